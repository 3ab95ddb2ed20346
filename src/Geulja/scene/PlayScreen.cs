namespace Geulja;

/// <summary>Builds its part of the screen set (content arrives with its screen's work).</summary>
public static class PlayScreen
{
    public static void Build(PopUPMgr popups)
    {
    }
}
