namespace Geulja.Engine;

/// <summary>
/// The widgets of one screen or popup that the keyboard can reach, in reading order, declared where the screen
/// is built. The open group of the highest <see cref="Layer"/> (later-built wins a tie) has the keyboard; when a
/// group opens, the focus starts on <see cref="StartAt"/>, or on its first widget: the screen's main action.
/// A group is open while its object is active and on screen (see <see cref="FocusManager.IsOnScreen"/>).
/// </summary>
public sealed class FocusGroup : Component
{
    private readonly List<Widget> _items = new();

    /// <summary>Popups stand above screens: a higher layer takes the keyboard from a lower one.</summary>
    public int Layer { get; set; }

    /// <summary>The widgets in reading order.</summary>
    public IReadOnlyList<Widget> Items => _items;

    /// <summary>Where the focus starts when the group opens; null or an unreachable widget means the first.</summary>
    public Func<Widget?>? StartAt { get; set; }

    /// <summary>Keys the screen answers itself before the focus moves (paging, say); true when taken.</summary>
    public Func<KeyStroke, bool>? Keys { get; set; }

    /// <summary>Where the widgets come from when they are made later than the group (copies of a template, say):
    /// read again each time the group opens and before each key. It replaces what <see cref="Add"/> put in.</summary>
    public Func<IEnumerable<Widget>>? Source { get; set; }

    internal void Reload()
    {
        if (Source == null) return;
        _items.Clear();
        foreach (var w in Source())
            if (w != null && !_items.Contains(w)) _items.Add(w);
    }

    /// <summary>Adds widgets at the end of the reading order.</summary>
    public FocusGroup Add(params Widget?[] items)
    {
        foreach (var w in items)
            if (w != null && !_items.Contains(w)) _items.Add(w);
        return this;
    }

    /// <summary>Adds widgets just after <paramref name="after"/> (at the end when it is not in the group).</summary>
    public FocusGroup Insert(Widget after, params Widget[] items)
    {
        int at = _items.IndexOf(after);
        at = at < 0 ? _items.Count : at + 1;
        foreach (var w in items)
            if (!_items.Contains(w)) _items.Insert(at++, w);
        return this;
    }

    public void Remove(Widget item) => _items.Remove(item);

    /// <summary>A widget the keyboard can be on now: shown, and a button only while it is interactable or
    /// <see cref="Focusable.EvenWhenOff"/> says a press on it still answers.</summary>
    public static bool Reachable(Widget w)
    {
        if (w.GameObject == null || w.GameObject.IsDestroyed || !w.IsShown) return false;
        if (w is Button { Interactable: false } && w.GameObject.GetComponent<Focusable>() is not { EvenWhenOff: true }) return false;
        return true;
    }
}

/// <summary>Optional settings of one focusable widget, on the widget's object.</summary>
public sealed class Focusable : Component
{
    /// <summary>A switched-off button that still answers a press (a locked stage says it is locked).</summary>
    public bool EvenWhenOff { get; set; }
}

/// <summary>A behaviour on a focused widget's object that takes keys before the focus moves: a grid with a
/// cursor of its own takes the arrows, say. True when the key was taken.</summary>
public interface IFocusKeys
{
    bool OnFocusKey(KeyStroke key);
}

/// <summary>A behaviour on a focused widget's object that says where the focus ring goes (a cursor inside the
/// widget), in root space: centre and size. Null: round the widget's box.</summary>
public interface IFocusRing
{
    (float X, float Y, float W, float H)? RingRect();
}

/// <summary>A behaviour on a focused widget's object that is told when the focus comes to it or leaves it.</summary>
public interface IFocusChanged
{
    void OnFocusChanged(bool focused);
}
