namespace Geulja.Engine;

public enum DrawKind { Sprite, Text }

/// <summary>One thing to draw, in root space (design units, origin at the centre, y up).</summary>
public struct DrawItem
{
    public DrawKind Kind;
    public float X, Y, W, H;
    public Color32 Color;
    /// <summary>The sprite name, or the label's text.</summary>
    public string Content;
    public SpriteKind SpriteKind;
    public float FontSize;
    public TextAlign Align;
    public bool Bold;
    public bool ShrinkToFit;
    /// <summary>Its size is on the move (a scale animating, a look easing in): the renderer draws text from
    /// glyphs of a settled size, scaled, rather than making glyphs for every size passed through.</summary>
    public bool Moving;
    /// <summary>The widget drawn, so that a renderer can keep what it chose for it while it moves.</summary>
    public object? Source;
}

/// <summary>
/// Walks the scene and lists what to draw, back to front: by widget depth, then tree order. Buttons
/// show their state on their object and its children. The list is reused between frames.
/// </summary>
public sealed class DrawList
{
    private readonly List<(int Depth, int Order, DrawItem Item)> _collect = new();
    private readonly List<DrawItem> _items = new();
    private SpriteAtlas _sprites = SpriteAtlas.Basic;
    private long _frame;
    private int _coverDepth, _coverOrder;
    private bool _covered;

    /// <summary>Frames a scale stays "on the move" after it last changed.</summary>
    public const int SettleFrames = 2;

    /// <summary>The design area (width, height, centred on the origin). When set, whatever lies under the
    /// topmost opaque solid rectangle that covers all of it is left out of the list, before it is sorted.</summary>
    public (float Width, float Height)? Backdrop { get; set; }

    public IReadOnlyList<DrawItem> Items => _items;

    /// <summary>How much a held-down button darkens what it holds.</summary>
    public static readonly Color32 PressedTint = new(200, 200, 200);

    /// <summary>A held-down button is drawn this much smaller and this many units lower: it sinks.</summary>
    public const float PressedScale = 0.96f, PressedSink = 6f;

    /// <summary>A button under the pointer is drawn this much larger and this much closer to white.</summary>
    public const float HoverScale = 1.04f, HoverLighten = 0.12f;

    /// <summary>A button that is not interactable is drawn greyed and faded.</summary>
    public static readonly Color32 DisabledTint = new(185, 185, 185, 115);

