using Geulja.Engine;

namespace Geulja;

/// <summary>
/// The two tall cards (settings, how to play) in a wide window: shrunk to the wide space's height they would be
/// too small to read, so they open out into two columns on a wider card instead.
/// </summary>
public static class WideCards
{
    /// <summary>The card keeps a margin from the banner above and the window's bottom edge below.</summary>
    public const float CardWidth = 2360, CardHeight = 1180;
    public const float LeftX = -580, RightX = 600;

    /// <summary>Whether the card is laid out here rather than shrunk by the generic fit.</summary>
    public static bool OwnsCard(GameObject popup) => popup.Name is "SprSettings" or "Overlay";

    /// <summary>Settings: the switch rows on the left, the keys and the close button on the right.</summary>
    public static void Settings(ScreenShape shape, GameObject? popup)
    {
        if (popup == null) return;
        shape.Widen(popup, popup.LocalPosition.X, popup.LocalPosition.Y + WideScreens.PopupY);
        WidenCard(shape, popup, 0);
        if (popup.Find("LblTitle") is { } title) shape.Widen(title, 0, 500);
        var rows = popup.Children.Where(c => c.Name.StartsWith("Row", StringComparison.Ordinal)).ToList();
        // a little closer together than the card is shorter, so the last row keeps clear of its bottom
        for (int i = 0; i < rows.Count; i++) shape.Widen(rows[i], LeftX, 340 - i * 158, 0.9f);
        for (int i = 0; i < SettingsScreen.KeyLines; i++)
            if (popup.Find("LblKeys" + (i + 1)) is { } keys) shape.Widen(keys, RightX, 340 - i * 70);
        if (popup.Find("BtnOK") is { } ok) shape.Widen(ok, RightX, -440);
    }

    /// <summary>How to play: the traced demo and its steps on the left, the hints, notes and keys on the right.</summary>
    public static void HowTo(ScreenShape shape, GameObject? overlay)
    {
        if (overlay == null) return;
        shape.Widen(overlay, overlay.LocalPosition.X, overlay.LocalPosition.Y + WideScreens.PopupY);
        WidenCard(shape, overlay, 5);
        const float leftDy = -190, rightDy = 700;
        foreach (var o in overlay.Children)
        {
            if (o.Name is "Shade" or "Card" or "CardShadow") continue;
            if (o.Name == "BtnOK") { shape.Widen(o, RightX, -440); continue; }
            bool left = o.LocalPosition.Y > -150;
            shape.Widen(o, o.LocalPosition.X + (left ? LeftX : RightX), o.LocalPosition.Y + (left ? leftDy : rightDy));
        }
    }

    private static void WidenCard(ScreenShape shape, GameObject popup, float y)
    {
        var card = popup.Find("Card")?.GetComponent<Sprite>();
        var shadow = popup.Find("CardShadow")?.GetComponent<Sprite>();
        if (card == null) return;
        var (tallW, tallH, tallY) = (card.Width, card.Height, card.GameObject.LocalPosition.Y);
        var (shadowW, shadowH) = (shadow?.Width ?? 0, shadow?.Height ?? 0);
        shape.Widen(card.GameObject, 0, y);
        if (shadow != null) shape.Widen(shadow.GameObject, 0, y - 16);
        shape.OnChange(wide =>
        {
            card.Width = wide ? CardWidth : tallW;
            card.Height = wide ? CardHeight : tallH;
            if (shadow == null) return;
            shadow.Width = wide ? CardWidth + 60 : shadowW;
            shadow.Height = wide ? CardHeight + 60 : shadowH;
        });
    }
}
