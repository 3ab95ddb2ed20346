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

    /// <summary>Every label of every screen and popup (shown or not) at a window size, in the arrangement that window
    /// takes: the portrait one at 540 × 960 and on a portrait display, the wide one at 1280 × 720, 1920 × 1080 and
    /// in the first window of a 16:9 display.</summary>
    [Theory]
    [InlineData(0, 0)]          // the first window on a 1920 × 1080 display
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(-1, -1)]        // the first window on a 1080 × 1920 display
    public void NoTextIsSmallerThanTwelvePixels(int w, int h)
    {
        var window = (w, h) switch
        {
            (0, 0) => DefaultWindow,
            (-1, -1) => WindowSize.DefaultFor(1080, 1920),
            _ => new WindowSize(w, h),
        };
        var labels = AllLabels();
        var view = GameSprites.View(window.Width, window.Height);
        (Host.Platform.ScreenWidth, Host.Platform.ScreenHeight) = (view.Viewport.Width, view.Viewport.Height);
        Host.Frames(2);
        Assert.Equal(window.Width > window.Height, ScreenShape.instance.Wide);
        var small = labels
            .Where(l => !l.GameObject.Path.Contains("ClsGInfo")) // a diagnostic overlay, never drawn
            .Select(l => (l, px: EmPixels(l, view.Scale)))
            .Where(x => x.px < 12)
            .Select(x => $"{x.l.GameObject.Path} '{x.l.Text}' at {x.px:F1} px")
            .ToList();
        Assert.True(small.Count == 0, $"text under 12 px at {window}: " + string.Join("; ", small));
    }

    /// <summary>The font's em in window pixels, as a type size is read: a label's size is its line height, 1.45 em
    /// in the game font, and a text too wide for its box is drawn smaller until it fits.</summary>
    private static float EmPixels(Label l, float viewScale)
    {
        float scale = Math.Abs(l.GameObject.WorldScale.Y);
        float em = l.FontSize / LineOverEm;
        if (l.ShrinkToFit && l.Width > 0 && !string.IsNullOrEmpty(l.Text))
        {
            float wide = l.Text.Split('\n').Max(line => WidthInEms(line, l.Bold)) * em;
            if (wide > l.Width) em *= l.Width / wide;
        }
        return em * scale * viewScale;
    }

    private const float LineOverEm = 1.448f;

    /// <summary>About how wide a line of the game font is, in ems: Hangul is square, Latin about half as wide.</summary>
    private static float WidthInEms(string line, bool bold)
    {
        float w = 0;
        foreach (char c in line)
            w += c switch
            {
                >= '\uAC00' and <= '\uD7A3' or >= '\u3130' and <= '\u318F' => 0.92f,
                ' ' => 0.22f,
                >= 'A' and <= 'Z' => 0.6f,
                >= '0' and <= '9' => 0.55f,
                'i' or 'l' or 'j' or 't' or 'f' or 'r' or '.' or ',' or ':' or '\'' => 0.3f,
                _ => 0.52f,
            };
        return w * (bold ? 1.04f : 1);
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
