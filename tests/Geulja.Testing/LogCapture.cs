using Geulja.Engine;

namespace Geulja.Testing;

/// <summary>
/// A log manager on a headless scene of its own, for code that logs without the screen set (readers, the stage
/// loader): its console lines are kept in <see cref="Lines"/> and its file lines are stamped by the scene's manual
/// wall clock. Registers as the process's log manager, so build it after a process reset.
/// </summary>
public sealed class LogCapture
{
    public LogCapture(string dataFolder, string assetsFolder, DateTime? localStart = null)
    {
        Host = new HeadlessHost(new FilePlatform(dataFolder, assetsFolder, "en-US", new LineWriter(Lines)), localStart);
        Host.Scene.Build(() => Host.Scene.CreateObject("Log").AddComponent<LogMgr>());
    }

    public HeadlessHost Host { get; }

    /// <summary>Console lines of the log since it was made (or since the list was cleared).</summary>
    public List<string> Lines { get; } = new();

    /// <summary>The local time the log and its callers see; a test can move it.</summary>
    public ManualWallClock Clock => Host.WallClock;
}
