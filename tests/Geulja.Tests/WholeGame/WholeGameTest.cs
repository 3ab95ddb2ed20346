using Geulja.Engine;
using StageForge;

namespace Geulja.Tests.WholeGame;

/// <summary>Plays the real game on the headless host as a player would: taps, drags and the back key,
/// over a data folder that outlives a "process" (a restart resets every static and builds a new host).</summary>
public abstract class WholeGameTest : GameTest
{
    protected HeadlessHost Host;

    protected PopUPMgr Popups => PopUPMgr.instance;

    protected static bool Centred(GameObject pan) => pan.ActiveSelf && pan.LocalPosition.Equals(PopUPMgr.PosCentre);

    protected static GameObject Obj(string name) => PopUPMgr.instance.Scene.Find(name)
                                                    ?? throw new InvalidOperationException("no object " + name);

    /// <summary>Starts the game as a fresh process over the same data folder and waits for the title.</summary>
    protected void Launch(string deviceLanguage = "en-US")
    {
        if (Host != null)
        {
            Host.Scene.RunQuitHooks();
            GameReset.ResetForTests();
        }
        Host = BootGame(deviceLanguage);
        Assert.True(Host.FramesUntil(() => Popups.PanStart.ActiveSelf, 400));
        Host.Frames(2);
    }

    /// <summary>Taps the title and waits until the stage list and its records are there.</summary>
    protected void TapTitle()
    {
        Host.Tap(Popups.PanStart);
        WaitForRecords();
        Assert.True(Centred(Popups.PanList));
    }

    protected void WaitForRecords()
    {
        Assert.True(Host.FramesUntil(() => ClsWFData.G_WFDataList.Length == ClsWFData.G_WFDataCount
                                           && ClsWFData.G_WFDataList[^1].Jamo != "", 600));
        Host.Frames(1);
    }

    protected BaseStage[] Buttons => ListMgr.instance.BaseStageScriptList;

    protected BaseStage Blinking => Buttons.SingleOrDefault(b => b.IsBlinking);

    /// <summary>Taps the list button of a stage on the shown page and waits for its board.</summary>
    protected void OpenStage(int stageIndex)
    {
        var button = Buttons.Single(b => b.stageidx == stageIndex);
        Host.Tap(button.GameObject);
        Assert.True(Host.FramesUntil(() => Centred(Popups.PanPlay) && PlayMgr.instance.ClickJaScriptList.Length > 0, 60));
        Host.Frames(2);
        Assert.Equal(stageIndex, ClsData.G_CurrStage);
    }

    /// <summary>Clears the stage on show by dragging the solver's paths over the tiles, one word at a time.</summary>
    protected void SolveShownStage()
    {
        var data = ClsWFData.G_WFDataList[ClsData.G_CurrStage];
        var words = data.WFDataSubWord_.Where(w => !string.IsNullOrEmpty(w.Word)).Select(w => w.Word).ToList();
        var solution = StageSolver.Solve(data.Jamo, words);
        Assert.NotNull(solution);
        foreach (var word in solution)
        {
            Trace(word.Tiles);
            Host.Seconds(0.8); // tiles above fall into place
        }
    }

    protected void Trace(int[] tiles)
    {
        var play = PlayMgr.instance;
        var first = play.ClickJaScriptList[tiles[0]].gameObject.WorldPosition;
        Host.PressAt(first.X, first.Y);
        foreach (int t in tiles.Skip(1))
        {
            var p = play.ClickJaScriptList[t].gameObject.WorldPosition;
            Host.DragTo(p.X, p.Y, 4);
        }
        if (tiles.Length == 1) Host.Frames(1);
        Host.Release();
        Host.Frames(1);
    }

    protected void PressEscape()
    {
        Host.PressEscape();
        Host.Frames(1);
    }
}
