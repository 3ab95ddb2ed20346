namespace Geulja;

/// <summary>The kinds and flags of the popup manager's panel switch, <see cref="PopUPMgr.SetObjectEnabled"/>.</summary>
public static class PanelKind
{
    /// <summary>The title panel: activated or deactivated.</summary>
    public const int Title = 0;

    /// <summary>The play panel alone.</summary>
    public const int Play = 1;

    /// <summary>Shown: the stage list, then the main menu under it. Hidden: the stage list only.</summary>
    public const int ListAndMenu = 2;

    /// <summary>Shown: the play panel, then the main menu under it. Hidden: the play panel only.</summary>
    public const int PlayAndMenu = 3;

    /// <summary>The main menu panel.</summary>
    public const int Menu = 4;

    /// <summary>The logo panel: activated or deactivated.</summary>
    public const int Logo = 5;

    /// <summary>A kind with no panel: the switch does nothing with it.</summary>
    public const int NoPanel = 6;

    /// <summary>The flag that shows; any other hides.</summary>
    public const int Show = 1;
    public const int Hide = 0;
}
