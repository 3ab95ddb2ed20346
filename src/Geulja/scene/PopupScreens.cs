using Geulja.Engine;

namespace Geulja;

/// <summary>The popup layer: every popup exists from start-up and is shown by activating it.
/// The stage-clear popup's content is made with the play screen.</summary>
public static class PopupScreens
{
    private const int D = Palette.DepthPopup;

    public static void Build(PopUPMgr popups)
    {
        var layer = popups.PanPopup;
        var texts = LangTexts.Of(popups);
        var click = popups.GameObject.GetComponent<ClickMgr>();

        popups.SprPlayEnd = Popup(layer, "SprPlayEnd");

        var lang = popups.SprLangSelect = Popup(layer, "SprLangSelect", h: 840);
        Title(lang, texts, "lang.title", 290);
        Body(lang, texts, "lang.note", 170);
        var english = Choice(lang, "BtnEnglish", 5, "English", () => click?.ClickLang00());
        var korean = Choice(lang, "BtnKorean", -205, "한국어", () => click?.ClickLang01());
        // a tick on the language in use (an empty sprite name draws nothing)
        texts.BindIcon(Ui.Sprite(english.GameObject, "Current", "Check", 70, 70, Palette.InkLight, D + 3, -300, 0),
            () => ClsData.G_LangSelect == 1 ? "" : "Check");
        texts.BindIcon(Ui.Sprite(korean.GameObject, "Current", "Check", 70, 70, Palette.InkLight, D + 3, -300, 0),
            () => ClsData.G_LangSelect == 1 ? "Check" : "");
        // the language in use on the accent, the other on slate: told apart by more than the tick
        texts.BindColor(english.GameObject.GetComponent<Sprite>()!, () => ClsData.G_LangSelect == 1 ? Palette.BackgroundLight : Palette.Accent);
        texts.BindColor(korean.GameObject.GetComponent<Sprite>()!, () => ClsData.G_LangSelect == 1 ? Palette.Accent : Palette.BackgroundLight);
        CloseCross(lang, 840, () => click?.ClickPopUpCancel());

        var v1 = popups.SprVersionUP1 = Popup(layer, "SprVersionUP1");
        Title(v1, texts, "version.title", 290);
        Body(v1, texts, "version.body1", 80);
        Buttons(v1, texts, ("common.ok", () => { click?.AppVersionUp01OK(); popups.SetVersionUP01Select(false); }));

        var v2 = popups.SprVersionUP2 = Popup(layer, "SprVersionUP2");
        Title(v2, texts, "version.title", 290);
        Body(v2, texts, "version.body2", 80);
        // the version in use, under the popup's own text
        texts.Bind(Ui.Label(v2, "LblVersion", "", Palette.TextSmall, Palette.MutedOnPaper, D + 1, 0, -100, 960),
            () => Texts.Format("version.current", GameVersion.Text));
        Buttons(v2, texts,
            ("common.cancel", () => { click?.AppVersionUp02Cancel(); popups.SetVersionUP02Select(false); }
        ),
            ("common.ok", () => { click?.AppVersionUp02OK(); popups.SetVersionUP02Select(false); }
        ));

        var save = popups.SprDataSave = Popup(layer, "SprDataSave");
        Title(save, texts, "save.title", 290);
        Body(save, texts, "save.body", 80);
        Buttons(save, texts,
            ("common.cancel", () => { click?.DataCloudSaveCancel(); popups.SetDataSaveSelectFalse(); }
        ),
            ("common.ok", () => { click?.DataCloudSaveOK(); popups.SetDataSaveSelectFalse(); }
        ));

        var load = popups.SprDataLoad = Popup(layer, "SprDataLoad");
        Title(load, texts, "load.title", 290);
        Body(load, texts, "load.body", 80);
        Buttons(load, texts,
            ("common.cancel", () => { click?.DataCloudLoadCancel(); popups.SetDataLoadSelectFalse(); }
        ),
            ("common.ok", () => { click?.DataCloudLoadOK(); popups.SetDataLoadSelectFalse(); }
        ));

        var saving = popups.SprCloudSaveLoading = Popup(layer, "SprCloudSaveLoading", h: 600);
        Title(saving, texts, "wait.save", 60);
        CloseCross(saving, 600, () => { click?.PopupDisabled(); popups.SetSprCloudSaveLoadingStart(false); });
        var loading = popups.SprCloudLoadLoading = Popup(layer, "SprCloudLoadLoading", h: 600);
        Title(loading, texts, "wait.load", 60);
        CloseCross(loading, 600, () => { click?.PopupDisabled(); popups.SetSprCloudLoadLoadingStart(false); });

        var saveMsg = popups.SprCloudSaveMsg = Popup(layer, "SprCloudSaveMsg", h: 700);
        Title(saveMsg, texts, "msg.save", 140);
        Buttons(saveMsg, texts, -180, ("common.ok", () => { click?.DataCloudFail(); popups.SetSprCloudSaveMsgStart(false); }));
        var loadMsg = popups.SprCloudLoadMsg = Popup(layer, "SprCloudLoadMsg", h: 700);
        Title(loadMsg, texts, "msg.load", 140);
        Buttons(loadMsg, texts, -180, ("common.ok", () => { click?.DataCloudFail(); popups.SetSprCloudLoadMsgStart(false); }));

        var quit = popups.SprGameQuit = Popup(layer, "SprGameQuit", h: 760);
        Title(quit, texts, "quit.title", 200);
        Body(quit, texts, "quit.body", 60);
        Buttons(quit, texts, -210,
            ("common.cancel", () => { click?.GameQuitCancel(); popups.SetSprGameQuitStart(false); }
        ),
            ("quit.ok", () => click?.GameQuitOK()));
        // the back key may ask from the title and logo too, which cover the popup layer
        foreach (var w in quit.GetComponentsInChildren<Widget>()) w.Depth += QuitDepthLift;
        foreach (var p in new[] { popups.SprPlayEnd, lang, v1, v2, save, load, saving, loading, saveMsg, loadMsg, quit })
            KeyboardOrder.Buttons(p, KeyboardOrder.PopupLayer);
        // the keys start on the language in use: Enter by reflex keeps it
        lang.GetComponent<FocusGroup>()!.StartAt = () => Texts.Korean ? korean : english;
    }

