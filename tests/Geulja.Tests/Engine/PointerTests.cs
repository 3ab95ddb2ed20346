/*
 * Drives a headless host with scripted presses, drags, releases and taps, and compares the
 * complete journal of events that listening objects wrote, so a missing, extra or misplaced event
 * fails a test. The early tests settle which widget is under the pointer and which object up the
 * tree hears each event; the middle ones follow drags and lost clicks; the last cover buttons,
 * switches and the per-frame input flags. PressAt, Release and PressEscape each run one frame
 * themselves, and DragTo runs as many as its last argument says. Host, journal and click counter
 * are fields, new for each test case.
 */
using Geulja.Engine;

namespace Geulja.Tests.Engine;

/// <summary>Pointer routing: which widget is hit, which object each event reaches, drags, buttons and switches.</summary>
public class PointerTests
{
    private readonly HeadlessHost _host = EngineHost.New();
    private readonly Journal _journal = new() { SkipUpdates = true };
    private Scene Scene => _host.Scene;

    /// <summary>
    /// Each value but None takes "High" out of the running in a different way, so that the press
    /// should fall through to "Low".
    /// </summary>
    public enum Spoil { None, Inactive, ParentInactive, Invisible, NoRaycast, Destroyed }

    /// <summary>Two widgets over the same spot: "Low" first in tree order, "High" after it.</summary>
    [Theory]
    [InlineData(0, 0, Spoil.None, "High")]        // equal depth: later in tree order is on top
    [InlineData(1, 0, Spoil.None, "Low")]         // deeper wins whatever the tree order
    [InlineData(0, 1, Spoil.None, "High")]
    [InlineData(0, 0, Spoil.Inactive, "Low")]
    [InlineData(0, 0, Spoil.ParentInactive, "Low")]
    [InlineData(0, 0, Spoil.Invisible, "Low")]
    [InlineData(0, 0, Spoil.NoRaycast, "Low")]
    [InlineData(0, 0, Spoil.Destroyed, "Low")]
    public void ThePressGoesToTheTopMostWidgetThatTakesThePointer(int lowDepth, int highDepth, Spoil spoil, string expected)
    {
        // Both boxes are centred on 0, 0, reaching 100 units each way for "Low" and 50 for "High",
        // so the point 10, 10 lies in both and only depth, tree order or the spoiling decides.
        var low = Scene.CreateObject("Low");
        low.Hit(0, 0, 200, 200, lowDepth);
        low.Listen(_journal, "Low");
        var holder = Scene.CreateObject("Holder");
        var high = Scene.CreateObject("High", holder);
        var highWidget = high.Hit(0, 0, 100, 100, highDepth);
        high.Listen(_journal, "High");
        switch (spoil)
        {
            case Spoil.Inactive: high.SetActive(false); break;
            case Spoil.ParentInactive: holder.SetActive(false); break;
            case Spoil.Invisible: highWidget.Visible = false; break;
            case Spoil.NoRaycast: highWidget.RaycastTarget = false; break;
            case Spoil.Destroyed: Scene.Destroy(high); break;
        }
        // A frame runs between the change and the raycast, so what is tested is the settled scene.
        _host.Frames(1);
        Assert.Equal(expected, Scene.Pointer.Raycast(10, 10)?.GameObject.Name);
        _host.PressAt(10, 10);
        _host.Release();
        Assert.Equal(new[] { ".down", ".up", ".click" }.Select(e => expected + e), _journal.Lines);
    }

    [Theory]
    [InlineData(49, 0, true)]     // inside the 100 x 100 box scaled by the parent's 2
    [InlineData(99, 99, true)]
    [InlineData(101, 0, false)]
    [InlineData(0, -101, false)]
    public void HitBoxesFollowPositionAndScale(float dx, float dy, bool hit)
    {
        // The child's offset is scaled along with its size: 300 + 10 * 2 = 320 and 400 + 10 * 2 =
        // 420. Its half size of 50 becomes 100, so an offset of 99 hits and 101 misses.
        var parent = Scene.CreateObject("Parent");
        parent.LocalPosition = new Vec3(300, 400);
        parent.LocalScale = new Vec3(2, 2, 1);
        var w = Scene.CreateObject("W", parent);
        w.Hit(10, 10, 100, 100); // centre at 320, 420 in root space
        Assert.Equal(hit, Scene.Pointer.Raycast(320 + dx, 420 + dy) != null);
    }

