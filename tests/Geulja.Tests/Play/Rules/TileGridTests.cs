namespace Geulja.Tests.Play.Rules;

public class TileGridTests
{
    /// <summary>A dealt n × n grid with the given tiles removed and the rest settled.</summary>
    private static TileGrid Dealt(int n, params int[] removed)
    {
        var grid = new TileGrid();
        grid.SizeFor(n * n);
        grid.Deal();
        foreach (int t in removed) grid.Remove(t);
        return grid;
    }

    [Theory]
    [InlineData(4, 2)]
    [InlineData(9, 3)]
    [InlineData(16, 4)]
    [InlineData(25, 5)]
    [InlineData(36, 6)]
    public void TheGridSideFollowsTheJamoCount(int count, int side)
    {
        var grid = new TileGrid();
        grid.SizeFor(count);
        Assert.Equal((side, side), (grid.Cols, grid.Rows));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(10)]
    [InlineData(49)]
    public void AnyOtherCountKeepsThePreviousSize(int count)
    {
        var grid = new TileGrid();
        grid.SizeFor(9);
        grid.SizeFor(count);
        Assert.Equal((3, 3), (grid.Cols, grid.Rows));
    }

    [Fact]
    public void TilesAreDealtRowMajorFromTheTopLeft()
    {
        var grid = Dealt(3);
        Assert.Equal(new[,] { { 0, 1, 2 }, { 3, 4, 5 }, { 6, 7, 8 } }, grid.Snapshot());
        Assert.True(grid.Find(7, out int r, out int c));
        Assert.Equal((2, 1), (r, c));
        Assert.False(grid.Find(42, out r, out c));
        Assert.Equal((-1, -1), (r, c));
    }

    // removed tiles of a 3 × 3 grid, the grid after the fall, and the falls in order (tile, row, col)
    public static TheoryData<int[], int[,], (int, int, int)[]> Falls => new()
    {
        // the middle row: the top row drops by one
        { new[] { 3, 4, 5 }, new[,] { { -1, -1, -1 }, { 0, 1, 2 }, { 6, 7, 8 } }, new[] { (0, 1, 0), (1, 1, 1), (2, 1, 2) } },
        // a middle tile of column 0: only the tile above it falls, the one below stays
        { new[] { 3 }, new[,] { { -1, 1, 2 }, { 0, 4, 5 }, { 6, 7, 8 } }, new[] { (0, 1, 0) } },
        // a whole column: empty, nothing moves
        { new[] { 0, 3, 6 }, new[,] { { -1, 1, 2 }, { -1, 4, 5 }, { -1, 7, 8 } }, Array.Empty<(int, int, int)>() },
        // the bottom two of column 2: the top one falls two rows
        { new[] { 5, 8 }, new[,] { { 0, 1, -1 }, { 3, 4, -1 }, { 6, 7, 2 } }, new[] { (2, 2, 2) } },
        // gaps at the bottom and in the middle of column 1: the two left keep their order
        { new[] { 7, 1 }, new[,] { { 0, -1, 2 }, { 3, -1, 5 }, { 6, 4, 8 } }, new[] { (4, 2, 1) } },
        // a diagonal: each column settles on its own, bottom row first
        { new[] { 0, 4, 8 }, new[,] { { -1, -1, -1 }, { 3, 1, 2 }, { 6, 7, 5 } }, new[] { (1, 1, 1), (5, 2, 2), (2, 1, 2) } },
    };

    [Theory]
    [MemberData(nameof(Falls))]
    public void TilesFallStraightDownAndKeepTheirOrder(int[] removed, int[,] after, (int, int, int)[] falls)
    {
        var grid = Dealt(3, removed);
        var told = new List<TileGrid.Fall>();
        var result = grid.Settle(told.Add);
        Assert.Equal(after, grid.Snapshot());
        Assert.Equal(falls, result.Select(f => (f.Tile, f.Row, f.Col)));
        Assert.Equal(result, told);
    }

    [Fact]
    public void AnEmptiedPositionKeepsItsTileUntilAnotherFallsInAndALeftOneGetsMinusOne()
    {
        var grid = Dealt(3, 4);
        Assert.Equal(4, grid.Positions[1, 1].Jaidx);
        Assert.Equal(JaPosData.State.EMPTY, grid.Positions[1, 1].state);
        grid.Settle();
        Assert.Equal(1, grid.Positions[1, 1].Jaidx);
        Assert.Equal(-1, grid.Positions[0, 1].Jaidx);
        Assert.Equal(JaPosData.State.EMPTY, grid.Positions[0, 1].state);
        // a fallen tile is found at its new position
        Assert.True(grid.Find(1, out int r, out int c));
        Assert.Equal((1, 1), (r, c));
    }

    [Fact]
    public void FindUpFindsTheNearestTileAtOrAboveARow()
    {
        var grid = Dealt(3);
        Assert.True(grid.FindUp(2, 1, out int row));
        Assert.Equal(2, row);
        grid.Remove(4);
        grid.Remove(7);
        Assert.True(grid.FindUp(2, 1, out row));
        Assert.Equal(0, row);
        grid.Settle();
        Assert.False(grid.FindUp(1, 1, out row));
        Assert.Equal(-1, row);
    }

    [Fact]
    public void AfterAClearedMiddleRowTheTopRowIsEmptyAndItsTilesAreFoundBelow()
    {
        var grid = Dealt(3, 3, 4, 5);
        grid.Settle();
        Assert.False(grid.FindUp(0, 1, out int row));
        Assert.Equal(-1, row);
        Assert.True(grid.Find(1, out int r, out int c));
        Assert.Equal((1, 1), (r, c));
    }

    [Fact]
    public void ASmallerStageUsesTheTopLeftPartAndLeavesTheRestAlone()
    {
        var grid = Dealt(6);
        grid.SizeFor(4);
        grid.Deal();
        Assert.Equal(new[,] { { 0, 1 }, { 2, 3 } }, grid.Snapshot());
        // beyond the used part: what the 6 × 6 stage dealt
        Assert.Equal(35, grid.Positions[5, 5].Jaidx);
        Assert.False(grid.Find(35, out _, out _));
    }
}
