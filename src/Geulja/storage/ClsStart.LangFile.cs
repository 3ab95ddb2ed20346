namespace Geulja;

public partial class ClsStart
{
    /// <summary>Start-up read of the language file; a first start follows the device language.</summary>
    public void FileLoadLangSet()
    {
        if (LangFile.Load(Scene.Platform.DeviceLanguage))
            PopUPMgr.instance?.SetLangIcon();
    }
}
