/*
 * Assembles the advert nodes under the parent of the popup panel and wires them together. ADPlayer
 * is handed the LocalAdService, and the service in turn is handed the banner, the video card and
 * the two labels on it that change. The code here only creates and connects; the popup panel needs
 * its parent, and popups its PanLogo, before the call.
 */
using Geulja.Engine;

namespace Geulja;

/// <summary>The advert managers and our local test-advert service with its banner strip and video card,
/// drawn above everything else.</summary>
public static class AdLayer
{
    public const float BannerHeight = 130;

    public static void Build(PopUPMgr popups)
    {
        var ui = popups.PanPopup.Parent!;
        var texts = LangTexts.Of(popups);
        var mgr = Ui.Node(ui, "ADMgr");
        mgr.AddComponent<ClsADMgr>();
        var player = mgr.AddComponent<ADPlayer>();

        var layer = Ui.Node(ui, "PanAds");
        var service = layer.AddComponent<LocalAdService>();
        player.Service = service;

        // banner: a strip across the top of the design space
        // the banner's holder stays hidden while the logo shows
        var holder = Ui.Node(layer, "BannerHolder");
        var guard = layer.AddComponent<BannerGuard>();
        guard.Logo = popups.PanLogo;
        guard.Holder = holder;
        // Positions count from the centre, so half the design height less half the strip puts its
        // upper edge on the top edge: a strip 130 high is centred 65 below it. The service gets
        // this node and the guard its parent, so hiding one leaves the other's own state alone.
        var banner = Ui.Node(holder, "Banner", 0, GameSprites.DesignHeight / 2 - BannerHeight / 2);
        Ui.AddSprite(banner, "White", GameSprites.DesignWidth, BannerHeight, new Color32(52, 54, 66), Palette.DepthAds);
        var bannerHit = banner.AddComponent<Button>(); // swallows taps so they do not reach the screen below
        bannerHit.Width = GameSprites.DesignWidth;
        bannerHit.Height = BannerHeight;
        bannerHit.Depth = Palette.DepthAds;
        bannerHit.ShowsState = false;
        Ui.Sprite(banner, "Badge", "Pill", 240, 84, Palette.Gold, Palette.DepthAds + 1, -560, 0);
        Ui.Label(banner, "BadgeText", "TEST AD", Palette.TextSmall, Palette.Ink, Palette.DepthAds + 2, -560, 0, 220, 84, bold: true);
        texts.Bind(Ui.Label(banner, "Text", "", Palette.TextSmall, Palette.InkLight, Palette.DepthAds + 1, 120, 0, 1000, 84), "ad.banner");
        service.BannerObj = banner;

        // video: a full-window card with a countdown and a close button
        var video = Ui.Node(layer, "Video");
        // Three times the design size, so a window of another shape is covered beyond the design
        // space too. Depths +5 to +9 keep the card over the banner, which goes up to +2.
        var shade = Ui.Sprite(video, "Shade", "White", GameSprites.DesignWidth * 3, GameSprites.DesignHeight * 3,
            new Color32(12, 14, 20, 245), Palette.DepthAds + 5);
        shade.RaycastTarget = true;
        Ui.Sprite(video, "Frame", "Panel", 1200, 1500, new Color32(40, 44, 56), Palette.DepthAds + 6, 0, 80);
        Ui.Label(video, "Title", "TEST AD", Palette.Display, Palette.Gold, Palette.DepthAds + 7, 0, 520, 1100, bold: true);
        // Bound as a function because the placement is not known while building: "rewardedVideo"
        // picks ad.rewarded, any other value ad.video.
        service.LblVideoKind = texts.Bind(Ui.Label(video, "Kind", "", Palette.TextMedium, Palette.InkLight, Palette.DepthAds + 7, 0, 330, 1100),
            () => Texts.Get(service.ShowingPlacement == "rewardedVideo" ? "ad.rewarded" : "ad.video"));
        texts.Bind(Ui.Label(video, "Note", "", Palette.TextSmall, Palette.Muted, Palette.DepthAds + 7, 0, 170, 1100, 150), "ad.note");
        Ui.Sprite(video, "CountRing", "Ring", 300, 300, Palette.Gold, Palette.DepthAds + 7, 0, -180);
        service.LblCountdown = Ui.Label(video, "Countdown", "5", Palette.Display, Palette.InkLight, Palette.DepthAds + 8, 0, -190, 280, 280, bold: true);
        Ui.Button(video, "Close", 520, 760, 130, 130, Palette.Paper, Palette.DepthAds + 8, service.CloseVideo,
            faceSprite: "Circle");
        // Finds the button just made by its node name, so the name here and in the Ui.Button call
        // must stay the same.
        Ui.Sprite(video.Find("Close")!, "Icon", "Close", 70, 70, Palette.Ink, Palette.DepthAds + 9);
        service.VideoObj = video;
        KeyboardOrder.Buttons(video, KeyboardOrder.AdvertLayer);
    }
}
