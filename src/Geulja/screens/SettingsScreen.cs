using Geulja.Engine;

namespace Geulja;

/// <summary>
/// The settings card, opened from the menu: music, sound effects and test mode, each a switch bound to the sound
/// manager's handler and stored in the settings file as soon as it changes; tracing by tapping, reduced motion
/// and larger text, stored in the comfort file; and the keys. The back key closes it like any message popup.
/// </summary>
public partial class SettingsScreen : Behaviour
{
    public GameObject Popup = null!;
    public Switch Music = null!;
    public Switch Effects = null!;
    public Switch Test = null!;
    public Switch TapToTrace = null!;
    public Switch ReduceMotion = null!;
    public Switch LargerText = null!;

    public bool IsShowing => Popup != null && Popup.ActiveSelf;

    public override void Awake() => Popup?.SetActive(false);

    public override void Update()
    {
        if (!IsShowing) return;
        // the back key and screen changes close message popups by clearing this flag
        if (!ClsData.G_PopUpFlag1)
        {
            Popup.SetActive(false);
            return;
        }
        Sync();
    }

    public void Show()
    {
        if (Popup == null) return;
        Sync();
        Popup.SetActive(true);
        ClsData.G_PopUpFlag1 = true;
    }

    public void Close()
    {
        if (Popup == null) return;
        Popup.SetActive(false);
        ClsData.G_PopUpFlag1 = false;
    }

    /// <summary>The switches show the settings as they are, however they were changed (the sound button too).</summary>
    private void Sync()
    {
        Music?.Set(ClsData.G_SoundBgmFlag, notify: false);
        Effects?.Set(ClsData.G_SoundEffectFlag, notify: false);
        Test?.Set(ClsData.G_TestMode, notify: false);
        TapToTrace?.Set(Comfort.TapToTrace, notify: false);
        ReduceMotion?.Set(Comfort.ReduceMotion, notify: false);
        LargerText?.Set(Comfort.LargerText, notify: false);
    }

    /// <summary>A comfort switch flipped: it acts at once and is kept for the next start.</summary>
    public void ComfortChanged()
    {
        Comfort.Set(TapToTrace.IsOn, ReduceMotion.IsOn, LargerText.IsOn);
        ComfortFile.Save();
    }

    private static void MusicChanged(SoundMgr sound)
    {
        sound.BGMToggle(sound.toggleBGM.IsOn);
        sound.FileSettingSaveeeee();
    }

    private static void EffectsChanged(SoundMgr sound)
    {
        sound.SoundEffToggle(sound.toggleEffect.IsOn);
        sound.FileSettingSaveeeee();
        PopUPMgr.instance?.SetSoundIcon();
        // the effects switch is read back from the game-set file, which is only the player's once the game is entered
        if (ClsData.G_GameStartFlag) PlayMgr.instance?.FileSaveGameSet();
    }

    private static void TestChanged(SoundMgr sound)
    {
        sound.TestModeToggle(sound.toggleTest.IsOn);
        sound.FileSettingSaveeeee();
    }
}
