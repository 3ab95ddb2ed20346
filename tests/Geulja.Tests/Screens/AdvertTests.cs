/*
 * Checks how adverts are chosen, timed and shown, at two levels. With a recording service put in
 * place of the real one, the tests read which placements ClsADMgr and ADPlayer ask for and when.
 * With the game's own LocalAdService they check the banner, the video card's countdown and
 * closing, and how the card takes the back key and taps. Time passes only by stepping the host, so
 * each wait is chosen to fall just before or after a timer.
 */
using Geulja.Engine;

namespace Geulja.Tests.Screens;

public class AdvertTests : ScreensTest
{
    /// <summary>A service that records what it was asked; placements are ready when told.</summary>
    private sealed class RecordingService : IAdService
    {
        public bool Supported = true;
        public bool Ready = true;
        /// <summary>
        /// Counts each readiness question, whatever the answer, so a test can measure how often the
        /// banner is polled.
        /// </summary>
        public int ReadyQuestions;
        public readonly List<string> Shown = new();
        public readonly List<string> Calls = new();
        public string BannerShown;

        public bool IsSupported() => Supported;
        public void Initialize(string gameId, bool testMode) => Calls.Add($"init {gameId} {testMode}");
        public bool IsReady(string placementId) { ReadyQuestions++; return Supported && Ready; }
        /// <summary>
        /// Answers before returning, so LastResult is already set when the call that asked for the
        /// video comes back.
        /// </summary>
        public void Show(string placementId, ShowOptions options) { Shown.Add(placementId); options.resultCallback(ShowResult.Skipped); }
        public void SetBannerPosition(BannerPosition position) => Calls.Add("position " + position);
        public void ShowBanner(string placementId) => BannerShown = placementId;
    }

    /// <summary>
    /// The service is swapped after the boot but before any frame has run, so the start-up calls,
    /// initialising and placing the banner, reach the recorder too. Callers step the frames
    /// themselves, after setting Ready or Supported as they need.
    /// </summary>
    private RecordingService UseRecorder()
    {
        var rec = new RecordingService();
        Host = BootGame();
        ADPlayer.instance.Service = rec;
        return rec;
    }

    private LocalAdService Local => Obj("PanAds").GetComponent<LocalAdService>();

    [Fact]
    public void VideoRequestsAlternateBetweenThePlainAndTheRewardedPlacement()
    {
        var rec = UseRecorder();
        Host.Frames(3);
        var ads = ClsADMgr.instance;
        // The count starts at 1 and goes up with each request: 1 and 3 give the plain placement, 2
        // the rewarded one.
        Assert.Equal(1, ads.ADcount);
        ads.ADShow();
        ads.ADShow();
        ads.ADShow();
        Assert.Equal(new[] { "video", "rewardedVideo", "video" }, rec.Shown);
        Assert.Equal(4, ads.ADcount);
        Assert.Equal(ShowResult.Skipped, ADPlayer.instance.LastResult);
    }

    [Theory]
    [InlineData(900f, false, false, 900f)]
    [InlineData(901f, false, true, 0f)]
    [InlineData(5000f, true, false, 5000f)]
    [InlineData(0f, false, false, 0f)]
    public void TheBetweenScreensVideoNeedsMoreThanFifteenMinutesOfPlay(float played, bool noAds, bool shown, float after)
    {
        var rec = UseRecorder();
        Host.Frames(3);
        ClsData.G_NOAdMode = noAds;
        ClsData.G_AD01WaitTime = played;
        ClsADMgr.instance.ADCheck(0);
        Assert.Equal(shown ? new[] { "video" } : Array.Empty<string>(), rec.Shown);
        Assert.Equal(after, ClsData.G_AD01WaitTime);
    }

    [Fact]
    public void WithNoAdvertReadyTheClockStillResetsAndTheTurnPasses()
    {
        var rec = UseRecorder();
        rec.Ready = false;
        Host.Frames(3);
        ClsData.G_AD01WaitTime = 901;
        ClsADMgr.instance.ADCheck(0);
        Assert.Empty(rec.Shown);
        Assert.Equal(0, ClsData.G_AD01WaitTime);
        // The turn moved from 1 to 2 although nothing was shown, which is why the next request
        // below is for the rewarded placement.
        Assert.Equal(2, ClsADMgr.instance.ADcount);

        rec.Ready = true;
        ClsADMgr.instance.ADShow();
        Assert.Equal(new[] { "rewardedVideo" }, rec.Shown);
    }

