namespace Geulja.Tests.Play.Rules;

public class DeadEndCheckTests
{
    private static ClsWFData.WFDataSub[] Slots(params string[] words)
    {
        var slots = Enumerable.Range(0, 15).Select(_ => ClsWFData.WFDataSub.Free()).ToArray();
        for (int i = 0; i < words.Length; i++)
        {
            // "*WORD" marks a found word
            bool found = words[i].StartsWith('*');
            slots[i] = new ClsWFData.WFDataSub(found ? words[i][1..] : words[i], 1, 0, 0, found);
        }
        return slots;
    }

    private static ulong Mask(params int[] tiles) => tiles.Aggregate(0UL, (m, t) => m | 1UL << t);

    // C A T
    // Q X Q      CAT must come first: AX taken with the top A leaves C and the other A apart for good
    // Q Q A
    private const string OrderMatters = "CATQXQQQA";

    // jamo, words (* = found), tiles gone, verdict
    public static TheoryData<string, string[], int[], DeadEndCheck.Verdict> Cases => new()
    {
        { OrderMatters, new[] { "CAT", "AX" }, new int[0], DeadEndCheck.Verdict.Clearable },
        { OrderMatters, new[] { "CAT", "*AX" }, new[] { 1, 4 }, DeadEndCheck.Verdict.DeadEnd },
        { OrderMatters, new[] { "CAT", "*AX" }, new[] { 8, 4 }, DeadEndCheck.Verdict.Clearable },
        { OrderMatters, new[] { "*CAT", "AX" }, new[] { 0, 1, 2 }, DeadEndCheck.Verdict.Clearable },
        // every word found
        { OrderMatters, new[] { "*CAT", "*AX" }, new[] { 0, 1, 2, 4, 8 }, DeadEndCheck.Verdict.Clearable },
        { "ABCD", new string[0], new int[0], DeadEndCheck.Verdict.Clearable },
        // more letters wanted than the grid holds
        { "ABCD", new[] { "AB", "CDA" }, new int[0], DeadEndCheck.Verdict.DeadEnd },
        { "ABCD", new[] { "AB", "CD" }, new int[0], DeadEndCheck.Verdict.Clearable },
        // a word whose letters are there but never next to each other, with nothing to make them fall
        { "AQQQQQQQB", new[] { "AB" }, new int[0], DeadEndCheck.Verdict.DeadEnd },
        // a word with a letter that is not on the grid at all
        { "ABCD", new[] { "AZ" }, new int[0], DeadEndCheck.Verdict.DeadEnd },
        // two slots with one word: a find locks only the first, the second is never found
        { "ABCD", new[] { "AB", "AB" }, new int[0], DeadEndCheck.Verdict.DeadEnd },
        // no tiles at all
        { "", new[] { "AB" }, new int[0], DeadEndCheck.Verdict.DeadEnd },
        // Korean, composed as traced: ㄱ ㅏ ㄴ in a row spell 간; ㄴ out of reach of ㅏ does not
        { "ㄱㅏㄴㅁㅁㅁㅁㅁㅁ", new[] { "간" }, new int[0], DeadEndCheck.Verdict.Clearable },
        { "ㄱㅏㅁㅁㅁㅁㅁㅁㄴ", new[] { "간" }, new int[0], DeadEndCheck.Verdict.DeadEnd },
        // the parts are there in order, but the composer makes 가나 of them, never 간ㅏ
        { "ㄱㅏㄴㅏ", new[] { "가나" }, new int[0], DeadEndCheck.Verdict.Clearable },
        { "ㄱㅏㄴㅏ", new[] { "간ㅏ" }, new int[0], DeadEndCheck.Verdict.DeadEnd },
        // double jamo made from two tiles: ㄱ ㄱ ㅏ compose to 까
        { "ㄱㄱㅏㅁ", new[] { "까" }, new int[0], DeadEndCheck.Verdict.Clearable },
        // a tile past the end of a short jamo string cannot be traced
        { "ABC", new[] { "CA" }, new int[0], DeadEndCheck.Verdict.Clearable },
        { "ABC", new[] { "AD" }, new int[0], DeadEndCheck.Verdict.DeadEnd },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheWordsLeftAreFoundInSomeOrderOrTheStageIsADeadEnd(string jamo, string[] words, int[] gone,
        DeadEndCheck.Verdict verdict)
    {
        int side = jamo.Length <= 4 ? 2 : 3;
        Assert.Equal(verdict, new DeadEndCheck().Check(jamo, side, Slots(words), Mask(gone)));
    }

    [Fact]
    public void FallingTilesOpenAWayThatWasNotThereAtTheStart()
    {
        // A B C / D E F / G H I: AG only once DEF is gone and A stands above G
        var check = new DeadEndCheck();
        Assert.Equal(DeadEndCheck.Verdict.Clearable, check.Check("ABCDEFGHI", 3, Slots("AG", "DEF"), 0));
        Assert.Equal(DeadEndCheck.Verdict.DeadEnd, check.Check("ABCDEFGHI", 3, Slots("AG"), 0));
    }

    [Fact]
    public void AFoundWordTracedAgainCanMakeTheTilesFall()
    {
        // B over Q over A in column 0: tracing the found word Q again drops B onto A
        const string jamo = "BQQQQQAQQ";
        Assert.Equal(DeadEndCheck.Verdict.Clearable, new DeadEndCheck().Check(jamo, 3, Slots("*Q", "BA"), 0));
        Assert.Equal(DeadEndCheck.Verdict.DeadEnd,
            new DeadEndCheck(retraceFound: false).Check(jamo, 3, Slots("*Q", "BA"), 0));
    }

    // A B C D
    // E F G H    the two middle rows must go before A falls beside M
    // I J K L
    // M N O P
    [Theory]
    [InlineData("ABCDEFGHI", 3, new[] { "AG", "DEF" })]
    [InlineData("ABCDEFGHIJKLMNOP", 4, new[] { "AM", "EFGH", "IJKL" })]
    public void ASearchPastItsBudgetClaimsNothingThenOrInTheChecksAfter(string jamo, int side, string[] words)
    {
        Assert.Equal(DeadEndCheck.Verdict.Clearable, new DeadEndCheck().Check(jamo, side, Slots(words), 0));
        int gaveUp = 0;
        for (long budget = 1; ; budget++)
        {
            var check = new DeadEndCheck(budget: budget);
            if (check.Check(jamo, side, Slots(words), 0) != DeadEndCheck.Verdict.Undecided) break;
            gaveUp++;
            // what a search learnt before it gave up may be kept, but never the half answers it gave up on:
            // the next checks of the same grid must not call it a dead end
            for (int i = 0; i < 4; i++)
                Assert.NotEqual(DeadEndCheck.Verdict.DeadEnd, check.Check(jamo, side, Slots(words), 0));
        }
        Assert.True(gaveUp > 0);
    }

    public static TheoryData<DeadEndCheck> OutOfBudget => new()
    {
        new DeadEndCheck(budget: 1),
        // one grid state costs more than this
        new DeadEndCheck(work: 1),
        // a time budget already spent when the clock is first looked at
        new DeadEndCheck(time: TimeSpan.FromTicks(1)),
    };

    [Theory]
    [MemberData(nameof(OutOfBudget))]
    public void ASearchPastItsBudgetClaimsNothing(DeadEndCheck check)
    {
        Assert.Equal(DeadEndCheck.Verdict.Undecided, check.Check("ABCDEFGHI", 3, Slots("AG", "DEF"), 0));
        // nothing half-learnt is kept: a stage small enough for the budget is decided, and decided right
        Assert.Equal(DeadEndCheck.Verdict.DeadEnd, check.Check("ABCD", 2, Slots("AZ"), 0));
    }

    [Fact]
    public void WorkInsideOneStepCountsAgainstTheBudget()
    {
        // four letters over a 6 x 6 grid: a single step can try thousands of paths; a small work budget ends it
        // inside that step, where a step budget alone would not
        const string jamo = "DCABDDBDCACCCBDBDBDADCACBAADDBDAAADD";
        var words = Slots("BDA", "DCA", "AADBDC", "DBD", "DCDAD", "DAC");
        var check = new DeadEndCheck(work: 2_000);
        Assert.Equal(DeadEndCheck.Verdict.Undecided, check.Check(jamo, 6, words, 0));
        Assert.InRange(check.LastWork, 2_000, 2_000 + 200);
        Assert.True(check.LastSteps <= 2);
    }

    [Fact]
    public void WhatItLearntAboutAStageIsKeptUntilTheStageChanges()
    {
        var check = new DeadEndCheck();
        check.Check(OrderMatters, 3, Slots("CAT", "AX"), 0);
        int remembered = check.Remembered;
        Assert.True(remembered > 0);
        // the same stage after the right first word: a state already met on the way
        Assert.Equal(DeadEndCheck.Verdict.Clearable, check.Check(OrderMatters, 3, Slots("*CAT", "AX"), Mask(0, 1, 2)));
        Assert.True(check.Remembered >= remembered);
        check.Check("ABCD", 2, Slots("AB"), 0);
        Assert.True(check.Remembered < remembered);
    }

    [Fact]
    public void TheGridFollowsFromTheTilesGone()
    {
        // the game's own grid, cleared and settled at random, stands as the check sees it
        var rng = new Random(20261224);
        for (int round = 0; round < 200; round++)
        {
            int side = rng.Next(2, 7);
            var grid = new TileGrid();
            grid.SizeFor(side * side);
            grid.Deal();
            for (int step = 0; step < 4; step++)
            {
                var standing = Enumerable.Range(0, side * side).Where(t => grid.Find(t, out int r, out int c) && grid.IsOccupied(r, c)).ToList();
                foreach (int t in standing.Where(_ => rng.Next(4) == 0)) grid.Remove(t);
                grid.Settle();
                var snap = grid.Snapshot();
                var expected = Enumerable.Range(0, side * side).Select(i => snap[i / side, i % side]);
                Assert.Equal(expected, DeadEndCheck.GridAfter(side, grid.RemovedTiles()));
            }
        }
    }

    [Fact]
    public void TheComposerKeepsTheSimpleJamoOfWhatIsTracedInOrder()
    {
        // the check drops any path whose parts are not the word's parts; that is sound only while composing
        // never adds, drops or reorders a simple jamo
        var composer = new clsHanWord();
        var check = new DeadEndCheck(composer);
        string pool = composer.mFirstTbl + composer.mMiddleTbl + composer.mLastTbl.Trim() + "AZ";
        var rng = new Random(7);
        for (int i = 0; i < 20000; i++)
        {
            var s = new string(Enumerable.Range(0, rng.Next(1, 10)).Select(_ => pool[rng.Next(pool.Length)]).ToArray());
            Assert.True(check.PartsOf(s) == check.PartsOf(composer.WordMake(s)), $"\"{s}\" composes to \"{composer.WordMake(s)}\"");
        }
    }

    [Theory]
    [InlineData("까", "ㄱㄱㅏ")]
    [InlineData("왜", "ㅇㅗㅏㅣ")]
    [InlineData("닭", "ㄷㅏㄹㄱ")]
    [InlineData("ㅄ", "ㅂㅅ")]
    [InlineData("CAT", "CAT")]
    public void PartsSplitSyllablesAndCompoundJamo(string text, string parts)
    {
        Assert.Equal(parts, new DeadEndCheck().PartsOf(text));
    }
}
