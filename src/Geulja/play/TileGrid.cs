namespace Geulja;

/// <summary>The square grid of tile positions, [row, column] with rows from the top: which tile stands where,
/// and how the tiles fall when positions below them are emptied. Nothing refills it.</summary>
public sealed class TileGrid
{
    public const int MaxSize = 6;

    /// <summary>Allocated once at the largest size; a stage uses its top-left Rows × Cols part, and positions
    /// outside that part keep whatever an earlier, larger stage left.</summary>
    public readonly JaPosData[,] Positions;

    public int Cols = MaxSize;
    public int Rows = MaxSize;

    public TileGrid() => Positions = new JaPosData[MaxSize, MaxSize];

    /// <summary>Grid side for a stage's jamo count; 0 for a count that is no square of 2 … 6.</summary>
    public static int SideFor(int jamoCount) => jamoCount switch { 4 => 2, 9 => 3, 16 => 4, 25 => 5, 36 => 6, _ => 0 };

    /// <summary>Takes the grid size for a jamo count; any other count keeps the size of the previous stage.</summary>
    public void SizeFor(int jamoCount)
    {
        int n = SideFor(jamoCount);
        if (n == 0) return;
        Cols = n;
        Rows = n;
    }

    /// <summary>Tile <paramref name="tile"/> stands at (row, col); tiles are dealt row-major.</summary>
    public void Place(int row, int col, int tile) =>
        Positions[row, col] = new JaPosData(tile, JaPosData.State.IDLE, false);

    /// <summary>Deals tiles 0 … Rows × Cols − 1 row-major from the top-left.</summary>
    public void Deal()
    {
        for (int r = 0, i = 0; r < Rows; r++)
            for (int c = 0; c < Cols; c++, i++)
                Place(r, c, i);
    }

    public bool IsOccupied(int row, int col) => Positions[row, col].state != JaPosData.State.EMPTY;

    /// <summary>Where a tile stands: the first position from the top-left naming it, whatever its state.</summary>
    public bool Find(int tile, out int row, out int col)
    {
        row = -1;
        col = -1;
        for (int r = 0; r < Rows; r++)
        {
            for (int c = 0; c < Cols; c++)
            {
                if (Positions[r, c].Jaidx != tile) continue;
                row = r;
                col = c;
                return true;
            }
        }
        return false;
    }

    /// <summary>Nearest occupied position in column <paramref name="col"/> at or above <paramref name="row"/>.</summary>
    public bool FindUp(int row, int col, out int occupiedRow)
    {
        occupiedRow = -1;
        for (int r = row; r >= 0; r--)
        {
            if (!IsOccupied(r, col)) continue;
            occupiedRow = r;
            return true;
        }
        return false;
    }

    /// <summary>Empties the position of a removed tile; it keeps the tile's index until another tile falls in.</summary>
    public void Remove(int tile)
    {
        if (Find(tile, out int r, out int c)) Positions[r, c].state = JaPosData.State.EMPTY;
    }

    /// <summary>One tile's fall: it now stands at (Row, Col).</summary>
    public readonly record struct Fall(int Tile, int Row, int Col);

    /// <summary>Lets every tile fall into the empty positions below it, column by column from the bottom, telling
    /// <paramref name="falling"/> of each fall just before its records change, and hands back the falls in that
    /// order. The records change at once; the pictures follow.</summary>
    public List<Fall> Settle(Action<Fall>? falling = null)
    {
        var falls = new List<Fall>();
        var standing = new int[Rows * Cols];
        for (int r = 0; r < Rows; r++)
            for (int c = 0; c < Cols; c++)
                standing[r * Cols + c] = IsOccupied(r, c) ? Positions[r, c].Jaidx : -1;
        for (int c = 0; c < Cols; c++)
        {
            int col = c;
            FallInColumn(standing, Rows, Cols, col, (from, to) =>
            {
                int tile = Positions[from, col].Jaidx;
                var fall = new Fall(tile, to, col);
                falling?.Invoke(fall);
                falls.Add(fall);
                Positions[to, col].state = JaPosData.State.IDLE;
                Positions[to, col].Jaidx = tile;
                Positions[from, col].state = JaPosData.State.EMPTY;
                Positions[from, col].Jaidx = -1;
            });
        }
        return falls;
    }

    /// <summary>
    /// How tiles fall, written once for the game (the play, the dead-end search): in a column the standing tiles
    /// keep their order and settle at the bottom; nothing refills the top. <paramref name="grid"/> holds a tile
    /// index per position, row-major with rows from the top, -1 where none stands. Each fall is told to
    /// <paramref name="moved"/> (from row, to row) just before it is made, lowest first.
    /// </summary>
    public static void FallInColumn(int[] grid, int rows, int cols, int col, Action<int, int>? moved = null)
    {
        int to = rows - 1;
        for (int r = rows - 1; r >= 0; r--)
        {
            int tile = grid[r * cols + col];
            if (tile < 0) continue;
            if (r != to)
            {
                moved?.Invoke(r, to);
                grid[to * cols + col] = tile;
                grid[r * cols + col] = -1;
            }
            to--;
        }
    }

    /// <summary>Bit i set for each tile i of the dealt Rows × Cols that no longer stands in the grid.</summary>
    public ulong RemovedTiles()
    {
        int count = Rows * Cols;
        ulong standing = 0;
        for (int r = 0; r < Rows; r++)
            for (int c = 0; c < Cols; c++)
            {
                var p = Positions[r, c];
                if (p != null && p.state != JaPosData.State.EMPTY && p.Jaidx >= 0 && p.Jaidx < count)
                    standing |= 1UL << p.Jaidx;
            }
        ulong all = count >= 64 ? ulong.MaxValue : (1UL << count) - 1;
        return all & ~standing;
    }

    /// <summary>The tile standing at each position of the used part, -1 where none stands.</summary>
    public int[,] Snapshot()
    {
        var g = new int[Rows, Cols];
        for (int r = 0; r < Rows; r++)
            for (int c = 0; c < Cols; c++)
                g[r, c] = IsOccupied(r, c) ? Positions[r, c].Jaidx : -1;
        return g;
    }
}
