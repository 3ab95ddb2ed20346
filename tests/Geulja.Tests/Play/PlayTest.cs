using Geulja.Engine;

namespace Geulja.Tests.Play;

/// <summary>Base of play-screen tests: the real screen set, booted headless, with stage records made
/// in the test instead of the packaged data.</summary>
public abstract class PlayTest : GameTest
{
    protected HeadlessHost Host { get; private set; }
    protected RecordingAudio Audio => (RecordingAudio)Host.Audio;
    protected PlayMgr Play => PlayMgr.instance;

    /// <summary>A stage record: the grid's jamo and words written "WORD,kind,row,col" (kind 1 across, 0 down).</summary>
    protected static ClsWFData.WFData Stage(string jamo, params string[] words)
    {
        var data = new ClsWFData.WFData(0, 0, 0, jamo);
        for (int i = 0; i < words.Length; i++)
        {
            var p = words[i].Split(',');
            var slot = data.WFDataSubWord_[i];
            slot.Word = p[0];
            slot.jKind = int.Parse(p[1]);
            slot.row_ = int.Parse(p[2]);
            slot.col_ = int.Parse(p[3]);
        }
        return data;
    }

    /// <summary>Boots the game and replaces the stage list; the play screen has built its 70 cells.</summary>
    protected HeadlessHost Boot(params ClsWFData.WFData[] stages)
    {
        Host = BootGame();
        // these tests play as a returning player, straight into play
        Driver.SkipToPlay();
        ClsWFData.G_WFDataList = stages;
        ClsData.G_TotStage = stages.Length - 1;
        return Host;
    }

    /// <summary>Sets up a stage as a stage button does, then lets the new tiles start.</summary>
    protected void StartStage(int stage)
    {
        ClsData.G_CurrStage = stage;
        Play.DestoryJaScript();
        Play.PlayStart(stage);
        Host.Frames(1);
    }

    protected ClickJa Tile(int i) => Play.ClickJaScriptList[i];
    protected ClickWord Cell(int p) => Play.ClickWordScriptList[p];

    protected static (float X, float Y) TileCentre(int i) => GameDriver.TileCentre(i);

    /// <summary>Presses the first tile, drags over the rest in order, releases.</summary>
    protected void Trace(params int[] tiles) => Driver.Trace(tiles);

    /// <summary>The grid as tile indices by [row, column], -1 where no tile stands.</summary>
    protected int[,] Grid()
    {
        int n = Play.Jarows;
        var g = new int[n, n];
        for (int r = 0; r < n; r++)
            for (int c = 0; c < n; c++)
                g[r, c] = Play.JaPosList[r, c].state == JaPosData.State.IDLE ? Play.JaPosList[r, c].Jaidx : -1;
        return g;
    }

    protected string ErrorLog()
    {
        var path = ClsData.G_RootPAthpersistentDataPath + LogMgr.FileName;
        return File.Exists(path) ? File.ReadAllText(path) : "";
    }
}
