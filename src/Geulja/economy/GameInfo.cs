using System.Collections;
using System.Globalization;
using Geulja.Engine;

namespace Geulja;

/// <summary>The play information object: coin and cool-down labels, the play tick that drives the reward clocks,
/// time away credited on resume, the game-set save on suspend and quit, and per frame the pointer release.</summary>
public partial class GameInfo : Behaviour
{
    public Label LblHintcount = null!;
    public Label LblHintPluscount = null!;
    public Label LblHintAdRestTime = null!;

    public float Savet1 = -1;
    public float Savet2 = -1;
    public float Savetime01;
    public DateTime pauset1;
    public DateTime pauset2;
    public bool isDie;

    public const float CheckInterval = 0.2f;
    public const string AdReadyText = "<- Click to Ads";

    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public override void Start()
    {
        pauset1 = Scene.LocalNow;
        StartCoroutine(nameof(IfnoCheck));
    }

    public override void Update()
    {
        if (Scene.PointerReleasedThisFrame) PlayMgr.instance?.MakeJamoWordEndDrop();
    }

    public IEnumerator IfnoCheck()
    {
        while (true)
        {
            yield return new WaitForSeconds(CheckInterval);
            if (ClsData.G_GameStartFlag)
            {
                SetText();
                CalSaveTime();
            }
            if (isDie) yield break;
        }
    }

    /// <summary>Gathers engine time and runs at most one play tick per check; a stall is worked off over later checks.</summary>
    public void CalSaveTime()
    {
        try
        {
            // the clock fields keep their float form; each check only takes the difference of two of them,
            // so the rounding of a long run does not add up
            float t = (float)Time;
            if (Savet1 == -1)
            {
                Savet1 = Savet2 = t;
                return;
            }
            Savet2 = t;
            float d = Savet2 - Savet1;
            Savet1 = Savet2;
            Savetime01 += d;
            if (Savetime01 > 1)
            {
                Savetime01 -= 1;
                PlayTick();
            }
        }
        catch
        {
            // a dropped check only delays the clocks
        }
    }

    /// <summary>One second of play: the between-screens clock, the cool-down and the bonus clock.</summary>
    public static void PlayTick()
    {
        ClsData.G_AD01WaitTime += 1;
        if (ClsData.G_ADHintWaitTimeRest > 0)
        {
            ClsData.G_ADHintWaitTimeRest -= 1;
            if (ClsData.G_ADHintWaitTimeRest < 0) ClsData.G_ADHintWaitTimeRest = 0;
        }
        if (ClsData.G_ADHintWaitTimeE < ClsData.G_ADHintWaitTimeE20) ClsData.G_ADHintWaitTimeE += 1;
        AdCredits.CheckADHintGrant();
    }

    public override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            pauset1 = Scene.LocalNow;
            SaveIfEntered();
        }
        else
        {
            pauset2 = Scene.LocalNow;
            AdCredits.AddElapsedTime((float)(pauset2 - pauset1).TotalSeconds);
        }
    }

    public override void OnApplicationQuit() => SaveIfEntered();

    /// <summary>The play controller's game-set save, once the game has been entered. Before that the balance and
    /// clocks in memory are start-up defaults, not the player's: saving them would overwrite the stored ones.</summary>
    private void SaveIfEntered()
    {
        if (ClsData.G_GameStartFlag) GameSetFile.Save(Scene.LocalNow);
    }

    public void SetText()
    {
        try
        {
            string coins = PopUPMgr.ShownBalance.ToString(Inv);
            LblHintcount.Text = coins;
            LblHintPluscount.Text = coins;
            LblHintAdRestTime.Text = ClsData.G_ADHintWaitTimeRest <= 0 ? AdReadyText : Timedisplay(ClsData.G_ADHintWaitTimeRest);
        }
        catch (Exception e)
        {
            LogMgr.Error("GameInfo::SetText error=", e);
        }
    }

    /// <summary>Time left as "1D 1H", "1H 0M", "9M 59S" or "42S"; "" for nothing left.</summary>
    public static string Timedisplay(float time)
    {
        try
        {
            double t = time;
            double s = t % 60;
            double m = (t - s) / 60;
            double mr, hr;
            if (m > 59)
            {
                mr = m % 60;
                double h = (m - mr) / 60;
                if (h > 23)
                {
                    hr = h % 24;
                    double d = (h - hr) / 24;
                    if (d > 0) return Whole(d) + "D " + Whole(hr) + "H";
                }
                else hr = h;
                if (hr > 0) return Whole(hr) + "H " + Whole(mr) + "M";
            }
            else mr = m;
            if (mr > 0) return Whole(mr) + "M " + Seconds(s) + "S";
            if (s > 0) return Seconds(s) + "S";
            return "";
        }
        catch (Exception e)
        {
            LogMgr.Error("GameInfo::Timedisplay Error=", e);
            return "";
        }
    }

    private static string Whole(double v) => Math.Round(v).ToString("0", Inv);

    private static string Seconds(double s) => Math.Round(s, MidpointRounding.AwayFromZero).ToString("0", Inv);

    /// <summary>One press of the back key; the key itself is read by <see cref="BackKey"/>, whatever screen is on show.</summary>
    public void EscMode() => PopUPMgr.instance?.GetComponent<BackKey>()?.Press();
}
