/*
 * Flips the switches of the settings card and follows each through the ClsData flag, the stored
 * line and the audio, then starts the game anew to see it read back. A restart means running the
 * quit hooks, resetting the shared state and booting again, in that order. Settings and Audio are
 * looked up on every use, so after a restart they refer to the new screen and the new host.
 */
using Geulja.Engine;

namespace Geulja.Tests.Screens;

/// <summary>The settings card from the menu: its switches, what they store, and what a restart reads back.</summary>
public class SettingsScreenTests : ScreensTest
{
    private SettingsScreen Settings => Obj("PanSettings").GetComponent<SettingsScreen>();

    private RecordingAudio Audio => (RecordingAudio)Host.Audio;

    private void OpenSettingsFromMenu()
    {
        Popups.GameMenuClick();
        Host.Frames(1);
        Tap("BtnSettings");
        Host.Frames(1);
        Assert.True(Settings.IsShowing);
    }

    private void Restart()
    {
        Host.Scene.RunQuitHooks();
        ProcessState.Reset();
        EnterGame();
    }

    /// <summary>
    /// Each line read replaces the one before, so the last line is returned, or null if the file
    /// has none; a file that cannot be read fails the test here.
    /// </summary>
    private static string SettingsLine()
    {
        string line = null;
        Assert.True(SaveFile.ReadLines(SaveNames.SettingsFile, l => line = l));
        return line;
    }

    [Fact]
    public async Task TheMusicSwitchPlaysTheMusicAndHoldsOverARestart()
    {
        // Waits for the music to be ready before booting, so the checks on what is playing do not
        // depend on how long its preparation takes.
        await SoundClips.MusicTask;
        EnterGame();
        OpenSettingsFromMenu();
        Assert.False(Settings.Music.IsOn);
        Assert.Null(Audio.Music);

        Host.Tap(Settings.Music);
        Host.Frames(1);
        Assert.True(ClsData.G_SoundBgmFlag);
        Assert.Equal("Music", Audio.Music);
        Assert.Equal('1', SettingsLine()[0]);

        // the next start plays it from the logo on, and the switch shows it
        Host.Scene.RunQuitHooks();
        // Restart is not used here because it goes on into the game; the music has to be playing
        // at the title already.
        ProcessState.Reset();
        BootToTitle();
        Assert.True(ClsData.G_SoundBgmFlag);
        Assert.Equal("Music", Audio.Music);
        Host.Tap(Popups.PanStart);
        Host.Frames(2);
        OpenSettingsFromMenu();
        Assert.True(Settings.Music.IsOn);

        Host.Tap(Settings.Music);
        Host.Frames(1);
        Assert.Null(Audio.Music);
        Restart();
        Assert.False(ClsData.G_SoundBgmFlag);
        // A few frames give music a chance to start by mistake before its absence is checked.
        Host.Frames(5);
        Assert.Null(Audio.Music);
    }

    public static TheoryData<string, int> Switches => new()
    {
        // switch, its column in the settings line
        { "Music", 0 },
        { "Effects", 1 },
        { "Test", 3 },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public async Task EachSwitchSetsItsFlagStoresAtOnceAndHoldsOverARestart(string which, int column)
    {
        await SoundClips.MusicTask;
        EnterGame();
        OpenSettingsFromMenu();
        // Takes the screen as an argument because the card after the restart is a different object
        // from the one tapped.
        Switch Of(SettingsScreen s) => which switch { "Music" => s.Music, "Effects" => s.Effects, _ => s.Test };
        bool Flag() => which switch
        {
            "Music" => ClsData.G_SoundBgmFlag,
            "Effects" => ClsData.G_SoundEffectFlag,
            _ => ClsData.G_TestMode,
        };
        var before = (ClsData.G_SoundBgmFlag, ClsData.G_SoundEffectFlag, ClsData.G_TestMode);
        bool was = Flag();

        Host.Tap(Of(Settings));
        Host.Frames(1);
        Assert.Equal(!was, Flag());
        Assert.Equal(!was ? '1' : '0', SettingsLine()[column]);
        // The stored line must match what the flags give now, which shows the tap saved at once
        // and not at quitting.
        Assert.Equal(SettingsFile.BuildLine(), SettingsLine());
        // the other two are untouched
        var after = (ClsData.G_SoundBgmFlag, ClsData.G_SoundEffectFlag, ClsData.G_TestMode);
        // Counts how many of the three flags changed; exactly one may, so a switch wired to a
        // second flag fails.
        Assert.Equal(1, new[] { before.Item1 != after.Item1, before.Item2 != after.Item2, before.Item3 != after.Item3 }.Count(c => c));

        Restart();
        Assert.Equal(!was, Flag());
        OpenSettingsFromMenu();
        Assert.Equal(!was, Of(Settings).IsOn);
    }

    [Fact]
    public void EscapeAndTheCloseButtonCloseTheCardAndLeaveTheMenu()
    {
        EnterGame();
        OpenSettingsFromMenu();
        Host.PressEscape();
        Host.Frames(2);
        Assert.False(Settings.IsShowing);
        Assert.True(Centred(Popups.PanMenu));
        Assert.False(ClsData.G_PopUpFlag3);

        Tap("BtnSettings");
        Host.Frames(1);
        Assert.True(Settings.IsShowing);
        Host.Tap(Settings.Popup.FindDeep("BtnOK"));
        Host.Frames(1);
        Assert.False(Settings.IsShowing);
        Assert.False(ClsData.G_PopUpFlag1);
    }

    /// <summary>
    /// The rows cover a first character that is no digit, a line of one character, a file with no
    /// line, and a 2 where the switches store 0 or 1. Only the file without a line is excused from
    /// leaving an entry in the log.
    /// </summary>
    [Theory]
    [InlineData("x0000")]
    [InlineData("1")]
    [InlineData("")]
    [InlineData("20000")]
    public void ADamagedSettingsLineIsLoggedAndLeavesTheMusicOff(string line)
    {
        BootWithSettingsLine(line);
        Assert.False(ClsData.G_SoundBgmFlag);
        Assert.False(ClsData.G_TestMode);
        if (line.Length > 0)
            Assert.Contains("SoundMgr::FileSettingLoad error=", File.ReadAllText(SaveFile.PathOf(LogMgr.FileName)));
    }

    private void BootWithSettingsLine(string line)
    {
        // the data folder the game picks is fixed before the screen set wakes; write the file there
        Host = BootGame();
        Host.Frames(1);
        // The quit hooks run before the line is written, so nothing they save can replace it; the
        // second boot then reads the damaged line.
        Host.Scene.RunQuitHooks();
        SaveFile.WriteLines(SaveNames.SettingsFile, line.Length > 0 ? new[] { line } : Array.Empty<string>());
        ProcessState.Reset();
        BootToTitle();
    }
}
