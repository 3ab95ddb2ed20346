namespace Geulja.Engine;

/// <summary>What the host saw of the player in one frame: the pointer in design units and the keys the engine
/// knows about (Escape, the back button; F11, full screen). A key is down here when it was held at the frame's
/// poll or pressed and let go since the last one, so a quick tap is never lost between two frames.
/// <para><see cref="PointerEdges"/> are the presses and releases that came since the last frame, in the order
/// they came; a host that can see them passes them, so that a click whose press and release fall between two
/// frames still reaches the widgets. Without them the edges are worked out from the held state alone.
/// <see cref="Keys"/> are the key presses since the last frame, in order (key repeats included).</para></summary>
public readonly record struct FrameInput(float PointerX, float PointerY, bool PointerDown, bool EscapeDown, bool F11Down = false,
    IReadOnlyList<PointerEdge>? PointerEdges = null, IReadOnlyList<KeyStroke>? Keys = null)
{
    public static readonly FrameInput None = new(float.NaN, float.NaN, false, false);
    public bool HasPointer => !float.IsNaN(PointerX);

    /// <summary>The key presses of this frame; empty when there were none.</summary>
    public IReadOnlyList<KeyStroke> KeyStrokes => Keys ?? Array.Empty<KeyStroke>();
}

/// <summary>The primary pointer went down (<see cref="Down"/>) or up at (X, Y) in design units.</summary>
public readonly record struct PointerEdge(bool Down, float X, float Y);
