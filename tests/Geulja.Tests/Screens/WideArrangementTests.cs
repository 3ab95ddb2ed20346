using Geulja.Engine;

namespace Geulja.Tests.Screens;

/// <summary>The wide arrangement: every screen stands whole in a window wider than tall, the play screen's parts
/// take their columns, and a switch of shape keeps a trace, a popup and the page as they were.</summary>
public class WideArrangementTests : ScreensTest
{
    private void Shape(bool wide)
    {
        (Host.Platform.ScreenWidth, Host.Platform.ScreenHeight) = wide ? (1280, 720) : (540, 960);
        Host.Frames(1);
    }

    /// <summary>Brings the entered game to one screen or popup.</summary>
    private void Show(string screen)
    {
        switch (screen)
        {
            case "list": break;
            case "menu": Popups.GameMenuClick(); break;
            case "play": Driver.OpenStage(0); break;
            case "language": Popups.SetSprLangSelect(); break;
            case "quit": Popups.SetSprGameQuitStart(true); break;
            case "settings": Obj("PanSettings").GetComponent<SettingsScreen>().Show(); break;
            case "howto": Obj("PanHowTo").GetComponent<HowToPlay>().Show(); break;
            case "clear": Popups.SprPlayEnd.SetActive(true); break;
            case "advert":
                Host.Seconds(2); // the advert has loaded
                ADPlayer.instance.ShowRewardedAd();
                break;
            default: DevScreens.Show(Popups, screen); break;
        }
        Host.Seconds(0.5); // past the way in
    }

    public static TheoryData<string, bool> Screens()
    {
        var data = new TheoryData<string, bool>();
        foreach (var s in new[] { "title", "list", "menu", "play", "language", "quit", "settings", "howto", "clear", "congrats",
                     "save", "load", "version", "advert" })
        {
            data.Add(s, false);
            data.Add(s, true);
        }
        return data;
    }

    /// <summary>What is drawn stands inside the design space of the arrangement; only covers reach past it.</summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void EveryScreenStandsWholeInEitherShape(string screen, bool wide)
    {
        BootToTitle();
        GameDriver.HowToSeen();
        if (screen != "title") Driver.Enter();
        Shape(wide);
        Show(screen);
        Assert.Equal(wide, ScreenShape.instance.Wide);
        float hw = (wide ? GameSprites.WideDesignWidth : GameSprites.DesignWidth) / 2;
        float hh = (wide ? GameSprites.WideDesignHeight : GameSprites.DesignHeight) / 2;
        var items = Host.BuildDrawList();
        var outside = new List<string>();
        for (int i = DrawList.FirstShown(items, hw * 2, hh * 2); i < items.Count; i++)
        {
            var it = items[i];
            if (it.Color.A == 0 || (it.W >= hw * 2 && it.H >= hh * 2)) continue; // covers and shades
            if (it.Content is "Glow" or "Shadow") continue; // soft light that fades out before its box ends
            if (it.Kind == DrawKind.Sprite && it.W < 40) continue; // confetti flies where it will
            // a glyph's ink is about half its box; a text's width is about half an em a character
            float ink = it.Kind == DrawKind.Sprite && it.SpriteKind == SpriteKind.Glyph ? 0.55f : 1;
            float w = it.Kind == DrawKind.Text ? Math.Min(it.W, it.Content.Length * it.FontSize * 0.6f) : it.W * ink;
            float h = it.Kind == DrawKind.Text ? it.FontSize : it.H * ink;
            bool away = it.X + w / 2 < -hw || it.X - w / 2 > hw || it.Y + h / 2 < -hh || it.Y - h / 2 > hh;
            if (away) continue; // a hidden panel, wholly off the screen
            if (it.X - w / 2 < -hw - 2 || it.X + w / 2 > hw + 2 || it.Y - h / 2 < -hh - 2 || it.Y + h / 2 > hh + 2)
                outside.Add($"{it.Kind} '{it.Content}' at ({it.X:F0}, {it.Y:F0}) {w:F0}×{h:F0}");
        }
        Assert.True(outside.Count == 0, "drawn past the edge: " + string.Join("; ", outside));
    }