    [Fact]
    public void APressOnNothingSendsNothingAndReleasingItIsHarmless()
    {
        Scene.CreateObject("W").Hit(0, 0, 100, 100);
        Scene.Find("W").Listen(_journal, "W");
        // The box ends at 50, so this press hits nothing. The drag then comes to rest on the
        // widget, which still hears no "over", since only a drag begun on an object reports what
        // it enters.
        _host.PressAt(500, 500);
        _host.DragTo(0, 0);
        _host.Release();
        Assert.Empty(_journal.Lines);
        Assert.Null(Scene.Pointer.PressedObject);
    }

    /// <summary>
    /// Handles clicks and nothing else, so press and release have to look further up the tree.
    /// </summary>
    private sealed class ClickOnly : Behaviour, IClickHandler
    {
        public Journal Journal;
        public void OnClick() => Journal.Add("child.click");
    }

    [Fact]
    public void EachEventGoesToTheNearestObjectUpTheTreeThatHandlesIt()
    {
        // "Grand" listens to everything and yet stays out of the expected lines: each event stops
        // at the first object that handles it. The search is made per event, so one tap can be
        // split between child and parent.
        var grand = Scene.CreateObject("Grand");
        grand.Listen(_journal, "grand");
        var parent = Scene.CreateObject("Parent", grand);
        parent.Listen(_journal, "parent");
        var child = Scene.CreateObject("Child", parent);
        child.Hit(0, 0, 100, 100);
        child.AddComponent<ClickOnly>().Journal = _journal;
        _host.PressAt(0, 0);
        _host.Release();
        // the child only takes clicks; press and release rise to the parent and stop there
        Assert.Equal(new[] { "parent.down", "parent.up", "child.click" }, _journal.Lines);
    }

    [Fact]
    public void EveryHandlerOnTheHitObjectHearsTheEventAndNoneAbove()
    {
        var parent = Scene.CreateObject("Parent");
        parent.Listen(_journal, "parent");
        // The button is added before the probe, and the click reaches them in that order:
        // "button.clicked" comes before "probe.click". No size is set, so the press at the centre
        // relies on the button's default box.
        var btn = Scene.CreateObject("Btn", parent).AddComponent<Button>();
        btn.GameObject.Listen(_journal, "probe");
        btn.Clicked += () => _journal.Add("button.clicked");
        _host.PressAt(0, 0);
        Assert.True(btn.IsPressed);
        _host.Release();
        Assert.Equal(new[] { "probe.down", "probe.up", "button.clicked", "probe.click" }, _journal.Lines);
    }

    [Fact]
    public void ADisabledHandlerIsPassedOver()
    {
        var parent = Scene.CreateObject("Parent");
        parent.Listen(_journal, "parent");
        var child = Scene.CreateObject("Child", parent);
        child.Hit(0, 0, 100, 100);
        // Only the listener is disabled. The child's widget still takes the hit, and the search
        // for a handler starts from it and goes on to the parent.
        child.Listen(_journal, "child").Enabled = false;
        _host.PressAt(0, 0);
        _host.Release();
        Assert.Equal(new[] { "parent.down", "parent.up", "parent.click" }, _journal.Lines);
    }

    /// <summary>Three widgets in a row at x = 0, 200 and 400.</summary>
    private void Row()
    {
        // Each box reaches 50 units either side of its centre, which leaves gaps at 50 to 150 and
        // 250 to 350 where a drag is over nothing.
        foreach (var (name, x) in new[] { ("A", 0f), ("B", 200f), ("C", 400f) })
        {
            var o = Scene.CreateObject(name);
            o.Hit(x, 0, 100, 100);
            o.Listen(_journal, name);
        }
    }

    [Fact]
    public void ADragGoesOverEachWidgetItEntersAndEndsAtItsOrigin()
    {
        Row();
        _host.PressAt(0, 0);
        // Two frames put the pointer at x = 100, then 200. The first is past the threshold but in
        // the gap, so "A.dragstart" comes a frame before "B.over". A gets "over" only on the way
        // home, and its click because the release lands on it again.
        _host.DragTo(200, 0, 2);   // through the gap onto B
        _host.DragTo(400, 0, 2);   // onto C
        _host.DragTo(200, 0, 1);   // back onto B: entered again
        _host.DragTo(200, 10, 1);  // moving inside B is not entering it
        _host.DragTo(0, 0, 1);     // home
        _host.Release();
        Assert.Equal(new[]
        {
            "A.down", "A.dragstart", "B.over", "C.over", "B.over", "A.over", "A.up", "A.dragend", "A.click",
        }, _journal.Lines);
    }

