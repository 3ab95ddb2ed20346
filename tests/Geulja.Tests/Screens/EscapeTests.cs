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
        Assert.True(card.Depth > Palette.DepthIntro);
    }
    // --- a held key never quits ---

    public enum Keeper { BeforeTheBackKey, AfterTheBackKey }

    /// <summary>The press that opened the quit confirmation, still held, is not the one that quits; only a new
    /// press is. Once the back key read the key's held state every frame, and only a helper that happened to
    /// run before it (its object was made first) hid the held frames: with the helper running after it, the
    /// second frame of one press quit, the dialog shown for a single frame. Running the level keeper after the
    /// back key here shows that nothing rests on that order any more.</summary>
    [Theory]
    [InlineData(Screen.Menu, 2, Keeper.BeforeTheBackKey)]
    [InlineData(Screen.Menu, 90, Keeper.BeforeTheBackKey)]
    [InlineData(Screen.Menu, 90, Keeper.AfterTheBackKey)]
    [InlineData(Screen.Title, 90, Keeper.BeforeTheBackKey)]
    [InlineData(Screen.Title, 90, Keeper.AfterTheBackKey)]
    public void EscapeHeldOnTheQuitConfirmationNeverQuitsOnlyANewPressDoes(Screen screen, int heldFrames, Keeper keeper)
    {
        GoTo(screen);
        if (keeper == Keeper.AfterTheBackKey)
            Popups.GetComponent<ScreenLevel>().UpdateOrder = 1000;
        Host.SetEscape(true);
        for (int i = 0; i < heldFrames; i++)
        {
            Host.Frames(1);
            Assert.True(Popups.SprGameQuit.ActiveSelf);
            Assert.False(Host.Platform.QuitRequested);
        }
        Host.SetEscape(false);
        Host.Frames(3);
        Assert.True(Popups.SprGameQuit.ActiveSelf);
        Assert.False(Host.Platform.QuitRequested);

        Host.PressEscape();
        Assert.True(Host.Platform.QuitRequested);
    }

    [Fact]
    public void EscapeHeldFromTheLogoThroughTheTitleOpensTheConfirmationOnceAndNeverQuits()
    {
        Host = BootGame();
        Host.Frames(2);
        Host.SetEscape(true);
        // held across the logo's 3 seconds and the switch to the title
        Assert.True(Host.FramesUntil(() => Popups.PanStart.ActiveSelf, 400));
        Host.Frames(60);
        Assert.True(Popups.SprGameQuit.ActiveSelf);
        Assert.False(Host.Platform.QuitRequested);
        Host.SetEscape(false);
        Host.Frames(1);
        Host.Tap(Popups.SprGameQuit.FindDeep("BtnCancel"));
        Assert.False(Popups.SprGameQuit.ActiveSelf);
        Assert.False(Host.Platform.QuitRequested);
    }

    [Theory]
    [InlineData(Screen.Play)]
    [InlineData(Screen.List)]
    public void EscapeHeldOnALowerScreenStopsAfterOneStepAndNeverAsksToQuit(Screen from)
    {
        GoTo(from);
        Host.HoldEscape(120);
        Host.Frames(2);
        Assert.Equal(from == Screen.Play ? Screen.List : Screen.Menu, Showing());
        Assert.False(Popups.SprGameQuit.ActiveSelf);
        Assert.False(Host.Platform.QuitRequested);
    }

    [Theory]
    [InlineData(Screen.Title)]
    [InlineData(Screen.Menu)]
    public void TheQuitConfirmationDimsEverythingOfTheScreenBelowItClickToStartAmongThem(Screen screen)
    {
        GoTo(screen);
        if (screen == Screen.Title) Host.Frames(80); // the invitation blinks: wait until it is drawn
        Host.PressEscape();
        Host.Frames(1);
        var drawn = Host.BuildDrawList();
        int shade = -1;
        for (int i = 0; i < drawn.Count; i++)
            if (drawn[i].Kind == DrawKind.Sprite && drawn[i].Content == "White" && drawn[i].W > 1440 * 2)
                shade = i;
        Assert.True(shade >= 0, "the quit confirmation's dimming is drawn");
        var card = Popups.SprGameQuit.Find("Card").GetComponent<Sprite>();
        // every text drawn after the dimming belongs to the confirmation (or to the advert layer, above all)
        var adLayer = ((LocalAdService)ADPlayer.instance.Service).GameObject;
        var ownTexts = Popups.SprGameQuit.GetComponentsInChildren<Label>().Concat(adLayer.GetComponentsInChildren<Label>())
            .Select(l => l.Text).ToHashSet();
        for (int i = shade + 1; i < drawn.Count; i++)
            if (drawn[i].Kind == DrawKind.Text)
                Assert.Contains(drawn[i].Content, ownTexts);
        if (screen == Screen.Title)
        {
            int invitation = drawn.ToList().FindIndex(d => d.Kind == DrawKind.Text && d.Content.StartsWith("Click to start", StringComparison.Ordinal));
            Assert.InRange(invitation, 0, shade - 1);
        }
        Assert.True(card.Depth > Palette.DepthIntro + 1);
    }
    private sealed class AdvertOnFrame : Behaviour
    {
        public long Frame;
        public override void Update()
        {
            if (Scene.FrameCount == Frame) ADPlayer.instance.ShowVideoAd();
        }
    }

    /// <summary>The back key hands itself to the video card, as a skip; but a press in the very frame that brought
    /// the card up was meant for the screen below, and a held key never skips it.</summary>
    [Theory]
    [InlineData(false, 1, true)]     // a press while the card is up skips it
    [InlineData(false, 60, true)]    // held: the one press skips it once
    [InlineData(true, 1, false)]     // the press of the frame that showed the card
    [InlineData(true, 60, false)]    // ... held on: still no skip
    public void TheVideoCardTakesOnlyANewPressOfTheBackKey(bool pressInTheShowingFrame, int heldFrames, bool skipped)
    {
        EnterGame();
        Host.Seconds(2);
        var shower = Popups.GameObject.AddComponent<AdvertOnFrame>();
        shower.UpdateOrder = -1000; // before the back key
        shower.Frame = Host.Scene.FrameCount + (pressInTheShowingFrame ? 1 : -1);
        if (!pressInTheShowingFrame) ADPlayer.instance.ShowVideoAd();
        var service = (LocalAdService)ADPlayer.instance.Service;
        Assert.NotNull(ADPlayer.instance.Service);
        Host.HoldEscape(heldFrames);
        Host.Frames(1);
        Assert.Equal(skipped, service.ShowingPlacement == null);
        Assert.True(Centred(Popups.PanList));
        Assert.False(Popups.SprGameQuit.ActiveSelf);
        Assert.False(Host.Platform.QuitRequested);
    }
}
