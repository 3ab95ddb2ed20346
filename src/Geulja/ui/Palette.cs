using Geulja.Engine;

namespace Geulja;

/// <summary>
/// The look shared by every screen, written down once: the colours (surfaces and the text that goes on
/// each), the three text sizes, the letter sizes of the board and grid, motion timings and draw depths.
/// Screens take their colours and sizes from here and nowhere else. (The stage list's page themes are
/// words, not colours: see <see cref="StageThemes"/>.)
/// </summary>
public static class Palette
{
    // --- surfaces, darkest to lightest: a deep night blue with warm paper cards on top
    public static readonly Color32 Background = new(27, 36, 64);
    /// <summary>Panels and secondary buttons on the background.</summary>
    public static readonly Color32 BackgroundLight = new(42, 55, 96);
    /// <summary>Raised controls on a panel (round header buttons, page buttons).</summary>
    public static readonly Color32 Raised = new(60, 76, 128);
    /// <summary>Wells sunk into the background: the board and the tile tray.</summary>
    public static readonly Color32 Well = new(20, 28, 52);
    public static readonly Color32 Paper = new(250, 245, 233);
    /// <summary>A row or well set into a paper card.</summary>
    public static readonly Color32 PaperShade = new(236, 228, 206);

    // --- text on each surface
    /// <summary>Text on paper and on the light faces.</summary>
    public static readonly Color32 Ink = new(36, 40, 64);
    /// <summary>Text on the dark surfaces and on the accent.</summary>
    public static readonly Color32 InkLight = new(250, 247, 240);
    /// <summary>Secondary text on the dark surfaces.</summary>
    public static readonly Color32 Muted = new(164, 174, 206);
    /// <summary>Secondary text on the light cards: the grey above is for the dark screens and fades on paper.</summary>
    public static readonly Color32 MutedOnPaper = new(96, 102, 126);

    // --- accents
    /// <summary>The main action of a screen or card (white text on it).</summary>
    public static readonly Color32 Accent = new(222, 86, 58);
    /// <summary>Accent for icons and small text on paper.</summary>
    public static readonly Color32 AccentDark = new(186, 62, 38);
    public static readonly Color32 Gold = new(255, 196, 64);
    public static readonly Color32 Shade = new(8, 12, 28, 170);

    // --- the puzzle: plain, traced and found are told apart by lightness and by a blue/yellow hue split,
    // which survives red-green colour blindness
    public static readonly Color32 TileFace = new(246, 236, 212);
    public static readonly Color32 TileInk = new(44, 50, 84);
    public static readonly Color32 Traced = new(44, 118, 236);
    public static readonly Color32 TracedInk = new(255, 255, 255);
    public static readonly Color32 Found = new(255, 196, 64);
    public static readonly Color32 FoundInk = new(44, 40, 30);
    /// <summary>An empty board cell, waiting for its letter.</summary>
    public static readonly Color32 CellEmpty = new(70, 86, 140);
    /// <summary>A letter given by a hint, on an empty cell.</summary>
    public static readonly Color32 CellInk = new(250, 247, 240);
    /// <summary>The flash of a traced word that is not hidden on the board.</summary>
    public static readonly Color32 Missed = new(226, 64, 64);
    public static readonly Color32 DropShadow = new(4, 8, 22, 150);

    // --- the stage list: one soft hue per row, the numbers in a deep shade of the same hue
    public static readonly Color32[] RowFaces =
    {
        new(255, 172, 146), new(255, 212, 116), new(136, 218, 176), new(138, 192, 255), new(196, 168, 255),
    };
    public static readonly Color32[] RowInks =
    {
        new(140, 40, 24), new(120, 72, 0), new(16, 96, 60), new(22, 70, 150), new(76, 40, 150),
    };
    /// <summary>A locked stage: a flat slate face, dim number.</summary>
    public static readonly Color32 StageLockedFace = new(50, 63, 106);
    public static readonly Color32 StageLockedInk = new(132, 144, 184);
    /// <summary>The ring round the stage to play next.</summary>
    public static readonly Color32 StageNextRing = Gold;
    /// <summary>The mark on a cleared stage.</summary>
    public static readonly Color32 StageClearedMark = new(24, 150, 96);

    // --- type: three text sizes (design units; 1440 × 2560 space), none under 12 px at the default window
    /// <summary>Screen and card titles.</summary>
    public const float TextLarge = 92;
    /// <summary>Body text, button captions, counters.</summary>
    public const float TextMedium = 62;
    /// <summary>Notes, secondary lines, small badges.</summary>
    public const float TextSmall = 48;

    /// <summary>The letters of the game itself, sized to their tiles rather than to the text scale.</summary>
    /// <summary>A tile's letter fills about half the tile's height (196 units): a jamo label of the Korean grid, and
    /// the box a Latin letter's glyph is fitted to. Compatibility jamo sit small in their em, hence the large size.</summary>
    public const float LetterTile = 232;
    public const float LetterTileGlyph = 246;
    public const float LetterCell = 84;
    public const float LetterTraced = 96;
    public const float LetterStage = 104;
    /// <summary>The game's name and the logo mark.</summary>
    public const float Display = 150;
    public const float DisplayMark = 300;
    /// <summary>The two big letter tiles of the title.</summary>
    public const float LetterTitle = 220;

    // --- motion (seconds)
    public const float PanelIn = 0.2f;
    public const float PopupIn = 0.22f;
    public const float PopDuration = 0.28f;
    public const float PopStagger = 0.07f;
    public const float ShakeDuration = 0.36f;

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

    /// <summary>A colour made lighter (k &gt; 0, towards white) or darker (k &lt; 0, towards black).</summary>
    public static Color32 Shift(Color32 c, float k)
    {
        static byte Mix(byte v, float k) => (byte)Math.Clamp(MathF.Round(k >= 0 ? v + (255 - v) * k : v * (1 + k)), 0, 255);
        return new Color32(Mix(c.R, k), Mix(c.G, k), Mix(c.B, k), c.A);
    }
}
