/*
 * Checks how a window's size, position, display and full-screen state are written as text, read
 * back and applied to the displays now connected. Format and Parse are tested as a pair on
 * strings, PlaceOn on lists of display rectangles, and Save and Load on a real file in a temporary
 * directory. Size is the one required part: it comes first, and the other values may be absent.
 * Placements are compared by value, so a round trip must bring back every field.
 */
#nullable enable
using Geulja.Desktop;

namespace Geulja.Tests.Desktop;

public class WindowPlacementTests
{
    private static readonly ScreenRect Left = new(0, 0, 1920, 1080), Right = new(1920, 0, 2560, 1440);

    [Fact]
    public void APlacementSurvivesItsFileAndAnOlderSizeOnlyFileStillReads()
    {
        // The negative y checks that the sign survives the text form.
        var p = new WindowPlacement(new WindowSize(540, 960), 2100, -5, Right, FullScreen: true);
        Assert.Equal(p, WindowPlacement.Parse(p.Format()));
        Assert.Equal(new WindowPlacement(new WindowSize(506, 901)), WindowPlacement.Parse("506x901\n"));
    }

    /// <summary>
    /// Each bad line costs only its own value. In the first case "position 10" has no second
    /// number, so X is null, yet "fullscreen 1" further down is still read. A coordinate of
    /// 99999999 is refused as out of range, and "yes" does not count as full screen.
    /// </summary>
    [Theory]
    [InlineData("540x960\nposition 10\ndisplay 0,0,1920,1080\nfullscreen 1\n", null, true)]
    [InlineData("540x960\nposition 10,20\ndisplay 0,0,0,1080\nfullscreen yes\n", 10, false)]
    [InlineData("540x960\nposition 99999999,20\nwhatever\n\nfullscreen 0\n", null, false)]
    public void ALineThatDoesNotReadIsLeftOutAndTheRestKept(string text, int? x, bool fullScreen)
    {
        var p = WindowPlacement.Parse(text)!;
        Assert.Equal(new WindowSize(540, 960), p.Size);
        Assert.Equal(x, p.X);
        Assert.Equal(fullScreen, p.FullScreen);
    }

    [Theory]
    [InlineData("")]
    [InlineData("position 10,20\n540x960\n")]
    [InlineData("fullscreen 1\n")]
    public void WithoutASizeFirstThereIsNoPlacement(string text) => Assert.Null(WindowPlacement.Parse(text));

    /// <summary>
    /// Each row holds the kept placement, the displays now present, then the expected size, x and
    /// y. In the second row 4400 + 540 passes the right edge at 4480, so x becomes 3940, and 900 +
    /// 960 passes 1440, so y becomes 480. In the last row the height shrinks from 1920 to 1080 and
    /// the width to 607.5, cut to 607.
    /// </summary>
    public static TheoryData<WindowPlacement, ScreenRect[], WindowSize, int, int> Placements => new()
    {
        // the same display still there: the position is kept
        { new(new WindowSize(540, 960), 2200, 100, Right), new[] { Left, Right }, new WindowSize(540, 960), 2200, 100 },
        // ... and pulled in where the window would hang over its edge
        { new(new WindowSize(540, 960), 4400, 900, Right), new[] { Left, Right }, new WindowSize(540, 960), 1920 + 2560 - 540, 1440 - 960 },
        // that display gone: centred on the primary one
        { new(new WindowSize(540, 960), 2200, 100, Right), new[] { Left }, new WindowSize(540, 960), (1920 - 540) / 2, (1080 - 960) / 2 },
        // a display of other bounds in its place is not the same display
        { new(new WindowSize(540, 960), 2200, 100, Right), new[] { Left, new ScreenRect(1920, 0, 1280, 1024) }, new WindowSize(540, 960), 690, 60 },
        // no position kept (an older file): centred, and shrunk to fit
        { new(new WindowSize(1080, 1920)), new[] { Left }, new WindowSize(607, 1080), (1920 - 607) / 2, 0 },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void TheWindowReturnsToItsDisplayElseItIsCentred(WindowPlacement kept, ScreenRect[] displays, WindowSize size, int x, int y)
    {
        var placed = kept.PlaceOn(displays);
        Assert.Equal((size, x, y), (placed.Size, placed.X, placed.Y));
    }

    [Fact]
    public void ThePlacementIsKeptThroughTheAtomicReplaceAndNeverThroughALink()
    {
        string dir = Path.Combine(Path.GetTempPath(), "geulja-place-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string file = Path.Combine(dir, "window.cfg");
            var p = new WindowPlacement(new WindowSize(600, 1000), 5, 6, Left, true);
            Assert.True(p.Save(file));
            // The second save goes over an existing file, so the replace path runs as well as the
            // first creation.
            Assert.True(p with { FullScreen = false } is var q && q.Save(file));
            Assert.Equal(q, WindowPlacement.Load(file));
            Assert.Equal(new[] { "window.cfg" }, Directory.EnumerateFileSystemEntries(dir).Select(Path.GetFileName)); // no temporary file left
            // Creating a symbolic link on Windows can need extra rights, so the link checks run
            // only elsewhere.
            if (!OperatingSystem.IsWindows())
            {
                string victim = Path.Combine(dir, "victim"), link = Path.Combine(dir, "linked.cfg");
                File.WriteAllText(victim, "keep");
                File.CreateSymbolicLink(link, victim);
                Assert.False(p.Save(link));
                Assert.Null(WindowPlacement.Load(link));
                Assert.Equal("keep", File.ReadAllText(victim));
            }
        }
        finally { Directory.Delete(dir, true); }
    }
}
