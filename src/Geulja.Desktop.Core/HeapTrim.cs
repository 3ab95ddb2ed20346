using System.Diagnostics;

namespace Geulja.Desktop;

/// <summary>
/// Gives the C heap's free pages back when the picture goes still, and now and then during long animation.
/// The GL driver allocates and frees buffers every frame, a few megabytes, each time in whichever free
/// stretch fits; glibc keeps every page so touched, so the heap's resident size creeps up to everything it
/// ever held free over a session, though what is in use stays flat. A still screen needs none of them. Once
/// a minute at most a still moment also compacts the managed heap, whose allocation space otherwise stays
/// as large as the busiest play made it.
/// </summary>
public sealed class HeapTrim
{
    /// <summary>The longest that frames go on without a trim (a long animation with no still moment).</summary>
    public static readonly TimeSpan Every = TimeSpan.FromSeconds(60);

    /// <summary>The shortest time between trims: the frames after one fault their buffers in again.</summary>
    public static readonly TimeSpan Soonest = TimeSpan.FromSeconds(5);

    /// <summary>The shortest time between compactions of the managed heap, each a few milliseconds.</summary>
    public static readonly TimeSpan CollectEvery = TimeSpan.FromSeconds(60);

    private readonly Func<bool> _trim;
    private readonly Action _collect;
    private readonly TimeProvider _time;
    private long _last, _lastCollect;
    private bool _drawnSince;

    /// <param name="trim">Gives the C heap's free pages back.</param>
    /// <param name="collect">Compacts the managed heap and gives its free pages back.</param>
    public HeapTrim(Func<bool>? trim = null, Action? collect = null, TimeProvider? time = null)
    {
        _trim = trim ?? MallocTuning.Trim;
        _collect = collect ?? CompactManagedHeap;
        _time = time ?? TimeProvider.System;
        _last = _lastCollect = _time.GetTimestamp();
    }

    /// <summary>Compactions of the managed heap done so far.</summary>
    public int Collections { get; private set; }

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
        if (_drawnSince && _time.GetElapsedTime(_last) >= Soonest) Trim(collect: _time.GetElapsedTime(_lastCollect) >= CollectEvery);
    }

    private void Trim(bool collect = false)
    {
        long started = Stopwatch.GetTimestamp();
        if (collect)
        {
            _collect();
            Collections++;
            _lastCollect = _time.GetTimestamp();
        }
        _trim();
        Spent += Stopwatch.GetElapsedTime(started);
        Count++;
        _drawnSince = false;
        _last = _time.GetTimestamp();
    }

    /// <summary>Compacts every generation and gives the emptied regions back to the system rather than keeping
    /// them for later (aggressive).</summary>
    public static void CompactManagedHeap() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
}
