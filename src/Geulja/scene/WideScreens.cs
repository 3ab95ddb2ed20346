using Geulja.Engine;

namespace Geulja;

/// <summary>
/// The wide arrangement of the screens that are one centred picture (logo, title, menu, list, popups, the
/// banner): where their parts stand and how large they are when the window is wider than tall. The play
/// screen's wide arrangement is its own (see <see cref="PlayScreen"/>).
/// </summary>
public static class WideScreens
{
    /// <summary>The most of the wide space's height a popup card may take, and where cards stand: under the
    /// banner strip along the top.</summary>
    public const float PopupRoom = 1280, PopupY = -70;

    /// <summary>The menu's rows at a readable size, a little closer together than in portrait, so that the
    /// focus ring round the first and the last row stays clear of the banner and of the bottom edge.</summary>
    public const float MenuRowsX = 470, MenuRowsScale = 0.73f, MenuRowsPitch = 0.69f, MenuNameX = -640, MenuRowsY = -65;
    /// <summary>The title's picture comes down to the middle of the room under the banner.</summary>
    public const float TitleY = -380;
    public const float ListHeaderY = 470, ListGridScale = 0.88f, ListGridY = -30, ListPageY = -560;
    public const int ListWideCols = 10;
    public const float AdvertY = -40, AdvertScale = 0.8f;

    public static void Build(PopUPMgr popups)
    {
        var shape = ScreenShape.Of(popups);
        if (shape == null) return;
        Title(shape, popups.PanStart);
        Menu(shape, popups.PanMenu);
        List(shape, popups.PanList);
        Popups(shape, popups.PanPopup);
        WideCards.Settings(shape, popups.PanPopup.Find("PanSettings/SprSettings"));
        WideCards.HowTo(shape, popups.PanPopup.Parent?.Find("PanHowTo/Overlay"));
        Banner(shape, popups.PanPopup.Parent?.Find("PanAds/BannerHolder"));
        // the advert's tall frame, whole and with its close button inside the wide space
        if (popups.PanPopup.Parent?.Find("PanAds/Video") is { } video) shape.Widen(video, 0, AdvertY, AdvertScale);
    }

    /// <summary>The title's picture reaches higher than the wide space: it comes down as a whole.</summary>
    private static void Title(ScreenShape shape, GameObject title)
    {
        var parts = title.Children.Where(c => c.Name is not ("Cover" or "Drift")).ToList();
        shape.WidenGroup(parts, 0, TitleY, 1);
        // the drifting letters rise beside the picture, the whole height of the wide space
        var drift = title.Find("Drift")?.GetComponent<DriftingLetters>();
        if (drift != null)
            shape.OnChange(wide =>
            {
                if (wide) drift.SetArea(DriftingLetters.WideLanes(), -720 + DriftingLetters.MaxSize / 2 + 10, 500);
                else drift.SetArea(DriftingLetters.TallLanes(), DriftingLetters.Bottom, DriftingLetters.Top);
            });
    }

    /// <summary>The game's name on the left, the menu's rows in a column on the right.</summary>
    private static void Menu(ScreenShape shape, GameObject menu)
    {
        shape.Widen(menu.Find("Glow")!, MenuNameX, 120);
        shape.Widen(menu.Find("Name")!, MenuNameX, 100);
        shape.Widen(menu.Find("LblTitle")!, MenuNameX, -40);
        var rows = menu.Children.Where(c => c.Name.StartsWith("Btn", StringComparison.Ordinal)).ToList();
        if (rows.Count == 0) return;
        float middle = (rows.Max(r => r.LocalPosition.Y) + rows.Min(r => r.LocalPosition.Y)) / 2;
        foreach (var r in rows)
            shape.Widen(r, MenuRowsX + r.LocalPosition.X * MenuRowsScale, MenuRowsY + (r.LocalPosition.Y - middle) * MenuRowsPitch,
                MenuRowsScale);
    }

