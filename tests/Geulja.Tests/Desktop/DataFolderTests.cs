#nullable enable
using Geulja.Desktop;

namespace Geulja.Tests.Desktop;

public class DataFolderTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "geulja-folder-" + Guid.NewGuid().ToString("N"));

    public DataFolderTests() => Directory.CreateDirectory(_root);

    public void Dispose()
    {
        try { Directory.Delete(_root, true); } catch (IOException) { }
    }

    [Theory]
    [InlineData(DesktopSystem.Linux, "/cmd", "/own", "/xdg", "/cmd", null)]
    [InlineData(DesktopSystem.Windows, "/cmd", null, null, "/cmd", null)]
    [InlineData(DesktopSystem.Linux, null, "/own", "/xdg", "/own", null)]
    [InlineData(DesktopSystem.MacOS, null, "/own", null, "/own", null)]
    [InlineData(DesktopSystem.Linux, null, null, "/xdg", "/xdg/Geulja", null)]
    [InlineData(DesktopSystem.Linux, null, "", "/xdg", "/xdg/Geulja", null)]
    [InlineData(DesktopSystem.Linux, null, null, null, "/home/p/.local/share/Geulja", null)]
    [InlineData(DesktopSystem.Linux, null, null, "relative/path", "/home/p/.local/share/Geulja", null)] // XDG wants absolute paths
    [InlineData(DesktopSystem.Windows, null, null, null, "/appdata/local/Geulja", "/home/p/.local/share/Geulja")]
    [InlineData(DesktopSystem.Windows, null, null, "/xdg", "/appdata/local/Geulja", "/xdg/Geulja")]
    [InlineData(DesktopSystem.MacOS, null, null, null, "/home/p/Library/Application Support/Geulja", "/home/p/.local/share/Geulja")]
    public void TheFolderComesFromTheFirstPlaceThatNamesOneElseTheSystemsOwn(DesktopSystem system, string? commandLine,
        string? own, string? xdg, string expected, string? old)
    {
        var env = new Dictionary<string, string?> { ["GEULJA_DATA_DIR"] = own, ["XDG_DATA_HOME"] = xdg };
        var place = DataFolder.Resolve(commandLine, k => env.GetValueOrDefault(k), "/home/p", "/appdata/local", system);
        Assert.Equal(expected, place.Folder.Replace('\\', '/'));
        Assert.Equal(old, place.OldFolder?.Replace('\\', '/'));
    }

    private string MakeOld()
    {
        string old = Path.Combine(_root, "old", "Geulja");
        Directory.CreateDirectory(Path.Combine(old, "Data"));
        File.WriteAllText(Path.Combine(old, "window.cfg"), "540x960\n");
        File.WriteAllBytes(Path.Combine(old, "Data", "GameSet.cfg"), new byte[] { 1, 2, 3, 0, 255 });
        File.WriteAllText(Path.Combine(old, "Data", "Geulja.lock"), "");
        return old;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // an empty folder at the new place counts as nothing there
    public void AnOldFolderIsMovedWholeAndTheOldPlaceIsEmptied(bool emptyTargetThere)
    {
        string old = MakeOld(), target = Path.Combine(_root, "new", "Geulja");
        if (emptyTargetThere) Directory.CreateDirectory(target);
        bool released = false;

        var (outcome, message) = DataFolder.Move(old, target, new[] { "Geulja.lock" }, () => released = true);

        Assert.Equal(DataFolder.MoveOutcome.Moved, outcome);
        Assert.Contains("2 files", message);
        Assert.True(released);
        Assert.False(Directory.Exists(old));
        Assert.Equal("540x960\n", File.ReadAllText(Path.Combine(target, "window.cfg")));
        Assert.Equal(new byte[] { 1, 2, 3, 0, 255 }, File.ReadAllBytes(Path.Combine(target, "Data", "GameSet.cfg")));
        Assert.False(File.Exists(Path.Combine(target, "Data", "Geulja.lock")));
        Assert.Empty(Directory.EnumerateDirectories(Path.GetDirectoryName(target)!, ".*")); // no staging folder left
    }

    [Fact]
    public void AFolderAlreadyAtTheNewPlaceIsNeverOverwritten()
    {
        string old = MakeOld(), target = Path.Combine(_root, "new", "Geulja");
        Directory.CreateDirectory(target);
        File.WriteAllText(Path.Combine(target, "window.cfg"), "720x1280\n");

        var (outcome, _) = DataFolder.Move(old, target, Array.Empty<string>());

        Assert.Equal(DataFolder.MoveOutcome.NothingToMove, outcome);
        Assert.Equal("720x1280\n", File.ReadAllText(Path.Combine(target, "window.cfg")));
        Assert.True(File.Exists(Path.Combine(old, "Data", "GameSet.cfg")));
    }

    [Fact]
    public void NoOldFolderMeansNothingToMove() =>
        Assert.Equal(DataFolder.MoveOutcome.NothingToMove, DataFolder.Move(Path.Combine(_root, "none"), Path.Combine(_root, "new"), Array.Empty<string>()).Outcome);

    [Fact]
    public void AMoveThatCannotFinishLeavesTheOldFolderAsItWas()
    {
        string old = MakeOld();
        File.WriteAllText(Path.Combine(_root, "blocker"), "a file where the new folder's parent would be");
        string target = Path.Combine(_root, "blocker", "Geulja");

        var (outcome, message) = DataFolder.Move(old, target, Array.Empty<string>());

        Assert.Equal(DataFolder.MoveOutcome.Failed, outcome);
        Assert.Contains("stay where they are", message);
        Assert.Equal(new byte[] { 1, 2, 3, 0, 255 }, File.ReadAllBytes(Path.Combine(old, "Data", "GameSet.cfg")));
        Assert.Equal(new[] { "blocker", "old" }, Directory.EnumerateFileSystemEntries(_root).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void ALinkInTheOldFolderIsNotFollowedNorCopied()
    {
        if (OperatingSystem.IsWindows()) return;
        string old = MakeOld(), target = Path.Combine(_root, "new", "Geulja");
        string outside = Path.Combine(_root, "outside.txt");
        File.WriteAllText(outside, "not the game's");
        File.CreateSymbolicLink(Path.Combine(old, "Data", "Stage.cfg"), outside);

        var (outcome, _) = DataFolder.Move(old, target, Array.Empty<string>());

        Assert.Equal(DataFolder.MoveOutcome.Moved, outcome);
        Assert.False(File.Exists(Path.Combine(target, "Data", "Stage.cfg")));
        Assert.Equal("not the game's", File.ReadAllText(outside)); // removing the old folder removed the link, not its target
    }
}
