using System.Diagnostics;
using System.Globalization;
using Geulja.Engine;

namespace Geulja.Desktop;

/// <summary>
/// --bench-frames N: after a warm-up, N frames unthrottled, then one "[bench]" line with wall, process CPU and
/// main-thread CPU per frame. The main thread's share separates our work from the software renderer's threads.
/// </summary>
public sealed class BenchmarkMode
{
    private const int WarmUp = 120;
    private readonly int _frames;
    private readonly string _label;
    private readonly Stopwatch _watch = new();
    private TimeSpan _cpuStart;
    private double _threadStart;
    private long _faultsStart;

    public BenchmarkMode(int frames, string label)
    {
        _frames = frames;
        _label = label;
    }

    /// <summary>After each drawn frame; true once the report is written and the game should end.</summary>
    public bool AfterFrame(long framesDrawn, ViewTransform view)
    {
        if (framesDrawn == WarmUp)
        {
            GC.Collect();
            _cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
            _threadStart = ThreadCpuMilliseconds();
            _faultsStart = MinorFaults();
            _watch.Restart();
            return false;
        }
        if (framesDrawn != WarmUp + _frames) return false;
        double wall = _watch.Elapsed.TotalMilliseconds / _frames;
        double cpu = (Process.GetCurrentProcess().TotalProcessorTime - _cpuStart).TotalMilliseconds / _frames;
        double thread = (ThreadCpuMilliseconds() - _threadStart) / _frames;
        double faults = (double)(MinorFaults() - _faultsStart) / _frames;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"[bench] {_label} {view.WindowWidth}x{view.WindowHeight} frames={_frames} wall_ms_per_frame={wall:F3} " +
            $"cpu_ms_per_frame={cpu:F3} main_thread_cpu_ms_per_frame={thread:F3} page_faults_per_frame={faults:F1} " +
            $"rss_mb={Environment.WorkingSet / (1024 * 1024)}"));
        return true;
    }

    /// <summary>Minor page faults of the process so far (Linux; 0 elsewhere).</summary>
    private static long MinorFaults()
    {
        try
        {
            string stat = File.ReadAllText("/proc/self/stat");
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            return long.Parse(fields[7], CultureInfo.InvariantCulture); // minflt
        }
        catch (Exception) { return 0; }
    }

    /// <summary>CPU time of the calling thread (Linux; NaN elsewhere).</summary>
    public static double ThreadCpuMilliseconds()
    {
        try
        {
            string stat = File.ReadAllText("/proc/thread-self/stat");
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            // utime + stime, 100 ticks a second
            return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) * 10.0;
        }
        catch (Exception) { return double.NaN; }
    }
}
