using System.Text;
using Geulja.Engine;
using StageForge;

namespace Geulja.Tests.Forge;

/// <summary>The two packaged stage files, loaded through the game's own loader and played by the solver.</summary>
public class CommittedStageTests : GameTest
{
    private readonly LogCapture _log;

    public CommittedStageTests() => _log = new LogCapture(DataFolder, AssetsFolder);

    /// <summary>Console lines of the error log.</summary>
    private List<string> _console => _log.Lines;

    private List<ClsWFData.WFData> Load(int lang)
    {
        var host = NewHost();
        var click = host.Scene.CreateObject("ClickMgr").AddComponent<ClickMgr>();
        ClsData.G_LangSelect = lang;
        string name = lang == 1 ? ClickMgr.WordFindFileK : ClickMgr.WordFindFileE;
        // Read the bytes as they are: the mark ahead of the XML is part of the file.
        string text = Encoding.UTF8.GetString(File.ReadAllBytes(Path.Combine(AssetsFolder, name)));
        Assert.Equal('\uFEFF', text[0]);
        click.InitG_WFDataList();
        click.XmlLoadItemData(text);
        Assert.Empty(_console);
        return ClsWFData.G_WFDataList.ToList();
    }

    private static List<ClsWFData.WFDataSub> Words(ClsWFData.WFData s) => s.WFDataSubWord_.Where(w => w.Word != "").ToList();

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void EveryStageLoadsFillsItsGridExactlyAndKeepsTheBoardRules(int lang)
    {
        var stages = Load(lang);
        var composer = new clsHanWord();
        Assert.Equal(500, stages.Count);
        for (int i = 0; i < stages.Count; i++)
        {
            var s = stages[i];
            var words = Words(s);
            Assert.True(s.idx == i && s.Jamo.Length is 4 or 9 or 16 or 25 or 36, $"stage {i}");
            Assert.InRange(words.Count, 1, 15);
            Assert.Equal(words.Count, words.Select(w => w.Word).Distinct().Count());
            // Every word's own tiles compose back, and together they are exactly the dealt tiles.
            var tiles = words.Select(w => TilePolicy.Tiles(w.Word)).ToList();
            Assert.All(words.Zip(tiles), p => Assert.Equal(p.First.Word, composer.WordMake(p.Second)));
            Assert.Equal(s.Jamo.OrderBy(c => c), string.Concat(tiles).OrderBy(c => c));
            AssertBoard(i, words);
            Assert.Null(BoardRules.Check(words.Select(w => new PlacedWord(w.Word, w.jKind == 1, w.row_, w.col_)).ToList()));
        }
    }

    // The plain board facts, checked here without the generator's rules: inside the board, one letter per
    // cell, and a gap between words that share a row (or a column).
    private static void AssertBoard(int stage, List<ClsWFData.WFDataSub> words)
    {
        var map = new Dictionary<int, char>();
        foreach (var w in words)
            for (int k = 0; k < w.Word.Length; k++)
            {
                int row = w.jKind == 1 ? w.row_ : w.row_ + k, col = w.jKind == 1 ? w.col_ + k : w.col_;
                Assert.True(row is >= 0 and < 5 && col is >= 0 and < 14, $"stage {stage}: {w.Word} off the board");
                int p = col + row * 14;
                Assert.True(!map.TryGetValue(p, out char had) || had == w.Word[k], $"stage {stage}: clash at {p}");
                map[p] = w.Word[k];
            }
        foreach (var a in words)
            foreach (var b in words)
            {
                if (a == b || a.jKind != b.jKind) continue;
                bool across = a.jKind == 1;
                if ((across ? a.row_ != b.row_ : a.col_ != b.col_)) continue;
                int aStart = across ? a.col_ : a.row_, bStart = across ? b.col_ : b.row_;
                if (aStart < bStart)
                    Assert.True(aStart + a.Word.Length < bStart, $"stage {stage}: {a.Word} and {b.Word} touch");
            }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void EveryStageIsClearedByTheSolversSolution(int lang)
    {
        var stages = Load(lang);
        for (int i = 0; i < stages.Count; i++)
        {
            var words = Words(stages[i]).Select(w => w.Word).ToList();
            var solution = StageSolver.Solve(stages[i].Jamo, words);
            Assert.True(solution != null, $"stage {i} has no solution");
            Assert.Equal(words.OrderBy(w => w, StringComparer.Ordinal), solution.Select(s => s.Word).OrderBy(w => w, StringComparer.Ordinal));
            string fault = TraceReplay.Play(stages[i].Jamo, solution);
            Assert.True(fault == null, $"stage {i}: {fault}");
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void StagesGrowHarderAndWordsRestBeforeComingBack(int lang)
    {
        var stages = Load(lang);
        Assert.All(stages.Take(8), s => Assert.Equal(4, s.Jamo.Length));
        Assert.All(stages.Skip(400), s => Assert.Equal(36, s.Jamo.Length));
        Assert.True(stages.Take(100).Average(s => Words(s).Count) < stages.Skip(400).Average(s => Words(s).Count));
        var last = new Dictionary<string, int>();
        for (int i = 0; i < stages.Count; i++)
            foreach (var w in Words(stages[i]))
            {
                Assert.False(last.TryGetValue(w.Word, out int j) && i - j <= StageGenerator.ReuseGap, $"{w.Word} at {j} and {i}");
                last[w.Word] = i;
            }
    }

    [Theory]
    [InlineData(true, "WordFindDataK.xml", "ko.txt")]
    [InlineData(false, "WordFindDataE.xml", "en.txt")]
    public void TheCommittedFilesAreWhatTheDefaultSeedMakes(bool korean, string file, string list)
    {
        var bank = WordBank.Load(Path.Combine(WordBank.FindWordsDir(), list), new clsHanWord());
        string made = StageXml.Write(StageBatch.Generate(korean, bank, StageBatch.DefaultSeed, 500), korean);

        Assert.True(Encoding.UTF8.GetBytes(made).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(AssetsFolder, file))),
            $"{file} differs from what seed {StageBatch.DefaultSeed} makes: run StageForge and commit the files");
    }
}
