/*
 * Checks the shape of the motion curves and of the moves built on them: where they start, how far
 * they overshoot and that they end on their target. The curves are sampled directly as functions
 * of a share of time from 0 to 1. The tile move instead runs in a headless scene at several frame
 * rates and is watched frame by frame, because its timing depends on where the frames fall.
 */
using Geulja.Engine;

namespace Geulja.Tests.Looks;

public class MotionTests : GameTest
{
    /// <summary>
    /// Curves with an extra optional parameter are wrapped in a lambda, since a method group does
    /// not fill in default arguments when it becomes a Func.
    /// </summary>
    public static IEnumerable<object[]> Curves() => new[]
    {
        new object[] { "linear", (Func<float, float>)Easing.Linear },
        new object[] { "out cubic", (Func<float, float>)Easing.OutCubic },
        new object[] { "in-out sine", (Func<float, float>)Easing.InOutSine },
        new object[] { "out back", (Func<float, float>)(t => Easing.OutBack(t)) },
        new object[] { "out back, strong", (Func<float, float>)(t => Easing.OutBack(t, 1.7f)) },
        new object[] { "out with settle", (Func<float, float>)(t => Easing.OutWithSettle(t, 0.1f)) },
    };

    [Theory]
    [MemberData(nameof(Curves))]
    public void EveryCurveStartsAtZeroAndLandsExactlyOnOne(string name, Func<float, float> curve)
    {
        // Compared with == and no tolerance, so a curve that ends at 0.9999 fails.
        Assert.True(curve(0) == 0, name + " at 0");
        Assert.True(curve(1) == 1, name + " at 1");
        // out of range and broken input clamp to the ends instead of running away
        Assert.Equal(0f, curve(-3f));
        Assert.Equal(1f, curve(7f));
        // NaN fails every comparison and Math.Clamp would hand it back unchanged, so this holds
        // the curves to giving 0 for it.
        Assert.Equal(0f, curve(float.NaN));
    }

    public static IEnumerable<object[]> Bumps() => new[]
    {
        new object[] { "bump", (Func<float, float>)Easing.Bump },
        new object[] { "shake", (Func<float, float>)(t => Easing.Shake(t)) },
        new object[] { "shake, six swings", (Func<float, float>)(t => Easing.Shake(t, 6)) },
    };

