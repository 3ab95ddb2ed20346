using Geulja.Engine;

namespace Geulja.Tests.Engine;

/// <summary>Key edges worked out once per frame, the declared update order, engine time kept as a double over
/// long runs, and delayed calls kept in due order.</summary>
public class FrameEdgeAndOrderTests
{
    // --- key edges ---

    private sealed class KeyWatcher : Behaviour
    {
        public readonly List<string> Frames = new();
        public override void Update() =>
            Frames.Add($"{(Scene.EscapePressedThisFrame ? "E" : "-")}{(Scene.F11PressedThisFrame ? "F" : "-")}");
    }

    /// <summary>One letter per frame of held keys: e = Escape, f = F11, b = both, . = none.</summary>
    [Theory]
    [InlineData(".e.", "-- E- --")]
    [InlineData("eeeee.", "E- -- -- -- -- --")]          // held: one edge, however long
    [InlineData("ee.ee", "E- -- -- E- --")]             // let go and pressed again: a second edge
    [InlineData("fffff", "-F -- -- -- --")]             // F11 held does not repeat
    [InlineData("f.f.f", "-F -- -F -- -F")]             // quick taps: one edge each
    [InlineData("ebfe.", "E- -F -- E- --")]            // the two keys have their own edges
    public void EachKeyHasOnePressEdgePerPress(string held, string expected)
    {
        var host = EngineHost.New();
        var w = host.Scene.CreateObject("Watcher").AddComponent<KeyWatcher>();
        host.Frames(1);
        w.Frames.Clear();
        foreach (char c in held)
        {
            host.Scene.Tick(new FrameInput(float.NaN, float.NaN, false, c is 'e' or 'b', c is 'f' or 'b'));
        }
        Assert.Equal(expected, string.Join(" ", w.Frames));
    }

    [Fact]
    public void EveryBehaviourOfAFrameSeesTheSameEdge()
    {
        var host = EngineHost.New();
        var a = host.Scene.CreateObject("A").AddComponent<KeyWatcher>();
        var b = host.Scene.CreateObject("B").AddComponent<KeyWatcher>();
        b.UpdateOrder = -5;
        host.Frames(1);
        host.HoldEscape(3);
        Assert.Equal(a.Frames, b.Frames);
        Assert.Equal(new[] { "--", "E-", "--", "--" }, a.Frames);
    }

    // --- update order ---

    /// <summary>Objects A, B, C in tree order (B is made last, so creation order is A, C, B).</summary>
    [Theory]
    [InlineData(0, 0, 0, "ABC")]
    [InlineData(1, 0, 0, "BCA")]
    [InlineData(0, 0, -1, "CAB")]
    [InlineData(5, -5, 0, "BCA")]
    [InlineData(2, 2, 1, "CAB")]      // equal orders keep tree order
    [InlineData(-1, -1, -1, "ABC")]
    public void UpdatesRunByOrderThenTreeOrder(int orderA, int orderB, int orderC, string expected)
    {
        var host = EngineHost.New();
        var journal = new Journal();
        Probe a = null, b = null, c = null;
        host.Scene.Build(() =>
        {
            var oa = host.Scene.CreateObject("A");
            a = oa.AddProbe(journal, "A");
            c = host.Scene.CreateObject("C").AddProbe(journal, "C");
            b = host.Scene.CreateObject("B", oa).AddProbe(journal, "B");
        });
        (a.UpdateOrder, b.UpdateOrder, c.UpdateOrder) = (orderA, orderB, orderC);
        host.Frames(1);
        journal.Clear();
        host.Frames(1);
        Assert.Equal(expected, string.Concat(journal.Only("").Select(l => l[0])));
    }

    [Fact]
    public void AChangedOrderHoldsFromTheNextFrame()
    {
        var host = EngineHost.New();
        var journal = new Journal();
        var a = host.Scene.CreateObject("A").AddProbe(journal, "A");
        host.Scene.CreateObject("B").AddProbe(journal, "B");
        a.OnUpdate = p => { if (p.Scene.FrameCount == 2) p.UpdateOrder = 10; };
        host.Frames(3);
        Assert.Equal(new[] { "A", "B", "A", "B", "B", "A" },
            journal.Lines.Where(l => l.EndsWith(".Update", StringComparison.Ordinal)).Select(l => l[..1]));
    }

    /// <summary>A reader that depends on a writer declares it: tree order alone would run it first.</summary>
    [Fact]
    public void AReaderThatDeclaresItsOrderSeesTheWriterOfTheSameFrame()
    {
        var host = EngineHost.New();
        int value = 0, seen = -1;
        var journal = new Journal();
        var reader = host.Scene.CreateObject("Reader").AddProbe(journal, "R");
        var writer = host.Scene.CreateObject("Writer").AddProbe(journal, "W");
        reader.OnUpdate = _ => seen = value;
        writer.OnUpdate = p => value = (int)p.Scene.FrameCount;
        writer.UpdateOrder = -1;
        host.Frames(4);
        Assert.Equal(4, seen);
    }

    // --- engine time over long runs ---

    public static TheoryData<double, double> LongRuns => new()
    {
        { 0, 0.0005 },
        { 86_400, 0.0005 },        // a day of play
        { 86_400 * 30, 0.0005 },   // a month left running
        { 86_400, 1.0 / 240 },
    };

