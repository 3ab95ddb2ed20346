/*
 * Gathers text from the places the game draws it and checks it against the shipped fonts. Shipped
 * builds a predicate from the character list and both fonts, and AssertShown applies it to a set
 * of strings and names what is missing. The strings come from the interface table, the labels of
 * running screens and the stage files, while fixed ranges are tested directly. The last two tests
 * cover the parser of the character list itself.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Geulja.Desktop;
using Geulja.Engine;

namespace Geulja.Tests.Desktop;

/// <summary>The committed fonts are cut down to the characters in fonts/characters.txt: every character the
/// game can show must be in that list and in both fonts, or it would be drawn as nothing.</summary>
public class FontCharactersTests : GameTest
{
    private static readonly string[] FontFiles = { "NotoSansKR_400Regular.ttf", "NotoSansKR_700Bold.ttf" };

    /// <summary>
    /// The fonts are read on first use and then shared by the tests. A file that FontCoverage
    /// cannot read stops the test with its name, so it is not mistaken for a font with missing
    /// characters.
    /// </summary>
    private static readonly Lazy<FontCoverage[]> Fonts = new(() => FontFiles
        .Select(f => FontCoverage.Read(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "fonts", f)))
                     ?? throw new InvalidDataException(f + " is not a font"))
        .ToArray());

    /// <summary>A character the shipped game can draw: listed for the cut, and kept by it in both weights.</summary>
    private static Func<int, bool> Shipped()
    {
        var ranges = CharacterRanges.Parse(File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "fonts", "characters.txt")));
        var fonts = Fonts.Value;
        return c => ranges.Contains(c) && fonts.All(f => f.Has(c));
    }

    private static void AssertShown(Func<int, bool> shipped, string where, IEnumerable<string> texts)
    {
        // Walks runes, not chars, so a surrogate pair is looked up as one character. Control
        // characters such as tabs are skipped. The clamp to 0xFFFF matters there: casting U+10000
        // straight to char would give 0, which counts as a control character and would be passed
        // over.
        var missing = texts.SelectMany(t => t.EnumerateRunes().Select(r => (r, t)))
            .Where(x => !char.IsControl((char)Math.Min(x.r.Value, 0xFFFF)) && !shipped(x.r.Value))
            .Select(x => $"U+{x.r.Value:X4} in \"{x.t}\"").Distinct().Take(10).ToList();
        Assert.True(missing.Count == 0, $"{where}: not in the shipped fonts: {string.Join(", ", missing)}");
    }

    [Fact]
    public void EveryHangulSyllableAndLetterPartIsShipped()
    {
        var shipped = Shipped();
        for (int c = 0xAC00; c <= 0xD7A3; c++) Assert.True(shipped(c), $"U+{c:X4}");
        for (int c = 0x3131; c <= 0x318E; c++) Assert.True(shipped(c), $"U+{c:X4}");
        for (int c = 0x20; c <= 0x7E; c++) Assert.True(shipped(c), $"U+{c:X4}");
        foreach (char c in "×·…「」『』") Assert.True(shipped(c), c.ToString());
    }

    [Fact]
    public void EveryInterfaceTextInBothLanguagesIsShipped()
    {
        // The table is private, so it is found by the name Table; renaming that field breaks this
        // test at run time, not at compile time.
        var table = (IDictionary)typeof(Texts).GetField("Table", BindingFlags.NonPublic | BindingFlags.Static)!.GetValue(null)!;
        var texts = new List<string>();
        foreach (DictionaryEntry e in table)
        {
            // Reading the value as ITuple takes in however many texts an entry has, so a further
            // language column would be checked without a change here.
            var pair = (ITuple)e.Value!;
            for (int i = 0; i < pair.Length; i++) texts.Add((string)pair[i]!);
        }
        Assert.NotEmpty(texts);
        AssertShown(Shipped(), "interface texts", texts);
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("ko-KR")]
    public void EveryLabelOfTheScreensIsShipped(string language)
    {
        var host = BootGame(language);
        Driver.WaitForTitle();
        Driver.Enter();
        Driver.OpenStage(0);
        host.Seconds(2);
        var labels = host.Scene.Root.GetComponentsInChildren<Label>().Select(l => l.Text).Where(t => !string.IsNullOrEmpty(t)).ToList();
        // Guards against an empty success: if the screens failed to build, there would be few
        // labels and nothing to find missing.
        Assert.True(labels.Count > 50);
        AssertShown(Shipped(), language + " screens", labels);
    }

    [Fact]
    public void EveryLetterOfTheStageFilesIsShipped()
    {
        var shipped = Shipped();
        foreach (string file in Directory.EnumerateFiles(AssetsFolder))
            AssertShown(shipped, Path.GetFileName(file), File.ReadLines(file));
    }

    [Theory]
    [InlineData("U+0041", 0x41, 0x41)]
    [InlineData("U+AC00-D7A3  # syllables", 0xAC00, 0xD7A3)]
    [InlineData("  u+3131-318e", 0x3131, 0x318E)]
    public void RangesAreReadAsTheSubsetterReadsThem(string line, int first, int last)
    {
        // The comment and the blank line before the tested one must add no range, so exactly one
        // is expected. The cases also cover a single code point, a trailing comment, leading
        // spaces and lower case.
        var r = CharacterRanges.Parse(new[] { "# a comment", "", line });
        Assert.Equal(new[] { (first, last) }, r.Ranges);
    }

    [Theory]
    [InlineData("U+")]
    [InlineData("U+D7A3-AC00")]
    [InlineData("U+12-34-56")]
    [InlineData("U+ZZZZ")]
    [InlineData("U+110000")]
    public void AMistakenLineIsReportedWithItsNumber(string line)
    {
        var e = Assert.Throws<FormatException>(() => CharacterRanges.Parse(new[] { "U+0020-007E", line }));
        Assert.Contains("line 2", e.Message);
    }
}
