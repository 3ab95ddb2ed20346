using Geulja.Engine;

namespace Geulja;

/// <summary>The stage-clear popup's content, the flying coin template and the point where coins land.</summary>
public static class StageClearPopup
{
    public static void Build(PopUPMgr popups)
    {
        var popup = popups.SprPlayEnd;
        int depth = Palette.DepthPopup + 1;

        // a lighter dimming than other popups: the board's glowing words show through above the card
        var shade = popup.Find("Shade")?.GetComponent<Sprite>();
        if (shade != null) shade.Color = Palette.Shade.WithAlpha(0.5f);
        Ui.Sprite(popup, "Glow", "Glow", 900, 900, Palette.Gold.WithAlpha(0.45f), depth, 0, 200);
        var badge = Ui.Node(popup, "Badge", 0, 210);
        Ui.Sprite(badge, "Star", "Star", 300, 300, Palette.Gold, depth + 1);
        Ui.Sprite(badge, "Check", "Check", 120, 120, Palette.Ink, depth + 2, 0, -5);
        var burst = popup.AddComponent<ClearBurst>();
        burst.Star = badge;
        burst.Delay = StageClearView.RevealDelay;
        var view = popup.AddComponent<StageClearView>();
        view.Title = Ui.Label(popup, "Title", "Stage Clear!", Palette.TextLarge, Palette.Ink, depth + 1, 0, -20, 1000, bold: true);
        view.Subtitle = Ui.Label(popup, "Subtitle", "", Palette.TextMedium, Palette.MutedOnPaper, depth + 1, 0, -130, 1000);

        var next = Ui.Button(popup, "NextStage", 0, -300, 560, 150, Palette.Accent, depth + 1,
            () => ClickMgr.instance!.GoToNextStageClick());
        Ui.Sprite(next.GameObject, "Icon", "ArrowRight", 70, 70, Palette.InkLight, depth + 2, 190, 0);
        view.NextCaption = Ui.Label(next.GameObject, "Caption", "Next stage", Palette.TextMedium, Palette.InkLight, depth + 2, -30, -2, 420,
            bold: true);

        // the coin that flies to the counter: copied for every award, the template itself never shows
        var coin = Ui.Node(popups.PanPopup, "Coin", active: false);
        Ui.AddSprite(coin, "Coin", 120, 120, Palette.Gold, Palette.DepthCoin);
        var label = Ui.Label(coin, "Lblcoin", "", Palette.TextLarge, Palette.Gold, Palette.DepthCoin + 1, 0, 110, 300, bold: true);
        coin.AddComponent<Coin>().Lblcoin = label;
        popups.Coin = coin;

        popups.EPosCoin = Ui.Node(popups.PanPopup, "EPosCoin", PlayScreen.CoinCounterPos.X, PlayScreen.CoinCounterPos.Y);
        ScreenShape.Of(popups)?.Widen(popups.EPosCoin, PlayScreen.WideCoinCounterPos.X, PlayScreen.WideCoinCounterPos.Y);

        // the popup opens when play reports the clear
        popups.PanPlay.GetComponent<PlayMgr>()!.Events.StageCleared += () => popups.SetSprPlayEnd(true);
    }
}
