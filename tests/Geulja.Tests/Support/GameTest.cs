using Geulja.Engine;
using Geulja.Testing;

[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]

namespace Geulja.Tests;

/// <summary>Base of tests that touch the shared game state: every test starts from the process defaults
/// and with no registered managers, over a fresh data folder of its own.</summary>
public abstract class GameTest : IDisposable
{
    protected GameTest()
    {
        ProcessState.Reset();
        DataFolder = Path.Combine(Path.GetTempPath(), "geulja-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
    }

    /// <summary>The private writable folder of this test's platform.</summary>
    protected string DataFolder { get; }

    /// <summary>The packaged data copied beside the test assembly.</summary>
    protected static string AssetsFolder => GameDriver.AssetsFolder;

    /// <summary>A headless host over this test's data folder.</summary>
    protected HeadlessHost NewHost(string deviceLanguage = "en-US", TextWriter console = null) =>
        new(GameDriver.NewPlatform(DataFolder, deviceLanguage, console));

    /// <summary>The game driver of the last <see cref="BootGame"/>.</summary>
    protected GameDriver Driver { get; private set; }

    /// <summary>A headless host with the whole screen set built, before its first frame.</summary>
    protected HeadlessHost BootGame(string deviceLanguage = "en-US", GameOptions options = null, TextWriter console = null)
    {
        // the game's own log manager takes over from a log captured by the test
        LogMgr.instance = null;
        Driver = GameDriver.Boot(GameDriver.NewPlatform(DataFolder, deviceLanguage, console), options);
        return Driver.Host;
    }

    public virtual void Dispose()
    {
        ProcessState.Reset();
        try { Directory.Delete(DataFolder, true); } catch { /* a test may have made it unreadable */ }
    }
}
