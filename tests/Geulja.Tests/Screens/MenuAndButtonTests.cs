/*
 * Drives the menu, the prompts and the play screen's buttons by tapping them or calling their
 * handlers, then checks the centred panel, the ClsData flags and the files written. Tests begin
 * with EnterGame, directly or through ToMenu, and ToStage may only follow it. The popup flags
 * matter as much as the popups: each closing test expects its flag to be down again. The last test
 * boots the game once per language and reads the labels of the menu, the list and the popups.
 */
using Geulja.Engine;

namespace Geulja.Tests.Screens;

public class MenuAndButtonTests : ScreensTest
{
    private void ToMenu()
    {
        EnterGame();
        Popups.GameMenuClick();
        Host.Frames(1);
        Assert.True(Centred(Popups.PanMenu));
    }

    /// <summary>
    /// Opens the stage at this zero-based index from the list, once the game has been entered. The
    /// flag file is written first so the how-to card does not cover the play screen. The lock is
    /// only ever raised: with index 3, a lock of 0 becomes 3 and a lock of 5 stays 5.
    /// </summary>
    private void ToStage(int index)
    {
        File.WriteAllText(HowToPlay.FlagPath, "seen");
        ClsData.G_LockStage = Math.Max(ClsData.G_LockStage, index);
        Popups.GoToListClick();
        Host.Tap(ListMgr.instance.BaseStageScriptList[index].GameObject);
        Host.Seconds(0.3);
        Assert.True(Centred(Popups.PanPlay));
    }

    /// <summary>
    /// The leading slash has to go because Path.Combine drops the root when its second part is
    /// itself a rooted path.
    /// </summary>
    private string SaveFile(string name) => Path.Combine(ClsData.G_RootPAthpersistentDataPath, name.TrimStart('/'));

    [Fact]
    public void ThePlayButtonOfTheMenuShowsTheList()
    {
        ToMenu();
        Tap("BtnPlay");
        Assert.True(Centred(Popups.PanList));
    }

    [Fact]
    public void TheSoundButtonFlipsTheSwitchShowsItAndStoresIt()
    {
        ToMenu();
        bool first = ClsData.G_SoundEffectFlag;
        var icon = Popups.PanMenu.FindDeep("SprSoundIcon").GetComponent<Sprite>();
        var gameSet = SaveFile(SaveNames.GameSetFile);
        // Deleted so that its existence after the tap proves that the tap itself stored the
        // setting; deleting a file that is not there does no harm.
        File.Delete(gameSet);

        Tap("BtnSound");
        Host.Frames(1);
        Assert.Equal(!first, ClsData.G_SoundEffectFlag);
        // The names follow the new state, not the old: if the effects were on at first, the tap
        // turns them off and both the menu's icon and the play header's must read SoundOFF.
        Assert.Equal(first ? "SoundOFF" : "SoundOn", icon.SpriteName);
        Assert.Equal(first ? "SoundOFF" : "SoundOn", Popups.SprSoundIcon.SpriteName);
        var state = Popups.PanMenu.FindDeep("SoundState").GetComponent<Label>();
        Assert.Equal(first ? "Off" : "On", state.Text);
        Assert.True(File.Exists(gameSet));

        // A second tap has to bring back the first state, which shows the button flips the switch
        // rather than setting one value.
        Tap("BtnSound");
        Host.Frames(1);
        Assert.Equal(first, ClsData.G_SoundEffectFlag);
        Assert.Equal(first ? "SoundOn" : "SoundOFF", icon.SpriteName);
        Assert.Equal(first ? "On" : "Off", state.Text);
    }

    [Fact]
    public void OnAFirstRunBothSoundIconsShowTheEffectsOff()
    {
        // no game-set file yet: the effects keep their start-up value, off, and the play header must say so
        EnterGame();
        Assert.False(ClsData.G_SoundEffectFlag);
        Assert.Equal("SoundOFF", Popups.SprSoundIcon.SpriteName);
        Assert.Equal("SoundOFF", Popups.PanMenu.FindDeep("SprSoundIcon").GetComponent<Sprite>().SpriteName);
    }

