using Geulja.Engine;

namespace Geulja;

/// <summary>The popup layer: every popup exists from start-up and is shown by activating it.</summary>
public static class PopupScreens
{
    public static void Build(PopUPMgr popups)
    {
        var layer = popups.PanPopup;
        popups.SprPlayEnd = Popup(layer, "SprPlayEnd");
        popups.SprLangSelect = Popup(layer, "SprLangSelect");
        popups.SprVersionUP1 = Popup(layer, "SprVersionUP1");
        popups.SprVersionUP2 = Popup(layer, "SprVersionUP2");
        popups.SprDataSave = Popup(layer, "SprDataSave");
        popups.SprDataLoad = Popup(layer, "SprDataLoad");
        popups.SprCloudSaveLoading = Popup(layer, "SprCloudSaveLoading");
        popups.SprCloudLoadLoading = Popup(layer, "SprCloudLoadLoading");
        popups.SprCloudSaveMsg = Popup(layer, "SprCloudSaveMsg");
        popups.SprCloudLoadMsg = Popup(layer, "SprCloudLoadMsg");
        popups.SprGameQuit = Popup(layer, "SprGameQuit");
    }

    /// <summary>An inactive popup: a dimmed backdrop that swallows the pointer, and a card.</summary>
    public static GameObject Popup(GameObject layer, string name, float w = 1100, float h = 900)
    {
        var p = Ui.Node(layer, name, active: false);
        var shade = Ui.Sprite(p, "Shade", "White", 1440 * 3, 2560 * 3, Theme.Shade, Theme.DepthPopup);
        shade.RaycastTarget = true;
        Ui.Sprite(p, "CardShadow", "Shadow", w + 60, h + 60, new Color32(0, 0, 0, 120), Theme.DepthPopup, 0, -16);
        Ui.Sprite(p, "Card", "Panel", w, h, Theme.Paper, Theme.DepthPopup);
        return p;
    }
}
