using System.Text;
using BenchmarkDotNet.Attributes;
using Geulja.Engine;

namespace Geulja.Bench;

/// <summary>
/// The play screen headless: one frame (tick and draw list) of the whole screen set with a 6 × 6 stage while
/// a trace is under way, against an idle play frame and an empty scene on the same host; setting up a 6 × 6
/// stage; and the managed heap after 100 stages played in a row (printed by the setup, not timed).
/// </summary>
[MemoryDiagnoser]
public class PlayBench
{
    private HeadlessHost _empty, _idle, _tracing, _setUp;
    private readonly List<string> _folders = new();
    private int _sixBySix;
    private int[] _snake;
    private int _traced;

    // Each benchmark runs in a process of its own, so each boots just the host it measures: the managers
    // are single instances per process.

    [GlobalSetup(Target = nameof(EmptySceneFrame))]
    public void SetupEmpty()
    {
        _empty = NewHost();
        _empty.Scene.Build(() => _empty.Scene.CreateObject("Nothing"));
        _empty.Frames(2);
    }

    [GlobalSetup(Target = nameof(PlayFrameIdle))]
    public void SetupIdle() => _idle = BootPlay(out _sixBySix);

    [GlobalSetup(Target = nameof(PlayFrameWhileTracing))]
    public void SetupTracing()
    {
        _tracing = BootPlay(out _);
        _snake = Snake(6);
        StartTrace();
        for (int i = 0; i < 5; i++) PlayFrameWhileTracing();
        if (PlayMgr.instance.SelJamo.Count != 6) throw new InvalidOperationException($"the trace did not grow: {PlayMgr.instance.SelJamo.Count} tiles");
        _tracing.Release();
        _tracing.Frames(2);
        StartTrace();
    }

    /// <summary>Every tile of a side × side grid, row by row, each row the other way: each is a neighbour of the last.</summary>
    private static int[] Snake(int side) =>
        Enumerable.Range(0, side).SelectMany(r => Enumerable.Range(0, side).Select(c => r * side + (r % 2 == 0 ? c : side - 1 - c))).ToArray();

    private void StartTrace()
    {
        _traced = 1;
        var (x, y) = GameDriver.TileCentre(_snake[0]);
        _tracing.PressAt(x, y);
    }

    [GlobalSetup(Target = nameof(PlayStartSixBySix))]
    public void SetupStart()
    {
        MeasureHundredStages();
        _setUp = BootPlay(out _sixBySix);
    }

    private FilePlatform NewPlatform()
    {
        string folder = Path.Combine(Path.GetTempPath(), "geulja-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        _folders.Add(folder);
        return GameDriver.NewPlatform(folder);
    }

    private HeadlessHost NewHost() => new(NewPlatform(), audio: new SilentAudio());

    /// <summary>The real screen set with the English stages, straight into the first 6 × 6 stage.
    /// Managers are single instances per process, so the last host booted is the one they serve.</summary>
    private HeadlessHost BootPlay(out int stage)
    {
        ProcessState.Reset();
        var driver = GameDriver.Boot(NewPlatform(), audio: new SilentAudio());
        var host = driver.Host;
        driver.SkipToPlay();
        ClsData.G_LangSelect = 0;
        var clicks = ClickMgr.instance;
        clicks.InitG_WFDataList();
        // the loader drops the lead mark itself, so the text keeps it, as the platform's fetch does
        clicks.XmlLoadItemData(new UTF8Encoding(false).GetString(
            File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", ClickMgr.WordFindFileE))));
        stage = Array.FindIndex(ClsWFData.G_WFDataList, r => r.Jamo.Length == 36);
        if (stage < 0) throw new InvalidOperationException("no 6 x 6 stage in the data");
        ClsData.G_CurrStage = stage;
        PlayMgr.instance.DestoryJaScript();
        PlayMgr.instance.PlayStart(stage);
        host.Frames(2);
        return host;
    }

    [Benchmark(Baseline = true)]
    public int EmptySceneFrame()
    {
        _empty.Frames(1);
        return _empty.BuildDrawList().Count;
    }

    [Benchmark]
    public int PlayFrameIdle()
    {
        _idle.Frames(1);
        return _idle.BuildDrawList().Count;
    }

    /// <summary>The pointer is held and moves on to the next tile every frame, so the trace grows: drag-over
    /// events, the neighbour rule, the composed word and the hit tests all run. After the last tile of the
    /// grid the trace is let go (its word check included) and begins again.</summary>
    [Benchmark]
    public int PlayFrameWhileTracing()
    {
        if (_traced == _snake.Length)
        {
            _tracing.Release();
            StartTrace();
            return _tracing.BuildDrawList().Count;
        }
        var (x, y) = GameDriver.TileCentre(_snake[_traced++]);
        _tracing.DragTo(x, y, 1);
        return _tracing.BuildDrawList().Count;
    }

    /// <summary>Setting up a 6 × 6 stage, with the frame that removes the old stage's tiles.</summary>
    [Benchmark]
    public int PlayStartSixBySix()
    {
        PlayMgr.instance.DestoryJaScript();
        PlayMgr.instance.PlayStart(_sixBySix);
        _setUp.Frames(1);
        return PlayMgr.instance.ClickJaScriptList.Length;
    }

    /// <summary>Plays 110 stages in a row with the solver's solutions and prints the heap after stage 10 and
    /// after stage 110: what one stage leaves behind.</summary>
    private void MeasureHundredStages()
    {
        var host = BootPlay(out _);
        var play = PlayMgr.instance;
        ClsData.G_CurrStage = 0;
        ClsData.G_LockStage = 0;
        play.DestoryJaScript();
        play.PlayStart(0);
        host.Frames(2);
        long after10 = 0;
        for (int played = 1; played <= 110; played++)
        {
            foreach (var step in GameDriver.Solution())
            {
                for (int k = 0; k < step.Tiles.Length; k++) play.MakeJamoWordDrop(step.Tiles[k], false);
                play.MakeJamoWordEndDrop();
            }
            int before = ClsData.G_CurrStage;
            host.Seconds(1.6);
            if (ClsData.G_CurrStage != before + 1) throw new InvalidOperationException($"stage {before} did not move on");
            if (played == 10) after10 = Heap();
        }
        long after110 = Heap();
        Console.WriteLine($"// heap after 10 stages: {after10 / 1024} KiB, after 110: {after110 / 1024} KiB, " +
                          $"per stage: {(after110 - after10) / 100.0 / 1024:F2} KiB");
    }

    private static long Heap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(true);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        foreach (var f in _folders)
            try { Directory.Delete(f, true); } catch (IOException) { }
    }
}
