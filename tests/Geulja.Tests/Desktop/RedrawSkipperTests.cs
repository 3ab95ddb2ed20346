using Geulja.Desktop;
using Geulja.Engine;

namespace Geulja.Tests.Desktop;

/// <summary>A still window is not drawn again; a changed picture, a window event or the rare refresh is.</summary>
public class RedrawSkipperTests
{
    private sealed class StepTime : TimeProvider
    {
        public long Ticks;
        public override long TimestampFrequency => 1_000_000;
        public override long GetTimestamp() => Ticks;
        public void Advance(double seconds) => Ticks += (long)Math.Round(seconds * 1_000_000);
    }

    private static DrawItem Item(string content, float x = 0, byte alpha = 255) =>
        new() { Kind = DrawKind.Text, Content = content, X = x, W = 100, H = 50, FontSize = 40, Color = new Color32(1, 2, 3, alpha) };

    public static TheoryData<string, DrawItem[], bool> Changes => new()
    {
        { "same picture", new[] { Item("a"), Item("b") }, false },
        { "a text changed", new[] { Item("a"), Item("c") }, true },
        { "an item moved", new[] { Item("a"), Item("b", x: 1) }, true },
        { "an item faded", new[] { Item("a"), Item("b", alpha: 200) }, true },
        { "an item went away", new[] { Item("a") }, true },
        { "an item came", new[] { Item("a"), Item("b"), Item("d") }, true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void OnlyAChangedPictureIsDrawnAgain(string what, DrawItem[] next, bool drawn)
    {
        var time = new StepTime();
        var skipper = new RedrawSkipper(TimeSpan.FromSeconds(5), time);
        var first = new[] { Item("a"), Item("b") };
        Assert.True(skipper.NeedsDraw(first), "the first frame");
        DrawnOver(skipper, time, first, 1); // past the start's settling
        Assert.True(drawn == skipper.NeedsDraw(next), what);
    }

    /// <summary>Presents frames of a still picture for this long, one every 1/60 s; how many were drawn.</summary>
    private static int DrawnOver(RedrawSkipper skipper, StepTime time, DrawItem[] still, double seconds)
    {
        int drawn = 0;
        for (int i = 0; i < (int)Math.Round(seconds * 60); i++)
        {
            if (skipper.NeedsDraw(still))
            {
                skipper.Presented();
                drawn++;
            }
            time.Advance(1.0 / 60);
        }
        return drawn;
    }

    [Fact]
    public void AStillPictureWaitsForTheWindowOrTheRefresh()
    {
        var time = new StepTime();
        var skipper = new RedrawSkipper(TimeSpan.FromSeconds(5), time);
        var still = new[] { Item("a") };
        DrawnOver(skipper, time, still, 1); // the start and its settling
        Assert.Equal(0, DrawnOver(skipper, time, still, 3));
        skipper.Invalidate(); // resized, or focus came back
        Assert.True(skipper.NeedsDraw(still));
        DrawnOver(skipper, time, still, 1);
        Assert.Equal(0, DrawnOver(skipper, time, still, 3.9));
        Assert.Equal(1, DrawnOver(skipper, time, still, 1)); // the safety refresh, five seconds after the last
    }

    /// <summary>The window system may resize the drawable a few frames after the back buffer: a still picture
    /// drawn only once after a resize (the logo) would stay cut to the old size.</summary>
    [Theory]
    [InlineData(0.0)]   // the frame loop starts at once
    [InlineData(0.8)]   // content loading took longer than the settling time
    public void AWindowEventKeepsAStillPictureDrawnWhileTheWindowSettles(double firstFrameAfter)
    {
        var time = new StepTime();
        var skipper = new RedrawSkipper(TimeSpan.FromSeconds(5), time);
        var still = new[] { Item("logo") };
        skipper.Invalidate(); // the first size is applied before the first frame
        time.Advance(firstFrameAfter);
        int settling = DrawnOver(skipper, time, still, RedrawSkipper.DefaultSettle.TotalSeconds + 0.05);
        Assert.True(settling >= RedrawSkipper.SettleFrames, $"only {settling} frames drawn while the window settles");
        Assert.Equal(0, DrawnOver(skipper, time, still, 2));
    }

    [Fact]
    public void AChangeSeenButNotYetDrawnIsNotForgotten()
    {
        var time = new StepTime();
        var skipper = new RedrawSkipper(TimeSpan.FromSeconds(5), time);
        skipper.NeedsDraw(new[] { Item("a") });
        skipper.Presented();
        Assert.True(skipper.NeedsDraw(new[] { Item("b") }));
        // the frame was not drawn (the window skipped it); the same list next frame still needs drawing
        Assert.True(skipper.NeedsDraw(new[] { Item("b") }));
    }

    [Fact]
    public void TheCHeapTuningIsTakenOnLinux()
    {
        if (!OperatingSystem.IsLinux()) return;
        Assert.True(MallocTuning.Apply());
    }
}
