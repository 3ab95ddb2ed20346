/*
 * Holds the game's palette to measurable limits: contrast of text with its surface, distance
 * between puzzle states under three kinds of vision, and the likeness and difference of the five
 * row colours. The formulas come from ColourVision, imported statically, and the first two tests
 * check them against known points, so a failure further down can be put down to a colour and not
 * to the arithmetic. Colours are read from Palette and the limits stand here, so a palette change
 * that makes something harder to read or tell apart fails with the pair's name.
 */
using Geulja.Engine;
using static Geulja.Tests.Looks.ColourVision;

namespace Geulja.Tests.Looks;

public class PaletteTests
{
    /// <summary>
    /// White on black gives (1 + 0.05) / (0 + 0.05) = 21. Grey 119 has a luminance of about 0.184,
    /// so against white it is 1.05 / 0.234, about 4.48. Contrast divides the lighter by the darker,
    /// so the rows may name the colours in either order.
    /// </summary>
    [Theory]
    // reference points of the arithmetic itself
    [InlineData(255, 255, 255, 0, 0, 0, 21.0)]
    [InlineData(119, 119, 119, 255, 255, 255, 4.48)]
    [InlineData(10, 20, 30, 10, 20, 30, 1.0)]
    public void ContrastMatchesTheKnownRatios(byte r1, byte g1, byte b1, byte r2, byte g2, byte b2, double expected)
    {
        Assert.Equal(expected, Contrast(new Color32(r1, g1, b1), new Color32(r2, g2, b2)), 1);
    }

    [Theory]
    [InlineData(Vision.Protanopia)]
    [InlineData(Vision.Deuteranopia)]
    public void TheSimulationLeavesGreysAloneAndFoldsRedOntoGreen(Vision vision)
    {
        // a grey is seen as the same grey; pure brick and an olive brown, far apart for most viewers, come close
        var grey = new Color32(128, 128, 128);
        Assert.True(Difference(grey, grey, vision) < 0.5f);
        Assert.True(Difference(new Color32(128, 128, 128), new Color32(128, 128, 128), Vision.Normal) < 0.5f);
        var seen = Seen(grey, vision);
        // Each row of the simulation matrices adds up to about 1, for example 0.152286 + 1.052583
        // - 0.204868, so equal channels pass through unchanged. Linear(128) is about 0.216.
        Assert.Equal(Linear(128), seen.R, 2);
        Assert.Equal(Linear(128), seen.B, 2);
        var red = new Color32(200, 60, 40);
        var green = new Color32(140, 100, 40);
        // The pair must be far apart in normal vision and close in the simulated one; a simulation
        // that changed nothing would fail the second check.
        Assert.True(Difference(red, green, Vision.Normal) > 40);
        Assert.True(Difference(red, green, vision) < 15);
    }

    /// <summary>
    /// Each row carries its own limit, and main text is held to 7, above the 4.5 for body text. The
    /// row entries index RowInks and RowFaces from 0, so "stage row 1" is index 0.
    /// </summary>
    public static IEnumerable<object[]> TextOnSurfaces() => new[]
    {
        // text, surface, least contrast (4.5 for body text, 3 for large bold text and letters)
        new object[] { "ink on paper", Palette.Ink, Palette.Paper, 7f },
        new object[] { "light text on the background", Palette.InkLight, Palette.Background, 7f },
        new object[] { "light text on a panel", Palette.InkLight, Palette.BackgroundLight, 7f },
        new object[] { "light text on a raised button", Palette.InkLight, Palette.Raised, 4.5f },
        new object[] { "light text in a well", Palette.InkLight, Palette.Well, 7f },
        new object[] { "secondary text on the background", Palette.Muted, Palette.Background, 4.5f },
        new object[] { "secondary text on a panel", Palette.Muted, Palette.BackgroundLight, 4.5f },
        new object[] { "secondary text on paper", Palette.MutedOnPaper, Palette.Paper, 4.5f },
        new object[] { "captions on the accent", Palette.InkLight, Palette.Accent, 3f },
        new object[] { "accent text on paper", Palette.AccentDark, Palette.Paper, 4.5f },
        new object[] { "gold on the background", Palette.Gold, Palette.Background, 4.5f },
        new object[] { "gold in a well", Palette.Gold, Palette.Well, 4.5f },
        new object[] { "a plain tile's letter", Palette.TileInk, Palette.TileFace, 7f },
        new object[] { "a traced tile's letter", Palette.TracedInk, Palette.Traced, 3f },
        new object[] { "a found cell's letter", Palette.FoundInk, Palette.Found, 7f },
        new object[] { "a hint letter on an empty cell", Palette.CellInk, Palette.CellEmpty, 4.5f },
        new object[] { "a locked stage's number", Palette.StageLockedInk, Palette.StageLockedFace, 3f },
        new object[] { "stage row 1", Palette.RowInks[0], Palette.RowFaces[0], 4.5f },
        new object[] { "stage row 2", Palette.RowInks[1], Palette.RowFaces[1], 4.5f },
        new object[] { "stage row 3", Palette.RowInks[2], Palette.RowFaces[2], 4.5f },
        new object[] { "stage row 4", Palette.RowInks[3], Palette.RowFaces[3], 4.5f },
        new object[] { "stage row 5", Palette.RowInks[4], Palette.RowFaces[4], 4.5f },
    };

