/*
 * Drives a headless scene frame by frame to pin down when calls asked for with Invoke run, what
 * drops them, and how suspension affects engine time, waits and hooks. The constructor gives every
 * test a probe "P" that is already awake and an empty journal. A test then asks for calls, moves
 * the host on in steps of 0.25 s and compares journal lines such as P.Ping@5, where the number is
 * the frame the call ran in. Clock.Advance passes time without running a frame, which makes the
 * next frame a long one.
 */
using System.Collections;
using Geulja.Engine;

namespace Geulja.Tests.Engine;

/// <summary>Delayed calls by name, and engine time standing still while the application is suspended.</summary>
public class DelayedCallTests
{
    private readonly HeadlessHost _host = EngineHost.New();
    /// <summary>
    /// Update lines are left out because the tests compare whole journals, and one line per frame
    /// would break each comparison.
    /// </summary>
    private readonly Journal _journal = new() { SkipUpdates = true };
    private readonly Probe _probe;

    public DelayedCallTests()
    {
        _probe = _host.Scene.CreateObject("Owner").AddProbe(_journal, "P");
        // The frame lets the probe wake and start; clearing afterwards keeps those lines out of
        // the tests' expectations.
        _host.Frames(1);
        _journal.Clear();
    }

    [Theory]
    [InlineData(0f, 1)]     // never in the frame it was asked for
    [InlineData(-3f, 1)]    // a negative delay is no delay
    [InlineData(0.25f, 1)]
    [InlineData(0.3f, 2)]
    [InlineData(3f, 12)]
    public void ADelayedCallRunsOnceAtTheFirstFrameItIsDue(float seconds, int framesLater)
    {
        // A frame is 0.25 s, so 0.3 s is not yet over after one frame and runs in the second,
        // while 3 s takes exactly 12.
        long f = _host.Scene.FrameCount;
        _probe.Invoke(nameof(Probe.Ping), seconds);
        Assert.True(_probe.IsInvoking(nameof(Probe.Ping)));
        // For the rows expecting one frame this runs none, so the empty journal shows that Invoke
        // itself does not make the call.
        _host.Frames(framesLater - 1);
        Assert.Empty(_journal.Lines);
        _host.Frames(1);
        Assert.Equal(new[] { $"P.Ping@{f + framesLater}" }, _journal.Lines);
        Assert.False(_probe.IsInvoking(nameof(Probe.Ping)));
        // Twenty further frames would show a call that repeats.
        _host.Frames(20);
        Assert.Single(_journal.Lines);
    }

    [Fact]
    public void DueCallsRunEarliestFirstThenInTheOrderAsked()
    {
        // Asked for out of order on purpose: the Ping at 0.5 s runs first, then Pong before Ping
        // at 1 s, because Pong was asked for first.
        _probe.Invoke(nameof(Probe.Pong), 1f);
        _probe.Invoke(nameof(Probe.Ping), 0.5f);
        _probe.Invoke(nameof(Probe.Ping), 1f);
        _host.Seconds(2);
        Assert.Equal(new[] { "P.Ping", "P.Pong", "P.Ping" }, _journal.Lines.Select(l => l.Split('@')[0]));
    }

    [Fact]
    public void ADueCallsRunInOneFrameEvenWhenAFrameIsLong()
    {
        _probe.Invoke(nameof(Probe.Ping), 0.5f);
        _probe.Invoke(nameof(Probe.Pong), 1.5f);
        // Ten seconds pass before the next frame, so both delays are over when it runs.
        _host.Clock.Advance(10);
        _host.Frames(1);
        Assert.Equal(2, _journal.Lines.Count);
    }

    [Theory]
    [InlineData("Ping", new[] { "P.Pong" })]
    [InlineData(null, new string[0])]
    [InlineData("Missing", new[] { "P.Ping", "P.Pong" })]
    public void CancelInvokeDropsTheNamedCallsOrAll(string cancel, string[] left)
    {
        _probe.Invoke(nameof(Probe.Ping), 0.5f);
        // A second Ping at another time checks that cancelling by name drops every call of that
        // name, not just the first. Distinct folds the two into one line where they survive.
        _probe.Invoke(nameof(Probe.Ping), 0.75f);
        _probe.Invoke(nameof(Probe.Pong), 0.5f);
        _probe.CancelInvoke(cancel);
        _host.Seconds(2);
        Assert.Equal(left, _journal.Lines.Select(l => l.Split('@')[0]).Distinct());
    }

