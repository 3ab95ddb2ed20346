namespace Geulja.Engine;

/// <summary>How a sprite name is drawn.</summary>
public enum SpriteKind
{
    /// <summary>A name the atlas does not know; drawn as nothing.</summary>
    Missing,
    /// <summary>A digit, letter, jamo or syllable drawn with the game font, filling the sprite's box.</summary>
    Glyph,
    /// <summary>A shape or icon drawn in code.</summary>
    Shape,
}

/// <summary>
/// The sprite names the game may use. Shapes and icons are drawn in code by the host; any single digit,
/// letter, Hangul jamo or syllable is a glyph image. Unknown names resolve to <see cref="SpriteKind.Missing"/>.
/// </summary>
public static class SpriteAtlas
{
    /// <summary>Shapes and icons, by name. The host must draw every one of these.</summary>
    public static readonly IReadOnlySet<string> ShapeNames = new HashSet<string>(StringComparer.Ordinal)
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
    };

    public static SpriteKind Resolve(string? name)
    {
        if (string.IsNullOrEmpty(name)) return SpriteKind.Missing;
        if (ShapeNames.Contains(name)) return SpriteKind.Shape;
        return IsGlyphName(name) ? SpriteKind.Glyph : SpriteKind.Missing;
    }

    /// <summary>A single character that is a digit, a Latin letter, a Hangul compatibility jamo or a Hangul syllable.</summary>
    public static bool IsGlyphName(string name)
    {
        if (name.Length != 1) return false;
        char c = name[0];
        return c is >= '0' and <= '9' or >= 'A' and <= 'Z' or >= 'a' and <= 'z'
            or >= '\u3131' and <= '\u318E' or >= '\uAC00' and <= '\uD7A3' or '+' or '-' or '?' or '!';
    }
}
