using Geulja.Desktop;
using Geulja.Engine;

namespace Geulja.Tests.Desktop;

/// <summary>A still window is not drawn again; a changed picture, a window event or the rare refresh is.</summary>
public class RedrawSkipperTests
{
    private sealed class StepTime : TimeProvider
    {
        public long Ticks;
        public override long TimestampFrequency => 1000;
        public override long GetTimestamp() => Ticks;
        public void Advance(double seconds) => Ticks += (long)(seconds * 1000);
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
        Assert.True(skipper.NeedsDraw(new[] { Item("a"), Item("b") }), "the first frame");
        skipper.Presented();
        time.Advance(1.0 / 60);
        Assert.True(drawn == skipper.NeedsDraw(next), what);
    }

    [Fact]
    public void AStillPictureWaitsForTheWindowOrTheRefresh()
    {
        var time = new StepTime();
        var skipper = new RedrawSkipper(TimeSpan.FromSeconds(5), time);
        var still = new[] { Item("a") };
        skipper.NeedsDraw(still);
        skipper.Presented();
        for (int i = 0; i < 4 * 60; i++)
        {
            time.Advance(1.0 / 60);
            Assert.False(skipper.NeedsDraw(still));
        }
        skipper.Invalidate(); // resized, or focus came back
        Assert.True(skipper.NeedsDraw(still));
        skipper.Presented();
        Assert.False(skipper.NeedsDraw(still));
        time.Advance(5.1);
        Assert.True(skipper.NeedsDraw(still));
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
