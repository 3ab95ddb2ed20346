namespace Geulja.Engine;

/// <summary>
/// Turns the pointer of each frame into widget events. The press goes to the top-most active widget that
/// takes input; its release, drag start and drag end go back to that object; a drag-over goes to each object
/// the dragged pointer moves onto; a click fires when the pointer goes up over the object it went down on.
/// An event goes to the handlers on the hit object, or to its nearest ancestor that has one.
/// </summary>
public sealed class PointerRouter
{
    private readonly Scene _scene;
    private GameObject? _pressed;
    private GameObject? _hover;
    private float _pressX, _pressY, _lastX, _lastY;

    internal PointerRouter(Scene scene) => _scene = scene;

    /// <summary>Movement in design units after which a held pointer counts as dragging.</summary>
    public float DragThreshold { get; set; } = 24f;

    public bool IsDragging { get; private set; }
    public GameObject? PressedObject => _pressed;

    /// <summary>The button under the resting pointer (or held down), or null.</summary>
    public Button? HoveredButton => _hoverButton;

    /// <summary>The pointer is over something that answers a click or a press: the host shows a hand.</summary>
    public bool OverClickable { get; private set; }

    /// <summary>What a press would reach under the resting pointer (a button's or a tile's object), or null.</summary>
    public GameObject? HoverTarget { get; private set; }

    private Button? _hoverButton;
    private readonly List<Button> _easing = new();

    /// <summary>Seconds for a button's hover look to come in or go.</summary>
    public const float HoverSeconds = 0.08f;

    /// <summary>The top-most active widget under (x, y) that takes input, or null.</summary>
    public Widget? Raycast(float x, float y)
    {
        Widget? best = null;
        int bestDepth = int.MinValue;
        Visit(_scene.Root, 0, 0, 1, 1, x, y, ref best, ref bestDepth);
        return best;
    }