    // the dimming too lies above every part of the title and logo, "Click to start" among them
    public const int QuitDepthLift = Palette.DepthIntro + 2 - Palette.DepthPopup;

    /// <summary>An inactive popup: a dimmed backdrop that swallows the pointer, and a card.</summary>
    public static GameObject Popup(GameObject layer, string name, float w = 1100, float h = 900)
    {
        var p = Ui.Node(layer, name, active: false);
        var shade = Ui.Sprite(p, "Shade", "White", 1440 * 3, 2560 * 3, Palette.Shade, Palette.DepthPopup);
        shade.RaycastTarget = true;
        Ui.Sprite(p, "CardShadow", "Shadow", w + 60, h + 60, Palette.DropShadow, Palette.DepthPopup, 0, -16);
        Ui.Sprite(p, "Card", "Panel", w, h, Palette.Paper, Palette.DepthPopup);
        return p;
    }

    private static void Title(GameObject p, LangTexts texts, string key, float y) =>
        texts.Bind(Ui.Label(p, "LblTitle", "", Palette.TextLarge, Palette.Ink, D + 1, 0, y, 960, bold: true), key);

    private static void Body(GameObject p, LangTexts texts, string key, float y) =>
        texts.Bind(Ui.Label(p, "LblBody", "", Palette.TextMedium, Palette.Ink, D + 1, 0, y, 960, 200), key);

    private static void Buttons(GameObject p, LangTexts texts, params (string Key, Action Click)[] buttons) =>
        Buttons(p, texts, -270, buttons);

    /// <summary>One or two buttons in a row; the last is the main one.</summary>
    private static void Buttons(GameObject p, LangTexts texts, float y, params (string Key, Action Click)[] buttons)
    {
        float w = buttons.Length == 1 ? 520 : 430;
        for (int i = 0; i < buttons.Length; i++)
        {
            bool main = i == buttons.Length - 1;
            float x = buttons.Length == 1 ? 0 : (i == 0 ? -245 : 245);
            string name = main ? "BtnOK" : "BtnCancel";
            // the second choice on slate: light text on the pale grey was hard to read
            var b = Ui.Button(p, name, x, y, w, 170, main ? Palette.Accent : Palette.BackgroundLight, D + 2, buttons[i].Click,
                caption: "", captionSize: Palette.TextMedium, captionColor: Palette.InkLight);
            texts.Bind(b.GameObject.Find("Caption")!.GetComponent<Label>()!, buttons[i].Key);
        }
    }

    private static Button Choice(GameObject p, string name, float y, string caption, Action onClick) =>
        Ui.Button(p, name, 0, y, 760, 170, Palette.Accent, D + 2, onClick, caption: caption, captionSize: Palette.TextMedium,
            captionColor: Palette.InkLight);

    private static void CloseCross(GameObject p, float cardHeight, Action onClick)
    {
        var b = Ui.Button(p, "BtnClose", 460, cardHeight / 2 - 90, 120, 120, Palette.Muted, D + 2, onClick, faceSprite: "Circle");
        Ui.Sprite(b.GameObject, "Icon", "Close", 60, 60, Palette.InkLight, D + 3);
    }
}
