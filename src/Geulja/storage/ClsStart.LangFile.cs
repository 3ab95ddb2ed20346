namespace Geulja;

public partial class ClsStart
{
    /// <summary>Start-up read of the language file; a first start follows the device language. True when
    /// the file (or the device language) gave the language.</summary>
    public bool FileLoadLangSet() => LangFile.Load(Scene.Platform.DeviceLanguage);
}
