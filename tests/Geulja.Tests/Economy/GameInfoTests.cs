using Geulja.Engine;

namespace Geulja.Tests.Economy;

public class GameInfoTests : GameTest
{
    private static readonly DateTime Noon = new(2026, 12, 23, 12, 0, 0, DateTimeKind.Local);
    private HeadlessHost _host;
    private GameInfo _info;

    /// <summary>A scene holding only the play information object and its three labels.</summary>
    private void Boot()
    {
        _host = NewHost();
        ClsData.G_RootPAthpersistentDataPath = DataFolder;
        _host.Scene.Build(() =>
        {
            var o = _host.Scene.CreateObject("PanPlay");
            _info = o.AddComponent<GameInfo>();
            _info.LblHintcount = _host.Scene.CreateObject("LblHintcount", o).AddComponent<Label>();
            _info.LblHintPluscount = _host.Scene.CreateObject("LblHintPluscount", o).AddComponent<Label>();
            _info.LblHintAdRestTime = _host.Scene.CreateObject("LblHintAdRestTime", o).AddComponent<Label>();
        });
        _host.Frames(1);
    }

    [Fact]
    public void NothingTicksOrShowsBeforeTheGameStarts()
    {
        Boot();
        _host.Seconds(5);
        Assert.Equal(0f, ClsData.G_AD01WaitTime);
        Assert.Equal(600f, ClsData.G_ADHintWaitTimeRest);
        Assert.Equal("", _info.LblHintcount.Text);
        Assert.Equal(-1f, _info.Savet1);
    }

    [Fact]
    public void TheFirstCheckOnlyStartsTheClockAndTheFirstTickFollowsAboutASecondLater()
    {
        Boot();
        ClsData.G_GameStartFlag = true;
        _host.Seconds(0.25);
        Assert.NotEqual(-1f, _info.Savet1);
        Assert.Equal(0f, ClsData.G_AD01WaitTime);
        _host.Seconds(0.9);
        Assert.Equal(0f, ClsData.G_AD01WaitTime);
        _host.Seconds(0.4);
        Assert.Equal(1f, ClsData.G_AD01WaitTime);
        Assert.Equal(599f, ClsData.G_ADHintWaitTimeRest);
        Assert.Equal(1f, ClsData.G_ADHintWaitTimeE);
        Assert.Equal("300", _info.LblHintcount.Text);
        Assert.Equal("300", _info.LblHintPluscount.Text);
    }

    [Fact]
    public void AStallIsWorkedOffOneTickPerCheck()
    {
        Boot();
        ClsData.G_GameStartFlag = true;
        _host.Seconds(3);
        float before = ClsData.G_AD01WaitTime;
        _host.Clock.Advance(10); // one long frame
        _host.Frames(1);
        Assert.Equal(before + 1, ClsData.G_AD01WaitTime);
        _host.Seconds(1); // five checks, each working off one second of the surplus
        Assert.Equal(before + 6, ClsData.G_AD01WaitTime);
    }

    /// <summary>Lets a window with the cool-down over go still: the scene asks for no frame at all.</summary>
    private void GoStill()
    {
        Boot();
        ClsData.G_GameStartFlag = true;
        ClsData.G_ADHintWaitTimeRest = 0;
        _host.Seconds(3);
        Assert.True(double.IsPositiveInfinity(_host.Scene.NextWake), "a still window with nothing on show ticking asks for a frame");
    }