    /// <summary>
    /// The device language is en-US in both rows, so the Korean row changes the language while the
    /// English row picks the one already in use. Even then the choice must be stored, the popup
    /// closed and the list shown.
    /// </summary>
    [Theory]
    [InlineData("BtnKorean", 1, "메뉴", "게임 시작")]
    [InlineData("BtnEnglish", 0, "Menu", "Play")]
    public void ALanguageChoiceIsStoredAndEveryMenuTextFollows(string button, int lang, string title, string play)
    {
        ToMenu();
        Tap("BtnLanguage");
        Assert.True(Popups.SprLangSelect.ActiveSelf);
        Assert.True(ClsData.G_PopUpFlag1);
        // Removed after the popup opens and before the choice, so only the choice can account for
        // the file checked below.
        File.Delete(SaveFile(SaveNames.LangFile));

        Host.Tap(Popups.SprLangSelect.FindDeep(button));
        Host.Frames(1);
        Assert.Equal(lang, ClsData.G_LangSelect);
        Assert.False(Popups.SprLangSelect.ActiveSelf);
        Assert.False(ClsData.G_PopUpFlag1);
        Assert.True(File.Exists(SaveFile(SaveNames.LangFile)));
        Assert.True(Centred(Popups.PanList));
        // LangLbl and LangSpr are alternatives: Korean shows the first, English the second, and
        // never both.
        Assert.Equal(lang == 1, Popups.LangLbl.ActiveSelf);
        Assert.Equal("Check", Popups.SprLangSelect.FindDeep(button).Find("Current").GetComponent<Sprite>().SpriteName);
        Assert.Equal(lang != 1, Popups.LangSpr.ActiveSelf);
        Assert.Equal(title, Popups.PanMenu.Find("LblTitle").GetComponent<Label>().Text);
        Assert.Equal(play, Popups.PanMenu.Find("BtnPlay/Caption").GetComponent<Label>().Text);
    }

    [Fact]
    public void TheLanguagePopupClosesWithItsCross()
    {
        ToMenu();
        Tap("BtnLanguage");
        Host.Tap(Popups.SprLangSelect.FindDeep("BtnClose"));
        Assert.False(Popups.SprLangSelect.ActiveSelf);
        Assert.Equal(0, ClsData.G_LangSelect);
    }

    /// <summary>
    /// The third value is what G_PopUpFlag1 must be while the prompt is open. The save prompt
    /// leaves it down, while the load and version prompts raise it; after either button it must be
    /// down in all rows.
    /// </summary>
    [Theory]
    [InlineData("BtnDataSave", "SprDataSave", false, "BtnOK")]
    [InlineData("BtnDataSave", "SprDataSave", false, "BtnCancel")]
    [InlineData("BtnDataLoad", "SprDataLoad", true, "BtnOK")]
    [InlineData("BtnDataLoad", "SprDataLoad", true, "BtnCancel")]
    [InlineData("BtnVersion", "SprVersionUP2", true, "BtnOK")]
    [InlineData("BtnVersion", "SprVersionUP2", true, "BtnCancel")]
    public void MenuPromptsOpenAndTheirButtonsCloseThem(string menuButton, string popupName, bool backKeyFlag, string closeWith)
    {
        ToMenu();
        // Taken after the menu is reached, so files written while starting up are already counted.
        // The contents are compared, not just the number of files, so a rewrite with other data
        // would be noticed too.
        var files = Directory.GetFiles(ClsData.G_RootPAthpersistentDataPath).Select(File.ReadAllText).ToList();
        Tap(menuButton);
        var popup = Obj(popupName);
        Assert.True(popup.ActiveSelf);
        Assert.Equal(backKeyFlag, ClsData.G_PopUpFlag1);

        Host.Tap(popup.FindDeep(closeWith));
        Assert.False(popup.ActiveSelf);
        Assert.False(ClsData.G_PopUpFlag1);
        Assert.True(Centred(Popups.PanMenu));
        // the prompts move no data anywhere
        Assert.Equal(files, Directory.GetFiles(ClsData.G_RootPAthpersistentDataPath).Select(File.ReadAllText).ToList());
    }

