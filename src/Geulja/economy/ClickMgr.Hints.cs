namespace Geulja;

// The three hint buttons of the play screen.
public partial class ClickMgr
{
    public const int AdvertReward = 100;

    public void HintUse()
    {
        try
        {
            if (ClsData.G_HintCount < PlayMgr.LetterHintPrice)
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
            if (ClsData.G_HintCount < PlayMgr.WordHintPrice)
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

    /// <summary>The advert button: pays while a credit is left or the cool-down is over; the last credit (or a press
    /// with none) starts a new cool-down. The coins do not wait for the advert's outcome.</summary>
    public void HintAdd()
    {
        try
        {
            if (ClsData.G_ADHintWaitTimeRest > 0)
            {
                PlayFeedback.instance?.AdvertCoolingDown();
                return;
            }
            if (ClsData.G_ADHintCount >= 1) ClsData.G_ADHintCount -= 1;
            if (ClsData.G_ADHintCount <= 0)
            {
                ClsData.G_ADHintWaitTimeRest = ClsData.G_ADHintWaitTime;
                ClsData.G_ADHintWaitTimeE = 0;
            }
            ClsADMgr.instance?.ADShow();
            ClsData.G_HintCount += AdvertReward;
            GameSetFile.Save(Scene.LocalNow); // the play controller's game-set save
        }
        catch (Exception e)
        {
            LogMgr.Error("ClickMgr::HintAdd error=", e);
        }
    }
}
