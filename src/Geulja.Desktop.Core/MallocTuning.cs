using System.Runtime.InteropServices;

namespace Geulja.Desktop;

/// <summary>
/// glibc gives freed memory at the top of its heap back to the system once more than the trim threshold is
/// free, and with the default (adaptive) threshold the GL driver's per-frame upload buffers can make it do so
/// every frame: the next frame then faults all those pages in again. A fixed threshold stops that. Linux only;
/// elsewhere, or on a C library without mallopt, nothing happens.
/// </summary>
public static partial class MallocTuning
{
    private const int TrimThresholdOption = -1; // M_TRIM_THRESHOLD
    private const int MmapThresholdOption = -3; // M_MMAP_THRESHOLD
    private const int ArenaMaxOption = -8; // M_ARENA_MAX

    /// <summary>Free memory glibc keeps at the top of its heap instead of trimming it.</summary>
    public const int TrimThreshold = 32 * 1024 * 1024;

    /// <summary>Blocks at least this big come from their own mapping (fixing the trim threshold stops glibc
    /// from raising this one by itself, and the driver's buffers should stay in the heap).</summary>
    public const int MmapThreshold = 8 * 1024 * 1024;

    /// <summary>C heaps shared by all threads. glibc otherwise gives each thread that allocates its own heap
    /// (up to eight per core), and the runtime's and the GL driver's many threads each keep one partly used.</summary>
    public const int ArenaMax = 2;

    /// <summary>Sets the thresholds and the heap count; true when the C library took them.</summary>
    public static bool Apply()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            return mallopt(TrimThresholdOption, TrimThreshold) == 1 && mallopt(MmapThresholdOption, MmapThreshold) == 1
                && mallopt(ArenaMaxOption, ArenaMax) == 1;
        }
        catch (DllNotFoundException) { return false; }
        catch (EntryPointNotFoundException) { return false; }
    }

    /// <summary>Gives the free pages inside the C heaps back to the system (glibc keeps them otherwise, and the
    /// driver's buffers of each frame touch one free stretch after another); true when some went back.</summary>
    public static bool Trim()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            return malloc_trim(0) == 1;
        }
        catch (DllNotFoundException) { return false; }
        catch (EntryPointNotFoundException) { return false; }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int option, int value);
}
