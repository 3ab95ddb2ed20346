using Geulja.Engine;

namespace Geulja;

/// <summary>How small the window may get: the smallest text of the screen set must stay readable, about 12 pixels.</summary>
public static class TextFloor
{
    public const float Pixels = 12;

    /// <summary>The lowest scale the screen fitting gives the list, play and popup panels (tall narrow windows).</summary>
    public const float SmallestPanelScale = 0.85f;

    /// <summary>The height in design units of the smallest text, as small as the screen fitting may ever make it.</summary>
    public static float SmallestText(Scene scene)
    {
        float smallest = float.MaxValue;
        foreach (var label in scene.Root.GetComponentsInChildren<Label>())
            if (label.FontSize > 0) smallest = Math.Min(smallest, label.FontSize * Math.Abs(label.GameObject.WorldScale.Y));
        return smallest == float.MaxValue ? 0 : smallest * SmallestPanelScale;
    }
}
