using Geulja.Engine;

namespace Geulja;

/// <summary>The play panel: header with the stage title and coin counter, the 14 × 5 word board, the traced
/// word, the tile grid and the hint buttons; and the play managers with their templates.</summary>
public static partial class PlayScreen
{
    // play-screen colours beside the shared palette
    public static readonly Color32 BoardBack = Palette.Well;
    public static readonly Color32 GridBack = Palette.Well;
    public static readonly Color32 TileShadow = Palette.DropShadow;
    public static readonly Color32 ButtonFace = Palette.Raised;
    public static readonly Color32 HintFace = Palette.Paper;
    public static readonly Color32 BubbleFace = Palette.Paper.WithAlpha(0.94f);

    // header rows (the top 140 units stay free for the banner)
    public const float HeaderTopY = 1055;
    public const float HeaderLowY = 940;
    public const float TraceY = 270;
    public const float ButtonRowY = -1172;
    /// <summary>The hint row's buttons and balance, narrow enough for the row to keep the side margin.</summary>
    public const float HintWidth = 310, HintPitch = 350;
    public const float HintRowHalfWidth = 1.5f * HintPitch + HintWidth / 2;
    /// <summary>The grid's panel, a little smaller than its own 1300 units, so that it stands clear of the
    /// traced word above it and of the hint row below.</summary>
    public const float GridAreaScale = 0.97f, GridPanelY = -455;
    /// <summary>The header's four round buttons (116 across) stand as a square, with a gap between them each way;
    /// the lower row stays clear of the board panel below.</summary>
    public const float IconPitch = 128;
    /// <summary>Panels, rows and header icons keep this much of the design width free at either side.</summary>
    public const float SideMargin = 50;
    public const float PanelWidth = GameSprites.DesignWidth - 2 * SideMargin;
    /// <summary>The header's outer icon column and the next-stage button, their edges on the side margin.</summary>
    public const float IconColumnX = GameSprites.DesignWidth / 2 - SideMargin - 58;
    public const float InnerColumnX = -IconColumnX + IconPitch;
    public const float IconLowY = HeaderTopY - IconPitch;
    /// <summary>The stage number's digit row is drawn this much smaller than its slots' own pitch.</summary>
    public const float StageDigitsScale = 0.45f;

    /// <summary>Where the coin counter's coin sits on the play panel; flying coins end there.</summary>
    public static readonly Vec3 CoinCounterPos = new(335, HeaderTopY, 0);

    public static void Build(PopUPMgr popups)
    {
        var pan = popups.PanPlay;
        var managers = popups.gameObject;
        var sound = managers.AddComponent<SoundMgr>();

        Backdrops(pan);
        var play = pan.AddComponent<PlayMgr>();
        BuildTemplates(pan, play);
        // the board and the grid each stand in an area of their own, which the wide arrangement moves as a whole
        var boardArea = Ui.Node(pan, "BoardArea");
        Ui.Sprite(boardArea, "BoardBack", "Panel", PanelWidth, 530, BoardBack, Palette.DepthScreen, 0, 605);
        var gridArea = Ui.Node(pan, "GridArea", 0, GridPanelY - BoardLayout.GridStartY * GridAreaScale);
        gridArea.LocalScale = new Vec3(GridAreaScale, GridAreaScale, 1);
        Ui.Sprite(gridArea, "GridBack", "Panel", 1300, 1300, GridBack, Palette.DepthScreen, 0, -450);
        BuildBoard(boardArea, play);
        BuildGrid(gridArea, play);
        var words = BuildTracedWord(pan, play);
        BuildHeader(pan, words, popups);
        BuildButtonRow(pan);
        Widen(popups, pan);
        // the keys start on the grid; Tab goes on to the hint buttons and round to the header
        KeyboardOrder.Buttons(pan).StartAt = () => pan.Find("GridKeys")?.GetComponent<Button>();

        // the sounds of play follow what the rules report
        play.Events.TileAdded += sound.SoundJaClick;
        play.Events.WordFound += _ => sound.SoundWordOK();
        play.Events.WordMissed += _ => sound.SoundWordFail();

        var diag = Ui.Node(pan, "ClsGInfo", -560, -1040);
        var info = diag.AddComponent<ClsGInfo>();
        info.LblScore = Ui.Label(diag, "LblScore", "", Palette.TextSmall, Palette.Muted, Palette.DepthScreen + 9, 0, 0, 300);
        info.LblLevel = Ui.Label(diag, "LblLevel", "", Palette.TextSmall, Palette.Muted, Palette.DepthScreen + 9, 0, -34, 300);
        info.LblMsg = Ui.Label(diag, "LblMsg", "", Palette.TextSmall, Palette.Muted, Palette.DepthScreen + 9, 0, -68, 300);
        // a diagnostic only: kept running, never drawn
        info.LblScore.Visible = info.LblLevel.Visible = info.LblMsg.Visible = false;

        pan.AddComponent<DevStageStart>();
    }

