using Geulja.Engine;

namespace Geulja.Tests.Engine;

/// <summary>What the renderer is given (order, culling, tints) and where design space lands in a window.</summary>
public class DrawTests
{
    private readonly HeadlessHost _host = EngineHost.New();
    private Scene Scene => _host.Scene;

    private Sprite Sprite(string name, int depth, GameObject parent = null, string spriteName = "White")
    {
        var s = Scene.CreateObject(name, parent).AddComponent<Sprite>();
        s.Depth = depth;
        s.SpriteName = spriteName;
        return s;
    }

    private Label Label(string text, int depth, GameObject parent = null)
    {
        var l = Scene.CreateObject(text, parent).AddComponent<Label>();
        l.Text = text;
        l.Depth = depth;
        return l;
    }

    private List<string> Drawn() => _host.BuildDrawList().Select(i => i.Kind == DrawKind.Text ? i.Content : i.Content + "#" + i.W).ToList();

    [Fact]
    public void ItemsAreOrderedByDepthThenTreeOrder()
    {
        var panel = Scene.CreateObject("Panel");
        Label("front", 10, panel);
        Label("back", -5, panel);
        Label("mid-a", 0);
        var nested = Scene.CreateObject("Nested", panel);
        Label("mid-b", 0, nested); // made after mid-a, but inside the panel, whose subtree comes first
        Label("mid-c", 0);
        Assert.Equal(new[] { "back", "mid-b", "mid-a", "mid-c", "front" }, Drawn());
    }

    public enum Hide { Object, Parent, Widget, ZeroAlpha, ClearColour, NoTextOrUnknownSprite, Destroyed }

    [Theory]
    [InlineData(Hide.Object)]
    [InlineData(Hide.Parent)]
    [InlineData(Hide.Widget)]
    [InlineData(Hide.ZeroAlpha)]
    [InlineData(Hide.ClearColour)]
    [InlineData(Hide.NoTextOrUnknownSprite)]
    [InlineData(Hide.Destroyed)]
    public void HiddenAndInvisibleThingsAreLeftOut(Hide hide)
    {
        var parent = Scene.CreateObject("Parent");
        var label = Label("text", 0, parent);
        var sprite = Sprite("spr", 0, parent);
        Label("other", 0);
        switch (hide)
        {
            case Hide.Object: label.GameObject.SetActive(false); sprite.GameObject.SetActive(false); break;
            case Hide.Parent: parent.SetActive(false); break;
            case Hide.Widget: label.Visible = false; sprite.Visible = false; break;
            case Hide.ZeroAlpha: label.Alpha = 0; sprite.Alpha = 0; break;
            case Hide.ClearColour: label.Color = Color32.Clear; sprite.Color = Color32.Clear; break;
            case Hide.NoTextOrUnknownSprite: label.Text = ""; sprite.SpriteName = "NoSuchSpriteName"; break;
            case Hide.Destroyed: Scene.Destroy(parent); _host.Frames(1); break;
        }
        Assert.Equal(new[] { "other" }, Drawn());
    }

    [Fact]
    public void PositionsAndSizesAreInRootSpace()
    {
        var parent = Scene.CreateObject("Parent");
        parent.LocalPosition = new Vec3(100, -50);
        parent.LocalScale = new Vec3(2, 3, 1);
        var s = Sprite("s", 0, parent);
        s.GameObject.LocalPosition = new Vec3(10, 10);
        s.Width = 40;
        s.Height = 20;
        var label = Label("t", 0, parent);
        label.FontSize = 30;
        var items = _host.BuildDrawList();
        Assert.Equal((120f, -20f, 80f, 60f), (items[0].X, items[0].Y, items[0].W, items[0].H));
        Assert.Equal(90f, items[1].FontSize); // text grows with the vertical scale
    }

    [Fact]
    public void AHeldButtonDarkensItsObjectAndChildrenButNotItsNeighbours()
    {
        var btnObj = Scene.CreateObject("Btn");
        var button = btnObj.AddComponent<Button>();
        button.Width = 300;
        var face = Sprite("face", 0, btnObj);
        var icon = Sprite("icon", 1, face.GameObject);
        var beside = Sprite("beside", 0);
        beside.GameObject.LocalPosition = new Vec3(600, 0);
        (face.Width, icon.Width, beside.Width) = (101, 102, 103); // to tell them apart below
        face.Color = new Color32(100, 200, 250);
        // a held button also draws a little smaller: find each sprite at its own size or at the held size
        Color32 ColourOf(Sprite s) => _host.BuildDrawList()
            .Single(i => i.W == s.Width || Math.Abs(i.W - s.Width * DrawList.PressedScale) < 0.01f).Color;

        _host.PressAt(0, 0);
        Assert.True(button.IsPressed);
        Assert.Equal(new Color32(100, 200, 250).Multiply(DrawList.PressedTint), ColourOf(face));
        Assert.Equal(Color32.White.Multiply(DrawList.PressedTint), ColourOf(icon));
        Assert.Equal(Color32.White, ColourOf(beside));
        _host.Release();
        _host.DragTo(2000, 2000, 1); // the pointer moves off: not even the hover look is left
        Assert.Equal(new Color32(100, 200, 250), ColourOf(face));
        Assert.Equal(Color32.White, ColourOf(icon));
    }

