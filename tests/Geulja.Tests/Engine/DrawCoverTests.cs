using Geulja.Engine;

namespace Geulja.Tests.Engine;

/// <summary>Where drawing starts: below the topmost opaque rectangle over the whole design area nothing shows.</summary>
public class DrawCoverTests
{
    private const float W = 1440, H = 2560;

    private static DrawItem Solid(float x, float y, float w, float h, byte alpha = 255, string name = "White") => new()
    {
        Kind = DrawKind.Sprite, SpriteKind = SpriteKind.Shape, Content = name,
        X = x, Y = y, W = w, H = h, Color = new Color32(20, 30, 40, alpha),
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
}