    public IReadOnlyList<DrawItem> Build(Scene scene)
    {
        _collect.Clear();
        int order = 0;
        _sprites = scene.Sprites;
        _frame = scene.FrameCount;
        _covered = false;
        Visit(scene.Root, 0, 0, 1, 1, Color32.White, 0, int.MaxValue, 1f, false, ref order);
        if (_covered) DropCovered();
        _collect.Sort(static (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Order.CompareTo(b.Order));
        _items.Clear();
        for (int i = 0; i < _collect.Count; i++) _items.Add(_collect[i].Item);
        return _items;
    }

    /// <summary>
    /// Index of the first item that can show: an opaque solid rectangle that covers the whole design area
    /// (<paramref name="width"/> × <paramref name="height"/>, centred on the origin) hides everything drawn
    /// before it, so drawing starts at the topmost such cover (0 when there is none).
    /// </summary>
    public static int FirstShown(IReadOnlyList<DrawItem> items, float width, float height)
    {
        float halfW = width / 2, halfH = height / 2;
        for (int i = items.Count - 1; i > 0; i--)
        {
            var it = items[i];
            if (it.Kind != DrawKind.Sprite || it.SpriteKind != SpriteKind.Shape || it.Color.A != 255
                || !string.Equals(it.Content, SpriteAtlas.Solid, StringComparison.Ordinal))
                continue;
            if (it.X - it.W / 2 <= -halfW && it.X + it.W / 2 >= halfW && it.Y - it.H / 2 <= -halfH && it.Y + it.H / 2 >= halfH)
                return i;
        }
        return 0;
    }

    private void DropCovered()
    {
        int kept = 0;
        for (int i = 0; i < _collect.Count; i++)
        {
            var c = _collect[i];
            if (c.Depth < _coverDepth || (c.Depth == _coverDepth && c.Order < _coverOrder)) continue;
            _collect[kept++] = c;
        }
        _collect.RemoveRange(kept, _collect.Count - kept);
    }

    private bool Covers(in DrawItem it)
    {
        if (Backdrop is not var (width, height)) return false;
        if (it.SpriteKind != SpriteKind.Shape || it.Color.A != 255 || !string.Equals(it.Content, SpriteAtlas.Solid, StringComparison.Ordinal))
            return false;
        float halfW = width / 2, halfH = height / 2;
        return it.X - it.W / 2 <= -halfW && it.X + it.W / 2 >= halfW && it.Y - it.H / 2 <= -halfH && it.Y + it.H / 2 >= halfH;
    }

    private void Visit(GameObject o, float px, float py, float psx, float psy, Color32 tint, float lighten, int litDepth,
        float alpha, bool moving, ref int order)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        moving |= o.ScaleChangedFrame >= _frame - SettleFrames;
        var lp = o.LocalPosition;
        var ls = o.LocalScale;
        float x = px + lp.X * psx, y = py + lp.Y * psy;
        float sx = psx * ls.X, sy = psy * ls.Y;
        var components = o.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Appearance look) continue;
            alpha *= look.Alpha;
            x += look.OffsetX * psx;
            y += look.OffsetY * psy;
            sx *= look.Scale;
            sy *= look.Scale;
            moving |= look.Scale != 1f;
            break;
        }
        if (alpha <= 0) return;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Button { ShowsState: true } button) continue;
            switch (button.Look)
            {
                case ButtonLook.Pressed:
                    tint = tint.Multiply(PressedTint);
                    sx *= PressedScale; sy *= PressedScale;
                    y -= PressedSink * Math.Abs(psy);
                    break;
                case ButtonLook.Hovered:
                case ButtonLook.Normal when button.HoverAmount > 0:
                    {
                        // eased in and out by the pointer router
                        float h = button.HoverAmount;
                        moving |= h < 1;
                        lighten = 1 - (1 - lighten) * (1 - HoverLighten * h);
                        // the face lights up; the text and icons printed over it keep their ink (lit, dark ink
                        // turned grey and the button looked disabled)
                        litDepth = Math.Min(litDepth, button.Depth);
                        float k = 1 + (HoverScale - 1) * h;
                        sx *= k; sy *= k;
                        break;
                    }
                case ButtonLook.Disabled:
                    tint = tint.Multiply(DisabledTint);
                    break;
            }
            break;
        }

        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not Widget w || !w.Visible) continue;
            var color = w.Color.WithAlpha(alpha < 1 ? w.Alpha * alpha : w.Alpha);
            if (tint != Color32.White) color = color.Multiply(tint);
            if (lighten > 0 && w.Depth <= litDepth) color = Lighten(color, lighten);
            if (color.A == 0) continue;
            DrawItem item;
            if (w is Sprite s)
            {
                var kind = _sprites.Resolve(s.SpriteName);
                if (kind == SpriteKind.Missing) continue;
                item = new DrawItem
                {
                    Kind = DrawKind.Sprite,
                    Content = s.SpriteName,
                    SpriteKind = kind,
                    Color = color,
                };
            }
            else if (w is Label l)
            {
                if (string.IsNullOrEmpty(l.Text)) continue;
                item = new DrawItem
                {
                    Kind = DrawKind.Text,
                    Content = l.Text,
                    Color = color,
                    FontSize = l.FontSize * Math.Abs(sy),
                    Align = l.Alignment,
                    Bold = l.Bold,
                    ShrinkToFit = l.ShrinkToFit,
                };
            }
            else continue;
            item.X = x; item.Y = y; item.W = w.Width * Math.Abs(sx); item.H = w.Height * Math.Abs(sy);
            item.Moving = moving || w.SizeChangedFrame >= _frame - SettleFrames;
            item.Source = w;
            if (item.Kind == DrawKind.Sprite && Covers(item)
                && (!_covered || w.Depth > _coverDepth || (w.Depth == _coverDepth && order > _coverOrder)))
            {
                _covered = true;
                _coverDepth = w.Depth;
                _coverOrder = order;
            }
            _collect.Add((w.Depth, order++, item));
        }
        var children = o.ChildList;
        for (int i = 0; i < children.Count; i++) Visit(children[i], x, y, sx, sy, tint, lighten, litDepth, alpha, moving, ref order);
    }

    /// <summary>The colour moved towards white by <paramref name="k"/> (0..1), alpha kept.</summary>
    public static Color32 Lighten(Color32 c, float k) => new(
        (byte)(c.R + (255 - c.R) * k), (byte)(c.G + (255 - c.G) * k), (byte)(c.B + (255 - c.B) * k), c.A);
}
