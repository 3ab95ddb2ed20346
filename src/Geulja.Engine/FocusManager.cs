namespace Geulja.Engine;

/// <summary>
/// The keyboard focus: which widget of the open <see cref="FocusGroup"/> the keys act on. Each frame, after the
/// pointer events, the key presses of the frame are taken in order: the focused widget's own key handler
/// (<see cref="IFocusKeys"/>) first, then the group's (<see cref="FocusGroup.Keys"/>), then the moves every
/// screen shares: Tab and Shift+Tab step through the reading order (round at the ends), the arrow keys go to
/// the nearest widget that way (or a step through the order where nothing lies that way), Enter and Space press
/// the focused button. Escape and F11 are left to their own handlers; keys held with Ctrl or Alt are not taken.
/// The ring shows from the first key taken until the pointer goes down.
/// </summary>
public sealed class FocusManager
{
    private readonly List<FocusGroup> _groups = new();
    private readonly Dictionary<FocusGroup, Widget> _last = new();
    private readonly HashSet<FocusGroup> _open = new();

    internal FocusManager() { }

    /// <summary>The group that has the keyboard, or null when no group is open.</summary>
    public FocusGroup? Group { get; private set; }

    /// <summary>The focused widget, or null.</summary>
    public Widget? Current { get; private set; }

    /// <summary>Whether the ring is on show: the player has used the keys since the pointer last went down.</summary>
    public bool RingShown { get; private set; }

    /// <summary>Whether a group's object is where the player can see it; the game tells (panels may be moved
    /// away rather than switched off). Everything counts by default.</summary>
    public Func<GameObject, bool> IsOnScreen { get; set; } = _ => true;

    /// <summary>Raised when the focus moves to another widget (or to none).</summary>
    public event Action<Widget?>? Moved;

    internal void Register(FocusGroup group)
    {
        if (!_groups.Contains(group)) _groups.Add(group);
    }

    /// <summary>Where the ring goes: round the focused widget's box, or where its <see cref="IFocusRing"/> says.</summary>
    public (float X, float Y, float W, float H)? RingRect()
    {
        if (Current == null) return null;
        foreach (var c in Current.GameObject.ComponentList)
            if (c is IFocusRing ring && ring.RingRect() is { } r) return r;
        return Current.WorldRect();
    }

    /// <summary>Puts the focus on a widget of the open group (ignored for a widget the keyboard cannot reach).</summary>
    public void Focus(Widget widget)
    {
        Refresh();
        if (Group == null || !Group.Items.Contains(widget) || !FocusGroup.Reachable(widget)) return;
        SetCurrent(widget);
    }

    /// <summary>Shows the ring as keys do (a game may want it from the start).</summary>
    public void ShowRing() => RingShown = true;

    internal void Process(Scene scene, FrameInput input)
    {
        if (scene.PointerPressedThisFrame) RingShown = false;
        Refresh();
        var keys = input.KeyStrokes;
        for (int i = 0; i < keys.Count; i++)
        {
            var k = keys[i];
            if (k.Ctrl || k.Alt || k.Key is Key.Escape or Key.F11 or Key.None) continue;
            RingShown = true;
            Group?.Reload();
            try { Take(k); }
            catch (Exception e) { scene.ReportFailure("focus key " + k.Key, e); }
            // a press may have opened or closed a popup: the next key goes to what is open now
            Refresh();
        }
    }

    private void Take(KeyStroke k)
    {
        if (Group == null) return;
        if (Current != null)
            foreach (var c in Current.GameObject.Components.ToArray())
                if (c is IFocusKeys h && c is not Behaviour { Enabled: false } && h.OnFocusKey(k)) return;
        if (Group.Keys?.Invoke(k) == true) return;
        switch (k.Key)
        {
            case Key.Tab: Step(k.Shift ? -1 : 1, wrap: true); break;
            case Key.Left: Towards(-1, 0, -1); break;
            case Key.Right: Towards(1, 0, 1); break;
            case Key.Up: Towards(0, 1, -1); break;
            case Key.Down: Towards(0, -1, 1); break;
            case Key.Enter:
            case Key.Space:
                if (Current is Button b) b.Click();
                break;
        }
    }

