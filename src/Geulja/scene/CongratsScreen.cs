/*
 * Builds the congratulations card under the popup panel and registers it as popups.Congrats. The
 * CongratsPopup component is added first, so that the OK button can be given its Close method; its
 * Body and Popup references are filled in as those parts are made.
 */
using Geulja.Engine;

namespace Geulja;

/// <summary>The card shown once every stage of the language is cleared.</summary>
public static class CongratsScreen
{
    public static CongratsPopup Build(PopUPMgr popups)
    {
        var texts = LangTexts.Of(popups);
        var node = Ui.Node(popups.PanPopup, "PanCongrats");
        var congrats = node.AddComponent<CongratsPopup>();
        const float h = 1100;
        var popup = PopupScreens.Popup(node, "SprCongrats", h: h);
        int d = Palette.DepthPopup + 1;
        Ui.Sprite(popup, "Glow", "Glow", 900, 700, Palette.Gold.WithAlpha(0.45f), d, 0, 300);
        Ui.Sprite(popup, "Star", "Star", 260, 260, Palette.Gold, d + 1, 0, 300);
        texts.Bind(Ui.Label(popup, "LblTitle", "", Palette.TextLarge, Palette.Ink, d + 1, 0, 80, 980, bold: true), "congrats.title");
        congrats.Body = Ui.Label(popup, "LblBody", "", Palette.TextSmall, Palette.MutedOnPaper, d + 1, 0, -90, 960, 160);
        // Bound as a function, so the number is read when the text is made; a G_TotStage of 99
        // puts 100 in the text.
        texts.Bind(congrats.Body, () => Texts.Format("congrats.body", ClsData.G_TotStage + 1));
        var ok = Ui.Button(popup, "BtnOK", 0, -360, 560, 170, Palette.Accent, d + 1, congrats.Close,
            caption: "", captionSize: Palette.TextMedium, captionColor: Palette.InkLight);
        // The button is made with an empty caption, and its "Caption" child is bound here to take
        // the text for congrats.ok.
        texts.Bind(ok.GameObject.Find("Caption")!.GetComponent<Label>()!, "congrats.ok");
        congrats.Popup = popup;
        KeyboardOrder.Buttons(popup, KeyboardOrder.PopupLayer);
        popups.Congrats = congrats;
        return congrats;
    }
}
