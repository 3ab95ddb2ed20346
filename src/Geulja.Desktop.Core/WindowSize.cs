using System.Globalization;

namespace Geulja.Desktop;

/// <summary>A window's client size in pixels, as given on the command line and kept between runs.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public const int MinSide = 120;
    public const int MaxSide = 16384;

    /// <summary>"720x1280" (or "720X1280"); null when it is not two sensible sizes.</summary>
    public static WindowSize? TryParse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var parts = text.Trim().Split('x', 'X');
        if (parts.Length != 2) return null;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)) return null;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)) return null;
        if (w < MinSide || h < MinSide || w > MaxSide || h > MaxSide) return null;
        return new WindowSize(w, h);
    }

    public override string ToString() => $"{Width}x{Height}";

    /// <summary>A first window that suits the display: on a display wider than tall a wide 16:9 window at about 80 %
    /// of its height (the game has a wide arrangement), else portrait 9:16 at about 88 %; never wider than the display.</summary>
    public static WindowSize DefaultFor(int displayWidth, int displayHeight)
    {
        bool wide = displayWidth > displayHeight;
        int h = (int)(displayHeight * (wide ? 0.8f : 0.88f));
        int w = wide ? h * 16 / 9 : h * 9 / 16;
        if (w > displayWidth * 0.95f)
        {
            w = (int)(displayWidth * 0.95f);
            h = wide ? w * 9 / 16 : w * 16 / 9;
        }
        return new WindowSize(Math.Max(MinSide, w), Math.Max(MinSide, h));
    }

    /// <summary>The smallest window in which text of <paramref name="smallestText"/> design units still stands
    /// <paramref name="pixels"/> high. The design space is letterboxed, so its scale is set by the tighter side:
    /// both sides have a floor of their own.</summary>
    public static WindowSize MinimumForText(float smallestText, float designWidth, float designHeight, float pixels = 12)
    {
        if (!(smallestText > 0) || !(designWidth > 0) || !(designHeight > 0)) return new WindowSize(MinSide, MinSide);
        double scale = pixels / smallestText;
        int w = (int)Math.Ceiling(designWidth * scale - 1e-6), h = (int)Math.Ceiling(designHeight * scale - 1e-6);
        return new WindowSize(Math.Clamp(w, MinSide, MaxSide), Math.Clamp(h, MinSide, MaxSide));
    }

    /// <summary>This size grown where needed to be at least <paramref name="minimum"/> on each side.</summary>
    public WindowSize AtLeast(WindowSize minimum) =>
        new(Math.Max(Width, minimum.Width), Math.Max(Height, minimum.Height));

    /// <summary>This size shrunk, keeping its shape, so that it fits on a display of the given size.</summary>
    public WindowSize FitInto(int displayWidth, int displayHeight)
    {
        if (displayWidth <= 0 || displayHeight <= 0 || (Width <= displayWidth && Height <= displayHeight)) return this;
        float k = Math.Min((float)displayWidth / Width, (float)displayHeight / Height);
        return new WindowSize(Math.Max(MinSide, (int)(Width * k)), Math.Max(MinSide, (int)(Height * k)));
    }

    /// <summary>The size kept in a window file (see <see cref="WindowPlacement"/>), or null when there is none.</summary>
    public static WindowSize? Load(string path) => WindowPlacement.Load(path)?.Size;

    /// <summary>Keeps this size alone in a window file; false when it cannot be written.</summary>
    public bool Save(string path) => new WindowPlacement(this).Save(path);
}