    /// <summary>The header in one row across the top, the 20 stages in two rows of ten, the page buttons under them.</summary>
    private static void List(ScreenShape shape, GameObject list)
    {
        shape.Widen(list.Find("Glow")!, 0, 0);
        shape.Widen(list.Find("BtnMenu")!, -1140, ListHeaderY);
        shape.Widen(list.Find("LblTitle")!, -560, ListHeaderY);
        shape.Widen(list.Find("LblPage")!, 0, ListHeaderY + 28);
        shape.Widen(list.Find("LblTheme")!, 0, ListHeaderY - 40);
        shape.Widen(list.Find("BtnLockPage")!, 1060, ListHeaderY);
        // messages over the header, never over the stage buttons
        shape.Widen(list.Find("ListMessage")!, 0, ListHeaderY);
        foreach (var name in new[] { "BtnLeft10", "BtnPrev", "BtnNext", "BtnRight10" })
        {
            var b = list.Find(name)!;
            shape.Widen(b, b.LocalPosition.X, ListPageY);
        }
        var grid = list.Find("ListGrid")!;
        shape.Widen(grid, 0, ListGridY, ListGridScale);
        // the buttons are made when the list starts: placed by their index whenever the arrangement changes
        var mgr = grid.GetComponent<ListMgr>();
        if (mgr != null) grid.AddComponent<WideStageGrid>().List = mgr;
    }

    /// <summary>Every popup card shrinks, where it must, to stand whole in the wide space's height.</summary>
    private static void Popups(ScreenShape shape, GameObject layer)
    {
        foreach (var popup in WithCards(layer))
            if (!WideCards.OwnsCard(popup)) FitCard(shape, popup);
    }

    private static void FitCard(ScreenShape shape, GameObject popup)
    {
        var card = popup.Find("Card")?.GetComponent<Sprite>();
        if (card == null) return;
        float reach = card.Height + 2 * Math.Abs(card.GameObject.LocalPosition.Y) + 60;
        float k = Math.Min(1, PopupRoom / reach);
        shape.Widen(popup, popup.LocalPosition.X, popup.LocalPosition.Y + PopupY, k);
    }

    private static IEnumerable<GameObject> WithCards(GameObject root)
    {
        foreach (var child in root.Children)
        {
            if (child.Find("Card") != null) yield return child;
            foreach (var c in WithCards(child)) yield return c;
        }
    }

    /// <summary>The banner strip stays along the top edge, across the whole width.</summary>
    private static void Banner(ScreenShape shape, GameObject? holder)
    {
        if (holder == null) return;
        shape.Widen(holder, 0, (GameSprites.WideDesignHeight - GameSprites.DesignHeight) / 2);
        var banner = holder.Find("Banner");
        if (banner == null) return;
        shape.OnChange(wide =>
        {
            float w = wide ? GameSprites.WideDesignWidth : GameSprites.DesignWidth;
            if (banner.GetComponent<Sprite>() is { } strip) strip.Width = w;
            if (banner.GetComponent<Button>() is { } hit) hit.Width = w;
        });
    }
}

/// <summary>Places the stage list's buttons for the arrangement on show: four columns of five in portrait, two
/// rows of ten in a wide window, the same 20 stages in reading order either way.</summary>
public class WideStageGrid : Behaviour
{
    public ListMgr List = null!;
    private bool? _placedWide;
    private int _placedCount;

    public override void Update()
    {
        var shape = ScreenShape.instance;
        var list = List;
        if (shape == null || list == null) return;
        var buttons = list.BaseStageScriptList;
        if (buttons.Length == 0) return;
        if (_placedWide == shape.Wide && _placedCount == buttons.Length) return;
        _placedWide = shape.Wide;
        _placedCount = buttons.Length;
        for (int j = 0; j < buttons.Length; j++)
        {
            if (buttons[j] == null) continue;
            buttons[j].GameObject.LocalPosition = shape.Wide ? WidePlace(j, list) : TallPlace(j, list);
        }
    }

    public static Vec3 TallPlace(int j, ListMgr list) =>
        new(list.x_base + list.x_width * (j % list.cols), list.y_base - list.y_height * (j / list.cols), 0);

    public static Vec3 WidePlace(int j, ListMgr list)
    {
        int cols = WideScreens.ListWideCols, rows = Math.Max(1, (list.PageSize + cols - 1) / cols);
        int c = j % cols, r = j / cols;
        return new Vec3((c - (cols - 1) / 2f) * list.x_width, ((rows - 1) / 2f - r) * list.y_height, 0);
    }
}