    private static void Backdrops(GameObject pan)
    {
        // opaque to the eye and to the pointer: the menu panel is shown beside play and must neither show
        // through nor take a press that lands between the tiles (wide enough for any letterbox)
        var back = Ui.Sprite(pan, "PlayBackground", "White", 1440 * 3, 2560 * 3, Palette.Background, Palette.DepthScreen);
        back.RaycastTarget = true;
    }

    /// <summary>The cell and tile templates live under an inactive node: never drawn, never hit.</summary>
    private static void BuildTemplates(GameObject pan, PlayMgr play)
    {
        var templates = Ui.Node(pan, "Templates", active: false);

        var cell = Ui.Node(templates, "WordTemplate");
        var word = cell.AddComponent<ClickWord>();
        // the screen's own colours in place of the defaults: empty cells sink into the board, found ones shine
        (word.StdColor, word.SelColor, word.StdTxtColor, word.SelTxtColor) = (Palette.CellEmpty, Palette.Found, Palette.CellInk, Palette.FoundInk);
        // a found word's glow, behind its cells: lit by the stage clear
        var glow = Ui.Sprite(cell, "Glow", "Glow", 230, 230, Palette.Gold, Palette.DepthScreen + 1);
        glow.Visible = false;
        word.SprWordFill = Ui.Sprite(cell, "SprWordFill", "CellSunk", 115, 115, word.StdColor, Palette.DepthScreen + 1);
        // an empty face over a found cell while its letter waits its turn to pop
        Ui.Sprite(cell, "Cover", "CellSunk", 115, 115, Palette.CellEmpty, Palette.DepthScreen + 1).Visible = false;
        // a letter image fills only part of its box (78 left the English letters small in the cell); the label,
        // for hints and Korean, is sized to match
        word.LblW = Ui.Label(cell, "LblW", "", Palette.LetterCell, word.StdTxtColor, Palette.DepthScreen + 2, 0, -4, 115, 115, bold: true);
        word.SprWordA = Ui.Sprite(cell, "SprWordA", "White", 100, 100, word.StdTxtColor, Palette.DepthScreen + 2);
        word.SprWordA.Visible = false;
        play.WordTemplate = cell;

        var tile = Ui.Node(templates, "JaTemplate");
        var ja = tile.AddComponent<ClickJa>();
        (ja.StdColor, ja.SelColor, ja.StdTxtColor, ja.SelTxtColor) = (Palette.TileFace, Palette.Traced, Palette.TileInk, Palette.TracedInk);
        // the tile's own sprite is its soft shadow; the face stands a little above it and is what lifts, sinks and
        // shakes (the tile's position belongs to the falling move, and its hit box stays put)
        Ui.AddSprite(tile, "Shadow", 216, 216, TileShadow, Palette.DepthScreen + 3);
        var face = Ui.Node(tile, "Face", 0, TileLook.RestY);
        ja.SprJaFill = Ui.Sprite(face, "SprJaFill", "Tile", 196, 196, ja.StdColor, Palette.DepthScreen + 4);
        // the red of a missed word, laid over the face and faded out
        Ui.Sprite(face, "Flash", "Tile", 196, 196, Palette.Missed, Palette.DepthScreen + 4).Visible = false;
        // jamo sit small in their em box: the label's size is well over the tile's so that the letter fills half of it
        ja.LblW = Ui.Label(face, "LblW", "", Palette.LetterTile, ja.StdTxtColor, Palette.DepthScreen + 5, 0, -6, 196, 196, bold: true);
        ja.SprJaA = Ui.Sprite(face, "SprJaA", "White", Palette.LetterTileGlyph, Palette.LetterTileGlyph, ja.StdTxtColor, Palette.DepthScreen + 5);
        ja.SprJaA.Visible = false;
        // the pointer takes a tile a little inside its face, so a diagonal drag does not graze a side neighbour
        var hit = Ui.Sprite(tile, "Hit", "White", 168, 168, Color32.Clear, Palette.DepthScreen + 5);
        hit.RaycastTarget = true;
        play.JaTemplate = tile;
    }