    [Theory]
    [InlineData("SprCloudSaveMsg")]
    [InlineData("SprCloudLoadMsg")]
    [InlineData("SprVersionUP1")]
    public void MessagePopupsCloseWithTheirOK(string popupName)
    {
        ToMenu();
        var popup = Obj(popupName);
        // These messages are opened by calling the manager directly, so the test covers only how
        // they close and that G_PopUpFlag1 is lowered with them.
        switch (popupName)
        {
            case "SprCloudSaveMsg": Popups.SetSprCloudSaveMsgStart(true); break;
            case "SprCloudLoadMsg": Popups.SetSprCloudLoadMsgStart(true); break;
            default: Popups.SetVersionUP01Select(true); break;
        }
        Host.Tap(popup.FindDeep("BtnOK"));
        Assert.False(popup.ActiveSelf);
        Assert.False(ClsData.G_PopUpFlag1);
    }

    [Theory]
    [InlineData("SprCloudSaveLoading")]
    [InlineData("SprCloudLoadLoading")]
    public void AWaitingPopupCanStillBeClosedWithItsCross(string popupName)
    {
        ToMenu();
        var popup = Obj(popupName);
        if (popupName == "SprCloudSaveLoading") Popups.SetSprCloudSaveLoadingStart(true);
        else Popups.SetSprCloudLoadLoadingStart(true);
        // The waiting popups use G_PopUpFlag2, not the first flag, so the cross has to lower that
        // one.
        Assert.True(ClsData.G_PopUpFlag2);
        Host.Tap(popup.FindDeep("BtnClose"));
        Assert.False(popup.ActiveSelf);
        Assert.False(ClsData.G_PopUpFlag2);
    }

    /// <summary>
    /// The limit is exclusive: 901 asks for the video, while exactly 900 does not. When a video is
    /// asked for the counter returns to 0; otherwise it keeps its value, so 12 stays 12 after a
    /// restart.
    /// </summary>
    [Theory]
    [InlineData("MenuButton", 901f, true)]
    [InlineData("MenuButton", 900f, false)]
    [InlineData("ListButton", 901f, true)]
    [InlineData("RestartButton", 901f, true)]
    [InlineData("RestartButton", 12f, false)]
    public void LeavingOrRestartingAStageAsksForTheBetweenScreensVideoFirst(string button, float played, bool video)
    {
        EnterGame();
        Host.Seconds(2); // the test adverts are loaded
        ToStage(3);
        // Set after the stage is open, so the waiting done on the way there cannot alter the value
        // that is compared after the tap.
        ClsData.G_AD01WaitTime = played;
        var service = Obj("PanAds").GetComponent<LocalAdService>();
        Tap(button);
        // Comparing two booleans checks both directions: the video must be showing in the rows
        // that expect it and must not be in the others.
        Assert.Equal(video, service.ShowingPlacement == "video");
        Assert.Equal(video ? 0 : played, ClsData.G_AD01WaitTime);
        // The button's own work must be done whether or not a video is asked for. Going to the
        // list clears the current stage to -1, while a restart stays on stage 3.
        switch (button)
        {
            case "MenuButton":
                Assert.True(Centred(Popups.PanMenu));
                Assert.False(Centred(Popups.PanPlay));
                Assert.False(Centred(Popups.PanList));
                break;
            case "ListButton":
                Assert.True(Centred(Popups.PanList));
                Assert.Equal(-1, ClsData.G_CurrStage);
                break;
            default:
                Assert.True(Centred(Popups.PanPlay));
                Assert.Equal(3, ClsData.G_CurrStage);
                break;
        }
    }

    [Fact]
    public void RestartDealsTheSameStageAgainAndDropsAPendingNextStage()
    {
        EnterGame();
        ToStage(2);
        // The tile names are joined in order, so the comparison after the restart catches a
        // different arrangement as well as different letters.
        string before = string.Join(",", PlayMgr.instance.ClickJaScriptList.Select(t => t.gameObject.Name));
        Popups.SetSprPlayEnd(true);
        ClickMgr.instance.GameRestartClick(); // the popup covers the button; the handler is what counts
        // Gives a next stage still pending from the clear time to arrive; it would move the
        // current stage off 2.
        Host.Seconds(2);
        Assert.Equal(2, ClsData.G_CurrStage);
        Assert.Equal(before, string.Join(",", PlayMgr.instance.ClickJaScriptList.Select(t => t.gameObject.Name)));
    }

