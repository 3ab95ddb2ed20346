namespace Geulja.Engine;

/// <summary>
/// Easing curves over t in [0, 1]. Each starts at 0 and ends at exactly 1, so an animation driven by one
/// lands on its end value; values outside [0, 1] are clamped first.
/// </summary>
public static class Easing
{
    public static float Linear(float t) => Clamp01(t);

    /// <summary>Fast start, gentle stop.</summary>
    public static float OutCubic(float t)
    {
        t = 1 - Clamp01(t);
        return 1 - t * t * t;
    }

    public static float InOutSine(float t) => (1 - MathF.Cos(MathF.PI * Clamp01(t))) / 2;

    /// <summary>Overshoots a little past 1 and settles back: a falling tile that lands with a small give.</summary>
    public static float OutBack(float t, float overshoot = 1.2f)
    {
        t = Clamp01(t) - 1;
        return 1 + t * t * ((overshoot + 1) * t + overshoot);
    }

    /// <summary>Share of the time a settling move spends travelling; the rest is the settle.</summary>
    public const float TravelShare = 0.78f;

    /// <summary>
    /// Travels with an ease-out, arrives at 1 at <see cref="TravelShare"/>, then dips past by
    /// <paramref name="overshoot"/> (a share of the travel) and comes back to exactly 1: a small settle.
    /// </summary>
    public static float OutWithSettle(float t, float overshoot)
    {
        t = Clamp01(t);
        if (t < TravelShare) return OutCubic(t / TravelShare);
        return 1 + overshoot * Bump((t - TravelShare) / (1 - TravelShare));
    }

    /// <summary>0 → 1 → 0: a bump that comes back where it started (a pop or a lift that lets go).</summary>
    public static float Bump(float t)
    {
        t = Clamp01(t);
        return t is 0 or 1 ? 0 : MathF.Sin(MathF.PI * t);
    }

    /// <summary>A side-to-side shake that dies away: 0 at both ends, in [-1, 1] between.</summary>
    public static float Shake(float t, int swings = 4)
    {
        t = Clamp01(t);
        return t is 0 or 1 ? 0 : MathF.Sin(t * swings * 2 * MathF.PI) * (1 - t);
    }

    private static float Clamp01(float t) => float.IsNaN(t) ? 0 : Math.Clamp(t, 0f, 1f);
}