    /// <summary>Screens whose parts crowded the window's edges or the banner: (screen, row with the keys' ring).</summary>
    public static TheoryData<string, string, bool> EdgeCases()
    {
        var data = new TheoryData<string, string, bool>();
        foreach (bool wide in new[] { false, true })
        {
            data.Add("play", "", wide);
            data.Add("title", "", wide);
            data.Add("howto", "", wide);
            data.Add("settings", "", wide);
            data.Add("menu", "BtnPlay", wide);
            data.Add("menu", "BtnQuit", wide);
        }
        return data;
    }

    /// <summary>Everything drawn keeps 12 window pixels from the window's edges and stands clear of the banner
    /// strip, the keys' ring round a menu row too.</summary>
    [Theory]
    [MemberData(nameof(EdgeCases))]
    public void NothingCrowdsTheEdgesOrTheBanner(string screen, string ringOn, bool wide)
    {
        BootToTitle();
        GameDriver.HowToSeen();
        if (screen != "title") Driver.Enter();
        Shape(wide);
        if (screen == "howto") Show("play");
        Show(screen);
        if (ringOn != "")
        {
            Driver.TabTo(ringOn == "BtnPlay" ? "BtnSettings" : ringOn);
            if (ringOn == "BtnPlay") Driver.Key(Key.Tab, shift: true);
            Host.Seconds(0.3); // the ring has glided there
            Assert.Equal(ringOn, Driver.Focused);
        }
        float hw = (wide ? GameSprites.WideDesignWidth : GameSprites.DesignWidth) / 2;
        float hh = (wide ? GameSprites.WideDesignHeight : GameSprites.DesignHeight) / 2;
        // 12 px in design units: 540 px across a portrait window, 1280 across a wide one
        float margin = 12 * (wide ? GameSprites.WideDesignWidth / 1280f : GameSprites.DesignWidth / 540f);
        float bannerBottom = hh - AdLayer.BannerHeight;
        var items = Host.BuildDrawList();
        var crowding = new List<string>();
        for (int i = DrawList.FirstShown(items, hw * 2, hh * 2); i < items.Count; i++)
        {
            var it = items[i];
            if (it.Color.A < 40 || (it.W >= hw * 2 && it.H >= hh * 2)) continue; // covers, shades, what is all but clear
            if (it.Content is "Glow" or "Shadow" or "Cover") continue;
            if (it.Source is Widget { Depth: >= Palette.DepthAds and < FocusRing.Depth }) continue; // the banner itself
            if (it.Source is Widget wgt && Under(wgt.GameObject, "Drift")) continue; // drifting letters pass by
            float ink = it.Kind == DrawKind.Sprite && it.SpriteKind == SpriteKind.Glyph ? 0.55f : 1;
            float w = it.Kind == DrawKind.Text ? Math.Min(it.W, it.Content.Length * it.FontSize * 0.6f) : it.W * ink;
            float h = it.Kind == DrawKind.Text ? it.FontSize * 0.7f : it.H * ink;
            if (it.X + w / 2 < -hw || it.X - w / 2 > hw || it.Y + h / 2 < -hh || it.Y - h / 2 > hh) continue; // off the screen
            if (it.X - w / 2 < -hw + margin || it.X + w / 2 > hw - margin || it.Y - h / 2 < -hh + margin || it.Y + h / 2 > bannerBottom - margin / 2)
                crowding.Add($"{it.Kind} '{it.Content}' at ({it.X:F0}, {it.Y:F0}) {w:F0}×{h:F0}");
        }
        Assert.True(crowding.Count == 0, "too near an edge or the banner: " + string.Join("; ", crowding));
    }

    private static bool Under(GameObject o, string name)
    {
        for (; o != null; o = o.Parent)
            if (o.Name == name) return true;
        return false;
    }

    private static (float L, float R, float B, float T) Box(string name)
    {
        var o = Obj(name);
        var w = o.GetComponent<Widget>();
        var p = o.WorldPosition;
        var s = o.WorldScale;
        return (p.X - w.Width * s.X / 2, p.X + w.Width * s.X / 2, p.Y - w.Height * s.Y / 2, p.Y + w.Height * s.Y / 2);
    }

