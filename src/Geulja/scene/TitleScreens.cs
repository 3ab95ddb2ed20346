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
        Ui.Sprite(logo, "Cover", "White", GameSprites.CoverSide, GameSprites.CoverSide, Theme.Paper, Theme.DepthIntro);
        Ui.Sprite(logo, "MarkShadow", "Shadow", 460, 460, Theme.DropShadow, Theme.DepthIntro, 0, 236);
        Ui.Sprite(logo, "Mark", "Tile", 420, 420, Theme.Accent, Theme.DepthIntro, 0, 260);
        Ui.Label(logo, "MarkText", "글", Theme.DisplayMark, Theme.InkLight, Theme.DepthIntro + 1, 0, 250, 420, 420, bold: true);
        Ui.Label(logo, "Studio", "Geulja Studio", Theme.TextLarge, Theme.Ink, Theme.DepthIntro, 0, -120, bold: true);
        Ui.Label(logo, "Presents", "presents", Theme.TextMedium, Theme.MutedOnPaper, Theme.DepthIntro, 0, -230);

        var title = popups.PanStart;
        Ui.Sprite(title, "Cover", "White", GameSprites.CoverSide, GameSprites.CoverSide, Theme.Background, Theme.DepthIntro);
        Ui.Sprite(title, "Glow", "Glow", 1500, 1500, Theme.Gold.WithAlpha(0.16f), Theme.DepthIntro, 0, 520);
        // the drifting letters go first, so everything else draws over them
        var drift = Ui.Node(title, "Drift");
        drift.AddComponent<DriftingLetters>();

        string[] letters = { "글", "자" };
        for (int i = 0; i < letters.Length; i++)
        {
            float x = (i - 0.5f) * 360;
            float y = 640 + (i == 0 ? 14 : -14); // a little off-level, as if just dropped
            Ui.Sprite(title, "TitleShadow" + i, "Shadow", 350, 350, Theme.DropShadow, Theme.DepthIntro, x, y - 26);
            Ui.Sprite(title, "TitleTile" + i, "Tile", 320, 320, i == 0 ? Theme.TileFace : Theme.Traced, Theme.DepthIntro, x, y);
            Ui.Label(title, "TitleLetter" + i, letters[i], Theme.LetterTitle, i == 0 ? Theme.TileInk : Theme.TracedInk, Theme.DepthIntro + 1,
                x, y - 10, 320, 320, bold: true);
        }
        Ui.Label(title, "Name", "GEULJA", Theme.Display, Theme.InkLight, Theme.DepthIntro, 0, 330, bold: true);
        Ui.Label(title, "Tagline", "Trace the letters, find the words", Theme.TextMedium, Theme.Muted, Theme.DepthIntro, 0, 200);
        Ui.Label(title, "Tagline2", "글자를 이어 낱말을 찾으세요", Theme.TextMedium, Theme.Muted, Theme.DepthIntro, 0, 110);

        // the invitation on a pill of its own, so it reads as the thing to press; the pill stays while the
        // words blink
        var pill = Ui.Node(title, "StartPill", 0, StartY);
        Ui.AddSprite(pill, "Shadow", 1180, 210, Theme.DropShadow, Theme.DepthIntro);
        var face = Ui.Node(pill, "Face", 0, 8);
        Ui.AddSprite(face, "RaisedPill", 1140, 170, Theme.Accent, Theme.DepthIntro);
        // a faint copy stays while the bright words blink, so the invitation pulses rather than vanishes
        const string invitation = "Click to start  ·  시작하려면 클릭";
        Ui.Label(title, "StartGhost", invitation, Theme.TextMedium, Theme.InkLight.WithAlpha(0.45f), Theme.DepthIntro + 1,
            0, StartY + 6, 1060, bold: true);
        var tap = Ui.Node(title, "txtStartClick", 0, StartY + 6);
        Ui.AddLabel(tap, invitation, Theme.TextMedium, Theme.InkLight, Theme.DepthIntro + 1, 1060, bold: true);
        popups.txtStartClick = tap;

        // the whole title is one big button: a tap enters the game
        var hit = title.AddComponent<Button>();
        hit.Width = GameSprites.CoverSide;
        hit.Height = GameSprites.CoverSide;
        hit.Depth = Theme.DepthIntro;
        hit.ShowsState = false; // the whole screen would swell under the pointer
        var click = popups.GameObject.GetComponent<ClickMgr>();
        hit.Clicked += () => click?.GameStartClick();

        // the back key's screen levels, and the first-start card over the first stage
        var level = popups.GameObject.AddComponent<ScreenLevel>();
        level.HowTo = HowToPlay.Build(popups);
    }
}
