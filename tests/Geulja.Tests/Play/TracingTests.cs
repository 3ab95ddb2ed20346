/*
 * Checks how a trace over the letter tiles grows, ends and is judged. Some tests send pointer
 * presses, drags and releases through the host; others call MakeJamoWordDrop for each tile and
 * MakeJamoWordEndDrop to finish, which leaves pointer geometry out. A stage must be started first,
 * otherwise tracing does nothing. The path lives in SelJamo and SelJaScript, its last position in
 * SelRow and SelCol, and its text in LblSelWord; these are reset together when a trace ends,
 * whether by a match, a wrong word or an exception.
 */
using Geulja.Engine;

namespace Geulja.Tests.Play;

public class TracingTests : PlayTest
{
    // 3 × 3 grid:  C A T
    //              D O G
    //              X Y Z
    private static ClsWFData.WFData Animals() => Stage("CATDOGXYZ", "CAT,1,0,0", "DOG,1,2,3");

    [Fact]
    public void PressingAndDraggingOverTilesBuildsThePathAndShowsTheWord()
    {
        Boot(Animals());
        StartStage(0);
        var (x, y) = TileCentre(0);
        Host.PressAt(x, y);
        Assert.Equal(new[] { 0 }, Play.SelJamo);
        Assert.Equal("C", Play.LblSelWord.Text);

        Host.DragTo(TileCentre(1).X, TileCentre(1).Y);
        Host.DragTo(TileCentre(5).X, TileCentre(5).Y);
        // Tile 5 is at row 1, column 2, a diagonal neighbour of tile 1 at row 0, column 1, so the
        // path may turn there.
        Assert.Equal(new[] { 0, 1, 5 }, Play.SelJamo);
        Assert.Equal(new[] { 0, 1, 5 }, Play.SelJaScript);
        // Row and column belong to the last tile of the path: 5 / 3 = 1 and 5 % 3 = 2. The next
        // tile is judged against this position.
        Assert.Equal((1, 2), (Play.SelRow, Play.SelCol));
        Assert.Equal("CAG", Play.LblSelWord.Text);
        // the traced word above the grid, in slots 4 to 6
        var slots = ClsSetWordText.instance.LetterSlots;
        // A three-letter word is centred in the nine slots, leaving three hidden on each side.
        Assert.Equal(new[] { false, false, false, true, true, true, false, false, false }, slots.Select(s => s.Visible));
        Assert.Equal("CAG", string.Concat(slots.Skip(3).Take(3).Select(s => s.SpriteName)));
        foreach (int t in new[] { 0, 1, 5 })
            Assert.Equal(Tile(t).SelColor, Tile(t).SprJaFill.Color);
        Assert.Equal(Tile(2).StdColor, Tile(2).SprJaFill.Color);
    }

    // tile indices in the order the pointer reaches them, and the path that results
    [Theory]
    [InlineData(new[] { 0, 1, 2 }, new[] { 0, 1, 2 })]        // along a row
    [InlineData(new[] { 0, 4, 8 }, new[] { 0, 4, 8 })]        // diagonals
    [InlineData(new[] { 2, 4, 6 }, new[] { 2, 4, 6 })]
    [InlineData(new[] { 0, 2, 1 }, new[] { 0, 1 })]           // two columns away adds nothing, the path goes on
    [InlineData(new[] { 0, 6, 3, 4 }, new[] { 0, 3, 4 })]     // two rows away adds nothing
    [InlineData(new[] { 0, 1, 0, 6 }, new[] { 0, 1 })]        // back over a traced tile: not again, and 6 is no neighbour of 1 ...
    [InlineData(new[] { 0, 1, 0, 4 }, new[] { 0, 1, 4 })]     // ... but 4 is
    [InlineData(new[] { 4, 4, 4 }, new[] { 4 })]              // staying on the last tile
    public void OnlyAFreeNeighbourOfTheLastTileExtendsThePath(int[] reached, int[] path)
    {
        Boot(Animals());
        StartStage(0);
        // Indices go straight to the play code, so a jump such as 0 to 2 arrives with nothing in
        // between. A refused tile leaves the last tile as it was, which is why 1 can still follow
        // 0 afterwards.
        foreach (int t in reached) Play.MakeJamoWordDrop(t, false);
        Assert.Equal(path, Play.SelJamo);
    }

