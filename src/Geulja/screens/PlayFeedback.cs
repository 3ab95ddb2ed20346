using Geulja.Engine;

namespace Geulja;

/// <summary>Tells the player why a hint or advert press did nothing: the pressed button shakes and a short
/// message in the interface language says what to do instead.</summary>
public class PlayFeedback : Behaviour
{
    public static PlayFeedback? instance;

    public Toast Message = null!;
    public GameObject BtnHintLetter = null!;
    public GameObject BtnHintWord = null!;
    public GameObject BtnHintAd = null!;

    public override void Awake() => RegisterSingle(ref instance);

    /// <summary>A hint that costs more than the balance: the way to more coins is the advert, or its wait.</summary>
    public void NotEnoughCoins(GameObject button)
    {
        Shake.Run(button);
        Message?.Show(ClsData.G_ADHintWaitTimeRest > 0
            ? Texts.Format("msg.coins.wait", CoolDown(ClsData.G_ADHintWaitTimeRest))
            : Texts.Format("msg.coins", AdvertButton.Reward));
    }

    /// <summary>A hint with nothing left to uncover: refused, and free.</summary>
    public void NothingToUncover(GameObject button)
    {
        Shake.Run(button);
        Message?.Show(Texts.Get("msg.hint.none"));
    }

    /// <summary>The advert button while it cools down.</summary>
    public void AdvertCoolingDown()
    {
        Shake.Run(BtnHintAd);
        Message?.Show(Texts.Format("msg.advert.wait", CoolDown(ClsData.G_ADHintWaitTimeRest)));
    }

    /// <summary>Time left as the cool-down label shows it.</summary>
    public static string CoolDown(double seconds) => AdvertButton.Timedisplay((float)seconds);
}
