using System.Runtime;

namespace Geulja.Desktop;

/// <summary>
/// One full, compacting collection (the large-object heap included) once the first screen is up: start-up
/// leaves garbage behind (the font files read whole, the stage data) that would otherwise hold its pages
/// for the rest of the run.
/// </summary>
public sealed class StartupCompaction
{
    /// <summary>Frames after the first screen before collecting, so that its own set-up has finished.</summary>
    public const int SettleFrames = 30;

    /// <summary>A run that never shows the landmark (straight into a stage) collects after this many frames.</summary>
    public const int LatestFrame = 240;

    private long _landmarkFrame = -1;

    public bool Done { get; private set; }

    /// <summary>After each frame's update.</summary>
    public void AfterFrame(long frames, bool landmarkShown)
    {
        if (Done) return;
        if (landmarkShown && _landmarkFrame < 0) _landmarkFrame = frames;
        bool settled = _landmarkFrame >= 0 && frames >= _landmarkFrame + SettleFrames;
        if (!settled && frames < LatestFrame) return;
        Done = true;
        Collect();
    }

    public static void Collect()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        HeapTrim.CompactManagedHeap();
        GC.WaitForPendingFinalizers();
    }
}
