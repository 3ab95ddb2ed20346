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
    private float _until = float.NaN;
    public WaitForSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }

    internal void Begin(float now) => _until = now + Seconds;

    public bool IsDone(Scene scene) => scene.Time >= _until;
}

/// <summary>Waits until a condition holds (checked once per frame).</summary>
public sealed class WaitUntil : IWait
{
    private readonly Func<bool> _condition;
    public WaitUntil(Func<bool> condition) => _condition = condition;
    public bool IsDone(Scene scene) => _condition();
}
