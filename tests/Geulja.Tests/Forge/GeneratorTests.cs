/*
 * Checks word tiling, word lists, stage generation and the XML round trip, then the ladder planner
 * on its own. Banks load through the same composer class that tiles are checked against, and
 * generated stages are replayed by TraceReplay, whose falling-tile code is separate from the
 * generator's. Each generation test passes a fixed seed, so a failure can be repeated. Several
 * calls report success as null, which is why many assertions expect null.
 */
using System.Text;
using StageForge;

namespace Geulja.Tests.Forge;

public class GeneratorTests
{
    private static readonly clsHanWord Composer = new();
    /// <summary>
    /// Lazy puts off reading a word file until the first test that needs it, and the static field
    /// then shares that one bank between test instances.
    /// </summary>
    private static readonly Lazy<WordBank> Korean = new(() => Bank("ko.txt"));
    private static readonly Lazy<WordBank> English = new(() => Bank("en.txt"));

    private static WordBank Bank(string name) => WordBank.Load(Path.Combine(WordBank.FindWordsDir(), name), Composer);

    /// <summary>
    /// Compound vowels and compound finals split into their basic jamo, so 왜 takes four tiles and 닭
    /// ends in ㄹㄱ. Double consonants (ㄲ, ㄸ, ㅆ) and ㅐ stay one tile, and Latin letters pass through.
    /// </summary>
    [Theory]
    [InlineData("왜", "ㅇㅗㅏㅣ")]
    [InlineData("닭", "ㄷㅏㄹㄱ")]
    [InlineData("꽃", "ㄲㅗㅊ")]
    [InlineData("개", "ㄱㅐ")]
    [InlineData("의자", "ㅇㅡㅣㅈㅏ")]
    [InlineData("뛰다", "ㄸㅜㅣㄷㅏ")]
    [InlineData("있", "ㅇㅣㅆ")]
    [InlineData("APPLE", "APPLE")]
    public void WordsBecomeKeyboardTilesThatComposeBack(string word, string tiles)
    {
        Assert.Equal(tiles, TilePolicy.Tiles(word));
        Assert.Equal(tiles, TilePolicy.CheckedTiles(word, Composer));
    }

    [Fact]
    public void TheWordListsHoldOnlyWordsWhoseTilesComposeBack()
    {
        Assert.Empty(Korean.Value.Dropped);
        Assert.Empty(English.Value.Dropped);
        Assert.True(Korean.Value.Words.Count > 1000 && English.Value.Words.Count > 1000);
        Assert.All(English.Value.Words, w => Assert.Matches("^[A-Z]{2,8}$", w.Text));
        Assert.All(Korean.Value.Words, w => Assert.InRange(w.Text.Length, 1, 4));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheSameSeedGivesTheSameBytesAndAnotherSeedOthers(bool korean)
    {
        var bank = korean ? Korean.Value : English.Value;
        // Two runs with seed 7 must match byte for byte; seed 8 guards against a generator that
        // ignores its seed.
        string first = StageXml.Write(StageBatch.Generate(korean, bank, 7, 40), korean);
        string again = StageXml.Write(StageBatch.Generate(korean, bank, 7, 40), korean);
        string other = StageXml.Write(StageBatch.Generate(korean, bank, 8, 40), korean);

        Assert.Equal(Encoding.UTF8.GetBytes(first), Encoding.UTF8.GetBytes(again));
        Assert.NotEqual(first, other);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheDesignedSolutionOfEveryStageTracesOnItsGrid(bool korean)
    {
        var bank = korean ? Korean.Value : English.Value;
        var stages = StageBatch.Generate(korean, bank, 11, 60);
        foreach (var s in stages)
        {
            Assert.Equal(s.N * s.N, s.Jamo.Length);
            // Null means that each designed word traced in the given order, with the tiles falling
            // in between.
            Assert.Null(TraceReplay.Play(s.Jamo, s.Designed));
            Assert.Null(BoardRules.Check(s.Words));
        }
        Assert.Null(StageBatch.Prove(stages, Composer, out _));
    }

    [Fact]
    public void TheWrittenFileReadsBackAsItWasMade()
    {
        var stages = StageBatch.Generate(false, English.Value, 3, 5);
        var read = StageXml.Read(StageXml.Write(stages, false));

        Assert.Equal(stages.Select(s => s.Jamo), read.Select(r => r.Jamo));
        // The comparer matches lists by content and order; without it the result would hang on how
        // the assertion compares nested lists.
        Assert.Equal(stages.Select(s => s.Words), read.Select(r => r.Words), new WordsComparer());
    }

    private sealed class WordsComparer : IEqualityComparer<List<PlacedWord>>
    {
        public bool Equals(List<PlacedWord> a, List<PlacedWord> b) => a.SequenceEqual(b);
        /// <summary>
        /// Equal lists have equal counts, so the count is a valid, if coarse, hash.
        /// </summary>
        public int GetHashCode(List<PlacedWord> list) => list.Count;
    }
}

public class LadderPlannerTests
{
    [Fact]
    public void ALadderJoinsItsAcrossWordsWithDownWordsAndFillsTheTilesExactly()
    {
        var bank = WordBank.Load(Path.Combine(WordBank.FindWordsDir(), "en.txt"), new clsHanWord());
        var planner = new LadderPlanner(bank.Words.Where(w => w.Cells <= 6).ToList());
        int planned = 0;
        for (ulong seed = 1; seed <= 20; seed++)
        {
            var (words, board) = planner.Plan(25, 3, 6, new Rng(seed));
            // A seed may yield no plan, so it is skipped here; the final assertion wants at least
            // 6 plans, or the loop could pass having checked nothing.
            if (words == null) continue;
            planned++;
            Assert.Null(BoardRules.Check(board));
            Assert.Equal(25, words.Sum(w => w.Tiles.Length));
            // Every down word joins the across word of its first row to the one of its last row.
            PlacedWord AcrossAt(int row, int col) =>
                board.Single(w => w.Across && w.Row == row && w.Col <= col && col < w.Col + w.Text.Length);
            Assert.Contains(board, w => !w.Across);
            foreach (var down in board.Where(w => !w.Across))
            {
                // Single inside AcrossAt throws unless exactly one across word covers the cell.
                // The column difference is the letter's index: an across word at column 1 crossed
                // at column 3 shares its letter 2.
                var top = AcrossAt(down.Row, down.Col);
                // Down words run three rows, so the lower crossing is at Row + 2 and uses letter
                // index 2.
                var bottom = AcrossAt(down.Row + 2, down.Col);
                Assert.Equal(top.Text[down.Col - top.Col], down.Text[0]);
                Assert.Equal(bottom.Text[down.Col - bottom.Col], down.Text[2]);
            }
        }
        Assert.True(planned > 5, $"only {planned} of 20 plans found");
    }
}
