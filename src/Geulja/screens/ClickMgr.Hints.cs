/*
 * The two paid hints test the price first, then ask the play manager to uncover something, and
 * answer a refusal with feedback on the button concerned; the advert button leaves its decision to
 * AdvertButton.
 */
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
                // Without a feedback instance, ?. skips the argument too, so the plain access
                // inside the brackets is not evaluated.
                PlayFeedback.instance?.NotEnoughCoins(PlayFeedback.instance.BtnHintLetter);
                return;
            }
            if (PlayMgr.instance?.HintUse() == 0) PlayFeedback.instance?.NothingToUncover(PlayFeedback.instance.BtnHintLetter);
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
            // With no play manager the result is null, and null == 0 is false, so no feedback
            // shows.
            if (PlayMgr.instance?.HintUseWord() == 0) PlayFeedback.instance?.NothingToUncover(PlayFeedback.instance.BtnHintWord);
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
            // ClsADMgr.instance is read when Press runs the callback, not when it is passed.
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
