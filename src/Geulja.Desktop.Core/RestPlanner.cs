namespace Geulja.Desktop;

/// <summary>
/// Decides after each frame whether the next one follows at the frame rate or the window may sleep until
/// input, a window event or the scene's next due time. A few quiet frames run after anything changes, so that
/// behaviours that follow others' state one frame behind catch up before the loop rests.
/// </summary>
public sealed class RestPlanner
{
    /// <summary>Frames in a row with nothing changed and nothing due before the loop may rest.</summary>
    public const int QuietFrames = 3;

    private int _quiet;

    /// <param name="now">Engine time of the frame just run.</param>
    /// <param name="nextWake">Engine time by which the scene needs its next frame (<c>Scene.NextWake</c>).</param>
    /// <param name="changed">The frame's picture differed from the last one shown, or the window asked for a draw.</param>
    /// <param name="acted">The frame carried input, or followed a window event.</param>
    /// <returns>Seconds the loop may sleep waiting for an event: 0 to run the next frame at the frame rate,
    /// infinity to wait for input or a window event alone.</returns>
    public double AfterFrame(double now, double nextWake, bool changed, bool acted)
    {
        if (changed || acted) _quiet = 0;
        else if (_quiet < QuietFrames) _quiet++;
        if (_quiet < QuietFrames || double.IsNaN(nextWake)) return 0;
        double wait = nextWake - now;
        return wait > 0 ? wait : 0;
    }

    /// <summary>Something outside the scene needs the next frames (the window came back, say).</summary>
    public void Stir() => _quiet = 0;
}
