using Geulja.Engine;
using Geulja.Testing;

namespace Geulja.Tests.WholeGame;

/// <summary>The whole game by the keys alone: from the title into a stage and through it in both languages,
/// by the arrows and Space or by typing, and every screen and popup walked by Tab and Enter.</summary>
public class KeyboardPlayTests : GameTest
{
    private GameDriver Game => Driver;
    private HeadlessHost Host => Driver.Host;
    private static PopUPMgr Popups => GameDriver.Popups;
    private static GameObject Obj(string name) => GameDriver.Obj(name);

    /// <summary>From the title to the first stage by Enter alone: the title's start, the open stage, the
    /// first-start card's button; the focus is then on the grid.</summary>
    private void IntoFirstStageByKeys(string deviceLanguage)
    {
        BootGame(deviceLanguage);
        Game.WaitForTitle();
        Game.Key(Key.Enter);
        Game.WaitForRecords();
        Assert.True(GameDriver.Centred(Popups.PanList));
        Assert.Equal(0, ListMgr.instance.OpenStageButton().GetComponent<BaseStage>().stageidx);
        Assert.Same(ListMgr.instance.OpenStageButton(), Host.Scene.Focus.Current);
        Game.Key(Key.Enter);
        Game.Until(() => GameDriver.Centred(Popups.PanPlay) && GameDriver.Play.ClickJaScriptList.Length > 0, 60, "stage 1");
        Host.Frames(2);
        Assert.Equal("BtnOK", Game.Focused); // the how-to card of a first start
        Game.Key(Key.Enter);
        Assert.Equal("GridKeys", Game.Focused);
    }

    [Theory]
    [InlineData("en-US", false)]
    [InlineData("en-US", true)]
    [InlineData("ko-KR", false)]
    [InlineData("ko-KR", true)]
    public void StagesAreClearedByTheKeysAlone(string language, bool typing)
    {
        IntoFirstStageByKeys(language);
        Assert.Equal(language == "ko-KR" ? 1 : 0, ClsData.G_LangSelect);
        for (int stage = 0; stage < 2; stage++)
        {
            Assert.Equal(stage, ClsData.G_CurrStage);
            Game.SolveShownStageByKeys(typing);
            Assert.Equal(stage + 1, ClsData.G_LockStage);
            // the stage-clear popup's button has the keys: Enter goes on at once, or the next stage follows by
            // itself; either way the keys are on its grid again
            Assert.Equal("NextStage", Game.Focused);
            if (stage == 0) Game.Key(Key.Enter);
            Game.Until(() => ClsData.G_CurrStage == stage + 1 && !Popups.SprPlayEnd.ActiveSelf, 300, $"stage {stage + 2}");
            Host.Frames(2);
            Assert.Equal("GridKeys", Game.Focused);
        }
    }

    /// <summary>Each menu row that opens a popup, and the button that closes it again.</summary>
    public static TheoryData<string, string, string> MenuPopups => new()
    {
        { "BtnSettings", "SprSettings", "BtnOK" },
        { "BtnLanguage", "SprLangSelect", "BtnClose" },
        { "BtnHowTo", "Overlay", "BtnOK" },
        { "BtnDataSave", "SprDataSave", "BtnCancel" },
        { "BtnDataLoad", "SprDataLoad", "BtnOK" },
        { "BtnVersion", "SprVersionUP2", "BtnCancel" },
        { "BtnQuit", "SprGameQuit", "BtnCancel" },
    };

    [Theory]
    [MemberData(nameof(MenuPopups))]
    public void EveryMenuPopupOpensAndClosesByTabAndEnter(string row, string popup, string close)
    {
        IntoFirstStageByKeys("en-US");
        // play → menu by the header's menu button
        Game.TabTo("MenuButton");
        Game.Key(Key.Enter);
        Host.Frames(2);
        Assert.True(GameDriver.Centred(Popups.PanMenu));
        Assert.Equal("BtnPlay", Game.Focused); // the menu's first row

        Game.TabTo(row);
        Game.Key(Key.Enter);
        Host.Frames(2);
        var opened = Host.Scene.Focus.Group;
        Assert.Equal(popup, opened.GameObject.Name);
        // the focus starts on the popup's first choice, never on its close cross
        Assert.NotEqual("BtnClose", Game.Focused);
        Assert.Same(KeyboardOrder.ReadingOrder(opened.GameObject.GetComponentsInChildren<Button>())
            .First(w => w.GameObject.Name != "BtnClose" && FocusGroup.Reachable(w)), Host.Scene.Focus.Current);
        Assert.True(opened.GameObject.ActiveInHierarchy);
        Game.TabTo(close);
        Game.Key(Key.Enter);
        Host.Frames(2);
        Assert.False(opened.GameObject.ActiveInHierarchy);
        Assert.Equal(row, Game.Focused); // back on the row that opened it
        Assert.True(Host.Scene.Focus.RingShown);
    }

