using Geulja.Engine;
using Geulja.Testing;

namespace Geulja.Tests.Play;

/// <summary>The first clear of the last stage brings one congratulation before play wraps to stage 1; never again,
/// also after a restart, and per language.</summary>
public class CongratsTests : PlayTest
{
    private static ClsWFData.WFData ThreeByThree(string word) => Stage(word + "XXXXXX", word + ",1,0,0");

    private CongratsPopup Congrats => PopUPMgr.instance.Congrats;

    private void BootTwoStages(int lang = 0)
    {
        Boot(ThreeByThree("CAT"), ThreeByThree("DOG"));
        ClsData.G_LangSelect = lang;
    }

    /// <summary>As the next start would: a fresh process over the same data folder.</summary>
    private void Restart(int lang = 0)
    {
        Host.Scene.RunQuitHooks();
        ProcessState.Reset();
        BootTwoStages(lang);
    }

    private void ClearLastStage()
    {
        // progress as a load leaves it: the last stage open
        ClsData.G_LockStage = 1;
        StartStage(1);
        Trace(0, 1, 2);
        Host.Frames(1);
    }

    public static TheoryData<string> Closers => new() { "button", "escape", "next stage" };

    [Fact]
    public void TheCongratulationIsPlayedByTheKeysToo()
    {
        BootTwoStages();
        ClsData.G_LockStage = 1;
        StartStage(1);
        // C A T along the top row by the grid's keys
        foreach (var k in new[] { Key.Space, Key.Right, Key.Space, Key.Right, Key.Space, Key.Enter })
        {
            Host.Press(k);
            Host.Frames(1);
        }
        Assert.True(PopUPMgr.instance.SprPlayEnd.ActiveSelf);
        Assert.Equal("NextStage", Host.Scene.Focus.Current?.GameObject.Name);
        Host.Press(Key.Enter);
        Host.Frames(1);
        Assert.True(Congrats.IsShowing);
        Assert.Equal("BtnOK", Host.Scene.Focus.Current?.GameObject.Name);
        Host.Press(Key.Space);
        Host.Frames(2);
        Assert.False(Congrats.IsShowing);
        Assert.Equal(0, ClsData.G_CurrStage);
        Assert.Equal("GridKeys", Host.Scene.Focus.Current?.GameObject.Name);
    }

    [Theory]
    [MemberData(nameof(Closers))]
    public void TheFirstClearOfTheLastStageCongratulatesOnceThenPlayWraps(string closer)
    {
        BootTwoStages();
        ClearLastStage();
        Assert.True(PopUPMgr.instance.SprPlayEnd.ActiveSelf);
        Assert.False(Congrats.IsShowing);

        if (closer == "next stage")
        {
            // the clear popup's own button brings the congratulation at once
            Host.Tap(PopUPMgr.instance.SprPlayEnd.FindDeep("NextStage"));
            Host.Frames(1);
        }
        else Host.Seconds(1.6);
        Assert.True(Congrats.IsShowing);
        Assert.False(PopUPMgr.instance.SprPlayEnd.ActiveSelf);
        Assert.Equal("You have cleared all 2 stages. Well done!\nPlay goes on from stage 1.", Congrats.Body.Text);
        // it waits for the player
        Host.Seconds(3);
        Assert.Equal(1, ClsData.G_CurrStage);
        Assert.True(File.Exists(PopUPMgr.CongratsFlagPath(0)));

        if (closer == "escape")
        {
            Host.PressEscape();
            Host.Frames(2);
        }
        else Host.Tap(Congrats.Popup.FindDeep("BtnOK"));
        Assert.False(Congrats.IsShowing);
        Assert.Equal(0, ClsData.G_CurrStage);
        Assert.Equal("CATXXXXXX", ClsData.GameJamo);
        Assert.False(ClsData.G_PopUpFlag1);

        // the next start opens the last stage again; clearing it wraps without a second congratulation
        Restart();
        ClearLastStage();
        Host.Seconds(1.6);
        Assert.False(Congrats.IsShowing);
        Assert.Equal(0, ClsData.G_CurrStage);
    }

    [Fact]
    public void EachLanguageHasItsOwnCongratulation()
    {
        BootTwoStages(lang: 0);
        ClearLastStage();
        Host.Seconds(1.6);
        Assert.True(Congrats.IsShowing);
        Host.Tap(Congrats.Popup.FindDeep("BtnOK"));

        Restart(lang: 1);
        ClearLastStage();
        Host.Seconds(1.6);
        Assert.True(Congrats.IsShowing);
        Assert.Equal("2개 스테이지를 모두 깼어요. 축하합니다!\n1 스테이지부터 다시 이어집니다.", Congrats.Body.Text);
    }

    [Fact]
    public void ClearingAnEarlierStageOrReplayingTheLastBringsNoCongratulation()
    {
        BootTwoStages();
        ClsData.G_LockStage = 0;
        StartStage(0);
        Trace(0, 1, 2);
        Host.Seconds(1.6);
        Assert.False(Congrats.IsShowing);
        Assert.Equal(1, ClsData.G_CurrStage);

        // the last stage already cleared in this run: a replay, no award, no card
        ClsData.G_LockStage = 2;
        StartStage(1);
        Trace(0, 1, 2);
        Host.Seconds(1.6);
        Assert.False(Congrats.IsShowing);
        Assert.Equal(0, ClsData.G_CurrStage);
        Assert.False(File.Exists(PopUPMgr.CongratsFlagPath(0)));
    }

    [Fact]
    public void LeavingWithinTheDelayDropsTheCardLikeTheNextStage()
    {
        BootTwoStages();
        ClearLastStage();
        Host.Seconds(0.5);
        PopUPMgr.instance.GameMenuClick();
        Host.Seconds(2);
        Assert.False(Congrats.IsShowing);
        Assert.False(PopUPMgr.instance.NextStagePending);
    }
}
