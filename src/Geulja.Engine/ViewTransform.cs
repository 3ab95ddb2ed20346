namespace Geulja.Engine;

/// <summary>
/// Maps a design space (origin at the centre, y up; its size is the game's) into a window of pixels,
/// letterboxed: the whole design space is visible and centred, with bars on the long side.
/// </summary>
public readonly record struct ViewTransform(int WindowWidth, int WindowHeight, float DesignWidth, float DesignHeight)
{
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
