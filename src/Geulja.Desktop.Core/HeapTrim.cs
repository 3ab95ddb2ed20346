using System.Diagnostics;

namespace Geulja.Desktop;

/// <summary>
/// Gives the C heap's free pages back when the picture goes still, and now and then during long animation.
/// The GL driver allocates and frees buffers every frame, a few megabytes, each time in whichever free
/// stretch fits; glibc keeps every page so touched, so the heap's resident size creeps up to everything it
/// ever held free over a session, though what is in use stays flat. A still screen needs none of them.
/// </summary>
public sealed class HeapTrim
{
    /// <summary>The longest that frames go on without a trim (a long animation with no still moment).</summary>
    public static readonly TimeSpan Every = TimeSpan.FromSeconds(60);

    /// <summary>The shortest time between trims: the frames after one fault their buffers in again.</summary>
    public static readonly TimeSpan Soonest = TimeSpan.FromSeconds(5);

    private readonly Func<bool> _trim;
    private readonly TimeProvider _time;
    private long _last;
    private bool _drawnSince;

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
    public void Drawn()
    {
        _drawnSince = true;
        if (_time.GetElapsedTime(_last) >= Every) Trim();
    }

    /// <summary>After a frame that showed the same picture and was not drawn.</summary>
    public void Still()
    {
        if (_drawnSince && _time.GetElapsedTime(_last) >= Soonest) Trim();
    }

    private void Trim()
    {
        long started = Stopwatch.GetTimestamp();
        _trim();
        Spent += Stopwatch.GetElapsedTime(started);
        Count++;
        _drawnSince = false;
        _last = _time.GetTimestamp();
    }
}
