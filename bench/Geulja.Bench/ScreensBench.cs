using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Geulja.Engine;

namespace Geulja.Bench;

/// <summary>
/// The game's own screens, headless, as the desktop host runs a frame (scene tick, then the draw list),
/// against an empty scene on the same kind of host. One game per benchmark class: the managers are single
/// instances of the process.
/// </summary>
[MemoryDiagnoser]
public abstract class ScreenFrameBench
{
    private const double Step = 1.0 / 60;
    private readonly DrawList _drawList = new();
    private Scene _empty;
    private ManualClock _emptyClock;
    private HeadlessHost _game;
    private string _folder;
    private int _frame;

    protected abstract void ToScreen(HeadlessHost host);

    [GlobalSetup]
    public void Setup()
    {
        _folder = ScreensBench.NewFolder();
        _emptyClock = new ManualClock();
        _empty = new Scene(new FilePlatform(_folder, ScreensBench.Assets, "en-US", TextWriter.Null), _emptyClock,
            new ManualWallClock(new DateTime(2026, 12, 23, 12, 0, 0)), new SilentAudio());
        _empty.Build(() => _empty.CreateObject("Nothing"));
        _game = ScreensBench.Boot(_folder);
        ScreensPlay.EnterList(_game);
        ToScreen(_game);
        for (int i = 0; i < 60; i++) ScreenFrame();
    }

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
    public int ScreenFrame()
    {
        _game.Clock.Advance(Step);
        _game.WallClock.Advance(TimeSpan.FromSeconds(Step));
        _game.Scene.Tick(Input());
        return _drawList.Build(_game.Scene).Count;
    }

    /// <summary>The same frame without the draw list: what the scene's behaviours, routines and pointer cost.</summary>
    [Benchmark]
    public int ScreenTickOnly()
    {
        _game.Clock.Advance(Step);
        _game.WallClock.Advance(TimeSpan.FromSeconds(Step));
        _game.Scene.Tick(Input());
        return 0;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }
}

/// <summary>The stage list: 20 buttons, the open stage blinking.</summary>
public class StageListFrameBench : ScreenFrameBench
{
    protected override void ToScreen(HeadlessHost host)
    {
        if (!PopUPMgr.instance.PanList.LocalPosition.Equals(PopUPMgr.PosCentre)) throw new InvalidOperationException("no list");
    }
}

/// <summary>The play screen of the first 6 × 6 stage, the largest grid.</summary>
public class PlayFrameBench : ScreenFrameBench
{
    protected override void ToScreen(HeadlessHost host)
    {
        int stage = ScreensPlay.FirstOfSide(6);
        ClsData.G_LockStage = stage;
        ScreensPlay.OpenStage(host, stage);
        if (PlayMgr.instance.ClickJaScriptList.Length != 36) throw new InvalidOperationException("not a 6 x 6 stage");
    }
}

/// <summary>CPU cost of the start-up with the clocks moved (the 3-second logo passes in engine time only), repeated
/// in one process: compiled code and caches are warm. The cold figure comes from <see cref="ColdBoot"/>.</summary>
[MemoryDiagnoser]
public class ScreensBench
{
    internal static string Assets => Path.Combine(AppContext.BaseDirectory, "assets");

    private readonly List<string> _folders = new();

    /// <summary>Build the screen set and run to the first title frame, again and again.</summary>
    [Benchmark]
    public bool WarmBootToTitle()
    {
        var host = Boot(Made(NewFolder()));
        return host.FramesUntil(() => PopUPMgr.instance.PanStart.ActiveSelf, 400);
    }

    /// <summary>From launch to the first stage on screen: boot, title, tap, list, stage 1 set up.</summary>
    [Benchmark]
    public int BootToFirstStage()
    {
        var host = Boot(Made(NewFolder()));
        ScreensPlay.EnterList(host);
        ScreensPlay.OpenStage(host, 0);
        return PlayMgr.instance.ClickJaScriptList.Length;
    }

    private string Made(string folder)
    {
        _folders.Add(folder);
        return folder;
    }

    /// <summary>Each boot makes a data folder; they go after every iteration, not at the end of the run.</summary>
    [IterationCleanup]
    public void DeleteFolders()
    {
        foreach (var f in _folders)
            try { Directory.Delete(f, true); } catch (IOException) { }
        _folders.Clear();
    }

