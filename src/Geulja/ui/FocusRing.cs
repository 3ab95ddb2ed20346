using Geulja.Engine;

namespace Geulja;

/// <summary>
/// The keyboard's focus ring in the game's look: a gold frame of rounded bars on a dark edge (seen on the pale
/// cards as on the dark screens), standing a little off the
/// focused button (or the grid's cursor tile), over everything else. It shows once the player uses the keys and
/// goes when the pointer goes down; it glides to a new place in a few frames.
/// </summary>
public class FocusRing : Behaviour
{
    public const float Gap = 14;
    public const float Thickness = 10;
    public const float Edge = 8;
    public const float GlideSeconds = 0.08f;
    /// <summary>Over the advert's card and close button too (they stand up to DepthAds + 9).</summary>
    public const int Depth = Palette.DepthAds + 20;

    public Sprite[] Bars = Array.Empty<Sprite>();

    private (float X, float Y, float W, float H) _shown;
    private bool _visible;

    /// <summary>Where the ring stands now (root space), and whether it is drawn.</summary>
    public (float X, float Y, float W, float H)? Shown => _visible ? _shown : null;

    public static FocusRing Build(GameObject parent)
    {
        var node = Ui.Node(parent, "FocusRing");
        var ring = node.AddComponent<FocusRing>();
        // four dark bars first, the gold ones over them
        ring.Bars = new Sprite[8];
        for (int i = 0; i < 8; i++)
        {
            ring.Bars[i] = Ui.Sprite(node, "Bar" + i, "Pill", 10, 10, i < 4 ? Palette.Ink.WithAlpha(0.8f) : Palette.Gold,
                Depth);
            ring.Bars[i].Visible = false;
        }
        return ring;
    }

    public override void Update()
    {
        var focus = Scene.Focus;
        var target = focus.RingShown ? focus.RingRect() : null;
        if (target is not { } t)
        {
            if (_visible) Show(false);
            return;
        }
        var want = (t.X, t.Y, t.W + 2 * Gap, t.H + 2 * Gap);
        if (!_visible)
        {
            _shown = want;
            Show(true);
        }
        else if (!_shown.Equals(want))
        {
            float k = GlideSeconds <= 0 || Comfort.ReduceMotion ? 1 : Math.Clamp((float)(Scene.FrameStep / GlideSeconds), 0, 1);
            _shown = (Near(_shown.X, want.X, k), Near(_shown.Y, want.Y, k), Near(_shown.W, want.Item3, k), Near(_shown.H, want.Item4, k));
            if (!_shown.Equals(want)) Scene.RequestFrame();
        }
        Place();
    }

    private static float Near(float from, float to, float k)
    {
        float v = from + (to - from) * k;
        return Math.Abs(to - v) < 0.5f ? to : v;
    }

    private void Show(bool on)
    {
        _visible = on;
        foreach (var b in Bars) b.Visible = on;
    }

    private void Place()
    {
        var (x, y, w, h) = _shown;
        var parent = gameObject.WorldPosition;
        float lx = x - parent.X, ly = y - parent.Y;
        for (int i = 0; i < 2; i++)
        {
            float t = i == 0 ? Thickness + Edge : Thickness;
            Set(Bars[i * 4], lx, ly + h / 2, w + t, t);
            Set(Bars[i * 4 + 1], lx, ly - h / 2, w + t, t);
            Set(Bars[i * 4 + 2], lx - w / 2, ly, t, h + t);
            Set(Bars[i * 4 + 3], lx + w / 2, ly, t, h + t);
        }
    }

    private static void Set(Sprite bar, float x, float y, float w, float h)
    {
        var p = new Vec3(x, y, 0);
        if (!bar.GameObject.LocalPosition.Equals(p)) bar.GameObject.LocalPosition = p;
        bar.Width = w;
        bar.Height = h;
    }
}

/// <summary>Puts the focus ring round another widget than the focused one's own box (the title's invitation
/// rather than the whole screen that takes the click).</summary>
public class RingAround : Behaviour, IFocusRing
{
    public Widget Target = null!;

    public (float X, float Y, float W, float H)? RingRect() => Target != null && Target.IsShown ? Target.WorldRect() : null;
}
