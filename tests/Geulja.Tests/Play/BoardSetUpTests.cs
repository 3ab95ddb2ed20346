/*
 * Tests how starting a stage lays out the board of words and the grid of letter tiles. Boot loads
 * stages written as short strings, StartStage builds one, and the tests read names, positions,
 * scales and map letters from the play object. The 70 cells form five rows of 14 that are reused
 * between stages, while the tiles are destroyed and dealt anew. Several tests start two stages in
 * turn, because grid size and row positions can carry over from the stage before.
 */
using Geulja.Engine;

namespace Geulja.Tests.Play;

public class BoardSetUpTests : PlayTest
{
    [Fact]
    public void TheSeventyCellsAreNamedAndPlacedRowByRow()
    {
        Boot(Stage("ABCD"));
        var rows = new[] { Play.ParentWord1, Play.ParentWord2, Play.ParentWord3, Play.ParentWord4, Play.ParentWord5 };
        for (int k = 0; k < 5; k++)
        {
            for (int i = 0; i < 14; i++)
            {
                // Cells count along a row first: column 3 of row 2 is cell 3 + 2 × 14 = 31, named
                // ListWord310302 and placed at x = 3 × 125 − 750 = −375.
                int j = i + k * 14;
                var cell = Cell(j);
                Assert.Same(rows[k], cell.gameObject.Parent);
                Assert.Equal($"ListWord{j:00}{i:00}{k:00}", cell.gameObject.Name);
                Assert.Equal(new Vec3(i * 125 - 750, 0, 0), cell.gameObject.LocalPosition);
                Assert.Equal((j, i, k), cell.NameNumbers());
            }
        }
    }

    // words as "WORD,kind,row,col"; expected board scale and y, then the x of rows 0 … lastRow
    [Theory]
    [InlineData("ABC,1,0,2|DEFGH,1,0,5", 2.0f, 330f, new[] { 62f })]
    [InlineData("ABCDEFGHIJKL,1,1,0|ABCDE,1,0,3", 0.9f, 650f, new[] { 750f - 125 * 5, 812f - 125 * 6 })]
    [InlineData("ABCDEFGHIJKLMN,1,1,0", 0.8f, 650f, new[] { -250f, 812f - 125 * 7 })]
    [InlineData("ABCDEFGHIJ,1,1,2", 1.0f, 540f, new[] { -250f, 812f - 125 * 7 })]
    [InlineData("ABCDEFG,1,1,0", 1.5f, 580f, new[] { -250f, 750f - 125 * 3 })]
    [InlineData("ABCDEF,1,1,4", 1.7f, 470f, new[] { -250f, 812f - 125 * 7 })]
    [InlineData("ABCDEFGH,1,2,0|AB,1,0,0", 1.0f, 540f, new[] { 812f - 125 * 1, -250f, 812f - 125 * 4 })]
    [InlineData("ABCDEFG,1,2,0", 1.2f, 580f, new[] { -250f, -250f, 750f - 125 * 3 })]
    [InlineData("ABCDEFGHIJKLM,1,3,0", 0.85f, 650f, new[] { -250f, -250f, -250f, 750f - 125 * 6 })]
    [InlineData("ABCDE,1,3,0", 0.9f, 650f, new[] { -250f, -250f, -250f, 750f - 125 * 2 })]
    [InlineData("AB,1,4,6", 0.8f, 690f, new[] { -250f, -250f, -250f, -250f, 812f - 125 * 7 })]
    // a board with a down word stands as one block: every row at the offset of all its cells, placed and
    // scaled down to the block's last row
    [InlineData("ABC,0,0,3", 1.2f, 580f, new[] { 750f - 125 * 3, 750f - 125 * 3, 750f - 125 * 3 })]
    [InlineData("HORSE,1,0,2|SEA,2,0,5|PLEASE,1,2,2", 1.2f, 580f, new[] { 812f - 125 * 5, 812f - 125 * 5, 812f - 125 * 5 })]
    [InlineData("CAT,1,0,0|TOP,2,0,2|PEARL,1,2,2|LAP,2,2,6", 0.8f, 690f, new[] { 750f - 125 * 3, 750f - 125 * 3, 750f - 125 * 3, 750f - 125 * 3, 750f - 125 * 3 })]
    public void BoardIsScaledAndEachRowCentredByItsWords(string words, float scale, float y, float[] rowX)
    {
        // A row's x is 750 − 125 × its middle column. ABCDE from column 3 has its middle at 5,
        // giving 125; twelve letters from column 0 have theirs at 5.5, so 812 − 125 × 6 = 62
        // stands in for 62.5. Rows above the last used one that hold no word are expected at −250.
        Boot(Stage("ABCD", words.Split('|')));
        StartStage(0);

        Assert.Equal(new Vec3(scale, scale, 1), Play.ParentWord.LocalScale);
        Assert.Equal(new Vec3(0, y, 1), Play.ParentWord.LocalPosition);
        var rows = new[] { Play.ParentWord1, Play.ParentWord2, Play.ParentWord3, Play.ParentWord4, Play.ParentWord5 };
        // The rows stand 125 apart, the same step as the cells within a row.
        float[] rowY = { 135, 10, -115, -240, -365 };
        // Rows past the end of rowX lie below the last used row and are not checked, as set-up
        // leaves them where they were.
        for (int r = 0; r < rowX.Length; r++)
            Assert.Equal(new Vec3(rowX[r], rowY[r], 1), rows[r].LocalPosition);
    }

