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
        var bg = Ui.Sprite(pan, "Backdrop", "White", 1440, 2560, Theme.Background, Theme.DepthScreen);
        bg.RaycastTarget = true;
        Ui.Sprite(pan, "Glow", "Glow", 1600, 1200, Theme.Gold.WithAlpha(0.1f), Theme.DepthScreen, 0, 200);

        texts.Bind(Ui.Label(pan, "LblTitle", "", Theme.TextLarge, Theme.InkLight, Theme.DepthScreen + 1, 0, 1010, 900, bold: true), "list.title");
        var page = Ui.Label(pan, "LblPage", "", Theme.TextMedium, Theme.Gold, Theme.DepthScreen + 1, 0, 900, 900);

        Ui.Button(pan, "BtnMenu", -580, 1000, 150, 150, Theme.BackgroundLight, Theme.DepthScreen + 1,
            () => popups.GameMenuClick(), faceSprite: "Circle");
        Ui.Sprite(pan.Find("BtnMenu"), "Icon", "Home", 84, 84, Theme.InkLight, Theme.DepthScreen + 2);

        var lockBtn = Ui.Button(pan, "BtnLockPage", 460, 1000, 330, 124, Theme.Accent, Theme.DepthScreen + 1,
            () => click?.GoToListLockPageClick(), caption: "", captionSize: Theme.TextMedium, captionColor: Theme.InkLight);
        texts.Bind(lockBtn.GameObject.Find("Caption").GetComponent<Label>(), "list.open");

        // the stage buttons
        var grid = Ui.Node(pan, "ListGrid", 0, -20);
        var list = grid.AddComponent<ListMgr>();
        list.StageTemplate = StageTemplate(grid);
        list.ParentList = grid;
        list.PageFilled += () => page.Text = Texts.Page(ClsData.G_CurrPage, ClsData.G_TotPage);
        list.Message = Toast.Build(pan, "ListMessage", 0, -840, Theme.DepthScreen + 8);
        texts.Bind(page, () => Texts.Page(ClsData.G_CurrPage, ClsData.G_TotPage));

        // page turning: ten back, one back, one on, ten on
        float y = -1000;
        PageButton(pan, "BtnLeft10", -540, y, "ArrowLeft2", () => click?.GoToListLeftClick10());
        PageButton(pan, "BtnPrev", -250, y, "ArrowLeft", () => click?.GoToListPrevClick());
        PageButton(pan, "BtnNext", 250, y, "ArrowRight", () => click?.GoToListNextClick());
        PageButton(pan, "BtnRight10", 540, y, "ArrowRight2", () => click?.GoToListRightClick10());
    }

    private static void PageButton(GameObject pan, string name, float x, float y, string icon, Action onClick)
    {
        var b = Ui.Button(pan, name, x, y, 190, 150, Theme.BackgroundLight, Theme.DepthScreen + 1, onClick);
        Ui.Sprite(b.GameObject, "Icon", icon, 90, 90, Theme.InkLight, Theme.DepthScreen + 2);
    }

    /// <summary>The stage-button template: a face tinted by row, the number, and the lock with a veil.</summary>
    private static GameObject StageTemplate(GameObject grid)
    {
        var t = Ui.Node(grid, "StageTemplate", active: false);
        var stage = t.AddComponent<BaseStage>();
        var button = t.AddComponent<Button>();
        button.Width = ButtonWidth;
        button.Height = ButtonHeight;
        button.Depth = Theme.DepthScreen + 2;
        button.Clicked += stage.OnStageClick;

        Ui.Sprite(t, "Shadow", "Shadow", ButtonWidth + 24, ButtonHeight + 24, new Color32(0, 0, 0, 90), Theme.DepthScreen + 2, 0, -10);
        stage.SprBG = Ui.Sprite(t, "SprBG", "Rounded", ButtonWidth, ButtonHeight, Color32.White, Theme.DepthScreen + 2);
        Ui.Sprite(t, "Face", "Rounded", ButtonWidth - 36, ButtonHeight - 36, new Color32(255, 252, 244), Theme.DepthScreen + 3);
        stage.LblStage = Ui.Label(t, "LblStage", "", Theme.LetterStage, Theme.Ink, Theme.DepthScreen + 4, 0, 34, ButtonWidth - 50, 140, bold: true);

        var lockObj = Ui.Node(t, "SprLock");
        Ui.Sprite(lockObj, "Veil", "Rounded", ButtonWidth - 36, ButtonHeight - 36, new Color32(255, 255, 255, 150), Theme.DepthScreen + 5);
        Ui.Sprite(lockObj, "Lock", "Lock", 92, 92, new Color32(70, 74, 96), Theme.DepthScreen + 6, 0, -86);
        stage.SprLock = lockObj;
        StageMarks.AddTo(t, stage, ButtonWidth, ButtonHeight, Theme.DepthScreen + 2);

        // the second row's amber would vanish on the light face; a deeper amber reads the same and stays legible
        stage.SprTxtColor2 = new Color32(222, 150, 0, 255);
        return t;
    }
}