    [Fact]
    public void WidePlayPutsTheBoardLeftAndTheGridRightWithTheHintsUnderIt()
    {
        EnterGame();
        GameDriver.HowToSeen();
        Driver.OpenStage(0);
        Shape(true);
        var board = Box("BoardBack");
        var grid = Box("GridBack");
        var hints = Box("BtnHintLetter");
        var menu = Box("MenuButton");
        Assert.True(board.R < grid.L, $"board {board} and grid {grid} side by side");
        var bar = Box("BtnHintLetter").L;
        var end = Obj("HintButtons").Find("Balance")!.WorldPosition.X;
        Assert.True(hints.T < grid.B && bar > grid.L - 60 && end < grid.R, $"hints {hints} under the grid {grid}");
        Assert.True(menu.B > grid.T && menu.B > board.T, "the header above both");
        // the grid takes the height it has: far larger than the portrait grid would be in the same window
        Assert.True(grid.T - grid.B > 900, $"grid {grid.T - grid.B:F0} units high");

        Shape(false);
        var tall = Box("GridBack");
        var panel = 650 * PlayScreen.GridAreaScale;
        Assert.Equal((-panel, panel, PlayScreen.GridPanelY - panel, PlayScreen.GridPanelY + panel), tall);
        // the traced word's bubble stands clear of the grid's panel below it and of the board's above it
        var bubble = Box("Bubble");
        Assert.True(bubble.B - tall.T >= 24 && Box("BoardBack").B - bubble.T >= 0, $"bubble {bubble} between the panels");
        Assert.Equal(605f, Obj("BoardBack").WorldPosition.Y);
    }

    [Fact]
    public void TheListShowsTheSameTwentyStagesInTwoRowsOfTenWhenWide()
    {
        EnterGame();
        Shape(true);
        var buttons = Driver.Buttons;
        Assert.Equal(20, buttons.Length);
        var ys = buttons.Select(b => MathF.Round(b.GameObject.WorldPosition.Y)).Distinct().ToList();
        Assert.Equal(2, ys.Count);
        // reading order: left to right along the top row, then the second row
        for (int j = 1; j < 20; j++)
        {
            var a = buttons[j - 1].GameObject.WorldPosition;
            var b = buttons[j].GameObject.WorldPosition;
            Assert.True(j % 10 == 0 ? b.Y < a.Y : (b.X > a.X && b.Y == a.Y), $"stage {j + 1} after stage {j}");
        }
        Assert.Equal(Enumerable.Range(1, 20), buttons.Select(b => b.stage_));

        Shape(false);
        Assert.Equal(new Vec3(-410, 640, 0), buttons[0].GameObject.LocalPosition);
        Assert.Equal(new Vec3(400, -640, 0), buttons[19].GameObject.LocalPosition);
    }

    [Fact]
    public void ATraceUnderWayAndAnOpenPopupCarryOnThroughASwitch()
    {
        EnterGame();
        GameDriver.HowToSeen();
        Driver.OpenStage(0);
        Host.Seconds(1); // the tiles have come in
        var words = GameDriver.Solution();
        var path = words[0].Tiles;
        Assert.True(path.Length >= 2);

        var (x, y) = GameDriver.TileCentre(path[0]);
        Host.PressAt(x, y);
        var (x1, y1) = GameDriver.TileCentre(path[1]);
        Host.DragTo(x1, y1);
        Assert.Equal(2, GameDriver.Play.SelJamo.Count);

        Shape(true); // F11 or a resize while the finger is down
        Assert.Equal(2, GameDriver.Play.SelJamo.Count);
        // the pointer is over the same tile again where it now stands, then goes on
        var (nx, ny) = GameDriver.TileCentre(path[1]);
        Host.DragTo(nx, ny, 1);
        for (int k = 2; k < path.Length; k++)
        {
            var (tx, ty) = GameDriver.TileCentre(path[k]);
            Host.DragTo(tx, ty);
        }
        Host.Release();
        Host.Frames(2);
        Assert.True(GameDriver.Play.wordData_.Any(w => w.Word == words[0].Word && w.lockflag), "the word traced across the switch is found");

        Popups.SetSprLangSelect();
        Host.Frames(2);
        Shape(false);
        Host.Frames(2);
        Assert.True(Popups.SprLangSelect.ActiveSelf);
        Assert.True(ClsData.G_PopUpFlag1);
        Assert.True(Centred(Popups.PanPlay));
    }
}
