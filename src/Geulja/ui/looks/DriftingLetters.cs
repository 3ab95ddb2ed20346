using Geulja.Engine;

namespace Geulja;

/// <summary>
/// The title's quiet background: pale letter tiles rising slowly through the lower half and fading out
/// before they reach the name. Positions come from the title's own running time alone, stepped 12 times a
/// second: slow drift still reads as smooth, and the title is redrawn at a fifth of the frame rate. Nothing
/// changes once the title is gone or nobody is playing.
/// </summary>
public class DriftingLetters : Behaviour
{
    public const int Count = 16;
    public const float Bottom = -1180, Top = -300;
    private const float StepsPerSecond = 12;
    /// <summary>The widest letter and its sway: lanes this far apart never let two letters touch.</summary>
    public const float MaxSize = 170, Sway = 24;
    public const float LanePitch = MaxSize + 2 * Sway + 30;

    private static readonly string[] Letters =
        { "ㄱ", "A", "ㅏ", "ㅎ", "W", "ㄴ", "ㅗ", "R", "ㅁ", "ㅣ", "D", "ㅅ", "ㅜ", "S", "ㅇ", "E" };

    private GameObject[] _items = Array.Empty<GameObject>();
    private Sprite[] _faces = Array.Empty<Sprite>();
    private Label[] _labels = Array.Empty<Label>();
    private float[] _speed = Array.Empty<float>(), _phase = Array.Empty<float>(), _size = Array.Empty<float>();
    private float[] _lanes = TallLanes();
    private float _bottom = Bottom, _top = Top;
    private double _lastStep = -1;
    private double _clock;

    /// <summary>Lanes across the lower half of the portrait title.</summary>
    public static float[] TallLanes() => Lanes(-580, 580);

    /// <summary>Lanes in the two bands beside the wide title's picture.</summary>
    public static float[] WideLanes() => Lanes(-1150, -700).Concat(Lanes(700, 1150)).ToArray();

    private static float[] Lanes(float from, float to)
    {
        int n = Math.Max(1, (int)((to - from) / LanePitch) + 1);
        float pitch = n > 1 ? (to - from) / (n - 1) : 0;
        return Enumerable.Range(0, n).Select(i => from + i * pitch).ToArray();
    }

    /// <summary>Where the letters drift: their lanes and the heights they rise between.</summary>
    public void SetArea(float[] lanes, float bottom, float top)
    {
        _lanes = lanes;
        (_bottom, _top) = (bottom, top);
        if (_items.Length == 0) return; // not made yet: the title has not been shown
        Spread();
        Place((float)Math.Max(0, _lastStep));
    }

    public override void Awake()
    {
        var rng = new Random(7);
        _items = new GameObject[Count];
        _faces = new Sprite[Count];
        _labels = new Label[Count];
        _speed = new float[Count];
        _phase = new float[Count];
        _size = new float[Count];
        for (int i = 0; i < Count; i++)
        {
            _size[i] = 120 + rng.Next(0, (int)MaxSize - 120);
            var o = Ui.Node(gameObject, "Drift" + i);
            _faces[i] = Ui.AddSprite(o, "Tile", _size[i], _size[i], Palette.Raised, Palette.DepthIntro);
            var l = Ui.Node(o, "Letter", 0, -_size[i] * 0.04f);
            _labels[i] = Ui.AddLabel(l, Letters[i % Letters.Length], Palette.LetterCell, Palette.Muted, Palette.DepthIntro, _size[i], _size[i], bold: true);
            _items[i] = o;
        }
        Spread();
        Place(0);
    }

    /// <summary>One lane per letter in turn; the letters of a lane share its speed and keep even gaps, so none
    /// catches another up.</summary>
    private void Spread()
    {
        int lanes = _lanes.Length;
        int perLane = (Count + lanes - 1) / lanes;
        float span = _top - _bottom;
        for (int i = 0; i < Count; i++)
        {
            int lane = i % lanes, k = i / lanes;
            _speed[i] = 34 + (lane * 7) % 30;
            _phase[i] = span * k / perLane + lane * 97 % 211;
        }
    }

    public override void Update()
    {
        // with nobody at the controls the letters hold still (a still window is not redrawn) and go on
        // from there on the next move
        if (Scene.IdleTime > IdleBlink.RestAfterSeconds || Comfort.ReduceMotion) return;
        _clock += Scene.FrameStep;
        double step = Math.Floor(_clock * StepsPerSecond) / StepsPerSecond;
        // the next step is all a still window needs to wake for
        Scene.RequestWake(Time + (step + 1 / StepsPerSecond - _clock));
        if (step == _lastStep) return;
        _lastStep = step;
        Place((float)step);
    }

    /// <summary>Where each letter is at time t, and how faint.</summary>
    public static (float Y, float Alpha) At(float t, float speed, float phase) => At(t, speed, phase, Bottom, Top);

    public static (float Y, float Alpha) At(float t, float speed, float phase, float bottom, float top)
    {
        float span = top - bottom;
        float y = bottom + ((t * speed + phase) % span + span) % span;
        float k = (y - bottom) / span; // 0 at the bottom, 1 at the top
        float alpha = 0.5f * MathF.Min(1, k * 5) * MathF.Min(1, (1 - k) * 2.5f);
        return (y, alpha);
    }

    private void Place(float t)
    {
        for (int i = 0; i < _items.Length; i++)
        {
            var (y, alpha) = At(t, _speed[i], _phase[i], _bottom, _top);
            float sway = MathF.Sin((t + _phase[i]) * 0.6f) * Sway;
            _items[i].LocalPosition = new Vec3(MathF.Round(_lanes[i % _lanes.Length] + sway), MathF.Round(y), 0);
            _faces[i].Alpha = alpha;
            _labels[i].Alpha = alpha * 1.3f;
        }
    }
}
