using System.Diagnostics;

namespace Geulja.Engine;

/// <summary>A monotonic clock in seconds. The scene derives engine time from it.</summary>
public interface IClock
{
    double Now { get; }
}

/// <summary>The device's local date and time.</summary>
public interface IWallClock
{
    DateTime Now { get; }
}

public sealed class SystemClock : IClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    public double Now => _watch.Elapsed.TotalSeconds;
}

/// <summary>A clock that moves only when told to; tests and the headless host step it.</summary>
public sealed class ManualClock : IClock
{
    public double Now { get; set; }
    public void Advance(double seconds) => Now += seconds;
}

public sealed class SystemWallClock : IWallClock
{
    public DateTime Now => DateTime.Now;
}

public sealed class ManualWallClock : IWallClock
{
    public ManualWallClock(DateTime start) => Now = start;
    public DateTime Now { get; set; }
    public void Advance(TimeSpan span) => Now += span;
}