    [Theory]
    [MemberData(nameof(LongRuns))]
    public void EngineTimeKeepsSubMillisecondStepsAfterLongRuns(double played, double step)
    {
        var host = EngineHost.New(step: step);
        host.Frames(1);
        host.Clock.Advance(played);
        host.Frames(1);
        double start = host.Scene.Time;
        for (int i = 1; i <= 10; i++)
        {
            host.Frames(1);
            Assert.Equal(step, host.Scene.DeltaTime, 1e-7);
            Assert.Equal(start + i * step, host.Scene.Time, 1e-7);
        }
    }

    [Theory]
    [MemberData(nameof(LongRuns))]
    public void WaitsAndDelayedCallsEndOnTheRightFrameAfterLongRuns(double played, double step)
    {
        var host = EngineHost.New(step: step);
        var journal = new Journal { SkipUpdates = true };
        var probe = host.Scene.CreateObject("P").AddProbe(journal, "P");
        host.Frames(1);
        host.Clock.Advance(played);
        host.Frames(1);
        long asked = host.Scene.FrameCount;
        const float wait = 0.01f;
        probe.Invoke(nameof(Probe.Ping), wait);
        long waited = -1;
        probe.StartCoroutine(Wait());
        System.Collections.IEnumerator Wait()
        {
            yield return new WaitForSeconds(wait);
            waited = host.Scene.FrameCount;
        }
        host.Frames((int)Math.Ceiling(wait / step) + 3);
        // the first frame at or past the due time, give or take one frame for the float delay itself
        long expected = asked + (long)Math.Ceiling(wait / step - 1e-6);
        Assert.InRange(waited, expected, expected + 1);
        long pinged = long.Parse(journal.Only("P.Ping@").Single().Split('@')[1]);
        Assert.InRange(pinged, expected, expected + 1);
    }

    // --- delayed calls in due order ---

    private sealed class Caller : Behaviour
    {
        public readonly List<string> Calls = new();
        public void A() => Calls.Add("A");
        public void B() => Calls.Add("B");
        public void C() => Calls.Add("C");
        public void D() => Calls.Add("D");
        public void E() => Calls.Add("E");
        public void Again() { Calls.Add("Again"); Invoke(nameof(A), 0); }
        public void CancelsE() { Calls.Add("CancelsE"); CancelInvoke(nameof(E)); }
    }

    /// <summary>Each step is "Name@seconds"; "-Name" cancels the pending calls of that name.</summary>
    [Theory]
    [InlineData("A@1 B@1 C@1 D@1 E@1", "A B C D E")]                  // same due time: the order asked
    [InlineData("E@1 D@1 C@1 B@1 A@1", "E D C B A")]
    [InlineData("A@2 B@1 C@2 D@1 E@0.5", "E B D A C")]               // earliest first, then order asked
    [InlineData("A@1 B@1 -A C@1 A@1", "B C A")]                      // a call cancelled and asked again goes last
    [InlineData("CancelsE@1 E@1 A@1", "CancelsE A")]                 // cancelled by an earlier call of the frame
    [InlineData("Again@1 B@1", "Again B A")]                         // asked for during the phase: a later frame
    [InlineData("A@0.25 B@0.5 C@0.75 D@1 E@1.25", "A B C D E")]
    public void DueCallsKeepTheirOrder(string steps, string expected)
    {
        var host = EngineHost.New();
        var caller = host.Scene.CreateObject("Caller").AddComponent<Caller>();
        host.Frames(1);
        foreach (var step in steps.Split(' '))
        {
            if (step.StartsWith('-')) { caller.CancelInvoke(step[1..]); continue; }
            var parts = step.Split('@');
            caller.Invoke(parts[0], float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
        }
        host.Clock.Advance(5); // all due in one long frame
        host.Frames(3);
        Assert.Equal(expected, string.Join(" ", caller.Calls));
        Assert.Equal(0, host.Scene.Scheduler.DelayCount);
    }

    [Fact]
    public void ManyCallsAskedAndCancelledFarAheadLeaveOnlyTheLiveOnes()
    {
        var host = EngineHost.New();
        var caller = host.Scene.CreateObject("Caller").AddComponent<Caller>();
        host.Frames(1);
        for (int i = 0; i < 5000; i++)
        {
            caller.Invoke(nameof(Caller.A), 1000);
            caller.CancelInvoke(nameof(Caller.A));
        }
        caller.Invoke(nameof(Caller.B), 1);
        Assert.Equal(1, host.Scene.Scheduler.DelayCount);
        Assert.False(caller.IsInvoking(nameof(Caller.A)));
        host.Clock.Advance(2000);
        host.Frames(2);
        Assert.Equal(new[] { "B" }, caller.Calls);
    }

    [Fact]
    public void ANaNDelayNeverFallsDue()
    {
        var host = EngineHost.New();
        var caller = host.Scene.CreateObject("Caller").AddComponent<Caller>();
        host.Frames(1);
        caller.Invoke(nameof(Caller.A), float.NaN);
        caller.Invoke(nameof(Caller.B), 0.5f);
        host.Clock.Advance(1e6);
        host.Frames(2);
        Assert.Equal(new[] { "B" }, caller.Calls);
        Assert.True(caller.IsInvoking(nameof(Caller.A)));
    }
}
