namespace Geulja.Engine;

/// <summary>A routine yield that decides itself when the routine may go on.</summary>
public interface IWait
{
    /// <summary>Asked once per frame at the routines' point of the frame.</summary>
    bool IsDone(Scene scene);

    /// <summary>Engine time by which <see cref="IsDone"/> may next turn true with nothing else happening: the
    /// next frame unless the wait knows better. A still window sleeps until the earliest of these.</summary>
    double WakeAt(Scene scene) => scene.Time;
}

/// <summary>Waits a number of seconds of engine time, measured from the frame in which it was yielded.</summary>
public sealed class WaitForSeconds : IWait
{
    private double _until = double.NaN;
    public WaitForSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }

    // measured on engine time as a double: after a day of play a float no longer holds a frame's step
    internal void Begin(double now) => _until = now + Seconds;

    public bool IsDone(Scene scene) => scene.Time + Scheduler.DueTolerance >= _until;

    public double WakeAt(Scene scene) => double.IsNaN(_until) ? scene.Time : _until;
}

/// <summary>Waits until a condition holds (checked once per frame).</summary>
public sealed class WaitUntil : IWait
{
    private readonly Func<bool> _condition;
    public WaitUntil(Func<bool> condition) => _condition = condition;
    public bool IsDone(Scene scene) => _condition();
}

/// <summary>Waits while nobody has touched the controls for longer than <paramref name="seconds"/>: a resting
/// idle animation goes on at the player's next move, and until then asks for no frames.</summary>
public sealed class WaitWhileIdle : IWait
{
    private readonly double _seconds;
    public WaitWhileIdle(double seconds) => _seconds = seconds;
    public bool IsDone(Scene scene) => scene.IdleTime <= _seconds;

    // only input ends it, and input wakes the window by itself
    public double WakeAt(Scene scene) => IsDone(scene) ? scene.Time : double.PositiveInfinity;
}
