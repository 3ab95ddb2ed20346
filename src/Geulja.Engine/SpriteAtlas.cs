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
/// The sprite names a scene may use. Shapes and icons are named by the game and drawn in code by the host;
/// any single digit, letter, Hangul jamo or syllable is a glyph image. Unknown names resolve to
/// <see cref="SpriteKind.Missing"/>.
/// </summary>
public sealed class SpriteAtlas
{
    /// <summary>The solid rectangle every atlas has.</summary>
    public const string Solid = "White";

    /// <summary>An atlas with only the solid rectangle and glyphs: what a scene has until the game gives it its own.</summary>
    public static readonly SpriteAtlas Basic = new(Array.Empty<string>());

    private readonly HashSet<string> _shapes;

    /// <param name="shapeNames">The shapes and icons the host must be able to draw; <see cref="Solid"/> is always one.</param>
    public SpriteAtlas(IEnumerable<string> shapeNames)
    {
        _shapes = new HashSet<string>(shapeNames, StringComparer.Ordinal) { Solid };
    }

    /// <summary>Shapes and icons, by name. The host must draw every one of these.</summary>
    public IReadOnlySet<string> ShapeNames => _shapes;

    public SpriteKind Resolve(string? name)
    {
        if (string.IsNullOrEmpty(name)) return SpriteKind.Missing;
        if (_shapes.Contains(name)) return SpriteKind.Shape;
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
