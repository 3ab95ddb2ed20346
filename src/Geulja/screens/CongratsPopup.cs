using Geulja.Engine;

namespace Geulja;

/// <summary>The card that congratulates the player once every stage of the language is cleared. Its button, or
/// the back key, closes it and play wraps to the first stage.</summary>
public class CongratsPopup : Behaviour
{
    public GameObject Popup = null!;
    public Label Body = null!;

    public bool IsShowing => Popup != null && Popup.ActiveSelf;

    public override void Awake() => Popup?.SetActive(false);

    public override void Update()
    {
        // the back key closes message popups by clearing this flag
        if (IsShowing && !ClsData.G_PopUpFlag1) Close();
    }

    public void Show()
    {
        if (Popup == null) return;
        if (Body != null) Body.Text = Texts.Format("congrats.body", ClsData.G_TotStage + 1);
        Popup.SetActive(true);
        ClsData.G_PopUpFlag1 = true;
    }

    public void Close()
    {
        if (!IsShowing) return;
        Popup.SetActive(false);
        ClsData.G_PopUpFlag1 = false;
        PopUPMgr.instance?.GoToNextStageClick();
    }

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
        texts.Bind(congrats.Body, () => Texts.Format("congrats.body", ClsData.G_TotStage + 1));
        var ok = Ui.Button(popup, "BtnOK", 0, -360, 560, 170, Palette.Accent, d + 1, congrats.Close,
            caption: "", captionSize: Palette.TextMedium, captionColor: Palette.InkLight);
        texts.Bind(ok.GameObject.Find("Caption")!.GetComponent<Label>()!, "congrats.ok");
        congrats.Popup = popup;
        popups.Congrats = congrats;
        return congrats;
    }
}
