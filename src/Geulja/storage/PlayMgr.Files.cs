namespace Geulja;

// The play controller's saved files; the work is done by the file classes beside this one.
public partial class PlayMgr
{
    public void FileSaveGameSet() => GameSetFile.Save();

    public void FileLoadGameSet() => GameSetFile.Load();

    public void FileSaveGameHint() => HintFile.Save(HintListData);

    public void FileLoadGameHint() => HintFile.Load(HintListData);

    public void FileSaveGameStage(int cstageidx) => StageFile.Save(cstageidx);

    public void FileSaveLangSet() => LangFile.Save();
}