    [Fact]
    public void ACallCancelledByAnEarlierCallOfTheSameFrameDoesNotRun()
    {
        var victim = _host.Scene.CreateObject("Victim").AddProbe(_journal, "V");
        var canceller = _host.Scene.CreateObject("C").AddComponent<Canceller>();
        canceller.Victim = victim;
        _host.Frames(1);
        victim.Invoke(nameof(Probe.Pong), 1f);
        canceller.Invoke(nameof(Canceller.Cancel), 0.5f);
        _host.Clock.Advance(5); // both fall due in one frame; the earlier one cancels the later
        _host.Frames(1);
        Assert.True(canceller.Ran);
        Assert.Empty(_journal.Only("V.Pong"));
        // The cancelled call must also leave the scheduler, not just be skipped when its time
        // comes.
        Assert.Equal(0, _host.Scene.Scheduler.DelayCount);
    }

    private sealed class Canceller : Behaviour
    {
        public Probe Victim;
        public bool Ran;
        /// <summary>
        /// CancelInvoke without a name drops all of the victim's calls. Victim must be set before
        /// this runs.
        /// </summary>
        public void Cancel() { Ran = true; Victim.CancelInvoke(); }
    }

    /// <summary>
    /// Asks for itself again from inside its own delayed call, noting the frame of each run.
    /// </summary>
    private sealed class Chainer : Behaviour
    {
        public List<long> Frames = new();
        public int Left = 3;
        public void Step()
        {
            Frames.Add(Scene.FrameCount);
            // Left goes 3, 2, 1, 0, so Step asks again twice and runs three times in all.
            if (--Left > 0) Invoke(nameof(Step), 0f);
        }
    }

    [Fact]
    public void ACallScheduledFromADelayedCallRunsInALaterFrame()
    {
        var chain = _host.Scene.CreateObject("Chain").AddComponent<Chainer>();
        _host.Frames(1);
        long f = _host.Scene.FrameCount;
        chain.Invoke(nameof(Chainer.Step), 0f);
        // Two frames more than the chain needs, to show that it ends. A zero delay asked for
        // during a frame must wait for the next one, or all three runs would share f + 1.
        _host.Frames(5);
        Assert.Equal(new[] { f + 1, f + 2, f + 3 }, chain.Frames);
    }

    [Fact]
    public void AnInvokeOfAMissingMethodFailsAtOnce() =>
        Assert.Throws<MissingMethodException>(() => _probe.Invoke("NoSuchMethod", 1f));

    [Fact]
    public void DelayedCallsGoOnWhileTheirObjectIsHidden()
    {
        _probe.Invoke(nameof(Probe.Ping), 0.5f);
        _probe.GameObject.SetActive(false);
        _host.Seconds(1);
        Assert.Single(_journal.Only("P.Ping"));
    }

    [Fact]
    public void CallsOfADestroyedBehaviourNeverRunAndAreForgotten()
    {
        _probe.Invoke(nameof(Probe.Ping), 0.5f);
        _host.Scene.Destroy(_probe.GameObject);
        // Only 0.25 s has passed and the call was due at 0.5 s, so a count of zero means the
        // destroy dropped it, not that it ran.
        _host.Frames(1);
        Assert.Equal(0, _host.Scene.Scheduler.DelayCount);
        // asked for after the destroy: dropped too, not kept for ever
        _probe.Invoke(nameof(Probe.Pong), 0.25f);
        _host.Seconds(2);
        // The prefix P.P matches both Ping and Pong but not the probe's OnDestroy line, which is
        // expected in the journal.
        Assert.Empty(_journal.Only("P.P"));
        Assert.Equal(0, _host.Scene.Scheduler.DelayCount);
    }

    [Fact]
    public void AFailingDelayedCallIsReportedAndTheRestStillRun()
    {
        var failures = new List<string>();
        _host.Scene.Failure += (where, e) => failures.Add(where + ": " + e.Message);
        var bad = _host.Scene.CreateObject("Bad").AddComponent<Thrower>();
        // Asked for before Ping with the same delay, so it throws first and Ping has to survive
        // it.
        bad.Invoke(nameof(Thrower.Throw), 0.25f);
        _probe.Invoke(nameof(Probe.Ping), 0.25f);
        _host.Frames(2);
        Assert.Equal("Thrower.Throw: bad call", Assert.Single(failures));
        Assert.Single(_journal.Only("P.Ping"));
    }

    private sealed class Thrower : Behaviour
    {
        public void Throw() => throw new InvalidOperationException("bad call");
    }

    // --- suspension ---

    [Fact]
    public void EngineTimeStandsStillWhileSuspendedAndCarriesOnAfter()
    {
        _host.Frames(3);
        double before = _host.Scene.Time;
        _host.Suspend(true);
        _host.Frames(8); // the host keeps ticking; two seconds of clock pass
        Assert.Equal(before, _host.Scene.Time);
        Assert.Equal(0f, _host.Scene.DeltaTime);
        // An hour passes with no frame run until after the resume. The first frame back must still
        // add just one step of 0.25 s, not the time away.
        _host.Clock.Advance(3600);
        _host.Suspend(false);
        _host.Frames(1);
        Assert.Equal(before + EngineHost.Step, _host.Scene.Time);
    }

