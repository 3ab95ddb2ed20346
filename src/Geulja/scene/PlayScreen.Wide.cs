using Geulja.Engine;

namespace Geulja;

// The play screen in a wide window: the header across the top, the word board on the left with the traced word
// under it, the tile grid on the right as large as the height allows, the hint bar under the grid.
public static partial class PlayScreen
{
    /// <summary>Wide arrangement: the header row's height (under the banner strip) and the two columns' centres.</summary>
    public const float WideHeaderY = 500;
    /// <summary>What the wide arrangement keeps free along the window's edges (16 px at 1280 × 720).</summary>
    public const float WideMargin = 32;
    public const float WideRight = GameSprites.WideDesignWidth / 2 - WideMargin;
    public const float WideBoardScale = 1.1f;
    public const float WideBoardX = -WideRight + PanelWidth * WideBoardScale / 2;
    public const float WideBoardY = 90;
    public const float WideTraceY = -330;
    public const float WideHintScale = 0.75f;
    /// <summary>The hint bar's bottom on the margin, its right end (the coin balance) too.</summary>
    public const float WideHintY = -GameSprites.WideDesignHeight / 2 + WideMargin + 140 * WideHintScale / 2;
    public const float WideHintX = WideRight - HintRowHalfWidth * WideHintScale;
    /// <summary>The grid fills the height between the header and the hint bar, its right edge on the margin.</summary>
    public const float WideGridTop = 410, WideGridBottom = -560;
    public static float WideGridX => WideRight - 650 * WideGridScale;

    public static float WideGridScale => (WideGridTop - WideGridBottom) / 1300f;

    /// <summary>Where the coin counter's coin sits in the wide arrangement; flying coins end there.</summary>
    public static readonly Vec3 WideCoinCounterPos = new(760, WideHeaderY, 0);

    private static void Widen(PopUPMgr popups, GameObject pan)
    {
        var shape = ScreenShape.Of(popups);
        if (shape == null) return;

        // the areas keep the portrait placement of their contents: the board's panel centre lands at its column
        shape.Widen(pan.Find("BoardArea")!, WideBoardX, WideBoardY - 605 * WideBoardScale, WideBoardScale);
        float gs = WideGridScale;
        float gridY = (WideGridTop + WideGridBottom) / 2 + 450 * gs;
        // (scales given to Widen are on top of the portrait ones)
        shape.Widen(pan.Find("GridArea")!, WideGridX, gridY, gs / GridAreaScale);
        // the grid's keyboard stop stands where the grid does
        if (pan.Find("GridKeys") is { } keys) shape.Widen(keys, WideGridX, gridY + BoardLayout.GridStartY * gs, gs / GridAreaScale);
        foreach (var name in new[] { "TracedWord", "DeadEndNotice", "PlayMessage" })
            shape.Widen(pan.Find(name)!, WideBoardX, WideTraceY);
        // the bar is a little wider than the grid: centred under it, kept inside the window's right edge
        shape.Widen(pan.Find("HintButtons")!, WideHintX, WideHintY, WideHintScale);

        var header = pan.Find("Header")!;
        float y = WideHeaderY;
        var back = header.Find("HeaderBack")!;
        // short enough to leave the grid's panel whole under it
        shape.Widen(back, 0, y, new Vec3((GameSprites.WideDesignWidth - 2 * WideMargin) / PanelWidth, 150f / 250f, 1));
        // round buttons in one row on the left, the stage in the middle, the coins and the next stage on the right
        string[] left = { "MenuButton", "ListButton", "RestartButton", "SoundButton" };
        float first = -WideRight + 58;
        for (int i = 0; i < left.Length; i++) shape.Widen(header.Find(left[i])!, first + 140 * i, y);
        shape.Widen(header.Find("RestartPulse")!, first + 140 * 2, y);
        shape.Widen(header.Find("StageDigits")!, -200, y);
        var info = header.Find("GameInfo2")!;
        shape.Widen(info.Find("LblCurrStage")!, 160, y + 30);
        shape.Widen(info.Find("LblTheme")!, 160, y - 32);
        float dx = WideCoinCounterPos.X - CoinCounterPos.X;
        var counter = header.Find("CoinCounter")!;
        foreach (var part in counter.Children)
            shape.Widen(part, part.LocalPosition.X + dx, y + (part.LocalPosition.Y - HeaderTopY));
        shape.Widen(header.Find("NextStageButton")!, WideRight - 58, y);
    }
}
