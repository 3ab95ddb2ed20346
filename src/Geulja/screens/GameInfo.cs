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
        StartCoroutine(nameof(IfnoCheck));
    }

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
            SaveIfEntered();
        }
        else
        {
            pauset2 = Scene.LocalNow;
            AdvertButton.AddElapsedTime((float)(pauset2 - pauset1).TotalSeconds);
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
