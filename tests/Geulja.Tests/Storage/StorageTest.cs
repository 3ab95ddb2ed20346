using System.Text;
using Geulja.Engine;

namespace Geulja.Tests.Storage;

/// <summary>Base of save-file tests: the data folder is the test's own, the wall clock is manual and every console
/// line of the error log is captured.</summary>
public abstract class StorageTest : GameTest
{
    private readonly LogCapture _log;

    protected StorageTest()
    {
        _log = new LogCapture(DataFolder, AssetsFolder, new DateTime(2026, 12, 23, 12, 0, 0, DateTimeKind.Local));
        ClsData.G_RootPAthpersistentDataPath = DataFolder;
    }

    /// <summary>The scene of the log manager, for a manager whose file operations a test calls.</summary>
    protected Scene Scene => _log.Host.Scene;

    /// <summary>The device's local time the readers and the log see.</summary>
    protected ManualWallClock Clock => _log.Clock;

    /// <summary>Console lines of the error log since the test began (or since <see cref="Log"/> was cleared).</summary>
    protected List<string> Log => _log.Lines;

    protected string PathOf(string name) => DataFolder + name;

    /// <summary>Puts raw text lines in a save file, as they would lie on disk.</summary>
    protected void WriteRaw(string name, params string[] lines) =>
        File.WriteAllText(PathOf(name), string.Concat(lines.Select(l => l + "\n")), new UTF8Encoding(false));

    /// <summary>Puts plain lines in a save file, enciphered the way the game writes them.</summary>
    protected void WritePlain(string name, params string[] lines) =>
        WriteRaw(name, lines.Select(AesEncryptor.Encrypt).ToArray());

    /// <summary>The deciphered lines of a save file.</summary>
    protected string[] ReadPlain(string name) =>
        File.ReadAllText(PathOf(name)).Split('\n').SkipLast(1).Select(AesEncryptor.DecryptString).ToArray();
}
