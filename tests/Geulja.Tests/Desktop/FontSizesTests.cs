using Geulja.Desktop;

namespace Geulja.Tests.Desktop;

/// <summary>Text is drawn from few font sizes: its own at rest, a made one close by when there is one, and a
/// fixed ladder for text on the move, so the glyph pages stop growing however sizes animate.</summary>
public class FontSizesTests
{
    [Theory]
    [InlineData(5f, 5)]
    [InlineData(8f, 8)]
    [InlineData(9f, 10)]     // 8 · 2^¼ = 9.5
    [InlineData(16f, 16)]
    [InlineData(16.2f, 20)]
    [InlineData(100f, 108)]
    [InlineData(5000f, 1024)]
    public void TextOnTheMoveTakesTheFixedSizeAtOrAboveIt(float px, int size) => Assert.Equal(size, FontSizes.Settled(px));

    [Fact]
    public void TheFixedSizesNeverScaleGlyphsUpNorDownByMoreThanAQuarter()
    {
        for (float px = FontSizes.SmallestSettled + 0.01f; px < 1000; px *= 1.013f)
        {
            int size = FontSizes.Settled(px);
            Assert.InRange(px / size, 0.75f, 1.0001f);
        }
    }

    [Fact]
    public void TextAtRestGetsItsOwnSizeUnlessAMadeOneIsClose()
    {
        var sizes = new FontSizes();
        Assert.Equal((40, 1f), sizes.Choose(40, moving: false));
        // a board a shade smaller: the made size, scaled
        var (size, scale) = sizes.Choose(38.4f, moving: false);
        Assert.Equal(40, size);
        Assert.Equal(0.96f, scale, 3);
        // too far for that: a size of its own
        Assert.Equal((30, 1f), sizes.Choose(30, moving: false));
        Assert.Equal(new[] { 40, 30 }, sizes.Made);
    }

    [Fact]
    public void AnAnimationMakesAFewSizesWhereverItPasses()
    {
        var sizes = new FontSizes();
        // a popup title growing from 0.3 to 1.1 of 72 px and settling, over and over
        for (int opening = 0; opening < 20; opening++)
        {
            for (float k = 0.3f; k <= 1.1f; k += 0.013f) sizes.Choose(72 * k, moving: true);
            sizes.Choose(72, moving: false);
        }
        Assert.InRange(sizes.Made.Count, 2, 8);
    }

    [Fact]
    public void TextOnTheMoveIsDrawnFromAMadeSizeAboveItRatherThanANewOne()
    {
        var sizes = new FontSizes();
        sizes.Choose(60, moving: false);
        var (size, scale) = sizes.Choose(25, moving: true);
        Assert.Equal(60, size);
        Assert.Equal(25 / 60f, scale, 4);
        // more than three times smaller: a fixed size of its own
        Assert.Equal(FontSizes.Settled(15), sizes.Choose(15, moving: true).Size);
        // above every made size and not near one: a fixed size
        Assert.Equal(FontSizes.Settled(90), sizes.Choose(90, moving: true).Size);
        Assert.Equal(3, sizes.Made.Count);
    }

    [Fact]
    public void ClearingForgetsTheMadeSizes()
    {
        var sizes = new FontSizes();
        sizes.Choose(40, false);
        sizes.Clear();
        Assert.Empty(sizes.Made);
        Assert.Equal((39, 1f), sizes.Choose(39, false));
    }
}
