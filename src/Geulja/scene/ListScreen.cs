using Geulja.Engine;

namespace Geulja;

/// <summary>The stage list: a page of 4 × 5 stage buttons, the page caption, page turning and the way back
/// to the menu.</summary>
public static class ListScreen
{
    public const float ButtonWidth = 236;
    public const float ButtonHeight = 286;

    public static void Build(PopUPMgr popups)
    {
        var pan = popups.PanList;
        var texts = LangTexts.Of(popups);
        var click = popups.GameObject.GetComponent<ClickMgr>();

        // an opaque screen that also keeps taps from reaching the menu below it
        var bg = Ui.Sprite(pan, "Backdrop", "White", GameSprites.CoverSide, GameSprites.CoverSide, Palette.Background, Palette.DepthScreen);
        bg.RaycastTarget = true;
        Ui.Sprite(pan, "Glow", "Glow", 1600, 1200, Palette.Gold.WithAlpha(0.1f), Palette.DepthScreen, 0, 200);

        texts.Bind(Ui.Label(pan, "LblTitle", "", Palette.TextLarge, Palette.InkLight, Palette.DepthScreen + 1, 0, 1010, 900, bold: true), "list.title");
        var page = Ui.Label(pan, "LblPage", "", Palette.TextMedium, Palette.Gold, Palette.DepthScreen + 1, 0, 900, 900);
        // the page's theme, small under the page caption
        var theme = Ui.Label(pan, "LblTheme", "", Palette.TextSmall, Palette.Muted, Palette.DepthScreen + 1, 0, 838, 900);
        var caption = theme.GameObject.AddComponent<ThemeCaption>();
        caption.Target = theme;
        caption.Stage = () => (ClsData.G_CurrPage - 1) * StageThemes.PageSize;

        Ui.Button(pan, "BtnMenu", -580, 1000, 150, 150, Palette.BackgroundLight, Palette.DepthScreen + 1,
            () => popups.GameMenuClick(), faceSprite: "Circle");
        Ui.Sprite(pan.Find("BtnMenu")!, "Icon", "Home", 84, 84, Palette.InkLight, Palette.DepthScreen + 2);

        var lockBtn = Ui.Button(pan, "BtnLockPage", 460, 1000, 330, 124, Palette.Accent, Palette.DepthScreen + 1,
            () => click?.GoToListLockPageClick(), caption: "", captionSize: Palette.TextMedium, captionColor: Palette.InkLight);
        texts.Bind(lockBtn.GameObject.Find("Caption")!.GetComponent<Label>()!, "list.open");

        // the stage buttons
        var grid = Ui.Node(pan, "ListGrid", 0, -20);
        var list = grid.AddComponent<ListMgr>();
        list.OpenStage = stage =>
        {
            var play = PlayMgr.instance;
            if (play == null) return;
            play.DestoryJaScript();
            play.PlayStart(stage);
        };
        list.StageTemplate = StageTemplate(grid);
        list.ParentList = grid;
        list.PageFilled += () => page.Text = Texts.Page(ClsData.G_CurrPage, ClsData.G_TotPage);
        // over the page caption, never over the stage buttons
        list.Message = Toast.Build(pan, "ListMessage", 0, 900, Palette.DepthScreen + 8);
        texts.Bind(page, () => Texts.Page(ClsData.G_CurrPage, ClsData.G_TotPage));

        // page turning: ten back, one back, one on, ten on
        float y = -1000;
        PageButton(pan, "BtnLeft10", -540, y, "ArrowLeft2", () => click?.GoToListLeftClick10());
        PageButton(pan, "BtnPrev", -250, y, "ArrowLeft", () => click?.GoToListPrevClick());
        PageButton(pan, "BtnNext", 250, y, "ArrowRight", () => click?.GoToListNextClick());
        PageButton(pan, "BtnRight10", 540, y, "ArrowRight2", () => click?.GoToListRightClick10());

        // the keys start on the open stage; Page Up and Page Down turn the page
        var order = KeyboardOrder.Buttons(pan);
        order.StartAt = () => list.OpenStageButton();
        order.Keys = k => k.Key switch
        {
            Key.PageUp => Do(() => click?.GoToListPrevClick()),
            Key.PageDown => Do(() => click?.GoToListNextClick()),
            _ => false,
        };
    }

    private static bool Do(Action action)
    {
        action();
        return true;
    }

