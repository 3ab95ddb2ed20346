namespace Geulja;

// The play controller's saved files; the work is done by the file classes beside this one.
public partial class PlayMgr
{
    public void FileSaveGameSet() => GameSetFile.Save(Scene.LocalNow);

    /// <summary>Reads the game-set file; the time away it reports goes to the advert clocks.</summary>
    public void FileLoadGameSet() => AdvertButton.LoadGameSet(Scene.LocalNow);

    public void FileSaveGameHint() => HintFile.Save(HintListData);

    public void FileLoadGameHint() => HintFile.Load(HintListData);

    public void FileSaveGameStage(int cstageidx) => StageFile.Save(cstageidx);

    /// <summary>Stores the picked language. The game is entered again right after, which reloads the game-set file,
    /// so the balance and clocks of this session are saved first (a coin award is otherwise only in memory).</summary>
    public void FileSaveLangSet()
    {
        LangFile.Save();
        if (ClsData.G_GameStartFlag) GameSetFile.Save(Scene.LocalNow);
    }
}