    // The transform is carried down the walk instead of being recomputed per widget from its ancestors.
    private static void Visit(GameObject o, float px, float py, float psx, float psy, float x, float y,
        ref Widget? best, ref int bestDepth)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        var lp = o.LocalPosition;
        var ls = o.LocalScale;
        float ox = px + lp.X * psx, oy = py + lp.Y * psy;
        float sx = psx * ls.X, sy = psy * ls.Y;
        var components = o.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Widget { RaycastTarget: true, Visible: true } w) continue;
            // later in tree order wins at equal depth, as it is drawn on top
            if (w.Depth < bestDepth) continue;
            float hw = w.Width * Math.Abs(sx) / 2, hh = w.Height * Math.Abs(sy) / 2;
            if (Math.Abs(x - ox) <= hw && Math.Abs(y - oy) <= hh) { best = w; bestDepth = w.Depth; }
        }
        var children = o.ChildList;
        for (int i = 0; i < children.Count; i++) Visit(children[i], ox, oy, sx, sy, x, y, ref best, ref bestDepth);
    }

    internal void Process(FrameInput now, FrameInput last)
    {
        if (now.PointerEdges is { Count: > 0 } edges) ProcessEdges(now, last, edges);
        else ProcessPress(now, last);
        FollowHover(now);
    }

    /// <summary>
    /// Each press and release that came since the last frame, in order, at the place it came: a press and its
    /// release between two frames make a click, and several clicks make several. A release first moves the held
    /// pointer to where it went up, so a quick drag ends on the tile it was let go over. After the edges the
    /// pointer's state at the poll is followed as usual (a drag goes on; a state the edges missed is taken as an
    /// edge where the pointer is).
    /// </summary>
    private void ProcessEdges(FrameInput now, FrameInput last, IReadOnlyList<PointerEdge> edges)
    {
        var state = last;
        for (int i = 0; i < edges.Count; i++)
        {
            var e = edges[i];
            if (e.Down == state.PointerDown) continue; // a repeat of the state it is in
            if (!e.Down) ProcessPress(new FrameInput(e.X, e.Y, true, false), state with { PointerDown = true });
            var at = new FrameInput(e.X, e.Y, e.Down, false);
            ProcessPress(at, state);
            state = at;
        }
        ProcessPress(now, state);
    }

    /// <summary>
    /// What lies under the pointer once the frame's events have run: the button to light up and whether a
    /// hand belongs there. A held pointer keeps its own button and shows nothing new under it.
    /// </summary>
    private void FollowHover(FrameInput now)
    {
        Button? button = null;
        bool clickable = false;
        HoverTarget = null;
        if (_pressed != null)
        {
            var target = Target(_pressed) ?? _pressed;
            button = ButtonOn(target);
            clickable = button == null ? HasPressHandler(target) : button.IsClickable;
        }
        else if (now.HasPointer && !now.PointerDown)
        {
            var target = Target(Raycast(now.PointerX, now.PointerY)?.GameObject);
            HoverTarget = target;
            button = target == null ? null : ButtonOn(target);
            clickable = target != null && (button == null ? HasPressHandler(target) : button.IsClickable);
        }
        OverClickable = clickable;
        if (!ReferenceEquals(button, _hoverButton) && _hoverButton != null) _hoverButton.IsHovered = false;
        _hoverButton = button;
        if (button != null) button.IsHovered = _pressed == null;
        EaseHover();
    }

    /// <summary>A button's hover look is still on its way in or out.</summary>
    public bool IsEasing => _easing.Exists(b => b.HoverAmount != (b.IsHovered ? 1 : 0));

    /// <summary>Moves each button's hover amount towards its state, landing exactly on 0 or 1, and forgets
    /// the buttons that have come to rest.</summary>
    private void EaseHover()
    {
        if (_hoverButton is { IsHovered: true } b0 && !_easing.Contains(b0)) _easing.Add(b0);
        float step = HoverSeconds > 0 ? (float)(_scene.FrameStep / HoverSeconds) : 1;
        for (int i = _easing.Count - 1; i >= 0; i--)
        {
            var b = _easing[i];
            float target = b.IsHovered ? 1 : 0;
            float d = target - b.HoverAmount;
            b.HoverAmount = Math.Abs(d) <= step ? target : b.HoverAmount + Math.Sign(d) * step;
            if ((b.HoverAmount == 0 && !b.IsHovered) || b.GameObject == null || b.GameObject.IsDestroyed)
            {
                if (!b.IsHovered) b.HoverAmount = 0;
                _easing.RemoveAt(i);
            }
        }
    }

    /// <summary>The object that takes a press on the hit object: itself or its nearest ancestor with a handler.</summary>
    private static GameObject? Target(GameObject? hit)
    {
        for (var o = hit; o != null; o = o.Parent)
        {
            var components = o.ComponentList;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is IPressHandler or IClickHandler) return o;
        }
        return null;
    }

    private static Button? ButtonOn(GameObject o)
    {
        var components = o.ComponentList;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Button b) return b;
        return null;
    }

    private static bool HasPressHandler(GameObject o)
    {
        var components = o.ComponentList;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IPressHandler and Behaviour { Enabled: true }) return true;
        return false;
    }

    private void ProcessPress(FrameInput now, FrameInput last)
    {
        if (now.HasPointer) { _lastX = now.PointerX; _lastY = now.PointerY; }
        bool wentDown = now.PointerDown && !last.PointerDown;
        bool wentUp = !now.PointerDown && last.PointerDown;

        if (wentDown && now.HasPointer)
        {
            _pressed = Raycast(now.PointerX, now.PointerY)?.GameObject;
            _hover = _pressed;
            _pressX = now.PointerX;
            _pressY = now.PointerY;
            IsDragging = false;
            if (_pressed != null) Send<IPressHandler>(_pressed, h => h.OnPress(true));
            return;
        }

        if (now.PointerDown && !wentDown && now.HasPointer && _pressed != null)
        {
            if (!IsDragging)
            {
                float dx = now.PointerX - _pressX, dy = now.PointerY - _pressY;
                if (dx * dx + dy * dy > DragThreshold * DragThreshold)
                {
                    IsDragging = true;
                    Send<IDragStartHandler>(_pressed, h => h.OnDragStart());
                }
            }
            if (IsDragging)
            {
                var over = Raycast(now.PointerX, now.PointerY)?.GameObject;
                if (!ReferenceEquals(over, _hover))
                {
                    _hover = over;
                    if (over != null) Send<IDragOverHandler>(over, h => h.OnDragOver());
                }
            }
            return;
        }

        if (wentUp)
        {
            var origin = _pressed;
            bool dragged = IsDragging;
            _pressed = null;
            _hover = null;
            IsDragging = false;
            if (origin == null) return;
            Send<IPressHandler>(origin, h => h.OnPress(false));
            // a button hidden while held got no release above; it must not stay drawn as held
            for (var o = origin; o != null; o = o.Parent)
                foreach (var c in o.Components)
                    if (c is Button { IsPressed: true } b) b.OnPress(false);
            if (dragged) Send<IDragEndHandler>(origin, h => h.OnDragEnd());
            var under = Raycast(_lastX, _lastY)?.GameObject;
            if (ReferenceEquals(under, origin)) Send<IClickHandler>(origin, h => h.OnClick());
        }
    }

    private void Send<T>(GameObject target, Action<T> call) where T : class
    {
        for (var o = target; o != null; o = o.Parent)
        {
            if (!o.ActiveInHierarchy || o.IsDestroyed) return;
            bool any = false;
            foreach (var c in o.Components.ToArray())
            {
                if (c is not T h) continue;
                if (c is Behaviour b && !b.Enabled) continue;
                any = true;
                try { call(h); }
                catch (Exception e) { _scene.ReportFailure($"{c.GetType().Name}.{typeof(T).Name}", e); }
            }
            if (any) return;
        }
    }
}