    [Fact]
    public void WaitsAndDelayedCallsDoNotCountSuspendedTime()
    {
        long f = _host.Scene.FrameCount;
        _probe.Invoke(nameof(Probe.Ping), 1f);
        IEnumerator Wait()
        {
            yield return new WaitForSeconds(1f);
            _journal.Add("waited");
        }
        _probe.StartCoroutine(Wait());
        _host.Frames(2);             // half a second of play
        _host.Suspend(true);
        _host.Clock.Advance(500);    // long away
        _host.Frames(10);
        _host.Suspend(false);
        _host.Frames(1);
        Assert.Equal(new[] { "P.Pause:True", "P.Pause:False" }, _journal.Lines);
        _host.Frames(1);             // the second half second is over now
        // Suspended frames still count: 2 + 10 + 1 + 1 makes f + 14, though only four of them
        // moved engine time. The coroutine's wait ends before the delayed call runs in that frame,
        // even though the call was asked for first. Skip(2) passes over the two pause lines.
        Assert.Equal(new[] { "waited", $"P.Ping@{f + 14}" }, _journal.Lines.Skip(2));
    }

    [Fact]
    public void PauseHooksRunOncePerChangeWithTheNewState()
    {
        var second = _host.Scene.CreateObject("Second").AddProbe(_journal, "S");
        _host.Frames(1);
        _journal.Clear();
        _host.Suspend(true);
        _host.Suspend(true);   // already suspended: nothing
        _host.Suspend(false);
        _host.Suspend(false);
        Assert.Equal(new[] { "P.Pause:True", "S.Pause:True", "P.Pause:False", "S.Pause:False" }, _journal.Lines);
    }

    [Fact]
    public void PauseHooksSkipBehavioursNeverWokenAndDestroyedOnes()
    {
        var hidden = _host.Scene.CreateObject("Hidden");
        // Hidden before the probe is added, so the probe is never woken and must hear nothing.
        hidden.SetActive(false);
        hidden.AddProbe(_journal, "H");
        var gone = _host.Scene.CreateObject("Gone").AddProbe(_journal, "G");
        _host.Frames(1);
        _host.Scene.Destroy(gone.GameObject);
        _host.Frames(1);
        // Also drops the OnDestroy line that the destroyed probe wrote.
        _journal.Clear();
        _host.Suspend(true);
        _host.Scene.RunQuitHooks();
        Assert.Equal(new[] { "P.Pause:True", "P.Quit" }, _journal.Lines);
    }

    [Fact]
    public void AWokenBehaviourWhoseObjectIsNowHiddenStillHearsOfSuspensionAndQuit()
    {
        // saving on suspension must not depend on which panel happens to be showing
        var panel = _host.Scene.CreateObject("Panel");
        panel.AddProbe(_journal, "Hid");
        _host.Frames(1);
        // Hidden only after a frame in which its probe woke; being woken is what decides, not
        // being visible now.
        panel.SetActive(false);
        _journal.Clear();
        _host.Suspend(true);
        _host.Scene.RunQuitHooks();
        Assert.Equal(new[] { "P.Pause:True", "Hid.Pause:True", "P.Quit", "Hid.Quit" }, _journal.Lines);
    }

    [Fact]
    public void QuitHooksRunOnce()
    {
        _host.Scene.RunQuitHooks();
        _host.Scene.RunQuitHooks();
        Assert.Equal(new[] { "P.Quit" }, _journal.Lines);
    }

    [Fact]
    public void AFailingHookDoesNotKeepTheOthersFromRunning()
    {
        var failures = new List<string>();
        _host.Scene.Failure += (where, _) => failures.Add(where);
        // Placed between P and A, so A's lines show that the hooks go on after a throw. The two
        // failures are one from pause and one from quit.
        var bad = _host.Scene.CreateObject("Bad").AddComponent<BadHooks>();
        var after = _host.Scene.CreateObject("After").AddProbe(_journal, "A");
        _host.Frames(1);
        _journal.Clear();
        _host.Suspend(true);
        _host.Scene.RunQuitHooks();
        Assert.Equal(new[] { "P.Pause:True", "A.Pause:True", "P.Quit", "A.Quit" }, _journal.Lines);
        Assert.Equal(2, failures.Count);
        Assert.All(failures, f => Assert.Contains("BadHooks", f));
    }

    private sealed class BadHooks : Behaviour
    {
        public override void OnApplicationPause(bool paused) => throw new IOException("disk");
        public override void OnApplicationQuit() => throw new IOException("disk");
    }
}
