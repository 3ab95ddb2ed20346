namespace Geulja.Desktop;

/// <summary>
/// Which font size a text is drawn from, and the scale that brings it to the size asked for. Every size made
/// keeps its glyphs for the rest of the run, so sizes are made sparingly: text at rest gets its own whole
/// pixel size unless a size made already is within <see cref="NearEnough"/>; text on the move (a popup growing
/// in, a letter popping) takes a made size above it (up to <see cref="MovingLargest"/> times), or one within
/// <see cref="MovingNearEnough"/>, or else one of a few fixed sizes (<see cref="Settled"/>), never each size it
/// passes through.
/// </summary>
public sealed class FontSizes
{
    private readonly List<int> _made = new();

    /// <summary>How far a made size may be scaled for text at rest (a board a shade smaller for its stage, a
    /// button grown on hover) before the text looks soft.</summary>
    public const float NearEnough = 0.06f;

    /// <summary>How far a made size may be scaled for text on the move.</summary>
    public const float MovingNearEnough = 0.2f;

    /// <summary>Below this, text on the move is drawn at its own size (few sizes are that small).</summary>
    public const int SmallestSettled = 8;

    public const int Largest = 1024;

    /// <summary>The sizes made so far.</summary>
    public IReadOnlyList<int> Made => _made;

    /// <summary>The fixed sizes text on the move is drawn from when nothing made is near: four to a doubling
    /// from <see cref="SmallestSettled"/> up, the first at or above <paramref name="pixelSize"/>, so that glyphs
    /// are only ever scaled down, by a quarter at most.</summary>
    public static int Settled(float pixelSize)
    {
        if (pixelSize <= SmallestSettled) return Math.Max(1, (int)MathF.Round(pixelSize));
        int step = (int)MathF.Ceiling(4 * MathF.Log2(pixelSize / SmallestSettled) - 1e-4f);
        return Math.Min(Largest, (int)MathF.Ceiling(SmallestSettled * MathF.Pow(2, step / 4f) - 1e-3f));
    }

    /// <summary>The size to draw text of <paramref name="pixelSize"/> from, made now if it is new.</summary>
    public (int Size, float Scale) Choose(float pixelSize, bool moving)
    {
        pixelSize = Math.Clamp(pixelSize, 1, Largest);
        int own = (int)MathF.Round(pixelSize);
        if (!moving && _made.Contains(own)) return (own, 1);
        // on the move, glyphs drawn smaller than made pass unnoticed: a pop from a third of the size up takes the
        // size it settles at, once that is made
        if (moving && SmallestAbove(pixelSize) is int larger) return (larger, pixelSize / larger);
        if (Nearest(pixelSize, moving ? MovingNearEnough : NearEnough) is int near) return (near, pixelSize / near);
        int size = moving ? Settled(pixelSize) : own;
        if (!_made.Contains(size)) _made.Add(size);
        return (size, size == own && !moving ? 1 : pixelSize / size);
    }

    /// <summary>Forgets every size (the glyph caches started afresh).</summary>
    public void Clear() => _made.Clear();

    /// <summary>How many times larger than the text a made size may be and still serve text on the move.</summary>
    public const float MovingLargest = 3;

    private int? SmallestAbove(float pixelSize)
    {
        int best = 0;
        foreach (int size in _made)
            if (size >= pixelSize && size <= pixelSize * MovingLargest && (best == 0 || size < best)) best = size;
        return best == 0 ? null : best;
    }

    private int? Nearest(float pixelSize, float within)
    {
        int best = 0;
        float bestOff = within;
        foreach (int size in _made)
        {
            float off = MathF.Abs(pixelSize / size - 1);
            if (off <= bestOff) (best, bestOff) = (size, off);
        }
        return best == 0 ? null : best;
    }
}
