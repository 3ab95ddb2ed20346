/*
 * Checks how the desktop game picks its data folder and how it brings over files from an older
 * place. Resolve turns the command line, environment and system into a Place with a folder and
 * perhaps an old one; Move carries the files across; Settle combines holding, moving and falling
 * back, and returns the folder to use. The move tests work on real files under a temporary root,
 * usually starting from the tree that MakeOld builds. A failed move must leave that tree usable,
 * since it holds the player's saves.
 */
#nullable enable
using Geulja.Desktop;

namespace Geulja.Tests.Desktop;

public class DataFolderTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "geulja-folder-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// xUnit creates a new instance for each test case, so each one starts with an empty root under
    /// a fresh name.
    /// </summary>
    public DataFolderTests() => Directory.CreateDirectory(_root);

    public void Dispose()
    {
        try { Directory.Delete(_root, true); } catch (IOException) { }
    }

    /// <summary>
    /// Columns are system, command line, GEULJA_DATA_DIR, XDG_DATA_HOME, expected folder and
    /// expected old folder. A folder named by the command line or by GEULJA_DATA_DIR is used
    /// exactly as given, while the other places get Geulja appended. An old folder is reported just
    /// for Windows and macOS falling back to their own place, and it is the path the Linux rule
    /// would have given: with XDG_DATA_HOME set to /xdg on Windows, that is /xdg/Geulja.
    /// </summary>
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
        // Path joining uses backslashes on Windows, so separators are normalised before comparing;
        // the expected values can then be the same wherever the tests run.
        Assert.Equal(expected, place.Folder.Replace('\\', '/'));
        Assert.Equal(old, place.OldFolder?.Replace('\\', '/'));
    }

    /// <summary>
    /// Builds an old folder with two files worth keeping and one lock file. The bytes 0 and 255 in
    /// GameSet.cfg would not survive being copied as text, so comparing them later proves a binary
    /// copy.
    /// </summary>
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
        // The count is two because Geulja.lock is named in the skip list: window.cfg and
        // Data/GameSet.cfg are carried over, and the lock is neither counted nor copied.
        Assert.Contains("2 files", message);
        Assert.True(released);
        Assert.False(Directory.Exists(old));
        Assert.Equal("540x960\n", File.ReadAllText(Path.Combine(target, "window.cfg")));
        Assert.Equal(new byte[] { 1, 2, 3, 0, 255 }, File.ReadAllBytes(Path.Combine(target, "Data", "GameSet.cfg")));
        Assert.False(File.Exists(Path.Combine(target, "Data", "Geulja.lock")));
        // A staging folder would sit beside the target under a name starting with a dot, so the
        // target's parent is searched and not the target itself.
        Assert.Empty(Directory.EnumerateDirectories(Path.GetDirectoryName(target)!, ".*")); // no staging folder left
    }

    [Fact]
    public void AFolderAlreadyAtTheNewPlaceIsNeverOverwritten()
    {
        string old = MakeOld(), target = Path.Combine(_root, "new", "Geulja");
        Directory.CreateDirectory(target);
        // One file is enough to make the target count as occupied. The old tree must then stay
        // too, or the player would lose whichever copy was not chosen.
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
        // The target's parent is a regular file, so no directory can be created beneath it and the
        // move has to fail.
        string target = Path.Combine(_root, "blocker", "Geulja");

        var (outcome, message) = DataFolder.Move(old, target, Array.Empty<string>());

        Assert.Equal(DataFolder.MoveOutcome.Failed, outcome);
        Assert.Contains("stay where they are", message);
        Assert.Equal(new byte[] { 1, 2, 3, 0, 255 }, File.ReadAllBytes(Path.Combine(old, "Data", "GameSet.cfg")));
        // Listing the whole root shows that the failed attempt left no partial copy behind. The
        // names are sorted because the file system promises no order.
        Assert.Equal(new[] { "blocker", "old" }, Directory.EnumerateFileSystemEntries(_root).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void ALinkInTheOldFolderIsNotFollowedNorCopied()
    {
        // Creating a symbolic link on Windows can need a special privilege, so there the test
        // returns early and counts as passed.
        if (OperatingSystem.IsWindows()) return;
        string old = MakeOld(), target = Path.Combine(_root, "new", "Geulja");
        string outside = Path.Combine(_root, "outside.txt");
        File.WriteAllText(outside, "not the game's");
        File.CreateSymbolicLink(Path.Combine(old, "Data", "Stage.cfg"), outside);

        var (outcome, _) = DataFolder.Move(old, target, Array.Empty<string>());

        // Leaving out the link does not count as a failure: the outcome is still Moved.
        Assert.Equal(DataFolder.MoveOutcome.Moved, outcome);
        Assert.False(File.Exists(Path.Combine(target, "Data", "Stage.cfg")));
        Assert.Equal("not the game's", File.ReadAllText(outside)); // removing the old folder removed the link, not its target
    }

    public static TheoryData<string, bool, bool, string, bool> Settlements => new()
    {
        // case, another game holds the old folder, the new place is blocked, folder used, saves at the new place
        { "moved", false, false, "new", true },
        { "old folder in use", true, false, "old", false },
        { "move fails", false, true, "old", false },
    };

    [Theory]
    [MemberData(nameof(Settlements))]
    public void TheOldFolderIsUsedAsItIsWhileAnotherGameHoldsItOrTheMoveFails(string why, bool heldElsewhere, bool blocked,
        string used, bool movedAway)
    {
        string old = MakeOld();
        string parent = Path.Combine(_root, "new");
        if (blocked) File.WriteAllText(parent, "a file where the new folder's parent would be");
        string target = Path.Combine(parent, "Geulja");
        // Records the folders currently held: the take callback adds one and the release callback
        // removes it. An empty list at the end therefore means takes and releases were balanced on
        // the successful and the failing path alike.
        var holds = new List<string>();
        string GameFolder(string f) => Path.Combine(f, "Data");

        var (folder, message) = DataFolder.Settle(new DataFolder.Place(target, old), GameFolder,
            f => { if (heldElsewhere) return false; holds.Add(f); return true; }, f => holds.Remove(f), new[] { "Geulja.lock" });

        // In both fallback cases the old path itself is returned, so the game goes on with its
        // existing saves and does not start an empty folder at the new place.
        Assert.Equal(used == "new" ? target : old, folder);
        Assert.Empty(holds); // every hold taken was given back
        Assert.Equal(movedAway, !Directory.Exists(old));
        Assert.True(File.Exists(Path.Combine(folder, "Data", "GameSet.cfg")), why);
        // A message is expected after a finished move and after a failed one. When another game
        // holds the old folder, the result is the old folder and a null message.
        Assert.Equal(heldElsewhere, message == null);
    }

    [Fact]
    public void WithoutAnOldFolderTheSystemsPlaceIsUsedAndNothingIsSaid()
    {
        var (folder, message) = DataFolder.Settle(new DataFolder.Place(Path.Combine(_root, "new"), Path.Combine(_root, "none")),
            f => f, _ => throw new InvalidOperationException("no hold is needed"), _ => { }, Array.Empty<string>());
        Assert.Equal((Path.Combine(_root, "new"), (string?)null), (folder, message));
    }
}
