/*
 * Builds the settings card as an inactive popup and wires its switches by two routes. The music,
 * effects and test switches are handed to the sound manager and report changes together with it,
 * while the three comfort switches share one handler on the component. Captions and the two sound
 * icons are bound through LangTexts rather than set once. The card reference is stored on the
 * component near the end, and the component is returned.
 */
using Geulja.Engine;

namespace Geulja;

/// <summary>The settings card's builder; the card's behaviour is in screens/.</summary>
public partial class SettingsScreen
{
    /// <summary>Builds the card on the popup layer and binds its switches to the sound manager.</summary>
    public static SettingsScreen Build(PopUPMgr popups)
    {
        var texts = LangTexts.Of(popups);
        var sound = popups.GameObject.GetComponent<SoundMgr>();
        // The component sits on this outer node, apart from the card, which Popup creates
        // inactive.
        var node = Ui.Node(popups.PanPopup, "PanSettings");
        var settings = node.AddComponent<SettingsScreen>();
        const float h = 2060;
        var popup = PopupScreens.Popup(node, "SprSettings", w: 1240, h: h);
        // One above the card's own depth; the rows stack their back, icon and switch on d, d + 1
        // and d + 2.
        int d = Palette.DepthPopup + 1;

        texts.Bind(Ui.Label(popup, "LblTitle", "", Palette.TextLarge, Palette.Ink, d, 0, 910, 960, bold: true), "settings.title");
        settings.Music = Row(popup, texts, "Music", 730, "Music", "settings.music", d);
        settings.Effects = Row(popup, texts, "Effects", 550, "SoundOn", "settings.effects", d);
        settings.Test = Row(popup, texts, "Test", 370, "Gear", "settings.test", d);
        // comfort: kept in a file of their own, each acting at once
        settings.TapToTrace = Row(popup, texts, "TapToTrace", 190, "Hand", "settings.tap", d);
        settings.ReduceMotion = Row(popup, texts, "ReduceMotion", 10, "Star", "settings.motion", d);
        settings.LargerText = Row(popup, texts, "LargerText", -170, "Word", "settings.larger", d);
        // The handler ignores which switch changed, so ComfortChanged has to serve all three.
        foreach (var sw in new[] { settings.TapToTrace, settings.ReduceMotion, settings.LargerText })
            sw.Changed += _ => settings.ComfortChanged();
        // Lines step down by 64 from -290 to -802 for the ninth, clear of the close button, whose
        // top edge is at -935 + 75 = -860. Text keys count from 1, so i = 0 reads settings.keys1.
        for (int i = 0; i < KeyLines; i++)
            texts.Bind(Ui.Label(popup, "LblKeys" + (i + 1), "", Palette.TextSmall, Palette.MutedOnPaper, d, 0, -290 - i * 64, 1160),
                "settings.keys" + (i + 1));
        // the icons say the state too: struck through while off
        texts.BindIcon(popup.Find("RowMusic/Icon")!.GetComponent<Sprite>()!, () => ClsData.G_SoundBgmFlag ? "Music" : "MusicOff");
        texts.BindIcon(popup.Find("RowEffects/Icon")!.GetComponent<Sprite>()!, () => ClsData.G_SoundEffectFlag ? "SoundOn" : "SoundOFF");

        var close = Ui.Button(popup, "BtnOK", 0, -935, 520, 150, Palette.Accent, d + 1, settings.Close,
            caption: "", captionSize: Palette.TextMedium, captionColor: Palette.InkLight);
        texts.Bind(close.GameObject.Find("Caption")!.GetComponent<Label>()!, "common.close");

        // Without a sound manager the card still builds, but these three switches get no handler
        // here.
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

    /// <summary>
    /// Raising this needs a matching settings.keys text for each added line and room above the
    /// close button.
    /// </summary>
    public const int KeyLines = 9;

    /// <summary>
    /// Rows are 170 tall and placed 180 apart by the caller, which leaves a gap of 10. The "Row" +
    /// name and "Icon" node names are also the path by which Build finds the sound icons, so rename
    /// them together.
    /// </summary>
    private static Switch Row(GameObject popup, LangTexts texts, string name, float y, string icon, string key, int d)
    {
        var row = Ui.Node(popup, "Row" + name, 0, y);
        Ui.Sprite(row, "RowBack", "Rounded", 960, 170, Palette.PaperShade, d);
        Ui.Sprite(row, "Icon", icon, 84, 84, Palette.AccentDark, d + 1, -390, 0);
        texts.Bind(Ui.Label(row, "Caption", "", Palette.TextMedium, Palette.Ink, d + 1, -40, -2, 560, align: TextAlign.Left, bold: true), key);
        return SwitchView.Build(row, "Switch" + name, 340, 0, d + 2);
    }
}
