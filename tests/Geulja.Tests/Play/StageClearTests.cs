/*
 * Follows a stage clear from the winning trace to the next stage. Progress and coins are counted
 * and saved at the clear itself, a coin then flies for about 1 s before the shown balance catches
 * up, and 1.5 s after the clear the next stage is set up. Each test boots a few tiny stages,
 * starts one, traces its word and moves the host's clock to either side of those moments. Where
 * the award matters, G_LockStage is set before the trace, because it decides whether the clear
 * counts as a first one.
 */
using Geulja.Engine;

namespace Geulja.Tests.Play;

public class StageClearTests : PlayTest
{
    /// <summary>
    /// The word must have three letters: with six X fillers that makes nine jamo, a 3 × 3 grid with
    /// the word on tiles 0, 1, 2.
    /// </summary>
    private static ClsWFData.WFData ThreeByThree(string word = "CAT") => Stage(word + "XXXXXX", word + ",1,0,0");

    private PopUPMgr Popups => PopUPMgr.instance;

    /// <summary>
    /// Gives the first live coin on the popup layer, or null when none is flying. Popups.Coin is
    /// left out by reference, since it carries the same component and would be mistaken for a coin
    /// in flight.
    /// </summary>
    private GameObject FlyingCoin() =>
        Popups.PanPopup.Children.FirstOrDefault(c => c.GetComponent<Coin>() != null && !ReferenceEquals(c, Popups.Coin) && !c.IsDestroyed);

    [Fact]
    public void AFirstClearRaisesProgressOpensThePopupAndTheCounterGrowsWhenTheCoinLands()
    {
        Boot(ThreeByThree(), ThreeByThree("DOG"));
        ClsData.G_SoundEffectFlag = true;
        ClsData.G_GameStartFlag = true; // the counters refresh once the game is entered
        ClsData.G_LockStage = 0;
        StartStage(0);
        // Drops whatever was recorded while the stage started, so the list below holds only the
        // sounds of the trace and the clear.
        Audio.Played.Clear();
        Trace(0, 1, 2);

        Assert.Equal(1, ClsData.G_LockStage);
        Assert.True(Popups.SprPlayEnd.ActiveSelf);
        Assert.True(ClsData.G_PopUpFlag1);
        // Three tiles give two clicks: the tile that starts a path is silent and each tile that
        // joins it clicks.
        Assert.Equal(new[] { "JaClick", "JaClick", "WordOK", "Coin" }, Audio.Played);
        var coin = FlyingCoin();
        Assert.NotNull(coin);
        Host.Frames(1);
        Assert.Equal("+5", coin.GetComponent<Coin>().Lblcoin.Text);
        // counted and stored with the progress at the clear: a kill while the coin flies loses nothing
        Assert.Equal(305, ClsData.G_HintCount);
        Assert.Equal(305, StoredCoins());
        var counter = PopUPMgr.instance.PanPlay.GetComponent<GameInfo>().LblHintcount;

        // in flight on the popup layer, straight towards the counter, which waits for it
        var start = coin.LocalPosition;
        // beside the card on the counter's side, never under its text
        Assert.InRange(start.X, PopUPMgr.CoinStartLeft, PopUPMgr.CoinStartLeft + 100);
        Assert.InRange(start.Y, -800, 0);
        // The checks straddle the landing at about 1 s: at 0.9 s the coin is alive and the counter
        // reads 300, at 1.1 s the coin is gone, and a further 0.25 s lets the label refresh to
        // 305.
        Host.Seconds(0.9);
        Assert.Equal("300", counter.Text);
        Assert.False(coin.IsDestroyed);
        Host.Seconds(0.2);
        Assert.True(coin.IsDestroyed);
        Host.Seconds(0.25);
        Assert.Equal("305", counter.Text);
        Assert.Equal(305, ClsData.G_HintCount);

        // 1.5 s after the clear the next stage is set up and the popup closes
        Assert.Equal(0, ClsData.G_CurrStage);
        // Brings the total to about 1.55 s, just past the 1.5 s step; the check before it, at
        // about 1.35 s, still finds stage 0.
        Host.Seconds(0.2);
        Assert.Equal(1, ClsData.G_CurrStage);
        Assert.Equal("DOGXXXXXX", ClsData.GameJamo);
        Assert.True(ClsData.G_StageFirst);
        Assert.False(Popups.SprPlayEnd.ActiveSelf);
        Assert.False(ClsData.G_PopUpFlag1);
        Assert.Equal("Stage 2", GameInfo2.instance.LblCurrStage.Text);
        Assert.Equal(305, ClsData.G_HintCount);
    }