    private static void BuildBoard(GameObject pan, PlayMgr play)
    {
        // the rows in use are centred in the board's panel, whichever rows a stage's words take
        var centre = Ui.Node(pan, "BoardCentre");
        centre.AddComponent<BoardCentring>().Listen(play.Events);
        play.ParentWord = Ui.Node(centre, "ParentWord", 0, BoardLayout.BoardStartY);
        play.ParentWord.LocalScale = new Vec3(BoardLayout.BoardStartScale, BoardLayout.BoardStartScale, 1);
        var rows = new GameObject[BoardLayout.WordRows];
        for (int r = 0; r < rows.Length; r++)
            rows[r] = Ui.Node(play.ParentWord, "ParentWord" + (r + 1), 0, BoardLayout.RowY[r]);
        (play.ParentWord1, play.ParentWord2, play.ParentWord3, play.ParentWord4, play.ParentWord5) =
            (rows[0], rows[1], rows[2], rows[3], rows[4]);
    }

    private static void BuildGrid(GameObject area, PlayMgr play)
    {
        play.ParentJa = Ui.Node(area, "ParentJa", 0, BoardLayout.GridStartY);
        // the chain of dots that joins the traced tiles: after the grid in tree order, so over the tile faces and
        // under their letters
        var dots = Ui.Node(area, "TraceDots");
        dots.AddComponent<TraceDots>();
        var pan = play.GameObject;
        pan.AddComponent<TileLook>().Listen(play.Events);
        // the grid as one stop of the keyboard's focus, with a cursor of its own; it takes no pointer
        var keys = Ui.Node(pan, "GridKeys", 0, GridPanelY);
        keys.LocalScale = new Vec3(GridAreaScale, GridAreaScale, 1);
        var stop = keys.AddComponent<Button>();
        (stop.Width, stop.Height, stop.RaycastTarget, stop.ShowsState) = (1300, 1300, false, false);
        keys.AddComponent<GridKeys>().Listen(play.Events);
        var board = pan.AddComponent<BoardLook>();
        board.Listen(play.Events);
        // a found word's letters fly from the tiles to the board, and each cell pops as its letter lands
        Ui.Node(pan, "FlyingLetters").AddComponent<FlyingLetters>().Listen(play.Events);
        board.PopDelay = FlyingLetters.FlightSeconds;
    }

    private static ClsSetWordText BuildTracedWord(GameObject pan, PlayMgr play)
    {
        var row = Ui.Node(pan, "TracedWord", 0, TraceY);
        var view = row.AddComponent<TracedWordView>();
        view.Bubble = Ui.Sprite(row, "Bubble", "Pill", 300, 124, BubbleFace, Palette.DepthScreen + 6);
        view.Bubble.Visible = false;

        var words = row.AddComponent<ClsSetWordText>();
        // the nine slots under one node, so the long-word label can stand in for them as a whole
        var slotRow = Ui.Node(row, "Slots");
        view.Slots = slotRow;
        var labels = new Label[9];
        var images = new Sprite[9];
        for (int i = 0; i < 9; i++)
        {
            labels[i] = Ui.Label(slotRow, "LblW" + (i + 1), "", Palette.LetterTraced, Palette.Ink, Palette.DepthScreen + 7, 0, -4, 130, 124, bold: true);
            images[i] = Ui.Sprite(slotRow, "SprW" + (i + 1), "White", 92, 92, Palette.Ink, Palette.DepthScreen + 7);
        }
        (words.LblW1, words.LblW2, words.LblW3, words.LblW4, words.LblW5, words.LblW6, words.LblW7, words.LblW8, words.LblW9) =
            (labels[0], labels[1], labels[2], labels[3], labels[4], labels[5], labels[6], labels[7], labels[8]);
        (words.SprW1, words.SprW2, words.SprW3, words.SprW4, words.SprW5, words.SprW6, words.SprW7, words.SprW8, words.SprW9) =
            (images[0], images[1], images[2], images[3], images[4], images[5], images[6], images[7], images[8]);

        // the composed word as text; drawn only when it is too long for the nine slots
        play.LblSelWord = Ui.Label(row, "LblSelWord", "", Palette.LetterCell, Palette.Ink, Palette.DepthScreen + 7, 0, -4, 1300, 140, bold: true);
        view.Word = play.LblSelWord;
        view.Words = words;
        // the slots hear the path first, so that the view can keep a missed word up while it shakes
        play.Events.PathChanged += words.InitWordRText;
        view.Listen(play.Events);
        return words;
    }

