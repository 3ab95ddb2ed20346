namespace Geulja;

/// <summary>How a video advert ended.</summary>
public enum ShowResult { Failed, Skipped, Finished }

/// <summary>Where the banner sits.</summary>
public enum BannerPosition { TopCenter, BottomCenter }

/// <summary>What a show request carries: the callback run once when the advert ends.</summary>
public sealed class ShowOptions
{
    public Action<ShowResult>? resultCallback;
}

/// <summary>The advertising service the advert player talks to. Calls return at once; a video's end is told
/// later through <see cref="ShowOptions.resultCallback"/>, on the main thread.</summary>
public interface IAdService
{
    bool IsSupported();

    /// <summary>Starts loading adverts in the background.</summary>
    void Initialize(string gameId, bool testMode);

    /// <summary>True when an advert of this placement can be shown now.</summary>
    bool IsReady(string placementId);

    void Show(string placementId, ShowOptions options);

    void SetBannerPosition(BannerPosition position);

    /// <summary>Shows the banner and keeps it on screen.</summary>
    void ShowBanner(string placementId);
}
