namespace Geulja.Engine;

/// <summary>
/// A node of the scene tree: a name, an active flag, a parent and children, a local position and scale,
/// and components. Positions are design units with y up; there is no rotation.
/// </summary>
public sealed class GameObject
{
    private readonly List<GameObject> _children = new();
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    public GameObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
    }

    /// <summary>Creates an object as the last child of <paramref name="parent"/>.</summary>
    public GameObject(string name, GameObject parent) : this(parent.Scene, name)
    {
        SetParent(parent);
    }

    public Scene Scene { get; }
    public string Name { get; set; }
    public GameObject? Parent { get; private set; }
    public IReadOnlyList<GameObject> Children => _children;
    public IReadOnlyList<Component> Components => _components;

    // The frame loop walks these every frame; indexing the lists directly keeps it free of allocations.
    internal List<GameObject> ChildList => _children;
    internal List<Component> ComponentList => _components;
    public Vec3 LocalPosition { get; set; } = Vec3.Zero;
    public Vec3 LocalScale
    {
        get => _localScale;
        set
        {
            if (value.Equals(_localScale)) return;
            _localScale = value;
            ScaleChangedFrame = Scene.FrameCount;
        }
    }
    private Vec3 _localScale = Vec3.One;

    /// <summary>The frame in which <see cref="LocalScale"/> last changed: text under a scale that is on the
    /// move is drawn from glyphs of a settled size, scaled.</summary>
    internal long ScaleChangedFrame { get; private set; } = long.MinValue / 2;

    /// <summary>True once <see cref="Scene.Destroy"/> has taken effect at the end of a frame.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the call to <see cref="Scene.Destroy"/> until the end of that frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var o = this; o != null; o = o.Parent)
                if (!o._activeSelf) return false;
            return !IsDestroyed;
        }
    }

    /// <summary>Activates or deactivates the object. Becoming active for the first time wakes its behaviours;
    /// becoming inactive stops the routines of the behaviours it hides.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        bool wasActive = ActiveInHierarchy;
        _activeSelf = value;
        bool isActive = ActiveInHierarchy;
        if (wasActive == isActive) return;
        if (isActive) Scene.OnBecameActive(this);
        else Scene.OnBecameInactive(this);
    }

    /// <summary>Moves this object under <paramref name="parent"/> (null: the scene root), keeping local values.</summary>
    public void SetParent(GameObject? parent)
    {
        parent ??= Scene.Root;
        if (ReferenceEquals(parent, Parent)) return;
        for (var p = parent; p != null; p = p.Parent)
            if (ReferenceEquals(p, this)) throw new InvalidOperationException("An object cannot be its own ancestor.");
        bool wasActive = Parent != null && ActiveInHierarchy;
        Parent?._children.Remove(this);
        Parent = parent;
        parent._children.Add(this);
        Scene.MarkTreeChanged();
        bool isActive = ActiveInHierarchy;
        if (isActive && !wasActive) Scene.OnBecameActive(this);
        else if (!isActive && wasActive) Scene.OnBecameInactive(this);
    }

    internal void DetachFromParent()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    /// <summary>Index among the parent's children; the draw and hit-test order follows it.</summary>
    public int SiblingIndex => Parent?._children.IndexOf(this) ?? 0;

    /// <summary>Moves the object to the end of its parent's children, so it draws above its siblings.</summary>
    public void SetAsLastSibling()
    {
        if (Parent == null) return;
        Parent._children.Remove(this);
        Parent._children.Add(this);
        Scene.MarkTreeChanged();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    internal void AttachComponent(Component c)
    {
        c.GameObject = this;
        _components.Add(c);
        if (c is Behaviour b) Scene.OnBehaviourAdded(b);
        else if (c is FocusGroup g) Scene.Focus.Register(g);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    /// <summary>Components of type <typeparamref name="T"/> on this object and its descendants, in tree order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = true) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;

        static void Collect(GameObject o, List<T> into, bool inactive)
        {
            if (!inactive && !o._activeSelf) return;
            foreach (var c in o._components)
                if (c is T t) into.Add(t);
            foreach (var ch in o._children) Collect(ch, into, inactive);
        }
    }

    /// <summary>Finds a descendant by a path of names separated by "/" (a direct child for a single name).</summary>
    public GameObject? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/'))
        {
            GameObject? next = null;
            foreach (var ch in node._children)
                if (ch.Name == part && !ch.IsDestroyed) { next = ch; break; }
            if (next == null) return null;
            node = next;
        }
        return node;
    }

    /// <summary>Finds the first descendant with this name, depth first.</summary>
    public GameObject? FindDeep(string name)
    {
        foreach (var ch in _children)
        {
            if (ch.Name == name && !ch.IsDestroyed) return ch;
            var found = ch.FindDeep(name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Scale of this object in the scene root's space.</summary>
    public Vec3 WorldScale
    {
        get
        {
            float sx = 1, sy = 1, sz = 1;
            for (var o = this; o != null; o = o.Parent)
            {
                sx *= o.LocalScale.X; sy *= o.LocalScale.Y; sz *= o.LocalScale.Z;
            }
            return new Vec3(sx, sy, sz);
        }
    }

    /// <summary>Position of this object's origin in the scene root's space (design units).</summary>
    public Vec3 WorldPosition
    {
        get
        {
            if (Parent == null) return LocalPosition;
            var ps = Parent.WorldScale;
            var pp = Parent.WorldPosition;
            return new Vec3(pp.X + LocalPosition.X * ps.X, pp.Y + LocalPosition.Y * ps.Y, pp.Z + LocalPosition.Z * ps.Z);
        }
    }

    /// <summary>Full path of names from the root, for log lines and test failures.</summary>
    public string Path => Parent == null || Parent.Parent == null ? Name : Parent.Path + "/" + Name;

    public override string ToString() => Path;
}
