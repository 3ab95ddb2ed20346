using Geulja.Engine;

namespace Geulja.Tests.Economy;

/// <summary>Bought hint letters survive setting the stage up again and a restart of the game.</summary>
public class HintRestoreTests : GameTest
{
    private HeadlessHost Enter()
    {
        var host = BootGame();
        host.Frames(2);
        ClickMgr.instance.GameStartClick();
        Assert.True(host.FramesUntil(() => ClsWFData.G_WFDataList.Length == 500 && ClsWFData.G_WFDataList[0].Jamo != ""));
        host.Frames(2);
        return host;
    }

    private static string[] HintedCells() =>
        PlayMgr.instance.ClickWordScriptList.Select(c => c.hData_).ToArray();

    [Fact]
    public void HintLettersShowAgainAndAreNotOfferedTwice()
    {
        var host = Enter();
        var play = PlayMgr.instance;
        ClsData.G_CurrStage = 0;
        play.PlayStart(0);
        host.Frames(2);
        Assert.Equal(300d, ClsData.G_HintCount);

        Assert.Equal(1, play.HintUse());
        Assert.Equal(1, play.HintUse());
        var shown = HintedCells();
        Assert.Equal(2, shown.Count(h => h != ""));
        var entry = Assert.Single(play.HintListData);

        // the same stage again: the letters come back from the hint list
        play.DestoryJaScript();
        host.Frames(1);
        play.PlayStart(0);
        host.Frames(2);
        Assert.Equal(shown, HintedCells());
        Assert.Equal(2, play.hintData_.Count(h => h.Word != ""));

        // and after a restart, from the hint file
        host.Scene.RunQuitHooks();
        ProcessState.Reset();
        host = Enter();
        play = PlayMgr.instance;
        Assert.Equal(new[] { entry }, play.HintListData);
        Assert.Equal(100d, ClsData.G_HintCount);
        ClsData.G_CurrStage = 0;
        play.PlayStart(0);
        host.Frames(2);
        Assert.Equal(shown, HintedCells());

        // the third letter is a new one
        Assert.Equal(1, play.HintUse());
        Assert.Equal(3, HintedCells().Count(h => h != ""));
        Assert.Equal(0d, ClsData.G_HintCount);
    }
}
