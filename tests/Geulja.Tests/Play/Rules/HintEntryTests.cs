/*
 * Pins the text format of a hint entry: a five-digit stage key, then pieces of two digits for the
 * row, two for the column and a letter, closed by "#". The tests read entries through
 * HintEntry.Letters, match them to a stage by key, and write records that must read back the same.
 */
namespace Geulja.Tests.Play.Rules;

public class HintEntryTests
{
    // an entry and the letters read back as "slot:row,col,letter"
    [Theory]
    [InlineData("00004" + "0102Y#", new[] { "0:1,2,Y" })]
    [InlineData("00001" + "0101X#" + "#" + "0103Z#", new[] { "0:1,1,X", "2:1,3,Z" })]
    [InlineData("00001" + "0101X#" + "12#" + "0413가#", new[] { "0:1,1,X", "2:4,13,가" })]
    [InlineData("00001" + "0101XYZ", new[] { "0:1,1,X" })]
    [InlineData("00001", new string[0])]
    [InlineData("00001" + "#", new string[0])]
    public void LettersAreReadPieceByPieceCountingTheShortOnes(string entry, string[] letters)
    {
        // A short piece gives no letter but still uses up a slot: after "12#" the next letter has
        // slot 2. Only one character of the text counts, so "0101XYZ" gives X.
        Assert.Equal(letters, HintEntry.Letters(entry).Select(l => $"{l.Slot}:{l.Row},{l.Col},{l.Text}"));
    }

    [Fact]
    public void ABrokenPieceThrowsWhenReachedAfterTheLettersBeforeIt()
    {
        var read = new List<HintEntry.Letter>();
        Assert.ThrowsAny<FormatException>(() =>
        {
            // Letters are added one at a time, so Y is already in the list when "ab" fails to
            // parse as a row.
            foreach (var l in HintEntry.Letters("00000" + "0102Y#" + "ab02Z#")) read.Add(l);
        });
        Assert.Equal(new[] { "Y" }, read.Select(l => l.Text));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 2, 16)]
    [InlineData(4, 13, 69)]
    public void ALetterNamesItsBoardCell(int row, int col, int index)
    {
        // The index is row × 14 + column: 4 × 14 + 13 = 69.
        Assert.Equal(index, new HintEntry.Letter(0, row, col, "A").BoardIndex);
    }

    /// <summary>
    /// An entry shorter than the key, such as "0001" or an empty one, belongs to no stage here
    /// rather than throwing.
    /// </summary>
    [Theory]
    [InlineData("00012" + "0003A#", 12, true)]
    [InlineData("00012", 12, true)]
    [InlineData("00012" + "0003A#", 1, false)]
    [InlineData("0001", 1, false)]
    [InlineData("", 0, false)]
    public void AnEntryBelongsToTheStageOfItsKey(string entry, int stage, bool belongs)
    {
        Assert.Equal(belongs, HintEntry.IsFor(entry, HintEntry.Key(stage)));
    }

    [Fact]
    public void WrittenRecordsReadBackAsTheSameLetters()
    {
        // Record takes no slot number; the slot comes from the order of writing, so the second
        // record reads back as slot 1.
        string entry = HintEntry.Key(12) + HintEntry.Record(0, 3, "가") + HintEntry.Record(2, 5, "B");
        Assert.Equal("00012" + "0003가#" + "0205B#", entry);
        Assert.True(HintEntry.IsWellFormed(entry));
        Assert.Equal(new[] { (0, 0, 3, "가"), (1, 2, 5, "B") },
            HintEntry.Letters(entry).Select(l => (l.Slot, l.Row, l.Col, l.Text)));
    }
}
