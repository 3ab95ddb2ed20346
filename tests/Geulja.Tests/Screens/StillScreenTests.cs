using Geulja.Desktop;
using Geulja.Engine;

namespace Geulja.Tests.Screens;

/// <summary>A still screen asks for no frames: once its idle animations rest, the window may sleep until input,
/// waking at most for the reward clocks' next second of play. Anything left asking for every frame (a look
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

    /// <summary>Seconds ahead the next frame is needed on each screen once it is still: none before input on the
    /// title (the game not entered, no clock runs); elsewhere the next second of play, which a check every
    /// 0.2 s can find as little as 0.2 s ahead.</summary>
    [Theory]
    [InlineData(Screen.Title, double.PositiveInfinity, double.PositiveInfinity)]
    [InlineData(Screen.List, 0.19, 1.05)]
    [InlineData(Screen.Play, 0.19, 1.05)]
    [InlineData(Screen.Menu, 0.19, 1.05)]
    [InlineData(Screen.Settings, 0.19, 1.05)]
    [InlineData(Screen.QuitPopup, 0.19, 1.05)]
    public void AStillScreenWakesForNothingButItsClocks(Screen screen, double earliest, double latest)
    {
        Show(screen);
        Host.Seconds(IdleBlink.RestAfterSeconds + 2);
        // over a few seconds, at every frame: never the very next frame
        double soonest = double.PositiveInfinity;
        for (int i = 0; i < 180; i++)
        {
            Host.Frames(1);
            soonest = Math.Min(soonest, Host.Scene.NextWake - Host.Scene.Time);
        }
        Assert.InRange(soonest, earliest, latest);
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
