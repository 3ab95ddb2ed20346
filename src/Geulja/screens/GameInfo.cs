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
    public const string AdReadyText = AdvertButton.ReadyText;

    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public override void Start()
    {
        pauset1 = Scene.LocalNow;
        Scene.FrameStarted += SettleBeforeFrame;
        StartCoroutine(nameof(IfnoCheck));
    }

    public override void OnDestroy() => Scene.FrameStarted -= SettleBeforeFrame;

    /// <summary>The last wait told the window that no check was needed before input (nothing on show follows
    /// the next play ticks), so the window may have slept through checks that are still owed.</summary>
    private bool _checksPutOff;

    public override void Update()
    {
        var play = PlayMgr.instance;
        if (play == null) return;
        if (!Comfort.TapToTrace)
        {
            if (Scene.PointerReleasedThisFrame) play.MakeJamoWordEndDrop();
        }
        // tracing by tapping: a tap anywhere but on a tile drops the path
        else if (Scene.PointerPressedThisFrame && play.TappedFrame != Scene.FrameCount) play.DropTrace();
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
    /// check that would change nothing on show: it wakes at the interval while a label is out of date or a
    /// second of play is owed to the cool-down, at the next second of play while the cool-down counts down on
    /// its label, and otherwise not at all. Then the play ticks change only clocks that nothing shows (the
    /// between-screens clock, the bonus clock and its credits); the checks slept through are run at the start
    /// of the next frame, before its input, or before a suspend or quit saves them (<see cref="RunPutOffChecks"/>).
    /// Before the game is entered no clock runs.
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
            _info._checksPutOff = false;
            if (!ClsData.G_GameStartFlag) return double.PositiveInfinity;
            if (_info.Savet1 == -1 || _info.LabelsStale()) return _until;
            if (ClsData.G_ADHintWaitTimeRest <= 0)
            {
                _info._checksPutOff = true;
                return double.PositiveInfinity;
            }
            if (_info.Savetime01 >= 1) return _until;
            // a shade past the second, so that the check's float sum is sure to pass it
            return Math.Max(_until, scene.Time + (1 - _info.Savetime01) + 0.01);
        }
    }

    private void SettleBeforeFrame() => RunPutOffChecks(Scene.Time, leaveLast: true);

    /// <summary>
    /// Runs the checks a sleeping window put off, each as it would have run on time: one every
    /// <see cref="CheckInterval"/> of engine time, each adding that interval and running at most one play tick,
    /// so the clocks come out as if the window had never slept. With <paramref name="leaveLast"/> the last
    /// interval is left to the routine's own check of this frame, so a window that runs its frames anyway checks
    /// exactly as it always has.
    /// </summary>
    public void RunPutOffChecks(double now, bool leaveLast)
    {
        if (!_checksPutOff || !ClsData.G_GameStartFlag || Savet1 == -1) return;
        try
        {
            double last = now - (leaveLast ? CheckInterval : 0);
            long owed = (long)Math.Floor((last - Savet1) / CheckInterval);
            if (owed <= 0) return;
            for (long i = 0; i < owed; i++)
            {
                Savetime01 += CheckInterval;
                if (Savetime01 > 1)
                {
                    Savetime01 -= 1;
                    PlayTick();
                }
            }
            Savet1 = Savet2 = (float)(Savet1 + owed * (double)CheckInterval);
        }
        catch (Exception e)
        {
            // as with a dropped check, the clocks are only delayed
            LogMgr.Error("GameInfo::RunPutOffChecks error=", e);
        }
    }

    private bool LabelsStale()
    {
        string coins = PopUPMgr.ShownBalance.ToString(Inv);
        return LblHintcount?.Text != coins || LblHintPluscount?.Text != coins || LblHintAdRestTime?.Text != AdvertButton.Label();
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

    /// <summary>One second of play; see <see cref="AdvertButton.PlayTick"/>.</summary>
    public static void PlayTick() => AdvertButton.PlayTick();

    public override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            pauset1 = Scene.LocalNow;
            RunPutOffChecks(Scene.TimeNow, leaveLast: false);
            SaveIfEntered();
        }
        else
        {
            pauset2 = Scene.LocalNow;
            AdvertButton.AddElapsedTime((float)(pauset2 - pauset1).TotalSeconds);
        }
    }

    public override void OnApplicationQuit()
    {
        RunPutOffChecks(Scene.TimeNow, leaveLast: false);
        SaveIfEntered();
    }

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
            string coins = CoinAward.ShownBalance.ToString(Inv);
            LblHintcount.Text = coins;
            LblHintPluscount.Text = coins;
            LblHintAdRestTime.Text = AdvertButton.Label();
        }
        catch (Exception e)
        {
            LogMgr.Error("GameInfo::SetText error=", e);
        }
    }

    /// <summary>Time left as the cool-down label shows it; see <see cref="AdvertButton.Timedisplay"/>.</summary>
    public static string Timedisplay(float time) => AdvertButton.Timedisplay(time);

    /// <summary>One press of the back key; the key itself is read by <see cref="BackKey"/>, whatever screen is on show.</summary>
    public void EscMode() => PopUPMgr.instance?.GetComponent<BackKey>()?.Press();
}
