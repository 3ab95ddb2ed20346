/*
 * Drives a headless scene frame by frame and compares the journal its probes write with the
 * expected order of hooks. A probe adds a line such as "A.Update" when a hook runs, and its On...
 * callbacks let a test act from inside that hook. Tests usually build objects, run frame 1 to get
 * the starts out of the way, clear the journal and then check the frame that matters. Awake can
 * run outside a frame, as soon as a behaviour is added or shown, so it may be logged before Frames
 * is called. Expected lists are exact, so one extra or missing hook fails the test.
 */
using System.Collections;
using Geulja.Engine;

namespace Geulja.Tests.Engine;

/// <summary>The order of hooks inside a frame, screen-set building, destroys and the active state.</summary>
public class FrameOrderTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so host, scene and journal start
    /// empty and the first frame run has FrameCount 1.
    /// </summary>
    private readonly HeadlessHost _host = EngineHost.New();
    private readonly Journal _journal = new();
    private Scene Scene => _host.Scene;

    /// <summary>Objects made in the order A, C, then B under A, so tree order (A, B, C) differs from creation order.</summary>
    private (Probe A, Probe B, Probe C) BuildThree()
    {
        Probe a = null, b = null, c = null;
        // Build holds back waking until the callback returns, then logs A.Awake, B.Awake, C.Awake.
        // Callers that check later hooks clear the journal to drop these three lines.
        Scene.Build(() =>
        {
            var oa = Scene.CreateObject("A");
            a = oa.AddProbe(_journal, "A");
            c = Scene.CreateObject("C").AddProbe(_journal, "C");
            b = Scene.CreateObject("B", oa).AddProbe(_journal, "B");
        });
        return (a, b, c);
    }

    [Fact]
    public void BuildWakesInTreeOrderOnlyAfterTheWholeSetIsWired()
    {
        Probe seenByAwake = null;
        Scene.Build(() =>
        {
            var oa = Scene.CreateObject("A");
            var a = oa.AddProbe(_journal, "A");
            Scene.CreateObject("C").AddProbe(_journal, "C");
            Scene.CreateObject("B", oa).AddProbe(_journal, "B");
            // Set after the probe was added, which is early enough only because Build delays
            // Awake. Find("B") would give null here if A woke as soon as it was made.
            a.OnAwake = p => seenByAwake = Scene.Find("B")?.GetComponent<Probe>();
            Assert.Empty(_journal.Lines); // nothing wakes while the set is being made
        });
        Assert.Equal(new[] { "A.Awake", "B.Awake", "C.Awake" }, _journal.Lines);
        Assert.NotNull(seenByAwake); // A's creation hook already sees objects made after it
    }

    [Fact]
    public void EveryStartRunsBeforeTheFirstUpdateAndUpdatesFollowTreeOrder()
    {
        BuildThree();
        _journal.Clear();
        // Two frames show both rules: the starts come once, ahead of the first update, and the
        // second frame has updates only.
        _host.Frames(2);
        Assert.Equal(new[]
        {
            "A.Start", "B.Start", "C.Start",
            "A.Update", "B.Update", "C.Update",
            "A.Update", "B.Update", "C.Update",
        }, _journal.Lines);
    }

    [Fact]
    public void AFrameRunsPointerThenUpdatesThenRoutinesThenDelayedCallsThenDestroys()
    {
        var (a, b, c) = BuildThree();
        var button = Scene.CreateObject("Btn");
        button.Hit(0, 0, 100, 100);
        button.Listen(_journal, "btn");
        // Made last and at the root, so D comes after C in tree order and its update is still to
        // come when C asks for the destroy.
        var doomed = Scene.CreateObject("Doomed").AddProbe(_journal, "D");

        // Start runs in frame 1. The routine runs to its yield there and resumes in frame 2, and
        // the zero-delay Ping also waits for frame 2, so both show up in the frame being checked.
        a.OnStart = p =>
        {
            p.StartCoroutine(Routine(p));
            p.Invoke(nameof(Probe.Ping), 0f);
        };
        c.OnUpdate = p =>
        {
            // Asked for in the middle of the updates: D.Update still follows, and D.OnDestroy
            // comes after the routine and the delayed call.
            if (p.Scene.FrameCount == 2) p.Scene.Destroy(doomed.GameObject);
        };
        IEnumerator Routine(Probe p)
        {
            yield return null;
            _journal.Add("routine");
        }

        _host.Frames(1);
        _journal.Clear();
        // PressAt runs the frame itself, so no Frames call is needed. The number in "A.Ping@2" is
        // the frame in which the call ran.
        _host.PressAt(0, 0); // frame 2
        Assert.Equal(new[]
        {
            "btn.down",
            "A.Update", "B.Update", "C.Update", "D.Update",
            "routine",
            "A.Ping@2",
            "D.OnDestroy",
        }, _journal.Lines);
    }

    [Fact]
    public void ABehaviourCreatedDuringUpdateWakesAtOnceAndGetsNoUpdateThatFrame()
    {
        var (a, _, _) = BuildThree();
        _host.Frames(1);
        Probe made = null;
        a.OnUpdate = p =>
        {
            // Without this guard A would make another probe in each later frame, and the second
            // list would not hold.
            if (made != null) return;
            _journal.Add("making");
            // made under C, later in tree order than the running update
            made = Scene.Find("C").AddProbe(_journal, "N");
            _journal.Add("made");
        };
        _journal.Clear();
        _host.Frames(1);
        // N.Awake falls between "making" and "made", so it runs inside AddProbe. N.Start comes
        // after the updates of the same frame, which is why the next frame can go straight to
        // N.Update.
        Assert.Equal(new[] { "A.Update", "making", "N.Awake", "made", "B.Update", "C.Update", "N.Start" }, _journal.Lines);
        _journal.Clear();
        _host.Frames(1);
        Assert.Equal(new[] { "A.Update", "B.Update", "C.Update", "N.Update" }, _journal.Lines);
    }

    [Fact]
    public void AnObjectMovedDuringUpdateIsUpdatedOnceThatFrameAndInItsNewPlaceAfter()
    {
        var (a, b, c) = BuildThree();
        _host.Frames(1);
        a.OnUpdate = p =>
        {
            // A's update runs before B's turn, so B moves while still waiting. The running frame
            // keeps its order A, B, C; the next one follows the new tree and gives A, C, B.
            if (Scene.FrameCount == 2) b.GameObject.SetParent(c.GameObject); // B moves after C
        };
        _journal.Clear();
        _host.Frames(1);
        Assert.Equal(new[] { "A.Update", "B.Update", "C.Update" }, _journal.Lines);
        _journal.Clear();
        _host.Frames(1);
        Assert.Equal(new[] { "A.Update", "C.Update", "B.Update" }, _journal.Lines);
    }

    [Fact]
    public void AnObjectHiddenByAnEarlierUpdateIsNotUpdatedThatFrame()
    {
        var (a, b, c) = BuildThree();
        _host.Frames(1);
        // C was active when the frame began, so its missing update shows that the active state is
        // looked at when its turn comes, not only at the start.
        a.OnUpdate = p => c.GameObject.SetActive(false);
        _journal.Clear();
        _host.Frames(1);
        Assert.Equal(new[] { "A.Update", "B.Update" }, _journal.Lines);
    }

    [Fact]
    public void AnObjectMovedUnderAHiddenParentStopsAndWakesWhenShown()
    {
        var hidden = Scene.CreateObject("Hidden");
        hidden.SetActive(false);
        var obj = Scene.CreateObject("Obj");
        var p = obj.AddProbe(_journal, "P");
        _host.Frames(1);
        var r = p.StartCoroutine(nameof(Probe.Ticker));
        // The move alone changes the active state and stops the routine at once: both are checked
        // before another frame runs.
        obj.SetParent(hidden);
        Assert.False(obj.ActiveInHierarchy);
        Assert.False(r.IsRunning);
        _journal.Clear();
        _host.Frames(1);
        Assert.Empty(_journal.Lines);

        var fresh = Scene.CreateObject("Fresh", hidden).AddProbe(_journal, "F");
        Assert.Empty(_journal.Lines); // under a hidden parent: not woken yet
        // Showing the parent wakes F inside this call. P woke before it was hidden, so it gets no
        // second Awake.
        hidden.SetActive(true);
        Assert.Equal(new[] { "F.Awake" }, _journal.Lines);
        _host.Frames(1);
        // F.Start comes before P.Update although P is earlier in the tree, because waiting starts
        // run ahead of the frame's updates.
        Assert.Equal(new[] { "F.Awake", "F.Start", "P.Update", "F.Update" }, _journal.Lines);
    }

    // --- destroy ---

    [Fact]
    public void ADestroyTakesEffectAtTheEndOfTheFrameWithItsChildren()
    {
        var parent = Scene.CreateObject("Parent");
        var pp = parent.AddProbe(_journal, "Parent");
        var child = Scene.CreateObject("Child", parent);
        child.AddProbe(_journal, "Child");
        var later = Scene.CreateObject("Later").AddProbe(_journal, "Later");
        _host.Frames(1);
        pp.OnUpdate = p =>
        {
            // Limits the request to frame 2, the one checked below; the update in frame 1 has
            // already run without the callback.
            if (Scene.FrameCount != 2) return;
            Scene.Destroy(parent);
            _journal.Add("asked");
            Assert.Same(parent, Scene.Find("Parent")); // still there for the rest of the frame
            Assert.True(parent.IsDestroyPending);
        };
        _journal.Clear();
        _host.Frames(1);
        // The child still gets its update after its parent was asked to go. The destroy hooks wait
        // until Later has updated, then run parent before child.
        Assert.Equal(new[] { "Parent.Update", "asked", "Child.Update", "Later.Update", "Parent.OnDestroy", "Child.OnDestroy" },
            _journal.Lines);
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.False(child.ActiveInHierarchy);
        Assert.Null(Scene.Find("Parent"));
        Assert.Null(Scene.Find("Child"));
        Assert.DoesNotContain(parent, Scene.Root.Children);

        _journal.Clear();
        // Later goes on alone, which shows that neither destroyed object is left in the update
        // order.
        _host.Frames(2);
        Assert.Equal(new[] { "Later.Update", "Later.Update" }, _journal.Lines);
    }

    [Fact]
    public void DestroyingTwiceRunsTheDestroyHookOnce()
    {
        var obj = Scene.CreateObject("Obj");
        obj.AddProbe(_journal, "O");
        _host.Frames(1);
        Scene.Destroy(obj);
        // Covers both kinds of repeat: this one while the first request is still pending, and the
        // one below after the object is already destroyed.
        Scene.Destroy(obj);
        _host.Frames(1);
        Scene.Destroy(obj);
        _host.Frames(1);
        Assert.Single(_journal.Only("O.OnDestroy"));
    }

    [Fact]
    public void AnObjectThatNeverWokeGetsNoDestroyHook()
    {
        var obj = Scene.CreateObject("Obj");
        // Must come before the probe is added, since a behaviour added to an active object wakes
        // at once. Without Awake there is no OnDestroy, yet the object itself is still destroyed.
        obj.SetActive(false);
        obj.AddProbe(_journal, "O");
        Scene.Destroy(obj);
        _host.Frames(1);
        Assert.Empty(_journal.Lines);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void DestroyHooksMayDestroyMoreAndAllOfItEndsInTheSameFrame()
    {
        var first = Scene.CreateObject("First").AddProbe(_journal, "First");
        var second = Scene.CreateObject("Second").AddProbe(_journal, "Second");
        _host.Frames(1);
        // Asked for while the frame's destroys are already being carried out. The single frame
        // below is enough, so requests made by hooks are taken up in the same phase.
        first.OnDestroyed = p => Scene.Destroy(second.GameObject);
        Scene.Destroy(first.GameObject);
        _host.Frames(1);
        Assert.True(second.GameObject.IsDestroyed);
        // Filtered because the journal also holds the Awake, Start and Update lines of both
        // probes.
        Assert.Equal(new[] { "First.OnDestroy", "Second.OnDestroy" }, _journal.Lines.Where(l => l.EndsWith(".OnDestroy")));
    }

    [Fact]
    public void RoutinesAndCallsOfADestroyedBehaviourNeverRunAgainNorStartAfresh()
    {
        var p = Scene.CreateObject("Obj").AddProbe(_journal, "P");
        _host.Frames(1);
        var r = p.StartCoroutine(nameof(Probe.Ticker));
        // Due in one second, after the destroy. The three seconds run below go well past that, so
        // a call left behind would show in the journal.
        p.Invoke(nameof(Probe.Ping), 1f);
        p.OnDestroyed = self =>
        {
            // Neither request may leave anything behind: both scheduler counts must be zero at the
            // end, and no line from Other or Pong may appear.
            self.StartCoroutine(nameof(Probe.Other)); // asked for in the destroy hook
            self.Invoke(nameof(Probe.Pong), 0f);
        };
        Scene.Destroy(p.GameObject);
        _host.Frames(1); // the routine's last step runs before the destroy takes effect
        _journal.Clear();
        _host.Seconds(3);
        Assert.Empty(_journal.Lines);
        Assert.False(r.IsRunning);
        Assert.Equal(0, Scene.Scheduler.RoutineCount);
        Assert.Equal(0, Scene.Scheduler.DelayCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABehaviourWhoseObjectIsOnItsWayOutBeforeItsFirstFrameNeverStarts(bool parentDestroyed)
    {
        var parent = Scene.CreateObject("Parent");
        var obj = Scene.CreateObject("Obj", parent);
        // Build leaves time to set OnAwake before Awake runs. Outside it, AddProbe would wake the
        // probe before the callback was in place.
        Scene.Build(() =>
        {
            var p = obj.AddProbe(_journal, "O");
            // The object is doomed directly or through its parent, and either way Start and Update
            // are skipped. It has woken, though, so it still gets OnDestroy.
            p.OnAwake = self => Scene.Destroy(parentDestroyed ? parent : self.GameObject);
        });
        _host.Frames(2);
        Assert.Equal(new[] { "O.Awake", "O.OnDestroy" }, _journal.Lines);
    }

    // --- active state ---

    [Theory]
    [InlineData(true, true, true, true)]
    [InlineData(true, false, false, false)]
    [InlineData(false, true, true, false)]
    [InlineData(false, false, false, false)]
    public void ActiveInHierarchyNeedsTheObjectAndEveryAncestorActive(bool parentActive, bool childActive,
        bool childSelf, bool childInHierarchy)
    {
        // The case false, true shows the difference: the child's own flag stays true while the
        // inactive parent makes ActiveInHierarchy false.
        var grand = Scene.CreateObject("Grand");
        var parent = Scene.CreateObject("Parent", grand);
        var child = Scene.CreateObject("Child", parent);
        parent.SetActive(parentActive);
        child.SetActive(childActive);
        Assert.Equal(childSelf, child.ActiveSelf);
        Assert.Equal(childInHierarchy, child.ActiveInHierarchy);
        grand.SetActive(false);
        Assert.Equal(childSelf, child.ActiveSelf); // the own flag is untouched by an ancestor
        Assert.False(child.ActiveInHierarchy);
    }

    [Fact]
    public void DeactivatingAParentStopsItsChildrensUpdatesAndStartsWaitUntilShown()
    {
        var parent = Scene.CreateObject("Parent");
        var child = Scene.CreateObject("Child", parent);
        var c = child.AddProbe(_journal, "C");
        Assert.Equal(new[] { "C.Awake" }, _journal.Lines);
        // Hidden between Awake and Start, so the start is still owed. It stays owed over three
        // frames and is paid in the first frame after showing, just before the update.
        parent.SetActive(false); // woken but not yet started
        _host.Frames(3);
        Assert.Equal(new[] { "C.Awake" }, _journal.Lines);
        parent.SetActive(true);
        _host.Frames(1);
        Assert.Equal(new[] { "C.Awake", "C.Start", "C.Update" }, _journal.Lines);
        parent.SetActive(false);
        parent.SetActive(true); // showing again does not wake or start a second time
        _host.Frames(1);
        Assert.Equal(new[] { "C.Awake", "C.Start", "C.Update", "C.Update" }, _journal.Lines);
    }

    [Fact]
    public void ADisabledBehaviourGetsNoStartOrUpdateUntilEnabled()
    {
        var p = Scene.CreateObject("Obj").AddProbe(_journal, "P");
        // Awake has already run inside AddProbe, so disabling can hold back only Start and Update.
        // The object itself stays active.
        p.Enabled = false;
        _host.Frames(2);
        Assert.Equal(new[] { "P.Awake" }, _journal.Lines);
        p.Enabled = true;
        _host.Frames(1);
        Assert.Equal(new[] { "P.Awake", "P.Start", "P.Update" }, _journal.Lines);
    }

    [Fact]
    public void AnObjectCannotBecomeItsOwnAncestor()
    {
        var a = Scene.CreateObject("A");
        var b = Scene.CreateObject("B", a);
        // B is a child of A, so this would close a loop. The last assert checks that the refused
        // calls left A under the root.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a));
        Assert.Same(Scene.Root, a.Parent);
    }

    [Fact]
    public void FindFollowsPathsAndFindDeepSearchesDepthFirst()
    {
        var a = Scene.CreateObject("A");
        var b = Scene.CreateObject("B", a);
        var target = Scene.CreateObject("Target", b);
        var shallow = Scene.CreateObject("Target");
        Assert.Same(target, a.Find("B/Target"));
        Assert.Null(a.Find("Target")); // a single name is a direct child only
        Assert.Same(target, Scene.Find("Target")); // depth first: A's subtree comes before the later sibling
        // Same name, other result: Find on an object looks at direct children and gets the shallow
        // one, while the scene's Find goes down A's subtree first.
        Assert.Same(shallow, Scene.Root.Find("Target"));
    }
}
