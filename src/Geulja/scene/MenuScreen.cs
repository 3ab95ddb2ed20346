/*
 * Fills the menu panel with a backdrop, a title and a column of nine buttons, each made by the Row
 * helper. Build walks a y position down the column and adds the extra parts of the language and
 * sound rows to the node that Row returns. Presses go to the popup manager, to the ClickMgr on the
 * same object, or to a screen looked up by name. Captions and the sound state are bound through
 * LangTexts.
 */
using Geulja.Engine;

namespace Geulja;

/// <summary>The main menu: play, settings, language, sound, how to play, data save and load, version and quit.</summary>
public static class MenuScreen
{
    private const float RowWidth = 900;
    private const float RowHeight = 168;
    /// <summary>
    /// Centre to centre: 192 less the row height of 168 leaves a gap of 24.
    /// </summary>
    private const float RowPitch = 192;

    public static void Build(PopUPMgr popups)
    {
        var pan = popups.PanMenu;
        var texts = LangTexts.Of(popups);
        // Looked up once and captured by the handlers, so ClickMgr must already be on the object
        // when Build runs; otherwise the rows that use it do nothing when pressed.
        var click = popups.GameObject.GetComponent<ClickMgr>();

        var bg = Ui.Sprite(pan, "Backdrop", "White", GameSprites.CoverSide, GameSprites.CoverSide, Palette.Background, Palette.DepthMenu);
        // Stops presses between the rows from reaching whatever lies under the menu.
        bg.RaycastTarget = true;
        Ui.Sprite(pan, "Glow", "Glow", 1400, 1200, Palette.Gold.WithAlpha(0.16f), Palette.DepthMenu, 0, 820);
        texts.Bind(Ui.Label(pan, "Name", "", Palette.Display, Palette.InkLight, Palette.DepthMenu + 1, 0, 900, 1200, bold: true), "game.name");
        texts.Bind(Ui.Label(pan, "LblTitle", "", Palette.TextMedium, Palette.Gold, Palette.DepthMenu + 1, 0, 760, 1000), "menu.title");

        // Centre of the top row. Eight steps of 192 put the quit row at -956, its lower edge at
        // -1040, so another row needs room below that.
        float y = 580;
        Row(pan, texts, "BtnPlay", y, "menu.play", "ArrowRight", Palette.Accent, Palette.InkLight, () => popups.GoToListClick());
        y -= RowPitch;
        // The settings screen is searched for on each press, so it may be built after the menu; if
        // it is missing, the press has no effect.
        Row(pan, texts, "BtnSettings", y, "menu.settings", "Gear", Palette.Paper, Palette.Ink,
            () => pan.Parent?.FindDeep("PanSettings")?.GetComponent<SettingsScreen>()?.Show());
        y -= RowPitch;

        var lang = Row(pan, texts, "BtnLanguage", y, "menu.language", "Globe", Palette.Paper, Palette.Ink, () => click?.SetSprLangSelect());
        var langSpr = Ui.Node(lang, "LangSpr", 300, 0);
        Ui.AddLabel(langSpr, "English", Palette.TextSmall, Palette.AccentDark, Palette.DepthMenu + 3, 260, 80, bold: true);
        var langLbl = Ui.Node(lang, "LangLbl", 300, 0);
        Ui.AddLabel(langLbl, "한국어", Palette.TextSmall, Palette.AccentDark, Palette.DepthMenu + 3, 260, 80, bold: true);
        // Both language names stand at the same spot, so showing the two together would overprint
        // them; the popup manager receives both nodes.
        popups.LangSpr = langSpr;
        popups.LangLbl = langLbl;
        y -= RowPitch;

        // Passes no icon, since a fixed one would sit exactly where the bound sound icon goes.
        var sound = Row(pan, texts, "BtnSound", y, "menu.sound", null!, Palette.Paper, Palette.Ink, () => click?.SoundClick());
        // the popup manager's sound icon is the play screen's; this one follows the switch by itself
        texts.BindIcon(Ui.Sprite(sound, "SprSoundIcon", "SoundOFF", 90, 90, Palette.Ink, Palette.DepthMenu + 3, -360, 0),
            () => ClsData.G_SoundEffectFlag ? "SoundOn" : "SoundOFF");
        // the switch in words too, where the language row names the language
        var soundState = Ui.Node(sound, "SoundState", 300, 0);
        // The function reads the flag whenever the binding is evaluated, so the word is not frozen
        // at its build-time value.
        texts.Bind(Ui.AddLabel(soundState, "", Palette.TextSmall, Palette.AccentDark, Palette.DepthMenu + 3, 260, 80, bold: true),
            () => Texts.Get(ClsData.G_SoundEffectFlag ? "common.on" : "common.off"));
        y -= RowPitch;
        Row(pan, texts, "BtnHowTo", y, "menu.howto", "HowTo", Palette.Paper, Palette.Ink,
            () => pan.Parent?.FindDeep("PanHowTo")?.GetComponent<HowToPlay>()?.Show());
        y -= RowPitch;

        Row(pan, texts, "BtnDataSave", y, "menu.save", "CloudUp", Palette.Paper, Palette.Ink, () => click?.ShowDataSave());
        y -= RowPitch;
        Row(pan, texts, "BtnDataLoad", y, "menu.load", "CloudDown", Palette.Paper, Palette.Ink, () => click?.ShowDataLoad());
        y -= RowPitch;
        Row(pan, texts, "BtnVersion", y, "menu.version", "Star", Palette.Paper, Palette.Ink, () => click?.GameTest());
        y -= RowPitch;
        Row(pan, texts, "BtnQuit", y, "menu.quit", "Power", Palette.BackgroundLight, Palette.InkLight,
            () => popups.SetSprGameQuitStart(true));
        KeyboardOrder.Buttons(pan);
    }

    private static GameObject Row(GameObject pan, LangTexts texts, string name, float y, string key, string icon,
        Color32 face, Color32 ink, Action onClick)
    {
        var b = Ui.Button(pan, name, 0, y, RowWidth, RowHeight, face, Palette.DepthMenu + 2, onClick,
            caption: "", captionSize: Palette.TextMedium, captionColor: ink);
        // Found by name; the empty, non-null caption passed above is what the lookup counts on.
        var caption = b.GameObject.Find("Caption")!.GetComponent<Label>()!;
        // 540 units, narrower than the row, to keep long captions off the icon at x = -360.
        caption.Width = RowWidth - 360;
        texts.Bind(caption, key);
        if (icon != null) Ui.Sprite(b.GameObject, "Icon", icon, 90, 90, ink, Palette.DepthMenu + 3, -360, 0);
        return b.GameObject;
    }
}
