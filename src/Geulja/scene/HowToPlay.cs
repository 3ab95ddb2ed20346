using System.Globalization;
using System.Collections;
using Geulja.Engine;

namespace Geulja;

/// <summary>
/// The how-to-play card shown over the first stage ever opened, and again from the menu: press a tile, drag over
/// its neighbours, let go to check the word; the two hints; compound letters traced as their parts; why the order of the words matters. Shown by itself
/// once per data folder (a small flag file remembers it); skippable.
/// </summary>
public class HowToPlay : Behaviour
{
    public const string FlagFileName = "/HowToPlay.flag";

    /// <summary>Three letters made of two tiles each: the same in both languages.</summary>
    public const string PartsExample = "ㅗ + ㅏ → ㅘ     ㅡ + ㅣ → ㅢ     ㄹ + ㄱ → ㄺ";

    public GameObject Overlay = null!;
    public Sprite Hand = null!;
    public Sprite[] DemoTiles = Array.Empty<Sprite>();
    public Label[] DemoLetters = Array.Empty<Label>();
    public Label LblPreview = null!;

    private bool _decided;

    public bool IsShowing => Overlay != null && Overlay.ActiveSelf;

    public static string FlagPath => ClsData.G_RootPAthpersistentDataPath + FlagFileName;

    public override void Awake() => Overlay?.SetActive(false);

    public override void Update()
    {
        if (_decided) return;
        var p = PopUPMgr.instance;
        if (p?.PanPlay == null || !p.PanPlay.LocalPosition.Equals(PopUPMgr.PosCentre) || ClsData.G_CurrStage < 0) return;
        _decided = true;
        try
        {
            if (File.Exists(FlagPath)) return;
            File.WriteAllText(FlagPath, Scene.LocalNow.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + Environment.NewLine);
        }
        catch (Exception e)
        {
            // without the flag the card would come back every run; better shown again than never
            LogMgr.Error("HowToPlay::Show error=", e);
        }
        Show();
    }

    public void Show()
    {
        if (Overlay == null) return;
        Overlay.SetActive(true);
        StartCoroutine(nameof(Demo));
    }

    public void Close()
    {
        if (Overlay == null) return;
        StopCoroutine(nameof(Demo));
        Overlay.SetActive(false);
    }

    /// <summary>A hand traces three demo tiles over and over while the card is up.</summary>
    public IEnumerator Demo()
    {
        string[] en = { "C", "A", "T" }, ko = { "ㄱ", "ㅏ", "ㅇ" };
        string[] enWord = { "C", "CA", "CAT" }, koWord = { "ㄱ", "가", "강" };
        var plain = Theme.TileFace;
        var traced = Theme.Traced;
        while (true)
        {
            // a card left up with nobody at the controls rests on its finished word; a move plays it again
            if (Scene.IdleTime > IdleBlink.RestAfterSeconds) yield return new WaitWhileIdle(IdleBlink.RestAfterSeconds);
            bool korean = Texts.Korean;
            for (int i = 0; i < DemoTiles.Length; i++)
            {
                DemoTiles[i].Color = plain;
                DemoLetters[i].Text = (korean ? ko : en)[i];
            }
            LblPreview.Text = "";
            LblPreview.Color = Theme.Ink;
            MoveHand(0);
            yield return new WaitForSeconds(0.6f);
            for (int i = 0; i < DemoTiles.Length; i++)
            {
                if (i > 0)
                {
                    // glide from the last tile to this one
                    for (int f = 1; f <= 12; f++)
                    {
                        MoveHand(i - 1 + f / 12f);
                        yield return null;
                    }
                }
                DemoTiles[i].Color = traced;
                LblPreview.Text = (korean ? koWord : enWord)[i];
                yield return new WaitForSeconds(0.35f);
            }
            LblPreview.Color = Theme.StageClearedMark;
            yield return new WaitForSeconds(1.2f);
        }
    }

    private void MoveHand(float at)
    {
        if (Hand == null || DemoTiles.Length == 0) return;
        var first = DemoTiles[0].GameObject.LocalPosition;
        var last = DemoTiles[^1].GameObject.LocalPosition;
        float t = DemoTiles.Length > 1 ? at / (DemoTiles.Length - 1) : 0;
        Hand.GameObject.LocalPosition = new Vec3(first.X + (last.X - first.X) * t + 40, first.Y - 70, 0);
    }

