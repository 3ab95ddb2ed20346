using Geulja.Engine;

namespace Geulja;

/// <summary>Declares the keyboard's stops of a screen or popup where it is built: its buttons in reading order.</summary>
public static class KeyboardOrder
{
    public const int ScreenLayer = 0;
    public const int PopupLayer = 1;
    public const int AdvertLayer = 2;

    /// <summary>Every button under <paramref name="root"/>, in tree order (the builders make them top to bottom,
    /// left to right), read again when the screen opens, so buttons copied in later are there too.</summary>
    public static FocusGroup Buttons(GameObject root, int layer = ScreenLayer)
    {
        var g = root.AddComponent<FocusGroup>();
        g.Layer = layer;
        g.Source = () => ReadingOrder(root.GetComponentsInChildren<Button>());
        // a popup starts on its first choice rather than on the close cross in its corner
        if (layer >= PopupLayer)
            g.StartAt = () => g.Items.FirstOrDefault(w => w.GameObject.Name != CloseCross && FocusGroup.Reachable(w));
        return g;
    }

    /// <summary>The name of a popup's close cross.</summary>
    public const string CloseCross = "BtnClose";

    /// <summary>Rows from the top, each from the left: buttons whose centres stand within
    /// <see cref="RowBand"/> of a row's first are in that row.</summary>
    public static List<Widget> ReadingOrder(IEnumerable<Button> buttons)
    {
        var placed = buttons.Select(b => (Button: b, At: b.GameObject.WorldPosition)).ToList();
        placed.Sort((a, b) => b.At.Y.CompareTo(a.At.Y));
        var order = new List<Widget>(placed.Count);
        for (int i = 0; i < placed.Count;)
        {
            int end = i + 1;
            while (end < placed.Count && placed[i].At.Y - placed[end].At.Y < RowBand) end++;
            order.AddRange(placed.Skip(i).Take(end - i).OrderBy(p => p.At.X).Select(p => (Widget)p.Button));
            i = end;
        }
        return order;
    }

    public const float RowBand = 60;

    /// <summary>Hidden panels stand 5000 units away; anything nearer the centre is on screen.</summary>
    public static bool OnScreen(GameObject o)
    {
        var p = o.WorldPosition;
        return Math.Abs(p.X) < 2500 && Math.Abs(p.Y) < 2500;
    }
}
