/*
 * Runs routines on a headless scene whose clock moves a quarter of a second per frame, so each
 * wait comes down to an exact number of frames. Steps and the small local iterators write a line
 * with the current frame number whenever they are resumed, and the tests compare those lines with
 * the frame in which the routine was started. The constructor leaves a started probe and an empty
 * journal, and every routine belongs to a behaviour such as that probe. Later tests stop, hide,
 * destroy or crash routines and check that exactly the expected ones go on.
 */
using System.Collections;
using Geulja.Engine;

namespace Geulja.Tests.Engine;

/// <summary>Resumable routines under a manual clock: waits, nesting, stopping, and what hides or ends them.</summary>
public class RoutineTests
{
    private readonly HeadlessHost _host = EngineHost.New();
    private readonly Journal _journal = new() { SkipUpdates = true };
    private readonly Probe _probe;

    public RoutineTests()
    {
        // The frame lets the probe wake and start; clearing the journal then drops what it wrote,
        // so that tests can compare the journal from its first line.
        _probe = _host.Scene.CreateObject("Owner").AddProbe(_journal, "P");
        _host.Frames(1); // woken and started
        _journal.Clear();
    }

    /// <summary>
    /// Writes a line at its first step and one after each yield is over: with two nulls and the
    /// name "n", started in frame f, it gives n0@f, n1@f+1 and n2@f+2. Being an iterator, it does
    /// nothing until a scheduler steps it. A lone null argument would be taken as the array itself
    /// and fail at Length, so give a null together with other yields.
    /// </summary>
    private IEnumerator Steps(string name, params object[] yields)
    {
        _journal.Add($"{name}0@{_host.Scene.FrameCount}");
        for (int i = 0; i < yields.Length; i++)
        {
            yield return yields[i];
            _journal.Add($"{name}{i + 1}@{_host.Scene.FrameCount}");
        }
    }

    /// <summary>Seconds waited, and how many quarter-second frames later the routine goes on.</summary>
    [Theory]
    [InlineData(0f, 1)]      // even a zero wait gives up the frame
    [InlineData(0.25f, 1)]
    [InlineData(0.3f, 2)]    // a wait between frames ends at the first frame past it
    [InlineData(1f, 4)]
    [InlineData(2.5f, 10)]
    public void WaitForSecondsResumesAtTheFirstFrameItsTimeHasPassed(float seconds, int framesLater)
    {
        long f0 = _host.Scene.FrameCount;
        double t0 = _host.Scene.Time;
        _probe.StartCoroutine(Steps("w", new WaitForSeconds(seconds)));
        Assert.Equal(new[] { $"w0@{f0}" }, _journal.Lines); // first step runs at once

        // Stops one frame short to show that the routine has not gone on early; for one-frame rows
        // this runs no frames. With 0.3 seconds, the frame at 0.25 is too soon and the one at 0.5
        // resumes it.
        _host.Frames(framesLater - 1);
        Assert.Single(_journal.Lines);
        _host.Frames(1);
        Assert.Equal(new[] { $"w0@{f0}", $"w1@{f0 + framesLater}" }, _journal.Lines);
        Assert.True(_host.Scene.Time - t0 >= seconds);
    }

    [Fact]
    public void YieldNullWaitsExactlyOneFrame()
    {
        long f = _host.Scene.FrameCount;
        var r = _probe.StartCoroutine(Steps("n", null, null, null));
        // Two frames more than the three waits need, so a stray extra step would be seen. After
        // its last line the routine has ended and left the scheduler.
        _host.Frames(5);
        Assert.Equal(new[] { $"n0@{f}", $"n1@{f + 1}", $"n2@{f + 2}", $"n3@{f + 3}" }, _journal.Lines);
        Assert.False(r.IsRunning);
        Assert.Equal(0, _host.Scene.Scheduler.RoutineCount);
    }

    [Fact]
    public void ASharedWaitObjectCountsFromEachYield()
    {
        // Half a second is two frames, and the same object is yielded twice, giving f+2 and f+4.
        // If it kept a deadline from its creation or first use, the second wait would be over too
        // soon.
        var wait = new WaitForSeconds(0.5f);
        long f = _host.Scene.FrameCount;
        _probe.StartCoroutine(Steps("s", wait, wait));
        _host.Frames(4);
        Assert.Equal(new[] { $"s0@{f}", $"s1@{f + 2}", $"s2@{f + 4}" }, _journal.Lines);
    }

    [Fact]
    public void ANestedRoutineRunsToItsEndBeforeTheOuterGoesOnInTheSameStep()
    {
        long f = _host.Scene.FrameCount;
        IEnumerator Outer()
        {
            _journal.Add($"outer-a@{_host.Scene.FrameCount}");
            // The inner enumerator takes its first step in the same frame as this yield. It ends
            // at f+3, one frame for the null and two for the half second, and the outer goes on in
            // that very frame; only its own null below costs another.
            yield return Steps("in", null, new WaitForSeconds(0.5f));
            _journal.Add($"outer-b@{_host.Scene.FrameCount}");
            yield return null;
            _journal.Add($"outer-c@{_host.Scene.FrameCount}");
        }
        _probe.StartCoroutine(Outer());
        _host.Frames(6);
        Assert.Equal(new[]
        {
            $"outer-a@{f}", $"in0@{f}", $"in1@{f + 1}", $"in2@{f + 3}", $"outer-b@{f + 3}", $"outer-c@{f + 4}",
        }, _journal.Lines);
    }

