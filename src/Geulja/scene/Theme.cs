using Geulja.Engine;

namespace Geulja;

/// <summary>The look shared by every screen: colours and draw depths.</summary>
public static class Theme
{
    public static readonly Color32 Background = new(31, 58, 68);
    public static readonly Color32 BackgroundLight = new(45, 82, 94);
    public static readonly Color32 Paper = new(246, 239, 217);
    public static readonly Color32 Ink = new(46, 48, 72);
    public static readonly Color32 InkLight = new(250, 246, 232);
    public static readonly Color32 Accent = new(255, 140, 40);
    public static readonly Color32 AccentDark = new(214, 96, 20);
    public static readonly Color32 Gold = new(255, 200, 60);
    public static readonly Color32 Muted = new(150, 168, 170);
    /// <summary>Secondary text on the light cards: the grey above is for the dark screens and fades on paper.</summary>
    public static readonly Color32 MutedOnPaper = new(104, 112, 124);
    public static readonly Color32 Shade = new(0, 0, 0, 150);

    // Draw depths: higher draws on top; within a depth, tree order.
    public const int DepthBackground = 0;
    public const int DepthMenu = 10;
    public const int DepthScreen = 20;
    public const int DepthTopBar = 40;
    public const int DepthPopup = 50;
    public const int DepthCoin = 70;
    public const int DepthOverlay = 80;
    public const int DepthIntro = 85;
    public const int DepthAds = 90;
}
