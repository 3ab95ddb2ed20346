using System.Collections;
using System.Reflection;

namespace Geulja.Engine;

/// <summary>
/// Game logic attached to an object. The engine calls its hooks (<see cref="Awake"/>, <see cref="Start"/>,
/// <see cref="Update"/>, <see cref="OnApplicationPause"/>, <see cref="OnApplicationQuit"/>, <see cref="OnDestroy"/>)
/// at fixed moments, in the order written down once, on <see cref="Scene"/> and <see cref="Scene.Tick"/>.
/// </summary>
public abstract class Behaviour : Component
{
    internal bool Awoken;
    internal bool Started;
    internal bool Destroyed;

    private int _updateOrder;

    /// <summary>When this behaviour's <see cref="Update"/> runs in the frame: lower first, equal orders in tree
    /// order. A behaviour that must see or change something before another one does says so here, rather than
    /// relying on which object happened to be made first. Default 0.</summary>
    public int UpdateOrder
    {
        get => _updateOrder;
        set
        {
            if (_updateOrder == value) return;
            _updateOrder = value;
            GameObject?.Scene.MarkTreeChanged();
        }
    }

    /// <summary>Disabled behaviours get no <see cref="Update"/> and no <see cref="Start"/>.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Active in the hierarchy and enabled.</summary>
    public bool IsActiveAndEnabled => Enabled && !Destroyed && GameObject.ActiveInHierarchy;

    public virtual void Awake() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void OnApplicationPause(bool paused) { }
    public virtual void OnApplicationQuit() { }
    public virtual void OnDestroy() { }

    /// <summary>Makes this behaviour the one held in <paramref name="slot"/>. A later copy destroys its own object
    /// and is not registered; the result says whether this one was.</summary>
    protected bool RegisterSingle<T>(ref T? slot) where T : Behaviour
    {
        if (slot != null && !ReferenceEquals(slot, this))
        {
            Scene.Destroy(GameObject);
            return false;
        }
        slot = (T)this;
        return true;
    }

    /// <summary>Engine time of this frame in seconds; stands still while the application is suspended.</summary>
    protected double Time => Scene.Time;

    /// <summary>Starts a routine; its first step runs now, up to its first yield.
    /// Yield null for one frame, <see cref="WaitForSeconds"/> for engine seconds, an <see cref="IWait"/> to wait
    /// for a condition, or another <see cref="IEnumerator"/> to run it to its end first.</summary>
    public Routine StartCoroutine(IEnumerator routine) => Scene.Scheduler.Start(this, routine, null);

    /// <summary>Starts the routine returned by this behaviour's parameterless method <paramref name="methodName"/>;
    /// it can be stopped by that name.</summary>
    public Routine StartCoroutine(string methodName)
    {
        var m = FindMethod(methodName);
        if (m.Invoke(this, null) is not IEnumerator e)
            throw new InvalidOperationException($"{GetType().Name}.{methodName} does not return IEnumerator.");
        return Scene.Scheduler.Start(this, e, methodName);
    }

    public void StopCoroutine(Routine? routine) => routine?.Stop();
    public void StopCoroutine(string methodName) => Scene.Scheduler.StopByName(this, methodName);
    public void StopAllCoroutines() => Scene.Scheduler.StopAll(this);

    /// <summary>Calls this behaviour's parameterless method <paramref name="methodName"/> once, after
    /// <paramref name="seconds"/> of engine time.</summary>
    public void Invoke(string methodName, float seconds)
    {
        var m = FindMethod(methodName);
        Scene.Scheduler.Delay(this, methodName, seconds, () => m.Invoke(this, null));
    }

    /// <summary>Cancels pending delayed calls of <paramref name="methodName"/> (all of them when null).</summary>
    public void CancelInvoke(string? methodName = null) => Scene.Scheduler.CancelDelays(this, methodName);

    public bool IsInvoking(string methodName) => Scene.Scheduler.HasDelay(this, methodName);

    private static readonly Dictionary<(Type, string), MethodInfo> MethodCache = new();

    private MethodInfo FindMethod(string name)
    {
        var key = (GetType(), name);
        lock (MethodCache)
        {
            if (MethodCache.TryGetValue(key, out var cached)) return cached;
            var m = GetType().GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
                        null, Type.EmptyTypes, null)
                    ?? throw new MissingMethodException(GetType().Name, name);
            MethodCache[key] = m;
            return m;
        }
    }
}
