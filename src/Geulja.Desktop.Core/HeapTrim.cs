using System.Diagnostics;

namespace Geulja.Desktop;

/// <summary>
/// Gives the C heap's free pages back now and then. The GL driver allocates and frees buffers every frame,
/// each time in whichever free stretch fits; glibc keeps every page so touched, and over a long session the
/// heap's resident size creeps up to everything it ever held free, though what is in use stays flat.
/// </summary>
public sealed class HeapTrim
{
    /// <summary>How often at most: the frame after a trim faults its buffers in again, so not every frame.</summary>
    public static readonly TimeSpan Every = TimeSpan.FromSeconds(30);

    private readonly Func<bool> _trim;
    private readonly TimeProvider _time;
    private long _last;

    public HeapTrim(Func<bool>? trim = null, TimeProvider? time = null)
    {
        _trim = trim ?? MallocTuning.Trim;
        _time = time ?? TimeProvider.System;
        _last = _time.GetTimestamp();
    }

    /// <summary>Trims done so far and the time they took.</summary>
    public int Count { get; private set; }
    public TimeSpan Spent { get; private set; }

    /// <summary>After a frame was drawn.</summary>
    public void AfterFrame()
    {
        if (_time.GetElapsedTime(_last) < Every) return;
        long started = Stopwatch.GetTimestamp();
        _trim();
        Spent += Stopwatch.GetElapsedTime(started);
        Count++;
        _last = _time.GetTimestamp();
    }
}
