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
    private readonly List<Delayed> _delays = new();
    private long _delaySequence;

    private sealed class Delayed
    {
        public required Behaviour Owner;
        public required string Name;
        public required float Due;
        public required long Sequence;
        public required long Frame;
        public required Action Call;
    }

    internal Scheduler(Scene scene) => _scene = scene;

    /// <summary>Routines still running (for tests and diagnostics).</summary>
    public int RoutineCount => _routines.Count(r => r.IsRunning);
    public int DelayCount => _delays.Count;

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

    internal void Delay(Behaviour owner, string name, float seconds, Action call) =>
        _delays.Add(new Delayed
        {
            Owner = owner, Name = name, Due = _scene.Time + Math.Max(0, seconds), Sequence = _delaySequence++,
            Frame = _scene.FrameCount, Call = call,
        });

    internal void CancelDelays(Behaviour owner, string? name) =>
        _delays.RemoveAll(d => ReferenceEquals(d.Owner, owner) && (name == null || d.Name == name));

    internal bool HasDelay(Behaviour owner, string name) =>
        _delays.Exists(d => ReferenceEquals(d.Owner, owner) && d.Name == name);

    internal void ForgetOwner(Behaviour owner)
    {
        StopAll(owner);
        CancelDelays(owner, null);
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

    /// <summary>Runs the delayed calls that are due, earliest first (delayed-calls phase of the frame).</summary>
    internal void RunDelays()
    {
        if (_delays.Count == 0) return;
        var due = _delays.Where(d => d.Due <= _scene.Time && d.Frame < _scene.FrameCount)
            .OrderBy(d => d.Due).ThenBy(d => d.Sequence).ToList();
        foreach (var d in due)
        {
            if (!_delays.Remove(d)) continue; // cancelled by an earlier call of this frame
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
