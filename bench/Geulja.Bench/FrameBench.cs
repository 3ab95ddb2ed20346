using BenchmarkDotNet.Attributes;
using Geulja.Engine;

namespace Geulja.Bench;

/// <summary>
/// CPU cost of one frame as the desktop host runs it (scene tick, then the draw list), for a screen of
/// 200 widgets against an empty scene on the same host. Drawing itself is measured in the real window
/// (see window-bench.sh).
/// </summary>
[MemoryDiagnoser]
public class FrameBench
{
    private const double Step = 1.0 / 60;
    private readonly DrawList _drawList = new();
    private Scene _empty = null!, _full = null!;
    private ManualClock _emptyClock = null!, _fullClock = null!;
    private string _folder = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "geulja-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        (_empty, _emptyClock) = NewScene();
        _empty.Build(() => _empty.CreateObject("Nothing"));
        (_full, _fullClock) = NewScene();
        int widgets = BenchScene.Build(_full);
        if (widgets != BenchScene.Widgets) throw new InvalidOperationException($"bench scene has {widgets} widgets");
        for (int i = 0; i < 10; i++) { EmptyFrame(); Frame200Widgets(); }
    }

    private (Scene, ManualClock) NewScene()
    {
        var clock = new ManualClock();
        var platform = new FilePlatform(_folder, _folder, "en-US", TextWriter.Null);
        return (new Scene(platform, clock, new ManualWallClock(new DateTime(2026, 12, 23, 12, 0, 0)), new SilentAudio()), clock);
    }

    /// <summary>The pointer wanders over the screen without pressing, as a player's mouse does.</summary>
    private FrameInput Input()
    {
        _frame++;
        return new FrameInput((_frame % 97) * 14 - 680, (_frame % 61) * 40 - 1200, false, false);
    }

    [Benchmark(Baseline = true)]
    public int EmptyFrame()
    {
        _emptyClock.Advance(Step);
        _empty.Tick(Input());
        return _drawList.Build(_empty).Count;
    }

    [Benchmark]
    public int Frame200Widgets()
    {
        _fullClock.Advance(Step);
        _full.Tick(Input());
        return _drawList.Build(_full).Count;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }
}
