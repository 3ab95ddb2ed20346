/*
 * Checks how a window size is chosen for a display, read from text, kept in a file and shrunk to
 * fit. DefaultFor and FitInto are tested on plain numbers, TryParse on strings, and Save and Load
 * in a temporary directory that is deleted afterwards. Failure is reported by value: a null size
 * or a false return, not an exception.
 */
using Geulja.Desktop;

namespace Geulja.Tests.Desktop;

public class WindowSizeTests
{
    /// <summary>
    /// At 1920x1080 the height is 864 and the width 864 * 16 / 9 = 1536. At 1280x1024 that rule
    /// would give a width of about 1456, so the width is held to 1216, 95 % of the display, and the
    /// height follows as 684.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1536, 864)]  // landscape display: a wide 16:9 window, 80 % of its height
    [InlineData(1280, 1024, 1216, 684)]  // squarer: the width gives way first
    [InlineData(1080, 1920, 950, 1689)]  // portrait display: 88 % of its height, 9:16
    [InlineData(800, 2560, 760, 1351)]   // narrow display: the width gives way first
    public void TheFirstWindowSuitsTheDisplaysShapeAndFitsIt(int dw, int dh, int w, int h)
    {
        var size = WindowSize.DefaultFor(dw, dh);
        Assert.Equal(new WindowSize(w, h), size);
        Assert.True(size.Width <= dw && size.Height <= dh);
        Assert.Equal(dw > dh, size.Width > size.Height);
    }

    [Theory]
    [InlineData("720x1280", 720, 1280)]
    [InlineData(" 506X901\n", 506, 901)]
    public void SizesAreReadFromText(string text, int w, int h) =>
        Assert.Equal(new WindowSize(w, h), WindowSize.TryParse(text));

    /// <summary>
    /// The last two cases have the right form but fail on range, one too large and one too small.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("garbage")]
    [InlineData("720*1280")]
    [InlineData("-720x1280")]
    [InlineData("100000x1280")]
    [InlineData("1x1")]
    public void NonsenseIsNotASize(string text) => Assert.Null(WindowSize.TryParse(text));

    [Fact]
    public void ASizeSurvivesTheFileAndAMissingFileIsNoSize()
    {
        string dir = Path.Combine(Path.GetTempPath(), "geulja-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string file = Path.Combine(dir, "window.cfg");
            Assert.Null(WindowSize.Load(file));
            Assert.True(new WindowSize(640, 1138).Save(file));
            Assert.Equal(new WindowSize(640, 1138), WindowSize.Load(file));
            File.WriteAllText(file, "not a size");
            Assert.Null(WindowSize.Load(file));
            Assert.False(new WindowSize(640, 1138).Save(Path.Combine(dir, "missing", "window.cfg")));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void ARememberedSizeLargerThanTheDisplayShrinksKeepingItsShape()
    {
        // The height is the tighter limit: 1024 * 1080 / 1920 = 576. A size that already fits
        // comes back unchanged.
        var fitted = new WindowSize(1080, 1920).FitInto(1280, 1024);
        Assert.Equal(new WindowSize(576, 1024), fitted);
        Assert.Equal(new WindowSize(500, 900), new WindowSize(500, 900).FitInto(1280, 1024));
    }
}