    [Theory]
    [MemberData(nameof(Bumps))]
    public void BumpsAndShakesComeBackToRest(string name, Func<float, float> curve)
    {
        Assert.True(Math.Abs(curve(0)) < 1e-5f, name + " at 0");
        Assert.True(Math.Abs(curve(1)) < 1e-5f, name + " at 1");
        // Adding 0.01 over and over gathers rounding error and may miss 1 itself, which is why
        // both ends are checked separately above.
        for (float t = 0; t <= 1; t += 0.01f) Assert.InRange(curve(t), -1.0001f, 1.0001f);
        // Keeps the test from passing on a flat curve: one that always gave 0 would satisfy every
        // other check here.
        Assert.Contains(Enumerable.Range(1, 99).Select(i => curve(i / 100f)), v => Math.Abs(v) > 0.3f);
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.1f)]
    public void ASettleDipsNoFurtherThanAskedAndArrivesBeforeIt(float overshoot)
    {
        float peak = 0;
        for (int i = 0; i <= 1000; i++) peak = MathF.Max(peak, Easing.OutWithSettle(i / 1000f, overshoot));
        // The peak must come close to the overshoot asked for without passing it: for 0.1 it lies
        // between 1.095 and 1.10001.
        Assert.InRange(peak, 1 + overshoot * 0.95f, 1 + overshoot + 1e-5f);
        Assert.Equal(1f, Easing.OutWithSettle(Easing.TravelShare, overshoot), 4);
        // the travel never goes backwards
        float last = 0;
        // Stops at 0.78 because the curve cannot rise all the way: after a peak above 1 it has to
        // fall back to 1.
        for (int i = 0; i <= 780; i++)
        {
            float v = Easing.OutWithSettle(i / 1000f, overshoot);
            Assert.True(v >= last);
            last = v;
        }
    }

    /// <summary>
    /// Three frame rates times four distances give 12 cases; the 5-unit move is the one too short
    /// for the halfway check.
    /// </summary>
    public static IEnumerable<object[]> Moves()
    {
        foreach (float fps in new[] { 24f, 60f, 144f })
            foreach (float distance in new[] { 210f, 420f, 1050f, 5f })
                yield return new object[] { fps, distance };
    }

    [Theory]
    [MemberData(nameof(Moves))]
    public void ATileMoveLastsItsFifthOfASecondAndEndsExactlyInPlace(float fps, float distance)
    {
        var host = new HeadlessHost(new FilePlatform(DataFolder, DataFolder, "en-US", TextWriter.Null), step: 1f / fps);
        GameObject obj = null;
        host.Scene.Build(() =>
        {
            obj = host.Scene.CreateObject("ListJamo000000");
            obj.AddComponent<ClickJa>();
        });
        host.Frames(2);
        var tile = obj.GetComponent<ClickJa>();
        var start = new Vec3(100, 300, 0);
        var end = new Vec3(100, 300 - distance, 0);
        tile._LocalPosition = start;
        // Read before Move, so that every time below counts from the start of the move.
        double t0 = host.Scene.Time;
        // Move takes whole units, and all the distances are whole, so the casts lose nothing.
        tile.Move((int)end.X, (int)end.Y);

        float lowest = float.MaxValue;
        // NaN means not arrived yet, so only the first arrival is recorded.
        float arrivedAt = float.NaN;
        while (host.Scene.Time - t0 < 0.6f)
        {
            host.Frames(1);
            float y = tile._LocalPosition.Y;
            lowest = MathF.Min(lowest, y);
            // Position alone is not enough: the tile may cross its end point on the way into the
            // dip, so the time must also be past MoveSeconds.
            if (float.IsNaN(arrivedAt) && tile._LocalPosition == end && host.Scene.Time - t0 > ClickJa.MoveSeconds) arrivedAt = (float)(host.Scene.Time - t0);
            // In the first half the tile must be strictly between start and end. && binds before
            // ||, so moves under 10 units skip the check.
            if (host.Scene.Time - t0 <= ClickJa.MoveSeconds * 0.5f)
                Assert.True(y < start.Y && y > end.Y || distance < 10, $"at {host.Scene.Time - t0:F3} s the tile is at {y}");
        }
        // it settles in the first frame past 0.2 s, not before, and never dips more than a few units
        Assert.Equal(end, tile._LocalPosition);
        // Arrival can be seen only when a frame ends, so it may come up to one frame late, about
        // 0.042 s at 24 fps.
        Assert.InRange(arrivedAt, ClickJa.MoveSeconds, ClickJa.MoveSeconds + 1 / fps + 1e-4f);
        Assert.True(end.Y - lowest <= ClickJa.SettleUnits + 0.01f, $"dipped {end.Y - lowest} below its place");
    }

    [Fact]
    public void APopGrowsPastFullSizeAndSettlesOnIt()
    {
        Assert.Equal(0.4f, BoardLook.PopScale(0), 4);
        Assert.Equal(1f, BoardLook.PopScale(1), 4);
        // The 101 samples must reach at least 1.04, so a pop that merely grows to full size fails.
        float peak = Enumerable.Range(0, 101).Max(i => BoardLook.PopScale(i / 100f));
        Assert.InRange(peak, 1.04f, 1.2f);
    }

    /// <summary>
    /// The value moves by step towards the target from either side and stops there: 0.9 + 0.3 would
    /// be 1.2 but gives 1, and -0.2 - 0.5 gives -0.7.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.3f, 0.3f)]
    [InlineData(0.9f, 1f, 0.3f, 1f)]
    [InlineData(1f, -1f, 0.5f, 0.5f)]
    [InlineData(-0.2f, -1f, 0.5f, -0.7f)]
    [InlineData(-1f, -1f, 0.5f, -1f)]
    public void ALiftApproachesItsTargetAndLandsOnIt(float from, float target, float step, float expected)
    {
        Assert.Equal(expected, TileLook.Approach(from, target, step), 5);
    }
}
