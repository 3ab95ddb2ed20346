namespace Geulja.Engine;

/// <summary>
/// The scene tree and its frame loop. One per run of the game (and one per test).
/// <para>Hook order, the one place it is written down:</para>
/// <list type="number">
/// <item>creation (<see cref="Behaviour.Awake"/>): when an object is first active; for a screen set, after the
/// whole set is built, in tree order; for a copy, before <see cref="Instantiate"/> returns;</item>
/// <item>start (<see cref="Behaviour.Start"/>): once, before the behaviour's first frame hook: at the start of the
/// first frame in which it is active and enabled, or, when it woke during a frame, near the end of that frame;
/// never once its object is being destroyed;</item>
/// <item>each frame, <see cref="Tick"/>: engine time and input edges, starts, pointer events, keys, frame hooks
/// (<see cref="Behaviour.Update"/>, while active and enabled, by <see cref="Behaviour.UpdateOrder"/>, then tree
/// order), routines, delayed calls, late starts, destroys;</item>
/// <item>suspend and resume (<see cref="Behaviour.OnApplicationPause"/>) and quit
/// (<see cref="Behaviour.OnApplicationQuit"/>) when the host reports them, in tree order;</item>
/// <item>destroy (<see cref="Behaviour.OnDestroy"/>) at the end of the frame in which it was asked for.</item>
/// </list>
/// </summary>
public sealed class Scene
{
    private readonly List<Behaviour> _startQueue = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Behaviour> _updateList = new();
    private Behaviour[] _updateSnapshot = Array.Empty<Behaviour>();
    private bool _updateListDirty = true;
    private bool _building;
    private int _cloning;
    private double _clockStart;
    private double _suspendedTotal;
    private double _suspendStart;
    private bool _quitHooksRun;

    /// <param name="randomSeed">Seed of <see cref="Random"/>; none gives a different sequence each run.</param>
    public Scene(IPlatform platform, IClock clock, IWallClock wallClock, IAudio? audio = null, int? randomSeed = null)
    {
        Random = randomSeed is int seed ? new Random(seed) : new Random();
        Platform = platform;
        Clock = clock;
        WallClock = wallClock;
        Audio = audio ?? new SilentAudio();
        Root = new GameObject(this, "Root");
        Scheduler = new Scheduler(this);
        Pointer = new PointerRouter(this);
        Focus = new FocusManager();
        _clockStart = clock.Now;
    }

    public GameObject Root { get; }
    public IPlatform Platform { get; }
    public IClock Clock { get; }
    public IWallClock WallClock { get; }
    public IAudio Audio { get; }
    public Scheduler Scheduler { get; }
    public PointerRouter Pointer { get; }

    /// <summary>The keyboard focus among the open screen's or popup's widgets.</summary>
    public FocusManager Focus { get; }

    /// <summary>The sprite names this scene's widgets may use; the game sets its own.</summary>
    public SpriteAtlas Sprites { get; set; } = SpriteAtlas.Basic;

    /// <summary>Engine seconds since the player last moved or pressed the pointer or pressed a key; screens
    /// rest their idle animations once it grows, so that a still window costs nothing to show.</summary>
    public double IdleTime => Time - _lastInputTime;
    private double _lastInputTime;

    /// <summary>Engine time of the current frame in seconds since the scene began, without suspended time.
    /// A double all the way from the clock: a float steps 7.8 ms once a day has passed.</summary>
    public double Time { get; private set; }
    public double DeltaTime { get; private set; }

    /// <summary>Engine time at this moment: between frames (a sleeping window, a suspend hook) the clock has moved
    /// on from <see cref="Time"/>; it stands still while suspended.</summary>
    public double TimeNow => (IsSuspended ? _suspendStart : Clock.Now) - _clockStart - _suspendedTotal;

    /// <summary>Raised once a frame as soon as engine time has advanced, before anything of the frame runs:
    /// work that a sleeping window put off is settled here, before this frame's input can read it.</summary>
    public event Action? FrameStarted;

    /// <summary>How far an animation steps this frame: <see cref="DeltaTime"/>, except after a gap longer than
    /// <see cref="LongestStep"/> (the window slept through a still spell), when it steps as one ordinary frame
    /// of <see cref="RestartStep"/>, so that an easing that starts then does not jump to its end.</summary>
    public double FrameStep => DeltaTime > LongestStep ? RestartStep : DeltaTime;

    public const double LongestStep = 0.25, RestartStep = 1.0 / 60;
    public long FrameCount { get; private set; }
    public bool IsSuspended { get; private set; }