    private static void PageButton(GameObject pan, string name, float x, float y, string icon, Action onClick)
    {
        var b = Ui.Button(pan, name, x, y, 190, 150, Palette.BackgroundLight, Palette.DepthScreen + 1, onClick);
        Ui.Sprite(b.GameObject, "Icon", icon, 90, 90, Palette.InkLight, Palette.DepthScreen + 2);
    }

    /// <summary>The stage-button template: a raised face tinted by row with its number, the gold ring of the
    /// next stage, and a slate veil with the lock for locked stages.</summary>
    private static GameObject StageTemplate(GameObject grid)
    {
        var t = Ui.Node(grid, "StageTemplate", active: false);
        var stage = t.AddComponent<BaseStage>();
        var button = t.AddComponent<Button>();
        button.Width = ButtonWidth;
        button.Height = ButtonHeight;
        button.Depth = Palette.DepthScreen + 2;
        button.Clicked += stage.OnStageClick;

        Ui.Sprite(t, "Shadow", "Shadow", ButtonWidth + 22, ButtonHeight + 22, Palette.DropShadow, Palette.DepthScreen + 2, 0, -12);
        // the stage to play next stands in a gold ring
        var ring = Ui.Sprite(t, "NextRing", "Rounded", ButtonWidth + 26, ButtonHeight + 26, Palette.StageNextRing, Palette.DepthScreen + 2);
        ring.Visible = false;
        stage.SprBG = Ui.Sprite(t, "SprBG", "Raised", ButtonWidth, ButtonHeight, Color32.White, Palette.DepthScreen + 2);
        // the stage to play next on a lighter face than the cleared stages of its row
        var nextFace = Ui.Sprite(t, "NextFace", "Raised", ButtonWidth, ButtonHeight, Color32.White, Palette.DepthScreen + 2);
        nextFace.Visible = false;
        // a faint copy under the number of the stage to play next, so its blink dims rather than vanishes
        var ghost = Ui.Label(t, "LblStageGhost", "", Palette.LetterStage, Palette.Ink, Palette.DepthScreen + 3, 0, 22, ButtonWidth - 40, 140, bold: true);
        stage.LblStage = Ui.Label(t, "LblStage", "", Palette.LetterStage, Palette.Ink, Palette.DepthScreen + 4, 0, 22, ButtonWidth - 40, 140, bold: true);

        // locked: a slate face over the row colour, the number dimmed and the lock beneath it
        var lockObj = Ui.Node(t, "SprLock");
        Ui.Sprite(lockObj, "Veil", "Raised", ButtonWidth, ButtonHeight, Palette.StageLockedFace, Palette.DepthScreen + 5);
        var lockedNumber = Ui.Label(lockObj, "LblStageLocked", "", Palette.TextLarge,
            Palette.StageLockedInk, Palette.DepthScreen + 6, 0, 40, ButtonWidth - 40, 120, bold: true);
        Ui.Sprite(lockObj, "Lock", "Lock", 76, 76, Palette.StageLockedInk, Palette.DepthScreen + 6, 0, -70);
        // a strip of the row's own hue keeps the family of colours in sight on a locked page
        var rowMark = Ui.Sprite(lockObj, "RowMark", "Pill", ButtonWidth - 90, 14, Color32.White, Palette.DepthScreen + 6, 0, ButtonHeight / 2 - 26);
        stage.SprLock = lockObj;
        var look = t.AddComponent<StageButtonLook>();
        (look.Stage, look.LockedNumber, look.NextRing, look.RowMark, look.Ghost, look.NextFace) =
            (stage, lockedNumber, ring, rowMark, ghost, nextFace);
        StageMarks.AddTo(t, stage, ButtonWidth, ButtonHeight, Palette.DepthScreen + 2);

        // the screen's own row colours: one soft family of hues, each number in a deep shade of its row
        (stage.SprBGColor1, stage.SprBGColor2, stage.SprBGColor3, stage.SprBGColor4, stage.SprBGColor5) =
            (Palette.RowFaces[0], Palette.RowFaces[1], Palette.RowFaces[2], Palette.RowFaces[3], Palette.RowFaces[4]);
        (stage.SprTxtColor1, stage.SprTxtColor2, stage.SprTxtColor3, stage.SprTxtColor4, stage.SprTxtColor5) =
            (Palette.RowInks[0], Palette.RowInks[1], Palette.RowInks[2], Palette.RowInks[3], Palette.RowInks[4]);
        return t;
    }
}
