using Geulja.Engine;

namespace Geulja.Tests.Screens;

/// <summary>Boots the real screen set and brings it to the title, the list or the menu.</summary>
public abstract class ScreensTest : GameTest
{
    protected HeadlessHost Host;

    protected PopUPMgr Popups => PopUPMgr.instance;

    protected static bool Centred(GameObject pan) => pan.ActiveSelf && pan.LocalPosition.Equals(PopUPMgr.PosCentre);

    protected void BootToTitle(string deviceLanguage = "en-US")
    {
        Host = BootGame(deviceLanguage);
        Assert.True(Host.FramesUntil(() => Popups.PanStart.ActiveSelf, 400));
        Host.Frames(2);
    }

    /// <summary>Taps the title and waits for the stage records to arrive.</summary>
    protected void EnterGame(string deviceLanguage = "en-US")
    {
        BootToTitle(deviceLanguage);
        Host.Tap(Popups.PanStart);
        Assert.True(Host.FramesUntil(() => ClsWFData.G_WFDataList.Length > 0 && ClsWFData.G_WFDataList[0].Jamo != "", 600));
        Host.Frames(1);
    }

    protected static GameObject Obj(string name) => PopUPMgr.instance.Scene.Find(name)
                                                    ?? throw new InvalidOperationException("no object " + name);

    protected void Tap(string name) => Host.Tap(Obj(name));
}
