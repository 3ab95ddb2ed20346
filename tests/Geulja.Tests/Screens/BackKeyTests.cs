using Geulja.Engine;

namespace Geulja.Tests.Screens;

public class BackKeyTests : ScreensTest
{
    [Theory]
    [InlineData(false, false, true, true, false)]   // quit confirmation open: quit
    [InlineData(true, true, false, false, true)]    // waiting popup: nothing
    [InlineData(true, false, false, false, false)]  // message popup: closed
    public void EscapeActsOnThePopupFlags(bool flag1, bool flag2, bool flag3, bool quits, bool flag1After)
    {
        var host = NewHost();
        host.Scene.Build(() => host.Scene.CreateObject("Managers").AddComponent<BackKey>());
        host.Frames(1);
        (ClsData.G_PopUpFlag1, ClsData.G_PopUpFlag2, ClsData.G_PopUpFlag3) = (flag1, flag2, flag3);
        host.PressEscape();
        Assert.Equal(quits, host.Platform.QuitRequested);
        Assert.Equal(flag1After, ClsData.G_PopUpFlag1);
    }

    /// <summary>The key does not depend on how the screens beneath are put away: with the play panel switched off
    /// rather than moved aside, Escape still walks back from the list and from a popup.</summary>
    [Fact]
    public void TheKeyWorksWithThePlayPanelSwitchedOff()
    {
        EnterGame();
        Host.Frames(2);
        Assert.True(Centred(Popups.PanList));
        Popups.PanPlay.SetActive(false);

        Popups.SetSprLangSelect();
        Host.PressEscape();
        Host.Frames(1);
        Assert.False(Popups.SprLangSelect.ActiveSelf);
        Assert.False(ClsData.G_PopUpFlag1);

        Host.PressEscape();
        Host.Frames(1);
        Assert.True(Centred(Popups.PanMenu));
        Host.PressEscape();
        Host.Frames(1);
        Assert.True(Popups.SprGameQuit.ActiveSelf);
    }
}
