namespace Geulja;

/// <summary>Tracing without a drag: a tile offered one at a time (Space on the keyboard's cursor, a typed letter,
/// a tap when tracing by tapping), the last tile taken back, the path dropped. The word check is the release's.</summary>
public partial class PlayMgr
{
    /// <summary>Whether a path is under way.</summary>
    public bool TraceUnderWay => !Path.IsEmpty;

    /// <summary>The tile at the end of the path, or −1.</summary>
    public int LastTraced => Path.IsEmpty ? -1 : Path.Tiles[^1];

    /// <summary>Offers one standing tile: it starts the path, or extends it when it is a free neighbour of the last
    /// tile; any other tile says no (its shake) and changes nothing. True when it joined.</summary>
    public bool OfferTile(int tile)
    {
        try
        {
            if (ClsData.GameJamo == "" || tile < 0 || tile >= ClickJaScriptList.Length) return false;
            if (!Grid.Find(tile, out int row, out int col) || !Grid.IsOccupied(row, col)) return false;
            bool joins = Path.IsEmpty
                || (Path.IsFree(tile) && TracePath.IsNeighbour(Path.LastRow, Path.LastCol, row, col));
            if (!joins)
            {
                Events.RaiseTileRefused(tile);
                return false;
            }
            MakeJamoWordDrop(tile, false);
            return true;
        }
        catch (Exception e)
        {
            EndAfterFailure(e);
            return false;
        }
    }

    /// <summary>The frame in which a tile last took a tap (tracing by tapping).</summary>
    public long TappedFrame { get; private set; } = -1;

    /// <summary>A tap on a tile while tracing by tapping: the last traced tile again checks the path, any other
    /// tile is offered as Space offers it.</summary>
    public void TapTile(int tile)
    {
        TappedFrame = Scene.FrameCount;
        if (tile >= 0 && tile == LastTraced) MakeJamoWordEndDrop();
        else OfferTile(tile);
    }

    /// <summary>Takes the last tile of the path back; the word shrinks with it. False on an empty path.</summary>
    public bool TakeBackTile()
    {
        try
        {
            int last = LastTraced;
            if (last < 0 || !Path.Pop(t => Grid.Find(t, out int r, out int c) ? (r, c) : (-1, -1))) return false;
            ClickJaScriptList[last].SetColorJa(0);
            ComposePath();
            return true;
        }
        catch (Exception e)
        {
            EndAfterFailure(e);
            return false;
        }
    }

    /// <summary>Drops the path without a check or a sound: the tiles take their plain colours. False when there
    /// was none.</summary>
    public bool DropTrace()
    {
        try
        {
            if (Path.IsEmpty) return false;
            Path.Clear();
            LblSelWord.Text = "";
            Events.RaisePathChanged("");
            foreach (var tile in ClickJaScriptList) tile?.SetColorJa(0);
            return true;
        }
        catch (Exception e)
        {
            EndAfterFailure(e);
            return false;
        }
    }
}
