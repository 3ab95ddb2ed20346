namespace Geulja.Engine;

/// <summary>What the host saw of the player in one frame: the pointer in design units and two keys.</summary>
public readonly record struct FrameInput(float PointerX, float PointerY, bool PointerDown, bool EscapeDown)
{
    public static readonly FrameInput None = new(float.NaN, float.NaN, false, false);
    public bool HasPointer => !float.IsNaN(PointerX);
}
