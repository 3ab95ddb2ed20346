using Geulja.Engine;

namespace Geulja;

/// <summary>Start-up: fixes the two root folders while the screen set is created, reads the language file
/// when it starts.</summary>
public partial class ClsStart : Behaviour
{
    public const string DataFolderName = "/Data";

    public override void Awake()
    {
        var platform = Scene.Platform;
        platform.KeepScreenAwake(true);
        ClsData.G_RootPAthpersistentDataPath = platform.PersistentDataPath + DataFolderName;
        bool made = CreateDataFolder(platform, report: true);
        ClsData.G_RootPAthdataPath = platform.DataPathUrl;
        ClsWFData.G_WFDataList = new ClsWFData.WFData[20];
        for (int i = 0; i < 20; i++) ClsWFData.G_WFDataList[i] = ClsWFData.WFData.Placeholder();
        CreateDataFolder(platform, report: made);
    }

    public override void Start()
    {
        // a clear or a hint purchase cut off between its two files is finished before anything is read
        ClearJournal.Replay(Scene.LocalNow);
        // the file only sets the state; the menu's language icon follows it here
        if (FileLoadLangSet()) PopUPMgr.instance?.SetLangIcon();
    }

    /// <summary>Creates the data folder; false when it cannot be made.</summary>
    private static bool CreateDataFolder(IPlatform platform, bool report)
    {
        try
        {
            Directory.CreateDirectory(ClsData.G_RootPAthpersistentDataPath);
            return true;
        }
        catch (Exception e)
        {
            // later file operations fail and log on their own; say once why. The platform's console is used
            // because the log manager may not have woken yet.
            if (report)
                platform.DebugLog("ClsStart: cannot create the data folder " + ClsData.G_RootPAthpersistentDataPath + ": " + e.Message);
            return false;
        }
    }
}
