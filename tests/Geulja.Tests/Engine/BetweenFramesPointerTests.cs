using Geulja.Engine;

namespace Geulja.Tests.Engine;

/// <summary>Presses and releases that came between two frames, several in one frame if so: each reaches the
/// widgets in order and at its own place.</summary>
public class BetweenFramesPointerTests
{
    private readonly HeadlessHost _host = EngineHost.New();
    private readonly Journal _journal = new() { SkipUpdates = true };
    private Scene Scene => _host.Scene;

    private void TwoWidgets()
    {
        Scene.CreateObject("A").Hit(0, 0, 100, 100);
        Scene.Find("A").Listen(_journal, "A");
        Scene.CreateObject("B").Hit(300, 0, 100, 100);
        Scene.Find("B").Listen(_journal, "B");
        _host.Frames(1);
    }

    private static PointerEdge Down(float x, float y = 0) => new(true, x, y);
    private static PointerEdge Up(float x, float y = 0) => new(false, x, y);

    public static TheoryData<PointerEdge[], string[]> Sequences => new()
    {
        // a 0 ms click
        { new[] { Down(0), Up(0) }, new[] { "A.down", "A.up", "A.click" } },
        // a double click inside one frame: two clicks
        { new[] { Down(0), Up(0), Down(0), Up(0) }, new[] { "A.down", "A.up", "A.click", "A.down", "A.up", "A.click" } },
        // a click on each widget inside one frame
        { new[] { Down(0), Up(0), Down(300), Up(300) }, new[] { "A.down", "A.up", "A.click", "B.down", "B.up", "B.click" } },
        // a quick drag from A let go over B: the drag reaches B before it ends; no click
        { new[] { Down(0), Up(300) }, new[] { "A.down", "A.dragstart", "B.over", "A.up", "A.dragend" } },
        // a release with no press before it (the press was seen by an earlier poll's missing frame) does nothing
        { new[] { Up(0) }, Array.Empty<string>() },
        // a press that stays down: the release comes in a later frame
        { new[] { Down(0), Up(0), Down(300) }, new[] { "A.down", "A.up", "A.click", "B.down" } },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void EveryEdgeOfAFrameReachesTheWidgetsInOrder(PointerEdge[] edges, string[] expected)
    {
        TwoWidgets();
        _host.Edges(edges);
        Assert.Equal(expected, _journal.Lines);
    }

    [Theory]
    [InlineData(new[] { true, false }, true, true)]                // click: down and up this frame
    [InlineData(new[] { true, false, true }, true, false)]         // up and down again: held, so no release
    [InlineData(new[] { false }, false, false)]                    // nothing was held
    [InlineData(new[] { true }, true, false)]
    public void TheFrameEdgesCountEveryEdgeButAReleaseUndoneByANewPress(bool[] downs, bool pressed, bool released)
    {
        TwoWidgets();
        _host.Edges(downs.Select(d => new PointerEdge(d, 0, 0)).ToArray());
        Assert.Equal(pressed, Scene.PointerPressedThisFrame);
        Assert.Equal(released, Scene.PointerReleasedThisFrame);
    }

    [Fact]
    public void EdgesBelongToOneFrameAndAClickButtonRunsOnce()
    {
        var o = Scene.CreateObject("Btn");
        var b = o.AddComponent<Button>();
        int clicks = 0;
        b.Clicked += () => clicks++;
        _host.Frames(1);
        _host.QuickTap(b);
        _host.Frames(3);
        Assert.Equal(1, clicks);
        Assert.False(b.IsPressed);
        Assert.Null(Scene.Pointer.PressedObject);
    }

    [Fact]
    public void AHeldStateTheEdgesMissedIsStillFollowed()
    {
        TwoWidgets();
        // the edges end with the pointer up, but the frame's poll finds it held over B: a press there
        Scene.Tick(new FrameInput(300, 0, true, false, PointerEdges: new[] { Down(0), Up(0) }));
        Scene.Tick(new FrameInput(300, 0, false, false));
        Assert.Equal(new[] { "A.down", "A.up", "A.click", "B.down", "B.up", "B.click" }, _journal.Lines);
    }
}
