namespace Geulja;

public partial class ClickMgr
{
    /// <summary>Reads the current language's progress into the first uncleared stage.</summary>
    public void FileLoadGameStage() => StageFile.Load();
}
