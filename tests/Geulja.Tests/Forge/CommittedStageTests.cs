/*
 * Tests the Korean and English stage files as finished data. Load runs a file through the game's
 * loader, which fills a static list, and hands back a copy; Words then picks out a stage's real
 * words, and each test checks one quality over the stages: layout, solvability, difficulty,
 * spelling, themes, or how often words return. Some limits come from the generator's own
 * constants, others are written here as plain facts, so that a mistake in the generator's rules
 * can still show. The last test generates both files anew and compares them byte for byte.
 */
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

    /// <summary>
    /// Loads one language, 1 for Korean and 0 for English. The language and the stage list are
    /// static, so each call sets both afresh and two loads must not run at the same time.
    /// </summary>
    private List<ClsWFData.WFData> Load(int lang)
    {
        var host = NewHost();
        var click = host.Scene.CreateObject("ClickMgr").AddComponent<ClickMgr>();
        ClsData.G_LangSelect = lang;
        string name = lang == 1 ? ClickMgr.WordFindFileK : ClickMgr.WordFindFileE;
        // Read the bytes as they are: the mark ahead of the XML is part of the file.
        string text = Encoding.UTF8.GetString(File.ReadAllBytes(Path.Combine(AssetsFolder, name)));
        // GetString keeps the byte order mark as the first character, where File.ReadAllText would
        // drop it, so the loader is tested on text that still carries it.
        Assert.Equal('\uFEFF', text[0]);
        click.InitG_WFDataList();
        click.XmlLoadItemData(text);
        // The loader returns nothing to check here; a problem shows as a line in the error log.
        Assert.Empty(_console);
        // A copy, because the next Load goes through the same static list; a test that loads both
        // languages still needs its Korean stages after the English ones arrive.
        return ClsWFData.G_WFDataList.ToList();
    }

    /// <summary>
    /// A stage can hold slots with an empty word, and those must not be counted or placed.
    /// </summary>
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
            // A grid is square with a side of 2 to 6, which gives 4, 9, 16, 25 or 36 tiles. A
            // stage's idx must equal its place in the list.
            Assert.True(s.idx == i && s.Jamo.Length is 4 or 9 or 16 or 25 or 36, $"stage {i}");
            Assert.InRange(words.Count, 1, 15);
            Assert.Equal(words.Count, words.Select(w => w.Word).Distinct().Count());
            // Every word's own tiles compose back, and together they are exactly the dealt tiles.
            var tiles = words.Select(w => TilePolicy.Tiles(w.Word)).ToList();
            Assert.All(words.Zip(tiles), p => Assert.Equal(p.First.Word, composer.WordMake(p.Second)));
            // Sorting both sides compares them as bags of tiles: none left over, none missing, and
            // each repeated as often as it was dealt.
            Assert.Equal(s.Jamo.OrderBy(c => c), string.Concat(tiles).OrderBy(c => c));
            AssertBoard(i, words);
            AssertScreen(i, words);
            // A jKind of 1 is an across word, which is what the flag of PlacedWord expects.
            Assert.Null(BoardRules.Check(words.Select(w => new PlacedWord(w.Word, w.jKind == 1, w.row_, w.col_)).ToList()));
        }
    }

    // The plain board facts, checked here without the generator's rules: inside the board, one letter per
    // cell, and a gap between words that share a row (or a column).
    private static void AssertBoard(int stage, List<ClsWFData.WFDataSub> words)
    {
        // Holds the letter seen in each cell under column + row * 14, so row 2, column 3 is key
        // 31. A crossing visits its cell twice and must bring the same letter both times.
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
                // The loops meet each pair in both orders, and only the order with the first word
                // ahead is judged. The strict comparison demands an empty cell: CAT from column 2
                // fills up to 4, so the next word in that row may start at 6 but not at 5.
                if (aStart < bStart)
                    Assert.True(aStart + a.Word.Length < bStart, $"stage {stage}: {a.Word} and {b.Word} touch");
            }
    }

    // Where the play screen puts each letter, by the game's own layout: every letter in a placed row, and
    // a down word's letters in one column.
    private static void AssertScreen(int stage, List<ClsWFData.WFDataSub> words)
    {
        var spans = new BoardLayout.RowSpans(words);
        foreach (var w in words)
        {
            // Collects the different x positions of a word's letters. Each row is shifted by its
            // own offset, so a down word gives a single position only if all the rows it passes
            // through are shifted alike.
            var xs = new HashSet<float>();
            for (int k = 0; k < w.Word.Length; k++)
            {
                var (r, c) = BoardLayout.CellOf(w, k);
                // Messages here count stages from 1, while those of AssertBoard count from 0.
                Assert.True(r < spans.PlacedRows, $"stage {stage + 1}: {w.Word} has a letter in a row the screen does not place");
                xs.Add(spans.RowX(r) + BoardLayout.CellX(c));
            }
            if (w.jKind != 1) Assert.True(xs.Count == 1, $"stage {stage + 1}: the letters of {w.Word} stand in {xs.Count} columns");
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
            // Sorted because the solver may clear the words in any order; each word must be found
            // exactly once.
            Assert.Equal(words.OrderBy(w => w, StringComparer.Ordinal), solution.Select(s => s.Word).OrderBy(w => w, StringComparer.Ordinal));
            // Plays the traces on the dealt tiles, so the solution is not taken on the solver's
            // word. The replay returns null when all went well, otherwise the fault.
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
        // The stage that last used each word. Only the latest use matters: a word used at stage 10
        // may return at 10 + ReuseGap + 1 at the earliest.
        var last = new Dictionary<string, int>();
        for (int i = 0; i < stages.Count; i++)
            foreach (var w in Words(stages[i]))
            {
                Assert.False(last.TryGetValue(w.Word, out int j) && i - j <= StageGenerator.ReuseGap, $"{w.Word} at {j} and {i}");
                last[w.Word] = i;
            }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void GridsNeverShrinkAndWordsAreNotWornOut(int lang)
    {
        var stages = Load(lang);
        for (int i = 1; i < stages.Count; i++)
            Assert.True(stages[i].Jamo.Length >= stages[i - 1].Jamo.Length, $"stage {i + 1} is smaller than stage {i}");
        // The last hundred hold five or more words: fewer and longer than before, so that they cross.
        Assert.All(stages.Skip(400), s => Assert.InRange(Words(s).Count, 5, 12));
        Assert.True(stages.Skip(400).Average(s => Words(s).Count) > stages.Take(100).Average(s => Words(s).Count));
        // Every use of a word counts as a slot of its own, so grouping equal words gives the
        // number of uses.
        var slots = stages.SelectMany(s => Words(s).Select(w => w.Word)).ToList();
        var most = slots.GroupBy(w => w).OrderByDescending(g => g.Count()).First();
        Assert.True(most.Count() <= StageGenerator.MaxUses, $"{most.Key} is used {most.Count()} times");
        // Lives across the bands, so each band of fifty is measured against all the stages before
        // it.
        var seen = new HashSet<string>();
        for (int b = 0; b < stages.Count; b += 50)
        {
            var band = stages.Skip(b).Take(50).SelectMany(s => Words(s).Select(w => w.Word)).ToList();
            // Add returns false for a word already in the set, so this one pass both counts the
            // repeats and records the new words. A word that returns within its own band counts
            // too.
            int repeats = band.Count(w => !seen.Add(w));
            Assert.True(repeats <= StageGenerator.BandReuse * band.Count,
                $"stages {b + 1}-{b + 50}: {repeats} of {band.Count} word slots repeat a word of an earlier stage");
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void EveryStageIsAPuzzleWhoseDifficultyFallsSmoothly(int lang)
    {
        var stages = Load(lang);
        var facts = new TreeFacts[stages.Count];
        // The analysis of each stage is independent and writes only its own slot of the array, so
        // the parallel loop needs no lock. The comparisons between neighbours wait until all slots
        // are filled.
        Parallel.For(0, stages.Count, i => facts[i] = GameTree.Analyse(stages[i].Jamo, Words(stages[i]).Select(w => w.Word).ToList()));
        for (int i = 0; i < stages.Count; i++)
        {
            var f = facts[i];
            // A search that gave up proves nothing either way, so it counts as a failure.
            Assert.True(f.Clearable && !f.GaveUp, $"stage {i + 1} cannot be cleared");
            Assert.False(f.Guess, $"stage {i + 1}: a word with three or more placements has only one good one");
            Assert.False(f.RetraceTrap, $"stage {i + 1}: tracing a found word again can spoil it");
            if (i < 50) Assert.True(f.RandomClear >= 0.8, $"stage {i + 1}: random clear {f.RandomClear:0.00}");
            // Neighbouring stages may differ in either direction, but by less than 0.5, so that no
            // stage is a sudden leap or drop.
            if (i > 0)
                Assert.True(Math.Abs(f.RandomClear - facts[i - 1].RandomClear) < 0.5,
                    $"stages {i} and {i + 1}: random clear {facts[i - 1].RandomClear:0.00} then {f.RandomClear:0.00}");
        }
        // The cast keeps this from being a whole number division. With 500 stages the share is
        // taken over 400, so at least 240 need an order trap.
        double traps = facts.Skip(100).Count(f => f.OrderTrap) / (double)(stages.Count - 100);
        Assert.True(traps >= 0.6, $"only {traps:P0} of the stages from 101 on have an order trap");
        // Only the averages of whole bands must fall; single stages may still be easier than the
        // one before. With 500 stages this makes nine comparisons.
        for (int b = 50; b + 50 <= stages.Count; b += 50)
            Assert.True(facts.Skip(b).Take(50).Average(f => f.RandomClear) < facts.Skip(b - 50).Take(50).Average(f => f.RandomClear),
                $"stages {b + 1}-{b + 50} are not harder than the fifty before");
    }

    [Fact]
    public void TheFirstKoreanStagesUseOpenSyllablesAndTheFirstEnglishOnesShortCommonWords()
    {
        var korean = Load(1);
        // A result of 0 means that the word has none of the spelling features the later stages
        // bring in.
        Assert.All(korean.Take(10).SelectMany(Words), w => Assert.Equal(0, Spelling.Features(w.Word)));
        // Each compound vowel and each double final appears first in a stage of its own.
        var seen = 0;
        foreach (var s in korean)
        {
            // Joins the feature bits of all the stage's words, then takes out Final and YaeYe,
            // which may appear together with another new feature.
            int features = Words(s).Aggregate(0, (f, w) => f | Spelling.Features(w.Word)) & ~Spelling.Final & ~Spelling.YaeYe;
            int fresh = features & ~seen;
            // Clearing the lowest set bit leaves 0 only if at most one bit was set: 4 & 3 is 0 and
            // passes, 6 & 5 is 4 and fails. A stage with nothing new gives 0 and passes as well.
            Assert.True((fresh & (fresh - 1)) == 0, $"stage {s.idx + 1} brings in two new spellings at once");
            seen |= features;
        }
        var english = Load(0);
        // A list line holds the word, its grade, its themes and sometimes a mark, parted by
        // spaces. An empty line would throw at l[0], and a word listed twice would throw in
        // ToDictionary.
        var grades = File.ReadAllLines(Path.Combine(WordBank.FindWordsDir(), "en.txt")).Where(l => l[0] != '#')
            .Select(l => l.Split(' ')).ToDictionary(p => p[0], p => p[1]);
        Assert.All(english.Take(10).SelectMany(Words), w => Assert.True(w.Word.Length <= 4 && grades[w.Word] == "1", w.Word));
        // Stages 1-10 in both languages: only words marked as happy first words, no word twice.
        foreach (var (stages, list) in new[] { (korean, "ko.txt"), (english, "en.txt") })
        {
            // The mark is an optional fourth field, so the length is tested before it is read.
            var friendly = File.ReadAllLines(Path.Combine(WordBank.FindWordsDir(), list)).Where(l => l[0] != '#')
                .Select(l => l.Split(' ')).Where(p => p.Length > 3 && p[3] == "friendly").Select(p => p[0]).ToHashSet();
            var first = stages.Take(10).SelectMany(Words).Select(w => w.Word).ToList();
            Assert.All(first, w => Assert.Contains(w, friendly));
            Assert.Equal(first.Count, first.Distinct().Count());
        }
    }

    [Theory]
    [InlineData(1, "K", "ko.txt")]
    [InlineData(0, "E", "en.txt")]
    public void EachPageKeepsToItsThemeAndNoWordContradictsIt(int lang, string letter, string list)
    {
        var stages = Load(lang);
        var tags = File.ReadAllLines(Path.Combine(WordBank.FindWordsDir(), list)).Where(l => l[0] != '#')
            .Select(l => l.Split(' ')).ToDictionary(p => p[0], p => p[2].Split(','));
        // Turns the theme table round, from the name shown to the key used in the word lists. Two
        // themes with the same name in one language would throw here.
        var byName = Themes.Names.ToDictionary(n => lang == 1 ? n.Value.ko : n.Value.en, n => n.Key);
        // A line of the theme file starts with the language letter and a space, and the page's
        // name follows the first tab. The lines must stand in page order, as the position is used
        // as the page number below.
        var names = File.ReadAllLines(Path.Combine(AssetsFolder, Themes.FileName), Encoding.UTF8)
            .Where(l => l.StartsWith(letter + " ", StringComparison.Ordinal)).Select(l => l.Split('\t')[1]).ToList();
        Assert.Equal(stages.Count / Themes.PageSize, names.Count);
        var shares = new List<double>();
        for (int p = 0; p < names.Count; p++)
        {
            string theme = byName[names[p]];
            Assert.NotEqual("general", theme);
            var words = stages.Skip(p * Themes.PageSize).Take(Themes.PageSize).SelectMany(Words).Select(w => w.Word).ToList();
            Assert.All(words, w => Assert.True(Themes.Allowed(tags[w], theme), $"page {p + 1} ({names[p]}): {w} ({string.Join(",", tags[w])})"));
            // A word may carry several themes and counts if the page's theme is among them: 28
            // such words out of 40 give 0.7.
            shares.Add(words.Count(w => tags[w].Contains(theme)) / (double)words.Count);
        }
        // Each page mostly on its theme; the generator counts a page's slack in whole words.
        Assert.All(shares, x => Assert.True(x >= 0.65, $"a page has {x:P0} of its words on its theme"));
        // At most two pages may fall below 0.7, and by the check above even those must reach 0.65.
        Assert.True(shares.Count(x => x >= 0.7) >= shares.Count - 2, string.Join(" ", shares.Select(x => $"{x:P0}")));
    }

    [Theory]
    [InlineData(1, "ko.txt")]
    [InlineData(0, "en.txt")]
    public void NoBoardHoldsAWordInsideAnotherOrTwoWordsOfOneMeaning(int lang, string list)
    {
        var stages = Load(lang);
        var rules = WordBank.Load(Path.Combine(WordBank.FindWordsDir(), list), new clsHanWord()).Rules;
        // The latest stage and word of each meaning group, enough to measure the gap back from the
        // current stage.
        var lastOfGroup = new Dictionary<int, (int stage, string word)>();
        for (int i = 0; i < stages.Count; i++)
        {
            var words = Words(stages[i]).Select(w => w.Word).ToList();
            Assert.True(rules.FirstClash(words) == null, $"stage {i + 1}: {rules.FirstClash(words)}");
            foreach (string w in words)
            {
                int g = rules.GroupOf(w);
                // A negative group means that the word shares its meaning with no other, so there
                // is no gap to keep.
                if (g < 0) continue;
                // The same word coming back is not judged here; its rest is checked through
                // ReuseGap. Two different words of one group in the same stage give a gap of 0 and
                // fail.
                if (lastOfGroup.TryGetValue(g, out var last) && last.word != w)
                    Assert.True(i - last.stage > EditorRules.GroupGap, $"{last.word} at {last.stage + 1} and {w} at {i + 1}");
                lastOfGroup[g] = (i, w);
            }
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void FromStage51MostBoardsAreOneConnectedCrossword(int lang)
    {
        var stages = Load(lang).Skip(50).ToList();
        // Keeps the order of the stages, so that index i means the same stage in both lists when
        // boards are picked by grid size.
        var placed = stages.Select(s => Words(s).Select(w => new PlacedWord(w.Word, w.jKind == 1, w.row_, w.col_)).ToList()).ToList();
        // All of them together, and the 5 x 5 and 6 x 6 stages on their own (0: every size).
        foreach (int n in new[] { 0, 5, 6 })
        {
            var ofSize = placed.Where((b, i) => n == 0 || stages[i].Jamo.Length == n * n).ToList();
            // A single word has nothing to connect to, so such boards are left out of the
            // connected share. They still count in the average number of crossings.
            var multi = ofSize.Where(b => b.Count >= 2).ToList();
            double connected = multi.Count(b => BoardShape.Of(b).Connected) / (double)multi.Count;
            double crossings = ofSize.Average(b => BoardShape.Of(b).Crossings);
            Assert.True(connected >= 0.6 && crossings >= 1.5, $"{n}x{n}: {connected:P0} connected, {crossings:0.00} crossings a stage");
        }
    }

    /// <summary>
    /// Generates all 500 stages again, hence the Slow category. Any change to the generator, the
    /// word lists or the seed that alters the result fails here until the stage files are made
    /// anew.
    /// </summary>
    [Theory]
    [Trait("Category", "Slow")]
    [InlineData(true, "WordFindDataK.xml", "ko.txt")]
    [InlineData(false, "WordFindDataE.xml", "en.txt")]
    public void TheCommittedFilesAreWhatTheDefaultSeedMakes(bool korean, string file, string list)
    {
        var bank = WordBank.Load(Path.Combine(WordBank.FindWordsDir(), list), new clsHanWord());
        string made = StageXml.Write(StageBatch.Generate(korean, bank, StageBatch.DefaultSeed, 500, out var pages), korean);

        // GetBytes adds no byte order mark, so the generated text must itself begin with the one
        // that Load expects in the file.
        Assert.True(Encoding.UTF8.GetBytes(made).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(AssetsFolder, file))),
            $"{file} differs from what seed {StageBatch.DefaultSeed} makes: run StageForge and commit the files");
        // The page names of this language, as the theme file carries them.
        string letter = korean ? "K " : "E ";
        string[] Lines(string text) => text.Split('\n').Where(l => l.StartsWith(letter, StringComparison.Ordinal)).ToArray();
        // Only one language was generated, so the other's pages are passed as empty and Lines
        // compares just the lines with this language's letter. The split is on the line feed
        // alone, so a carriage return in the file would count as a difference.
        string themes = korean ? Themes.Write(pages, Array.Empty<string>()) : Themes.Write(Array.Empty<string>(), pages);
        Assert.Equal(Lines(themes), Lines(File.ReadAllText(Path.Combine(AssetsFolder, Themes.FileName), Encoding.UTF8)));
    }
}