    [Fact]
    public void ReleasingOnAMatchRevealsTheWordHidesItsTilesAndPlaysTheWordSound()
    {
        Boot(Animals());
        ClsData.G_SoundEffectFlag = true;
        StartStage(0);
        Trace(3, 4, 5);

        // DOG is the second entry of the stage data, hence index 1; its letters lie in the
        // consecutive board cells 31 to 33.
        Assert.True(Play.wordData_[1].lockflag);
        foreach (var (p, letter) in new[] { (31, "D"), (32, "O"), (33, "G") })
        {
            Assert.Equal(Cell(p).SelColor, Cell(p).SprWordFill.Color);
            Assert.True(Cell(p).SprWordA.Visible);
            Assert.Equal(letter, Cell(p).SprWordA.SpriteName);
        }
        Assert.All(new[] { 3, 4, 5 }, t => Assert.False(Tile(t).gameObject.ActiveSelf));
        Assert.Equal(new[] { "JaClick", "JaClick", "WordOK" }, Audio.Played);
        // path emptied, display cleared, the rest in plain colours
        Assert.Empty(Play.SelJamo);
        Assert.Empty(Play.SelJaScript);
        // The pair -1, -1 stands for no last tile, so the next tile may start a path anywhere.
        Assert.Equal((-1, -1), (Play.SelRow, Play.SelCol));
        Assert.Equal("", Play.LblSelWord.Text);
        Assert.All(ClsSetWordText.instance.LetterSlots, s => Assert.False(s.Visible));
        Assert.All(new[] { 0, 1, 2, 6, 7, 8 }, t => Assert.Equal(Tile(t).StdColor, Tile(t).SprJaFill.Color));
    }

    [Fact]
    public void AWrongWordPlaysTheFailSoundAndChangesNothing()
    {
        Boot(Animals());
        ClsData.G_SoundEffectFlag = true;
        StartStage(0);
        var before = Grid();
        // ToArray takes the positions now. A lazy query would be evaluated after the trace and
        // would compare the tiles with themselves.
        var positions = Enumerable.Range(0, 9).Select(i => Tile(i).gameObject.LocalPosition).ToArray();
        Audio.Played.Clear();
        // C, O, Z lie on a diagonal, so the path itself is valid and only the word check can
        // reject it.
        Trace(0, 4, 8);

        Assert.Equal(new[] { "JaClick", "JaClick", "WordFail" }, Audio.Played);
        Assert.Equal(before, Grid());
        Assert.Equal(positions, Enumerable.Range(0, 9).Select(i => Tile(i).gameObject.LocalPosition));
        Assert.All(Enumerable.Range(0, 9), i => Assert.True(Tile(i).gameObject.ActiveSelf));
        Assert.All(Enumerable.Range(0, 9), i => Assert.Equal(Tile(i).StdColor, Tile(i).SprJaFill.Color));
        Assert.All(Play.wordData_, w => Assert.False(w.lockflag));
        Assert.Empty(Play.SelJamo);
    }

    [Fact]
    public void APartOfAWordDoesNotMatch()
    {
        Boot(Animals());
        StartStage(0);
        // CA is only the beginning of CAT; a match needs the whole word, so the word stays open
        // and no tile is hidden.
        Trace(0, 1);
        Assert.False(Play.wordData_[0].lockflag);
        Assert.All(Enumerable.Range(0, 9), i => Assert.True(Tile(i).gameObject.ActiveSelf));
    }