    private static void BuildHeader(GameObject pan, ClsSetWordText words, PopUPMgr popups)
    {
        var header = Ui.Node(pan, "Header");
        Ui.Sprite(header, "HeaderBack", "Panel", PanelWidth, 250, Palette.Background.WithAlpha(0.92f), Palette.DepthTopBar - 1, 0, 998);

        // stage number as digit images, with "Stage N" beneath
        var digits = Ui.Node(header, "StageDigits", 0, HeaderTopY);
        // the slots' pitch of 80 set the digits far apart ("1 1"): the row is drawn at a scale that brings them to a
        // digit's own width, and each box grows back by as much, so the glyphs keep their size
        digits.LocalScale = new Vec3(StageDigitsScale, StageDigitsScale, 1);
        var slots = new Sprite[5];
        for (int i = 0; i < 5; i++)
            slots[i] = Ui.Sprite(digits, "SprS" + (i + 1), "White", 110 / StageDigitsScale, 110 / StageDigitsScale, Palette.Gold, Palette.DepthTopBar + 1);
        (words.SprS1, words.SprS2, words.SprS3, words.SprS4, words.SprS5) = (slots[0], slots[1], slots[2], slots[3], slots[4]);

        var headerInfo = Ui.Node(header, "GameInfo2");
        var gi2 = headerInfo.AddComponent<GameInfo2>();
        gi2.LblCurrStage = Ui.Label(headerInfo, "LblCurrStage", "Stage 0", Palette.TextSmall, Palette.Muted, Palette.DepthTopBar + 1,
            0, HeaderLowY + 25, 420);
        // the theme of the stage's page, small under the stage text and clear of the board panel below
        var theme = Ui.Label(headerInfo, "LblTheme", "", Palette.TextSmall, Palette.Muted, Palette.DepthTopBar + 1,
            0, HeaderLowY - 32, 420);
        var caption = theme.GameObject.AddComponent<ThemeCaption>();
        caption.Target = theme;
        caption.Stage = () => ClsData.G_CurrStage;

        // coin counter
        var counter = Ui.Node(header, "CoinCounter");
        Ui.Sprite(counter, "Back", "Pill", 380, 116, Palette.Well, Palette.DepthTopBar, CoinCounterPos.X + 140, HeaderTopY);
        Ui.Sprite(counter, "CoinIcon", "Coin", 96, 96, Palette.Gold, Palette.DepthTopBar + 1, CoinCounterPos.X, HeaderTopY);
        var gameInfo = pan.AddComponent<GameInfo>();
        gameInfo.LblHintcount = Ui.Label(counter, "LblHintcount", "", Palette.TextMedium, Palette.InkLight, Palette.DepthTopBar + 1,
            CoinCounterPos.X + 170, HeaderTopY - 2, 240, bold: true);

        // buttons, two rows of round icons at either side
        // the icon starts at the switch's start-up value; a game-set file, once read, sets it again
        var sound = IconButton(header, "SoundButton", -IconColumnX, IconLowY, ClsData.G_SoundEffectFlag ? "SoundOn" : "SoundOFF",
            () => ClickMgr.instance!.SoundClick());
        popups.SprSoundIcon = sound.Icon;
        var objects = headerInfo.AddComponent<ObjectMgr>();
        objects.SprSound = sound.Icon;
        objects.PanStartText = Ui.Node(headerInfo, "PanStartText", active: false);

        IconButton(header, "MenuButton", -IconColumnX, HeaderTopY, "Menu", () => ClickMgr.instance!.GameMenuClick());
        IconButton(header, "ListButton", InnerColumnX, HeaderTopY, "Home", () => ClickMgr.instance!.GoToListClick());
        IconButton(header, "RestartButton", InnerColumnX, IconLowY, "Restart", () => ClickMgr.instance!.GameRestartClick());
        BuildDeadEndNotice(pan, header, pan.GetComponent<PlayMgr>()!);
        var next = IconButton(header, "NextStageButton", IconColumnX, HeaderLowY, "ArrowRight", () => ClickMgr.instance!.GoToNextStageClick());
        var nextLock = next.Button.GameObject.AddComponent<NextStageButton>();
        nextLock.Button = next.Button;
        nextLock.Faces = next.Button.GameObject.GetComponentsInChildren<Sprite>().ToArray();
    }

    /// <summary>The dead-end message on the traced-word row, and a ring pulsing behind the restart button.</summary>
    private static void BuildDeadEndNotice(GameObject pan, GameObject header, PlayMgr play)
    {
        var node = Ui.Node(pan, "DeadEndNotice", 0, TraceY);
        var notice = node.AddComponent<DeadEndNotice>();
        notice.Back = Ui.Sprite(node, "Back", "Pill", 1340, 124, Palette.AccentDark, Palette.DepthScreen + 8);
        notice.LblDeadEnd = Ui.Label(node, "LblDeadEnd", "", Palette.TextMedium, Palette.InkLight, Palette.DepthScreen + 9, 0, -3, 1280, 110, bold: true);
        notice.Ring = Ui.Sprite(header, "RestartPulse", "Ring", 124, 124, Palette.Gold, Palette.DepthTopBar, InnerColumnX, IconLowY);
        notice.Back.Visible = notice.LblDeadEnd.Visible = notice.Ring.Visible = false;
        notice.Listen(play.Events);
    }

