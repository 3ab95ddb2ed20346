using System.Text.RegularExpressions;
using Geulja.Engine;

namespace Geulja;

/// <summary>
/// One running game per data folder. Two games on one folder would each save over the other's progress, so the
/// first holds an exclusive lock on a lock file in the folder for as long as it runs, and a second one stops
/// before it reads or writes anything there.
/// </summary>
public static partial class DataFolderLock
{
    public const string FileName = "/Geulja.lock";

    /// <summary>The exit code of a game that found its data folder in use.</summary>
    public const int AlreadyRunningExitCode = 6;

    private static readonly Dictionary<string, FileStream> Held = new(StringComparer.Ordinal);

    public static string AlreadyRunningMessage(string folder) =>
        "Geulja is already running with the data folder " + folder + ". Close that game first, or choose another folder with --data-dir.";

    /// <summary>Opens and locks the lock file; tests stand in for the file system here.</summary>
    internal static Func<string, FileStream> OpenLockFile = path => new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);

    /// <summary>Takes the folder for this process (again is fine). False, with the reason, only when another game
    /// holds it; the folder is then left exactly as it was. A folder that cannot be written (read-only, no
    /// permission) is let through: the game plays from what it can read and says that nothing is saved. A lock
    /// file that is a link, pipe or folder is damage, not another game: it is logged and the game runs without
    /// the lock.</summary>
    public static bool TryAcquire(string folder, out string? message)
    {
        message = null;
        string full = Path.GetFullPath(folder).TrimEnd('/', '\\');
        lock (Held)
        {
            if (Held.ContainsKey(full)) return true;
            string path = full + FileName;
            // the game's own log lives in this folder too; the game sets the same root when it starts
            if (string.IsNullOrEmpty(ClsData.G_RootPAthpersistentDataPath)) ClsData.G_RootPAthpersistentDataPath = full;
            try
            {
                DataFiles.CheckRegular(path, long.MaxValue);
                Held[full] = OpenLockFile(path);
            }
            catch (DataFiles.RefusedException e)
            {
                message = "Geulja cannot lock its data folder " + full + ": " + e.Message + "; it runs without the lock";
                LogMgr.Write("DataFolderLock::TryAcquire=" + e.Message + "; the game runs without the lock", 1, 1);
                return true;
            }
            catch (Exception e) when (IsUnwritable(e))
            {
                message = "Geulja cannot save in its data folder " + full + " (" + Describe(e) + "); it plays from what it can read";
                SaveTrouble.MarkUnwritable("the data folder " + full + " cannot be written (" + Describe(e) + ")");
                return true;
            }
            catch (IOException e) when (File.Exists(path) && IsHeld(e))
            {
                message = AlreadyRunningMessage(full);
                return false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                message = "Geulja cannot lock its data folder " + full + " (" + Describe(e) + "); it runs without the lock";
                return true;
            }
        }
        ClearLeftovers(full);
        return true;
    }

    /// <summary>A lock another process holds: the system's "would block", or the runtime's sharing violation.</summary>
    private static bool IsHeld(IOException e) =>
        e.HResult == unchecked((int)0x80070020) || e.HResult == unchecked((int)0x80070021)
        || (!OperatingSystem.IsWindows() && !DataFiles.IsUnwritable(e));

    /// <summary>A folder that takes no writes at all: read-only, or not ours to write.</summary>
    private static bool IsUnwritable(Exception e) =>
        e is UnauthorizedAccessException
        || (e is IOException && DataFiles.ErrnoOf(e) is Mono.Unix.Native.Errno.EROFS or Mono.Unix.Native.Errno.EACCES or Mono.Unix.Native.Errno.EPERM);

    private static string Describe(Exception e) =>
        DataFiles.ErrnoOf(e) == Mono.Unix.Native.Errno.EROFS ? "a read-only file system" : e.GetType().Name + ": " + e.Message;

    /// <summary>Gives the folder back (the lock also goes with the process).</summary>
    public static void Release(string folder)
    {
        string full = Path.GetFullPath(folder).TrimEnd('/', '\\');
        lock (Held)
        {
            if (Held.Remove(full, out var stream)) stream.Dispose();
        }
    }

    /// <summary>Temporary files of saves cut off by a crash or a kill. Only the lock's holder writes here, so
    /// none of them belongs to a save in progress.</summary>
    private static void ClearLeftovers(string folder) => ClearLeftovers(folder, name => LeftoverName().IsMatch(name));

    /// <summary>Temporary files of <paramref name="fileName"/> left by a kill in <paramref name="folder"/>: a file
    /// the host keeps beside the game's folder (the window size) is replaced the same way as the saves. Called by
    /// the lock's holder only.</summary>
    public static void ClearLeftoversOf(string folder, string fileName)
    {
        string prefix = fileName + ".";
        ClearLeftovers(folder, name => name.StartsWith(prefix, StringComparison.Ordinal) && TempTail().IsMatch(name[fileName.Length..]));
    }

    private static void ClearLeftovers(string folder, Func<string, bool> isLeftover)
    {
        if (SaveTrouble.Unwritable) return;
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder))
            {
                if (!isLeftover(Path.GetFileName(file))) continue;
                if (DataFiles.Inspect(file).Kind != DataFiles.Kind.Regular) continue;
                try { File.Delete(file); }
                catch { /* tried again at the next start */ }
            }
        }
        catch { /* an unreadable folder fails the saves, which log on their own */ }
    }

    [GeneratedRegex(@"\.(icfg(\.bak)?|flag)\.[0-9a-f]{16}\.tmp$", RegexOptions.CultureInvariant)]
    private static partial Regex LeftoverName();

    [GeneratedRegex(@"^\.[0-9a-f]{16}\.tmp$", RegexOptions.CultureInvariant)]
    private static partial Regex TempTail();
}
