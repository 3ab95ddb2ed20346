namespace Geulja;

/// <summary>The player's comfort switches: tracing by tapping, reduced motion, larger text. Kept in a settings
/// file of their own; each acts at once.</summary>
public static class Comfort
{
    /// <summary>A tap on a tile adds it as Space does; a tap on the last traced tile checks; a tap elsewhere drops
    /// the path. Off: play is by drag, as ever.</summary>
    public static bool TapToTrace;

    /// <summary>No shakes, drifting letters, confetti, bounces or settles: changes come at once or by a short fade.
    /// The rule timings stay.</summary>
    public static bool ReduceMotion;

    /// <summary>Secondary texts at least 1.25 times their size.</summary>
    public static bool LargerText;

    /// <summary>Raised after any switch changes.</summary>
    public static event Action? Changed;

    public static void Set(bool tapToTrace, bool reduceMotion, bool largerText)
    {
        bool changed = tapToTrace != TapToTrace || reduceMotion != ReduceMotion || largerText != LargerText;
        (TapToTrace, ReduceMotion, LargerText) = (tapToTrace, reduceMotion, largerText);
        if (changed) Changed?.Invoke();
    }

    public static void ApplyDefaults()
    {
        (TapToTrace, ReduceMotion, LargerText) = (false, false, false);
        Changed = null;
    }
}