    [Theory]
    [InlineData("en-US", "BtnEnglish")]
    [InlineData("ko-KR", "BtnKorean")]
    public void TheLanguagePopupStartsOnTheLanguageInUse(string language, string current)
    {
        IntoFirstStageByKeys(language);
        Game.TabTo("MenuButton");
        Game.Key(Key.Enter);
        Host.Frames(2);
        Game.TabTo("BtnLanguage");
        Game.Key(Key.Enter);
        Host.Frames(2);
        Assert.Equal("SprLangSelect", Host.Scene.Focus.Group.GameObject.Name);
        Assert.Equal(current, Game.Focused);
        // Enter by reflex keeps the language
        Game.Key(Key.Enter);
        Host.Frames(2);
        Assert.Equal(language == "ko-KR" ? 1 : 0, ClsData.G_LangSelect);
    }

    [Fact]
    public void TheListAndPlayButtonsAnswerTabAndEnter()
    {
        IntoFirstStageByKeys("en-US");
        ClsData.G_LockStage = 25;
        Game.TabTo("ListButton");
        Game.Key(Key.Enter);
        Host.Frames(2);
        Assert.True(GameDriver.Centred(Popups.PanList));
        int page = ClsData.G_CurrPage;

        // the page keys, and the arrows over the stage buttons
        Game.Key(Key.PageDown);
        Assert.Equal(page + 1, ClsData.G_CurrPage);
        Game.Key(Key.PageUp);
        Assert.Equal(page, ClsData.G_CurrPage);
        Game.TabTo("BtnNext");
        Game.Key(Key.Enter);
        Assert.Equal(page + 1, ClsData.G_CurrPage);
        Game.Key(Key.Up); // from the page buttons up into the last row of stage buttons
        var stage = Host.Scene.Focus.Current.GetComponent<BaseStage>();
        Assert.NotNull(stage);
        Assert.Equal(ClsData.G_CurrPage, stage.stageidx / ListMgr.instance.PageSize + 1);

        // a locked stage answers Enter as a click does: it shakes and does not open
        Game.Key(Key.PageDown);
        Assert.False(stage.lockflag); // the flag is set on the stages that are open
        Game.Key(Key.Enter);
        Host.Seconds(0.4);
        Assert.True(GameDriver.Centred(Popups.PanList));
        Assert.False(GameDriver.Centred(Popups.PanPlay));
        Assert.NotEqual("", ListMgr.instance.Message.Showing);

        // the open-stage button and the open stage by Enter
        Game.TabTo("BtnLockPage");
        Game.Key(Key.Enter);
        Host.Frames(2);
        Game.TabTo(ListMgr.instance.OpenStageButton().GameObject.Name);
        Game.Key(Key.Enter);
        Game.Until(() => GameDriver.Centred(Popups.PanPlay), 60, "the open stage");
        Host.Frames(2);
        Assert.Equal(25, ClsData.G_CurrStage);

        // the hint buttons: a letter for 100 coins
        double coins = ClsData.G_HintCount;
        Game.TabTo("BtnHintLetter");
        Game.Key(Key.Space);
        Assert.Equal(coins - PlayMgr.LetterHintPrice, ClsData.G_HintCount);
        // the advert button's video card takes the keys above everything; its close button ends it
        Game.TabTo("BtnHintAd");
        Game.Key(Key.Enter);
        Host.Frames(2);
        Assert.Equal("Video", Host.Scene.Focus.Group.GameObject.Name);
        Assert.Equal("Close", Game.Focused);
        Game.Key(Key.Enter);
        Host.Frames(2);
        Assert.False(Obj("Video").ActiveInHierarchy);
        Assert.Equal("BtnHintAd", Game.Focused);
        // Escape keeps its back-key meaning: play → list
        Host.PressEscape();
        Host.Frames(2);
        Assert.True(GameDriver.Centred(Popups.PanList));
    }
}
