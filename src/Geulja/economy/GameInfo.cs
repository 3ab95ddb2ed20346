using System.Collections;
using System.Globalization;
using Geulja.Engine;

namespace Geulja;

/// <summary>The play information object: coin and cool-down labels, the play tick that drives the reward clocks,
/// time away credited on resume, the game-set save on suspend and quit, and per frame the back key and the
/// pointer release.</summary>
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
        EscMode();
        if (Scene.PointerReleasedThisFrame) PlayMgr.instance?.MakeJamoWordEndDrop();
    }

    public IEnumerator IfnoCheck()
    {
        while (true)
        {
            yield return new CheckWait(this, Time + CheckInterval);
            if (ClsData.G_GameStartFlag)
            {
                SetText();
                CalSaveTime();
            }
            if (isDie) yield break;
        }
    }

    /// <summary>
    /// The wait between two checks: <see cref="CheckInterval"/>, as always. A still window need not wake for a
    /// check that would change nothing: it wakes at the interval while a label is out of date or a second of
    /// play is owed, otherwise at the next second of play (the reward clocks), and not at all before the game
    /// is entered (that takes input, which wakes the window anyway).
    /// </summary>
    private sealed class CheckWait : IWait
    {
        private readonly GameInfo _info;
        private readonly double _until;

        public CheckWait(GameInfo info, double until)
        {
            _info = info;
            _until = until;
        }

        public bool IsDone(Scene scene) => scene.Time + 1e-6 >= _until;

        public double WakeAt(Scene scene)
        {
            if (!ClsData.G_GameStartFlag) return double.PositiveInfinity;
            if (_info.Savet1 == -1 || _info.Savetime01 >= 1 || _info.LabelsStale()) return _until;
            // a shade past the second, so that the check's float sum is sure to pass it
            return Math.Max(_until, scene.Time + (1 - _info.Savetime01) + 0.01);
        }
    }

    private bool LabelsStale()
    {
        string coins = PopUPMgr.ShownBalance.ToString(Inv);
        return LblHintcount?.Text != coins || LblHintPluscount?.Text != coins || LblHintAdRestTime?.Text != AdRestText();
    }

    private static string AdRestText() =>
        ClsData.G_ADHintWaitTimeRest <= 0 ? AdReadyText : Timedisplay(ClsData.G_ADHintWaitTimeRest);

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
            LblHintAdRestTime.Text = AdRestText();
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

    /// <summary>
    /// The back key, the one handler of it in the game. It acts on the frame in which Escape goes down, never on
    /// the frames it stays held: a key held after it opened the quit confirmation must not be what quits, and a
    /// held key must not walk back through several screens. Quit from the quit confirmation; under a waiting
    /// popup only the advert card takes the key (as a skip); close the how-to card or a message popup; otherwise
    /// act on the screen level.
    /// </summary>
    public void EscMode()
    {
        try
        {
            if (!Scene.EscapePressedThisFrame) return;
            var levels = PopUPMgr.instance?.GetComponent<ScreenLevel>();
            if (ClsData.G_PopUpFlag3) Scene.Platform.Quit();
            else if (ClsData.G_PopUpFlag2) (ADPlayer.instance?.Service as LocalAdService)?.SkipByBackKey();
            else if (levels != null && levels.CloseCard()) { }
            else if (ClsData.G_PopUpFlag1)
            {
                ScreenLevel.CloseMessagePopups();
                PopUPMgr.instance?.PopupDisabled();
                ClsData.G_PopUpFlag1 = false;
            }
            else if (ScreenLevel.CloseSavePrompt()) { }
            else
            {
                switch (ClsData.G_MenuLevel)
                {
                    case MenuLevel.AskQuit: PopUPMgr.instance?.SetSprGameQuitStart(true); break;
                    case MenuLevel.ToMenu:
                    case MenuLevel.ToMenuAlso:
                    case MenuLevel.ToMenuFromPopup: PopUPMgr.instance?.GameMenuClick(); break;
                    case MenuLevel.ToListAlso:
                    case MenuLevel.ToList: PopUPMgr.instance?.GoToListClick(); break;
                }
            }
        }
        catch
        {
            // the key press is dropped
        }
    }
}
