/*
 * Plays the game through taps and the back key on a headless host and checks that progress
 * outlives a restart. One test clears the first stage, spends coins on a hint and relaunches over
 * the same data folder; the other switches between English and Korean and expects separate
 * progress for each. Every relaunch runs the quit hooks and resets the static state, so what is
 * asserted afterwards has to come from the saved files. Steps depend on order: launch, tap the
 * title, then open a stage.
 */
using Geulja.Engine;

namespace Geulja.Tests.WholeGame;

public class PlayThroughTests : WholeGameTest
{
    [Fact]
    public void FromLaunchToTheSecondStageAndBackAfterARestart()
    {
        // Host is assigned here so that the Launch below finds a running game and ends it before
        // booting again.
        Host = BootGame();
        Host.Frames(1);
        Assert.True(Popups.PanLogo.ActiveSelf);
        Launch();
        Assert.False(Popups.PanLogo.ActiveSelf);

        TapTitle();
        Assert.False(Popups.PanStart.ActiveSelf);
        Assert.Equal(1, ClsData.G_CurrPage);
        Assert.Equal(0, Blinking.stageidx);
        // Stage 0 is the open one, so its button is skipped.
        Assert.All(Buttons.Skip(1), b => Assert.True(b.SprLock.ActiveSelf));

        OpenStage(0);
        // a first start explains the game over the first stage
        var how = Obj("PanHowTo").GetComponent<HowToPlay>();
        Assert.True(how.IsShowing);
        Host.Tap(how.Overlay.FindDeep("BtnOK"));
        Assert.False(how.IsShowing);

        double coins = ClsData.G_HintCount;
        SolveShownStage();
        Assert.True(Popups.SprPlayEnd.ActiveSelf);
        Assert.Equal(1, ClsData.G_LockStage);
        // Nothing is tapped: the game must leave the clear popup and move to stage index 1 by
        // itself within this time.
        Host.Seconds(1.6);
        Assert.Equal(1, ClsData.G_CurrStage);
        Assert.True(Centred(Popups.PanPlay));
        Assert.False(Popups.SprPlayEnd.ActiveSelf);
        Assert.True(ClsData.G_HintCount > coins);

        // a letter hint on stage 2, then back to the list
        ClickMgr.instance.HintUse();
        double coinsAfterHint = ClsData.G_HintCount;
        // ToList takes a copy, so the comparison after the restart is with the entries as they
        // stood before it.
        var hints = PlayMgr.instance.HintListData.ToList();
        Assert.NotEmpty(hints);
        Host.Tap(Obj("ListButton"));
        Assert.True(Centred(Popups.PanList));
        Assert.Equal(1, Blinking.stageidx);

        Launch();
        TapTitle();
        Assert.Equal(1, ClsData.G_LockStage);
        Assert.Equal(1, Blinking.stageidx);
        Assert.Equal(coinsAfterHint, ClsData.G_HintCount);
        Assert.Equal(hints, PlayMgr.instance.HintListData);
        Assert.False(Buttons[1].SprLock.ActiveSelf);
        Assert.True(Buttons[2].SprLock.ActiveSelf);

        // the how-to card was for the first start only
        OpenStage(1);
        Assert.False(Obj("PanHowTo").GetComponent<HowToPlay>().IsShowing);
    }

    [Fact]
    public void EachLanguageKeepsItsOwnProgress()
    {
        // The flag file must exist before Launch; otherwise the how-to card of a first start would
        // come up over the stage.
        Directory.CreateDirectory(DataFolder + ClsStart.DataFolderName);
        File.WriteAllText(DataFolder + ClsStart.DataFolderName + HowToPlay.FlagFileName, "seen");
        Launch();
        TapTitle();
        OpenStage(0);
        SolveShownStage();
        Host.Seconds(1.6);
        SolveShownStage();
        Host.Seconds(1.6);
        // G_LockStage is the index of the open stage, so clearing stages 0 and 1 leaves it at 2.
        Assert.Equal(2, ClsData.G_LockStage);
        Assert.Equal(2, ClsData.G_CurrStage);

        // to the menu with the back key twice (play -> list -> menu), then Korean
        PressEscape();
        PressEscape();
        Assert.True(Centred(Popups.PanMenu));
        Host.Tap(Obj("BtnLanguage"));
        Host.Tap(Obj("BtnKorean"));
        WaitForRecords();
        Assert.Equal(1, ClsData.G_LangSelect);
        Assert.True(Centred(Popups.PanList));
        Assert.Equal(0, ClsData.G_LockStage);
        Assert.Equal(0, Blinking.stageidx);
        Assert.Contains("쪽", Obj("LblPage").GetComponent<Label>().Text);
        Assert.Equal("스테이지", Popups.PanList.Find("LblTitle").GetComponent<Label>().Text);
        Assert.Equal("메뉴", Popups.PanMenu.Find("LblTitle").GetComponent<Label>().Text);

        OpenStage(0);
        // The board holds single Korean letters (ㄱ to ㅣ), not composed syllables such as 가, which
        // is U+AC00.
        Assert.True(ClsWFData.G_WFDataList[0].Jamo.All(c => c is >= '\u3131' and <= '\u3163'));
        SolveShownStage();
        Assert.Equal(1, ClsData.G_LockStage);
        // the back key first closes the clear popup; the next stage still follows, then the list
        PressEscape();
        Assert.False(Popups.SprPlayEnd.ActiveSelf);
        Host.Seconds(1.6);
        Assert.Equal(1, ClsData.G_CurrStage);

        PressEscape();
        PressEscape();
        Host.Tap(Obj("BtnLanguage"));
        Host.Tap(Obj("BtnEnglish"));
        WaitForRecords();
        Assert.Equal(0, ClsData.G_LangSelect);
        // English is back at 2 although Korean stands at 1.
        Assert.Equal(2, ClsData.G_LockStage);
        Assert.Equal(2, Blinking.stageidx);

        // and the language choice itself survives a restart
        Launch("ko-KR");
        // A Korean device starts a fresh folder with 1, so 0 shows that the saved choice wins over
        // the device language.
        Assert.Equal(0, ClsData.G_LangSelect);
        TapTitle();
        Assert.Equal(2, ClsData.G_LockStage);
    }
}
