using Geulja.Engine;

namespace Geulja;

/// <summary>
/// A found word's letters fly from the tiles that spelled it into their board cells, one after another, each a
/// small traced tile that shrinks to the cell's size on the way; the board's pop takes over as each lands. In Korean
/// every tile's jamo flies to the cell of the syllable it ends up in, the jamo of one syllable together.
/// </summary>
public class FlyingLetters : Behaviour
{
    public const float FlightSeconds = 0.32f;
    public const int Slots = 36;

    private sealed class Flyer
    {
        public GameObject Obj = null!;
        public Sprite Face = null!;
        public Sprite Letter = null!;
        public Vec3 From, To;
        public float FromSize, ToSize;
        public double Start = double.PositiveInfinity;
    }

    private readonly List<Flyer> _flyers = new();
    private readonly clsHanWord _composer = new();

    /// <summary>Letters in the air (for tests).</summary>
    public int Flying { get; private set; }

    public void Listen(PlayEvents events)
    {
        events.WordFound += Found;
        events.StageSetUp += _ => Land();
    }

    public override void Awake()
    {
        for (int i = 0; i < Slots; i++)
        {
            var o = Ui.Node(gameObject, "Flyer" + i);
            var f = new Flyer
            {
                Obj = o,
                Face = Ui.AddSprite(o, "Tile", 100, 100, Palette.Traced, Palette.DepthScreen + 8),
                Letter = Ui.Sprite(o, "Letter", "", 70, 70, Palette.TracedInk, Palette.DepthScreen + 9),
            };
            f.Face.Visible = f.Letter.Visible = false;
            _flyers.Add(f);
        }
    }

    private void Found(IReadOnlyList<int> cells)
    {
        var play = PlayMgr.instance;
        if (play == null || Comfort.ReduceMotion || cells.Count == 0) return;
        var tiles = play.SelJaScript;
        if (tiles.Count == 0) return;
        // the cells in reading order, as the board pops them
        var order = cells.OrderBy(c => c % PlayMgr.WordCols + c / PlayMgr.WordCols).ToList();
        var jamo = string.Concat(tiles.Select(t => t >= 0 && t < ClsData.GameJamo.Length ? ClsData.GameJamo[t].ToString() : ""));
        var syllable = SyllableOf(jamo, _composer);
        for (int k = 0; k < tiles.Count && k < _flyers.Count && k < syllable.Length; k++)
        {
            int s = Math.Min(syllable[k], order.Count - 1);
            var cell = play.ClickWordScriptList[order[s]];
            var tile = play.ClickJaScriptList[tiles[k]];
            if (cell == null || tile == null) continue;
            var f = _flyers[k];
            f.From = Local(tile.gameObject.WorldPosition);
            f.To = Local(cell.gameObject.WorldPosition);
            f.FromSize = 196 * Math.Abs(tile.gameObject.WorldScale.X) / Scale;
            f.ToSize = 115 * Math.Abs(cell.gameObject.WorldScale.X) / Scale;
            f.Letter.SpriteName = jamo[k].ToString();
            f.Start = Time + s * Palette.PopStagger;
            Place(f, 0);
        }
    }

    /// <summary>For each letter of a traced string, the syllable of the composed word it ends up in. A consonant
    /// that closed a syllable moves on to the next one when a vowel follows it (가 ㅂ ㅏ: 갑, then 가바).</summary>
    public static int[] SyllableOf(string jamo, clsHanWord composer)
    {
        var at = new int[jamo.Length];
        int before = 0;
        for (int k = 0; k < jamo.Length; k++)
        {
            int now = composer.WordMake(jamo[..(k + 1)]).Length;
            at[k] = Math.Max(0, now - 1);
            if (k > 0 && now > before && IsVowel(jamo[k]) && !IsVowel(jamo[k - 1]) && at[k - 1] == before - 1
                && (k < 2 || at[k - 2] == at[k - 1]))
                at[k - 1] = now - 1;
            before = now;
        }
        return at;
    }

    private static bool IsVowel(char c) => c is >= '\u314F' and <= '\u3163';

    public override void Update()
    {
        int flying = 0;
        foreach (var f in _flyers)
        {
            if (double.IsPositiveInfinity(f.Start)) continue;
            float t = (float)((Time - f.Start) / FlightSeconds);
            if (t >= 1)
            {
                f.Start = double.PositiveInfinity;
                f.Face.Visible = f.Letter.Visible = false;
                continue;
            }
            if (t >= 0) flying++;
            Place(f, Math.Max(0, t));
        }
        Flying = flying;
        // letters waiting for their turn or on their way: every frame until the last has landed
        foreach (var f in _flyers)
            if (!double.IsPositiveInfinity(f.Start)) { Scene.RequestFrame(); break; }
    }

    private void Place(Flyer f, float t)
    {
        bool on = Time >= f.Start;
        f.Face.Visible = f.Letter.Visible = on;
        if (!on) return;
        float k = Easing.InOutSine(t);
        // a low arc, lifted off the grid
        float lift = 60 * Easing.Bump(t);
        f.Obj.LocalPosition = new Vec3(MathF.Round(f.From.X + (f.To.X - f.From.X) * k),
            MathF.Round(f.From.Y + (f.To.Y - f.From.Y) * k + lift), 0);
        float size = f.FromSize + (f.ToSize - f.FromSize) * k;
        f.Face.Width = f.Face.Height = MathF.Round(size);
        f.Letter.Width = f.Letter.Height = MathF.Round(size * 0.82f);
    }

    /// <summary>A new stage: whatever was in the air belongs to the old one.</summary>
    private void Land()
    {
        foreach (var f in _flyers)
        {
            f.Start = double.PositiveInfinity;
            f.Face.Visible = f.Letter.Visible = false;
        }
    }

    private float Scale => Math.Max(1e-4f, Math.Abs(GameObject.WorldScale.X));

    private Vec3 Local(Vec3 world)
    {
        var p = GameObject.WorldPosition;
        return new Vec3((world.X - p.X) / Scale, (world.Y - p.Y) / Scale, 0);
    }
}
