namespace Geulja;

// The three hint buttons of the play screen.
public partial class ClickMgr
{
    public const int AdvertReward = AdvertButton.Reward;

    public void HintUse()
    {
        try
        {
            if (!HintShop.CanAfford(HintShop.LetterPrice))
            {
                PlayFeedback.instance?.NotEnoughCoins(PlayFeedback.instance.BtnHintLetter);
                return;
            }
            PlayMgr.instance?.HintUse();
        }
        catch (Exception e)
        {
            LogMgr.Error("ClickMgr::HintUse error=", e);
        }
    }

    public void HintUseWord()
    {
        try
        {
            if (!HintShop.CanAfford(HintShop.WordPrice))
            {
                PlayFeedback.instance?.NotEnoughCoins(PlayFeedback.instance.BtnHintWord);
                return;
            }
            PlayMgr.instance?.HintUseWord();
        }
        catch (Exception e)
        {
            LogMgr.Error("ClickMgr::HintUseWord error=", e);
        }
    }

    /// <summary>The advert button; see <see cref="AdvertButton.Press"/>.</summary>
    public void HintAdd()
    {
        try
        {
            var outcome = AdvertButton.Press(() => ClsADMgr.instance?.ADShow(),
                () => GameSetFile.Save(Scene.LocalNow)); // the play controller's game-set save
            if (outcome == AdvertButton.Outcome.CoolingDown) PlayFeedback.instance?.AdvertCoolingDown();
        }
        catch (Exception e)
        {
            LogMgr.Error("ClickMgr::HintAdd error=", e);
        }
    }
}
