using Geulja.Desktop;

namespace Geulja.Tests.Desktop;

/// <summary>After each frame: the next one at the frame rate while anything changes, then a sleep until the
/// scene's next due time, or until input when nothing is due.</summary>
public class RestPlannerTests
{
    [Fact]
    public void AfterAChangeAFewQuietFramesRunBeforeTheLoopRests()
    {
        var plan = new RestPlanner();
        Assert.Equal(0, plan.AfterFrame(10, double.PositiveInfinity, changed: true, acted: false));
        for (int i = 1; i < RestPlanner.QuietFrames; i++)
            Assert.Equal(0, plan.AfterFrame(10, double.PositiveInfinity, changed: false, acted: false));
        Assert.Equal(double.PositiveInfinity, plan.AfterFrame(10, double.PositiveInfinity, changed: false, acted: false));
        // input starts the count again
        Assert.Equal(0, plan.AfterFrame(10, double.PositiveInfinity, changed: false, acted: true));
    }

    /// <summary>Once quiet: the sleep for a given next wake-up (seconds after now), and 0 to run at once.</summary>
    [Theory]
    [InlineData(0.4, 0.4)]
    [InlineData(0, 0)]           // due now: the next frame at once
    [InlineData(-1, 0)]          // overdue
    [InlineData(double.NaN, 0)]  // unknown: better a frame too many
    [InlineData(double.PositiveInfinity, double.PositiveInfinity)]
    public void AQuietLoopSleepsUntilTheNextDueTime(double ahead, double sleep)
    {
        var plan = new RestPlanner();
        for (int i = 0; i < RestPlanner.QuietFrames - 1; i++) plan.AfterFrame(5, double.PositiveInfinity, false, false);
        Assert.Equal(sleep, plan.AfterFrame(5, 5 + ahead, changed: false, acted: false), 6);
    }

    [Fact]
    public void AWindowEventStirsTheLoop()
    {
        var plan = new RestPlanner();
        for (int i = 0; i < RestPlanner.QuietFrames; i++) plan.AfterFrame(1, double.PositiveInfinity, false, false);
        plan.Stir();
        Assert.Equal(0, plan.AfterFrame(1, double.PositiveInfinity, false, false));
    }
}
