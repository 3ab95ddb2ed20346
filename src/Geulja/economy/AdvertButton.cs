using System.Globalization;

namespace Geulja;

/// <summary>The advert button: what a press pays, its cool-down and its label, and the clocks behind them. Play
/// time and real time away run the cool-down and the bonus clock; the bonus clock grants credits at its
/// thresholds, and a press pays while a credit is left or the cool-down is over.</summary>
public static class AdvertButton
{
    /// <summary>Coins a press pays.</summary>
    public const int Reward = 100;

    /// <summary>The label once the cool-down is over.</summary>
    public const string ReadyText = "<- Click to Ads";

    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public enum Outcome { CoolingDown, Paid }

    /// <summary>A press: refused while the cool-down runs; otherwise pays (the coins do not wait for the advert's
    /// outcome) and uses a credit; the last credit, or a press with none, starts a new cool-down.
    /// <paramref name="showAdvert"/> runs before the pay, <paramref name="save"/> after it.</summary>
    public static Outcome Press(Action? showAdvert, Action? save)
    {
        if (ClsData.G_ADHintWaitTimeRest > 0) return Outcome.CoolingDown;
        if (ClsData.G_ADHintCount >= 1) ClsData.G_ADHintCount -= 1;
        if (ClsData.G_ADHintCount <= 0)
        {
            ClsData.G_ADHintWaitTimeRest = ClsData.G_ADHintWaitTime;
            ClsData.G_ADHintWaitTimeE = 0;
        }
        showAdvert?.Invoke();
        ClsData.G_HintCount += Reward;
        save?.Invoke();
        return Outcome.Paid;
    }

    /// <summary>The text under the button: the cool-down left (written as the messages write it), or the prompt
    /// once it is over.</summary>
    public static string Label() => ClsData.G_ADHintWaitTimeRest <= 0 ? ReadyText : Timedisplay(ClsData.G_ADHintWaitTimeRest);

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
        CheckADHintGrant();
    }

    /// <summary>Reads the game-set file and credits the time since it was saved.</summary>
    public static void LoadGameSet(DateTime now)
    {
        if (GameSetFile.Load(now) is float away) AddElapsedTime(away);
    }

    /// <summary>The cool-down never goes past what the game-set file can hold.</summary>
    public const float MaxCoolDown = GameSetFile.MaxShortField;

    /// <summary>First matching rule only; a grant sets the credit count and restarts the bonus clock.</summary>
    public static void CheckADHintGrant()
    {
        if (ClsData.G_ADHintWaitTimeE >= ClsData.G_ADHintWaitTimeE20)
        {
            ClsData.G_ADHintCount = ClsData.G_ADHintWaitTimeE20Count;
            ClsData.G_ADHintWaitTimeE = 0;
        }
        else if (ClsData.G_ADHintWaitTimeE >= ClsData.G_ADHintWaitTimeE10 && ClsData.G_ADHintCount < ClsData.G_ADHintWaitTimeE10Count)
        {
            ClsData.G_ADHintCount = ClsData.G_ADHintWaitTimeE10Count;
            ClsData.G_ADHintWaitTimeE = 0;
        }
        else if (ClsData.G_ADHintWaitTimeE >= ClsData.G_ADHintWaitTimeE1 && ClsData.G_ADHintCount == 0)
        {
            ClsData.G_ADHintCount = ClsData.G_ADHintWaitTimeE1Count;
            ClsData.G_ADHintWaitTimeE = 0;
        }
    }

    /// <summary>Credits a span of real time (negative when the device clock was set back). A set-back clock lengthens
    /// a running cool-down and winds the bonus clock back, but neither goes below 0, and the cool-down stays within
    /// what the game-set file holds.</summary>
    public static void AddElapsedTime(float seconds)
    {
        if (float.IsNaN(seconds)) return;
        if (ClsData.G_ADHintWaitTimeRest > 0)
        {
            ClsData.G_ADHintWaitTimeRest -= seconds;
            ClsData.G_ADHintWaitTimeRest = Math.Clamp(ClsData.G_ADHintWaitTimeRest, 0, MaxCoolDown);
        }
        if (ClsData.G_ADHintWaitTimeE < ClsData.G_ADHintWaitTimeE20)
        {
            ClsData.G_ADHintWaitTimeE += seconds;
            if (ClsData.G_ADHintWaitTimeE < 0) ClsData.G_ADHintWaitTimeE = 0;
        }
        CheckADHintGrant();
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
}
