using System.Globalization;
using System.Collections;
using Geulja.Engine;

namespace Geulja;

/// <summary>The stage-clear popup, the flying coin of a first clear and the step to the next stage.</summary>
public partial class PopUPMgr
{
    public const float NextStageDelay = 1.5f;

    /// <summary>The left edge of where a flying coin starts: clear of the clear card's right side.</summary>
    public const int CoinStartLeft = 620;
    public const float CoinFlightSeconds = 1f;

    public void SetSprPlayEnd(bool flag)
    {
        try
        {
            if (flag)
            {
                if (ClsData.G_StageFirst) AddMoney();
                SprPlayEnd.SetActive(true);
                ClsData.G_PopUpFlag1 = true;
                CancelPendingNextStage();
                if (AllStagesJustCleared())
                {
                    // the first clear of the last stage: a congratulation comes before play wraps to the first
                    CongratsDue = true;
                    Invoke(nameof(ShowCongrats), NextStageDelay);
                }
                else Invoke(nameof(GoToNextStageClick), NextStageDelay);
            }
            else
            {
                SprPlayEnd.SetActive(false);
                ClsData.G_PopUpFlag1 = false;
            }
        }
        catch (Exception e)
        {
            LogMgr.Error("PopUPMgr::SetSprPlayEnd=", e);
        }
    }

    /// <summary>Whether the next stage is still due to follow a clear by itself.</summary>
    public bool NextStagePending => IsInvoking(nameof(GoToNextStageClick)) || IsInvoking(nameof(ShowCongrats));

    /// <summary>Drops the next stage that a clear has scheduled. Whatever the player chose instead (the
    /// next-stage button, restart, a stage of the list, the list or the menu) must not be followed by a
    /// second stage set-up.</summary>
    public void CancelPendingNextStage()
    {
        CancelInvoke(nameof(GoToNextStageClick));
        CancelInvoke(nameof(ShowCongrats));
        CongratsDue = false;
    }

    public void GoToNextStageClick()
    {
        CancelPendingNextStage();
        ClsData.G_CurrStage = StageProgress.After(ClsData.G_CurrStage);
        PlayMgr.instance!.DestoryJaScript();
        PlayMgr.instance.PlayStart(ClsData.G_CurrStage);
        GameInfo2.instance?.SetText();
        PopupDisabled();
    }

    /// <summary>Coins already in the balance whose coin is still flying to the counter.</summary>
    public double CoinsInFlight => CoinAward.InFlight;

    /// <summary>The balance as the counters show it.</summary>
    public static double ShownBalance => CoinAward.ShownBalance;

    /// <summary>Starts one coin award (<see cref="CoinAward"/>) and returns at once; several coins may fly together.</summary>
    public void AddMoney()
    {
        double tm = CoinAward.Give(ClsWFData.G_WFDataList[ClsData.G_CurrStage].Jamo.Length, Scene.LocalNow);
        StartCoroutine(CoinAdd(tm));
    }

    public static double CoinAmount(int jamoCount) => CoinAward.Amount(jamoCount);

    /// <summary>The flight of one award of <paramref name="tm"/> coins, already in the balance.</summary>
    public IEnumerator CoinAdd(double tm)
    {
        SoundMgr.instance?.SoundCoinClick();

        var go = Scene.Instantiate(Coin, PanPopup);
        go.LocalScale = new Vec3(1, 1, go.LocalScale.Z);
        go.Name = tm.ToString(CultureInfo.InvariantCulture);
        go.SetActive(true);

        // from beside the card, on the counter's side, rather than from under its text
        var startPos = new Vec3(Scene.Random.Next(CoinStartLeft, CoinStartLeft + 100), Scene.Random.Next(-800, -99), 0);
        go.LocalPosition = startPos;
        var endPos = new Vec3(EPosCoin.LocalPosition.X, EPosCoin.LocalPosition.Y, 0);
        double startTime = Time;
        float duration = CoinFlightSeconds;

        while (true)
        {
            float e = (float)(Time - startTime);
            if (e > duration) break;
            go.LocalPosition = CoinFlight.At(startPos, endPos, e / duration);
            yield return null;
        }
        go.LocalPosition = endPos;
        CoinAward.Landed(tm);
        Scene.Destroy(go);
    }
}
