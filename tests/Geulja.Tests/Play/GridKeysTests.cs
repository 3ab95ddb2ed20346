using Geulja.Engine;

namespace Geulja.Tests.Play;

/// <summary>The grid from the keyboard: the cursor, Space, Backspace, Enter, typed letters, Escape; and tracing
/// by tapping.</summary>
public class GridKeysTests : PlayTest
{
    // 3 × 3 grid:  C A T
    //              D O G
    //              X A Z      words: CAT across, DOG across, and the one-letter C
    private static ClsWFData.WFData Stage3() => Stage("CATDOGXAZ", "CAT,1,0,0", "DOG,1,2,3", "C,1,4,0");

    private GridKeys Keys => Play.gameObject.Find("GridKeys").GetComponent<GridKeys>();
    private int CursorTile => Keys.Cursor.Tile(Play.Grid);

    private void Ready()
    {
        Boot(Stage3());
        ClsData.G_SoundEffectFlag = true;
        StartStage(0);
        Host.Frames(1);
        Assert.Equal("GridKeys", Host.Scene.Focus.Current?.GameObject.Name);
    }

    private void Press(params Key[] keys)
    {
        foreach (var k in keys)
        {
            Host.Press(k);
            Host.Frames(1);
        }
    }

    private TileLook Look => Play.gameObject.GetComponent<TileLook>();

    [Fact]
    public void ArrowsAndSpaceTraceAndEnterChecksWithTheReleaseSounds()
    {
        Ready();
        Press(Key.Space);                       // C, the first standing tile: starts the path, no sound
        Press(Key.Right, Key.Space, Key.Right, Key.Space);
        Assert.Equal("CAT", Play.LblSelWord.Text);
        Assert.Equal(new[] { "JaClick", "JaClick" }, Audio.Played);
        Press(Key.Enter);
        Assert.Equal(new[] { "JaClick", "JaClick", "WordOK" }, Audio.Played);
        Assert.True(Play.wordData_[0].lockflag);
        Assert.Empty(Play.SelJamo);
        // the cursor's cell (top right) lost its tile and nothing fell in: it goes home, to D now on top
        Host.Seconds(0.3);
        Assert.Equal(3, CursorTile);
    }

    [Fact]
    public void SpaceOnATileThatCannotJoinShakesItAndDoesNothingElse()
    {
        Ready();
        Press(Key.Space, Key.Down, Key.Down, Key.Space); // C, then X two rows down: too far
        Assert.Equal(new[] { 0 }, Play.SelJamo);
        Assert.Empty(Audio.Played);
        Host.Frames(2);
        Assert.Empty(Look.LastMissed);
        Press(Key.Up, Key.Up, Key.Space);                // C again: already in the path
        Assert.Equal(new[] { 0 }, Play.SelJamo);
        Assert.Empty(Audio.Played);
    }

    [Fact]
    public void BackspaceTakesTilesBackAndEscapeDropsThePathWithoutACheck()
    {
        Ready();
        Press(Key.Space, Key.Right, Key.Space, Key.Down, Key.Space); // C A O
        Assert.Equal("CAO", Play.LblSelWord.Text);
        Press(Key.Backspace);
        Assert.Equal("CA", Play.LblSelWord.Text);
        Assert.Equal(Tile(4).StdColor, Tile(4).SprJaFill.Color);
        Press(Key.Space);                                           // O joins A again
        Assert.Equal("CAO", Play.LblSelWord.Text);
        Audio.Played.Clear();

        Host.PressEscape();
        Host.Frames(2);
        Assert.Empty(Play.SelJamo);
        Assert.Equal("", Play.LblSelWord.Text);
        Assert.Empty(Audio.Played);
        Assert.Empty(Look.LastMissed);
        Assert.True(GameDriver.Centred(GameDriver.Popups.PanPlay)); // still playing
        Host.PressEscape();
        Host.Frames(2);
        Assert.False(GameDriver.Centred(GameDriver.Popups.PanPlay)); // now the back key leaves
    }

    [Fact]
    public void ATypedLetterAddsTheOneTileThatMayJoinOrWalksTheCursorOverSeveral()
    {
        Ready();
        Press(Key.C);                     // one C: added at once
        Assert.Equal(new[] { 0 }, Play.SelJamo);
        Press(Key.Backspace, Key.A);      // two A (tiles 1 and 7): the cursor goes to the first, nothing added
        Assert.Empty(Play.SelJamo);
        Assert.Equal(1, CursorTile);
        Press(Key.A);                     // the same key again: the next
        Assert.Equal(7, CursorTile);
        Press(Key.A);
        Assert.Equal(1, CursorTile);
        Press(Key.Space, Key.T);          // A at the top, then its neighbour T
        Assert.Equal("AT", Play.LblSelWord.Text);
        Press(Key.X);                     // no X next to T: nothing joins
        Assert.Equal("AT", Play.LblSelWord.Text);
    }

    [Fact]
    public void TracingByTappingAddsTileByTileChecksOnTheLastAndDropsOnATapElsewhere()
    {
        Ready();
        Comfort.Set(tapToTrace: true, reduceMotion: false, largerText: false);
        void TapTile(int t)
        {
            var (x, y) = TileCentre(t);
            Host.ClickAt(x, y);
            Host.Frames(1);
        }
        TapTile(3);
        TapTile(4);
        TapTile(5);
        Assert.Equal("DOG", Play.LblSelWord.Text);
        TapTile(5);                        // the last tile again: the check
        Assert.True(Play.wordData_[1].lockflag);
        Assert.Equal(new[] { "JaClick", "JaClick", "WordOK" }, Audio.Played);

        Host.Seconds(0.3);
        TapTile(0);
        TapTile(1);
        Assert.Equal("CA", Play.LblSelWord.Text);
        Host.ClickAt(0, 1100);             // off the grid: the path is dropped, unchecked
        Host.Frames(1);
        Assert.Empty(Play.SelJamo);
        Assert.False(Play.wordData_[0].lockflag);
        Assert.Equal(new[] { "JaClick", "JaClick", "WordOK", "JaClick" }, Audio.Played);

        // a drag adds only the tile it starts on
        var (x0, y0) = TileCentre(0);
        var (x1, y1) = TileCentre(1);
        Host.PressAt(x0, y0);
        Host.DragTo(x1, y1);
        Host.Release();
        Assert.Equal(new[] { 0 }, Play.SelJamo);
    }
}
