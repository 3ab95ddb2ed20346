namespace Geulja;

/// <summary>
/// What happened in play, told by the rules at the moment it happens: sound, the traced word, the looks and the
/// dead-end notice listen here instead of reading the play state each frame. A listener that fails is logged
/// and the others still hear the event; the rules go on as if nobody had listened.
/// </summary>
public sealed class PlayEvents
{
    /// <summary>A new stage was dealt (its index).</summary>
    public event Action<int>? StageSetUp;

    /// <summary>The traced word as composed so far; "" once the path ends, however it ends.</summary>
    public event Action<string>? PathChanged;

    /// <summary>The path grew by one tile (not raised for the first tile of a path).</summary>
    public event Action? TileAdded;

    /// <summary>A traced word was on the board: its board cells, in letter order, after the tiles above fell.</summary>
    public event Action<IReadOnlyList<int>>? WordFound;

    /// <summary>A traced word was not on the board: its tiles, in trace order.</summary>
    public event Action<IReadOnlyList<int>>? WordMissed;

    /// <summary>A tile offered from the keyboard (or a tap) could not join the path: it says no, nothing else.</summary>
    public event Action<int>? TileRefused;

    /// <summary>The last word of the stage was found.</summary>
    public event Action? StageCleared;

    /// <summary>The grid turned into a dead end (true) or stopped being one (false).</summary>
    public event Action<bool>? DeadEndChanged;

    internal void RaiseStageSetUp(int stage) => Each(StageSetUp, h => h(stage));
    internal void RaisePathChanged(string word) => Each(PathChanged, h => h(word));
    internal void RaiseTileAdded() => Each(TileAdded, h => h());
    internal void RaiseWordFound(IReadOnlyList<int> cells) => Each(WordFound, h => h(cells));
    internal void RaiseWordMissed(IReadOnlyList<int> tiles) => Each(WordMissed, h => h(tiles));
    internal void RaiseTileRefused(int tile) => Each(TileRefused, h => h(tile));
    internal void RaiseStageCleared() => Each(StageCleared, h => h());
    internal void RaiseDeadEndChanged(bool dead) => Each(DeadEndChanged, h => h(dead));

    private static void Each<T>(T? handlers, Action<T> call) where T : Delegate
    {
        if (handlers == null) return;
        foreach (var h in handlers.GetInvocationList())
        {
            try { call((T)h); }
            catch (Exception e) { LogMgr.Error("PlayEvents::" + h.Method.Name + " error=", e); }
        }
    }
}
