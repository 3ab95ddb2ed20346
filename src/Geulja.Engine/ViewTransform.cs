namespace Geulja.Engine;

/// <summary>
/// Maps the portrait design space (1440 × 2560 units, origin at the centre, y up) into a window of pixels,
/// letterboxed: the whole design space is visible and centred, with bars on the long side.
/// </summary>
public readonly record struct ViewTransform(int WindowWidth, int WindowHeight)
{
    public const float DesignWidth = 1440f;
    public const float DesignHeight = 2560f;

    /// <summary>Pixels per design unit.</summary>
    public float Scale => Math.Min(WindowWidth / DesignWidth, WindowHeight / DesignHeight);

    /// <summary>The letterboxed viewport in window pixels.</summary>
    public (int X, int Y, int Width, int Height) Viewport
    {
        get
        {
            int w = (int)MathF.Round(DesignWidth * Scale), h = (int)MathF.Round(DesignHeight * Scale);
            return ((WindowWidth - w) / 2, (WindowHeight - h) / 2, w, h);
        }
    }

    public (float X, float Y) ToWindow(float x, float y) =>
        (WindowWidth / 2f + x * Scale, WindowHeight / 2f - y * Scale);

    public (float X, float Y) ToDesign(float px, float py) =>
        ((px - WindowWidth / 2f) / Scale, (WindowHeight / 2f - py) / Scale);
}
