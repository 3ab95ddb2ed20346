using Geulja.Engine;

namespace Geulja;

/// <summary>The logo panel and the title panel with its blinking invitation.</summary>
public static class TitleScreens
{
    /// <summary>Where the invitation sits: straight under the name, where the eye lands after reading it.</summary>
    public const float StartY = -80;

    public static void Build(PopUPMgr popups)
    {
        var logo = popups.PanLogo;
        Ui.Sprite(logo, "Cover", "White", GameSprites.CoverSide, GameSprites.CoverSide, Palette.Paper, Palette.DepthIntro);
        Ui.Sprite(logo, "MarkShadow", "Shadow", 460, 460, Palette.DropShadow, Palette.DepthIntro, 0, 236);
        Ui.Sprite(logo, "Mark", "Tile", 420, 420, Palette.Accent, Palette.DepthIntro, 0, 260);
        Ui.Label(logo, "MarkText", "글", Palette.DisplayMark, Palette.InkLight, Palette.DepthIntro + 1, 0, 250, 420, 420, bold: true);
        Ui.Label(logo, "Studio", "Geulja Studio", Palette.TextLarge, Palette.Ink, Palette.DepthIntro, 0, -120, bold: true);
        Ui.Label(logo, "Presents", "presents", Palette.TextMedium, Palette.MutedOnPaper, Palette.DepthIntro, 0, -230);

        var title = popups.PanStart;
        Ui.Sprite(title, "Cover", "White", GameSprites.CoverSide, GameSprites.CoverSide, Palette.Background, Palette.DepthIntro);
        Ui.Sprite(title, "Glow", "Glow", 1500, 1500, Palette.Gold.WithAlpha(0.16f), Palette.DepthIntro, 0, 520);
        // the drifting letters go first, so everything else draws over them
        var drift = Ui.Node(title, "Drift");
        drift.AddComponent<DriftingLetters>();

        string[] letters = { "글", "자" };
        for (int i = 0; i < letters.Length; i++)
        {
            float x = (i - 0.5f) * 360;
            float y = 640 + (i == 0 ? 14 : -14); // a little off-level, as if just dropped
            Ui.Sprite(title, "TitleShadow" + i, "Shadow", 350, 350, Palette.DropShadow, Palette.DepthIntro, x, y - 26);
            Ui.Sprite(title, "TitleTile" + i, "Tile", 320, 320, i == 0 ? Palette.TileFace : Palette.Traced, Palette.DepthIntro, x, y);
            Ui.Label(title, "TitleLetter" + i, letters[i], Palette.LetterTitle, i == 0 ? Palette.TileInk : Palette.TracedInk, Palette.DepthIntro + 1,
                x, y - 10, 320, 320, bold: true);
        }
        Ui.Label(title, "Name", "GEULJA", Palette.Display, Palette.InkLight, Palette.DepthIntro, 0, 330, bold: true);
        Ui.Label(title, "Tagline", "Trace the letters, find the words", Palette.TextMedium, Palette.Muted, Palette.DepthIntro, 0, 200);
        Ui.Label(title, "Tagline2", "글자를 이어 낱말을 찾으세요", Palette.TextMedium, Palette.Muted, Palette.DepthIntro, 0, 110);

        // the invitation on a pill of its own, so it reads as the thing to press; the pill stays while the
        // words blink
        var pill = Ui.Node(title, "StartPill", 0, StartY);
        Ui.AddSprite(pill, "Shadow", 1180, 210, Palette.DropShadow, Palette.DepthIntro);
        var face = Ui.Node(pill, "Face", 0, 8);
        Ui.AddSprite(face, "RaisedPill", 1140, 170, Palette.Accent, Palette.DepthIntro);
        // a faint copy stays while the bright words blink, so the invitation pulses rather than vanishes
        const string invitation = "Click to start  ·  시작하려면 클릭";
        Ui.Label(title, "StartGhost", invitation, Palette.TextMedium, Palette.InkLight.WithAlpha(0.45f), Palette.DepthIntro + 1,
            0, StartY + 6, 1060, bold: true);
        var tap = Ui.Node(title, "txtStartClick", 0, StartY + 6);
        Ui.AddLabel(tap, invitation, Palette.TextMedium, Palette.InkLight, Palette.DepthIntro + 1, 1060, bold: true);
        popups.txtStartClick = tap;

        // the whole title is one big button: a tap enters the game
        var hit = title.AddComponent<Button>();
        hit.Width = GameSprites.CoverSide;
        hit.Height = GameSprites.CoverSide;
        hit.Depth = Palette.DepthIntro;
        hit.ShowsState = false; // the whole screen would swell under the pointer
        var click = popups.GameObject.GetComponent<ClickMgr>();
        hit.Clicked += () => click?.GameStartClick();
        KeyboardOrder.Buttons(title);
        title.AddComponent<RingAround>().Target = pill.Find("Face")!.GetComponent<Sprite>()!;

        // the back key with its screen levels, and the first-start card over the first stage
        popups.GameObject.AddComponent<ScreenLevel>();
        popups.GameObject.AddComponent<BackKey>().HowTo = HowToPlayScreen.Build(popups);
    }
}
