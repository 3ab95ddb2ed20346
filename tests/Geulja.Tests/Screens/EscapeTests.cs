using Geulja.Engine;

namespace Geulja.Tests.Screens;

public class EscapeTests : ScreensTest
{
    public enum Screen { Title, Menu, List, Play }

    private void GoTo(Screen screen)
    {
        EnterGame();
        switch (screen)
        {
            case Screen.Title:
                Popups.SetObjectEnabled(PanelKind.ListAndMenu, PanelKind.Hide);
                Popups.SetObjectEnabled(PanelKind.Menu, PanelKind.Hide);
                Popups.SetStart();
                break;
            case Screen.Menu:
                Popups.GameMenuClick();
                break;
            case Screen.Play:
                StartStage(0);
                break;
        }
        Host.Frames(2);
    }

    private void StartStage(int index)
    {
        // the first stage opens the how-to-play card once; these tests are about the screens beneath it
        File.WriteAllText(HowToPlay.FlagPath, "seen");
        Host.Tap(ListMgr.instance.BaseStageScriptList[index].GameObject);
        Host.Seconds(0.3);
        Assert.True(Centred(Popups.PanPlay));
    }

    private Screen Showing()
    {
        if (Popups.PanStart.ActiveSelf) return Screen.Title;
        if (Centred(Popups.PanPlay)) return Screen.Play;
        if (Centred(Popups.PanList)) return Screen.List;
        Assert.True(Centred(Popups.PanMenu));
        return Screen.Menu;
    }

    [Theory]
    [InlineData(Screen.Play, Screen.List, false)]
    [InlineData(Screen.List, Screen.Menu, false)]
    [InlineData(Screen.Menu, Screen.Menu, true)]
    [InlineData(Screen.Title, Screen.Title, true)]
    public void OnePressGoesOneStepBack(Screen from, Screen to, bool asksToQuit)
    {
        GoTo(from);
        Host.PressEscape();
        Host.Frames(1);
        Assert.Equal(to, Showing());
        Assert.Equal(asksToQuit, Popups.SprGameQuit.ActiveSelf);
        Assert.Equal(asksToQuit, ClsData.G_PopUpFlag3);
        Assert.False(Host.Platform.QuitRequested);
    }

    [Theory]
    [InlineData(Screen.Play, Screen.List)]
    [InlineData(Screen.List, Screen.Menu)]
    [InlineData(Screen.Menu, Screen.Menu)]
    public void AKeyHeldForManyFramesStillGoesOnlyOneStep(Screen from, Screen to)
    {
        GoTo(from);
        Host.HoldEscape(12);
        Host.Frames(2);
        Assert.Equal(to, Showing());
        Assert.False(Host.Platform.QuitRequested);
    }

    [Fact]
    public void TheSecondPressInTheQuitConfirmationQuitsAndCancelStaysInTheGame()
    {
        GoTo(Screen.Menu);
        Host.PressEscape();
        Host.Frames(1);
        Host.Tap(Popups.SprGameQuit.FindDeep("BtnCancel"));
        Assert.False(Popups.SprGameQuit.ActiveSelf);
        Assert.False(ClsData.G_PopUpFlag3);
        Assert.False(Host.Platform.QuitRequested);

        Host.PressEscape();
        Host.Frames(1);
        Assert.True(Popups.SprGameQuit.ActiveSelf);
        Host.PressEscape();
        Assert.True(Host.Platform.QuitRequested);
    }

    [Fact]
    public void TheQuitButtonOfTheConfirmationQuits()
    {
        GoTo(Screen.Menu);
        Tap("BtnQuit");
        Assert.True(Popups.SprGameQuit.ActiveSelf);
        Host.Tap(Popups.SprGameQuit.FindDeep("BtnOK"));
        Assert.True(Host.Platform.QuitRequested);
    }

    [Theory]
    [InlineData("SprLangSelect")]
    [InlineData("SprVersionUP2")]
    [InlineData("SprDataLoad")]
    [InlineData("SprDataSave")]
    public void EscapeClosesAnOpenPopupAndLeavesTheScreen(string popup)
    {
        GoTo(Screen.Menu);
        switch (popup)
        {
            case "SprLangSelect": Tap("BtnLanguage"); break;
            case "SprVersionUP2": Tap("BtnVersion"); break;
            case "SprDataLoad": Tap("BtnDataLoad"); break;
            case "SprDataSave": Tap("BtnDataSave"); break;
        }
        var p = Obj(popup);
        Assert.True(p.ActiveSelf);
        Host.HoldEscape(8);
        Host.Frames(1);
        Assert.False(p.ActiveSelf);
        Assert.False(ClsData.G_PopUpFlag1);
        Assert.Equal(Screen.Menu, Showing());
        Assert.False(Popups.SprGameQuit.ActiveSelf);
    }

    [Fact]
    public void UnderAWaitingPopupEscapeDoesNothing()
    {
        GoTo(Screen.List);
        Popups.SetSprCloudSaveLoadingStart(true);
        Host.PressEscape();
        Host.Frames(1);
        Assert.True(Popups.SprCloudSaveLoading.ActiveSelf);
        Assert.Equal(Screen.List, Showing());
    }

    [Fact]
    public void EscapeFromPlayDuringTheClearPopupClosesItAndNoStageFollowsOnTheList()
    {
        GoTo(Screen.Play);
        Popups.SetSprPlayEnd(true);
        Host.PressEscape();
        Assert.False(Popups.SprPlayEnd.ActiveSelf);
        Assert.Equal(Screen.Play, Showing());
        Host.Frames(1);
        Host.PressEscape();
        Host.Seconds(2);
        Assert.Equal(Screen.List, Showing());
        Assert.Equal(-1, ClsData.G_CurrStage);
    }

    [Theory]
    [InlineData(Screen.Title, MenuLevel.AskQuit)]
    [InlineData(Screen.Menu, MenuLevel.AskQuit)]
    [InlineData(Screen.List, MenuLevel.ToMenu)]
    [InlineData(Screen.Play, MenuLevel.ToList)]
    public void EachScreenSetsItsLevel(Screen screen, int level)
    {
        GoTo(screen);
        Assert.Equal(level, ClsData.G_MenuLevel);
    }

    [Fact]
    public void TheLogoAlreadyAsksBeforeQuitting()
    {
        Host = BootGame();
        Host.Frames(5);
        Assert.Equal(MenuLevel.AskQuit, ClsData.G_MenuLevel);
        Host.PressEscape();
        Host.Frames(1);
        Assert.True(Popups.SprGameQuit.ActiveSelf);
        // drawn above the logo cover
        var card = Popups.SprGameQuit.Find("Card").GetComponent<Sprite>();
        Assert.True(card.Depth > Theme.DepthIntro);
    }
}