    [Fact]
    public void RowsBelowTheLastUsedRowKeepTheirEarlierPlacement()
    {
        // The first stage uses the bottom row and the second just the top one, so a set-up that
        // touched all five rows would move the bottom row.
        Boot(Stage("ABCD", "AB,1,4,0"), Stage("ABCD", "ABC,1,0,0"));
        StartStage(0);
        var row4 = Play.ParentWord5.LocalPosition;
        StartStage(1);
        Assert.Equal(row4, Play.ParentWord5.LocalPosition);
        Assert.Equal(new Vec3(2, 2, 1), Play.ParentWord.LocalScale);
    }

    [Fact]
    public void WordsFillTheMapAcrossAndDownAndTheLaterSlotWinsWhereTheyCross()
    {
        // Kind 1 runs across and kind 0 down, from the given row and column. CAT takes cells 16,
        // 17 and 18, TOP takes 18, 32 and 46, and XY takes 3 and 17. TOP shares its T with CAT,
        // while the Y of XY replaces the A because its slot comes later.
        Boot(Stage("ABCD", "CAT,1,1,2", "TOP,0,1,4", "XY,0,0,3"));
        StartStage(0);
        string[] expected = new string[70];
        Array.Fill(expected, "");
        expected[2 + 14] = "C"; expected[3 + 14] = "Y"; expected[4 + 14] = "T";
        expected[4 + 28] = "O"; expected[4 + 42] = "P"; expected[3] = "X";
        Assert.Equal(expected, Play.MapData);

        for (int p = 0; p < 70; p++)
        {
            // a letter cell shows as an empty tile; every other cell is hidden
            Assert.Equal(expected[p] != "", Cell(p).gameObject.ActiveSelf);
            // The cell already holds its letter although the image stays hidden until the word is
            // found or hinted.
            if (expected[p] != "") Assert.Equal(expected[p], Cell(p).jData_);
            Assert.False(Cell(p).SprWordA.Visible);
        }
    }

    // jamo count, grid size, scale and position of the grid root
    [Theory]
    [InlineData(4, 2, 3.0f, 1285f, -1760f)]
    [InlineData(9, 3, 2.0f, 645f, -1110f)]
    [InlineData(16, 4, 1.5f, 325f, -790f)]
    [InlineData(25, 5, 1.2f, 135f, -590f)]
    [InlineData(36, 6, 1.0f, 5f, -460f)]
    public void GridIsDealtRowMajorAndPlacedBySize(int count, int n, float scale, float x, float y)
    {
        // Letters start again at A after 26, so the grid of 36 has repeated letters; tiles are
        // therefore told apart by index.
        string jamo = new string(Enumerable.Range(0, count).Select(i => (char)('A' + i % 26)).ToArray());
        Boot(Stage(jamo, "AB,1,0,0"));
        StartStage(0);

        Assert.Equal((n, n), (Play.Jacols, Play.Jarows));
        Assert.Equal(count, Play.ClickJaScriptList.Length);
        Assert.Equal(new Vec3(scale, scale, 1), Play.ParentJa.LocalScale);
        Assert.Equal(new Vec3(x, y, 1), Play.ParentJa.LocalPosition);
        for (int r = 0; r < n; r++)
        {
            for (int c = 0; c < n; c++)
            {
                int i = c + r * n;
                var tile = Tile(i);
                Assert.Equal($"ListJamo{i:00}{c:00}{r:00}", tile.gameObject.Name);
                Assert.Equal(i, tile.idx_);
                // Tiles step 210 to the right and 210 down, before the scale of the grid root is
                // applied.
                Assert.Equal(new Vec3(-530 + 210 * c, 540 - 210 * r, 0), tile.gameObject.LocalPosition);
                Assert.Equal(i, Play.JaPosList[r, c].Jaidx);
                Assert.Equal(JaPosData.State.IDLE, Play.JaPosList[r, c].state);
                Assert.Equal(jamo[i].ToString(), tile.SprJaA.SpriteName);
            }
        }
        // every grid comes out about 1260 units wide, centred near (0, -450)
        var (x0, y0) = TileCentre(0);
        // The first and last tiles are opposite corners, so their average is the middle of the
        // grid. For nine tiles at scale 2, x runs from −530 × 2 + 645 = −415 to −110 × 2 + 645 =
        // 425, with its middle at 5.
        var (x1, y1) = TileCentre(count - 1);
        Assert.InRange((x0 + x1) / 2, -20, 20);
        Assert.InRange((y0 + y1) / 2, -470, -440);
    }