    [Fact]
    public void TheMenuDuringAClearDoesNotLetTheNextStageFollow()
    {
        EnterGame();
        ToStage(2);
        Popups.SetSprPlayEnd(true);
        // Called directly while the stage is marked as cleared. The wait that follows would reveal
        // a late move to the next stage, which would bring the play panel back over the menu.
        ClickMgr.instance.GameMenuClick();
        Host.Seconds(2);
        Assert.True(Centred(Popups.PanMenu));
        Assert.False(Centred(Popups.PanPlay));
        Assert.Equal(2, ClsData.G_CurrStage);
    }

    [Fact]
    public void EveryLabelOfTheMenuListAndPopupsHasTextInBothLanguages()
    {
        // Checks the text table by itself first: a key whose two languages read the same fails
        // here, even if no label uses it.
        foreach (var key in Texts.Keys)
        {
            Assert.False(string.IsNullOrWhiteSpace(Texts.Get(key, 0)), key);
            Assert.False(string.IsNullOrWhiteSpace(Texts.Get(key, 1)), key);
            Assert.NotEqual(Texts.Get(key, 0), Texts.Get(key, 1));
        }
        foreach (var lang in new[] { 0, 1 })
        {
            // Each language needs a fresh start, so the shared state is reset before the boot. The
            // language is set after the reset, so the reset cannot undo it.
            ProcessState.Reset();
            ClsData.G_LangSelect = lang;
            Host = BootGame(lang == 1 ? "ko-KR" : "en-US");
            Host.Frames(2);
            var p = Popups;
            var screens = new[]
            {
                p.PanMenu, p.PanList, Obj("PanHowTo"), p.SprLangSelect, p.SprVersionUP1, p.SprVersionUP2, p.SprDataSave,
                p.SprDataLoad, p.SprCloudSaveLoading, p.SprCloudLoadLoading, p.SprCloudSaveMsg, p.SprCloudLoadMsg, p.SprGameQuit,
                Obj("PanAds"),
            };
            foreach (var label in screens.SelectMany(s => s.GetComponentsInChildren<Label>()))
            {
                // a message pill is empty until something is refused
                if (label.GameObject.Name is "LblStage" or "LblStageGhost" or "LblStageLocked" or "LblPage" or "LblTheme" or "Countdown" or "LblPreview" or "LblMsg" || label.GameObject.Name.StartsWith("DemoLetter")) continue;
                // the advert's badge reads the same in both languages
                if (label.Text == "TEST AD") continue;
                // the example letters of the how-to card are jamo in both languages
                if (label.Text == HowToPlay.PartsExample) continue;
                // Comes before the exemption for the language names, so those labels may be in
                // either script but still must not be empty.
                Assert.True(!string.IsNullOrEmpty(label.Text), "empty: " + label.GameObject.Path);
                // The range holds whole Hangul syllables only. Single jamo such as ㅗ lie outside
                // it and are not Latin either, so a label made of jamo alone would fail in both
                // languages.
                bool hangul = label.Text.Any(c => c >= '\uAC00' && c <= '\uD7A3');
                bool latin = label.Text.Any(char.IsAsciiLetter);
                // the language choice shows both names; everything else speaks the current language
                if (label.GameObject.Path.Contains("LangSpr") || label.GameObject.Path.Contains("LangLbl")
                    || label.GameObject.Path.Contains("BtnEnglish") || label.GameObject.Path.Contains("BtnKorean")) continue;
                // Korean text needs at least one syllable but may hold other characters, so "100
                // 코인" passes. English text may hold no syllable and needs a Latin letter, so the
                // same label would fail there.
                if (lang == 1) Assert.True(hangul, label.GameObject.Path + ": " + label.Text);
                else Assert.False(hangul, label.GameObject.Path + ": " + label.Text);
                if (lang == 0) Assert.True(latin, label.GameObject.Path + ": " + label.Text);
            }
        }
    }
}
