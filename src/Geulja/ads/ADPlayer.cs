using System.Collections;
using Geulja.Engine;

namespace Geulja;

/// <summary>Talks to the advertising service: initialises it, keeps the banner up, shows the two videos.</summary>
public class ADPlayer : Behaviour
{
    public static ADPlayer? instance;

    public string ADGameId = "geulja-local-test";
    public string ADVideoId = "video";
    public string ADRewardedVideoId = "rewardedVideo";
    public string ADBannerPlacement = "banner";

    /// <summary>The service in use; the screen set gives it our local one.</summary>
    public IAdService Service = null!;

    /// <summary>The last video result the service reported (for the log and for tests).</summary>
    public ShowResult? LastResult;

    public override void Awake() => RegisterSingle(ref instance);

    // The stored no-advert flag arrives with the language file, read when start-up begins;
    // waiting one frame makes sure the banner decision sees it.
    public override void Start() => StartCoroutine(StartUp());

    private IEnumerator StartUp()
    {
        yield return null;
        try
        {
            if (Service == null) yield break;
            if (Service.IsSupported()) Service.Initialize(ADGameId, true);
            if (ClsData.G_NOAdMode) yield break;
            Service.SetBannerPosition(BannerPosition.TopCenter);
            StartCoroutine(nameof(ShowBannerWhenReady));
        }
        catch (Exception e)
        {
            LogMgr.Error("ADPlayer::Start Error=", e);
        }
    }

    public IEnumerator ShowBannerWhenReady()
    {
        while (true)
        {
            bool ready = false;
            try { ready = Service != null && Service.IsReady(ADBannerPlacement); }
            catch (Exception e) { LogMgr.Error("ADPlayer::ShowBannerWhenReady Error=", e); }
            if (ready)
            {
                try { Service?.ShowBanner(ADBannerPlacement); }
                catch (Exception e) { LogMgr.Error("ADPlayer::ShowBannerWhenReady Error=", e); }
                yield break;
            }
            yield return new WaitForSeconds(0.5f);
        }
    }

    public void ShowVideoAd() => ShowPlacement(ADVideoId, "ADPlayer::ShowVideoAd Error=");

    public void ShowRewardedAd() => ShowPlacement(ADRewardedVideoId, "ADPlayer::ShowRewardedAd Error=");

    private void ShowPlacement(string placement, string errorPrefix)
    {
        try
        {
            if (Service == null || !Service.IsReady(placement)) return;
            Service.Show(placement, new ShowOptions { resultCallback = HandleShowResult });
        }
        catch (Exception e)
        {
            LogMgr.Error(errorPrefix, e);
        }
    }

    /// <summary>The outcome does not matter to the game: coins were paid when the video was asked for.</summary>
    public void HandleShowResult(ShowResult result)
    {
        LastResult = result;
    }
}
