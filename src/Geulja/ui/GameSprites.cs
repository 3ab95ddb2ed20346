using Geulja.Engine;

namespace Geulja;

/// <summary>The shapes and icons the screens use by name, and the design space they are laid out in.
/// The engine and the host learn both from here.</summary>
public static class GameSprites
{
    /// <summary>The portrait design space: 1440 × 2560 units, origin at the centre, y up.</summary>
    public const float DesignWidth = 1440f;
    public const float DesignHeight = 2560f;

    /// <summary>A window wider than tall gets the same space turned on its side: 2560 × 1440 units.</summary>
    public const float WideDesignWidth = DesignHeight;
    public const float WideDesignHeight = DesignWidth;

    /// <summary>The side of a backdrop that covers the design space in either arrangement.</summary>
    public const float CoverSide = DesignHeight;

    /// <summary>Whether a window (or screen) of this size takes the wide arrangement.</summary>
    public static bool IsWide(float width, float height) => width > height;

    /// <summary>Shapes and icons by name; the host draws every one.</summary>
    public static readonly SpriteAtlas Atlas = new(new[]
    {
        "White",        // solid rectangle
        "Rounded",      // rounded rectangle, corner radius 18 % of the short side
        "Tile",         // tile face: rounded rectangle with a soft bevel
        "Cell",         // board cell, found: raised like a tile
        "CellSunk",     // board cell, empty: pressed into the board
        "Raised",       // button face: rounded rectangle with a light top edge and a darker lip
        "RaisedPill",   // the same with fully rounded ends
        "Panel",        // large rounded panel
        "Pill",         // fully rounded ends
        "Circle",
        "Ring",
        "Shadow",       // soft-edged rounded rectangle, for drop shadows
        "Glow",         // radial soft spot
        "Lock",         // padlock icon
        "Coin",         // gold coin with a rim
        "Star",
        "Check",
        "Close",        // an X
        "ArrowLeft", "ArrowRight", "ArrowLeft2", "ArrowRight2", // single and double chevrons
        "Home", "Menu", "Restart", "Bulb", "Word", "Video", "Globe", "Gear", "Power", "Cloud",
        "CloudUp", "CloudDown", // the cloud with an arrow cut out: saving and loading
        "SoundOn", "SoundOFF", "Button_Common_BGM", "Button_Common_BGM_NO", "Music", "MusicOff",
        "Hand",         // pointing hand for the how-to-play overlay
        "HowTo",        // a question mark on a disc: how to play
    });

    /// <summary>The window mapping for a window of this size: the portrait space in a tall window, the wide one
    /// in a wide window.</summary>
    public static ViewTransform View(int windowWidth, int windowHeight) => IsWide(windowWidth, windowHeight)
        ? new(windowWidth, windowHeight, WideDesignWidth, WideDesignHeight)
        : new(windowWidth, windowHeight, DesignWidth, DesignHeight);
}
