using System.Globalization;
using System.Runtime.InteropServices;
using Geulja.Desktop;

namespace Geulja.Tests.Desktop;

/// <summary>The C heap's freed pages go back to the system when trimmed, not only those at its top.</summary>
public class HeapTrimTests
{
    private sealed class StepTime : TimeProvider
    {
        public long Ticks;
        public override long TimestampFrequency => 1_000;
        public override long GetTimestamp() => Ticks;
        public void Advance(double seconds) => Ticks += (long)Math.Round(seconds * 1_000);
    }

    /// <summary>A session as frames: 'd' a drawn frame, 's' a still one (the same picture, not drawn), each a
    /// second apart.</summary>
    public static TheoryData<string, string, int, int> Sessions => new()
    {
        { "animation that goes still: one trim", new string('d', 20) + new string('s', 30), 1, 0 },
        { "still from the start: nothing drawn, nothing to give back", new string('s', 120), 0, 0 },
        { "two minutes of animation without a still moment: trims, but no pause for a collection", new string('d', 121), 2, 0 },
        { "a pause every other second: no more than one trim in five seconds", string.Concat(Enumerable.Repeat("ds", 30)), 10, 1 },
        { "a long still screen with its rare refresh", "d" + string.Concat(Enumerable.Repeat(new string('s', 59) + "d", 3)) + "s", 4, 3 },
        { "five minutes of play with a still moment every 8 s", string.Concat(Enumerable.Repeat("dddddddds", 33)), 33, 4 },
    };

    [Theory]
    [MemberData(nameof(Sessions))]
    public void TheHeapIsTrimmedWhenThePictureGoesStillAndNowAndThenDuringLongAnimation(string what, string frames, int trims, int collections)
    {
        var time = new StepTime();
        int done = 0, collected = 0;
        var trim = new HeapTrim(() => ++done > 0, () => collected++, time);
        foreach (char frame in frames)
        {
            time.Advance(1);
            if (frame == 'd') trim.Drawn();
            else trim.Still();
        }
        Assert.True(trims == done, $"{what}: {done} trims");
        Assert.True(collections == collected, $"{what}: {collected} collections");
        Assert.Equal(done, trim.Count);
        Assert.Equal(collected, trim.Collections);
    }

    [Fact]
    public void ATrimGivesTheFreedPagesInsideTheHeapBackOnLinux()
    {
        if (!OperatingSystem.IsLinux()) return;
        MallocTuning.Apply(); // as the game runs: below the fixed threshold, freeing alone gives nothing back
        // 24 MB in blocks below the mapping threshold, touched, then freed but for a last one that pins the top
        const int block = 64 * 1024, blocks = 384;
        var held = new IntPtr[blocks];
        for (int i = 0; i < blocks; i++)
        {
            held[i] = Marshal.AllocHGlobal(block);
            for (int at = 0; at < block; at += 4096) Marshal.WriteByte(held[i], at, 1);
        }
        for (int i = 0; i < blocks - 1; i++) Marshal.FreeHGlobal(held[i]);
        long before = ResidentBytes();
        Assert.True(MallocTuning.Trim());
        long after = ResidentBytes();
        Marshal.FreeHGlobal(held[blocks - 1]);
        Assert.True(before - after > 12L * 1024 * 1024, $"{(before - after) / 1024} KB given back");
    }

    private static long ResidentBytes()
    {
        foreach (string line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) * 1024;
        throw new InvalidOperationException("no VmRSS");
    }
}