    /// <summary>The clocks nothing shows are not worked while the window sleeps, but the first frame after it finds
    /// them where one tick per second of play puts them, grants included.</summary>
    [Theory]
    [InlineData(30, 0f, 0, 30f, 0)] // the between-screens and bonus clocks move on
    [InlineData(125, 3540f, 0, 65f, 2)] // the bonus clock passes the first threshold after 60 s: two credits, and it starts over
    [InlineData(3600, 0f, 0, 0f, 2)] // an hour: the first threshold exactly
    [InlineData(0.3, 0f, 0, 0f, 0)] // a short rest: the routine's own check takes it
    public void TheClocksNothingShowsComeOutAsIfTheWindowHadNeverSlept(double slept, float bonus, int credits, float bonusAfter, int creditsAfter)
    {
        GoStill();
        ClsData.G_ADHintWaitTimeE = bonus;
        ClsData.G_ADHintCount = credits;
        float played = ClsData.G_AD01WaitTime;
        _host.Clock.Advance(slept);
        _host.Frames(1);
        Assert.InRange(ClsData.G_AD01WaitTime - played, Math.Floor(slept) - 1, Math.Floor(slept) + 1);
        Assert.InRange(ClsData.G_ADHintWaitTimeE, bonusAfter - 1, bonusAfter + 1);
        Assert.Equal(creditsAfter, ClsData.G_ADHintCount);
        // and it goes on as before: one tick a second
        float now = ClsData.G_AD01WaitTime;
        _host.Seconds(3);
        Assert.InRange(ClsData.G_AD01WaitTime - now, 2, 4);
    }

    [Fact]
    public void ASuspendAfterASleepSavesThePlayTheWindowSleptThrough()
    {
        GoStill();
        float played = ClsData.G_AD01WaitTime;
        _host.Clock.Advance(50);
        _host.Suspend(true); // focus lost: the suspend hook runs before any frame
        ClsData.G_AD01WaitTime = -1;
        GameSetFile.Load(Noon);
        Assert.InRange(ClsData.G_AD01WaitTime - played, 49, 51);
    }

    [Fact]
    public void TheCoolDownLabelCountsDownToTheAdvertPrompt()
    {
        Boot();
        ClsData.G_GameStartFlag = true;
        var seen = new List<string>();
        for (int i = 0; i < 61 * 60 * 11; i++)
        {
            _host.Frames(1);
            var t = _info.LblHintAdRestTime.Text;
            if (t != "" && (seen.Count == 0 || seen[^1] != t)) seen.Add(t);
            if (t == GameInfo.AdReadyText) break;
        }
        Assert.Equal("10M 0S", seen[0]);
        Assert.Equal(GameInfo.AdReadyText, seen[^1]);
        int At(string s) => seen.IndexOf(s);
        // the clock the messages read too
        Assert.True(At("10M 0S") < At("9M 59S") && At("9M 59S") < At("1M 0S") && At("1M 0S") < At("59S") && At("59S") < At("1S"));
        Assert.Equal(601, seen.Count); // every second from 600 down to 1, then the prompt
    }

    [Fact]
    public void SuspendSavesAndResumeCreditsTheTimeAway()
    {
        Boot();
        ClsData.G_GameStartFlag = true;
        ClsData.G_HintCount = 1205;
        _host.Seconds(2);
        _host.Suspend(true);
        Assert.True(File.Exists(DataFolder + SaveNames.GameSetFile));
        Assert.Equal(1205d, ReadBackCoins());

        _host.WallClock.Advance(TimeSpan.FromHours(2));
        _host.Suspend(false);
        Assert.Equal(0f, ClsData.G_ADHintWaitTimeRest);
        Assert.Equal(2, ClsData.G_ADHintCount);
        Assert.Equal(0f, ClsData.G_ADHintWaitTimeE);
    }

    [Fact]
    public void QuitSavesTheGameSet()
    {
        Boot();
        ClsData.G_GameStartFlag = true;
        ClsData.G_HintCount = 77;
        _host.Scene.RunQuitHooks();
        Assert.Equal(77d, ReadBackCoins());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SuspendOrQuitBeforeTheGameIsEnteredLeavesTheStoredBalance(bool quit)
    {
        ClsData.G_RootPAthpersistentDataPath = DataFolder;
        ClsData.G_HintCount = 5000;
        GameSetFile.Save(Noon);
        ClsData.G_HintCount = 300; // a new run on the title screen: only the defaults are in memory
        Boot();
        if (quit) _host.Scene.RunQuitHooks();
        else _host.Suspend(true);
        Assert.Equal(5000d, ReadBackCoins());
    }

    private static double ReadBackCoins()
    {
        ClsData.G_HintCount = -1;
        GameSetFile.Load(Noon);
        return ClsData.G_HintCount;
    }
}
