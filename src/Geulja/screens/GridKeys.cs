using Geulja.Engine;

namespace Geulja;

/// <summary>
/// The tile grid from the keyboard, while the focus is on it: a cursor on the standing tiles (arrows, Home,
/// End), Space adds the tile under it to the path, Backspace takes the last one back, Enter checks the path as
/// a release does. A typed letter (in Korean, the jamo of the two-set key at that place) adds the one tile with
/// it that may join; where several may, the cursor goes to the first in reading order, the same key again to the
/// next, and Space adds it. The focus ring sits on the cursor's tile.
/// </summary>
public class GridKeys : Behaviour, IFocusKeys, IFocusRing
{
    public readonly GridCursor Cursor = new();
    private char _lastLetter;

    /// <summary>Hears the stage set-up and the word checks: the cursor starts home and keeps its cell after a check.</summary>
    public void Listen(PlayEvents events)
    {
        events.StageSetUp += _ => { Cursor.Clear(); _lastLetter = '\0'; };
        events.WordFound += _ => AfterCheck();
        events.WordMissed += _ => AfterCheck();
    }

    private void AfterCheck()
    {
        var play = PlayMgr.instance;
        if (play != null && Cursor.IsPlaced) Cursor.AfterCheck(play.Grid);
    }

    public bool OnFocusKey(KeyStroke key)
    {
        var play = PlayMgr.instance;
        if (play == null || ClsData.GameJamo == "") return false;
        var grid = play.Grid;
        if (Cursor.Tile(grid) < 0) Cursor.Home(grid);
        char letter = LetterOf(key);
        if (letter == '\0') _lastLetter = '\0';
        switch (key.Key)
        {
            case Key.Left: Cursor.Move(grid, 0, -1); return true;
            case Key.Right: Cursor.Move(grid, 0, 1); return true;
            case Key.Up: Cursor.Move(grid, -1, 0); return true;
            case Key.Down: Cursor.Move(grid, 1, 0); return true;
            case Key.Home: Cursor.Home(grid); return true;
            case Key.End: Cursor.End(grid); return true;
            case Key.Space:
                int tile = Cursor.Tile(grid);
                if (tile >= 0) play.OfferTile(tile);
                return true;
            case Key.Backspace: play.TakeBackTile(); return true;
            case Key.Enter: play.MakeJamoWordEndDrop(); return true;
        }
        if (letter == '\0') return false;
        Typed(play, letter);
        return true;
    }

    /// <summary>The letter or jamo a key types in the language of play; '\0' for a key that types none.</summary>
    public static char LetterOf(KeyStroke key) =>
        Texts.Korean ? TwoSetKeys.JamoOf(key.Place, key.Shift) : char.ToUpperInvariant(KeyStroke.LetterOf(key.Key));

    private void Typed(PlayMgr play, char letter)
    {
        var grid = play.Grid;
        var candidates = GridCursor.Candidates(grid, ClsData.GameJamo, letter, play.Path);
        bool again = letter == _lastLetter;
        _lastLetter = letter;
        if (candidates.Count == 0)
        {
            // nothing with that letter may join: the tile it would follow says no
            int refuse = play.LastTraced >= 0 ? play.LastTraced : Cursor.Tile(grid);
            if (refuse >= 0) play.Events.RaiseTileRefused(refuse);
            return;
        }
        if (candidates.Count == 1)
        {
            Cursor.To(grid, candidates[0]);
            play.OfferTile(candidates[0]);
            _lastLetter = '\0';
            return;
        }
        int at = again ? candidates.IndexOf(Cursor.Tile(grid)) : -1;
        Cursor.To(grid, candidates[(at + 1) % candidates.Count]);
    }

    public (float X, float Y, float W, float H)? RingRect()
    {
        var play = PlayMgr.instance;
        if (play == null) return null;
        int tile = Cursor.Tile(play.Grid);
        if (tile < 0)
        {
            Cursor.Home(play.Grid);
            tile = Cursor.Tile(play.Grid);
        }
        if (tile < 0 || tile >= play.ClickJaScriptList.Length || play.ClickJaScriptList[tile] is not { } t) return null;
        return t.SprJaFill?.WorldRect();
    }
}
