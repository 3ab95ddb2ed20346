/*
 * Builds the node tree of the how-to-play card and hands its moving parts to a HowToPlay
 * component, which is returned to the caller. The component is added first because the OK button's
 * handler is its Close method. Everything drawn hangs under one overlay node, layered by offsets
 * from a single base depth. Wording goes through LangTexts, bound by key or by a function where
 * the text needs a value.
 */
using Geulja.Engine;

namespace Geulja;

/// <summary>The how-to-play card with its traced demo word.</summary>
public static class HowToPlayScreen
{
    /// <summary>Builds the card under the screen set's root, above the play screen.</summary>
    public static HowToPlay Build(PopUPMgr popups)
    {
        var ui = popups.PanPopup.Parent!;
        var texts = LangTexts.Of(popups);
        // MenuScreen's how-to row finds this node by its name at the moment of the press; under
        // another name the row would silently do nothing.
        var node = Ui.Node(ui, "PanHowTo");
        var how = node.AddComponent<HowToPlay>();
        int d = Palette.DepthOverlay;

        var overlay = Ui.Node(node, "Overlay");
        var shade = Ui.Sprite(overlay, "Shade", "White", 1440 * 3, 2560 * 3, Palette.Shade, d);
        // Makes the shade a pointer target, so a press beside the card lands on it and not on the
        // screen beneath.
        shade.RaycastTarget = true;
        // tall enough for the steps, the two hints and the note on word order
        Ui.Sprite(overlay, "Card", "Panel", 1160, 1890, Palette.Paper, d, 0, -135);
        texts.Bind(Ui.Label(overlay, "LblTitle", "", Palette.TextLarge, Palette.Ink, d + 1, 0, 690, 1000, bold: true), "howto.title");

        var tiles = new Sprite[3];
        var letters = new Label[3];
        for (int i = 0; i < 3; i++)
        {
            // Gives x = -230, 0 and 230; with tiles 200 wide that leaves 30 units between
            // neighbours.
            float x = (i - 1) * 230;
            tiles[i] = Ui.Sprite(overlay, "DemoTile" + i, "Tile", 200, 200, Palette.TileFace, d + 1, x, 400);
            letters[i] = Ui.Label(overlay, "DemoLetter" + i, "", Palette.LetterTile, Palette.TileInk, d + 2, x, 395, 200, 200, bold: true);
        }
        how.DemoTiles = tiles;
        how.DemoLetters = letters;
        how.LblPreview = Ui.Label(overlay, "LblPreview", "", Palette.TextLarge, Palette.Ink, d + 1, 0, 180, 900, bold: true);
        // Depth d + 3 keeps the hand over both the tile faces (d + 1) and their letters (d + 2).
        how.Hand = Ui.Sprite(overlay, "Hand", "Hand", 150, 150, Palette.Ink, d + 3, -190, 330);

        texts.Bind(Ui.Label(overlay, "LblStep1", "", Palette.TextMedium, Palette.Ink, d + 1, 0, 80, 1040), "howto.step1");
        texts.Bind(Ui.Label(overlay, "LblStep2", "", Palette.TextMedium, Palette.Ink, d + 1, 0, -5, 1040), "howto.step2");
        texts.Bind(Ui.Label(overlay, "LblStep3", "", Palette.TextMedium, Palette.Ink, d + 1, 0, -90, 1040), "howto.step3");

        // the two hints, with the icons of their buttons
        Ui.Sprite(overlay, "HintLetterIcon", "Bulb", 70, 70, Palette.AccentDark, d + 1, -450, -180);
        // Bound by a function, not a bare key, because the price has to be formatted into the
        // text.
        texts.Bind(Ui.Label(overlay, "LblHintLetter", "", Palette.TextSmall, Palette.Ink, d + 1, 40, -182, 880,
            align: TextAlign.Left), () => Texts.Format("howto.hint1", HintShop.LetterPrice));
        Ui.Sprite(overlay, "HintWordIcon", "Word", 70, 70, Palette.AccentDark, d + 1, -450, -255);
        texts.Bind(Ui.Label(overlay, "LblHintWord", "", Palette.TextSmall, Palette.Ink, d + 1, 40, -257, 880,
            align: TextAlign.Left), () => Texts.Format("howto.hint2", HintShop.WordPrice));
        // a compound vowel or double final has no tile of its own: it is traced as its two letters
        texts.Bind(Ui.Label(overlay, "LblParts", "", Palette.TextSmall, Palette.Ink, d + 1, 0, -340, 1040), "howto.parts");
        // Not bound to LangTexts, so the example stays the same in whichever language the card is
        // shown.
        Ui.Label(overlay, "LblPartsExample", HowToPlay.PartsExample, Palette.TextMedium, Palette.Ink, d + 1, 0, -405, 1040, bold: true);
        texts.Bind(Ui.Label(overlay, "LblOrder", "", Palette.TextSmall, Palette.Ink, d + 1, 0, -505, 1040, 120, bold: true),
            "howto.order");
        texts.Bind(Ui.Label(overlay, "LblNote", "", Palette.TextSmall, Palette.MutedOnPaper, d + 1, 0, -605, 1040), "howto.note");

        // the keys, for a player who would rather not drag
        for (int i = 0; i < 3; i++)
            texts.Bind(Ui.Label(overlay, "LblKeys" + (i + 1), "", Palette.TextSmall, Palette.MutedOnPaper, d + 1, 0, -680 - i * 62, 1080),
                "howto.keys" + (i + 1));

        // Spans y -1030 to -880, which leaves 50 units above the card's bottom edge at -1080.
        var ok = Ui.Button(overlay, "BtnOK", 0, -955, 560, 150, Palette.Accent, d + 2, how.Close,
            caption: "", captionSize: Palette.TextMedium, captionColor: Palette.InkLight);
        // Relies on the button having a child named Caption, so the empty caption argument above
        // must stay.
        texts.Bind(ok.GameObject.Find("Caption")!.GetComponent<Label>()!, "howto.ok");
        how.Overlay = overlay;
        KeyboardOrder.Buttons(overlay, KeyboardOrder.PopupLayer);
        return how;
    }
}
