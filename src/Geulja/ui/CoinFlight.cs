using Geulja.Engine;

namespace Geulja;

/// <summary>The flying coin's way to the counter: a bow rather than a straight line, easing in and out.</summary>
public static class CoinFlight
{
    /// <summary>How far the bow swings out, as a share of the distance.</summary>
    public const float Bow = 0.28f;

    /// <summary>The point at <paramref name="u"/> (0..1) of the flight: exactly the start at 0 and the end at 1.</summary>
    public static Vec3 At(Vec3 start, Vec3 end, float u)
    {
        if (!(u > 0)) return start;
        // without motion the coin waits at the counter for its landing
        if (u >= 1 || Comfort.ReduceMotion) return end;
        float k = Easing.InOutSine(u);
        float dx = end.X - start.X, dy = end.Y - start.Y;
        // the bow bulges away from the middle of the layer, where the clear card stands, so that the coin never
        // crosses its text
        float side = Bow * Easing.Bump(u);
        float mx = (start.X + end.X) / 2, my = (start.Y + end.Y) / 2;
        if (-dy * mx + dx * my < 0) side = -side;
        return new Vec3(start.X + dx * k - dy * side, start.Y + dy * k + dx * side, 0);
    }
}