    /// <summary>The device's local date and time.</summary>
    public DateTime LocalNow => WallClock.Now;

    /// <summary>Random numbers for looks (where a coin starts its flight): seeded by the host, so a headless run
    /// repeats itself.</summary>
    public Random Random { get; }

    /// <summary>This frame's input.</summary>
    public FrameInput Input { get; private set; } = FrameInput.None;
    public bool PointerPressedThisFrame { get; private set; }

    /// <summary>The primary pointer went up in this frame and is not held again at its end.</summary>
    public bool PointerReleasedThisFrame { get; private set; }

    /// <summary>Escape (the back button) is held down in this frame.</summary>
    public bool EscapeDown => Input.EscapeDown;

    /// <summary>Escape went down in this frame: true once per press however long the key is held.
    /// The back key acts on this edge, never on the held state.</summary>
    public bool EscapePressedThisFrame { get; private set; }

    /// <summary>F11 went down in this frame (once per press).</summary>
    public bool F11PressedThisFrame { get; private set; }

    private double _wakeRequest = double.PositiveInfinity;

    /// <summary>Asks for another frame right after this one: a behaviour that animates calls it from its frame
    /// hook for as long as it moves. A window with nothing asking for frames sleeps until input comes.</summary>
    public void RequestFrame() => RequestWake(Time);

    /// <summary>Asks for a frame no later than engine time <paramref name="time"/> (a step of a stepped
    /// animation, a clock's next second). Asked again each frame by whoever still needs it.</summary>
    public void RequestWake(double time)
    {
        if (time < _wakeRequest) _wakeRequest = time;
    }

    /// <summary>
    /// After a frame: the engine time by which the next frame must run when nothing else happens (no input,
    /// no window event). The current time or earlier means at once (something moves, a routine waits a
    /// frame, a behaviour is about to start); infinity means only when input or a window event comes. The
    /// earliest of the frame requests made during the last frame, the routines' and delayed calls' due
    /// times, and the pointer's hover easing.
    /// </summary>
    public double NextWake
    {
        get
        {
            double next = _wakeRequest;
            if (_startQueue.Count > 0 || _destroyQueue.Count > 0 || Pointer.IsEasing) return Math.Min(next, Time);
            return Math.Min(next, Scheduler.NextDue());
        }
    }

    /// <summary>Raised when a routine, delayed call or hook throws; the failure never leaves the frame.</summary>
    public event Action<string, Exception>? Failure;

    public GameObject CreateObject(string name, GameObject? parent = null) => new(name, parent ?? Root);

    /// <summary>Builds a screen set: inside the action, objects are created and wired without waking up;
    /// at the end every active behaviour is woken in tree order.</summary>
    public void Build(Action build)
    {
        _building = true;
        try { build(); }
        finally { _building = false; }
        WakeTree(Root);
    }

    /// <summary>
    /// Copies <paramref name="template"/> with its children and components under <paramref name="parent"/>.
    /// References between the copied components, and handlers bound to them, are pointed at the copies.
    /// The copies' behaviours are woken (if active) before this returns.
    /// </summary>
    public GameObject Instantiate(GameObject template, GameObject? parent = null)
    {
        _cloning++;
        GameObject copy;
        try
        {
            copy = Cloner.Clone(template, parent ?? Root);
        }
        finally { _cloning--; }
        if (!_building && copy.ActiveInHierarchy) WakeTree(copy);
        return copy;
    }

    /// <summary>Destroys the object and its children at the end of the current frame.</summary>
    public void Destroy(GameObject obj)
    {
        if (obj.IsDestroyed || obj.IsDestroyPending) return;
        obj.IsDestroyPending = true;
        _destroyQueue.Add(obj);
    }

    /// <summary>Finds the first object with this name anywhere in the scene.</summary>
    public GameObject? Find(string name) => Root.FindDeep(name);

