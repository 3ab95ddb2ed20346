using Geulja.Desktop;
using Geulja.Engine;

namespace Geulja.Tests.Looks;

public class TypeScaleTests : Screens.ScreensTest
{
    /// <summary>The window a first start opens on a 1920 × 1080 display.</summary>
    private static readonly WindowSize DefaultWindow = WindowSize.DefaultFor(1920, 1080);

    private static readonly float[] ThemeSizes =
    {
        Palette.TextLarge, Palette.TextMedium, Palette.TextSmall, Palette.LetterTile, Palette.LetterCell, Palette.LetterTraced,
        Palette.LetterStage, Palette.LetterTitle, Palette.Display, Palette.DisplayMark,
    };

    private List<Label> AllLabels()
    {
        EnterGame();
        Host.Frames(3);
        return Popups.Scene.Root.GetComponentsInChildren<Label>();
    }

    [Fact]
    public void NoTextIsSmallerThanTwelvePixelsAtTheDefaultWindow()
    {
        float scale = GameSprites.View(DefaultWindow.Width, DefaultWindow.Height).Scale;
        var small = AllLabels()
            .Select(l => (l, px: l.FontSize * Math.Abs(l.GameObject.WorldScale.Y) * scale))
            .Where(x => x.px < 12)
            .Select(x => $"{x.l.GameObject.Path} at {x.px:F1} px")
            .ToList();
        Assert.True(small.Count == 0, "text under 12 px: " + string.Join("; ", small));
    }

    [Fact]
    public void EveryLabelTakesItsSizeFromTheTheme()
    {
        var odd = AllLabels()
            .Where(l => !ThemeSizes.Contains(l.FontSize))
            .Select(l => $"{l.GameObject.Path} ({l.FontSize})")
            .ToList();
        Assert.True(odd.Count == 0, "sizes outside the theme's scale (use Palette.TextLarge, TextMedium or TextSmall): " + string.Join("; ", odd));
    }

    [Fact]
    public void TheThreeTextSizesStepClearlyApart()
    {
        // a step under about 1.25 reads as the same size, and the scale loses its point
        Assert.True(Palette.TextLarge / Palette.TextMedium >= 1.25f);
        Assert.True(Palette.TextMedium / Palette.TextSmall >= 1.25f);
    }
}
