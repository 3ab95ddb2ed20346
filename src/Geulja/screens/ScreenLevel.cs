using Geulja.Engine;

namespace Geulja;

/// <summary>
/// Keeps <see cref="ClsData.G_MenuLevel"/> on the level of the screen on show, every frame and before the
/// back key reads it (<see cref="UpdateOrder"/>), and closes for the back key what the popup manager's close
/// leaves open. It never looks at the key itself: the play information object's <see cref="GameInfo.EscMode"/>
/// is the one back-key handler.
/// </summary>
public class ScreenLevel : Behaviour
{
    /// <summary>Runs before every behaviour of the default order, the back key among them.</summary>
    public const int RunsBeforeBackKey = -100;

    public HowToPlay HowTo = null!;

    public ScreenLevel() => UpdateOrder = RunsBeforeBackKey;

    /// <summary>The level of the screen on show.</summary>
    public static int LevelOfScreen()
    {
        var p = PopUPMgr.instance;
        if (p == null) return MenuLevel.None;
        if ((p.PanStart != null && p.PanStart.ActiveSelf) || (p.PanLogo != null && p.PanLogo.ActiveSelf)) return MenuLevel.AskQuit;
        if (Centred(p.PanPlay)) return MenuLevel.ToList;
        if (Centred(p.PanList)) return MenuLevel.ToMenu;
        if (Centred(p.PanMenu)) return MenuLevel.AskQuit;
        return MenuLevel.None;
    }

    private static bool Centred(GameObject pan) =>
        pan != null && pan.ActiveSelf && pan.LocalPosition.Equals(PopUPMgr.PosCentre);

    public override void Update() => ClsData.G_MenuLevel = LevelOfScreen();

    /// <summary>The how-to card sets no popup flag; the back key closes it first. False if it was not showing.</summary>
    public bool CloseCard()
    {
        if (HowTo == null || !HowTo.IsShowing) return false;
        HowTo.Close();
        return true;
    }

    /// <summary>The message popups that the popup manager's close does not cover (it covers the stage-clear and
    /// language popups only).</summary>
    public static void CloseMessagePopups()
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
    public static bool CloseSavePrompt()
    {
        var popups = PopUPMgr.instance;
        if (popups?.SprDataSave == null || !popups.SprDataSave.ActiveSelf) return false;
        popups.SetDataSaveSelectFalse();
        return true;
    }
}