    [Fact]
    public void ReleasingAwayFromThePressedWidgetGivesNoClick()
    {
        Row();
        _host.PressAt(0, 0);
        // A single frame jumps straight onto B, so the drag starts and enters B in the same frame,
        // in that order. Up and dragend still go to A, where the press began; B never hears an up.
        _host.DragTo(200, 0, 1);
        _host.Release();
        Assert.Equal(new[] { "A.down", "A.dragstart", "B.over", "A.up", "A.dragend" }, _journal.Lines);
    }

    [Fact]
    public void ReleasingOverAnotherWidgetOnTopOfThePressedOneGivesNoClick()
    {
        Row();
        _host.PressAt(0, 0);
        // The cover appears only after the press. A still owns the press and gets its up, but the
        // widget now under the pointer is the cover, so there is no click for either. The pointer
        // did not move, hence no dragend.
        var cover = Scene.CreateObject("Cover");
        cover.Hit(0, 0, 100, 100, depth: 5);
        cover.Listen(_journal, "Cover");
        _host.Release();
        Assert.Equal(new[] { "A.down", "A.up" }, _journal.Lines);
    }

    [Theory]
    [InlineData(23, 0, false)]
    [InlineData(24, 0, false)]      // the threshold itself is not yet a drag
    [InlineData(24.5f, 0, true)]
    [InlineData(17, 17, true)]      // 24.04 along the diagonal
    [InlineData(0, -30, true)]
    public void ADragStartsOnlyPastTheThreshold(float dx, float dy, bool drags)
    {
        var w = Scene.CreateObject("W");
        // The box reaches 150 units each way, so all the moves stay inside it. A click therefore
        // follows even after a drag: what loses the click is leaving the widget, not dragging.
        w.Hit(0, 0, 300, 300);
        w.Listen(_journal, "W");
        _host.PressAt(0, 0);
        _host.DragTo(dx, dy, 1);
        Assert.Equal(drags, Scene.Pointer.IsDragging);
        _host.DragTo(dx, dy, 3);  // holding still adds nothing
        _host.Release();
        var expected = drags
            ? new[] { "W.down", "W.dragstart", "W.up", "W.dragend", "W.click" }
            : new[] { "W.down", "W.up", "W.click" };
        Assert.Equal(expected, _journal.Lines);
    }

    [Fact]
    public void SmallMovesThatAddUpPastTheThresholdStartADrag()
    {
        var w = Scene.CreateObject("W");
        w.Hit(0, 0, 300, 300);
        w.Listen(_journal, "W");
        _host.PressAt(0, 0);
        // The distance is measured from the press point, not from the frame before: 5, 10, 15, 20,
        // then 25, which passes 24 in the fifth frame. Measured frame by frame, 5 would never
        // pass.
        _host.DragTo(30, 0, 6); // 5 units a frame
        Assert.Equal(new[] { "W.down", "W.dragstart" }, _journal.Lines);
    }

    [Fact]
    public void APressedObjectHiddenOrDestroyedBeforeTheReleaseGetsNothingMore()
    {
        Row();
        _host.PressAt(0, 0);
        // Hidden while held, A misses its dragstart, up and dragend, though B still reports being
        // entered.
        Scene.Find("A").SetActive(false);
        _host.DragTo(200, 0, 1);
        _host.Release();
        // The press is already over by now, so showing A again must not bring it any late events.
        Scene.Find("A").SetActive(true);

        _host.PressAt(200, 0);
        Scene.Destroy(Scene.Find("B"));
        _host.Frames(1);
        _host.Release();
        // the held pointer still drags over what it meets; only the hidden and the destroyed hear nothing
        Assert.Equal(new[] { "A.down", "B.over", "B.down" }, _journal.Lines);
    }

    // --- buttons and switches ---

    private int _clicks;
    private int Clicks => _clicks;

    /// <summary>A 200 x 100 button at the centre that counts its clicks.</summary>
    private Button MakeButton()
    {
        // Every click adds one to the shared counter, which starts at zero in each test case. The
        // button keeps its place at 0, 0, where the tests press.
        var b = Scene.CreateObject("Btn").AddComponent<Button>();
        b.Width = 200;
        b.Height = 100;
        b.Clicked += () => _clicks++;
        return b;
    }

    [Fact]
    public void AButtonIsPressedWhileHeldAndClicksOnRelease()
    {
        var b = MakeButton();
        Assert.True(b.RaycastTarget);
        _host.PressAt(0, 0);
        Assert.True(b.IsPressed);
        Assert.Equal(0, Clicks);
        // Ten units is below the drag threshold of 24 and well within the button, so it stays
        // held.
        _host.DragTo(10, 0, 1);
        Assert.True(b.IsPressed);
        _host.Release();
        Assert.False(b.IsPressed);
        Assert.Equal(1, Clicks);
    }