    /// <summary>
    /// Reads the balance back from the saved file and not from memory. The callback overwrites line
    /// each time, so the last line counts, and the balance is the ten characters from index 20; a
    /// line shorter than 30 characters makes Substring throw.
    /// </summary>
    private static double StoredCoins()
    {
        string line = null;
        Assert.True(SaveFile.ReadLines(SaveNames.GameSetFile, l => line = l));
        return double.Parse(line.Substring(20, 10), System.Globalization.CultureInfo.InvariantCulture);
    }

    [Fact]
    public void ClearingAStageAgainPaysNothingAndRecordsNothing()
    {
        Boot(ThreeByThree(), ThreeByThree("DOG"));
        // Progress already stands past stage 0, so this clear is a repeat: the popup opens and
        // play moves on, but no coin is created.
        ClsData.G_LockStage = 1;
        StartStage(0);
        Trace(0, 1, 2);
        Assert.True(Popups.SprPlayEnd.ActiveSelf);
        Assert.Null(FlyingCoin());
        Host.Seconds(1.6);
        Assert.Equal(300, ClsData.G_HintCount);
        Assert.Equal(1, ClsData.G_LockStage);
        Assert.Equal(1, ClsData.G_CurrStage);
    }

    // jamo count of the stage and coins paid on its first clear
    [Theory]
    [InlineData(4, 2)]
    [InlineData(9, 5)]
    [InlineData(16, 8)]
    [InlineData(25, 13)]
    [InlineData(36, 18)]
    [InlineData(7, 0)]
    public void TheAwardGrowsWithTheGrid(int jamoCount, int coins)
    {
        string jamo = "AB" + new string('X', jamoCount - 2);
        Boot(Stage(jamo, "AB,1,0,0"));
        ClsData.G_LockStage = 0;
        ClsData.G_CurrStage = 0;
        Play.PlayStart(0);
        Host.Frames(1);
        // Passing true ends the trace on that tile, so these two calls trace AB and clear the
        // stage without any pointer input.
        Play.MakeJamoWordDrop(0, false);
        Play.MakeJamoWordDrop(1, true);
        Host.Frames(2);
        // A square grid pays half its jamo count rounded up, for example 25 gives 13. Seven jamo
        // form no square and pay 0, yet a coin still appears and reads +0.
        Assert.Equal("+" + coins, FlyingCoin().GetComponent<Coin>().Lblcoin.Text);
        Host.Seconds(1.1);
        Assert.Equal(300 + coins, ClsData.G_HintCount);
    }

    [Fact]
    public void SeveralCoinsFlyTogether()
    {
        Boot(ThreeByThree());
        ClsData.G_CurrStage = 0;
        StartStage(0);
        Popups.AddMoney();
        Popups.AddMoney();
        // Both awards of 5 are saved at once, 300 + 5 + 5, while the shown balance stays at 300
        // until the coins land.
        Assert.Equal(310, StoredCoins());
        Assert.Equal(300, PopUPMgr.ShownBalance);
        Host.Seconds(1.1);
        Assert.Equal(310, ClsData.G_HintCount);
        Assert.Equal(310, PopUPMgr.ShownBalance);
    }

    [Fact]
    public void ALongFrameLandsTheCoinAtOnce()
    {
        Boot(ThreeByThree());
        ClsData.G_CurrStage = 0;
        StartStage(0);
        Popups.AddMoney();
        // The clock jumps beyond the whole flight before a single frame runs, so the coin has to
        // finish in one oversized step.
        Host.Clock.Advance(1.5);
        Host.Frames(1);
        Assert.Equal(305, ClsData.G_HintCount);
    }

