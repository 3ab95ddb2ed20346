using System.Globalization;
using Geulja.Engine;

namespace Geulja;

/// <summary>
/// Our own advertising service: runs on the engine's clock with no network. Placements become ready a moment
/// after initialisation (and again after each video), the banner is a marked strip at the top of the screen,
/// and a video is a full-window test card with a countdown and a close button.
/// </summary>
public class LocalAdService : Behaviour, IAdService
{
    /// <summary>Whether this device "has" the service; false behaves like a device without it.</summary>
    public bool Supported = true;

    /// <summary>Seconds from initialisation (or the end of a video) until a placement can be shown.</summary>
    public float ReadyDelay = 1.5f;

    /// <summary>Length of a test video in seconds.</summary>
    public float VideoLength = 5f;

    public string[] Placements = { "video", "rewardedVideo", "banner" };

    // screen objects, made by the ad layer builder
    public GameObject BannerObj = null!;
    public GameObject VideoObj = null!;
    public Label LblCountdown = null!;
    public Label LblVideoKind = null!;

    public bool Initialised { get; private set; }
    public bool TestMode { get; private set; }
    public string GameId { get; private set; } = null!;
    public BannerPosition BannerAt { get; private set; } = BannerPosition.TopCenter;

    /// <summary>The placement of the video on screen, or null.</summary>
    public string? ShowingPlacement { get; private set; }

    public bool BannerShown => BannerObj != null && BannerObj.ActiveSelf;

    private readonly Dictionary<string, double> _readyAt = new(StringComparer.Ordinal);
    private Action<ShowResult>? _callback;
    private double _videoStart;
    private long _shownFrame = -1;
    private bool _savedWaitFlag;

    public override void Awake()
    {
        BannerObj?.SetActive(false);
        VideoObj?.SetActive(false);
    }

    public bool IsSupported() => Supported;

    public void Initialize(string gameId, bool testMode)
    {
        if (!Supported || Initialised) return;
        Initialised = true;
        GameId = gameId;
        TestMode = testMode;
        foreach (var p in Placements) _readyAt[p] = Time + ReadyDelay;
    }

    public bool IsReady(string placementId) =>
        Supported && Initialised && ShowingPlacement == null && placementId != null
        && _readyAt.TryGetValue(placementId, out var at) && Time >= at;

    public void Show(string placementId, ShowOptions options)
    {
        var callback = options?.resultCallback;
        if (!IsReady(placementId) || VideoObj == null)
        {
            callback?.Invoke(ShowResult.Failed);
            return;
        }
        ShowingPlacement = placementId;
        _callback = callback;
        _videoStart = Time;
        _shownFrame = Scene.FrameCount;
        // while the advert covers the game the back key belongs to it
        _savedWaitFlag = ClsData.G_PopUpFlag2;
        ClsData.G_PopUpFlag2 = true;
        if (LblVideoKind != null)
            LblVideoKind.Text = Texts.Get(placementId == "rewardedVideo" ? "ad.rewarded" : "ad.video");
        UpdateCountdown();
        VideoObj.SetActive(true);
    }

    public void SetBannerPosition(BannerPosition position)
    {
        BannerAt = position;
        if (BannerObj == null) return;
        float h = BannerObj.GetComponent<Widget>()?.Height ?? 0;
        float y = GameSprites.DesignHeight / 2 - h / 2;
        BannerObj.LocalPosition = new Vec3(0, position == BannerPosition.TopCenter ? y : -y, 0);
    }

    public void ShowBanner(string placementId)
    {
        if (!IsBannerReady(placementId) || BannerObj == null) return;
        BannerObj.SetActive(true);
    }

    // the banner does not wait for a video to finish
    private bool IsBannerReady(string placementId) =>
        Supported && Initialised && placementId != null && _readyAt.TryGetValue(placementId, out var at) && Time >= at;

    /// <summary>The close button of the video card: a video closed before its end counts as skipped.</summary>
    public void CloseVideo()
    {
        if (ShowingPlacement == null) return;
        EndVideo(Time - _videoStart >= VideoLength ? ShowResult.Finished : ShowResult.Skipped);
    }

    /// <summary>The back key while the video card is up (the back-key handler hands it over): a skip. A press in
    /// the frame that brought the card up was meant for the screen below and does not skip it.</summary>
    public bool SkipByBackKey()
    {
        if (ShowingPlacement == null || _shownFrame == Scene.FrameCount) return false;
        CloseVideo();
        return true;
    }

    public override void Update()
    {
        if (ShowingPlacement == null) return;
        if (Time - _videoStart >= VideoLength) { EndVideo(ShowResult.Finished); return; }
        UpdateCountdown();
        Scene.RequestFrame();
    }

    private void UpdateCountdown()
    {
        if (LblCountdown == null) return;
        int left = (int)Math.Ceiling(VideoLength - (Time - _videoStart));
        LblCountdown.Text = Math.Max(left, 0).ToString(CultureInfo.InvariantCulture);
    }

    private void EndVideo(ShowResult result)
    {
        string placement = ShowingPlacement!;
        ShowingPlacement = null;
        VideoObj?.SetActive(false);
        ClsData.G_PopUpFlag2 = _savedWaitFlag;
        _readyAt[placement] = Time + ReadyDelay;
        var callback = _callback;
        _callback = null;
        callback?.Invoke(result);
    }
}
