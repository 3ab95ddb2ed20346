using StageForge;

namespace Geulja.Tests.Forge;

/// <summary>The game-tree analysis on small stages worked out by hand. Tiles are dealt row-major from the
/// top-left; X tiles belong to no word and only fall.</summary>
public class GameTreeTests
{
    public static TheoryData<string, string, string[], bool, double, bool, bool, bool> Stages => new()
    {
        // A B / C D: each word has one placement and leaves the other traceable.
        { "independent words", "ABCD", new[] { "AB", "CD" }, true, 1.0, false, false, false },
        // One A for two words: whichever goes first, the other cannot be traced.
        { "one tile for two words", "ABCD", new[] { "AB", "AC" }, false, 0.0, false, false, false },
        // X X X / X X C / B A B: AB with the right-hand B lets C fall beside the left B, two columns
        // away: dead. AB first: 1/2 good; BC first: always good. (1/2 + 1) / 2 = 0.75.
        { "a bad placement among two", "XXXXXCBAB", new[] { "AB", "BC" }, true, 0.75, false, false, false },
        // B X X / Q X C / Q A B: at the start AB can only take the right-hand B, which C needs, and the
        // left B reaches A only after QQ: AB first is fatal. AB 0, BC then QQ then AB 1, QQ first 3/4:
        // (0 + 1 + 3/4) / 3 = 7/12.
        { "a word found too early", "BXXQXCQAB", new[] { "AB", "BC", "QQ" }, true, 7.0 / 12, false, false, true },
        // X X X / A B X / A B D: any AB leaves an A and a B beside each other, so AB can be traced again
        // and then takes the last B that BD needs. A random player never traces a found word: 1.
        { "tracing a found word again", "XXXABXABD", new[] { "AB", "BD" }, true, 1.0, false, true, false },
        // X X C / A A B / B X X: AB has three placements and only the lower-left A with the lower B keeps
        // the A that C needs. AB first 1/3, AC first 1: 2/3. After that good AB, AB again spoils AC.
        { "three placements one good", "XXCAABBXX", new[] { "AB", "AC" }, true, 2.0 / 3, true, true, false },
    };

    [Theory]
    [MemberData(nameof(Stages))]
    public void TheTreeFindsWhatWasWorkedOutByHand(string what, string jamo, string[] words, bool clearable, double random,
        bool guess, bool retrace, bool order)
    {
        var facts = GameTree.Analyse(jamo, words);

        Assert.False(facts.GaveUp, what);
        Assert.Equal(clearable, facts.Clearable);
        Assert.Equal(random, facts.RandomClear, 9);
        Assert.Equal(guess, facts.Guess);
        Assert.Equal(retrace, facts.RetraceTrap);
        Assert.Equal(order, facts.OrderTrap);
    }

    [Fact]
    public void PlacementsAreTileSetsOnTheGridAfterTheFall()
    {
        // B X X / Q X C / Q A B: with Q Q gone (tiles 3 and 6) the top B falls beside A.
        var tree = new GameTree("BXXQXCQAB", new[] { "AB", "BC", "QQ" });
        ulong Set(params int[] tiles) => tiles.Aggregate(0UL, (m, t) => m | 1UL << t);

        Assert.Equal(new[] { Set(7, 8) }, tree.Moves(0)[0]);
        Assert.Equal(new[] { Set(8, 5) }, tree.Moves(0)[1]);
        Assert.Equal(new[] { Set(3, 6) }, tree.Moves(0)[2]);
        Assert.Equal(new[] { Set(0, 7), Set(7, 8) }.OrderBy(x => x), tree.Moves(Set(3, 6))[0].OrderBy(x => x));
    }

    [Fact]
    public void KoreanPlacementsComposeThroughTheGamesComposer()
    {
        // ㄱ ㅏ / ㄴ ㅏ: 간 needs ㄱ ㅏ ㄴ in that order; either ㅏ works, and 가 is not 간.
        var facts = GameTree.Analyse("ㄱㅏㄴㅏ", new[] { "간" });
        var tree = new GameTree("ㄱㅏㄴㅏ", new[] { "간", "가" });

        Assert.True(facts.Clearable);
        Assert.Equal(2, tree.Moves(0)[0].Length);
        Assert.Equal(2, tree.Moves(0)[1].Length);
    }

    [Fact]
    public void ATreeTooBigIsReportedNotGuessed()
    {
        var facts = GameTree.Analyse("ABABABABABABABAB", new[] { "AB", "BA", "ABA", "BAB" }, stateLimit: 10);

        Assert.True(facts.GaveUp);
        Assert.False(facts.Clearable);
    }
}
