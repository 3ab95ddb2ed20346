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
}
