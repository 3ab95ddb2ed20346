using Geulja.Engine;

namespace Geulja;

/// <summary>
/// The settings card, opened from the menu: music, sound effects and test mode, each a switch bound to the sound
/// manager's handler and stored in the settings file as soon as it changes. The back key closes it like any
/// message popup.
/// </summary>
public class SettingsScreen : Behaviour
{
    public GameObject Popup = null!;
    public Switch Music = null!;
    public Switch Effects = null!;
    public Switch Test = null!;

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

    /// <summary>Builds the card on the popup layer and binds its switches to the sound manager.</summary>
    public static SettingsScreen Build(PopUPMgr popups)
    {
        var texts = LangTexts.Of(popups);
        var sound = popups.GameObject.GetComponent<SoundMgr>();
        var node = Ui.Node(popups.PanPopup, "PanSettings");
        var settings = node.AddComponent<SettingsScreen>();
        const float h = 1160;
        var popup = PopupScreens.Popup(node, "SprSettings", h: h);
        int d = Palette.DepthPopup + 1;

        texts.Bind(Ui.Label(popup, "LblTitle", "", Palette.TextLarge, Palette.Ink, d, 0, 440, 960, bold: true), "settings.title");
        settings.Music = Row(popup, texts, "Music", 230, "Music", "settings.music", d);
        settings.Effects = Row(popup, texts, "Effects", 30, "SoundOn", "settings.effects", d);
        settings.Test = Row(popup, texts, "Test", -170, "Gear", "settings.test", d);

        var close = Ui.Button(popup, "BtnOK", 0, -410, 520, 170, Palette.Accent, d + 1, settings.Close,
            caption: "", captionSize: Palette.TextMedium, captionColor: Palette.InkLight);
        texts.Bind(close.GameObject.Find("Caption")!.GetComponent<Label>()!, "common.close");

        if (sound != null)
        {
            sound.toggleBGM = settings.Music;
            sound.toggleEffect = settings.Effects;
            sound.toggleTest = settings.Test;
            settings.Music.Changed += _ => MusicChanged(sound);
            settings.Effects.Changed += _ => EffectsChanged(sound);
            settings.Test.Changed += _ => TestChanged(sound);
        }
        settings.Popup = popup;
        KeyboardOrder.Buttons(popup, KeyboardOrder.PopupLayer);
        return settings;
    }

    private static Switch Row(GameObject popup, LangTexts texts, string name, float y, string icon, string key, int d)
    {
        var row = Ui.Node(popup, "Row" + name, 0, y);
        Ui.Sprite(row, "RowBack", "Rounded", 960, 170, Palette.PaperShade, d);
        Ui.Sprite(row, "Icon", icon, 84, 84, Palette.AccentDark, d + 1, -390, 0);
        texts.Bind(Ui.Label(row, "Caption", "", Palette.TextMedium, Palette.Ink, d + 1, -40, -2, 560, align: TextAlign.Left, bold: true), key);
        return SwitchView.Build(row, "Switch" + name, 340, 0, d + 2);
    }
}
