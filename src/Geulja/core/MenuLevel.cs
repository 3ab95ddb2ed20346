namespace Geulja;

/// <summary>Values of <see cref="ClsData.G_MenuLevel"/>: what the back key does when no popup is open.</summary>
public static class MenuLevel
{
    /// <summary>Nothing happens.</summary>
    public const int None = 0;

    /// <summary>The quit confirmation opens (title, logo and main menu).</summary>
    public const int AskQuit = 100;

    /// <summary>Back to the main menu (the stage list).</summary>
    public const int ToMenu = 200;

    /// <summary>Back to the main menu as well; no screen of ours uses these two.</summary>
    public const int ToMenuAlso = 300;
    public const int ToMenuFromPopup = 410;

    /// <summary>Back to the stage list (the play screen).</summary>
    public const int ToList = 310;

    /// <summary>Back to the stage list as well; no screen of ours uses it.</summary>
    public const int ToListAlso = 210;
}
