namespace Geulja;

/// <summary>The one congratulation after the last stage of a language is cleared for the first time.</summary>
public partial class PopUPMgr
{
    /// <summary>The congratulation card (built with the popups).</summary>
    public CongratsPopup Congrats = null!;

    /// <summary>A clear of the last stage has queued the congratulation.</summary>
    public bool CongratsDue { get; private set; }

    /// <summary>Where the one-time flag of a language lives: a file of its own beside the saves, so that no save's
    /// format changes and a language's flag goes with that language's progress.</summary>
    public static string CongratsFlagPath(int lang) => ClsData.G_RootPAthpersistentDataPath + CongratsFlagName(lang);

    /// <summary>The flag file's name in the data folder.</summary>
    public static string CongratsFlagName(int lang) =>
        "/AllStagesCleared" + lang.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".flag";

    public static bool CongratsShownBefore(int lang)
    {
        try { return SaveFile.HasFlag(CongratsFlagName(lang)); }
        catch { return true; } // unsure: better not shown than shown on every clear
    }

    /// <summary>True on the first clear of the last stage: a stage first cleared now (its award is paid), the last
    /// of the language, and no congratulation for this language before.</summary>
    private bool AllStagesJustCleared() =>
        Congrats != null && StageProgress.LastJustCleared() && !CongratsShownBefore(ClsData.G_LangSelect);

    /// <summary>Opens the congratulation in place of the stage-clear popup; closing it moves on to the first stage.</summary>
    public void ShowCongrats()
    {
        CancelInvoke(nameof(ShowCongrats));
        CongratsDue = false;
        try
        {
            SaveFile.WriteFlag(CongratsFlagName(ClsData.G_LangSelect), Scene.LocalNow.ToString("yyyy-MM-dd HH:mm:ss",
                System.Globalization.CultureInfo.InvariantCulture) + Environment.NewLine);
        }
        catch (Exception e)
        {
            // without the flag the card may come again after a later clear of the last stage; shown twice beats never
            SaveTrouble.LogFailure("PopUPMgr::ShowCongrats error=", e);
        }
        SprPlayEnd?.SetActive(false);
        Congrats?.Show();
    }
}
