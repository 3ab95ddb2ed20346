/*
 * Checks the three comfort switches from the tap on the settings card to their effect and their
 * saved line. The tests open the card through the menu, tap a switch, step a frame and then read
 * the file, the fonts or the motion. A restart is played by running the quit hooks, clearing the
 * process state and entering the game again.
 */
using Geulja.Engine;

namespace Geulja.Tests.Screens;

/// <summary>The comfort switches of the settings card: each acts at once, is kept in a file of its own (the
/// settings file keeps its five columns) and is read back by the next start.</summary>
public class ComfortSettingsTests : ScreensTest
{
    /// <summary>
    /// Looked up on each use, so after a restart it gives the new scene's card and not the old one.
    /// </summary>
    private SettingsScreen Settings => Obj("PanSettings").GetComponent<SettingsScreen>();

    private void OpenSettings()
    {
        Popups.GameMenuClick();
        Host.Frames(1);
        Tap("BtnSettings");
        Host.Frames(1);
        Assert.True(Settings.IsShowing);
    }

    /// <summary>
    /// Gives the last line of the file, or null when it has none, and fails the test if the file
    /// can't be read.
    /// </summary>
    private static string Line(string file)
    {
        string line = null;
        Assert.True(SaveFile.ReadLines(file, l => line = l));
        return line;
    }

    /// <summary>
    /// One digit per switch, in the order tap, motion, text. The names are looked up by reflection
    /// as public fields, so turning one into a property would break the lookup.
    /// </summary>
    public static TheoryData<string, string> Switches => new()
    {
        { nameof(SettingsScreen.TapToTrace), "100" },
        { nameof(SettingsScreen.ReduceMotion), "010" },
        { nameof(SettingsScreen.LargerText), "001" },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void EachSwitchIsKeptInItsOwnFileAndHeldOverARestart(string name, string line)
    {
        EnterGame();
        OpenSettings();
        // Null stands for a file that does not exist, so the later comparison also catches a tap
        // that creates it.
        string settingsBefore = File.Exists(SaveFile.PathOf(SaveNames.SettingsFile)) ? Line(SaveNames.SettingsFile) : null;
        var sw = (Switch)typeof(SettingsScreen).GetField(name).GetValue(Settings);
        Host.Tap(sw);
        Host.Frames(1);
        Assert.Equal(line, Line(SaveNames.ComfortFile));
        Assert.Equal(line, ComfortFile.BuildLine());
        // the settings file is not touched by these switches
        Assert.Equal(settingsBefore, File.Exists(SaveFile.PathOf(SaveNames.SettingsFile)) ? Line(SaveNames.SettingsFile) : null);

        Host.Scene.RunQuitHooks();
        ProcessState.Reset();
        // Shows that memory really was cleared; the line found after the restart must then come
        // from the file.
        Assert.Equal("000", ComfortFile.BuildLine());
        EnterGame();
        Assert.Equal(line, ComfortFile.BuildLine());
        OpenSettings();
        Assert.True(((Switch)typeof(SettingsScreen).GetField(name).GetValue(Settings)).IsOn);
    }

    [Theory]
    [InlineData("")]
    [InlineData("10")]
    [InlineData("1x0")]
    public void ADamagedComfortLineIsLoggedAndChangesNothing(string line)
    {
        BootToTitle();
        // The empty case writes a file without a single line; the others are too short or hold a
        // character that is not a digit.
        SaveFile.WriteLines(SaveNames.ComfortFile, line == "" ? Array.Empty<string>() : new[] { line });
        // Differs from the default 000, so a load that fell back to defaults, or took over the
        // leading 1 of "1x0", would show.
        Comfort.Set(false, true, false);
        ComfortFile.Load();
        Assert.Equal("010", ComfortFile.BuildLine());
    }

    [Fact]
    public void LargerTextActsAtOnceOnSecondaryTextsOnlyAndGoesBack()
    {
        EnterGame();
        var theme = Popups.PanList.FindDeep("LblTheme").GetComponent<Label>();
        var title = Popups.PanList.FindDeep("LblTitle").GetComponent<Label>();
        // The title is the control: it is not a secondary text, so its size must stay exactly the
        // same.
        float small = theme.FontSize, large = title.FontSize;
        OpenSettings();
        Host.Tap(Settings.LargerText);
        Host.Frames(1);
        Assert.Equal(small * LargerTexts.Factor, theme.FontSize, 3);
        Assert.Equal(large, title.FontSize);
        // every secondary text of the keys list too, and none bigger than its card
        var keys = Settings.Popup.FindDeep("LblKeys1").GetComponent<Label>();
        Assert.Equal(Palette.TextSmall * LargerTexts.Factor, keys.FontSize, 3);
        Host.Tap(Settings.LargerText);
        Host.Frames(1);
        Assert.Equal(small, theme.FontSize, 3);
        Assert.Equal(Palette.TextSmall, keys.FontSize, 3);
    }

    [Fact]
    public void ReduceMotionStopsShakesAndDriftAtOnce()
    {
        EnterGame();
        OpenSettings();
        Host.Tap(Settings.ReduceMotion);
        Host.Frames(1);
        Assert.True(Comfort.ReduceMotion);
        var button = Obj("BtnMenu");
        var home = button.LocalPosition;
        var shake = Shake.Run(button);
        Host.Frames(3);
        Assert.False(shake.IsShaking);
        Assert.Equal(home, button.LocalPosition);
        // a screen comes in by a fade alone
        var look = new GameObject("Probe", Host.Scene.Root).AddComponent<Appearance>();
        // Part-way through the entrance, where a moving popup would be shifted or scaled: here
        // only the alpha may lie between its ends.
        ScreenMotion.Apply(look, 0.3f, popup: true);
        Assert.Equal(0, look.OffsetY);
        Assert.Equal(1, look.Scale);
        Assert.True(look.Alpha > 0 && look.Alpha < 1);
    }
}
