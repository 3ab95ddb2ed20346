/*
 * Sends key strokes to a headless scene and checks which button has the focus, which are pressed
 * and whether the ring shows. Screen builds a group of six buttons whose clicks go into the shared
 * _pressed list, and Name reads the focused object's name. A test builds its groups, runs a frame
 * so that the focus manager picks a group and a starting item, and only then sends keys. A second
 * group with a higher layer and the prefix "P" plays the popup.
 */
using Geulja.Engine;

namespace Geulja.Tests.Engine;

/// <summary>The keyboard focus: which group has the keys, where the focus starts, how Tab, the arrows, Enter and
/// Space move and press, and the ring's showing.</summary>
public class FocusTests
{
    private readonly HeadlessHost _host = EngineHost.New();
    private readonly List<string> _pressed = new();
    private Scene Scene => _host.Scene;
    private FocusManager Focus => Scene.Focus;

    // a screen of a 3 × 2 grid of buttons (reading order: A B C / D E F), 200 units apart, y up
    private FocusGroup Screen(GameObject parent = null, string prefix = "", int layer = 0)
    {
        var root = Scene.CreateObject(prefix + "Screen", parent);
        var g = root.AddComponent<FocusGroup>();
        g.Layer = layer;
        string[] names = { "A", "B", "C", "D", "E", "F" };
        for (int i = 0; i < names.Length; i++)
        {
            var o = Scene.CreateObject(prefix + names[i], root);
            // A is at (0, 0), C at (400, 0) and F at (400, -200); the second row is negative
            // because y goes up.
            o.LocalPosition = new Vec3(i % 3 * 200, -(i / 3) * 200);
            var b = o.AddComponent<Button>();
            // Declared inside the loop so that each click handler keeps its own name; the loop
            // variable would be shared by all of them.
            string tag = prefix + names[i];
            b.Clicked += () => _pressed.Add(tag);
            // Items keeps this order, and the tests rely on it: Items[0] is A and Items[5] is F.
            g.Add(b);
        }
        return g;
    }

    /// <summary>
    /// Gives "none" while nothing has the focus.
    /// </summary>
    private string Name => Focus.Current?.GameObject.Name ?? "none";

    [Theory]
    [InlineData(new[] { Key.Tab }, "B")]
    [InlineData(new[] { Key.Tab, Key.Tab, Key.Tab }, "D")]          // the reading order runs on to the next row
    [InlineData(new[] { Key.Right }, "B")]
    [InlineData(new[] { Key.Down }, "D")]
    [InlineData(new[] { Key.Down, Key.Right, Key.Right }, "F")]
    [InlineData(new[] { Key.Right, Key.Right, Key.Right }, "D")]    // nothing further right: on in reading order
    [InlineData(new[] { Key.Up }, "A")]                              // nothing above the first: it stays
    [InlineData(new[] { Key.Left }, "A")]
    [InlineData(new[] { Key.Down, Key.Down }, "E")]                  // nothing below D: on in reading order
    public void KeysMoveTheFocusInReadingOrderAndByPlace(Key[] keys, string expected)
    {
        Screen();
        _host.Frames(1);
        Assert.Equal("A", Name);
        foreach (var k in keys) _host.Press(k);
        Assert.Equal(expected, Name);
    }

