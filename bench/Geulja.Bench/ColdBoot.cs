#nullable enable
using System.Diagnostics;
using System.Globalization;

namespace Geulja.Bench;

/// <summary>
/// Boot to the first title frame in a process that has done nothing else: the screen set built, the stage data
/// read and the logo passed (its 3 s in engine time only), with every method compiled for the first time. Each
/// boot is its own child process; the figure is the time inside it from the first game call to the title.
/// </summary>
public static class ColdBoot
{
    public const string Option = "--cold-boot";
    public const string OnceOption = "--cold-boot-once";

    /// <summary>--cold-boot [N]: N child processes (default 10), then the median, lowest and highest.</summary>
    public static int Run(string[] args)
    {
        int runs = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 10;
        string self = Environment.ProcessPath ?? "dotnet";
        string? dll = self.EndsWith("dotnet", StringComparison.Ordinal) ? typeof(ColdBoot).Assembly.Location : null;
        var times = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
            if (dll != null) info.ArgumentList.Add(dll);
            info.ArgumentList.Add(OnceOption);
            using var p = Process.Start(info)!;
            string output = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            var line = output.Split('\n').FirstOrDefault(l => l.StartsWith("cold boot ", StringComparison.Ordinal));
            if (p.ExitCode != 0 || line == null) { Console.Error.WriteLine($"run {i + 1} failed: {output}"); return 1; }
            times.Add(double.Parse(line.Split(' ')[2], CultureInfo.InvariantCulture));
        }
        times.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"cold boot to title over {runs} processes: median {times[times.Count / 2]:F1} ms, lowest {times[0]:F1} ms, highest {times[^1]:F1} ms"));
        return 0;
    }

    /// <summary>One boot in this process; prints "cold boot MS ms".</summary>
    public static int Once(string[] args)
    {
        var watch = Stopwatch.StartNew();
        string folder = ScreensBench.NewFolder();
        try
        {
            var host = ScreensBench.Boot(folder);
            bool title = host.FramesUntil(() => GameDriver.Popups.PanStart.ActiveSelf, 400);
            double ms = watch.Elapsed.TotalMilliseconds;
            if (!title) return 1;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"cold boot {ms:F2} ms"));
            return 0;
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}