    [Fact]
    public void YieldingAnotherRoutineWaitsForItsEnd()
    {
        long f = _host.Scene.FrameCount;
        // This one is already running by itself; the outer only waits on its handle, rather than
        // stepping it as it would a yielded enumerator. One second is four frames.
        var inner = _probe.StartCoroutine(Steps("in", new WaitForSeconds(1f)));
        IEnumerator Outer()
        {
            yield return inner;
            _journal.Add($"after@{_host.Scene.FrameCount}");
        }
        _probe.StartCoroutine(Outer());
        _host.Frames(6);
        // the inner was started first, so it ends earlier in the same routines phase
        Assert.Equal(new[] { $"in0@{f}", $"in1@{f + 4}", $"after@{f + 4}" }, _journal.Lines);
    }

    [Fact]
    public void WaitUntilIsAskedOncePerFrame()
    {
        bool open = false;
        long f = _host.Scene.FrameCount;
        _probe.StartCoroutine(Steps("u", new WaitUntil(() => open)));
        _host.Frames(3);
        Assert.Single(_journal.Lines);
        // Opened between frames, so nothing happens until the next frame asks the condition again,
        // the fourth since the start.
        open = true;
        _host.Frames(1);
        Assert.Equal($"u1@{f + 4}", _journal.Lines[1]);
    }

    public enum StopKind { Handle, HandleViaBehaviour, Name, All, ItselfFromInside }

    [Theory]
    [InlineData(StopKind.Handle)]
    [InlineData(StopKind.HandleViaBehaviour)]
    [InlineData(StopKind.Name)]
    [InlineData(StopKind.All)]
    public void AStoppedRoutineNeverTakesAnotherStep(StopKind kind)
    {
        // Both routines add one line per frame, which makes the second a control: it shows whether
        // a stop reached further than it should.
        var ticker = _probe.StartCoroutine(nameof(Probe.Ticker));
        var other = _probe.StartCoroutine(nameof(Probe.Other));
        _host.Frames(2);
        switch (kind)
        {
            case StopKind.Handle: ticker.Stop(); break;
            case StopKind.HandleViaBehaviour: _probe.StopCoroutine(ticker); break;
            case StopKind.Name: _probe.StopCoroutine(nameof(Probe.Ticker)); break;
            case StopKind.All: _probe.StopAllCoroutines(); break;
        }
        // Counted after the stop, so any later step shows up as a higher count.
        int tickerSteps = _journal.Only("P.Ticker").Count;
        int otherSteps = _journal.Only("P.Other").Count;
        _host.Frames(3);
        Assert.False(ticker.IsRunning);
        Assert.Equal(tickerSteps, _journal.Only("P.Ticker").Count);
        // only the routine asked for stops, except when all are
        Assert.Equal(kind == StopKind.All ? otherSteps : otherSteps + 3, _journal.Only("P.Other").Count);
    }

    [Fact]
    public void ARoutineCanStopItselfAndItsOwnStepStillFinishes()
    {
        Routine self = null;
        IEnumerator Body()
        {
            // The first step runs inside StartCoroutine, before its result is assigned to self.
            // Yielding here first makes sure that self is set when the body uses it to stop
            // itself.
            yield return null;
            _probe.StopCoroutine(self);
            _journal.Add("after-stop");
            yield return null;
            _journal.Add("never");
        }
        self = _probe.StartCoroutine(Body());
        _host.Frames(4);
        Assert.Equal(new[] { "after-stop" }, _journal.Lines);
    }

    [Fact]
    public void StartingByNameRunsThatMethodAndOnlyThatNameStopsIt()
    {
        long f = _host.Scene.FrameCount;
        var named = _probe.StartCoroutine(nameof(Probe.Ticker));
        var unnamed = _probe.StartCoroutine(_probe.Other());
        Assert.Equal(nameof(Probe.Ticker), named.Name);
        // The first step runs before StartCoroutine returns, so the first routine's line is
        // already in place ahead of the second's.
        Assert.Equal($"P.Ticker@{f}", _journal.Lines[0]);

        _probe.StopCoroutine(nameof(Probe.Other)); // started from an enumerator: has no name to stop by
        _host.Frames(1);
        Assert.True(unnamed.IsRunning);
        Assert.True(named.IsRunning);
    }