    /// <summary>Builds the card under the screen set's root, above the play screen.</summary>
    public static HowToPlay Build(PopUPMgr popups)
    {
        var ui = popups.PanPopup.Parent!;
        var texts = LangTexts.Of(popups);
        var node = Ui.Node(ui, "PanHowTo");
        var how = node.AddComponent<HowToPlay>();
        int d = Theme.DepthOverlay;

        var overlay = Ui.Node(node, "Overlay");
        var shade = Ui.Sprite(overlay, "Shade", "White", 1440 * 3, 2560 * 3, Theme.Shade, d);
        shade.RaycastTarget = true;
        // tall enough for the steps, the two hints and the note on word order
        Ui.Sprite(overlay, "Card", "Panel", 1160, 1640, Theme.Paper, d, 0, -10);
        texts.Bind(Ui.Label(overlay, "LblTitle", "", Theme.TextLarge, Theme.Ink, d + 1, 0, 690, 1000, bold: true), "howto.title");

        var tiles = new Sprite[3];
        var letters = new Label[3];
        for (int i = 0; i < 3; i++)
        {
            float x = (i - 1) * 230;
            tiles[i] = Ui.Sprite(overlay, "DemoTile" + i, "Tile", 200, 200, Theme.TileFace, d + 1, x, 400);
            letters[i] = Ui.Label(overlay, "DemoLetter" + i, "", Theme.LetterTile, Theme.TileInk, d + 2, x, 395, 200, 200, bold: true);
        }
        how.DemoTiles = tiles;
        how.DemoLetters = letters;
        how.LblPreview = Ui.Label(overlay, "LblPreview", "", Theme.TextLarge, Theme.Ink, d + 1, 0, 180, 900, bold: true);
        how.Hand = Ui.Sprite(overlay, "Hand", "Hand", 150, 150, Theme.Ink, d + 3, -190, 330);

        texts.Bind(Ui.Label(overlay, "LblStep1", "", Theme.TextMedium, Theme.Ink, d + 1, 0, 80, 1040), "howto.step1");
        texts.Bind(Ui.Label(overlay, "LblStep2", "", Theme.TextMedium, Theme.Ink, d + 1, 0, -5, 1040), "howto.step2");
        texts.Bind(Ui.Label(overlay, "LblStep3", "", Theme.TextMedium, Theme.Ink, d + 1, 0, -90, 1040), "howto.step3");

        // the two hints, with the icons of their buttons
        Ui.Sprite(overlay, "HintLetterIcon", "Bulb", 70, 70, Theme.AccentDark, d + 1, -450, -180);
        texts.Bind(Ui.Label(overlay, "LblHintLetter", "", Theme.TextSmall, Theme.Ink, d + 1, 40, -182, 880,
            align: TextAlign.Left), "howto.hint1");
        Ui.Sprite(overlay, "HintWordIcon", "Word", 70, 70, Theme.AccentDark, d + 1, -450, -255);
        texts.Bind(Ui.Label(overlay, "LblHintWord", "", Theme.TextSmall, Theme.Ink, d + 1, 40, -257, 880,
            align: TextAlign.Left), "howto.hint2");
        // a compound vowel or double final has no tile of its own: it is traced as its two letters
        texts.Bind(Ui.Label(overlay, "LblParts", "", Theme.TextSmall, Theme.Ink, d + 1, 0, -340, 1040), "howto.parts");
        Ui.Label(overlay, "LblPartsExample", PartsExample, Theme.TextMedium, Theme.Ink, d + 1, 0, -405, 1040, bold: true);
        texts.Bind(Ui.Label(overlay, "LblOrder", "", Theme.TextSmall, Theme.Ink, d + 1, 0, -505, 1040, 120, bold: true),
            "howto.order");
        texts.Bind(Ui.Label(overlay, "LblNote", "", Theme.TextSmall, Theme.MutedOnPaper, d + 1, 0, -605, 1040), "howto.note");

        var ok = Ui.Button(overlay, "BtnOK", 0, -715, 560, 150, Theme.Accent, d + 2, how.Close,
            caption: "", captionSize: Theme.TextMedium, captionColor: Theme.InkLight);
        texts.Bind(ok.GameObject.Find("Caption")!.GetComponent<Label>()!, "howto.ok");
        how.Overlay = overlay;
        return how;
    }
}
