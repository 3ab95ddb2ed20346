using Geulja.Engine;

namespace Geulja;

/// <summary>
/// Keeps <see cref="ClsData.G_MenuLevel"/> on the level of the screen on show, every frame and before the
/// back key reads it (<see cref="UpdateOrder"/>). It never looks at the key itself: <see cref="BackKey"/> is the
/// one back-key handler.
/// </summary>
public class ScreenLevel : Behaviour
{
    /// <summary>Runs before every behaviour of the default order, the back key among them.</summary>
    public const int RunsBeforeBackKey = -100;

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
}