    [Fact]
    public void TabGoesRoundAtBothEndsAndSkipsWhatCannotBeReached()
    {
        var g = Screen();
        ((Button)g.Items[1]).Interactable = false;
        // With B switched off and C hidden, the round is A, D, E, F.
        g.Items[2].Visible = false;
        _host.Frames(1);
        _host.Press(Key.Tab);
        Assert.Equal("D", Name);
        _host.Press(Key.Tab, shift: true);
        Assert.Equal("A", Name);
        _host.Press(Key.Tab, shift: true);
        Assert.Equal("F", Name);
        _host.Press(Key.Tab);
        Assert.Equal("A", Name);
        // a switched-off button marked as still answering is reached
        g.Items[1].GameObject.AddComponent<Focusable>().EvenWhenOff = true;
        _host.Press(Key.Tab);
        Assert.Equal("B", Name);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void EnterAndSpacePressTheFocusedButtonOnce(Key key)
    {
        Screen();
        _host.Frames(1);
        _host.Press(Key.Right);
        _host.Press(key);
        // Further frames with no key would show a press that repeats.
        _host.Frames(2);
        Assert.Equal(new[] { "B" }, _pressed);
    }

    [Fact]
    public void KeysWithCtrlOrAltAndTheBackKeyAreLeftAlone()
    {
        Screen();
        _host.Frames(1);
        // All three strokes arrive in one frame. None may move the focus, press a button or even
        // bring up the ring.
        _host.Keys(new KeyStroke(Key.Enter, Alt: true), new KeyStroke(Key.Tab, Ctrl: true), new KeyStroke(Key.Escape));
        Assert.Equal("A", Name);
        Assert.Empty(_pressed);
        Assert.False(Focus.RingShown);
    }

    [Fact]
    public void APopupTakesTheKeysAndTheScreenGetsItsFocusBackWhenItCloses()
    {
        Screen();
        var popup = Screen(prefix: "P", layer: 1);
        // Hidden before the first frame, so the screen on layer 0 gets the keys first.
        popup.GameObject.SetActive(false);
        _host.Frames(1);
        _host.Press(Key.Right);
        Assert.Equal("B", Name);

        popup.GameObject.SetActive(true);
        _host.Frames(1);
        Assert.Equal("PA", Name);
        _host.Press(Key.Enter);
        Assert.Equal(new[] { "PA" }, _pressed);

        // The screen stayed active under the popup, so its group still remembers B and does not go
        // back to A.
        popup.GameObject.SetActive(false);
        _host.Frames(1);
        Assert.Equal("B", Name);
    }

    [Fact]
    public void AScreenThatClosesStartsOverWhenItOpensAgainAndAHiddenOneHasNoKeys()
    {
        var g = Screen();
        g.StartAt = () => g.Items[4];
        bool shown = true;
        // The function reads the local variable, so changing shown later takes the group off the
        // screen without touching its objects.
        Focus.IsOnScreen = o => shown;
        _host.Frames(1);
        Assert.Equal("E", Name);
        _host.Press(Key.Left);
        Assert.Equal("D", Name);

        shown = false;
        _host.Frames(1);
        Assert.Null(Focus.Group);
        _host.Press(Key.Enter);
        Assert.Empty(_pressed);

        shown = true;
        _host.Frames(1);
        // Back at the StartAt item E, not at D where the focus was left: going off screen forgets
        // the place, unlike being covered by a popup.
        Assert.Equal("E", Name);
    }

    [Fact]
    public void AKeyThatOpensAPopupSendsTheNextKeyOfTheFrameToIt()
    {
        var g = Screen();
        var popup = Screen(prefix: "P", layer: 1);
        popup.GameObject.SetActive(false);
        ((Button)g.Items[0]).Clicked += () => popup.GameObject.SetActive(true);
        _host.Frames(1);
        // Enter presses A, which opens the popup; Right then moves from PA to PB and the last
        // Enter presses PB. This holds only if the group is chosen again for each key, not once
        // per frame.
        _host.Keys(new KeyStroke(Key.Enter), new KeyStroke(Key.Right), new KeyStroke(Key.Enter));
        Assert.Equal(new[] { "A", "PB" }, _pressed);
    }

    /// <summary>
    /// A widget with three cells of its own. Returning true keeps the key; returning false, for any
    /// key but Right or at the last cell, hands it on to the focus manager.
    /// </summary>
    private sealed class Grid : Behaviour, IFocusKeys, IFocusRing
    {
        public int Cursor;
        public bool OnFocusKey(KeyStroke key)
        {
            if (key.Key != Key.Right || Cursor == 2) return false;
            Cursor++;
            return true;
        }
        public (float X, float Y, float W, float H)? RingRect() => (Cursor * 10, 0, 10, 10);
    }

    [Fact]
    public void AWidgetWithKeysOfItsOwnTakesThemFirstAndPlacesTheRing()
    {
        var g = Screen();
        var grid = g.Items[0].GameObject.AddComponent<Grid>();
        _host.Frames(1);
        _host.Press(Key.Right);
        _host.Press(Key.Right);
        Assert.Equal("A", Name);
        // Two keys moved the cursor to 2, so the ring is at x = 2 * 10 while the focus is still on
        // A.
        Assert.Equal((20f, 0f, 10f, 10f), Focus.RingRect());
        _host.Press(Key.Right); // the grid's edge: the focus moves on
        Assert.Equal("B", Name);
        // B places no ring of its own, so the ring falls back to the widget's rectangle.
        Assert.Equal(g.Items[1].WorldRect(), Focus.RingRect());
    }

    [Fact]
    public void TheRingShowsFromAKeyUntilThePointerGoesDown()
    {
        var g = Screen();
        _host.Frames(1);
        Assert.False(Focus.RingShown);
        _host.Press(Key.Tab);
        Assert.True(Focus.RingShown);
        _host.Frames(3);
        Assert.True(Focus.RingShown);
        // The tap both hides the ring and clicks F; B, focused by the Tab, is not pressed.
        _host.QuickTap(g.Items[5]);
        Assert.False(Focus.RingShown);
        Assert.Equal(new[] { "F" }, _pressed);
    }
}
