/*
 * Drives the running game through ScreensTest's host and checks small visual details against the
 * state behind them. Most tests enter the game, change a switch, a ClsData field or a popup, step
 * some frames so the screens can react, and then read sprites, labels or positions. The blink, the
 * how-to demonstration and the toast change over time, so those tests sample frames or wait
 * seconds instead of looking once.
 */
using Geulja.Engine;

namespace Geulja.Tests.Screens;

/// <summary>Small looks that answer a state: the effects icon, the language in use, the next stage's face and
/// blink, the header's square of buttons, the how-to card's traced tile and the toast's rim.</summary>
public class ActionLooksTests : ScreensTest
{
    [Fact]
    public void TheSettingsIconsFollowTheirSwitches()
    {
        EnterGame();
        var settings = Obj("PanSettings").GetComponent<SettingsScreen>();
        settings.Show();
        Host.Frames(1);
        var effects = settings.Popup.Find("RowEffects/Icon").GetComponent<Sprite>();
        var music = settings.Popup.Find("RowMusic/Icon").GetComponent<Sprite>();
        // Taps only when the switch differs from the wanted state, so the test holds whatever
        // state it starts in, and the icon is seen going off and back on.
        foreach (bool on in new[] { true, false, true })
        {
            if (settings.Effects.IsOn != on) Host.Tap(settings.Effects.GameObject);
            Host.Frames(2);
            Assert.Equal(on ? "SoundOn" : "SoundOFF", effects.SpriteName);
        }
        // Set directly, without a tap: the music icon has to follow the flag itself, not the click
        // on its switch.
        ClsData.G_SoundBgmFlag = false;
        Host.Frames(2);
        Assert.Equal("MusicOff", music.SpriteName);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TheLanguageInUseStandsOnTheAccentAndTheOtherOnSlate(int lang)
    {
        EnterGame();
        ClsData.G_LangSelect = lang;
        Popups.SetSprLangSelect();
        Host.Frames(2);
        var english = Popups.SprLangSelect.Find("BtnEnglish").GetComponent<Sprite>();
        var korean = Popups.SprLangSelect.Find("BtnKorean").GetComponent<Sprite>();
        Assert.Equal(lang == 1 ? (Palette.BackgroundLight, Palette.Accent) : (Palette.Accent, Palette.BackgroundLight),
            (english.Color, korean.Color));
    }

    [Fact]
    public void TheNextStageStandsOutAndItsNumberNeverGoesFullyOut()
    {
        EnterGame();
        // Stage indexes start at 0, so lock value 2 makes Buttons[2] the next stage, whose number
        // reads "3", and leaves Buttons[1] cleared.
        ClsData.G_LockStage = 2;
        ListMgr.instance.BaseListSet(1, 0);
        Host.Frames(2);
        var next = Driver.Buttons[2];
        var cleared = Driver.Buttons[1];
        var nextFace = next.GameObject.Find("NextFace").GetComponent<Sprite>();
        Assert.True(nextFace.Visible);
        Assert.False(cleared.GameObject.Find("NextFace").GetComponent<Sprite>().Visible);
        Assert.NotEqual(cleared.SprBG.Color, nextFace.Color);

        var ghost = next.GameObject.Find("LblStageGhost").GetComponent<Label>();
        bool sawBlank = false;
        // Only frames in which the number is blanked are checked; sawBlank then proves that at
        // least one of the 90 was such a frame, or the loop would pass without testing anything.
        for (int i = 0; i < 90; i++)
        {
            Host.Frames(1);
            if (next.LblStage.Text != "") continue;
            sawBlank = true;
            Assert.Equal("3", ghost.Text);
            Assert.True(ghost.Color.A is > 0 and < 255);
        }
        Assert.True(sawBlank, "the number blinks");
        Assert.Equal("", cleared.GameObject.Find("LblStageGhost").GetComponent<Label>().Text);
    }

    [Fact]
    public void TheHeadersFourButtonsStandAsASquare()
    {
        EnterGame();
        var menu = Obj("MenuButton").LocalPosition;
        var list = Obj("ListButton").LocalPosition;
        var sound = Obj("SoundButton").LocalPosition;
        var restart = Obj("RestartButton").LocalPosition;
        // Y grows upwards, so menu.Y - sound.Y is the step down to the lower row; it must equal
        // the step across to the list button.
        Assert.Equal(list.X - menu.X, menu.Y - sound.Y);
        Assert.Equal((list.X, sound.Y), (restart.X, restart.Y));
    }

    [Fact]
    public void TheHowToCardsTracedTileShowsAWhiteLetterAsInPlay()
    {
        EnterGame();
        var how = Obj("PanHowTo").GetComponent<HowToPlay>();
        how.Show();
        bool sawTraced = false;
        for (int i = 0; i < 240; i++)
        {
            Host.Frames(1);
            for (int t = 0; t < how.DemoTiles.Length; t++)
            {
                bool traced = how.DemoTiles[t].Color == Palette.Traced;
                sawTraced |= traced;
                // Compared on every frame for every tile, so a letter that changed colour even one
                // frame after its tile would fail.
                Assert.Equal(traced ? Palette.TracedInk : Palette.TileInk, how.DemoLetters[t].Color);
            }
        }
        Assert.True(sawTraced);
    }

    [Fact]
    public void AToastHasALighterRimThatComesAndGoesWithIt()
    {
        EnterGame();
        var toast = ListMgr.instance.Message;
        Assert.False(toast.Edge.Visible);
        toast.Show("Locked");
        Host.Seconds(0.5);
        Assert.True(toast.Edge.Visible);
        Assert.Equal(toast.Back.Width + 2 * Toast.EdgeWidth, toast.Edge.Width);
        Assert.NotEqual(toast.Back.Color, toast.Edge.Color);
        Host.Seconds(3);
        Assert.False(toast.Edge.Visible);
    }
}
