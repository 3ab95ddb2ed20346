using Geulja.Engine;

namespace Geulja;

/// <summary>
/// The back key, the one handler of it in the game, on the managers' object, which is never hidden: it works
/// the same however the panels are put away. It acts on the frame in which Escape goes down, never on the frames
/// it stays held: a key held after it opened the quit confirmation must not be what quits, and a held key must
/// not walk back through several screens. Quit from the quit confirmation; under a waiting popup only the advert
/// card takes the key (as a skip); drop a trace under way; close the how-to card or a message popup; otherwise act on the screen level
/// that <see cref="ScreenLevel"/> keeps (it runs first).
/// </summary>
public class BackKey : Behaviour
{
    public HowToPlay HowTo = null!;

    public override void Update()
    {
        if (Scene.EscapePressedThisFrame) Press();
    }

    /// <summary>One press of the back key.</summary>
    public void Press()
    {
        try
        {
            if (ClsData.G_PopUpFlag3) Scene.Platform.Quit();
            else if (ClsData.G_PopUpFlag2) (ADPlayer.instance?.Service as LocalAdService)?.SkipByBackKey();
            // a trace under way is dropped first (no check, no sound); the next press leaves the screen
            else if (PlayMgr.instance?.DropTrace() == true) { }
            else if (CloseCard()) { }
            else if (ClsData.G_PopUpFlag1)
            {
                CloseMessagePopups();
                PopUPMgr.instance?.PopupDisabled();
                ClsData.G_PopUpFlag1 = false;
            }
            else if (CloseSavePrompt()) { }
            else
            {
                switch (ClsData.G_MenuLevel)
                {
                    case MenuLevel.AskQuit: PopUPMgr.instance?.SetSprGameQuitStart(true); break;
                    case MenuLevel.ToMenu:
                    case MenuLevel.ToMenuAlso:
                    case MenuLevel.ToMenuFromPopup: PopUPMgr.instance?.GameMenuClick(); break;
                    case MenuLevel.ToListAlso:
                    case MenuLevel.ToList: PopUPMgr.instance?.GoToListClick(); break;
                }
            }
        }
        catch
        {
            // the key press is dropped
        }
    }

    /// <summary>The how-to card sets no popup flag; the back key closes it first. False if it was not showing.</summary>
    private bool CloseCard()
    {
        if (HowTo == null || !HowTo.IsShowing) return false;
        HowTo.Close();
        return true;
    }

    /// <summary>The message popups that the popup manager's close does not cover (it covers the stage-clear and
    /// language popups only).</summary>
    private static void CloseMessagePopups()
    {
        var popups = PopUPMgr.instance;
        if (popups == null) return;
        popups.SetVersionUP01Select(false);
        popups.SetVersionUP02Select(false);
        popups.SetSprCloudSaveMsgStart(false);
        popups.SetSprCloudLoadMsgStart(false);
        if (popups.SprDataLoad != null && popups.SprDataLoad.ActiveSelf) popups.SetDataLoadSelectFalse();
    }

    /// <summary>The save prompt sets no flag; closed here rather than leave the screen under it. False if it was
    /// not open.</summary>
    private static bool CloseSavePrompt()
    {
        var popups = PopUPMgr.instance;
        if (popups?.SprDataSave == null || !popups.SprDataSave.ActiveSelf) return false;
        popups.SetDataSaveSelectFalse();
        return true;
    }
}