    [Fact]
    public void AReleaseAwayFromTheTilesStillEndsTheTrace()
    {
        Boot(Animals());
        StartStage(0);
        var (x, y) = TileCentre(0);
        Host.PressAt(x, y);
        Host.DragTo(TileCentre(1).X, TileCentre(1).Y);
        Host.DragTo(TileCentre(2).X, TileCentre(2).Y);
        // The path 0, 1, 2 is complete before the pointer leaves the grid. Moving off the tiles
        // must neither shorten it nor stop the release from judging it.
        Host.DragTo(0, 1100);
        Host.Release();
        Assert.True(Play.wordData_[0].lockflag);
        Assert.Empty(Play.SelJamo);
        // repeated ends are harmless
        Play.MakeJamoWordEndDrop();
        // An ending drop with no trace open must not begin a path with tile 0.
        Play.MakeJamoWordDrop(0, true);
        Assert.Empty(Play.SelJamo);
    }

    [Fact]
    public void NoStageMeansTracingDoesNothing()
    {
        Boot(Animals());
        Play.MakeJamoWordDrop(0, false);
        Play.MakeJamoWordEndDrop();
        Assert.Empty(Play.SelJamo);
        // Tracing catches its own exceptions and logs them, so an empty path alone could hide a
        // failure; the empty log shows that the calls returned without one.
        Assert.Equal("", ErrorLog());
    }

    [Theory]
    [InlineData(new[] { 0, 1, 2 }, "간", true)]
    [InlineData(new[] { 2, 1, 0 }, "낙", false)]
    public void KoreanJamoComposeInPathOrder(int[] path, string shown, bool matches)
    {
        // ㄱ ㅏ ㄴ / ㅂ ㅣ ㅁ / ㅅ ㅗ ㅇ
        Boot(Stage("ㄱㅏㄴㅂㅣㅁㅅㅗㅇ", "간,1,0,0", "빔,1,1,0"));
        // Set before the stage starts, so the jamo are combined into syllables. Order matters: ㄱㅏㄴ
        // gives 간, while the same tiles backwards give 낙, which is not in the stage.
        ClsData.G_LangSelect = 1;
        StartStage(0);
        foreach (int t in path) Play.MakeJamoWordDrop(t, false);
        Assert.Equal(shown, Play.LblSelWord.Text);
        // A composed syllable appears in the text label LblW5, whereas Latin words use the letter
        // slots; board cells differ likewise, with LblW in place of the letter sprite.
        Assert.Equal(shown, ClsSetWordText.instance.LblW5.Text);
        Assert.True(ClsSetWordText.instance.LblW5.Visible);
        Play.MakeJamoWordEndDrop();
        Assert.Equal(matches, Play.wordData_[0].lockflag);
        if (matches)
        {
            Assert.True(Cell(0).LblW.Visible);
            Assert.Equal("간", Cell(0).LblW.Text);
            Assert.False(Cell(0).SprWordA.Visible);
        }
    }

    [Fact]
    public void AFoundWordTracedAgainMatchesAgainAndTheBoardStaysAsItWas()
    {
        // two CATs on the grid; the second trace removes the other three tiles
        Boot(Stage("CATCATXYZ", "CAT,1,0,0", "XYZ,1,1,0"));
        StartStage(0);
        Trace(0, 1, 2);
        // Clone copies the array, so a later write into MapData in place cannot change the
        // remembered map as well. The elements are strings, so a shallow copy is enough.
        var map = (string[])Play.MapData.Clone();
        Trace(3, 4, 5);
        Assert.Equal(map, Play.MapData);
        Assert.True(Play.wordData_[0].lockflag);
        // The second CAT hides its own three tiles although the word was already locked, so the
        // first two rows are gone and only XYZ is left.
        Assert.All(Enumerable.Range(0, 6), i => Assert.False(Tile(i).gameObject.ActiveSelf));
    }

    [Fact]
    public void PressAndReleaseOnOneTileChecksTheOneLetterWord()
    {
        Boot(Stage("ABCD", "B,1,0,0", "CD,1,1,0"));
        StartStage(0);
        // One index means press and release on the same tile, which still runs the word check. CD
        // remains unfound, so this does not complete the stage.
        Trace(1);
        Assert.True(Play.wordData_[0].lockflag);
        Assert.False(Tile(1).gameObject.ActiveSelf);
    }

