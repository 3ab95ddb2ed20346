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

    /// <summary>Takes the folder for this process (again is fine). False, with the reason, when another process
    /// holds it; the folder is then left exactly as it was. A folder where no lock file can be made (read-only)
    /// is let through with a note, since nothing can be saved there anyway.</summary>
    public static bool TryAcquire(string folder, out string? message)
    {
        message = null;
        string full = Path.GetFullPath(folder).TrimEnd('/', '\\');
        lock (Held)
        {
            if (Held.ContainsKey(full)) return true;
            string path = full + FileName;
            try
            {
                DataFiles.CheckRegular(path, long.MaxValue);
                var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
                Held[full] = stream;
            }
            catch (DataFiles.RefusedException e)
            {
                message = "Geulja cannot lock its data folder " + full + ": " + e.Message;
                return false;
            }
            catch (UnauthorizedAccessException e)
            {
                message = "Geulja cannot lock its data folder " + full + " (" + e.Message + "); it runs without the lock";
                return true;
            }
            catch (IOException) when (File.Exists(path))
            {
                message = AlreadyRunningMessage(full);
                return false;
            }
            catch (IOException e)
            {
                message = "Geulja cannot lock its data folder " + full + " (" + e.Message + "); it runs without the lock";
                return true;
            }
        }
        ClearLeftovers(full);
        return true;
    }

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
    private static void ClearLeftovers(string folder)
    {
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder))
            {
                if (!LeftoverName().IsMatch(Path.GetFileName(file))) continue;
                if (DataFiles.Inspect(file).Kind != DataFiles.Kind.Regular) continue;
                try { File.Delete(file); }
                catch { /* tried again at the next start */ }
            }
        }
        catch { /* an unreadable folder fails the saves, which log on their own */ }
    }

    [GeneratedRegex(@"\.icfg(\.bak)?\.[0-9a-f]{16}\.tmp$", RegexOptions.CultureInvariant)]
    private static partial Regex LeftoverName();
}
