using System.Security.Cryptography;
using System.Text;
using Geulja.Engine;

namespace Geulja;

/// <summary>
/// The one writer and reader of every save file. A save goes to a temporary file of its own in the same folder,
/// is forced to disk, and only then replaces the old file in one rename (the folder is synced after it), so a
/// save cut off halfway leaves the previous file whole. The previous version, when it still deciphers, is kept
/// beside it as a backup that the reader turns to when the file itself cannot be used.
/// Only regular files are read or replaced, and no read goes past the size and line caps of the file's kind.
/// </summary>
public static class SaveFile
{
    public const string TempSuffix = ".tmp";
    public const string BackupSuffix = ".bak";

    /// <summary>Caps of the one-line files (language, settings, game-set, current stage): a line is under 200 characters.</summary>
    public const int OneLineMaxBytes = 4096;
    public const int OneLineMaxLineChars = 1024;

    /// <summary>Caps of a hint file: room for an entry of every stage of a language with every letter bought.</summary>
    public const int HintMaxBytes = 512 * 1024;
    public const int HintMaxLineChars = 2048;

    private static readonly UTF8Encoding Utf8NoBom = new(false);
    private static readonly byte[] LineEnd = { (byte)'\n' };

    /// <summary>Full path of a save file; names begin with "/".</summary>
    public static string PathOf(string name) => ClsData.G_RootPAthpersistentDataPath + name;

    public static int MaxBytesOf(string name) => IsHintFile(name) ? HintMaxBytes : OneLineMaxBytes;

    public static int MaxLineCharsOf(string name) => IsHintFile(name) ? HintMaxLineChars : OneLineMaxLineChars;

    private static bool IsHintFile(string name) => name.StartsWith(SaveNames.HintFilePrefix, StringComparison.Ordinal);

    /// <summary>A temporary name no other write uses, in the folder of the file it will replace.</summary>
    public static string NewTempPath(string path) =>
        path + "." + Convert.ToHexString(RandomNumberGenerator.GetBytes(8)).ToLowerInvariant() + TempSuffix;

    /// <summary>Where a write puts its temporary file; tests put it where they can make it fail.</summary>
    internal static Func<string, string> TempPathFor = NewTempPath;

    /// <summary>Replaces the file with these lines, each enciphered on its own. Throws on failure; the old file stays.</summary>
    public static void WriteLines(string name, IEnumerable<string> lines)
    {
        string path = PathOf(name);
        var content = new MemoryStream();
        foreach (var line in lines)
        {
            content.Write(Utf8NoBom.GetBytes(AesEncryptor.Encrypt(line)));
            content.Write(LineEnd);
        }
        // a link, pipe or folder in the file's place is never written through or replaced
        DataFiles.CheckRegular(path, long.MaxValue);
        KeepBackup(name, path);
        ReplaceWith(path, content.ToArray(), TempPathFor(path));
    }

    /// <summary>Writes the bytes to a fresh temporary file, forces them to disk and renames it over the path.
    /// Only the temporary file this call created is ever removed.</summary>
    private static void ReplaceWith(string path, byte[] bytes, string temp) => AtomicFile.Replace(path, bytes, temp);

    /// <summary>Copies the current file to its backup when every line of it still deciphers, so a damaged file
    /// never replaces the last good backup. A backup that cannot be made does not stop the save.</summary>
    private static void KeepBackup(string name, string path)
    {
        try
        {
            var current = Read(path, name);
            if (current.Lines == null || current.Error != null || current.Lines.Count == 0) return;
            string backup = path + BackupSuffix;
            DataFiles.CheckRegular(backup, long.MaxValue);
            ReplaceWith(backup, current.Bytes!, NewTempPath(backup));
        }
        catch (Exception e)
        {
            LogMgr.Error("SaveFile::KeepBackup=" + name + ": ", e);
        }
    }

    /// <summary>Deciphers the file line by line, handing each line over as it comes. False when there is no file.
    /// When the file cannot be used (not a regular file, over its caps, a line that does not decipher, a line the
    /// reader rejects, or no line at all where <paramref name="emptyIsDamage"/>) its backup is read instead, and
    /// the log says so. Without a usable backup the file's failure is thrown; lines handed over before it stay
    /// handed over.</summary>
    public static bool ReadLines(string name, Action<string> onLine, bool emptyIsDamage = false)
    {
        string path = PathOf(name);
        var main = Read(path, name);
        if (main.Lines == null && main.Error == null)
            return TryBackup(name, path, onLine, "it is missing");
        if (main.Error == null && emptyIsDamage && main.Lines!.Count == 0)
            main = main with { Error = new InvalidDataException("the file is empty") };

        if (main.Error == null)
        {
            try
            {
                foreach (var line in main.Lines!) onLine(line);
                return true;
            }
            catch (Exception e)
            {
                if (TryBackup(name, path, onLine, e.Message)) return true;
                throw;
            }
        }
        if (TryBackup(name, path, onLine, main.Error.Message)) return true;
        if (main.Lines != null)
            foreach (var line in main.Lines!) onLine(line);
        throw main.Error;
    }

    /// <summary>Hands over the backup's lines when all of them read; false (nothing handed over) otherwise.</summary>
    private static bool TryBackup(string name, string path, Action<string> onLine, string why)
    {
        var backup = Read(path + BackupSuffix, name);
        if (backup.Lines == null || backup.Error != null || backup.Lines.Count == 0) return false;
        try
        {
            foreach (var line in backup.Lines) onLine(line);
        }
        catch
        {
            return false;
        }
        LogMgr.Write("SaveFile::ReadLines=" + name + " could not be used (" + why + "); its backup was read", 1, 1);
        return true;
    }

    /// <summary>The file read whole under its caps and deciphered up to the first failure.
    /// Lines null and no error: there is no file.</summary>
    private record struct Contents(byte[]? Bytes, List<string>? Lines, Exception? Error);

    private static Contents Read(string path, string name)
    {
        byte[]? bytes;
        try
        {
            bytes = DataFiles.ReadAll(path, MaxBytesOf(name));
        }
        catch (Exception e)
        {
            return new Contents(null, null, e);
        }
        if (bytes == null) return new Contents(null, null, null);
        var lines = new List<string>();
        int maxLine = MaxLineCharsOf(name);
        try
        {
            using var reader = new StringReader(Utf8NoBom.GetString(bytes));
            string? raw;
            while ((raw = reader.ReadLine()) != null)
            {
                if (raw.Length > maxLine) throw new InvalidDataException($"a line of {raw.Length} characters is longer than the {maxLine} allowed");
                lines.Add(AesEncryptor.DecryptString(raw));
            }
        }
        catch (Exception e)
        {
            return new Contents(bytes, lines, e);
        }
        return new Contents(bytes, lines, null);
    }
}
