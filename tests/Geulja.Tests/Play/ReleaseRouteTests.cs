namespace Geulja.Tests.Play;

/// <summary>A release reaches the play controller through several routes in one frame (the tile's release, its
/// drag end and the play screen's release check); the path is checked once.</summary>
public class ReleaseRouteTests : PlayTest
{
    // 3 × 3 grid:  C A T
    //              D O G
    //              X Y Z      the one-letter word C shows a second check at once
    private static ClsWFData.WFData Stage3() => Stage("CATDOGXYZ", "CAT,1,0,0", "DOG,1,2,3", "C,1,4,0");

    // tiles traced as one drag, and every sound the trace makes, in order
    public static TheoryData<int[], string[]> Drags => new()
    {
        // a missed word: one fail sound, and the press tile's drag end starts no one-tile path of its own
        { new[] { 0, 4, 8 }, new[] { "JaClick", "JaClick", "WordFail" } },
        { new[] { 2, 4 }, new[] { "JaClick", "WordFail" } },
        // found words
        { new[] { 3, 4, 5 }, new[] { "JaClick", "JaClick", "WordOK" } },
        { new[] { 0, 1, 2 }, new[] { "JaClick", "JaClick", "WordOK" } },
        // a tap on one tile: the one-letter word, checked once
        { new[] { 0 }, new[] { "WordOK" } },
        { new[] { 8 }, new[] { "WordFail" } },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void EachTraceIsCheckedOnceWithItsWholeSoundSequence(int[] tiles, string[] sounds)
    {
        Boot(Stage3());
        ClsData.G_SoundEffectFlag = true;
        StartStage(0);
        Trace(tiles);
        Host.Frames(2);
        Assert.Equal(sounds, Audio.Played);
        Assert.Empty(Play.SelJamo);
        Assert.Equal("", Play.LblSelWord.Text);
    }

    [Theory]
    [InlineData(0, "WordOK")]
    [InlineData(8, "WordFail")]
    public void AZeroMillisecondTapOnATileIsTheOneTileTrace(int tile, string sound)
    {
        Boot(Stage3());
        ClsData.G_SoundEffectFlag = true;
        StartStage(0);
        var (x, y) = TileCentre(tile);
        Host.ClickAt(x, y);
        Host.Frames(2);
        Assert.Equal(new[] { sound }, Audio.Played);
        Assert.Empty(Play.SelJamo);
        Assert.Equal(tile == 0, Play.wordData_[2].lockflag);
    }

    [Fact]
    public void AMissedDragDoesNotFindTheOneLetterWordAtItsStart()
    {
        Boot(Stage3());
        StartStage(0);
        Trace(0, 4, 8);
        Assert.False(Play.wordData_[2].lockflag);
        Assert.True(Tile(0).gameObject.ActiveSelf);
        Assert.All(Enumerable.Range(0, 9), i => Assert.Equal(Tile(i).StdColor, Tile(i).SprJaFill.Color));
    }

    [Fact]
    public void AMissThenAFindSoundOnceEach()
    {
        Boot(Stage3());
        ClsData.G_SoundEffectFlag = true;
        StartStage(0);
        Trace(0, 4, 8);
        Trace(3, 4, 5);
        Assert.Equal(new[] { "JaClick", "JaClick", "WordFail", "JaClick", "JaClick", "WordOK" }, Audio.Played);
        Assert.True(Play.wordData_[1].lockflag);
    }

    [Fact]
    public void AReleaseInALaterFrameStillEndsAPathStartedThere()
    {
        Boot(Stage3());
        StartStage(0);
        Trace(0, 4, 8);
        Host.Frames(1);
        // a new press and release through the tile routes, one frame on
        Play.MakeJamoWordDrop(0, false);
        Play.MakeJamoWordDrop(0, true);
        Assert.True(Play.wordData_[2].lockflag);
    }
}
