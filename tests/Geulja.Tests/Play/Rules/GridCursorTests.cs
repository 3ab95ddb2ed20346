using Geulja.Engine;

namespace Geulja.Tests.Play.Rules;

/// <summary>The keyboard's cursor on the tile grid, the letters a typed key may add, and the two-set keys.</summary>
public class GridCursorTests
{
    // a 3 × 3 grid, tiles 0 … 8 row-major, with the given tiles taken out (no settling: the cells stay empty)
    private static TileGrid Grid(params int[] removed)
    {
        var grid = new TileGrid();
        grid.SizeFor(9);
        grid.Deal();
        foreach (int t in removed) grid.Remove(t);
        return grid;
    }

    [Theory]
    // start (tile), removed tiles, moves as "R" "L" "U" "D" "H"ome "E"nd, expected tile
    [InlineData(4, new int[0], "R", 5)]
    [InlineData(5, new int[0], "R", 5)]              // the edge: it stays
    [InlineData(3, new[] { 4 }, "R", 5)]             // a gap is skipped
    [InlineData(3, new[] { 4, 5 }, "R", 3)]          // nothing that way: it stays
    [InlineData(1, new[] { 4 }, "D", 7)]
    [InlineData(7, new[] { 4 }, "U", 1)]
    [InlineData(4, new[] { 0, 1 }, "H", 2)]          // home: the first standing tile in reading order
    [InlineData(0, new[] { 8, 7 }, "E", 6)]
    [InlineData(0, new[] { 5 }, "RRDL", 7)]          // 0 → 1 → 2 → (5 gone) 8 → 7
    [InlineData(0, new int[0], "DDRRUUL", 1)]
    public void ArrowsGoToTheNearestStandingTileThatWay(int start, int[] removed, string moves, int expected)
    {
        var grid = Grid(removed);
        var cursor = new GridCursor();
        cursor.To(grid, start);
        foreach (char m in moves)
        {
            switch (m)
            {
                case 'R': cursor.Move(grid, 0, 1); break;
                case 'L': cursor.Move(grid, 0, -1); break;
                case 'U': cursor.Move(grid, -1, 0); break;
                case 'D': cursor.Move(grid, 1, 0); break;
                case 'H': cursor.Home(grid); break;
                case 'E': cursor.End(grid); break;
            }
        }
        Assert.Equal(expected, cursor.Tile(grid));
    }

    [Fact]
    public void AfterACheckTheCursorKeepsItsCellWhileATileStandsThereElseGoesHome()
    {
        var grid = Grid();
        var cursor = new GridCursor();
        cursor.To(grid, 4);
        grid.Remove(4);
        grid.Settle(); // tile 1 falls into the cell
        cursor.AfterCheck(grid);
        Assert.Equal((1, 1), (cursor.Row, cursor.Col));
        Assert.Equal(1, cursor.Tile(grid));

        cursor.To(grid, 2);
        grid.Remove(2);
        grid.Settle(); // nothing above: the cell stays empty
        cursor.AfterCheck(grid);
        Assert.Equal(0, cursor.Tile(grid));

        foreach (int t in new[] { 0, 1, 3, 5, 6, 7, 8 }) grid.Remove(t);
        cursor.AfterCheck(grid);
        Assert.False(cursor.IsPlaced);
    }

    // grid  C A T
    //       A T C
    //       T C A
    [Theory]
    [InlineData(new int[0], 'a', new[] { 1, 3, 8 })]     // an empty path: every standing A, in reading order
    [InlineData(new int[0], 'T', new[] { 2, 4, 6 })]
    [InlineData(new[] { 0 }, 'a', new[] { 1, 3 })]        // next to C at the top left
    [InlineData(new[] { 0, 4 }, 'c', new[] { 5, 7 })]     // C at the top left is traced already
    [InlineData(new[] { 0 }, 'c', new int[0])]            // the only C next to it is itself
    [InlineData(new int[0], 'x', new int[0])]
    public void ATypedLetterMayAddTheFreeNeighboursOfTheLastTileWithIt(int[] path, char letter, int[] expected)
    {
        var grid = Grid();
        var trace = new TracePath();
        foreach (int t in path)
        {
            grid.Find(t, out int r, out int c);
            trace.Offer(t, r, c);
        }
        Assert.Equal(expected, GridCursor.Candidates(grid, "CATATCTCA", letter, trace));
    }

    [Fact]
    public void BackspaceTakesTheLastTileBackAndTheOneBeforeIsTheLastAgain()
    {
        var grid = Grid();
        var trace = new TracePath();
        trace.Offer(0, 0, 0);
        trace.Offer(4, 1, 1);
        Assert.True(trace.Pop(t => grid.Find(t, out int r, out int c) ? (r, c) : (-1, -1)));
        Assert.Equal(new[] { 0 }, trace.Tiles);
        Assert.Equal((0, 0), (trace.LastRow, trace.LastCol));
        Assert.Equal(TracePath.Reach.Extended, trace.Offer(1, 0, 1));
        trace.Pop(_ => (0, 0));
        trace.Pop(_ => (0, 0));
        Assert.True(trace.IsEmpty);
        Assert.Equal((-1, -1), (trace.LastRow, trace.LastCol));
        Assert.False(trace.Pop(_ => (0, 0)));
    }

    [Theory]
    [InlineData(Key.R, false, 'ㄱ')]
    [InlineData(Key.K, false, 'ㅏ')]
    [InlineData(Key.R, true, 'ㄲ')]
    [InlineData(Key.O, true, 'ㅒ')]
    [InlineData(Key.P, true, 'ㅖ')]
    [InlineData(Key.Q, true, 'ㅃ')]
    [InlineData(Key.W, true, 'ㅉ')]
    [InlineData(Key.E, true, 'ㄸ')]
    [InlineData(Key.T, true, 'ㅆ')]
    [InlineData(Key.K, true, 'ㅏ')]      // Shift changes only the seven keys
    [InlineData(Key.M, false, 'ㅡ')]
    [InlineData(Key.Z, false, 'ㅋ')]
    [InlineData(Key.Space, false, '\0')]
    public void TheTwoSetKeysWriteTheirJamo(Key key, bool shift, char jamo)
    {
        Assert.Equal(jamo, TwoSetKeys.JamoOf(key, shift));
        if (jamo == '\0') return;
        Assert.True(TwoSetKeys.KeyOf(jamo, out var back, out bool backShift));
        Assert.Equal(jamo, TwoSetKeys.JamoOf(back, backShift));
    }

    [Fact]
    public void EveryJamoOfTheKoreanTilesHasAKey()
    {
        // the 14 simple consonants, the 5 doubles and the 14 vowels a key writes alone
        foreach (char j in "ㄱㄴㄷㄹㅁㅂㅅㅇㅈㅊㅋㅌㅍㅎㄲㄸㅃㅆㅉㅏㅐㅑㅒㅓㅔㅕㅖㅗㅛㅜㅠㅡㅣ")
            Assert.True(TwoSetKeys.KeyOf(j, out _, out _), j.ToString());
        Assert.False(TwoSetKeys.KeyOf('ㅘ', out _, out _));
    }
}
