namespace Geulja.Engine;

/// <summary>What the host saw of the player in one frame: the pointer in design units and the keys the engine
/// knows about (Escape, the back button; F11, full screen). A key is down here when it was held at the frame's
/// poll or pressed and let go since the last one, so a quick tap is never lost between two frames.</summary>
public readonly record struct FrameInput(float PointerX, float PointerY, bool PointerDown, bool EscapeDown, bool F11Down = false)
{
    public static readonly FrameInput None = new(float.NaN, float.NaN, false, false);
    public bool HasPointer => !float.IsNaN(PointerX);
}