    [Fact]
    public void AfterTheLastStagePlayWrapsToTheFirst()
    {
        Boot(ThreeByThree(), ThreeByThree("DOG"));
        // Both stages count as cleared and stage 1 is the last index, so the step after it has to
        // go to 0 and load the first grid again.
        ClsData.G_LockStage = 2;
        StartStage(1);
        Trace(0, 1, 2);
        Host.Seconds(1.6);
        Assert.Equal(0, ClsData.G_CurrStage);
        Assert.Equal("CATXXXXXX", ClsData.GameJamo);
    }

    [Fact]
    public void TheNextStageButtonMovesOnOnceAndCancelsTheTimedStep()
    {
        // Three stages are needed: if the timed step still ran after the button, play would go on
        // to stage 2, which a list of two could not show as clearly.
        Boot(ThreeByThree(), ThreeByThree("DOG"), ThreeByThree("PIG"));
        ClsData.G_LockStage = 0;
        StartStage(0);
        Trace(0, 1, 2);
        Assert.True(Popups.NextStagePending);
        Host.Seconds(0.5);
        var next = Popups.SprPlayEnd.Find("NextStage").GetComponent<Button>();
        Host.Tap(next);
        Assert.Equal(1, ClsData.G_CurrStage);
        Assert.False(Popups.NextStagePending);
        Host.Seconds(2);
        Assert.Equal(1, ClsData.G_CurrStage);
        Assert.Equal("DOGXXXXXX", ClsData.GameJamo);
    }

    // ways to leave the cleared stage within the 1.5 s: none of them is followed by a second set-up
    [Theory]
    [InlineData("restart")]
    [InlineData("stage button")]
    [InlineData("list")]
    [InlineData("menu")]
    public void LeavingWithinTheDelayCancelsTheNextStage(string how)
    {
        Boot(ThreeByThree(), ThreeByThree("DOG"), ThreeByThree("PIG"));
        ClsData.G_LockStage = 0;
        StartStage(0);
        Trace(0, 1, 2);
        Host.Seconds(0.5);
        // Counting set-ups also catches a second set-up of the same stage, which G_CurrStage alone
        // would not reveal.
        int setUps = Play.StageSetUpCount;
        switch (how)
        {
            case "restart": StartStage(0); break;
            case "stage button": StartStage(2); break;
            case "list": Popups.SetObjectEnabled(PanelKind.PlayAndMenu, PanelKind.Hide); Popups.SetObjectEnabled(PanelKind.ListAndMenu, PanelKind.Show); break;
            case "menu": Popups.GameMenuClick(); break;
        }
        int afterChoice = Play.StageSetUpCount;
        Host.Seconds(2);
        Assert.False(Popups.NextStagePending);
        Assert.Equal(afterChoice, Play.StageSetUpCount);
        // Restart and the stage button set up a stage themselves, which adds one; going to the
        // list or the menu adds none. The 2 s wait before this outlasts the 1.0 s left of the
        // delay.
        Assert.Equal(how == "restart" || how == "stage button" ? setUps + 1 : setUps, afterChoice);
    }

    [Fact]
    public void EscapeClosesThePopupAndTheNextStageStillFollows()
    {
        Boot(ThreeByThree(), ThreeByThree("DOG"));
        StartStage(0);
        Trace(0, 1, 2);
        // Closes only the popup. Unlike leaving the stage, this must not cancel the pending step,
        // so stage 1 still follows.
        Popups.PopupDisabled();
        Host.Seconds(1.6);
        Assert.Equal(1, ClsData.G_CurrStage);
    }

    [Fact]
    public void ThePopupSpeaksThePlayersLanguage()
    {
        Boot(Stage("ㄱㅏㄴㅣ", "가,1,0,0"));
        // The language is chosen before the stage starts, so both the composing of ㄱ and ㅏ into 가
        // and the popup's title use Korean.
        ClsData.G_LangSelect = 1;
        StartStage(0);
        Play.MakeJamoWordDrop(0, false);
        Play.MakeJamoWordDrop(1, true);
        Host.Frames(1);
        var view = Popups.SprPlayEnd.GetComponent<StageClearView>();
        Assert.Equal("클리어!", view.Title.Text);
    }
}