    [Fact]
    public void APressOnThePlayScreenNeverReachesTheMenuShownBehindIt()
    {
        Boot(Animals());
        StartStage(0);
        var popups = PopUPMgr.instance;
        // The menu panel sits at the same centre position as the play panel, so its buttons lie
        // under the play screen and a tap at their coordinates would reach them if play did not
        // block it.
        Assert.Equal(PopUPMgr.PosCentre, popups.PanMenu.LocalPosition);
        foreach (var button in popups.PanMenu.GetComponentsInChildren<Button>())
        {
            if (!button.IsShown) continue;
            Host.Tap(button);
            Assert.Equal(PopUPMgr.PosCentre, popups.PanPlay.LocalPosition);
            Assert.Equal(0, ClsData.G_CurrStage);
        }
    }

    [Fact]
    public void APressBetweenTilesStartsTheTraceOnTheFirstTileReached()
    {
        Boot(Animals());
        StartStage(0);
        var (x0, y0) = TileCentre(0);
        var (x1, y1) = TileCentre(1);
        // Halfway between two tile centres lies no tile, so the press opens a trace with an empty
        // path.
        Host.PressAt((x0 + x1) / 2, y0);
        Assert.Empty(Play.SelJamo);
        Host.DragTo(x1, y1);
        Host.DragTo(TileCentre(2).X, TileCentre(2).Y);
        // Tile 0 is not added afterwards, so the traced word is AT and CAT stays unfound on
        // release.
        Assert.Equal(new[] { 1, 2 }, Play.SelJamo);
        Host.Release();
        Assert.Empty(Play.SelJamo);
        Assert.False(Play.wordData_[0].lockflag);
    }

    [Fact]
    public void AFailureInsideATraceEmptiesThePathSoTheNextPressStartsFresh()
    {
        Boot(Animals());
        StartStage(0);
        Play.MakeJamoWordDrop(0, false);
        // The tile is kept aside and put back right after the failing call, so the later press
        // runs on a complete list.
        var tile = Play.ClickJaScriptList[4];
        Play.ClickJaScriptList[4] = null;   // colouring the path fails
        Play.MakeJamoWordDrop(4, false);
        Play.ClickJaScriptList[4] = tile;
        // The exception does not reach the caller; it is caught and written to the log, so the log
        // is the only place to see that the failure happened.
        Assert.Contains("PlayMgr::MakeJamoWord error=", ErrorLog());
        Assert.Empty(Play.SelJamo);
        Assert.Empty(Play.SelJaScript);
        Assert.Equal((-1, -1), (Play.SelRow, Play.SelCol));
        Assert.Equal("", Play.LblSelWord.Text);

        // 8 neighbours 4, but the old path is gone: it starts a path of its own
        Play.MakeJamoWordDrop(8, false);
        // Had the old path survived, this would read 0, 4, 8.
        Assert.Equal(new[] { 8 }, Play.SelJamo);
        Assert.Equal("Z", Play.LblSelWord.Text);
    }

    [Fact]
    public void AFailureWhileEndingAPathEmptiesItToo()
    {
        Boot(Animals());
        StartStage(0);
        foreach (int t in new[] { 3, 4, 5 }) Play.MakeJamoWordDrop(t, false);
        // The entry is removed only after all three drops, so the path DOG builds normally and the
        // failure falls in the ending step.
        var tile = Play.ClickJaScriptList[4];
        Play.ClickJaScriptList[4] = null;   // hiding the found word's tiles fails
        Play.MakeJamoWordEndDrop();
        Play.ClickJaScriptList[4] = tile;
        Assert.Contains("PlayMgr::MakeJamoWord error=", ErrorLog());
        Assert.Empty(Play.SelJamo);
        Assert.Empty(Play.SelJaScript);
        Assert.Equal((-1, -1), (Play.SelRow, Play.SelCol));
        // A leftover path would end on tile 5, two columns away from tile 0, and would refuse it;
        // accepting 0 shows that the path was emptied.
        Play.MakeJamoWordDrop(0, false);
        Assert.Equal(new[] { 0 }, Play.SelJamo);
    }
}