    /// <summary>
    /// Runs one frame, in this order:
    /// 1. engine time advances (not while suspended), and this frame's input edges are worked out once
    /// (pointer pressed and released, Escape and F11 pressed) against the previous frame's input; then
    /// <see cref="FrameStarted"/> is raised;
    /// 2. start hooks of behaviours that became active since the last frame, in the order they woke
    /// (a behaviour whose object is already waiting to be destroyed never starts);
    /// 3. pointer events of this frame's input (press, drag start, drag over, release, drag end, click), each
    /// press and release that came since the last frame in order; then the frame's key presses, in order, through
    /// the keyboard focus (<see cref="Focus"/>);
    /// 4. per-frame hooks of every active, started behaviour: lower <see cref="Behaviour.UpdateOrder"/> first,
    /// equal orders in tree order (depth first, children in order);
    /// 5. routines whose wait is over, in the order they were started;
    /// 6. delayed calls that are due, earliest first, calls due at the same time in the order they were asked for;
    /// 7. start hooks of behaviours woken during steps 3 to 6, so that they are set up before the frame is drawn;
    /// 8. destroys requested during the frame take effect (destroy hooks run, objects leave the tree).
    /// Objects created or moved during a frame are seen by the per-frame hooks from the next frame on.
    /// </summary>
    public void Tick(FrameInput input)
    {
        FrameCount++;
        _wakeRequest = double.PositiveInfinity;
        double previous = Time;
        if (!IsSuspended) Time = Clock.Now - _clockStart - _suspendedTotal;
        DeltaTime = Math.Max(0, Time - previous);

        var last = Input;
        Input = input;
        (PointerPressedThisFrame, PointerReleasedThisFrame) = PointerEdgesOf(input, last);
        EscapePressedThisFrame = input.EscapeDown && !last.EscapeDown;
        F11PressedThisFrame = input.F11Down && !last.F11Down;
        if (PlayerActed(input, last)) _lastInputTime = Time;

        try { FrameStarted?.Invoke(); } catch (Exception e) { ReportFailure("frame step frame start", e); }

        // a step that fails is reported and the frame goes on with the next one (written out: no allocation)
        try { RunStarts(); } catch (Exception e) { ReportFailure("frame step starts", e); }
        try { Pointer.Process(input, last); } catch (Exception e) { ReportFailure("frame step pointer events", e); }
        try { Focus.Process(this, input); } catch (Exception e) { ReportFailure("frame step keys", e); }
        try { RunUpdates(); } catch (Exception e) { ReportFailure("frame step per-frame hooks", e); }
        try { Scheduler.RunRoutines(); } catch (Exception e) { ReportFailure("frame step routines", e); }
        try { Scheduler.RunDelays(); } catch (Exception e) { ReportFailure("frame step delayed calls", e); }
        // objects woken by routines get their start before the frame is drawn
        try { RunStarts(); } catch (Exception e) { ReportFailure("frame step starts", e); }
        try { ApplyDestroys(); } catch (Exception e) { ReportFailure("frame step destroys", e); }
    }

    /// <summary>Whether the pointer went down and whether it went up in this frame. A release followed by a new
    /// press before the frame is no release of this frame: the pointer is held again.</summary>
    private static (bool Pressed, bool Released) PointerEdgesOf(in FrameInput now, in FrameInput last)
    {
        if (now.PointerEdges is not { Count: > 0 } edges)
            return (now.PointerDown && !last.PointerDown, !now.PointerDown && last.PointerDown);
        bool pressed = false, released = false, down = last.PointerDown;
        foreach (var e in edges)
        {
            if (e.Down == down) continue;
            down = e.Down;
            if (down) { pressed = true; released = false; }
            else released = true;
        }
        if (now.PointerDown != down)
        {
            if (now.PointerDown) { pressed = true; released = false; }
            else released = true;
        }
        return (pressed, released);
    }

    private static bool PlayerActed(in FrameInput now, in FrameInput last) =>
        now.PointerDown != last.PointerDown || now.EscapeDown || now.F11Down
        || now.PointerEdges is { Count: > 0 } || now.Keys is { Count: > 0 }
        || (now.HasPointer != last.HasPointer)
        || (now.HasPointer && (now.PointerX != last.PointerX || now.PointerY != last.PointerY));

    /// <summary>Suspends (true) or resumes (false) the application: engine time stops and the pause hooks run.</summary>
    public void SetSuspended(bool suspended)
    {
        if (suspended == IsSuspended) return;
        if (suspended) _suspendStart = Clock.Now;
        else _suspendedTotal += Clock.Now - _suspendStart;
        IsSuspended = suspended;
        foreach (var b in AllBehaviours())
            if (b.Awoken && !b.Destroyed) Guard(b, "OnApplicationPause", () => b.OnApplicationPause(suspended));
    }

    /// <summary>Runs the quit hooks once. The host calls it when the window closes.</summary>
    public void RunQuitHooks()
    {
        if (_quitHooksRun) return;
        _quitHooksRun = true;
        foreach (var b in AllBehaviours())
            if (b.Awoken && !b.Destroyed) Guard(b, "OnApplicationQuit", b.OnApplicationQuit);
    }

