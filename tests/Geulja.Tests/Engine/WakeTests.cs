/*
 * Drives a headless scene by a test clock and checks Scene.NextWake, the scene time at which a
 * frame is next due. The constructor gives each test its own host and one probe that has already
 * run a frame. A test leaves something pending, there or in a scene of its own, steps the host by
 * frames or seconds, and compares NextWake with Scene.Time. Infinity means that no frame is due,
 * and a value at or before Scene.Time that one is due at once. The last test looks instead at the
 * length that a frame reports.
 */
using System.Collections;
using Geulja.Engine;

namespace Geulja.Tests.Engine;

/// <summary>When the next frame is needed, so that a still window can sleep until then: routines' waits, delayed
/// calls, frames asked for by what moves, and nothing at all on a still scene.</summary>
public class WakeTests
{
    private readonly HeadlessHost _host = EngineHost.New();
    private readonly Probe _probe;
    private Scene Scene => _host.Scene;

    public WakeTests()
    {
        _probe = Scene.CreateObject("Owner").AddProbe(new Journal(), "P");
        // Gets the probe past its first frame. An object that has not started yet keeps a frame
        // due at once (the Starting case), which would hide whatever a test leaves pending.
        _host.Frames(1);
    }

    private static IEnumerator Yielding(object wait)
    {
        yield return wait;
    }

    private static IEnumerator Forever()
    {
        while (true) yield return null;
    }

    public enum Pending { Nothing, Seconds, Frame, Condition, Delay, CancelledDelay, WhileIdle, RequestedFrame, RequestedWake, Starting }

    /// <summary>What is pending after a frame, and how far ahead (seconds) the next frame is needed; infinity for
    /// no frame until input comes, 0 for the very next one.</summary>
    [Theory]
    [InlineData(Pending.Nothing, double.PositiveInfinity)]
    [InlineData(Pending.Seconds, 1.5)]
    [InlineData(Pending.Frame, 0)]
    [InlineData(Pending.Condition, 0)]
    [InlineData(Pending.Delay, 2)]
    [InlineData(Pending.CancelledDelay, double.PositiveInfinity)]
    [InlineData(Pending.WhileIdle, double.PositiveInfinity)]
    [InlineData(Pending.RequestedFrame, 0)]
    [InlineData(Pending.RequestedWake, 0.75)]
    [InlineData(Pending.Starting, 0)]
    public void TheSceneSaysWhenItNextNeedsAFrame(Pending pending, double ahead)
    {
        // 20 seconds without input is longer than the 15 of the WhileIdle case, so that routine
        // starts out resting and needs no frame.
        _host.Seconds(20); // past any idle rest
        // The two requests are made inside an update, so they only take effect once a further
        // frame has run; the other cases are pending as soon as the switch is done.
        _probe.OnUpdate = p =>
        {
            if (pending == Pending.RequestedFrame) p.Scene.RequestFrame();
            if (pending == Pending.RequestedWake) p.Scene.RequestWake(p.Scene.Time + 0.75);
        };
        switch (pending)
        {
            case Pending.Seconds: _probe.StartCoroutine(Yielding(new WaitForSeconds(1.5f))); break;
            case Pending.Frame: _probe.StartCoroutine(Forever()); break;
            case Pending.Condition: _probe.StartCoroutine(Yielding(new WaitUntil(() => false))); break;
            case Pending.Delay: _probe.Invoke(nameof(Probe.Ping), 2); break;
            case Pending.CancelledDelay: _probe.Invoke(nameof(Probe.Ping), 2); _probe.CancelInvoke(nameof(Probe.Ping)); break;
            case Pending.WhileIdle: _probe.StartCoroutine(Yielding(new WaitWhileIdle(15))); break;
            case Pending.Starting: Scene.CreateObject("Late").AddProbe(new Journal(), "L"); break;
        }
        double asked = Scene.Time;
        if (pending is Pending.RequestedFrame or Pending.RequestedWake) _host.Frames(1);
        // A requested wake is set 0.75 after the time of the extra frame, so those cases measure
        // from Scene.Time after it. Max turns a due time already past into 0 and leaves infinity
        // as it is.
        Assert.Equal(ahead, Math.Max(0, Scene.NextWake - (pending is Pending.RequestedFrame or Pending.RequestedWake ? Scene.Time : asked)), 6);
    }

    [Fact]
    public void AFrameRequestHoldsForOneFrameOnly()
    {
        bool ask = true;
        _probe.OnUpdate = p => { if (ask) p.Scene.RequestFrame(); };
        _host.Frames(1);
        Assert.True(Scene.NextWake <= Scene.Time);
        // The handler captured the variable itself, so it stays in place and merely stops asking.
        ask = false;
        _host.Frames(1);
        Assert.Equal(double.PositiveInfinity, Scene.NextWake);
    }

    [Fact]
    public void ARoutineRestingWhileIdleGoesOnAtThePlayersNextMove()
    {
        bool resumed = false;
        IEnumerator Rest()
        {
            yield return new WaitWhileIdle(15);
            resumed = true;
        }
        // Passes the 15 second limit before the routine starts, so it rests from its first yield;
        // the 30 seconds after that must not wake it, as only input may.
        _host.Seconds(16);
        _probe.StartCoroutine(Rest());
        _host.Seconds(30);
        Assert.False(resumed);
        Assert.Equal(double.PositiveInfinity, Scene.NextWake);
        _host.DragTo(10, 10, 1);
        _host.Frames(1);
        Assert.True(resumed);
    }

    [Fact]
    public void TheNextDueTimeIsTheEarliestOfAll()
    {
        _probe.Invoke(nameof(Probe.Ping), 3);
        _probe.StartCoroutine(Yielding(new WaitForSeconds(1)));
        _probe.Invoke(nameof(Probe.Pong), 2);
        Assert.Equal(Scene.Time + 1, Scene.NextWake, 6);
        _host.Seconds(1);
        // Pong is now the earliest, with Ping a second behind it. A fractional third argument is a
        // tolerance, unlike the 6 decimals above: 2 is an absolute scene time here, and the frame
        // run before the calls shifts the due time a little.
        Assert.Equal(2, Scene.NextWake, 0.3);
    }

    [Fact]
    public void AHoverLookOnItsWayNeedsFramesUntilItLands()
    {
        // Steps of a sixtieth of a second are short enough for one frame to catch the hover amount
        // between 0 and 1.
        var host = EngineHost.New(step: 1.0 / 60);
        var b = host.Scene.CreateObject("B").AddComponent<Button>();
        b.Width = b.Height = 200;
        b.Clicked += () => { };
        host.Frames(1);
        host.DragTo(0, 0, 1);
        Assert.InRange(b.HoverAmount, 0.01f, 0.99f);
        Assert.True(host.Scene.NextWake <= host.Scene.Time);
        host.Seconds(PointerRouter.HoverSeconds + 0.05);
        Assert.Equal(1f, b.HoverAmount);
        Assert.Equal(double.PositiveInfinity, host.Scene.NextWake);
    }

    [Fact]
    public void TheFirstFrameAfterAStillSpellStepsAsOneOrdinaryFrame()
    {
        _host.Frames(1);
        Assert.Equal(EngineHost.Step, Scene.FrameStep, 6);
        // Moves the clock without running a frame, as a sleeping window would. The next DeltaTime
        // keeps the whole gap of over 60 seconds, while FrameStep is held to RestartStep.
        _host.Clock.Advance(60);
        _host.Frames(1);
        Assert.True(Scene.DeltaTime > 60);
        Assert.Equal(Scene.RestartStep, Scene.FrameStep, 6);
    }
}
