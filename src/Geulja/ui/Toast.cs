using Geulja.Engine;

namespace Geulja;

/// <summary>A short message on a pill that says why a press did nothing; it fades in, stays two seconds and fades
/// out. A new message replaces the one on show.</summary>
public class Toast : Behaviour
{
    public const float FadeSeconds = 0.15f;
    public const float HoldSeconds = 2.2f;

    public Label Text = null!;
    public Sprite Back = null!;
    /// <summary>A lighter rim round the pill, which sets it off the dark panels and wells it stands on.</summary>
    public Sprite? Edge;
    public const float EdgeWidth = 7;

    private double _shownAt = -1;

    /// <summary>The message on show, or "" when none is.</summary>
    public string Showing => _shownAt >= 0 && Text != null ? Text.Text : "";

    public override void Start() => SetAlpha(0);

    public void Show(string text)
    {
        if (Text == null) return;
        Text.Text = text;
        // the pill fits the text: about half an em a character, with room at the ends
        if (Back != null) Back.Width = Math.Clamp(text.Length * Text.FontSize * 0.52f + 120, 400, 1360);
        if (Edge != null && Back != null) Edge.Width = Back.Width + 2 * EdgeWidth;
        _shownAt = Scene.Time;
        SetAlpha(0.01f);
    }

    public override void Update()
    {
        if (_shownAt < 0) return;
        float t = (float)(Time - _shownAt);
        float total = FadeSeconds * 2 + HoldSeconds;
        if (t >= total)
        {
            _shownAt = -1;
            SetAlpha(0);
            return;
        }
        Scene.RequestFrame();
        float a = t < FadeSeconds ? t / FadeSeconds : t > total - FadeSeconds ? (total - t) / FadeSeconds : 1;
        SetAlpha(Math.Max(0.01f, a));
    }

    private void SetAlpha(float a)
    {
        bool on = a > 0;
        if (Text != null) { Text.Alpha = a; Text.Visible = on; }
        if (Back != null) { Back.Alpha = a; Back.Visible = on; }
        if (Edge != null) { Edge.Alpha = a; Edge.Visible = on; }
    }

    /// <summary>A message pill at (x, y) under <paramref name="parent"/>.</summary>
    public static Toast Build(GameObject parent, string name, float x, float y, int depth)
    {
        var o = Ui.Node(parent, name, x, y);
        var toast = o.AddComponent<Toast>();
        toast.Edge = Ui.Sprite(o, "Edge", "Pill", 900 + 2 * EdgeWidth, 124 + 2 * EdgeWidth, Palette.Gold.WithAlpha(0.85f), depth);
        toast.Back = Ui.Sprite(o, "Back", "Pill", 900, 124, Palette.Well, depth);
        toast.Text = Ui.Label(o, "LblMsg", "", Palette.TextSmall, Palette.InkLight, depth + 1, 0, -2, 1300, 110, bold: true);
        return toast;
    }
}