    internal void ReportFailure(string where, Exception e)
    {
        Platform.DebugLog($"[engine] {where} failed: {e.GetType().Name}: {e.Message}");
        Failure?.Invoke(where, e);
    }

    internal void OnBehaviourAdded(Behaviour b)
    {
        _updateListDirty = true;
        if (_building || _cloning > 0) return;
        if (b.GameObject.ActiveInHierarchy) Wake(b);
    }

    internal void OnBecameActive(GameObject obj)
    {
        _updateListDirty = true;
        if (_building || _cloning > 0) return;
        WakeTree(obj);
    }

    internal void OnBecameInactive(GameObject obj)
    {
        _updateListDirty = true;
        foreach (var b in obj.GetComponentsInChildren<Behaviour>()) Scheduler.StopAll(b);
    }

    internal void MarkTreeChanged() => _updateListDirty = true;

    private void WakeTree(GameObject obj)
    {
        foreach (var b in ActiveBehaviours(obj))
            if (!b.Awoken) Wake(b);
    }

    private static IEnumerable<Behaviour> ActiveBehaviours(GameObject obj)
    {
        if (!obj.ActiveSelf) yield break;
        foreach (var c in obj.Components.ToArray())
            if (c is Behaviour b) yield return b;
        foreach (var ch in obj.Children.ToArray())
            foreach (var b in ActiveBehaviours(ch)) yield return b;
    }

    private void Wake(Behaviour b)
    {
        b.Awoken = true;
        _startQueue.Add(b);
        _updateListDirty = true;
        Guard(b, "Awake", b.Awake);
    }

    private void RunStarts()
    {
        if (_startQueue.Count == 0) return;
        var batch = _startQueue.ToArray();
        foreach (var b in batch)
        {
            if (b.Destroyed) { _startQueue.Remove(b); continue; }
            if (!b.IsActiveAndEnabled) continue;
            // on its way out (a second manager that removed itself while waking): it never starts
            if (IsBeingDestroyed(b.GameObject)) continue;
            _startQueue.Remove(b);
            b.Started = true;
            Guard(b, "Start", b.Start);
        }
    }

    private static bool IsBeingDestroyed(GameObject obj)
    {
        for (var o = obj; o != null; o = o.Parent)
            if (o.IsDestroyPending) return true;
        return false;
    }

    private void RunUpdates()
    {
        if (_updateListDirty)
        {
            _updateList.Clear();
            bool ordered = false;
            foreach (var b in AllBehaviours())
            {
                _updateList.Add(b);
                ordered |= b.UpdateOrder != 0;
            }
            if (ordered) SortByUpdateOrder(_updateList);
            _updateListDirty = false;
        }
        // Hooks may change the tree; this frame goes on over a copy of the list as it was.
        int count = _updateList.Count;
        if (_updateSnapshot.Length < count) _updateSnapshot = new Behaviour[Math.Max(count, _updateSnapshot.Length * 2)];
        _updateList.CopyTo(_updateSnapshot);
        for (int i = 0; i < count; i++)
        {
            var b = _updateSnapshot[i];
            _updateSnapshot[i] = null!;
            if (!b.Started || !b.IsActiveAndEnabled) continue;
            try { b.Update(); }
            catch (Exception e) { ReportFailure($"{b.GetType().Name}.Update on {b.GameObject.Path}", e); }
        }
    }

    // Stable: behaviours of one order keep their tree order. The list is only rebuilt when the tree changes.
    private static void SortByUpdateOrder(List<Behaviour> list)
    {
        var sorted = list.OrderBy(b => b.UpdateOrder).ToArray();
        list.Clear();
        list.AddRange(sorted);
    }

    private IEnumerable<Behaviour> AllBehaviours() => Root.GetComponentsInChildren<Behaviour>();

    private void ApplyDestroys()
    {
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var obj in batch)
            {
                foreach (var b in obj.GetComponentsInChildren<Behaviour>())
                {
                    if (b.Destroyed) continue;
                    b.Destroyed = true;
                    Scheduler.ForgetOwner(b);
                    if (b.Awoken) Guard(b, "OnDestroy", b.OnDestroy);
                }
                MarkDestroyed(obj);
                obj.DetachFromParent();
            }
            _updateListDirty = true;
        }
    }

    private static void MarkDestroyed(GameObject obj)
    {
        obj.IsDestroyed = true;
        foreach (var ch in obj.Children) MarkDestroyed(ch);
    }

    private void Guard(Behaviour b, string hook, Action action)
    {
        try { action(); }
        catch (Exception e) { ReportFailure($"{b.GetType().Name}.{hook} on {b.GameObject.Path}", e); }
    }
}
