using Geulja.Engine;

namespace Geulja;

/// <summary>
/// Lays the screens out for the window's shape: the portrait arrangement in a window taller than wide, the wide
/// one otherwise. Screen builders name, for the objects that move, where they stand in the wide arrangement; the
/// portrait placement is the one they were built with. Only placements change, never the tree, so a trace under
/// way or an open popup carries on through a switch.
/// </summary>
public class ScreenShape : Behaviour
{
    public static ScreenShape? instance;

    private sealed record Place(GameObject Obj, Vec3 TallPos, Vec3 TallScale, Vec3 WidePos, Vec3 WideScale);

    private readonly List<Place> _places = new();
    private readonly List<Action<bool>> _followers = new();
    private bool _applied;

    /// <summary>Whether the wide arrangement is on show.</summary>
    public bool Wide { get; private set; }

    /// <summary>The design space's width and height in the arrangement on show.</summary>
    public (float Width, float Height) Design => Wide
        ? (GameSprites.WideDesignWidth, GameSprites.WideDesignHeight)
        : (GameSprites.DesignWidth, GameSprites.DesignHeight);

    public override void Awake() => RegisterSingle(ref instance);

    public override void Start() => Follow();

    public override void Update() => Follow();

    /// <summary>The wide arrangement's place of <paramref name="o"/>; its place now is the portrait one.</summary>
    public void Widen(GameObject o, float x, float y, float scale = 1) =>
        Widen(o, x, y, new Vec3(o.LocalScale.X * scale, o.LocalScale.Y * scale, o.LocalScale.Z));

    public void Widen(GameObject o, float x, float y, Vec3 scale)
    {
        _places.Add(new Place(o, o.LocalPosition, o.LocalScale, new Vec3(x, y, o.LocalPosition.Z), scale));
        if (_applied && Wide) Set(_places[^1], true);
    }

    /// <summary>Moves and scales every object of a group alike in the wide arrangement (a screen's content
    /// taken as one picture).</summary>
    public void WidenGroup(IEnumerable<GameObject> objects, float dx, float dy, float scale)
    {
        foreach (var o in objects)
            Widen(o, o.LocalPosition.X * scale + dx, o.LocalPosition.Y * scale + dy, scale);
    }

    /// <summary>Runs whenever the arrangement changes (and once at start) with true for the wide one.</summary>
    public void OnChange(Action<bool> follow)
    {
        _followers.Add(follow);
        if (_applied) follow(Wide);
    }

    private void Follow()
    {
        var p = Scene.Platform;
        bool wide = GameSprites.IsWide(p.ScreenWidth, p.ScreenHeight);
        if (_applied && wide == Wide) return;
        Wide = wide;
        _applied = true;
        foreach (var place in _places) Set(place, wide);
        foreach (var f in _followers)
        {
            try { f(wide); }
            catch (Exception e) { LogMgr.Error("ScreenShape::Follow error=", e); }
        }
    }

    private static void Set(Place p, bool wide)
    {
        if (p.Obj.IsDestroyed) return;
        p.Obj.LocalPosition = wide ? p.WidePos : p.TallPos;
        p.Obj.LocalScale = wide ? p.WideScale : p.TallScale;
    }

    /// <summary>The arrangement of the screen set this object belongs to (null before it is built).</summary>
    public static ScreenShape? Of(PopUPMgr popups) => popups.GameObject.GetComponent<ScreenShape>();
}
