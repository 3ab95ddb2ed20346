using System.Text;
using StageForge;

namespace Geulja.Tests.Forge;

/// <summary>The curated lists and the packaged stages keep to the hand-written blocklists.</summary>
public class WordListTests
{
    private static string WordsDir => WordBank.FindWordsDir();

    private static HashSet<string> Listed(string file) =>
        File.ReadAllLines(Path.Combine(WordsDir, file))
            .Select(l => l.Split('#')[0])
            .SelectMany(l => l.Split((char[])null, StringSplitOptions.RemoveEmptyEntries))
            .ToHashSet(StringComparer.Ordinal);

    private static List<string> Curated(string file) =>
        File.ReadAllLines(Path.Combine(WordsDir, file)).Where(l => l.Length > 0 && l[0] != '#').Select(l => l.Split(' ')[0]).ToList();

    private static IEnumerable<string> StageWords(string file) =>
        StageXml.Read(Encoding.UTF8.GetString(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", file))))
            .SelectMany(s => s.Words.Select(w => w.Text));

    [Theory]
    [InlineData("ko.txt", "blocklist-ko.txt", "WordFindDataK.xml", false)]
    [InlineData("en.txt", "blocklist-en.txt", "WordFindDataE.xml", true)]
    public void NoBlockedWordIsListedOrPlaced(string list, string blocklist, string stages, bool upper)
    {
        var blocked = Listed(blocklist).Select(w => upper ? w.ToUpperInvariant() : w).ToHashSet();
        Assert.NotEmpty(blocked);
        Assert.DoesNotContain(Curated(list), blocked.Contains);
        Assert.Empty(StageWords(stages).Where(blocked.Contains).Distinct());
    }

    [Fact]
    public void KoreanWordsAreNounsNotVerbsOrAdverbs()
    {
        var words = Curated("ko.txt");
        Assert.DoesNotContain(words, w => w.EndsWith('다') || w.EndsWith('히'));
        Assert.All(Listed("extra-ko.txt"), w => Assert.Contains(w, words));
        Assert.All(Listed("extra-ko.txt"), w => Assert.Single(w));
    }
}
