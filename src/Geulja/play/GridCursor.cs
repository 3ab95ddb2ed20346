namespace Geulja;

/// <summary>
/// The keyboard's place on the tile grid: a cell that holds a standing tile, moved by the arrow keys to the
/// nearest standing tile that way in the same row or column (empty cells skipped; at the edge it stays), by
/// Home and End to the first and last standing tile in reading order.
/// </summary>
public sealed class GridCursor
{
    public int Row { get; private set; } = -1;
    public int Col { get; private set; } = -1;

    public bool IsPlaced => Row >= 0;

    /// <summary>The tile under the cursor, or −1.</summary>
    public int Tile(TileGrid grid) =>
        IsPlaced && Row < grid.Rows && Col < grid.Cols && grid.IsOccupied(Row, Col) ? grid.Positions[Row, Col].Jaidx : -1;

    public void Clear() => (Row, Col) = (-1, -1);

    /// <summary>To the first standing tile in reading order (nowhere when none stands).</summary>
    public void Home(TileGrid grid)
    {
        Clear();
        for (int r = 0; r < grid.Rows && !IsPlaced; r++)
            for (int c = 0; c < grid.Cols; c++)
                if (grid.IsOccupied(r, c)) { (Row, Col) = (r, c); break; }
    }

    /// <summary>To the last standing tile in reading order.</summary>
    public void End(TileGrid grid)
    {
        Clear();
        for (int r = grid.Rows - 1; r >= 0 && !IsPlaced; r--)
            for (int c = grid.Cols - 1; c >= 0; c--)
                if (grid.IsOccupied(r, c)) { (Row, Col) = (r, c); break; }
    }

    /// <summary>One step by (rows, cols), rows counted down: to the nearest standing tile that way; false (and
    /// it stays) when there is none.</summary>
    public bool Move(TileGrid grid, int dRow, int dCol)
    {
        if (!IsPlaced) { Home(grid); return IsPlaced; }
        for (int r = Row + dRow, c = Col + dCol; r >= 0 && c >= 0 && r < grid.Rows && c < grid.Cols; r += dRow, c += dCol)
        {
            if (!grid.IsOccupied(r, c)) continue;
            (Row, Col) = (r, c);
            return true;
        }
        return false;
    }

    /// <summary>To the cell where a tile stands.</summary>
    public void To(TileGrid grid, int tile)
    {
        if (grid.Find(tile, out int r, out int c) && grid.IsOccupied(r, c)) (Row, Col) = (r, c);
    }

    /// <summary>After a check: the cursor keeps its cell while a tile stands there, else goes home.</summary>
    public void AfterCheck(TileGrid grid)
    {
        if (Tile(grid) < 0) Home(grid);
    }

    /// <summary>The standing tiles whose letter is <paramref name="letter"/> (compared without case) that may join the
    /// path: any when it is empty, else the free neighbours of its last tile. In reading order.</summary>
    public static List<int> Candidates(TileGrid grid, string jamo, char letter, TracePath path)
    {
        var found = new List<int>();
        for (int r = 0; r < grid.Rows; r++)
            for (int c = 0; c < grid.Cols; c++)
            {
                if (!grid.IsOccupied(r, c)) continue;
                int tile = grid.Positions[r, c].Jaidx;
                if (tile < 0 || tile >= jamo.Length || char.ToUpperInvariant(jamo[tile]) != char.ToUpperInvariant(letter)) continue;
                if (!path.IsEmpty && (!path.IsFree(tile) || !TracePath.IsNeighbour(path.LastRow, path.LastCol, r, c)
                                      || (r == path.LastRow && c == path.LastCol))) continue;
                found.Add(tile);
            }
        return found;
    }
}