    /// <summary>The next (1) or previous (−1) reachable widget in reading order.</summary>
    public void Step(int direction, bool wrap)
    {
        if (Group == null) return;
        var items = Group.Items;
        int n = items.Count;
        if (n == 0) return;
        int at = Current == null ? (direction > 0 ? -1 : n) : IndexOf(items, Current);
        for (int s = 1; s <= n; s++)
        {
            int i = at + direction * s;
            if (!wrap && (i < 0 || i >= n)) return;
            i = ((i % n) + n) % n;
            if (FocusGroup.Reachable(items[i])) { SetCurrent(items[i]); return; }
        }
    }

    /// <summary>The nearest reachable widget whose centre lies in the direction (dx, dy), y up; straight lines
    /// are preferred over slanted ones. Where none lies that way, a step through the order without wrapping.</summary>
    public void Towards(int dx, int dy, int orderStep)
    {
        if (Group == null) return;
        if (Current == null) { Step(orderStep, wrap: false); return; }
        var (cx, cy, _, _) = Current.WorldRect();
        Widget? best = null;
        float bestScore = float.MaxValue;
        foreach (var w in Group.Items)
        {
            if (ReferenceEquals(w, Current) || !FocusGroup.Reachable(w)) continue;
            var (x, y, _, _) = w.WorldRect();
            float along = (x - cx) * dx + (y - cy) * dy;
            float across = Math.Abs((x - cx) * dy) + Math.Abs((y - cy) * dx);
            if (along <= 1) continue;
            float score = along + across * 3;
            if (score < bestScore) { bestScore = score; best = w; }
        }
        if (best != null) SetCurrent(best);
        else Step(orderStep, wrap: false);
    }

    private static int IndexOf(IReadOnlyList<Widget> items, Widget w)
    {
        for (int i = 0; i < items.Count; i++)
            if (ReferenceEquals(items[i], w)) return i;
        return -1;
    }

    /// <summary>Finds the open group with the keyboard and keeps the focus on a widget it can reach: the one it
    /// was on while the group stayed open (under a popup, say), else where the group starts.</summary>
    private void Refresh()
    {
        FocusGroup? top = null;
        _groups.RemoveAll(g => g.GameObject == null || g.GameObject.IsDestroyed);
        foreach (var g in _groups)
        {
            bool open = g.GameObject.ActiveInHierarchy && IsOnScreen(g.GameObject);
            if (!open)
            {
                if (_open.Remove(g)) _last.Remove(g);
                continue;
            }
            _open.Add(g);
            if (top == null || g.Layer >= top.Layer) top = g;
        }
        if (!ReferenceEquals(top, Group))
        {
            if (Group != null && Current != null && _open.Contains(Group)) _last[Group] = Current;
            Group = top;
            top?.Reload();
            SetCurrent(top == null ? null : _last.TryGetValue(top, out var kept) && FocusGroup.Reachable(kept) ? kept : StartOf(top));
            return;
        }
        if (Group != null && (Current == null || !FocusGroup.Reachable(Current) || !Group.Items.Contains(Current)))
            SetCurrent(StartOf(Group));
    }

    private static Widget? StartOf(FocusGroup g)
    {
        var start = g.StartAt?.Invoke();
        if (start != null && FocusGroup.Reachable(start)) return start;
        foreach (var w in g.Items)
            if (FocusGroup.Reachable(w)) return w;
        return null;
    }

    private void SetCurrent(Widget? w)
    {
        if (ReferenceEquals(w, Current)) return;
        var old = Current;
        Current = w;
        if (old?.GameObject != null)
            foreach (var c in old.GameObject.ComponentList)
                if (c is IFocusChanged f) f.OnFocusChanged(false);
        if (w != null)
            foreach (var c in w.GameObject.ComponentList)
                if (c is IFocusChanged f) f.OnFocusChanged(true);
        Moved?.Invoke(w);
    }
}
