using Geulja.Engine;

namespace Geulja.Tests.Engine;

/// <summary>Where drawing starts: below the topmost opaque rectangle over the whole design area nothing shows.</summary>
public class DrawCoverTests
{
    private const float W = 1440, H = 2560;

    private static DrawItem Solid(float x, float y, float w, float h, byte alpha = 255, string name = "White") => new()
    {
        Kind = DrawKind.Sprite,
        SpriteKind = SpriteKind.Shape,
        Content = name,
        X = x,
        Y = y,
        W = w,
        H = h,
        Color = new Color32(20, 30, 40, alpha),
    };

    private static DrawItem Text(string s) => new() { Kind = DrawKind.Text, Content = s, W = W * 2, H = H * 2, Color = Color32.White, FontSize = 40 };

    public static TheoryData<string, DrawItem[], int> Lists => new()
    {
        { "nothing covers", new[] { Text("a"), Solid(0, 0, 100, 100), Text("b") }, 0 },
        { "one backdrop over a menu", new[] { Solid(0, 0, W, H), Text("menu"), Solid(0, 0, W, H), Text("list") }, 2 },
        { "larger than the window still covers", new[] { Text("menu"), Solid(0, 0, W * 3, H * 3), Text("popup") }, 1 },
        { "the topmost cover wins", new[] { Solid(0, 0, W, H), Text("a"), Solid(0, 0, W, H), Text("b"), Solid(0, 0, W, H) }, 4 },
        { "a shade lets the screen show through", new[] { Solid(0, 0, W, H), Text("a"), Solid(0, 0, W, H, alpha: 150), Text("b") }, 0 },
        { "off centre leaves a strip uncovered", new[] { Text("a"), Solid(10, 0, W, H), Text("b") }, 0 },
        { "one unit short", new[] { Text("a"), Solid(0, 0, W, H - 1), Text("b") }, 0 },
        { "a rounded panel has see-through corners", new[] { Text("a"), Solid(0, 0, W, H, name: "Panel"), Text("b") }, 0 },
        { "a text box never covers", new[] { Solid(0, 0, W, H), Text("a"), Text("b") }, 0 },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void DrawingStartsAtTheTopmostFullCover(string what, DrawItem[] items, int first) =>
        Assert.True(first == DrawList.FirstShown(items, W, H), what);

    /// <summary>Built from a scene with the design area known: what lies under the topmost full cover (lower
    /// depth, or the same depth earlier in the tree) is left out before sorting; what lies above stays, whatever
    /// its place in the tree.</summary>
    [Fact]
    public void TheListLeavesOutWhatLiesUnderTheBackdrop()
    {
        var host = EngineHost.New();
        var scene = host.Scene;
        Sprite Add(string name, int depth, float w = 100, float h = 100, byte alpha = 255)
        {
            var s = scene.CreateObject(name).AddComponent<Sprite>();
            s.SpriteName = SpriteAtlas.Solid;
            s.Depth = depth;
            s.Width = w;
            s.Height = h;
            s.Alpha = alpha / 255f;
            return s;
        }
        Add("menu", 0);
        Add("topOfMenu", 5);        // higher depth than the menu, still under the backdrop
        Add("backdrop", 5, W, H);
        Add("list", 5);             // same depth, later in the tree: above it
        Add("early", 0);            // later in the tree but lower depth: under it
        Add("popup", 9);
        Add("shade", 7, W, H, 128); // translucent: covers nothing
        host.Frames(1);
        var list = new DrawList { Backdrop = (W, H) };
        var names = list.Build(scene).Select(i => i.W == W ? (i.Color.A == 255 ? "backdrop" : "shade") : "?").ToList();
        Assert.Equal(4, names.Count);
        Assert.Equal(new[] { "backdrop", "?", "shade", "?" }, names);
        // without the design area nothing is left out
        Assert.Equal(7, new DrawList().Build(scene).Count);
    }

    /// <summary>Text under a scale on the move is marked, so that the renderer draws it from fixed glyph sizes:
    /// a scale or a size changed in the last few frames, a look scaling it, or a hover easing in; at rest it is
    /// not.</summary>
    [Fact]
    public void WhatIsScalingIsMarkedAsMovingUntilItSettles()
    {
        var host = EngineHost.New();
        var o = host.Scene.CreateObject("Popup");
        var label = host.Scene.CreateObject("Title", o).AddComponent<Label>();
        label.Text = "Hello";
        var look = o.AddComponent<Appearance>();
        host.Frames(1);
        bool Moving() => host.BuildDrawList().Single().Moving;

        host.Frames(DrawList.SettleFrames + 1);
        Assert.False(Moving());
        o.LocalScale = new Vec3(0.9f, 0.9f, 1);
        host.Frames(1);
        Assert.True(Moving());
        host.Frames(DrawList.SettleFrames);
        Assert.False(Moving());
        // the same scale again is no change
        o.LocalScale = new Vec3(0.9f, 0.9f, 1);
        host.Frames(1);
        Assert.False(Moving());

        look.Scale = 0.95f;
        Assert.True(Moving());
        look.Reset();
        Assert.False(Moving());

        // a size animated by the widget's own box or font size, as a letter flying to the board
        label.FontSize = 50;
        host.Frames(1);
        Assert.True(Moving());
        host.Frames(DrawList.SettleFrames);
        Assert.False(Moving());
    }
}