    [Fact]
    public void AButtonThatIsNotInteractableTakesThePointerButDoesNothing()
    {
        var under = Scene.CreateObject("Under");
        // Larger than the button and listening to everything, so a press let through by the
        // disabled button would show in the journal.
        under.Hit(0, 0, 400, 400);
        under.Listen(_journal, "Under");
        var b = MakeButton();
        b.Interactable = false;
        _host.PressAt(0, 0);
        Assert.False(b.IsPressed);
        _host.Release();
        // A click made in code is held back by Interactable as well, not only one from the
        // pointer.
        b.Click();
        Assert.Equal(0, Clicks);
        Assert.Empty(_journal.Lines); // what lies beneath gets nothing either
    }

    [Fact]
    public void AButtonHiddenWhileHeldIsNotLeftPressed()
    {
        var b = MakeButton();
        _host.PressAt(0, 0);
        // A hidden object is sent no up event, so the release below cannot be what clears the
        // pressed state.
        b.GameObject.SetActive(false);
        _host.Release();
        b.GameObject.SetActive(true);
        _host.Frames(1);
        Assert.False(b.IsPressed);
        Assert.Equal(0, Clicks);
    }

    [Fact]
    public void AButtonClickedInCodeRunsItsHandlers()
    {
        var b = MakeButton();
        // No pointer and no frame is involved: the handlers have run by the time Click returns.
        b.Click();
        b.Click();
        Assert.Equal(2, Clicks);
    }

    [Fact]
    public void ASwitchFlipsOnEachTapAndTellsItsNewState()
    {
        var o = Scene.CreateObject("Sw");
        var sw = o.AddComponent<Switch>();
        var changes = new List<bool>();
        int clicked = 0;
        sw.Changed += changes.Add;
        sw.Clicked += () => clicked++;
        // The switch starts off, so the first tap reports true. Changed carries the new state, and
        // Clicked is raised for each tap alongside it.
        _host.Tap(sw);
        Assert.True(sw.IsOn);
        _host.Tap(sw);
        _host.Tap(sw);
        Assert.Equal(new[] { true, false, true }, changes);
        Assert.Equal(3, clicked);
    }

    [Theory]
    [InlineData(false, false, true, new bool[0])]   // already off
    [InlineData(false, true, true, new[] { true })]
    [InlineData(false, true, false, new bool[0])]   // quietly
    [InlineData(true, false, true, new[] { false })]
    public void SettingASwitchTellsOnlyOfARealChange(bool from, bool to, bool notify, bool[] told)
    {
        var sw = Scene.CreateObject("Sw").AddComponent<Switch>();
        // The starting state is set quietly and before anyone subscribes, so the list can hold
        // only what the second Set reports. IsOn must follow that call even when it is quiet.
        sw.Set(from, notify: false);
        var changes = new List<bool>();
        sw.Changed += changes.Add;
        sw.Set(to, notify);
        Assert.Equal(to, sw.IsOn);
        Assert.Equal(told, changes);
    }

    [Fact]
    public void ASwitchThatIsNotInteractableStaysPut()
    {
        var sw = Scene.CreateObject("Sw").AddComponent<Switch>();
        sw.Interactable = false;
        // The switch starts off, so a tap that got through would leave it on.
        _host.Tap(sw);
        Assert.False(sw.IsOn);
    }

    // --- frame flags ---

    private sealed class FlagWatcher : Behaviour
    {
        public readonly List<string> Frames = new();
        /// <summary>
        /// Adds one entry per frame, with a letter for a raised flag and a dash otherwise: "P--" is
        /// a frame with a press alone.
        /// </summary>
        public override void Update() =>
            Frames.Add($"{(Scene.PointerPressedThisFrame ? "P" : "-")}{(Scene.PointerReleasedThisFrame ? "R" : "-")}{(Scene.EscapeDown ? "E" : "-")}");
    }

    [Fact]
    public void PressReleaseAndEscapeAreSeenInTheirOwnFrameOnly()
    {
        // Eight frames are recorded: one idle, one for the press, two for the drag, one for the
        // release, one idle, one for escape and one idle. A flag left standing would show up in
        // the entry after its own.
        var w = Scene.CreateObject("Watcher").AddComponent<FlagWatcher>();
        _host.Frames(1);
        _host.PressAt(700, 0);     // over nothing: still a press and a release
        _host.DragTo(600, 0, 2);
        _host.Release();
        _host.Frames(1);
        _host.PressEscape();
        _host.Frames(1);
        Assert.Equal(new[] { "---", "P--", "---", "---", "-R-", "---", "--E", "---" }, w.Frames);
    }
}
