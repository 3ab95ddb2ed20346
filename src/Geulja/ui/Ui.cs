/*
 * Builds scene objects in code, each helper returning what it made so the caller can go on setting
 * it up. Node makes the positioned object; Sprite and Label put a widget on a new node, while
 * AddSprite and AddLabel put one on an object that already exists. Button combines these into a
 * hit box, a face and an optional caption.
 */
using Geulja.Engine;

namespace Geulja;

/// <summary>Short constructors for the screen set's objects and widgets.</summary>
public static class Ui
{
    /// <summary>
    /// The position is local to the parent, so x and y are offsets from it and 0, 0 sits on its
    /// origin.
    /// </summary>
    public static GameObject Node(GameObject parent, string name, float x = 0, float y = 0, bool active = true)
    {
        var o = new GameObject(name, parent) { LocalPosition = new Vec3(x, y, 0) };
        if (!active) o.SetActive(false);
        return o;
    }

    public static Sprite Sprite(GameObject parent, string name, string spriteName, float w, float h, Color32 color,
        int depth, float x = 0, float y = 0)
    {
        var o = Node(parent, name, x, y);
        return AddSprite(o, spriteName, w, h, color, depth);
    }

    public static Sprite AddSprite(GameObject o, string spriteName, float w, float h, Color32 color, int depth)
    {
        var s = o.AddComponent<Sprite>();
        s.SpriteName = spriteName;
        s.Width = w;
        s.Height = h;
        s.Color = color;
        s.Depth = depth;
        return s;
    }

    public static Label Label(GameObject parent, string name, string text, float size, Color32 color, int depth,
        float x = 0, float y = 0, float w = 1200, float h = 0, TextAlign align = TextAlign.Center, bool bold = false)
    {
        var o = Node(parent, name, x, y);
        return AddLabel(o, text, size, color, depth, w, h, align, bold);
    }

    public static Label AddLabel(GameObject o, string text, float size, Color32 color, int depth,
        float w = 1200, float h = 0, TextAlign align = TextAlign.Center, bool bold = false)
    {
        var l = o.AddComponent<Label>();
        l.Text = text;
        l.FontSize = size;
        l.Color = color;
        l.Depth = depth;
        l.Width = w;
        // Without a height above zero the box takes 1.3 times the font size, so text of size 48
        // gets a box 62.4 high.
        l.Height = h > 0 ? h : size * 1.3f;
        l.Alignment = align;
        l.Bold = bold;
        return l;
    }

    /// <summary>A button: a hit box with a face sprite and an optional caption, on its own object.</summary>
    public static Button Button(GameObject parent, string name, float x, float y, float w, float h,
        Color32 face, int depth, Action? onClick, string? caption = null, float captionSize = Palette.TextMedium,
        Color32? captionColor = null, string faceSprite = "Raised")
    {
        var o = Node(parent, name, x, y);
        var b = o.AddComponent<Button>();
        b.Width = w;
        b.Height = h;
        b.Depth = depth;
        // With no onClick the button is still built, and the caller can subscribe to Clicked on
        // the returned button.
        if (onClick != null) b.Clicked += onClick;
        AddSprite(o, faceSprite, w, h, face, depth);
        if (caption != null)
        {
            // The caption gets a child node of its own, one depth above the face so that it draws
            // on top. Its box is nine tenths of the button's width, so a button 400 wide leaves 20
            // units free at either side.
            var c = Node(o, "Caption");
            AddLabel(c, caption, captionSize, captionColor ?? Palette.Ink, depth + 1, w * 0.9f, h, bold: true);
        }
        return b;
    }
}
