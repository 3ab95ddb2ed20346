namespace Geulja.Engine;

/// <summary>A routine yield that decides itself when the routine may go on.</summary>
public interface IWait
{
    /// <summary>Asked once per frame at the routines' point of the frame.</summary>
    bool IsDone(Scene scene);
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
}

/// <summary>Waits until a condition holds (checked once per frame).</summary>
public sealed class WaitUntil : IWait
{
    private readonly Func<bool> _condition;
    public WaitUntil(Func<bool> condition) => _condition = condition;
    public bool IsDone(Scene scene) => _condition();
}
