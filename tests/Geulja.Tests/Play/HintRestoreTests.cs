/*
 * Checks how PlayStart puts saved hint letters back on the board from Play.HintListData. The tests
 * boot five identical stages, add entries by hand, start a stage, then read the cells, hintData_
 * or the error log. Entries must be added before StartStage, because the set-up reads them.
 */
namespace Geulja.Tests.Play;

public class HintRestoreTests : PlayTest
{
    private void BootFiveStages()
    {
        var stages = Enumerable.Range(0, 5).Select(_ => Stage("ABCD", "XYZ,1,1,1")).ToArray();
        Boot(stages);
    }

    [Fact]
    public void AHintEntryRestoresItsLetterOnItsOwnStageOnly()
    {
        BootFiveStages();
        // Five digits give the stage; each piece is then two digits of row, two of column and a
        // letter, closed by #. This one means row 1, column 2: cell 1 * 14 + 2 = 16.
        Play.HintListData.Add("00004" + "0102Y#");
        StartStage(4);
        var cell = Cell(2 + 14);
        Assert.Equal("Y", cell.hData_);
        Assert.True(cell.SprWordA.Visible);
        Assert.Equal("Y", cell.SprWordA.SpriteName);
        Assert.Equal(("Y", 1, 1, 2), (Play.hintData_[0].Word, Play.hintData_[0].jKind, Play.hintData_[0].row_, Play.hintData_[0].col_));

        StartStage(3);
        Assert.Equal("", Cell(16).hData_);
        Assert.False(Cell(16).SprWordA.Visible);
    }

    [Fact]
    public void PiecesAreCountedWithTheSkippedOnesAndEveryMatchingEntryIsRead()
    {
        BootFiveStages();
        Play.HintListData.Add("00001" + "0101X#" + "#" + "0103Z#");
        Play.HintListData.Add("00002" + "0101Q#");
        Play.HintListData.Add("00001" + "0102Y#");
        StartStage(1);
        // the later entry's first piece takes slot 0 again; the empty piece still counts
        Assert.Equal(new[] { "Y", "", "Z" }, Play.hintData_.Take(3).Select(h => h.Word));
        Assert.Equal(new[] { "X", "Y", "Z" }, new[] { Cell(15).hData_, Cell(16).hData_, Cell(17).hData_ });
    }

    [Fact]
    public void ABrokenEntryStopsTheSetUpAtTheHintsAndIsLogged()
    {
        BootFiveStages();
        // "ab" cannot be read as a row number, so this piece fails inside PlayStart, which logs
        // the error.
        Play.HintListData.Add("00000" + "ab02Y#");
        StartStage(0);
        Assert.Contains("PlayMgr::PlayStart error=", ErrorLog());
        // the tile faces were not dealt
        Assert.Equal("White", Tile(0).SprJaA.SpriteName);
    }
}
