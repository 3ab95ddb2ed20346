namespace Geulja;

/// <summary>
/// The one record of shared game state. Every screen, manager and file operation reads and writes these
/// fields directly. Defaults are applied once per process, when the record is first touched.
/// </summary>
public static class ClsData
{
    // stage list and progress
    public static int G_TotStage;
    public static int G_CurrStage;
    public static int G_CurrPage;
    public static int G_TotPage;
    public static int G_LockStage;
    public static bool G_StageFirst;

    // stage being played
    public static string GameJamo = null!;

    // language: 1 = Korean, 0 = English
    public static int G_LangSelect;

    // coins and advert rewards
    public static double G_HintCount;
    public static int G_ADHintCount;
    public static float G_ADHintWaitTime;
    public static float G_ADHintWaitTimeRest;
    public static float G_ADHintWaitTimeE;
    public static float G_ADHintWaitTimeE1;
    public static float G_ADHintWaitTimeE10;
    public static float G_ADHintWaitTimeE20;
    public static int G_ADHintWaitTimeE1Count;
    public static int G_ADHintWaitTimeE10Count;
    public static int G_ADHintWaitTimeE20Count;

    // adverts between screens
    public static float G_AD01WaitTime;
    public static bool G_NOAdMode;

    // sound and settings
    public static bool G_SoundEffectFlag;
    public static bool G_SoundBgmFlag;
    public static bool G_TestMode;

    // popups and the back key
    public static bool G_PopUpFlag1;
    public static bool G_PopUpFlag2;
    public static bool G_PopUpFlag3;
    public static int G_MenuLevel;

    // play clocks
    public static bool G_GameStartFlag;
    public static float G_GameStartTime;
    public static float G_GamePlayTime;
    public static int G_CurrNum;

    // screen, folders and logging
    public static float G_ScreenW;
    public static float G_ScreenH;
    public static string G_RootPAthdataPath = null!;
    public static string G_RootPAthpersistentDataPath = null!;
    public static int G_LogLevel;
    public static bool IsShowDebug;
    public static bool G_EncryptFlag;

    /// <summary>The balance of a new player, before any save exists.</summary>
    public const double StartingCoins = 300;

    static ClsData() => ApplyDefaults();

    /// <summary>Puts every field back to its start-of-process value. Tests call this between cases.</summary>
    internal static void ApplyDefaults()
    {
        G_TotStage = 0;
        G_CurrStage = -1;
        G_CurrPage = -1;
        G_TotPage = 0;
        G_LockStage = -1;
        G_StageFirst = false;
        GameJamo = "";
        G_LangSelect = 0;
        G_HintCount = StartingCoins;
        G_ADHintCount = 0;
        G_ADHintWaitTime = 600;
        G_ADHintWaitTimeRest = 600;
        G_ADHintWaitTimeE = 0;
        G_ADHintWaitTimeE1 = 3600;
        G_ADHintWaitTimeE10 = 18000;
        G_ADHintWaitTimeE20 = 36000;
        G_ADHintWaitTimeE1Count = 2;
        G_ADHintWaitTimeE10Count = 3;
        G_ADHintWaitTimeE20Count = 5;
        G_AD01WaitTime = 0;
        G_NOAdMode = false;
        G_SoundEffectFlag = false;
        G_SoundBgmFlag = false;
        G_TestMode = false;
        G_PopUpFlag1 = false;
        G_PopUpFlag2 = false;
        G_PopUpFlag3 = false;
        G_MenuLevel = MenuLevel.None;
        G_GameStartFlag = false;
        G_GameStartTime = 0;
        G_GamePlayTime = 0;
        G_CurrNum = 0;
        G_ScreenW = 1440;
        G_ScreenH = 2560;
        G_RootPAthdataPath = "";
        G_RootPAthpersistentDataPath = "";
        G_LogLevel = 3;
        IsShowDebug = true;
        G_EncryptFlag = true;
    }
}
