namespace Geulja;

// Temporary: the language file reader arrives with the saved-files work; until then the device decides.
public partial class ClsStart
{
    public void FileLoadLangSet()
    {
        ClsData.G_LangSelect = Scene.Platform.DeviceLanguage.StartsWith("ko", StringComparison.OrdinalIgnoreCase) ? 1 : 0;
        PopUPMgr.instance?.SetLangIcon();
    }
}