    [Theory]
    [MemberData(nameof(TextOnSurfaces))]
    public void TextReadsOnItsSurface(string what, Color32 text, Color32 surface, float least)
    {
        // Contrast is worked out from the unsimulated colours, and a ratio equal to the limit
        // passes.
        float ratio = Contrast(text, surface);
        Assert.True(ratio >= least, $"{what}: contrast {ratio:F2} below {least}");
    }

    /// <summary>
    /// Crosses six pairs with three kinds of vision into 18 cases, so a failure names both the pair
    /// and the vision in which it merges.
    /// </summary>
    public static IEnumerable<object[]> StatesToTellApart()
    {
        var pairs = new (string, Color32, Color32)[]
        {
            ("traced tile against found cell", Palette.Traced, Palette.Found),
            ("plain tile against traced tile", Palette.TileFace, Palette.Traced),
            ("empty cell against found cell", Palette.CellEmpty, Palette.Found),
            ("traced tile against a missed flash", Palette.Traced, Palette.Missed),
            ("plain tile against a missed flash", Palette.TileFace, Palette.Missed),
            ("a locked stage against an open one", Palette.StageLockedFace, Palette.RowFaces[3]),
        };
        foreach (var vision in new[] { Vision.Normal, Vision.Protanopia, Vision.Deuteranopia })
            foreach (var (what, a, b) in pairs)
                yield return new object[] { what, a, b, vision };
    }

    [Theory]
    [MemberData(nameof(StatesToTellApart))]
    public void PuzzleStatesStayApartForColourBlindPlayers(string what, Color32 a, Color32 b, Vision vision)
    {
        // 30 in Lab is a difference seen at a glance, not on close comparison
        float d = Difference(a, b, vision);
        // Both colours go through the same simulation before they are compared in Lab, so the
        // limit applies to what that viewer sees.
        Assert.True(d >= 30, $"{what} ({vision}): difference {d:F1}");
    }

    [Fact]
    public void TheFiveRowColoursAreOneFamilyYetEachItsOwn()
    {
        // harmonious: the faces share a lightness band; distinct: every pair differs clearly in hue
        var faces = Palette.RowFaces;
        Assert.Equal(5, faces.Length);
        var lightness = faces.Select(f => Lab(ToLinear(f)).L).ToArray();
        // Lab lightness runs from 0 for black to 100 for white, so the five faces must fit in a
        // fifth of the scale.
        Assert.True(lightness.Max() - lightness.Min() < 20, "row faces jump in lightness: " + string.Join(", ", lightness));
        // Starting j at i + 1 compares each pair once, 10 pairs for five faces. As lightness
        // differs by less than 20, a distance above 25 needs more than 15 from the a and b axes,
        // since 20² + 15² = 25².
        for (int i = 0; i < faces.Length; i++)
            for (int j = i + 1; j < faces.Length; j++)
                Assert.True(Difference(faces[i], faces[j], Vision.Normal) > 25, $"rows {i + 1} and {j + 1} look alike");
    }

    /// <summary>
    /// A positive k moves each channel that share of the way to 255: 100 + 0.5 * 155 = 177.5,
    /// rounded to 178. A negative k moves it towards 0, so -0.5 gives 50, and k = 3 stops at white
    /// like 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 178, 178, 178)]
    [InlineData(-0.5f, 50, 50, 50)]
    [InlineData(0f, 100, 100, 100)]
    [InlineData(1f, 255, 255, 255)]
    [InlineData(-1f, 0, 0, 0)]
    [InlineData(3f, 255, 255, 255)]
    public void ShiftLightensTowardsWhiteAndDarkensTowardsBlack(float k, byte r, byte g, byte b)
    {
        // The alpha of 77 must come back unchanged, so a shift cannot make a see-through colour
        // solid.
        var shifted = Palette.Shift(new Color32(100, 100, 100, 77), k);
        Assert.Equal(new Color32(r, g, b, 77), shifted);
    }
}
