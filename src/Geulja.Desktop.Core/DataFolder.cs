using Geulja.Engine;

namespace Geulja.Desktop;

/// <summary>The desktop systems whose places for application data differ.</summary>
public enum DesktopSystem { Linux, Windows, MacOS }

/// <summary>
/// Where the game keeps its saves: the command line's folder, else GEULJA_DATA_DIR, else the system's own place
/// (%LOCALAPPDATA%\Geulja on Windows, ~/Library/Application Support/Geulja on macOS, $XDG_DATA_HOME/Geulja or
/// ~/.local/share/Geulja elsewhere). Earlier versions used the XDG place everywhere; a folder left there is
/// moved once to the system's place.
/// </summary>
public static class DataFolder
{
    public const string AppName = "Geulja";

    /// <summary>The folder to use, and where an older version kept it when that differs.</summary>
    public readonly record struct Place(string Folder, string? OldFolder);

    public static DesktopSystem Current =>
        OperatingSystem.IsWindows() ? DesktopSystem.Windows : OperatingSystem.IsMacOS() ? DesktopSystem.MacOS : DesktopSystem.Linux;

    /// <param name="localAppData">The system's local application data folder (used on Windows).</param>
    public static Place Resolve(string? commandLine, Func<string, string?> environment, string home, string localAppData,
        DesktopSystem system)
    {
        if (!string.IsNullOrWhiteSpace(commandLine)) return new Place(Path.GetFullPath(commandLine), null);
        string? own = environment("GEULJA_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(own)) return new Place(Path.GetFullPath(own), null);
        // relative XDG paths are ignored, as the XDG rules say
        string? xdg = environment("XDG_DATA_HOME");
        string xdgPlace = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
            ? Path.Combine(xdg, AppName)
            : Path.Combine(home, ".local", "share", AppName);
        return system switch
        {
            DesktopSystem.Windows when !string.IsNullOrEmpty(localAppData) => new Place(Path.Combine(localAppData, AppName), xdgPlace),
            DesktopSystem.MacOS => new Place(Path.Combine(home, "Library", "Application Support", AppName), xdgPlace),
            _ => new Place(xdgPlace, null),
        };
    }

    /// <summary>
    /// The folder to use for this run: the system's place, after moving a folder an older version left at the old
    /// place. While another game holds the old folder (<paramref name="tryHold"/> fails on its game folder) or when
    /// the move fails, the old folder is used as it is; the message, when there is one, says what happened.
    /// </summary>
    /// <param name="gameFolderOf">The folder inside a data folder that a running game holds.</param>
    /// <param name="tryHold">Takes the hold on a game folder; false when another game has it.</param>
    /// <param name="release">Gives a hold back.</param>
    public static (string Folder, string? Message) Settle(Place place, Func<string, string> gameFolderOf,
        Func<string, bool> tryHold, Action<string> release, IReadOnlyCollection<string> skip)
    {
        if (place.OldFolder == null || DataFiles.Inspect(place.OldFolder).Kind != DataFiles.Kind.Directory) return (place.Folder, null);
        string oldGame = gameFolderOf(place.OldFolder);
        bool held = Directory.Exists(oldGame);
        if (held && !tryHold(oldGame)) return (place.OldFolder, null); // that game says so itself
        (MoveOutcome outcome, string message) result;
        try
        {
            result = Move(place.OldFolder, place.Folder, skip, beforeRemove: () => { if (held) release(oldGame); held = false; });
        }
        finally
        {
            if (held) release(oldGame);
        }
        return result.outcome switch
        {
            MoveOutcome.NothingToMove => (place.Folder, null),
            MoveOutcome.Failed => (place.OldFolder, result.message),
            _ => (place.Folder, result.message),
        };
    }

    /// <summary>What became of a folder at the old place.</summary>
    public enum MoveOutcome { NothingToMove, Moved, MovedOldLeft, Failed }

    /// <summary>
    /// Moves the folder at <paramref name="from"/> to <paramref name="to"/> when there is one and nothing is at
    /// <paramref name="to"/> yet (an empty folder counts as nothing). Safely: every regular file is copied into a
    /// folder beside the target, read back and compared, and only then is that folder renamed into place and the
    /// old one removed. On any failure the copy is removed and the old folder stays as it was.
    /// Links, pipes and devices in the old folder are not followed and not copied.
    /// </summary>
    /// <param name="skip">Names of files not to copy (the lock file that the old folder is held with).</param>
    /// <param name="beforeRemove">Runs after the copy is in place, before the old folder goes (to let go of its lock).</param>
    public static (MoveOutcome Outcome, string Message) Move(string from, string to, IReadOnlyCollection<string> skip,
        Action? beforeRemove = null)
    {
        if (DataFiles.Inspect(from).Kind != DataFiles.Kind.Directory) return (MoveOutcome.NothingToMove, "");
        var target = DataFiles.Inspect(to).Kind;
        if (target != DataFiles.Kind.Missing && !(target == DataFiles.Kind.Directory && !Directory.EnumerateFileSystemEntries(to).Any()))
            return (MoveOutcome.NothingToMove, "");

        string parent = Path.GetDirectoryName(Path.GetFullPath(to))!;
        string staging = Path.Combine(parent, "." + Path.GetFileName(to) + ".moving-" + Geulja.Engine.RandomBytes.Hex(4).ToUpperInvariant());
        int files;
        try
        {
            Directory.CreateDirectory(parent);
            files = CopyTree(from, staging, skip);
            VerifyTree(from, staging, skip);
            if (target == DataFiles.Kind.Directory) Directory.Delete(to);
            Directory.Move(staging, to);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            try { if (Directory.Exists(staging)) Directory.Delete(staging, true); }
            catch (Exception) { /* a hidden leftover beside the target is never read */ }
            return (MoveOutcome.Failed, $"the saves could not be moved from {from} to {to} ({e.Message}); they stay where they are");
        }

        beforeRemove?.Invoke();
        try
        {
            Directory.Delete(from, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (MoveOutcome.MovedOldLeft, $"the saves were copied from {from} to {to} ({files} files), but the old folder could not be removed: {e.Message}");
        }
        return (MoveOutcome.Moved, $"the saves were moved from {from} to {to} ({files} files)");
    }

    private static int CopyTree(string from, string to, IReadOnlyCollection<string> skip)
    {
        Directory.CreateDirectory(to);
        int files = 0;
        foreach (string entry in Directory.EnumerateFileSystemEntries(from))
        {
            string name = Path.GetFileName(entry);
            if (skip.Contains(name)) continue;
            var (kind, size) = DataFiles.Inspect(entry);
            if (kind == DataFiles.Kind.Directory) files += CopyTree(entry, Path.Combine(to, name), skip);
            else if (kind == DataFiles.Kind.Regular)
            {
                byte[] bytes = DataFiles.ReadAll(entry, Math.Max(size, 1) * 2) ?? throw new IOException(name + " vanished while it was copied");
                using (var stream = DataFiles.CreateNew(Path.Combine(to, name)))
                {
                    stream.Write(bytes);
                    stream.Flush(true);
                }
                File.SetLastWriteTimeUtc(Path.Combine(to, name), File.GetLastWriteTimeUtc(entry));
                files++;
            }
        }
        DataFiles.SyncFolder(to);
        return files;
    }

    /// <summary>Every regular file of the old folder, byte for byte, in the copy.</summary>
    private static void VerifyTree(string from, string to, IReadOnlyCollection<string> skip)
    {
        foreach (string entry in Directory.EnumerateFileSystemEntries(from))
        {
            string name = Path.GetFileName(entry);
            if (skip.Contains(name)) continue;
            var (kind, size) = DataFiles.Inspect(entry);
            string copy = Path.Combine(to, name);
            if (kind == DataFiles.Kind.Directory) VerifyTree(entry, copy, skip);
            else if (kind == DataFiles.Kind.Regular)
            {
                long cap = Math.Max(size, 1) * 2;
                byte[]? a = DataFiles.ReadAll(entry, cap), b = DataFiles.ReadAll(copy, cap);
                if (a == null || b == null || !a.AsSpan().SequenceEqual(b))
                    throw new InvalidDataException(name + " did not read back the same from the copy");
            }
        }
    }
}
