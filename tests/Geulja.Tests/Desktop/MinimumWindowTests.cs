using Geulja.Desktop;
using Geulja.Engine;

namespace Geulja.Tests.Desktop;

/// <summary>The window cannot be made so small that the smallest text drops under about 12 pixels.</summary>
public class MinimumWindowTests : Screens.ScreensTest
{
    public static TheoryData<float, int, int> Floors => new()
    {
        // smallest text in design units, smallest window
        { 44, 393, 699 },
        { 12, 1440, 2560 },
        { 37.4f, 463, 822 },
        { 500, 120, 120 },   // never below the sides any window may have
        { 0, 120, 120 },     // nothing to read: no floor beyond those
        { -5, 120, 120 },
    };

    [Theory]
    [MemberData(nameof(Floors))]
    public void TheFloorFollowsTheSmallestTextOnBothSides(float smallestText, int width, int height)
    {
        var min = WindowSize.MinimumForText(smallestText, 1440, 2560, 12);
        Assert.Equal(new WindowSize(width, height), min);
    }

    [Theory]
    [InlineData(300, 2000, 393, 2000)]
    [InlineData(1000, 500, 1000, 699)]
    [InlineData(200, 200, 393, 699)]
    [InlineData(800, 1400, 800, 1400)]
    public void ASizeBelowTheFloorIsRaisedOnlyWhereItFallsShort(int w, int h, int expectW, int expectH)
    {
        var floor = new WindowSize(393, 699);
        Assert.Equal(new WindowSize(expectW, expectH), new WindowSize(w, h).AtLeast(floor));
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("ko-KR")]
    public void AtTheSmallestWindowEveryTextOfTheScreenSetStaysTwelvePixelsHigh(string device)
    {
        EnterGame(device);
        Host.Frames(3);
        var min = WindowSize.MinimumForText(TextFloor.SmallestText(Host.Scene), GameSprites.DesignWidth,
            GameSprites.DesignHeight, TextFloor.Pixels);
        // the screen fitting as the window feeds it: the letterboxed viewport has the design's shape
        var viewport = GameSprites.View(min.Width, min.Height);
        Popups.ScreenSetWidth(GameSprites.DesignWidth * viewport.Scale, GameSprites.DesignHeight / GameSprites.DesignWidth);
        Assert.Equal(1f, Popups.PanPlay.LocalScale.X);
        foreach (var (w, h) in new[] { (min.Width, min.Height), (min.Width, min.Height * 3), (min.Width * 3, min.Height) })
        {
            float scale = GameSprites.View(w, h).Scale;
            var small = Host.Scene.Root.GetComponentsInChildren<Label>()
                .Select(l => (l, px: l.FontSize * Math.Abs(l.GameObject.WorldScale.Y) * scale))
                .Where(x => x.px < TextFloor.Pixels - 0.01f)
                .Select(x => $"{x.l.GameObject.Path} at {x.px:F1} px")
                .ToList();
            Assert.True(small.Count == 0, $"at {w}x{h}: " + string.Join("; ", small));
        }
        // and the floor is no bigger than it needs to be: one pixel less and some text would fall under
        float tighter = GameSprites.View(min.Width - 2, min.Height - 2).Scale;
        Assert.Contains(Host.Scene.Root.GetComponentsInChildren<Label>(),
            l => l.FontSize * Math.Abs(l.GameObject.WorldScale.Y) * tighter < TextFloor.Pixels);
    }
}
