namespace Geulja.Engine;

/// <summary>
/// How an object and everything under it is drawn on its way in or out: faded, nudged and scaled about the
/// object's origin. It changes the drawing only, never positions or hit boxes, so an animation of it cannot
/// move what the game's rules have placed.
/// </summary>
public sealed class Appearance : Component
{
    /// <summary>0..1, multiplied into the alpha of everything drawn under the object.</summary>
    public float Alpha { get; set; } = 1f;

    public float OffsetX { get; set; }
    public float OffsetY { get; set; }
    public float Scale { get; set; } = 1f;

    /// <summary>Drawn exactly as placed.</summary>
    public bool IsAtRest => Alpha == 1f && OffsetX == 0 && OffsetY == 0 && Scale == 1f;

    public void Reset()
    {
        Alpha = 1f;
        OffsetX = OffsetY = 0;
        Scale = 1f;
    }
}
