/*
 * Checks the rules for placing words on a board with small hand-made boards. BoardRules.Check
 * returns null for a board that keeps the rules and otherwise a text naming the fault, so the good
 * boards expect null and the bad ones a fragment of that text. A last test pins the horizontal
 * offset that BoardRules.RowX gives a row from its first and last used columns.
 */
using StageForge;

namespace Geulja.Tests.Forge;

public class BoardRulesTests
{
    private static PlacedWord A(string w, int row, int col) => new(w, true, row, col);
    private static PlacedWord D(string w, int row, int col) => new(w, false, row, col);

    /// <summary>
    /// Several boards sit just inside a rule. AT from column 2 ends on 3 and GO starts on 5, so a
    /// single empty cell parts them. In the last board TOP shares its T with CAT and its P with
    /// PEARL.
    /// </summary>
    public static TheoryData<string, PlacedWord[]> Good => new()
    {
        { "one short word on the top row", new[] { A("CAT", 0, 5) } },
        { "two words in a row with a gap", new[] { A("AT", 0, 2), A("GO", 0, 5) } },
        { "a wide row kept on screen by a second row", new[] { A("CAT", 0, 2), A("DOG", 0, 6), A("EGG", 2, 3) } },
        { "rows kept apart by an empty row", new[] { A("APPLE", 0, 0), A("PEAR", 2, 9) } },
        // Rows 0 to 2 all centre on column 8 (odd spans), so the down word's letters line up.
        { "a down word crossing two across words", new[] { A("HORSE", 0, 6), D("OAK", 0, 7), A("SKATE", 2, 6) } },
        { "Korean syllables in one row", new[] { A("사과", 0, 5), A("물", 0, 8) } },
        // A board with a down word stands as one block, so its rows need not centre alike.
        { "a down word reaching below the last start row", new[] { A("HORSE", 0, 6), D("SEA", 0, 9) } },
        { "rows of different spans under a down word", new[] { A("HORSE", 0, 2), D("SEA", 0, 5), A("PLEASE", 2, 2) } },
        { "a crossword over all five rows", new[] { A("CAT", 0, 0), D("TOP", 0, 2), A("PEARL", 2, 2), D("LAP", 2, 6) } },
    };

    [Theory]
    [MemberData(nameof(Good))]
    public void AGoodBoardPasses(string why, PlacedWord[] words)
    {
        Assert.True(BoardRules.Check(words) == null, why + ": " + BoardRules.Check(words));
    }

    /// <summary>
    /// The third value must occur in the fault, so a board refused for some other reason fails the
    /// test. ELEPHANT from column 8 would end on 15, past the last column 13. CAT on columns 6 to 8
    /// and DOG on 9 to 11 have no letters above each other, but their centres are 7 and 10.
    /// </summary>
    public static TheoryData<string, PlacedWord[], string> Bad => new()
    {
        { "letters clash at a crossing", new[] { A("CAT", 0, 6), D("DOG", 0, 7) }, "clashes" },
        { "two words in a row touch", new[] { A("CAT", 0, 2), A("DOG", 0, 5) }, "no word" },
        { "parallel down words side by side", new[] { D("CAT", 0, 6), D("DOG", 0, 7) }, "no word" },
        { "across words stacked in touching rows", new[] { A("CAT", 0, 6), A("DOG", 1, 6) }, "no word" },
        { "a word runs off the right edge", new[] { A("ELEPHANT", 0, 8) }, "leaves the board" },
        { "a down word runs off the bottom", new[] { D("HOUSE", 1, 3) }, "leaves the board" },
        { "the same word twice", new[] { A("CAT", 0, 0), A("CAT", 2, 0) }, "twice" },
        { "across rows that touch, centred apart", new[] { A("CAT", 0, 6), A("DOG", 1, 9) }, "not aligned" },
        { "a one-row board wider than the screen at its scale", new[] { A("ABCDEFGH", 0, 0) }, "off the screen" },
        { "a one-letter word touching another", new[] { A("물", 0, 3), A("불", 0, 4) }, "touches" },
    };

    [Theory]
    [MemberData(nameof(Bad))]
    public void ABadBoardIsRejected(string why, PlacedWord[] words, string reason)
    {
        string fault = BoardRules.Check(words);
        Assert.True(fault != null, why);
        Assert.Contains(reason, fault);
    }

    /// <summary>
    /// The rows with words fit -250 + 125 * (8 - centre), rounded down: columns 2 to 9 centre on
    /// 5.5, giving 62.5 and so 62, and columns 0 to 13 on 6.5, giving -62.5 and so -63. An empty
    /// row, passed as 14 and 0, is a case of its own, since the same sum would give -125.
    /// </summary>
    [Theory]
    [InlineData(2, 9, 62)]    // columns 2 to 9: an even span
    [InlineData(14, 0, -250)] // a row without words
    [InlineData(6, 10, -250)] // centred on column 8, like a row without words
    [InlineData(0, 13, -63)]
    public void RowOffsetsFollowThePlayScreen(int min, int max, int x)
    {
        Assert.Equal(x, BoardRules.RowX(min, max));
    }
}
