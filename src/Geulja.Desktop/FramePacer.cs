using System.Diagnostics;

namespace Geulja.Desktop;

/// <summary>
/// Holds the frame loop to 60 frames a second with one sleep a frame (the library's fixed step waits in 1 ms
/// naps). A frame that is already late (vsync held it, or a slow frame) is not followed by a catch-up burst:
/// counting starts afresh, so a display's own refresh stays in charge.
/// </summary>
public sealed class FramePacer
{
    private static readonly long FramePeriod = Stopwatch.Frequency / 60;
    private long _nextFrame;

    /// <summary>Sleeps until the next 1/60 s mark.</summary>
    public void WaitForFrame()
    {
        long now = Stopwatch.GetTimestamp();
        _nextFrame = _nextFrame == 0 ? now : _nextFrame + FramePeriod;
        if (_nextFrame < now) _nextFrame = now;
        long wait = _nextFrame - now;
        if (wait > 0) Thread.Sleep((int)Math.Round(wait * 1000.0 / Stopwatch.Frequency));
    }
}
