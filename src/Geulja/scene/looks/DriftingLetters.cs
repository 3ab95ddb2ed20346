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
    public const float Bottom = -1300, Top = -300;
    private const float StepsPerSecond = 12;

    private static readonly string[] Letters =
        { "ㄱ", "A", "ㅏ", "ㅎ", "W", "ㄴ", "ㅗ", "R", "ㅁ", "ㅣ", "D", "ㅅ", "ㅜ", "S", "ㅇ", "E" };

    private GameObject[] _items = Array.Empty<GameObject>();
    private Sprite[] _faces = Array.Empty<Sprite>();
    private Label[] _labels = Array.Empty<Label>();
    private float[] _x0 = Array.Empty<float>(), _speed = Array.Empty<float>(), _phase = Array.Empty<float>(), _size = Array.Empty<float>();
    private double _lastStep = -1;
    private double _clock;

    public override void Awake()
    {
        var rng = new Random(7);
        _items = new GameObject[Count];
        _faces = new Sprite[Count];
        _labels = new Label[Count];
        _x0 = new float[Count];
        _speed = new float[Count];
        _phase = new float[Count];
        _size = new float[Count];
        for (int i = 0; i < Count; i++)
        {
            // spread across the width in lanes, jittered, so two never stack
            _x0[i] = -620 + (i * 1240f / (Count - 1)) + rng.Next(-30, 30);
            _speed[i] = 34 + rng.Next(0, 30);
            _phase[i] = rng.Next(0, 1000);
            _size[i] = 120 + rng.Next(0, 50);
            var o = Ui.Node(gameObject, "Drift" + i);
            _faces[i] = Ui.AddSprite(o, "Tile", _size[i], _size[i], Theme.Raised, Theme.DepthIntro);
            var l = Ui.Node(o, "Letter", 0, -_size[i] * 0.04f);
            _labels[i] = Ui.AddLabel(l, Letters[i % Letters.Length], Theme.LetterCell, Theme.Muted, Theme.DepthIntro, _size[i], _size[i], bold: true);
            _items[i] = o;
        }
        Place(0);
    }

    public override void Update()
    {
        // with nobody at the controls the letters hold still (a still window is not redrawn) and go on
        // from there on the next move
        if (Scene.IdleTime > IdleBlink.RestAfterSeconds) return;
        _clock += Scene.FrameStep;
        double step = Math.Floor(_clock * StepsPerSecond) / StepsPerSecond;
        // the next step is all a still window needs to wake for
        Scene.RequestWake(Time + (step + 1 / StepsPerSecond - _clock));
        if (step == _lastStep) return;
        _lastStep = step;
        Place((float)step);
    }

    /// <summary>Where each letter is at time t, and how faint.</summary>
    public static (float Y, float Alpha) At(float t, float speed, float phase)
    {
        float span = Top - Bottom;
        float y = Bottom + ((t * speed + phase) % span + span) % span;
        float k = (y - Bottom) / span; // 0 at the bottom, 1 at the top
        float alpha = 0.5f * MathF.Min(1, k * 5) * MathF.Min(1, (1 - k) * 2.5f);
        return (y, alpha);
    }

    private void Place(float t)
    {
        for (int i = 0; i < _items.Length; i++)
        {
            var (y, alpha) = At(t, _speed[i], _phase[i]);
            float sway = MathF.Sin((t + _phase[i]) * 0.6f) * 24;
            _items[i].LocalPosition = new Vec3(MathF.Round(_x0[i] + sway), MathF.Round(y), 0);
            _faces[i].Alpha = alpha;
            _labels[i].Alpha = alpha * 1.3f;
        }
    }
}
