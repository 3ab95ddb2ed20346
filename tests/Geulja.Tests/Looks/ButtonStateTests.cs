/*
 * Checks how a button's state shows in three places: the button's own Look, IsHovered and
 * HoverAmount, the pointer's OverClickable flag, and the size, offset and colour of the items in
 * the draw list. Each test puts objects into a headless scene, moves or presses the simulated
 * pointer through the host, and then reads the result. Buttons are 200 units wide and stand at x =
 * 0 or 400, while (0, 900) is the empty spot used for a pointer that has left. The order matters:
 * the pointer call runs the frames in which states change, so the looks and the draw list are read
 * after it.
 */
using Geulja.Engine;
using Geulja.Tests.Engine;

namespace Geulja.Tests.Looks;

/// <summary>Hover, pressed and disabled states of buttons: what the router reports, and what the draw list shows.</summary>
public class ButtonStateTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every row of a theory gets
    /// its own host and no pointer position carries over.
    /// </summary>
    private readonly HeadlessHost _host = EngineHost.New();
    private Scene Scene => _host.Scene;

    /// <summary>
    /// Makes a button and a sprite of the same size on one object, so the hit area and the drawn
    /// face coincide. The mid grey leaves room for both lightening and darkening to show in the
    /// colour checks.
    /// </summary>
    private Button MakeButton(string name, float x, bool handler = true)
    {
        var o = Scene.CreateObject(name);
        o.LocalPosition = new Vec3(x, 0);
        var b = o.AddComponent<Button>();
        b.Width = b.Height = 200;
        // The handler does nothing; being subscribed is what counts, because a plain button
        // without one is expected to show no hand.
        if (handler) b.Clicked += () => { };
        var face = o.AddComponent<Sprite>();
        face.Width = face.Height = 200;
        face.Color = new Color32(100, 100, 100);
        return b;
    }

    /// <summary>A press-only object, as a tile is.</summary>
    private sealed class PressTaker : Behaviour, IPressHandler
    {
        /// <summary>
        /// Empty because the RestOnTile row needs only an object that accepts presses without being
        /// a button.
        /// </summary>
        public void OnPress(bool pressed) { }
    }

    /// <summary>
    /// An enum value can stand in an InlineData attribute where a delegate could not; the switch in
    /// the test turns it into pointer calls. It is public because a public test method takes it as
    /// a parameter.
    /// </summary>
    public enum Step { RestOnA, RestOnB, RestOnNothing, RestOnTile, HoldA, HoldAAndMoveToB, ReleaseOverA }

    [Theory]
    // step, A interactable, A's look, B's look, hand shown
    [InlineData(Step.RestOnA, true, ButtonLook.Hovered, ButtonLook.Normal, true)]
    [InlineData(Step.RestOnB, true, ButtonLook.Normal, ButtonLook.Hovered, true)]
    [InlineData(Step.RestOnNothing, true, ButtonLook.Normal, ButtonLook.Normal, false)]
    [InlineData(Step.RestOnTile, true, ButtonLook.Normal, ButtonLook.Normal, true)]
    [InlineData(Step.HoldA, true, ButtonLook.Pressed, ButtonLook.Normal, true)]
    // a held pointer keeps its button; what it passes over does not light up
    [InlineData(Step.HoldAAndMoveToB, true, ButtonLook.Pressed, ButtonLook.Normal, true)]
    [InlineData(Step.ReleaseOverA, true, ButtonLook.Hovered, ButtonLook.Normal, true)]
    // switched off: greyed whatever the pointer does, and no hand
    [InlineData(Step.RestOnA, false, ButtonLook.Disabled, ButtonLook.Normal, false)]
    [InlineData(Step.HoldA, false, ButtonLook.Disabled, ButtonLook.Normal, false)]
    public void ThePointerRoutesEachStateToTheRightButton(Step step, bool aInteractable, ButtonLook a, ButtonLook b, bool hand)
    {
        var btnA = MakeButton("A", 0);
        var btnB = MakeButton("B", 400);
        // Set before the pointer arrives, so the disabled rows cover a button that was already
        // off, not one switched off under the pointer.
        btnA.Interactable = aInteractable;
        var tile = Scene.CreateObject("Tile");
        tile.Hit(-400, 0, 200, 200);
        // The tile carries no Button, so a hand shown over it must come from its press handler.
        tile.AddComponent<PressTaker>();
        _host.Frames(1);

        switch (step)
        {
            case Step.RestOnA: _host.DragTo(0, 0, 1); break;
            case Step.RestOnB: _host.DragTo(400, 0, 1); break;
            case Step.RestOnNothing: _host.DragTo(0, 900, 1); break;
            case Step.RestOnTile: _host.DragTo(-400, 0, 1); break;
            case Step.HoldA: _host.PressAt(0, 0); break;
            // There is no release before the drag, so the pointer ends over B while still held. A
            // must stay Pressed although the pointer has left it.
            case Step.HoldAAndMoveToB: _host.PressAt(0, 0); _host.DragTo(400, 0, 3); break;
            // The pointer is still over A after letting go, which is why the row expects Hovered
            // and not Normal.
            case Step.ReleaseOverA: _host.PressAt(0, 0); _host.Release(); break;
        }
        Assert.Equal(a, btnA.Look);
        Assert.Equal(b, btnB.Look);
        Assert.Equal(hand, Scene.Pointer.OverClickable);
    }

    /// <summary>
    /// Same set-up as the RestOnA row apart from the missing handler, so the handler alone decides
    /// between hand and no hand.
    /// </summary>
    [Fact]
    public void AButtonWithNothingToDoShowsNoHand()
    {
        MakeButton("Strip", 0, handler: false);
        _host.DragTo(0, 0, 1);
        Assert.False(Scene.Pointer.OverClickable);
    }

    /// <summary>
    /// Nothing subscribes to the switch, yet it must show the hand and the hover look, unlike a
    /// plain button without handlers.
    /// </summary>
    [Fact]
    public void ASwitchIsClickableWithoutClickHandlers()
    {
        var o = Scene.CreateObject("Switch");
        var sw = o.AddComponent<Switch>();
        sw.Width = sw.Height = 200;
        _host.DragTo(0, 0, 1);
        Assert.True(Scene.Pointer.OverClickable);
        Assert.Equal(ButtonLook.Hovered, sw.Look);
    }

    [Fact]
    public void HoverLeavesWhenThePointerLeavesOrTheButtonHides()
    {
        var btn = MakeButton("A", 0);
        _host.DragTo(0, 0, 1);
        Assert.True(btn.IsHovered);
        _host.DragTo(0, 900, 1);
        Assert.False(btn.IsHovered);
        // Hovers again first, so that the next check sees hiding end the hover and not the earlier
        // move away.
        _host.DragTo(0, 0, 1);
        // The pointer stays where it is; hover and hand must go with no pointer movement, just by
        // running a frame.
        btn.GameObject.SetActive(false);
        _host.Frames(1);
        Assert.False(btn.IsHovered);
        Assert.False(Scene.Pointer.OverClickable);
    }

    /// <summary>
    /// Expected values come from DrawList's own constants, so tuning a constant does not break the
    /// test. Normal and Disabled share scale 1 and sink 0 and are told apart by colour alone.
    /// </summary>
    public static IEnumerable<object[]> Looks() => new[]
    {
        // look, scale of the face, how far it moved down, colour
        new object[] { ButtonLook.Normal, 1f, 0f, new Color32(100, 100, 100) },
        new object[] { ButtonLook.Hovered, DrawList.HoverScale, 0f, DrawList.Lighten(new Color32(100, 100, 100), DrawList.HoverLighten) },
        new object[] { ButtonLook.Pressed, DrawList.PressedScale, DrawList.PressedSink, new Color32(100, 100, 100).Multiply(DrawList.PressedTint) },
        new object[] { ButtonLook.Disabled, 1f, 0f, new Color32(100, 100, 100).Multiply(DrawList.DisabledTint) },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void EachStateHasItsOwnLook(ButtonLook look, float scale, float sink, Color32 colour)
    {
        var btn = MakeButton("A", 0);
        var iconObj = Scene.CreateObject("Icon", btn.GameObject);
        // Placed off centre so that scaling about the button's centre shows in its position: at a
        // scale of 1.1 it would be drawn at x = 55.
        iconObj.LocalPosition = new Vec3(50, 0);
        var icon = iconObj.AddComponent<Sprite>();
        icon.Width = icon.Height = 80;
        switch (look)
        {
            // The row expects the full HoverScale after this one move, so it relies on the default
            // host's step being long enough to finish the easing. The easing test below asks for a
            // shorter step instead.
            case ButtonLook.Hovered: _host.DragTo(0, 0, 1); break;
            case ButtonLook.Pressed: _host.PressAt(0, 0); break;
            case ButtonLook.Disabled: btn.Interactable = false; _host.DragTo(0, 0, 1); break;
            default: _host.DragTo(0, 900, 1); break;
        }
        Assert.Equal(look, btn.Look);
        var items = _host.BuildDrawList();
        // Items are recognised by their scaled width, 200 for the face and 80 for the icon. Single
        // fails on no match or on two, so the base widths must stay different.
        var face = items.Single(i => Math.Abs(i.W - 200 * scale) < 0.01f);
        var child = items.Single(i => Math.Abs(i.W - 80 * scale) < 0.01f);
        Assert.Equal(colour, face.Color);
        // The sink is given as a positive distance while y grows upwards, hence the minus sign.
        Assert.Equal(-sink, face.Y, 3);
        // children follow: scaled about the button's centre, so the icon keeps its place on the face
        Assert.Equal(50 * scale, child.X, 3);
    }

    [Theory]
    // what is printed over the face keeps its ink under the pointer; a child at the face's depth lights with it
    [InlineData(1, false)]
    [InlineData(0, true)]
    public void HoverLightsTheFaceNotTheInkOverIt(int depthOverFace, bool lit)
    {
        var btn = MakeButton("A", 0);
        btn.Depth = 30;
        // Button and face share depth 30, so depthOverFace is the caption's distance above both.
        btn.GameObject.GetComponent<Sprite>()!.Depth = 30;
        var captionObj = Scene.CreateObject("Caption", btn.GameObject);
        var caption = captionObj.AddComponent<Label>();
        (caption.Text, caption.Width, caption.Height, caption.Depth) = ("Sound", 150, 60, 30 + depthOverFace);
        var ink = new Color32(27, 36, 64);
        caption.Color = ink;
        _host.DragTo(0, 0, 1);
        Assert.Equal(ButtonLook.Hovered, btn.Look);
        var items = _host.BuildDrawList();
        Assert.Equal(DrawList.Lighten(new Color32(100, 100, 100), DrawList.HoverLighten), items.Single(i => i.Kind == DrawKind.Sprite).Color);
        Assert.Equal(lit ? DrawList.Lighten(ink, DrawList.HoverLighten) : ink, items.Single(i => i.Kind == DrawKind.Text).Color);
    }

    [Fact]
    public void TheHoverLookEasesInAndOutAndLandsExactly()
    {
        // A step of 1/60 s lets the easing spread over several frames. MakeButton works on the
        // shared host, so the button is built by hand here.
        var host = EngineHost.New(step: 1.0 / 60);
        var o = host.Scene.CreateObject("A");
        var btn = o.AddComponent<Button>();
        btn.Width = btn.Height = 200;
        btn.Clicked += () => { };
        var face = o.AddComponent<Sprite>();
        face.Width = face.Height = 200;
        host.Frames(1);
        host.DragTo(0, 0, 1);
        // One frame in, the hover must have started but be at most half done; a jump straight to 1
        // fails.
        Assert.InRange(btn.HoverAmount, 0.01f, 0.5f);
        float w = host.BuildDrawList().Single().W;
        Assert.InRange(w, 200.01f, 200 * DrawList.HoverScale - 0.01f);
        // The extra 0.02 s is a little more than one frame of 1/60 s, so the last easing step is
        // surely included.
        host.Seconds(PointerRouter.HoverSeconds + 0.02);
        Assert.Equal(1f, btn.HoverAmount);
        Assert.Equal(200 * DrawList.HoverScale, host.BuildDrawList().Single().W, 3);

        host.DragTo(0, 900, 1);
        // Look changes at once when the pointer leaves, while HoverAmount, which drives the drawn
        // size, takes its time.
        Assert.Equal(ButtonLook.Normal, btn.Look);
        Assert.InRange(btn.HoverAmount, 0.01f, 0.99f); // on its way out, still drawn a little larger
        Assert.True(host.BuildDrawList().Single().W > 200);
        host.Seconds(PointerRouter.HoverSeconds + 0.02);
        Assert.Equal(0f, btn.HoverAmount);
        // Compared without tolerance: any remainder of the easing would leave the button slightly
        // enlarged.
        Assert.Equal(200f, host.BuildDrawList().Single().W);
    }

    /// <summary>
    /// ShowsState affects the drawing and not the routing: the button still counts as hovered, but
    /// its width and colour stay as set.
    /// </summary>
    [Fact]
    public void AButtonThatShowsNoStateDrawsAsItIs()
    {
        var btn = MakeButton("Screen", 0);
        btn.ShowsState = false;
        _host.DragTo(0, 0, 1);
        Assert.True(btn.IsHovered);
        var face = _host.BuildDrawList().Single();
        Assert.Equal((200f, new Color32(100, 100, 100)), (face.W, face.Color));
    }
}
