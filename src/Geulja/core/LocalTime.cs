using Geulja.Engine;

namespace Geulja;

/// <summary>The device's local wall-clock time as the game sees it. The start-up points it at the scene's
/// clock, so tests can move it by hours.</summary>
public static class LocalTime
{
    public static IWallClock Clock = new SystemWallClock();
    public static DateTime Now => Clock.Now;
}
