using System.Diagnostics;
using Xunit.Abstractions;

namespace Geulja.Tests;

/// <summary>One of the test programs built beside the tests (SaveStress, PlayKill) run as a child process under
/// the same dotnet host: each line it prints goes to a handler, each error line to the test output.</summary>
internal sealed class ChildProgram : IDisposable
{
    private ChildProgram(Process process) => Process = process;

    public Process Process { get; }

    /// <summary>Starts <paramref name="dll"/> with these arguments; <paramref name="label"/> marks its error lines
    /// in the test output, and <paramref name="onError"/> sees them too.</summary>
    public static ChildProgram Start(string dll, IEnumerable<string> args, Action<string> onLine,
        ITestOutputHelper output, string label, Action<string> onError = null)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, dll));
        foreach (var a in args) start.ArgumentList.Add(a);
        var child = new ChildProgram(Process.Start(start)!);
        child.Process.OutputDataReceived += (_, e) => { if (e.Data != null) onLine(e.Data); };
        child.Process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            onError?.Invoke(e.Data);
            output.WriteLine(label + ": " + e.Data);
        };
        child.Process.BeginOutputReadLine();
        child.Process.BeginErrorReadLine();
        return child;
    }

    /// <summary>Waits for the signal while the program runs; false when it stopped first or the time ran out.</summary>
    public bool WaitFor(ManualResetEventSlim signal, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (!signal.Wait(TimeSpan.FromMilliseconds(100)))
        {
            if (Process.HasExited || DateTime.UtcNow > deadline) return false;
        }
        return true;
    }

    /// <summary>Kills the program and what it started; false when it is still there after 20 s.</summary>
    public bool Kill()
    {
        Process.Kill(true);
        return Process.WaitForExit(TimeSpan.FromSeconds(20));
    }

    /// <summary>A program still running when the test ends is killed, so none outlives its test.</summary>
    public void Dispose()
    {
        try { if (!Process.HasExited) Process.Kill(true); } catch { /* gone already */ }
        Process.WaitForExit(20_000);
        Process.Dispose();
    }

    private static string DotnetHost()
    {
        var self = Environment.ProcessPath;
        return self != null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}