    [Fact]
    public void StartUpInitialisesInTestModeAndPutsTheBannerAtTheTopOnceReady()
    {
        var rec = UseRecorder();
        rec.Ready = false;
        Host.Seconds(2);
        Assert.Equal(new[] { "init geulja-local-test True", "position TopCenter" }, rec.Calls);
        Assert.Null(rec.BannerShown);
        rec.Ready = true;
        // A little longer than the half second between two questions, so at least one falls after
        // Ready turned true.
        Host.Seconds(0.6);
        Assert.Equal("banner", rec.BannerShown);
    }

    [Fact]
    public void OnADeviceWithoutTheServiceTheBannerKeepsAskingEveryHalfSecond()
    {
        var rec = UseRecorder();
        rec.Supported = false;
        Host.Seconds(1);
        // Questions asked during start-up are taken off; five seconds at one every half second
        // give about 10, with one either way for where the window starts.
        int asked = rec.ReadyQuestions;
        Host.Seconds(5);
        Assert.InRange(rec.ReadyQuestions - asked, 9, 11);
        Assert.DoesNotContain(rec.Calls, c => c.StartsWith("init"));
        Assert.Null(rec.BannerShown);
    }

    [Fact]
    public void ANoAdvertFlagSetDuringStartUpIsSeenByTheBannerDecision()
    {
        Host = BootGame();
        // a behaviour woken after the advert player sets the flag in the same first frame,
        // as the language file does when it is read
        var late = Host.Scene.CreateObject("LateFlag");
        late.AddComponent<SetsNoAdModeOnStart>();
        Host.Seconds(4);
        // The flag holds back only the banner; the service is initialised all the same, so videos
        // can still be asked for.
        Assert.True(Local.Initialised);
        Assert.False(Local.BannerShown);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void TheStoredNoAdvertFlagDecidesTheBanner(bool stored, bool banner)
    {
        // Nothing has booted yet, so the data folder is set and created by hand before LangFile
        // can save into it.
        ClsData.G_RootPAthpersistentDataPath = DataFolder + ClsStart.DataFolderName;
        Directory.CreateDirectory(ClsData.G_RootPAthpersistentDataPath);
        ClsData.G_NOAdMode = stored;
        LangFile.Save();
        // Clears the flag held in memory, so the value found after the boot can only have come
        // from the saved file.
        ProcessState.Reset();

        Host = BootGame();
        Host.Seconds(4);
        Assert.Equal(stored, ClsData.G_NOAdMode);
        Assert.Equal(banner, Local.BannerShown);
        Assert.True(Local.Initialised);

        // the advert button still gets its video with adverts off
        ClsADMgr.instance.ADShow();
        Assert.Equal("video", Local.ShowingPlacement);
    }

    private sealed class SetsNoAdModeOnStart : Behaviour
    {
        public override void Start() => ClsData.G_NOAdMode = true;
    }

    [Fact]
    public void TheLocalServiceShowsAMarkedBannerAtTheTopAMomentAfterStartUp()
    {
        Host = BootGame();
        Host.Frames(2);
        Assert.True(Local.Initialised);
        Assert.True(Local.TestMode);
        Assert.False(Local.BannerShown);
        Host.Seconds(2.2);
        Assert.True(Local.BannerShown);
        var banner = Local.BannerObj;
        // The position is the banner's centre: half its height below 1280 puts its upper edge on
        // the top of the screen.
        Assert.Equal(1280 - AdLayer.BannerHeight / 2, banner.LocalPosition.Y);
        Assert.Contains(banner.GetComponentsInChildren<Label>(), l => l.Text == "TEST AD");
        // shown by the service, yet kept off the logo: it is drawn once the title has taken over
        Assert.True(Popups.PanLogo.ActiveSelf);
        Assert.DoesNotContain(Host.BuildDrawList(), d => d.Kind == DrawKind.Text && d.Content == "TEST AD");
        Assert.True(Host.FramesUntil(() => !Popups.PanLogo.ActiveSelf, 200));
        Host.Frames(1);
        Assert.Contains(Host.BuildDrawList(), d => d.Kind == DrawKind.Text && d.Content == "TEST AD");
    }

    [Fact]
    public void ALocalVideoCountsDownAndFinishesOrIsSkippedByItsCloseButton()
    {
        Host = BootGame();
        Host.Seconds(2.5);
        var player = ADPlayer.instance;

        player.ShowVideoAd();
        Assert.Equal("video", Local.ShowingPlacement);
        Assert.True(Local.VideoObj.ActiveSelf);
        // The flag is up exactly while the card is open; the same flag makes the back key leave
        // the popups beneath alone.
        Assert.True(ClsData.G_PopUpFlag2);
        Assert.Equal("5", Local.LblCountdown.Text);
        Host.Seconds(2.1);
        // The seconds left are rounded up: after 2.1 of 5 seconds 2.9 remain, shown as 3. Three
        // more seconds pass the end, and the video closes itself as finished.
        Assert.Equal("3", Local.LblCountdown.Text);
        Host.Seconds(3);
        Assert.Null(Local.ShowingPlacement);
        Assert.False(Local.VideoObj.ActiveSelf);
        Assert.False(ClsData.G_PopUpFlag2);
        Assert.Equal(ShowResult.Finished, player.LastResult);

        // the rewarded placement was loaded all along; the played one reloads
        Assert.False(Local.IsReady("video"));
        player.ShowRewardedAd();
        Assert.Equal("rewardedVideo", Local.ShowingPlacement);
        Host.Seconds(1);
        Host.Tap(Local.VideoObj.Find("Close"));
        Assert.Null(Local.ShowingPlacement);
        Assert.Equal(ShowResult.Skipped, player.LastResult);
        // Reloading starts when a video ends, so by now the plain placement has had 2.6 seconds
        // since it finished, enough to be ready again.
        Host.Seconds(1.6);
        Assert.True(Local.IsReady("video"));
    }

    [Fact]
    public void ShowingAPlacementThatIsNotReadyFailsAtOnce()
    {
        Host = BootGame();
        Host.Frames(2);
        ShowResult? result = null;
        // Two frames after the boot the placement is still loading. The result is read on the next
        // line with no frame between, so the callback has to run inside Show.
        Local.Show("video", new ShowOptions { resultCallback = r => result = r });
        Assert.Equal(ShowResult.Failed, result);
        Host.Seconds(2);
        Local.Show("nosuchplacement", new ShowOptions { resultCallback = r => result = r });
        Assert.Equal(ShowResult.Failed, result);
        Assert.Null(Local.ShowingPlacement);
    }

    [Fact]
    public void TheVideoCardTakesTheBackKeyAsSkipAndTheScreenBelowStays()
    {
        EnterGame();
        Host.Seconds(2);
        ADPlayer.instance.ShowVideoAd();
        Host.Frames(2);
        // Held for ten frames, yet it counts as one press: it skips the video and must not go on
        // to move the list back to the menu.
        Host.HoldEscape(10);
        Host.Frames(2);
        Assert.Null(Local.ShowingPlacement);
        Assert.Equal(ShowResult.Skipped, ADPlayer.instance.LastResult);
        Assert.True(Centred(Popups.PanList));
        Assert.False(Popups.SprGameQuit.ActiveSelf);
    }

    [Fact]
    public void TheVideoCardSwallowsTapsMeantForTheScreenBelow()
    {
        EnterGame();
        Host.Seconds(2);
        ADPlayer.instance.ShowVideoAd();
        Host.Tap(Obj("BtnNext"));
        // Still page 1: the tap landed where the next-page button lies but was taken by the card,
        // which also stays open.
        Assert.Equal(1, ClsData.G_CurrPage);
        Assert.Equal("video", Local.ShowingPlacement);
    }

    [Fact]
    public void AFailingAdvertPlayerIsLoggedAndDoesNotAdvanceTheTurn()
    {
        Host = BootGame();
        Host.Frames(2);
        // ADShow now runs into an error, which it catches and logs; the count stays at 1, so the
        // same placement is asked for next time.
        ADPlayer.instance = null; // the player object is gone
        ClsADMgr.instance.ADShow();
        Assert.Equal(1, ClsADMgr.instance.ADcount);
        var log = File.ReadAllText(ClsData.G_RootPAthpersistentDataPath + LogMgr.FileName);
        Assert.Contains("ClsADMgr::ADShow Error=", log);
    }
}
