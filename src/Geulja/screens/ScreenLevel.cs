using System.Collections;
using Geulja.Engine;

namespace Geulja;

/// <summary>
/// Tells the back key which screen is showing (<see cref="ClsData.G_MenuLevel"/>) and makes one press of
/// Escape do one step. It runs before the play information object in the frame: on the key's first frame
/// it sets the level of the screen on show and closes what the popup manager's close leaves open; while the
/// key stays held it hides the level, and a quit confirmation opened by this press, from the later frames.
/// </summary>
public class ScreenLevel : Behaviour
{
    public const int LevelNone = 0;
    public const int LevelAskQuit = 100;
    public const int LevelToMenu = 200;
    public const int LevelToList = 310;

    public HowToPlay HowTo;

    private bool _escapeWasDown;
    private bool _quitOpenAtPress;
    private bool _restoreQuitFlag;

    public override void Start() => StartCoroutine(AfterUpdates());

    /// <summary>The level of the screen on show.</summary>
    public static int LevelOfScreen()
    {
        var p = PopUPMgr.instance;
        if (p == null) return LevelNone;
        if ((p.PanStart != null && p.PanStart.ActiveSelf) || (p.PanLogo != null && p.PanLogo.ActiveSelf)) return LevelAskQuit;
        if (Centred(p.PanPlay)) return LevelToList;
        if (Centred(p.PanList)) return LevelToMenu;
        if (Centred(p.PanMenu)) return LevelAskQuit;
        return LevelNone;
    }

    private static bool Centred(GameObject pan) =>
        pan != null && pan.ActiveSelf && pan.LocalPosition.Equals(PopUPMgr.PosCentre);

    public override void Update()
    {
        bool down = Scene.EscapeDown;
        bool pressed = down && !_escapeWasDown;
        _escapeWasDown = down;

        if (!down)
        {
            ClsData.G_MenuLevel = LevelOfScreen();
            return;
        }
        if (!pressed)
        {
            // still held from an earlier frame: nothing more happens until the key is pressed again
            ClsData.G_MenuLevel = LevelNone;
            if (ClsData.G_PopUpFlag3 && !_quitOpenAtPress)
            {
                ClsData.G_PopUpFlag3 = false;
                _restoreQuitFlag = true;
            }
            return;
        }

        _quitOpenAtPress = ClsData.G_PopUpFlag3;
        ClsData.G_MenuLevel = LevelOfScreen();
        if (ClsData.G_PopUpFlag3 || ClsData.G_PopUpFlag2) return;
        if (HowTo != null && HowTo.IsShowing)
        {
            HowTo.Close();
            ClsData.G_MenuLevel = LevelNone;
            return;
        }
        var popups = PopUPMgr.instance;
        if (popups == null) return;
        if (ClsData.G_PopUpFlag1)
        {
            // the popup manager's close covers the stage-clear and language popups only
            popups.SetVersionUP01Select(false);
            popups.SetVersionUP02Select(false);
            popups.SetSprCloudSaveMsgStart(false);
            popups.SetSprCloudLoadMsgStart(false);
            if (popups.SprDataLoad != null && popups.SprDataLoad.ActiveSelf) popups.SetDataLoadSelectFalse();
            ClsData.G_PopUpFlag1 = true; // the back key's own close still runs this frame
            return;
        }
        if (popups.SprDataSave != null && popups.SprDataSave.ActiveSelf)
        {
            // the save prompt sets no flag; close it here rather than leave the screen under it
            popups.SetDataSaveSelectFalse();
            ClsData.G_MenuLevel = LevelNone;
        }
    }

    private IEnumerator AfterUpdates()
    {
        while (true)
        {
            if (_restoreQuitFlag)
            {
                _restoreQuitFlag = false;
                ClsData.G_PopUpFlag3 = true;
            }
            yield return null;
        }
    }
}
