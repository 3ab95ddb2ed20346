using Geulja.Engine;

namespace Geulja;

/// <summary>How small the window may get: the smallest text of the screen set must stay readable, about 12 pixels.</summary>
public static class TextFloor
{
    public const float Pixels = 12;

    /// <summary>The height in design units of the smallest text. The window letterboxes the design space, so the
    /// panels' screen fitting always sees the design's own shape and leaves them at full scale; the letterbox
    /// scale alone decides the pixels.</summary>
    public static float SmallestText(Scene scene)
    {
        float smallest = float.MaxValue;
        foreach (var label in scene.Root.GetComponentsInChildren<Label>())
            if (label.FontSize > 0) smallest = Math.Min(smallest, label.FontSize * Math.Abs(label.GameObject.WorldScale.Y));
        return smallest == float.MaxValue ? 0 : smallest;
    }
}
