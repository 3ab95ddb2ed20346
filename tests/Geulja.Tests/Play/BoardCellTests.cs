/*
 * Tests the states of a single board cell and a single letter tile. Cells are driven directly
 * through their setters after a small stage has started, and the tests then read colours,
 * visibility and the stored letters. The order of calls matters, since a hint, a letter and a find
 * each change what the one before left showing.
 */
namespace Geulja.Tests.Play;

public class BoardCellTests : PlayTest
{
    /// <summary>
    /// Cell 0 is the first letter of AB, which runs across from row 0, column 0.
    /// </summary>
    private ClickWord BoardCell()
    {
        Boot(Stage("ABCD", "AB,1,0,0"));
        StartStage(0);
        return Cell(0);
    }

    [Fact]
    public void AnEmptyLetterHidesTheCellEvenWithAHintStored()
    {
        var cell = BoardCell();
        cell.SetHintData("A");
        cell.SetWordData("");
        Assert.False(cell.gameObject.ActiveSelf);
        Assert.Equal("", cell.LblW.Text);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void AHintStoredBeforeTheLetterShowsAtStageStart(int lang)
    {
        var cell = BoardCell();
        // The language changes after the stage has started, so the cell is set up again before it
        // gets its hint and letter. Language 1 shows the letter as label text, the other as a
        // named sprite.
        ClsData.G_LangSelect = lang;
        cell.InitWordData();
        cell.SetHintData("가");
        cell.SetWordData("가");
        Assert.True(cell.gameObject.ActiveSelf);
        Assert.Equal(cell.StdColor, cell.SprWordFill.Color);
        Assert.Equal(lang == 1, cell.LblW.Visible);
        Assert.Equal(lang != 1, cell.SprWordA.Visible);
        Assert.Equal(lang == 1 ? "가" : "", cell.LblW.Text);
        if (lang != 1) Assert.Equal("가", cell.SprWordA.SpriteName);
    }

    [Fact]
    public void FindingAndHintingMoveTheCellBetweenItsStates()
    {
        var cell = BoardCell();
        cell.SetWordDataFind("A");
        Assert.Equal(cell.SelColor, cell.SprWordFill.Color);
        Assert.Equal("A", cell.jData_);

        // an empty find hides only the letter image
        cell.SetWordDataFind("");
        Assert.False(cell.SprWordA.Visible);
        Assert.Equal("A", cell.jData_);
        Assert.Equal(cell.SelColor, cell.SprWordFill.Color);

        // a hint on a found cell turns it back to the plain colours with the hint letter
        cell.SetHintData("B");
        Assert.Equal(cell.StdColor, cell.SprWordFill.Color);
        Assert.Equal("B", cell.SprWordA.SpriteName);
        Assert.True(cell.SprWordA.Visible);

        // an empty hint resets colours and keeps the image as it was
        cell.SetWordDataFind("A");
        cell.SetHintData("");
        Assert.Equal("", cell.hData_);
        Assert.Equal(cell.StdColor, cell.SprWordFill.Color);
        Assert.True(cell.SprWordA.Visible);
    }

    [Fact]
    public void AnUnknownColourKindOnlyClearsTheLabel()
    {
        var cell = BoardCell();
        ClsData.G_LangSelect = 1;
        cell.SetWordDataFind("가");
        // Kind 2 leaves the found fill colour in place and just empties the text.
        cell.SetColorWord(2);
        Assert.Equal("", cell.LblW.Text);
        Assert.Equal(cell.SelColor, cell.SprWordFill.Color);
    }

    [Fact]
    public void TileColourKindsAndTheTileIndexFromItsName()
    {
        Boot(Stage("ABCDEFGHI", "AB,1,0,0"));
        StartStage(0);
        var tile = Tile(7);
        // The name holds index, column and row in two digits each: on a 3 × 3 grid, tile 7 is
        // column 1 of row 2, as 1 + 2 × 3 = 7.
        Assert.Equal("ListJamo070102", tile.gameObject.Name);
        Assert.Equal(7, tile.idx_);
        tile.SetColorJa(1);
        tile.SetColorJa(2);
        Assert.Equal(tile.SelColor, tile.SprJaFill.Color);
        Assert.Equal(tile.SelTxtColor, tile.LblW.Color);
        tile.SetColorJa(0);
        Assert.Equal(tile.StdTxtColor, tile.SprJaA.Color);
    }
}