    internal static string NewFolder()
    {
        var f = Path.Combine(Path.GetTempPath(), "geulja-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(f);
        return f;
    }

    internal static HeadlessHost Boot(string folder)
    {
        var host = GameDriver.Launch(folder).Host;
        SeenHowTo(folder);
        return host;
    }

    internal static void SeenHowTo(string folder)
    {
        Directory.CreateDirectory(folder + ClsStart.DataFolderName);
        File.WriteAllText(folder + ClsStart.DataFolderName + HowToPlay.FlagFileName, "seen");
    }
}

/// <summary>
/// An hour of play on the headless host, clocks moved a tenth of a second per frame: stages of every grid size
/// (6 × 6 included) solved by the solver's drags, the list in between, a language change every ten stages. Reports the managed heap and the
/// process working set after a full collection, at the start and after each quarter hour.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 0, iterationCount: 1, invocationCount: 1)]
public class ScreensSoakBench
{
    [Benchmark]
    public string HourOfPlay()
    {
        var folder = ScreensBench.NewFolder();
        var host = GameDriver.Launch(folder, step: 0.1f).Host;
        ScreensBench.SeenHowTo(folder);
        ScreensPlay.EnterList(host);

        var report = new List<string> { Memory("start", host) };
        int stages = 0, quarter = 1;
        var sw = Stopwatch.StartNew();
        while (host.Scene.Time < 3600)
        {
            // every grid size in turn, 2 × 2 up to 6 × 6, a few stages of each
            int stage = ScreensPlay.FirstOfSide(2 + stages % 5) + (stages / 5) % 8;
            ClsData.G_LockStage = Math.Max(ClsData.G_LockStage, stage);
            ScreensPlay.OpenStage(host, stage);
            ScreensPlay.SolveShownStage(host);
            host.Seconds(2);
            stages++;
            PopUPMgr.instance.GoToListClick();
            host.Seconds(1);
            if (stages % 10 == 0)
            {
                ClickMgr.instance.ClickLang00();
                ScreensPlay.WaitForRecords(host);
            }
            if (host.Scene.Time >= quarter * 900) report.Add(Memory($"{quarter * 15} min, {stages} stages", host));
            if (host.Scene.Time >= quarter * 900) quarter++;
        }
        report.Add($"wall time {sw.Elapsed.TotalSeconds:F1} s for {host.Scene.FrameCount} frames");
        var text = string.Join(Environment.NewLine, report);
        Console.WriteLine(text);
        File.WriteAllText(Path.Combine(Directory.GetCurrentDirectory(), "screens-soak.txt"), text + Environment.NewLine);
        try { Directory.Delete(folder, true); } catch (IOException) { }
        return text;
    }

    private static string Memory(string when, HeadlessHost host)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        long heap = GC.GetTotalMemory(true);
        long ws = Process.GetCurrentProcess().WorkingSet64;
        int objects = host.Scene.Root.GetComponentsInChildren<Component>().Count;
        return $"{when}: managed heap {heap / 1024} KB, working set {ws / (1024 * 1024)} MB, " +
               $"{objects} components, {host.Scene.Scheduler.RoutineCount} routines, {host.Scene.Scheduler.DelayCount} delayed calls";
    }
}

/// <summary>Playing the game on a headless host as the whole-game tests do.</summary>
internal static class ScreensPlay
{
    public static void EnterList(HeadlessHost host)
    {
        var driver = new GameDriver(host);
        driver.WaitForTitle();
        driver.Enter();
    }

    public static void WaitForRecords(HeadlessHost host) => new GameDriver(host).WaitForRecords();

    public static void OpenStage(HeadlessHost host, int index)
    {
        var driver = new GameDriver(host);
        driver.ShowPageOf(index);
        driver.OpenStage(index);
    }

    public static void SolveShownStage(HeadlessHost host) => new GameDriver(host).SolveShownStage();

    /// <summary>The first stage of the current language whose grid has this many tiles a side.</summary>
    public static int FirstOfSide(int side)
    {
        int stage = Array.FindIndex(ClsWFData.G_WFDataList, r => r.Jamo.Length == side * side);
        return stage >= 0 ? stage : throw new InvalidOperationException($"no {side} x {side} stage");
    }
}