    private static void BuildButtonRow(GameObject pan)
    {
        var row = Ui.Node(pan, "HintButtons", 0, ButtonRowY);
        var gameInfo = pan.GetComponent<GameInfo>()!;

        var letter = HintButton(row, "BtnHintLetter", -1.5f * HintPitch, "Bulb", HintShop.PriceLabel(HintShop.LetterPrice), () => ClickMgr.instance!.HintUse());
        var word = HintButton(row, "BtnHintWord", -0.5f * HintPitch, "Word", HintShop.PriceLabel(HintShop.WordPrice), () => ClickMgr.instance!.HintUseWord());
        var ad = HintButton(row, "BtnHintAd", 0.5f * HintPitch, "Video", "+" + HintShop.PriceLabel(AdvertButton.Reward), () => ClickMgr.instance!.HintAdd());
        var feedback = row.AddComponent<PlayFeedback>();
        (feedback.BtnHintLetter, feedback.BtnHintWord, feedback.BtnHintAd) = (letter.GameObject, word.GameObject, ad.GameObject);
        // on the traced-word row, clear of the tiles
        feedback.Message = Toast.Build(pan, "PlayMessage", 0, TraceY, Palette.DepthScreen + 14);
        // the cool-down under the cost: 34 was too small to read on a small window; the icon and cost move up
        // so that it stays off the button's lip
        foreach (var part in new[] { "Icon", "Cost" })
        {
            if (ad.GameObject.Find(part) is { } o) o.LocalPosition = new Vec3(o.LocalPosition.X, 24, 0);
        }
        // the cost's and the cool-down's boxes kept to their text, so the two lines fit one button face
        if (ad.GameObject.Find("Cost")?.GetComponent<Label>() is { } costLabel) costLabel.Height = 70;
        gameInfo.LblHintAdRestTime = Ui.Label(ad.gameObject, "LblHintAdRestTime", "", Palette.TextSmall, Palette.AccentDark,
            Palette.DepthScreen + 12, 0, -37, 320, 48, bold: true);

        var balance = Ui.Node(row, "Balance", 1.5f * HintPitch, 0);
        Ui.Sprite(balance, "Back", "Pill", HintWidth, 140, Palette.Well, Palette.DepthScreen + 10);
        Ui.Sprite(balance, "CoinIcon", "Coin", 84, 84, Palette.Gold, Palette.DepthScreen + 11, -95, 0);
        gameInfo.LblHintPluscount = Ui.Label(balance, "LblHintPluscount", "", Palette.TextMedium, Palette.InkLight, Palette.DepthScreen + 11,
            40, -2, 190, bold: true);
    }

    private sealed record IconHandle(Button Button, Sprite Icon);

    private static IconHandle IconButton(GameObject parent, string name, float x, float y, string icon, Action onClick)
    {
        var b = Ui.Button(parent, name, x, y, 116, 116, ButtonFace, Palette.DepthTopBar + 1, Safe(name, onClick), faceSprite: "Circle");
        var sprite = Ui.Sprite(b.GameObject, "Icon", icon, 70, 70, Palette.InkLight, Palette.DepthTopBar + 2);
        return new IconHandle(b, sprite);
    }

    private static Button HintButton(GameObject parent, string name, float x, string icon, string cost, Action onClick)
    {
        var b = Ui.Button(parent, name, x, 0, HintWidth, 140, HintFace, Palette.DepthScreen + 10, Safe(name, onClick));
        Ui.Sprite(b.GameObject, "Icon", icon, 84, 84, Palette.AccentDark, Palette.DepthScreen + 11, -90, 8);
        var costNode = Ui.Node(b.GameObject, "Cost", 45, 8);
        Ui.AddLabel(costNode, cost, Palette.TextMedium, Palette.Ink, Palette.DepthScreen + 11, 170, bold: true);
        return b;
    }

    /// <summary>A button press whose handler fails is logged, never thrown into the frame.</summary>
    private static Action? Safe(string name, Action? onClick) => onClick == null ? null : () =>
    {
        try { onClick(); }
        catch (Exception e) { LogMgr.Error("PlayScreen::" + name + " error=", e); }
    };
}
