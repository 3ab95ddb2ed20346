namespace Geulja.Engine;

/// <summary>
/// The one way a kept file is replaced: the new bytes go to a temporary file of their own in the same folder,
/// are forced to disk, and only then take the old file's place in one rename (the folder is synced after it),
/// so a write cut off halfway leaves the previous file whole. Nothing but a regular file is ever replaced.
/// </summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";

    /// <summary>A temporary name beside the file that no other write uses.</summary>
    public static string NewTempPath(string path) =>
        path + "." + RandomBytes.Hex(8) + TempSuffix;

    /// <summary>How the temporary file is created; tests watch what is done with it.</summary>
    internal static Func<string, FileStream> CreateTemp = DataFiles.CreateNew;

    /// <summary>Replaces the file at <paramref name="path"/> with the bytes. Throws on failure, and the old file
    /// stays; a link, pipe or folder in the file's place is refused (<see cref="DataFiles.RefusedException"/>).
    /// Only the temporary file this call created is ever removed.</summary>
    public static void Replace(string path, ReadOnlySpan<byte> bytes, string? temp = null)
    {
        DataFiles.CheckRegular(path, long.MaxValue);
        temp ??= NewTempPath(path);
        bool created = false;
        try
        {
            using (var stream = CreateTemp(temp))
            {
                created = true;
                stream.Write(bytes);
                stream.Flush(true);
            }
            File.Move(temp, path, true);
            created = false;
        }
        finally
        {
            if (created)
            {
                try { File.Delete(temp); }
                catch (Exception) { /* a leftover temporary file is never read */ }
            }
        }
        DataFiles.SyncFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }
}
