using System.Collections;

namespace Geulja.Engine;

/// <summary>
/// Runs resumable routines and delayed calls against engine time. Both are advanced at their fixed points
/// of the frame (see <see cref="Scene.Tick"/>); anything scheduled during a phase waits for the next frame.
/// </summary>
public sealed class Scheduler
{
    private readonly Scene _scene;
    private readonly List<Routine> _routines = new();
    // Pending delayed calls, kept in the order they fall due (due time, then the order asked for), so that
    // a frame only looks at the front. Cancelled calls are marked and dropped when they reach the front;
    // _pending holds the live ones for lookups by owner and name.
    private readonly PriorityQueue<Delayed, (double Due, long Sequence)> _queue = new();
    private readonly List<Delayed> _pending = new();
    private long _delaySequence;

    private sealed class Delayed
    {
        public required Behaviour Owner;
        public required string Name;
        public required double Due;
        public required long Sequence;
        public required long Frame;
        public required Action Call;
        public bool Gone;
    }

    /// <summary>How early a wait or delayed call still counts as due. Durations arrive as floats, and a float
    /// 0.2 is a shade over 0.2: without this, twelve frames of 1/60 s would fall just short of it.</summary>
    internal const double DueTolerance = 1e-6;

    internal Scheduler(Scene scene) => _scene = scene;

    /// <summary>Routines still running (for tests and diagnostics).</summary>
    public int RoutineCount => _routines.Count(r => r.IsRunning);
    public int DelayCount => _pending.Count;

    internal Routine Start(Behaviour owner, IEnumerator body, string? name)
    {
        var r = new Routine(owner, body, name);
        if (!owner.GameObject.ActiveInHierarchy || owner.Destroyed)
        {
            // A hidden object cannot run routines; the call is dropped as the engine always has.
            r.IsRunning = false;
            return r;
        }
        Advance(r);
        if (r.IsRunning) _routines.Add(r);
        return r;
    }

    internal void StopByName(Behaviour owner, string name)
    {
        foreach (var r in _routines)
            if (ReferenceEquals(r.Owner, owner) && r.Name == name) r.IsRunning = false;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var r in _routines)
            if (ReferenceEquals(r.Owner, owner)) r.IsRunning = false;
    }

    internal void Delay(Behaviour owner, string name, float seconds, Action call)
    {
        // a NaN delay never falls due, as it never compared as due before
        double due = float.IsNaN(seconds) ? double.PositiveInfinity : _scene.Time + Math.Max(0, seconds);
        var d = new Delayed
        {
            Owner = owner,
            Name = name,
            Due = due,
            Sequence = _delaySequence++,
            Frame = _scene.FrameCount,
            Call = call,
        };
        _pending.Add(d);
        _queue.Enqueue(d, (d.Due, d.Sequence));
    }

    internal void CancelDelays(Behaviour owner, string? name)
    {
        for (int i = _pending.Count - 1; i >= 0; i--)
        {
            var d = _pending[i];
            if (!ReferenceEquals(d.Owner, owner) || (name != null && d.Name != name)) continue;
            d.Gone = true;
            _pending.RemoveAt(i);
        }
        // calls asked for and cancelled again and again, far ahead, would otherwise pile up behind the front
        if (_queue.Count > 2 * _pending.Count + 64)
        {
            _queue.Clear();
            foreach (var p in _pending) _queue.Enqueue(p, (p.Due, p.Sequence));
        }
    }

    internal bool HasDelay(Behaviour owner, string name) =>
        _pending.Exists(d => ReferenceEquals(d.Owner, owner) && d.Name == name);

    internal void ForgetOwner(Behaviour owner)
    {
        StopAll(owner);
        CancelDelays(owner, null);
    }

    /// <summary>Engine time at which the next routine or delayed call may go on with nothing else happening:
    /// the next frame (the current time or earlier) for a routine that waits a frame or on a condition;
    /// infinity when nothing is pending.</summary>
    public double NextDue()
    {
        double next = double.PositiveInfinity;
        for (int i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning) continue;
            double at = r.Current is IWait w ? w.WakeAt(_scene) : _scene.Time;
            if (at < next) next = at;
            if (next <= _scene.Time) return next;
        }
        while (_queue.TryPeek(out var d, out _))
        {
            if (d.Gone) { _queue.Dequeue(); continue; }
            if (d.Due < next) next = d.Due;
            break;
        }
        return next;
    }

    /// <summary>Resumes every routine whose wait is over (routines phase of the frame).</summary>
    internal void RunRoutines()
    {
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning) continue;
            if (r.YieldFrame >= _scene.FrameCount) continue;
            if (r.Current is IWait w && !w.IsDone(_scene)) continue;
            Advance(r);
        }
        _routines.RemoveAll(r => !r.IsRunning);
    }

    /// <summary>Runs the delayed calls that are due, earliest first and, at the same due time, in the order they
    /// were asked for (delayed-calls phase of the frame). Calls asked for during this phase wait for the next frame.</summary>
    internal void RunDelays()
    {
        double now = _scene.Time + DueTolerance;
        long frame = _scene.FrameCount;
        while (_queue.TryPeek(out var d, out _))
        {
            if (d.Gone) { _queue.Dequeue(); continue; }
            // A call asked for in this frame is due at the earliest now, and behind every older call due now;
            // so once one is at the front, nothing left is for this frame.
            if (d.Due > now || d.Frame >= frame) break;
            _queue.Dequeue();
            d.Gone = true;
            _pending.Remove(d);
            if (d.Owner.Destroyed) continue;
            try { d.Call(); }
            catch (Exception e) { _scene.ReportFailure($"{d.Owner.GetType().Name}.{d.Name}", Unwrap(e)); }
        }
    }

    private void Advance(Routine r)
    {
        try
        {
            while (r.IsRunning)
            {
                var top = r.Stack.Peek();
                if (!top.MoveNext())
                {
                    r.Stack.Pop();
                    if (r.Stack.Count == 0) { r.IsRunning = false; return; }
                    continue; // the outer routine goes on in the same step
                }
                var y = top.Current;
                if (y is IEnumerator nested) { r.Stack.Push(nested); continue; }
                if (y is Routine other) y = new WaitUntil(() => !other.IsRunning);
                if (y is WaitForSeconds ws) ws.Begin(_scene.Time);
                r.Current = y;
                r.YieldFrame = _scene.FrameCount;
                return;
            }
        }
        catch (Exception e)
        {
            r.IsRunning = false;
            _scene.ReportFailure($"{r.Owner.GetType().Name} routine {r.Name}", Unwrap(e));
        }
    }

    // Calls by name go through reflection: report the method's own failure, not the wrapper; any other
    // failure is reported as itself.
    private static Exception Unwrap(Exception e) =>
        e is System.Reflection.TargetInvocationException { InnerException: { } inner } ? inner : e;
}
