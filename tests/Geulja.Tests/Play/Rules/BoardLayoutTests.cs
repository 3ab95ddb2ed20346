/*
 * Pins the arithmetic that places the crossword board and the tile grid, mostly with hand-worked
 * numbers. Words turns a short text into the 15 word slots a stage holds, filling the rest with
 * free ones. RowSpans reduces those slots to used columns per row, a last row and a width;
 * BoardPlacement is tested on such a last row and width, and GetXPos on the two ends of a span.
 * Cell indices run along rows of 14, five rows in all.
 */
namespace Geulja.Tests.Play.Rules;

public class BoardLayoutTests
{
    private static ClsWFData.WFDataSub Word(string w, int kind, int row, int col) => new(w, kind, row, col, false);

    /// <summary>Words written "WORD,kind,row,col".</summary>
    private static ClsWFData.WFDataSub[] Words(string words) =>
        words.Split('|', StringSplitOptions.RemoveEmptyEntries).Select(s => s.Split(','))
            .Select(p => Word(p[0], int.Parse(p[1]), int.Parse(p[2]), int.Parse(p[3])))
            .Concat(Enumerable.Range(0, 15).Select(_ => ClsWFData.WFDataSub.Free())).Take(15).ToArray();

    // last used row, widest span, scale and y (NaN: position kept)
    [Theory]
    [InlineData(0, 1, 2.0f, 330f)]
    [InlineData(0, 14, 2.0f, 330f)]
    [InlineData(1, 14, 0.8f, 650f)]
    [InlineData(1, 13, 0.85f, 650f)]
    [InlineData(1, 12, 0.9f, 650f)]
    [InlineData(1, 11, 1.0f, 540f)]
    [InlineData(1, 10, 1.0f, 540f)]
    [InlineData(1, 9, 1.2f, 580f)]
    [InlineData(1, 8, 1.2f, 580f)]
    [InlineData(1, 7, 1.5f, 580f)]
    [InlineData(1, 6, 1.7f, 470f)]
    [InlineData(1, 1, 1.7f, 470f)]
    [InlineData(2, 15, 0.8f, 650f)]
    [InlineData(2, 13, 0.85f, 650f)]
    [InlineData(2, 12, 0.9f, 650f)]
    [InlineData(2, 11, 1.0f, 540f)]
    [InlineData(2, 8, 1.0f, 540f)]
    [InlineData(2, 7, 1.2f, 580f)]
    [InlineData(3, 14, 0.8f, 650f)]
    [InlineData(3, 13, 0.85f, 650f)]
    [InlineData(3, 12, 0.9f, 650f)]
    [InlineData(3, 2, 0.9f, 650f)]
    [InlineData(4, 3, 0.8f, 690f)]
    [InlineData(5, 3, 1.0f, float.NaN)]
    [InlineData(9, 3, 1.0f, float.NaN)]
    public void TheBoardIsScaledByItsLastRowAndWidestSpan(int lastRow, int w, float scale, float y)
    {
        // Tuples compare with Equals, under which NaN equals NaN, so the rows that keep their
        // position can be checked like the others; with == they would fail.
        Assert.Equal((scale, y), BoardLayout.BoardPlacement(lastRow, w));
    }

    [Theory]
    [InlineData(2, 3.0f, 1285f, -1760f)]
    [InlineData(3, 2.0f, 645f, -1110f)]
    [InlineData(4, 1.5f, 325f, -790f)]
    [InlineData(5, 1.2f, 135f, -590f)]
    [InlineData(6, 1.0f, 5f, -460f)]
    [InlineData(7, 1.0f, 0f, -450f)]
    public void EveryGridComesOutAbout1260UnitsWide(int rows, float scale, float x, float y)
    {
        Assert.Equal((scale, x, y), BoardLayout.GridPlacement(rows));
        // From 2 to 6 rows, rows times scale is 6 (4 * 1.5, 5 * 1.2), so the grid stays six tile
        // pitches wide. Seven rows keep scale 1.0 and come out wider, so the width check leaves
        // them out.
        if (rows > 6) return;
        // centres of the outer tiles, on the screen
        float left = x + scale * BoardLayout.TileBaseX;
        float right = x + scale * (BoardLayout.TileBaseX + (rows - 1) * BoardLayout.TilePitch);
        // The distance between outer centres misses half a tile at each end, hence one more scaled
        // pitch.
        Assert.InRange(right - left + scale * BoardLayout.TilePitch, 1255, 1265);
        Assert.InRange((left + right) / 2, -20, 20);
    }

    // min, max, and the row x: odd spans centre on a cell, even ones on an edge; an unused row is -250
    [Theory]
    [InlineData(2, 9, 62)]
    [InlineData(0, 0, 750)]
    [InlineData(0, 13, 812 - 125 * 7)]
    [InlineData(3, 5, 750 - 125 * 4)]
    [InlineData(14, 0, -250)]
    public void GetXPosCentresTheUsedCellsOfARow(int min, int max, int x)
    {
        // Columns 2 to 9 are eight cells, so the middle is the edge before column 6: 750 + 62 -
        // 125 * 6 = 62. Columns 3 to 5 centre on column 4: 750 - 125 * 4 = 250.
        Assert.Equal(x, BoardLayout.GetXPos(min, max, 125, 62, -750));
    }

