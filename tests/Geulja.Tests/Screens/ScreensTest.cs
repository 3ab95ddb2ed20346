using Geulja.Engine;

namespace Geulja.Tests.Screens;

/// <summary>Boots the real screen set and brings it to the title, the list or the menu.</summary>
public abstract class ScreensTest : GameTest
{
    protected HeadlessHost Host;

    protected PopUPMgr Popups => PopUPMgr.instance;

    protected static bool Centred(GameObject pan) => GameDriver.Centred(pan);

    protected void BootToTitle(string deviceLanguage = "en-US")
    {
        Host = BootGame(deviceLanguage);
        Driver.WaitForTitle();
    }

    /// <summary>Taps the title and waits for the stage records to arrive.</summary>
    protected void EnterGame(string deviceLanguage = "en-US")
    {
        BootToTitle(deviceLanguage);
        Driver.Enter();
    }

    protected static GameObject Obj(string name) => GameDriver.Obj(name);

    protected void Tap(string name) => Host.Tap(Obj(name));
}
