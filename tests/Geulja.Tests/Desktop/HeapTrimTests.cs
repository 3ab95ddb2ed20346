using System.Globalization;
using System.Runtime.InteropServices;
using Geulja.Desktop;

namespace Geulja.Tests.Desktop;

/// <summary>The C heap's freed pages go back to the system when trimmed, not only those at its top.</summary>
public class HeapTrimTests
{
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
