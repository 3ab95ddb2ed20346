using Geulja.Engine;
using Geulja.Testing;

namespace Geulja.Tests.WholeGame;

/// <summary>Clicks whose press and release both come between two frames (a 0 ms click, a touchpad tap) act on
/// every screen as a held click does.</summary>
public class QuickClickTests : GameTest
{
    [Fact]
    public void ZeroMillisecondClicksWalkTitleListStageHowToHintAndMenu()
    {
        var host = BootGame();
        Driver.WaitForTitle();
        var popups = GameDriver.Popups;

        host.QuickTap(popups.PanStart.GetComponent<Button>());
        Driver.WaitForRecords();
        Assert.True(GameDriver.Centred(popups.PanList));

        host.QuickTap(Driver.Button(0).GameObject.GetComponent<Widget>());
        Driver.Until(() => GameDriver.Centred(popups.PanPlay) && GameDriver.Play.ClickJaScriptList.Length > 0, 60, "stage 1");
        host.Frames(2);
        var how = host.Scene.Find("PanHowTo").GetComponent<HowToPlay>();
        Assert.True(how.IsShowing);

        host.QuickTap(how.Overlay.FindDeep("BtnOK").GetComponent<Button>());
        host.Frames(1);
        Assert.False(how.IsShowing);

        // the coins of a first start buy a letter
        double coins = ClsData.G_HintCount;
        host.QuickTap(GameDriver.Obj("BtnHintLetter").GetComponent<Button>());
        host.Frames(2);
        Assert.Equal(coins - PlayMgr.LetterHintPrice, ClsData.G_HintCount);

        host.QuickTap(GameDriver.Obj("MenuButton").GetComponent<Button>());
        host.Frames(2);
        Assert.True(GameDriver.Centred(popups.PanMenu));
        Assert.False(GameDriver.Centred(popups.PanPlay));
    }
}
