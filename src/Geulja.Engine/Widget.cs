namespace Geulja.Engine;

/// <summary>Horizontal placement of a label's text inside its box.</summary>
public enum TextAlign { Left, Center, Right }

/// <summary>
/// Something drawn at its object's position: a box of <see cref="Width"/> × <see cref="Height"/> design units
/// centred on the object, scaled with it. Widgets are drawn by <see cref="Depth"/>, then in tree order;
/// the pointer hits the top-most active widget that takes input.
/// </summary>
public abstract class Widget : Component
{
    public float Width
    {
        get => _width;
        set { if (value != _width) { _width = value; SizeChanged(); } }
    }

    public float Height
    {
        get => _height;
        set { if (value != _height) { _height = value; SizeChanged(); } }
    }

    private float _width = 100, _height = 100;

    /// <summary>The frame in which the size last changed: text and glyphs whose size is on the move are drawn
    /// from glyphs of a settled size, scaled (see <see cref="DrawItem.Moving"/>).</summary>
    internal long SizeChangedFrame { get; private set; } = long.MinValue / 2;

    private protected void SizeChanged()
    {
        if (GameObject is { } o) SizeChangedFrame = o.Scene.FrameCount;
    }
    public int Depth { get; set; }

    /// <summary>Whether the pointer can hit this widget.</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>A hidden widget is neither drawn nor hit; its object stays active.</summary>
    public bool Visible { get; set; } = true;

    public Color32 Color { get; set; } = Color32.White;

    /// <summary>Opacity 0..1, multiplied into the colour's alpha.</summary>
    public float Alpha { get; set; } = 1f;

    public bool IsShown => Visible && GameObject.ActiveInHierarchy;

    /// <summary>The box in root space: centre and size.</summary>
    public (float X, float Y, float W, float H) WorldRect()
    {
        var p = GameObject.WorldPosition;
        var s = GameObject.WorldScale;
        return (p.X, p.Y, Width * Math.Abs(s.X), Height * Math.Abs(s.Y));
    }

    public bool Contains(float x, float y)
    {
        var (cx, cy, w, h) = WorldRect();
        return Math.Abs(x - cx) <= w / 2 && Math.Abs(y - cy) <= h / 2;
    }
}

/// <summary>Text drawn with the game font.</summary>
public sealed class Label : Widget
{
    public string Text { get; set; } = "";
    public float FontSize
    {
        get => _fontSize;
        set { if (value != _fontSize) { _fontSize = value; SizeChanged(); } }
    }

    private float _fontSize = 64;
    public TextAlign Alignment { get; set; } = TextAlign.Center;
    public bool Bold { get; set; }

    /// <summary>When set, text wider than the box is drawn smaller so that it fits.</summary>
    public bool ShrinkToFit { get; set; } = true;
}

/// <summary>An image from the atlas, named by <see cref="SpriteName"/>, tinted by its colour.</summary>
public sealed class Sprite : Widget
{
    public string SpriteName { get; set; } = "White";
}
