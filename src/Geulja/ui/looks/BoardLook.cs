using Geulja.Engine;

namespace Geulja;

/// <summary>
/// The word board's motion: an empty cell sits sunk in the board and a found one stands raised; the letters
/// of a found word pop onto the board one after another; when the stage is cleared every found word glows.
/// It hears of finds, set-ups and the clear from the play's events and never changes the cells' colours, so the
/// play rules need not know it exists.
/// </summary>
public class BoardLook : Behaviour
{
    public const float GlowSeconds = 1.3f;

    /// <summary>Seconds from a find to its first letter's pop: the time the letters take to fly in from their tiles.</summary>
    public float PopDelay { get; set; }

    private ClickWord[] _cells = Array.Empty<ClickWord>();
    private bool[] _found = Array.Empty<bool>();
    /// <summary>Found, but held back as an empty cell until its turn to pop.</summary>
    private bool[] _waiting = Array.Empty<bool>();
    /// <summary>When each cell's pop begins (engine time); infinity when none is due.</summary>
    private double[] _popAt = Array.Empty<double>();
    private Sprite?[] _glows = Array.Empty<Sprite?>();
    private Sprite?[] _covers = Array.Empty<Sprite?>();
    private double _glowFrom = double.NegativeInfinity;
    private readonly List<int> _fresh = new();

    /// <summary>Cells whose pop has not finished (for tests).</summary>
    public int PopsRunning { get; private set; }

    public void Listen(PlayEvents events)
    {
        events.StageSetUp += _ => NewStage();
        events.WordFound += Found;
        events.StageCleared += () => _glowFrom = Time;
    }

    public override void Update()
    {
        if (!AdoptCells()) return;
        PopsRunning = 0;
        for (int i = 0; i < _cells.Length; i++)
        {
            var cell = _cells[i];
            if (cell == null || !cell.gameObject.ActiveSelf) continue;
            Pop(i, cell);
            Glow(i);
        }
        // pops and the clear's glow move every frame; a board at rest asks for none
        if (PopsRunning > 0 || Time - _glowFrom < GlowSeconds + PlayMgr.WordCols * 0.03f) Scene.RequestFrame();
    }

    private bool AdoptCells()
    {
        var cells = PlayMgr.instance?.ClickWordScriptList;
        if (cells == null) return false;
        if (!ReferenceEquals(cells, _cells)) Adopt(cells);
        return true;
    }

    private void Adopt(ClickWord[] cells)
    {
        _cells = cells;
        _found = new bool[cells.Length];
        _waiting = new bool[cells.Length];
        _popAt = new double[cells.Length];
        _glows = new Sprite?[cells.Length];
        _covers = new Sprite?[cells.Length];
        for (int i = 0; i < cells.Length; i++)
        {
            _popAt[i] = double.PositiveInfinity;
            _glows[i] = cells[i]?.gameObject.Find("Glow")?.GetComponent<Sprite>();
            _covers[i] = cells[i]?.gameObject.Find("Cover")?.GetComponent<Sprite>();
        }
    }

    /// <summary>A new stage: every cell is empty again, and whatever was waiting to pop belongs to the old one.</summary>
    private void NewStage()
    {
        if (!AdoptCells()) return;
        for (int i = 0; i < _cells.Length; i++)
        {
            if (_waiting[i] || !double.IsPositiveInfinity(_popAt[i])) EndPop(i);
            SetFound(i, false);
        }
    }

    private void SetFound(int i, bool found)
    {
        _found[i] = found;
        if (_cells[i]?.SprWordFill is { } fill)
        {
            string name = found ? "Cell" : "CellSunk";
            if (fill.SpriteName != name) fill.SpriteName = name;
        }
    }

    /// <summary>The cells of a found word pop in reading order: across words left to right, down words top to
    /// bottom.</summary>
    private void Found(IReadOnlyList<int> cells)
    {
        if (!AdoptCells()) return;
        _fresh.Clear();
        foreach (int i in cells)
        {
            if (i < 0 || i >= _cells.Length || _found[i]) continue;
            SetFound(i, true);
            _fresh.Add(i);
        }
        if (_fresh.Count == 0) return;
        // board index = column + row × 14, so column + row orders the letters of a word either way
        _fresh.Sort((a, b) => (a % PlayMgr.WordCols + a / PlayMgr.WordCols).CompareTo(b % PlayMgr.WordCols + b / PlayMgr.WordCols));
        float delay = Comfort.ReduceMotion ? 0 : PopDelay;
        for (int k = 0; k < _fresh.Count; k++)
        {
            int i = _fresh[k];
            _popAt[i] = Time + delay + k * Palette.PopStagger;
            // until its turn the letter waits unseen on an empty cell (without a flight the first pops at once)
            if (k > 0 || delay > 0)
            {
                _waiting[i] = true;
                Hide(i, true);
            }
        }
    }

    private void Pop(int i, ClickWord cell)
    {
        float since = (float)(Time - _popAt[i]);
        if (double.IsPositiveInfinity(_popAt[i])) return;
        PopsRunning++;
        if (since < 0) return;
        if (_waiting[i])
        {
            _waiting[i] = false;
            Hide(i, false);
        }
        float t = since / Palette.PopDuration;
        if (t >= 1 || Comfort.ReduceMotion)
        {
            EndPop(i);
            return;
        }
        float k = PopScale(t);
        cell.gameObject.LocalScale = new Vec3(k, k, 1);
    }

    /// <summary>The pop's size over its course: from 0.4 up past full size, settling on exactly 1.</summary>
    public static float PopScale(float t) => 0.4f + 0.6f * Easing.OutBack(t, 1.7f);

    private void EndPop(int i)
    {
        _popAt[i] = double.PositiveInfinity;
        _waiting[i] = false;
        var cell = _cells[i];
        if (cell == null) return;
        cell.gameObject.LocalScale = Vec3.One;
        Hide(i, false);
    }

    /// <summary>Holds a found cell back under an empty face (true) or shows it as found (false). The cell's
    /// own colours stay as the play rules set them.</summary>
    private void Hide(int i, bool hide)
    {
        var cell = _cells[i];
        if (cell == null) return;
        if (cell.LblW != null) cell.LblW.Alpha = hide ? 0 : 1;
        if (cell.SprWordA != null) cell.SprWordA.Alpha = hide ? 0 : 1;
        if (_covers[i] is Sprite cover) cover.Visible = hide;
    }

    /// <summary>A warm glow that swells behind the found words and dies away, a wave from left to right.</summary>
    private void Glow(int i)
    {
        var glow = _glows[i];
        if (glow == null) return;
        float t = (float)((Time - _glowFrom - (i % PlayMgr.WordCols) * 0.03f) / GlowSeconds);
        bool on = _found[i] && t > 0 && t < 1;
        if (glow.Visible != on) glow.Visible = on;
        if (on) glow.Alpha = 0.85f * Easing.Bump(t);
    }
}
