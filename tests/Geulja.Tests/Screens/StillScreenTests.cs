using Geulja.Desktop;
using Geulja.Engine;

namespace Geulja.Tests.Screens;

/// <summary>A still screen asks for no frames: once its idle animations rest, the window may sleep until input,
/// waking at most for the cool-down's next second while its label counts down. Anything left asking for every frame (a look
/// that forgot to stop, a routine polling) would keep a still window busy.</summary>
public class StillScreenTests : ScreensTest
{
    public enum Screen { Title, List, Play, Menu, Settings, QuitPopup }

    private void Show(Screen screen)
    {
        if (screen == Screen.Title)
        {
            BootToTitle();
            return;
        }
        EnterGame();
        // a returning player: no first-start card over the grid
        GameDriver.HowToSeen();
        switch (screen)
        {
            case Screen.Play: Driver.OpenStage(0); break;
            case Screen.Menu: Popups.GameMenuClick(); break;
            case Screen.Settings:
                Popups.GameMenuClick();
                Host.Frames(2);
                Obj("PanSettings").GetComponent<SettingsScreen>().Show();
                break;
            case Screen.QuitPopup: Popups.SetSprGameQuitStart(true); break;
        }
        Host.Frames(2);
    }

    /// <summary>With the cool-down over, a still screen asks for no frame at all: nothing on show follows the play
    /// ticks, and the clocks they run are settled when the window next wakes. (While the cool-down counts down on
    /// its label the window wakes for each second; see the next test.)</summary>
    [Theory]
    [InlineData(Screen.Title)]
    [InlineData(Screen.List)]
    [InlineData(Screen.Play)]
    [InlineData(Screen.Menu)]
    [InlineData(Screen.Settings)]
    [InlineData(Screen.QuitPopup)]
    public void AStillScreenWakesForNothing(Screen screen)
    {
        Show(screen);
        ClsData.G_ADHintWaitTimeRest = 0;
        Host.Seconds(IdleBlink.RestAfterSeconds + 2);
        // over a few seconds, at every frame
        double soonest = double.PositiveInfinity;
        for (int i = 0; i < 180; i++)
        {
            Host.Frames(1);
            soonest = Math.Min(soonest, Host.Scene.NextWake - Host.Scene.Time);
        }
        Assert.Equal(double.PositiveInfinity, soonest);
    }

    /// <summary>A still play screen with the cool-down over sleeps through the play ticks; the press that wakes it
    /// finds the between-screens clock where an awake window would have it, so the advert falls due on time.</summary>
    [Fact]
    public void ThePressThatWakesAStillWindowSeesThePlayClockAsIfItHadNeverSlept()
    {
        Show(Screen.Play);
        ClsData.G_ADHintWaitTimeRest = 0;
        Host.Seconds(IdleBlink.RestAfterSeconds + 2);
        ClsData.G_AD01WaitTime = 895;
        Host.Frames(1);
        Assert.True(double.IsPositiveInfinity(Host.Scene.NextWake));
        Host.Clock.Advance(12); // the window sleeps; no frame runs
        Host.Tap(Obj("MenuButton"));
        Assert.Equal(0f, ClsData.G_AD01WaitTime); // over 900: due, and reset by the menu press
    }

    [Fact]
    public void TheRewardClocksKeepTheirPaceWhileTheWindowSleeps()
    {
        // a host that runs a frame only when the scene asks, as the sleeping window does
        Show(Screen.List);
        ClsData.G_ADHintWaitTimeRest = 100;
        Host.Seconds(IdleBlink.RestAfterSeconds + 2);
        float before = ClsData.G_ADHintWaitTimeRest;
        double start = Host.Scene.Time;
        int frames = 0;
        while (Host.Scene.Time - start < 60)
        {
            double next = Host.Scene.NextWake;
            Assert.True(next > Host.Scene.Time, "a still list asks for the very next frame");
            Host.Clock.Advance(next - Host.Scene.Time);
            Host.Frames(1);
            frames++;
        }
        Assert.InRange(before - ClsData.G_ADHintWaitTimeRest, 58, 61);
        // a second of play, and the label's next check 0.2 s later, as it has always followed the clock
        Assert.InRange(frames, 55, 125);
        Host.Seconds(GameInfo.CheckInterval + 0.05);
        // the label shows the cool-down as the clock has it
        Assert.Equal(AdvertButton.Label(), Popups.PanPlay.GetComponent<GameInfo>().LblHintAdRestTime.Text);
    }

    /// <summary>Runs the scene as the sleeping window does, for up to <paramref name="seconds"/> of engine time:
    /// frames at the frame rate while anything changes or asks for them, else straight to the next due time.
    /// Stops early when nothing is due at all. Returns the frames run.</summary>
    private int RunAsTheWindowDoes(double seconds)
    {
        var plan = new RestPlanner();
        var shown = new RedrawSkipper(TimeSpan.FromDays(1));
        double end = Host.Scene.Time + seconds;
        int frames = 0;
        while (Host.Scene.Time < end)
        {
            shown.NeedsDraw(Host.BuildDrawList());
            bool changed = shown.LastChanged;
            shown.Presented();
            double rest = plan.AfterFrame(Host.Scene.Time, Host.Scene.NextWake, changed, acted: false);
            if (double.IsPositiveInfinity(rest)) break;
            Host.Clock.Advance(Math.Max(0, rest - Host.Step));
            Host.Frames(1);
            frames++;
        }
        return frames;
    }

    [Fact]
    public void AClearedStageGivesWayToTheNextOnAWindowThatSleeps()
    {
        Show(Screen.Play);
        foreach (var word in GameDriver.Solution())
        {
            Driver.Trace(word.Tiles);
            RunAsTheWindowDoes(1.0);
        }
        // the clear, its picture and card, then the next stage by itself: all on their own clocks
        RunAsTheWindowDoes(6);
        Assert.Equal(1, ClsData.G_CurrStage);
        Assert.True(Centred(Popups.PanPlay) && GameDriver.Play.ClickJaScriptList.Length > 0);
        Assert.False(Popups.SprPlayEnd.ActiveSelf);
        // and once it has settled, the window may sleep again
        Host.Seconds(IdleBlink.RestAfterSeconds + 1);
        int frames = RunAsTheWindowDoes(10);
        Assert.True(frames < 40, $"{frames} frames in 10 s");
    }
}
