using Geulja.Engine;

namespace Geulja;

/// <summary>The logo panel and the title panel with its blinking invitation.</summary>
public static class TitleScreens
{
    public static void Build(PopUPMgr popups)
    {
        var logo = popups.PanLogo;
        Ui.Sprite(logo, "Cover", "White", 1440, 2560, Theme.Paper, Theme.DepthIntro);
        Ui.Sprite(logo, "Mark", "Tile", 420, 420, Theme.Accent, Theme.DepthIntro, 0, 260);
        Ui.Label(logo, "MarkText", "글", 300, Theme.InkLight, Theme.DepthIntro + 1, 0, 250, 420, 420, bold: true);
        Ui.Label(logo, "Studio", "Geulja Studio", 96, Theme.Ink, Theme.DepthIntro, 0, -120, bold: true);
        Ui.Label(logo, "Presents", "presents", 56, Theme.MutedOnPaper, Theme.DepthIntro, 0, -230);

        var title = popups.PanStart;
        Ui.Sprite(title, "Cover", "White", 1440, 2560, Theme.Background, Theme.DepthIntro);
        Ui.Sprite(title, "Glow", "Glow", 1400, 1400, new Color32(255, 200, 120, 60), Theme.DepthIntro, 0, 500);
        string[] letters = { "글", "자" };
        for (int i = 0; i < letters.Length; i++)
        {
            float x = (i - 0.5f) * 360;
            Ui.Sprite(title, "TitleTile" + i, "Tile", 320, 320, new Color32(212, 203, 135), Theme.DepthIntro, x, 620);
            Ui.Label(title, "TitleLetter" + i, letters[i], 220, new Color32(77, 78, 128), Theme.DepthIntro + 1, x, 610, 320, 320, bold: true);
        }
        Ui.Label(title, "Name", "GEULJA", 150, Theme.InkLight, Theme.DepthIntro, 0, 300, bold: true);
        Ui.Label(title, "Tagline", "Trace the letters, find the words", 60, Theme.Muted, Theme.DepthIntro, 0, 170);
        Ui.Label(title, "Tagline2", "글자를 이어 낱말을 찾으세요", 60, Theme.Muted, Theme.DepthIntro, 0, 80);

        var tap = Ui.Node(title, "txtStartClick", 0, -700);
        Ui.AddLabel(tap, "Click to start  ·  시작하려면 클릭", 72, Theme.Gold, Theme.DepthIntro + 1, bold: true);
        popups.txtStartClick = tap;

        // the whole title is one big button: a tap enters the game
        var hit = title.AddComponent<Button>();
        hit.Width = 1440;
        hit.Height = 2560;
        hit.Depth = Theme.DepthIntro;
        var click = popups.GameObject.GetComponent<ClickMgr>();
        hit.Clicked += () => click?.GameStartClick();

        // the back key's screen levels, and the first-start card over the first stage
        var level = popups.GameObject.AddComponent<ScreenLevel>();
        level.HowTo = HowToPlay.Build(popups);
    }
}
