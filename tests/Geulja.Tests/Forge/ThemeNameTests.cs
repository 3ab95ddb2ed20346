/*
 * Covers the theme file from both ends: text written by Themes.Write is parsed by
 * StageThemes.Parse, hand-made lines probe the parser, and the packaged file is checked for gaps.
 * Names are keyed by language letter and the page's first stage.
 */
using System.Text;
using StageForge;

namespace Geulja.Tests.Forge;

/// <summary>The page theme names: the file StageForge writes, read back the way the game reads it.</summary>
public class ThemeNameTests
{
    [Fact]
    public void TheGameReadsBackWhatStageForgeWrites()
    {
        // Korean themes come first, then English; position i in a list becomes page i * 20 + 1, so
        // "food" lands on 21.
        string text = Themes.Write(new[] { "animals", "food" }, new[] { "sea" });
        var names = StageThemes.Parse(text);

        Assert.Equal("동물", names[('K', 1)]);
        Assert.Equal("음식", names[('K', 21)]);
        Assert.Equal("The Sea", names[('E', 1)]);
        Assert.Equal(3, names.Count);
    }

    [Theory]
    [InlineData("K 1\t동물\n", 1, 0, "동물")]
    [InlineData("K 1\t동물\n", 1, 19, "동물")]
    [InlineData("K 1\t동물\n", 1, 20, "")]
    [InlineData("K 1\t동물\n", 0, 0, "")]
    [InlineData("E 21\tFood\r\n", 0, 35, "Food")]
    [InlineData("# K 1\tcomment\nK x\tbad number\nK1\tno blank\nK 1 no tab\n", 1, 0, "")]
    [InlineData("", 1, 0, "")]
    public void NamesAreFoundByLanguageAndPageAndBadLinesAreSkipped(string text, int lang, int stage, string expected)
    {
        var names = StageThemes.Parse(text);
        // Integer division finds the page: stage 19 gives 1, stage 20 gives 21, which the one-line
        // sample lacks, so the result is empty.
        string name = names.TryGetValue((lang == 1 ? 'K' : 'E', stage / 20 * 20 + 1), out string n) ? n : "";
        Assert.Equal(expected, name);
    }

    [Fact]
    public void ThePackagedFileNamesEveryPageOfBothLanguages()
    {
        string text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", StageThemes.FileName), Encoding.UTF8);
        var names = StageThemes.Parse(text);
        var known = Themes.Names.Values.SelectMany(v => new[] { v.ko, v.en }).ToHashSet();

        // Visits 25 pages, 1 to 481; each name must also be one that Themes knows, in either
        // language.
        for (int first = 1; first <= 500; first += 20)
        {
            Assert.Contains(names[('K', first)], known);
            Assert.Contains(names[('E', first)], known);
        }
    }
}
