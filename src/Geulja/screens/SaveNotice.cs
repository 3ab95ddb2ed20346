using Geulja.Engine;

namespace Geulja;

/// <summary>Tells the player, once each, what went wrong with saving (<see cref="SaveTrouble"/>): on the message
/// line of the stage list or of the play screen, whichever is up; the notice waits until one is.</summary>
public class SaveNotice : Behaviour
{
    private Toast? _list, _play;
    private HowToPlay? _howTo;

    public override void Update()
    {
        if (!SaveTrouble.HasUntold) return;
        var popups = PopUPMgr.instance;
        if (popups == null) return;
        _list ??= Scene.Find("ListMessage")?.GetComponent<Toast>();
        _play ??= Scene.Find("PlayMessage")?.GetComponent<Toast>();
        Toast? toast = Up(popups.PanPlay) ? _play : Up(popups.PanList) ? _list : null;
        if (toast == null) return;
        // a card over the screen would hide the message: it waits for the card to close
        _howTo ??= Scene.Find("PanHowTo")?.GetComponent<HowToPlay>();
        if (_howTo is { IsShowing: true }) return;
        toast.Show(Texts.Get(SaveTrouble.TakeUntold() == SaveTrouble.Notice.CannotSave ? "msg.save.off" : "msg.save.refused"));
    }

    private static bool Up(GameObject? pan) => pan != null && pan.ActiveSelf && pan.LocalPosition.Equals(PopUPMgr.PosCentre);
}