    [Theory]
    [InlineData("ABC,1,0,2|DEFGH,1,0,5", 0, 8, new[] { 2 }, new[] { 9 })]
    [InlineData("ABCDEFGHIJKL,1,1,0|ABCDE,1,0,3", 1, 12, new[] { 3, 0 }, new[] { 7, 11 })]
    [InlineData("AB,1,2,4", 2, 2, new[] { 14, 14, 4 }, new[] { 0, 0, 5 })]
    [InlineData("", 0, 0, new[] { 14 }, new[] { 0 })]
    public void RowSpansTakeEveryWordAlongItsRow(string words, int lastRow, int width, int[] minCol, int[] maxEnd)
    {
        // MaxEnd is the last column used, not one past it: DEFGH from column 5 ends at 9, and with
        // ABC from column 2 the row is 9 - 2 + 1 = 8 wide. A row with no word keeps 14 and 0,
        // which any word's columns narrow.
        var spans = new BoardLayout.RowSpans(Words(words));
        Assert.Equal((lastRow, width), (spans.LastRow, spans.Width));
        Assert.Equal(minCol, spans.MinCol.Take(minCol.Length));
        Assert.Equal(maxEnd, spans.MaxEnd.Take(maxEnd.Length));
        Assert.Equal(lastRow + 1, spans.PlacedRows);
    }

    // a board with a down word: the block's last row and width, and one offset for every placed row
    [Theory]
    [InlineData("ABC,0,0,3", 2, 1, 750 - 125 * 3)]
    [InlineData("HORSE,1,0,2|SEA,2,0,5|PLEASE,1,2,2", 2, 6, 812 - 125 * 5)]
    [InlineData("AB,1,0,9|BIRD,0,0,10|DOG,1,3,10", 3, 4, 812 - 125 * 11)]
    [InlineData("X,0,0,4|ABCDE,1,2,0", 2, 5, 750 - 125 * 2)]   // a one-letter word is no column
    public void ABoardWithADownWordIsCentredAsOneBlock(string words, int lastRow, int width, int x)
    {
        var spans = new BoardLayout.RowSpans(Words(words));
        // Worked out from the text, apart from RowSpans: a kind other than 1 with at least two
        // letters. In the last case this is false, so only Shared, LastRow and Width are compared
        // there, not x.
        bool down = words.Split('|').Any(w => w.Split(',')[1] != "1" && w.Split(',')[0].Length >= 2);
        Assert.Equal(down, spans.Shared);
        Assert.Equal((lastRow, width), (spans.LastRow, spans.Width));
        if (down)
            for (int r = 0; r < spans.PlacedRows; r++) Assert.Equal(x, spans.RowX(r));
    }

    [Fact]
    public void ADownWordPutsItsLettersInOneColumnOnScreen()
    {
        var words = Words("HORSE,1,0,2|SEA,2,0,5|PLEASE,1,2,2");
        var spans = new BoardLayout.RowSpans(words);
        // SEA stands in column 5, so each letter should be at 187 - 750 + 125 * 5 = 62. Were rows
        // centred one by one, HORSE (columns 2 to 6) would shift row 0 by 250 and PLEASE (2 to 7)
        // row 2 by 187, bending the column.
        var xs = Enumerable.Range(0, 3).Select(k => BoardLayout.CellOf(words[1], k))
            .Select(p => spans.RowX(p.Row) + BoardLayout.CellX(p.Col)).Distinct().ToList();
        Assert.Single(xs);
        Assert.Equal(3, spans.PlacedRows);
    }

    [Fact]
    public void RowsPastTheBoardPlaceAllFive()
    {
        var spans = new BoardLayout.RowSpans(Words("AB,0,7,0"));
        // LastRow still reports the word's row, past the board, while PlacedRows stops at the five
        // rows there are. No cell of the word falls on them, so Width stays 0.
        Assert.Equal(7, spans.LastRow);
        Assert.Equal(5, spans.PlacedRows);
        Assert.Equal(0, spans.Width);
    }

    // a word, its letter k, the board cell and index
    [Theory]
    [InlineData(1, 1, 2, 0, 1, 2, 16)]
    [InlineData(1, 1, 2, 2, 1, 4, 18)]
    [InlineData(0, 0, 3, 0, 0, 3, 3)]
    [InlineData(0, 0, 3, 2, 2, 3, 31)]
    [InlineData(2, 1, 4, 1, 2, 4, 32)]   // any kind but 1 runs down
    public void ALetterOfAPlacedWordTakesItsCell(int kind, int row, int col, int k, int cellRow, int cellCol, int index)
    {
        var w = Word("ABC", kind, row, col);
        Assert.Equal((cellRow, cellCol), BoardLayout.CellOf(w, k));
        // The index is row * 14 + column: letter 2 of an across word at row 1, column 2 is in
        // column 4, so 14 + 4 = 18.
        Assert.Equal(index, BoardLayout.IndexOf(w, k));
        Assert.Equal(index, BoardLayout.Index(cellRow, cellCol));
        // PlayMgr's own index must agree, or letters would be looked up in other cells than the
        // layout places.
        Assert.Equal(index, PlayMgr.BoardIndex(w, k));
    }

    [Fact]
    public void CellsAndTilesSitAtTheirPitch()
    {
        Assert.Equal(-750f, BoardLayout.CellX(0));
        Assert.Equal(875f, BoardLayout.CellX(13));
        // Row 1, column 2: columns step right from -530, rows step down from 540.
        Assert.Equal((-530 + 420, 540 - 210), BoardLayout.TileXY(1, 2, 210, 210, -530, 540));
        Assert.Equal(new[] { 135f, 10f, -115f, -240f, -365f }, BoardLayout.RowY);
    }
}