    [Fact]
    public void AJamoStringOfAnotherLengthKeepsTheGridSizeOfTheStageBefore()
    {
        // Seven letters make no square grid, so the 3 × 3 size of the first stage stays in force.
        Boot(Stage("ABCDEFGHI", "AB,1,0,0"), Stage("ABCDEFG", "AB,1,0,0"));
        StartStage(0);
        StartStage(1);
        Assert.Equal((3, 3), (Play.Jacols, Play.Jarows));
        // the seven letters go on the first seven tiles, the last two stay blank
        Assert.Equal("G", Tile(6).SprJaA.SpriteName);
        Assert.Equal("", Tile(8).SprJaA.SpriteName);
    }

    [Fact]
    public void KoreanTilesShowTheirJamoAsTextAndEnglishTilesAsImages()
    {
        Boot(Stage("ㄱㅏㄴㅣ", "가,1,0,0"));
        // The language is read while tiles are dealt, so it is set before StartStage, and the
        // stage is started again after the change below.
        ClsData.G_LangSelect = 1;
        StartStage(0);
        Assert.True(Tile(1).LblW.Visible);
        Assert.False(Tile(1).SprJaA.Visible);
        Assert.Equal("ㅏ", Tile(1).LblW.Text);

        ClsData.G_LangSelect = 0;
        StartStage(0);
        Assert.False(Tile(1).LblW.Visible);
        Assert.True(Tile(1).SprJaA.Visible);
        Assert.Equal("ㅏ", Tile(1).SprJaA.SpriteName);
    }

    [Fact]
    public void StageSetUpShowsThePlayPanelAndTheHeader()
    {
        Boot(Stage("ABCD", "AB,1,0,0"), Stage("ABCD", "AB,1,0,0"));
        ClsData.G_LockStage = 1;
        StartStage(1);
        var popups = PopUPMgr.instance;
        Assert.Equal(PopUPMgr.PosCentre, popups.PanPlay.LocalPosition);
        Assert.Equal(PopUPMgr.PosHidden, popups.PanList.LocalPosition);
        // The header counts from 1, so stage index 1 reads as Stage 2.
        Assert.Equal("Stage 2", GameInfo2.instance.LblCurrStage.Text);
        Assert.True(ClsData.G_StageFirst);
    }

    [Fact]
    public void AStageIndexPastTheListChangesNothingButTheFirstFlag()
    {
        Boot(Stage("ABCD", "AB,1,0,0"));
        StartStage(0);
        var tiles = Play.ClickJaScriptList;
        ClsData.G_LockStage = 1;
        // The one stage has index 0, so index 1 is the first past the end. The same tile array
        // afterwards shows that nothing was dealt again.
        Play.PlayStart(1);
        Assert.True(ClsData.G_StageFirst);
        Assert.Same(tiles, Play.ClickJaScriptList);
        Assert.Equal("ABCD", ClsData.GameJamo);
    }

    [Fact]
    public void DestroyingTilesBeforeAnyStageDoesNothingAndAfterOneRemovesThemAll()
    {
        Boot(Stage("ABCDEFGHI", "AB,1,0,0"));
        // No stage has run yet, so there are no tiles to destroy, and the call must return without
        // failing.
        Play.DestoryJaScript();
        Host.Frames(1);
        StartStage(0);
        // The old objects are noted before the restart, which replaces the tile list; the count of
        // nine children then shows that none of them stayed under the grid root.
        var old = Play.ClickJaScriptList.Select(t => t.gameObject).ToArray();
        StartStage(0);
        Assert.All(old, o => Assert.True(o.IsDestroyed));
        Assert.Equal(9, Play.ParentJa.Children.Count);
    }

    [Fact]
    public void TilesOfAStageWithAnEmptyJamoStringAreDestroyedBeforeTheNext()
    {
        Boot(Stage("ABCD", "AB,1,0,0"), Stage("", "AB,1,0,0"));
        StartStage(0);
        StartStage(1);
        Assert.Equal("", ClsData.GameJamo);
        var blank = Play.ClickJaScriptList.Select(t => t.gameObject).ToArray();
        // An empty jamo string keeps the 2 × 2 grid of the stage before and deals four tiles. They
        // must go at the next start although the current string has length zero.
        Assert.Equal(4, blank.Length);
        StartStage(0);
        Assert.All(blank, o => Assert.True(o.IsDestroyed));
        Assert.Equal(4, Play.ParentJa.Children.Count);
    }
}