    [Fact]
    public void AlphaMultipliesIntoTheColour()
    {
        var s = Sprite("s", 0);
        s.Color = new Color32(10, 20, 30, 200);
        s.Alpha = 0.5f;
        Assert.Equal(new Color32(10, 20, 30, 100), _host.BuildDrawList()[0].Color);
    }

    [Theory]
    [InlineData("White", SpriteKind.Shape)]
    [InlineData("Lock", SpriteKind.Shape)]
    [InlineData("white", SpriteKind.Missing)]   // names are exact
    [InlineData("7", SpriteKind.Glyph)]
    [InlineData("Q", SpriteKind.Glyph)]
    [InlineData("ㄲ", SpriteKind.Glyph)]
    [InlineData("ㅢ", SpriteKind.Glyph)]
    [InlineData("한", SpriteKind.Glyph)]
    [InlineData("한글", SpriteKind.Missing)]     // one character only
    [InlineData("", SpriteKind.Missing)]
    [InlineData(null, SpriteKind.Missing)]
    [InlineData("é", SpriteKind.Missing)]
    public void SpriteNamesResolveToShapesOrSingleGlyphs(string name, SpriteKind kind) =>
        Assert.Equal(kind, GameSprites.Atlas.Resolve(name));

    // --- window mapping ---

    /// <summary>Window size, and the letterboxed viewport the design space fills: 1440 x 2560 in a window taller
    /// than wide, 2560 x 1440 in a wider one.</summary>
    [Theory]
    [InlineData(720, 1280, 0, 0, 720, 1280)]        // exact aspect: no bars
    [InlineData(720, 2000, 0, 360, 720, 1280)]      // tall window: bars above and below
    [InlineData(1440, 2560, 0, 0, 1440, 2560)]
    [InlineData(900, 900, 197, 0, 506, 900)]        // square: still the portrait space, bars at the sides
    [InlineData(1280, 720, 0, 0, 1280, 720)]        // wide, exact aspect: the wide space, no bars
    [InlineData(1280, 1024, 0, 152, 1280, 720)]     // wide but squarer: bars above and below
    [InlineData(3000, 1000, 611, 0, 1778, 1000)]    // very wide: bars left and right
    public void TheDesignSpaceIsLetterboxedAndCentred(int w, int h, int vx, int vy, int vw, int vh)
    {
        var view = GameSprites.View(w, h);
        Assert.Equal((vx, vy, vw, vh), view.Viewport);
        // the design corners land on the viewport's corners
        float hw = view.DesignWidth / 2, hh = view.DesignHeight / 2;
        Assert.Equal(w > h, view.DesignWidth > view.DesignHeight);
        var (lx, ty) = view.ToWindow(-hw, hh);
        var (rx, by) = view.ToWindow(hw, -hh);
        Assert.Equal(vx, lx, 1.0);   // within a pixel: the viewport is in whole pixels
        Assert.Equal(vy, ty, 1.0);
        Assert.Equal(vx + vw, rx, 1.0);
        Assert.Equal(vy + vh, by, 1.0);
        Assert.Equal((w / 2f, h / 2f), view.ToWindow(0, 0));
    }

    [Theory]
    [InlineData(1280, 1024, 0, 0)]
    [InlineData(1280, 1024, -700, 1200)]
    [InlineData(800, 1900, 333.5f, -1011.25f)]
    [InlineData(3000, 1000, 719, -1279)]
    public void WindowAndDesignPointsRoundTrip(int w, int h, float x, float y)
    {
        var view = GameSprites.View(w, h);
        var (px, py) = view.ToWindow(x, y);
        var (dx, dy) = view.ToDesign(px, py);
        Assert.Equal(x, dx, 3);
        Assert.Equal(y, dy, 3);
    }

    [Fact]
    public void YGoesUpInDesignSpaceAndDownInTheWindow()
    {
        var view = GameSprites.View(720, 1280);
        Assert.True(view.ToWindow(0, 100).Y < view.ToWindow(0, 0).Y);
        Assert.True(view.ToDesign(0, 0).Y > 0);
    }
}
