using System.Diagnostics;
using Geulja.Engine;

namespace Geulja.Desktop;

/// <summary>
/// --timing: start-up landmarks with memory, and every 10 s where the main thread's time went, on standard error.
/// </summary>
public sealed class TimingMode
{
    private readonly Stopwatch _spanWatch = Stopwatch.StartNew();
    private long _updateTicks, _drawTicks, _updates, _draws;
    private TimeSpan _spanCpuStart;
    private bool _landmarkSeen;

    /// <summary>Glyph atlas pages, reported with each span.</summary>
    public Func<int>? AtlasPages { get; set; }

    /// <summary>Font sizes made, reported with each span.</summary>
    public Func<int>? FontSizes { get; set; }

    /// <summary>Texture runs (draw calls) of the last frame drawn, reported with each span.</summary>
    public Func<int>? DrawCalls { get; set; }

    /// <summary>Shape textures kept and their bytes, reported with each span.</summary>
    public Func<(int Count, long Bytes)>? ShapeTextures { get; set; }

    /// <summary>How many times the glyph caches have started afresh; the frame that drew its glyphs again is reported.</summary>
    public Func<int>? GlyphGeneration { get; set; }

    private int _glyphGeneration;

    /// <summary>C heap trims so far and the time they took, reported with each span.</summary>
    public Func<(int Count, TimeSpan Spent)>? HeapTrims { get; set; }

    public void Update(long ticks)
    {
        _updateTicks += ticks;
        _updates++;
        if (_spanWatch.Elapsed < TimeSpan.FromSeconds(10)) return;
        TimeSpan cpu;
        using (var self = Process.GetCurrentProcess()) cpu = self.TotalProcessorTime;
        var (shapes, shapeBytes) = ShapeTextures?.Invoke() ?? (0, 0);
        var (trims, trimTime) = HeapTrims?.Invoke() ?? (0, TimeSpan.Zero);
        double seconds = _spanWatch.Elapsed.TotalSeconds;
        Console.Error.WriteLine($"[timing] last {seconds:F1} s: {_updates} updates ({Stopwatch.GetElapsedTime(0, _updateTicks).TotalMilliseconds:F0} ms), " +
                                $"{_draws} draws ({Stopwatch.GetElapsedTime(0, _drawTicks).TotalMilliseconds:F0} ms), " +
                                $"process cpu {(cpu - _spanCpuStart).TotalMilliseconds / seconds / 10:F1} %, " +
                                $"working set {Environment.WorkingSet / (1024 * 1024)} MB, {AtlasPages?.Invoke() ?? 0} glyph atlas pages, {FontSizes?.Invoke() ?? 0} font sizes, " +
                                $"{DrawCalls?.Invoke() ?? 0} draw calls a frame, {shapes} shape textures ({shapeBytes / 1024} KB), {trims} heap trims ({trimTime.TotalMilliseconds:F1} ms)");
        _spanCpuStart = cpu;
        _updates = _draws = _updateTicks = _drawTicks = 0;
        _spanWatch.Restart();
    }

    /// <summary>After each drawn frame: the first frame, and the first on which the landmark object shows.</summary>
    public void Drawn(long ticks, long framesDrawn, GameObject? landmark)
    {
        _drawTicks += ticks;
        _draws++;
        if (GlyphGeneration?.Invoke() is int generation && generation != _glyphGeneration)
        {
            _glyphGeneration = generation;
            Console.Error.WriteLine($"[timing] glyph caches started afresh: the frame drawing its glyphs again took " +
                                    $"{Stopwatch.GetElapsedTime(0, ticks).TotalMilliseconds:F1} ms");
        }
        if (framesDrawn == 1) Report("first frame drawn");
        if (!_landmarkSeen && landmark is { ActiveInHierarchy: true })
        {
            _landmarkSeen = true;
            Report("first title frame");
        }
    }

    public static void Report(string what)
    {
        var p = Process.GetCurrentProcess();
        double ms = (DateTime.Now - p.StartTime).TotalMilliseconds;
        Console.Error.WriteLine($"[timing] {what}: {ms:F0} ms after process start, working set {p.WorkingSet64 / (1024 * 1024)} MB, " +
                                $"managed heap {GC.GetTotalMemory(false) / (1024 * 1024)} MB (committed {GC.GetGCMemoryInfo().TotalCommittedBytes / (1024 * 1024)} MB)");
    }
}
