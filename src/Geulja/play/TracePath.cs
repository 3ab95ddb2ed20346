namespace Geulja;

/// <summary>The traced path: the tiles in tracing order, the grid position of the last one, and the neighbour
/// rule that lets a tile join. Ending the path is one step that every release goes through; a release that
/// arrives by another route in the frame the path ended in finds it ended and does nothing.</summary>
public sealed class TracePath
{
    /// <summary>Tile indices in tracing order; the composed word is built from them.</summary>
    public readonly List<int> Tiles = new();

    /// <summary>The same tile indices: the tiles to recolour and, on a match, to remove.</summary>
    public readonly List<int> Traced = new();

    public int LastRow = -1;
    public int LastCol = -1;

    private long _endedFrame = -1;

    public bool IsEmpty => Tiles.Count == 0;

    /// <summary>What a tile reached by the pointer does to the path.</summary>
    public enum Reach
    {
        /// <summary>The path was empty; the tile begins it, wherever it is.</summary>
        Started,
        /// <summary>A free neighbour of the last tile: added.</summary>
        Extended,
        /// <summary>Still on the last tile.</summary>
        OnLast,
        /// <summary>A tile already in the path.</summary>
        AlreadyIn,
        /// <summary>Not one of the eight neighbours of the last tile.</summary>
        TooFar,
        /// <summary>A release after the path already ended in this frame: nothing starts.</summary>
        AlreadyEnded,
    }

    /// <summary>Whether (row, col) is one of the eight positions around (lastRow, lastCol), or that position itself.</summary>
    public static bool IsNeighbour(int lastRow, int lastCol, int row, int col) =>
        row >= lastRow - 1 && row <= lastRow + 1 && col >= lastCol - 1 && col <= lastCol + 1;

    /// <summary>Whether <paramref name="tile"/> is not yet in the path (compared as a 16-bit number).</summary>
    public bool IsFree(int tile)
    {
        foreach (int i in Tiles)
            if ((short)i == tile) return false;
        return true;
    }

    /// <summary>Offers a tile standing at (row, col): adds it when it starts or extends the path. A release
    /// (<paramref name="release"/>) reaching an empty path in the frame it ended in adds nothing: the tile's
    /// release and its drag end both come after the first route has checked the word.</summary>
    public Reach Offer(int tile, int row, int col, bool release = false, long frame = -1)
    {
        if (release && IsEmpty && frame >= 0 && _endedFrame == frame) return Reach.AlreadyEnded;
        var reach = Reach.Started;
        if (!IsEmpty)
        {
            if (row == LastRow && col == LastCol) return Reach.OnLast;
            if (!IsFree(tile)) return Reach.AlreadyIn;
            if (!IsNeighbour(LastRow, LastCol, row, col)) return Reach.TooFar;
            reach = Reach.Extended;
        }
        LastRow = row;
        LastCol = col;
        Tiles.Add(tile);
        Traced.Add(tile);
        return reach;
    }

    /// <summary>Whether a release on a tile that reached the path this way ends it. A release beyond the
    /// neighbours is left to the play screen's release check.</summary>
    public static bool ReleaseEnds(Reach reach) => reach is not (Reach.TooFar or Reach.AlreadyEnded);

    /// <summary>The end of the path in <paramref name="frame"/>: hands back its tiles, empties it and remembers
    /// the frame, so the other release routes of that frame do nothing.</summary>
    public int[] End(long frame = -1)
    {
        var tiles = Traced.ToArray();
        Clear();
        _endedFrame = frame;
        return tiles;
    }

    /// <summary>Whether the path ended in <paramref name="frame"/>.</summary>
    public bool EndedIn(long frame) => frame >= 0 && _endedFrame == frame;

    /// <summary>Takes the last tile back; the one before it, standing at (row, col), is the last again. False
    /// on an empty path.</summary>
    public bool Pop(Func<int, (int Row, int Col)> whereIs)
    {
        if (IsEmpty) return false;
        Tiles.RemoveAt(Tiles.Count - 1);
        Traced.RemoveAt(Traced.Count - 1);
        if (IsEmpty) (LastRow, LastCol) = (-1, -1);
        else (LastRow, LastCol) = whereIs(Tiles[^1]);
        return true;
    }

    /// <summary>Empties the path without ending it (a failed step starts fresh).</summary>
    public void Clear()
    {
        Tiles.Clear();
        Traced.Clear();
        LastRow = -1;
        LastCol = -1;
    }
}
