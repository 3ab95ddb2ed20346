using Geulja.Engine;

namespace Geulja;

/// <summary>
/// The stage clear's celebration on its popup: the star springs up and a burst of confetti in the palette
/// flies out, arcs down and fades, all within the 1.5 s before the next stage (from when the card comes in). Each opening replays it;
/// once the last piece has faded nothing moves.
/// </summary>
public class ClearBurst : Behaviour
{
    public const int Pieces = 44;
    public const float Life = 0.85f;
    public const float StarPop = 0.4f;
    private const float Gravity = -2600;

    private static readonly string[] Shapes = { "Star", "Circle", "Tile", "Circle" };
    private static readonly Color32[] Colours =
    {
        Palette.Gold, Palette.Traced, Palette.Accent, Palette.RowFaces[2], Palette.RowFaces[4], Palette.Paper, Palette.RowFaces[0],
    };

    public GameObject Star = null!;
    public float OriginY = 210;
    /// <summary>Seconds from the popup's opening to the burst (the card comes in after the board was seen).</summary>
    public float Delay;

    private Sprite[] _pieces = Array.Empty<Sprite>();
    private float[] _vx = Array.Empty<float>(), _vy = Array.Empty<float>(), _size = Array.Empty<float>(), _delay = Array.Empty<float>();
    private long _lastFrame = -10;
    private double _openedAt;
    private int _openings;

    /// <summary>Pieces still on show (for tests).</summary>
    public int PiecesShown { get; private set; }

    public override void Awake()
    {
        _pieces = new Sprite[Pieces];
        _vx = new float[Pieces];
        _vy = new float[Pieces];
        _size = new float[Pieces];
        _delay = new float[Pieces];
        var layer = Ui.Node(gameObject, "Confetti");
        for (int i = 0; i < Pieces; i++)
        {
            var s = Ui.Sprite(layer, "Piece" + i, Shapes[i % Shapes.Length], 40, 40, Colours[i % Colours.Length], Palette.DepthPopup + 4);
            s.Visible = false;
            _pieces[i] = s;
        }
    }

    public override void Update()
    {
        // the first frame after the popup was away is a new opening
        if (Scene.FrameCount - _lastFrame > 1) Open();
        _lastFrame = Scene.FrameCount;
        float t = (float)(Time - _openedAt) - Delay;
        if (Comfort.ReduceMotion) t = Life + StarPop + 1; // the star as it ends, no pieces
        PopStar(t);
        int shown = 0;
        for (int i = 0; i < _pieces.Length; i++)
            if (Place(i, t - _delay[i])) shown++;
        PiecesShown = shown;
        if (shown > 0 || t < StarPop) Scene.RequestFrame();
    }

    private void Open()
    {
        _openedAt = Time;
        var rng = new Random(1000 + _openings++);
        for (int i = 0; i < Pieces; i++)
        {
            // mostly upwards and outwards, a fan over the card
            float angle = MathF.PI / 2 + (float)(rng.NextDouble() * 2 - 1) * 1.25f;
            float speed = 900 + (float)rng.NextDouble() * 900;
            _vx[i] = MathF.Cos(angle) * speed;
            _vy[i] = MathF.Sin(angle) * speed;
            _size[i] = 26 + rng.Next(0, 30);
            _delay[i] = (float)rng.NextDouble() * 0.12f;
        }
    }

    /// <summary>Where piece i is t seconds into its flight; false once it has faded.</summary>
    private bool Place(int i, float t)
    {
        var s = _pieces[i];
        bool on = t >= 0 && t < Life;
        if (s.Visible != on) s.Visible = on;
        if (!on) return false;
        float x = _vx[i] * t * 0.85f;
        float y = OriginY + _vy[i] * t + 0.5f * Gravity * t * t;
        s.GameObject.LocalPosition = new Vec3(MathF.Round(x), MathF.Round(y), 0);
        float k = t / Life;
        s.Alpha = 1 - k * k;
        float size = _size[i] * (1 - 0.4f * k);
        s.Width = s.Height = MathF.Round(size);
        return true;
    }

    private void PopStar(float t)
    {
        if (Star == null) return;
        float k = t >= StarPop ? 1 : 0.3f + 0.7f * Easing.OutBack(t / StarPop, 2.2f);
        var scale = new Vec3(k, k, 1);
        if (!Star.LocalScale.Equals(scale)) Star.LocalScale = scale;
    }
}