    [Fact]
    public void StartingAMissingOrNonRoutineMethodByNameFails()
    {
        // Both mistakes are thrown at the caller, straight from StartCoroutine, and not left to a
        // later frame.
        Assert.Throws<MissingMethodException>(() => _probe.StartCoroutine("NoSuchMethod"));
        Assert.Throws<InvalidOperationException>(() => _probe.StartCoroutine(nameof(Probe.Ping)));
    }

    public enum Ending { OwnObjectInactive, ParentInactive, Destroyed, BehaviourDisabledOnly }

    [Theory]
    [InlineData(Ending.OwnObjectInactive, false)]
    [InlineData(Ending.ParentInactive, false)]
    [InlineData(Ending.Destroyed, false)]
    [InlineData(Ending.BehaviourDisabledOnly, true)] // a disabled behaviour keeps its routines, as on its object
    public void RoutinesEndWhenTheirObjectIsHiddenOrDestroyed(Ending ending, bool keepsRunning)
    {
        var parent = _host.Scene.CreateObject("Parent");
        var child = _host.Scene.CreateObject("Child", parent);
        // The probe sits on the child, so hiding the parent tests that being inactive through an
        // ancestor ends routines too.
        var p = child.AddProbe(_journal, "C");
        _host.Frames(1);
        var r = p.StartCoroutine(nameof(Probe.Ticker));
        _host.Frames(1);
        switch (ending)
        {
            case Ending.OwnObjectInactive: child.SetActive(false); break;
            case Ending.ParentInactive: parent.SetActive(false); break;
            case Ending.Destroyed: _host.Scene.Destroy(child); break;
            case Ending.BehaviourDisabledOnly: p.Enabled = false; break;
        }
        // Lets the change take hold before the steps are counted, so the comparison below covers
        // only the three frames after it.
        _host.Frames(1);
        int steps = _journal.Only("C.Ticker").Count;
        // showing the object again does not bring an ended routine back
        if (ending != Ending.Destroyed) { child.SetActive(true); parent.SetActive(true); }
        _host.Frames(3);
        Assert.Equal(keepsRunning, r.IsRunning);
        if (keepsRunning) Assert.Equal(steps + 3, _journal.Only("C.Ticker").Count);
        else Assert.Equal(steps, _journal.Only("C.Ticker").Count);
    }

    [Fact]
    public void ARoutineStartedOnAHiddenObjectDoesNotRun()
    {
        var obj = _host.Scene.CreateObject("Hidden");
        var p = obj.AddProbe(_journal, "H");
        _host.Frames(1);
        obj.SetActive(false);
        _journal.Clear();
        // A handle is still returned, but it is not running, and not even the usual immediate
        // first step is taken.
        var r = p.StartCoroutine(nameof(Probe.Ticker));
        _host.Frames(2);
        Assert.False(r.IsRunning);
        Assert.Empty(_journal.Only("H.Ticker"));
    }

    [Fact]
    public void RoutinesStartedDuringTheRoutinesPhaseTakeTheirFirstStepAtOnceAndTheNextInALaterFrame()
    {
        long f = _host.Scene.FrameCount;
        IEnumerator Spawner()
        {
            yield return null; // now inside the routines phase of frame f+1
            // The child writes its first line before this call returns, hence child0 ahead of
            // spawner in the same frame. It must not be stepped again in the phase that is still
            // under way, so child1 waits until f+2.
            _probe.StartCoroutine(Steps("child", null, null));
            _journal.Add($"spawner@{_host.Scene.FrameCount}");
        }
        _probe.StartCoroutine(Spawner());
        _host.Frames(4);
        Assert.Equal(new[] { $"child0@{f + 1}", $"spawner@{f + 1}", $"child1@{f + 2}", $"child2@{f + 3}" }, _journal.Lines);
    }

    [Fact]
    public void AFailingRoutineIsReportedAndOthersGoOn()
    {
        var failures = new List<string>();
        _host.Scene.Failure += (where, e) => failures.Add(e.Message);
        IEnumerator Bad()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }
        // Started before the good one, so the failure comes up first in the phase and would cut
        // the other short if it were not contained. The count of 4 is the first step at the start
        // plus one for each of three frames.
        var bad = _probe.StartCoroutine(Bad());
        var good = _probe.StartCoroutine(nameof(Probe.Ticker));
        _host.Frames(3);
        Assert.Equal(new[] { "boom" }, failures);
        Assert.False(bad.IsRunning);
        Assert.True(good.IsRunning);
        Assert.Equal(4, _journal.Only("P.Ticker").Count);
    }

    [Fact]
    public void AFailureCarryingAnInnerExceptionIsReportedAsItself()
    {
        var failures = new List<Exception>();
        _host.Scene.Failure += (_, e) => failures.Add(e);
        IEnumerator Bad()
        {
            yield return null;
            throw new InvalidOperationException("outer", new FormatException("inner"));
        }
        _probe.StartCoroutine(Bad());
        _host.Frames(2);
        // The handler must be given the exception that was thrown: one that unwrapped it would
        // report "inner" here. Single also checks that it is reported only once.
        Assert.Equal("outer", Assert.Single(failures).Message);
    }
}
