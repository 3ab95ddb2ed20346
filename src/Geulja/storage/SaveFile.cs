using System.Security.Cryptography;
using System.Text;
using Geulja.Engine;

namespace Geulja;

/// <summary>
/// The one writer and reader of every save file. A save goes to a temporary file of its own in the same folder,
/// is forced to disk, and only then replaces the old file in one rename (the folder is synced after it), so a
/// save cut off halfway leaves the previous file whole. The previous version, when it passes its own reader's
/// checks, is kept beside it as a backup that the reader turns to when the file itself cannot be used.
/// Only regular files of one name are read or replaced, and no read goes past the size and line caps of the
/// file's kind. What went wrong is logged by file, line and kind, never by content.
/// </summary>
public static class SaveFile
{
    public const string TempSuffix = Geulja.Engine.AtomicFile.TempSuffix;
    public const string BackupSuffix = ".bak";

    /// <summary>A damaged file that could not be read is kept aside once under this suffix.</summary>
    public const string DamagedSuffix = ".bad";

    /// <summary>Caps of the one-line files (language, settings, game-set, current stage): a line is under 200 characters.</summary>
    public const int OneLineMaxBytes = 4096;
    public const int OneLineMaxLineChars = 1024;

    /// <summary>Caps of a hint file: room for an entry of every stage of a language with every letter bought.</summary>
    public const int HintMaxBytes = 512 * 1024;
    public const int HintMaxLineChars = 2048;

    public const string BackupReadPrefix = "SaveFile::ReadLines=";

    private static readonly UTF8Encoding Utf8NoBom = new(false);
    private static readonly byte[] LineEnd = { (byte)'\n' };

    /// <summary>Full path of a save file; names begin with "/".</summary>
    public static string PathOf(string name) => ClsData.G_RootPAthpersistentDataPath + name;

    public static int MaxBytesOf(string name) => IsHintFile(name) ? HintMaxBytes : OneLineMaxBytes;

    public static int MaxLineCharsOf(string name) => IsHintFile(name) ? HintMaxLineChars : OneLineMaxLineChars;

    private static bool IsHintFile(string name) => name.StartsWith(SaveNames.HintFilePrefix, StringComparison.Ordinal);

    /// <summary>A temporary name no other write uses, in the folder of the file it will replace.</summary>
    public static string NewTempPath(string path) => Geulja.Engine.AtomicFile.NewTempPath(path);

    /// <summary>Where a write puts its temporary file; tests put it where they can make it fail.</summary>
    internal static Func<string, string> TempPathFor = NewTempPath;

    /// <summary>Called with the path a finished temporary file is about to replace; the kill tests stop the
    /// process here.</summary>
    internal static Action<string>? BeforeReplace;

    /// <summary>Replaces the file with these lines, each enciphered on its own. Throws on failure; the old file stays.</summary>
    public static void WriteLines(string name, IEnumerable<string> lines) => WriteLines(name, lines, SaveChecks.Of(name));

    internal static void WriteLines(string name, IEnumerable<string> lines, SaveChecks.Check check)
    {
        string path = PathOf(name);
        var content = new MemoryStream();
        foreach (var line in lines)
        {
            content.Write(Utf8NoBom.GetBytes(AesEncryptor.Encrypt(line)));
            content.Write(LineEnd);
        }
        try
        {
            SaveTrouble.ThrowIfUnwritable();
            // a link, pipe or folder in the file's place is never written through or replaced
            DataFiles.CheckRegular(path, long.MaxValue);
            KeepBackup(name, path, check);
            ReplaceWith(path, content.ToArray(), TempPathFor(path));
        }
        catch (Exception e)
        {
            SaveTrouble.Failed(name, e);
            throw;
        }
    }

    /// <summary>Writes a small flag file of the data folder (plain text: only its presence counts) whole, through
    /// the same gate and rename as the saves. Throws on failure; a link or pipe in its place is never written through.</summary>
    public static void WriteFlag(string name, string text)
    {
        string path = PathOf(name);
        try
        {
            SaveTrouble.ThrowIfUnwritable();
            DataFiles.CheckRegular(path, long.MaxValue);
            ReplaceWith(path, Utf8NoBom.GetBytes(text), TempPathFor(path));
        }
        catch (Exception e)
        {
            SaveTrouble.Failed(name, e);
            throw;
        }
    }

    /// <summary>Whether a flag file is there: a regular file of one name; a link or anything else is no flag.</summary>
    public static bool HasFlag(string name)
    {
        var (kind, _, links) = DataFiles.Look(PathOf(name));
        return kind == DataFiles.Kind.Regular && links == 1;
    }

    /// <summary>Writes the bytes to a fresh temporary file, forces them to disk and renames it over the path.
    /// Only the temporary file this call created is ever removed.</summary>
    private static void ReplaceWith(string path, byte[] bytes, string temp)
    {
        BeforeReplace?.Invoke(path);
        AtomicFile.Replace(path, bytes, temp);
    }

    /// <summary>Copies the current file to its backup when it passes its own reader's checks, so a damaged file
    /// never replaces the last good backup. A backup that cannot be made does not stop the save.</summary>
    private static void KeepBackup(string name, string path, SaveChecks.Check check)
    {
        try
        {
            var current = ReadChecked(path, name, check);
            if (!current.Found || current.Damage != null || current.Lines.Count == 0) return;
            string backup = path + BackupSuffix;
            DataFiles.CheckRegular(backup, long.MaxValue);
            ReplaceWith(backup, current.Bytes!, NewTempPath(backup));
        }
        catch (Exception e)
        {
            LogMgr.Error("SaveFile::KeepBackup=" + name + ": ", e);
        }
    }

    /// <summary>What a read found. <see cref="Found"/> false and no damage: there is no file (nor a backup).
    /// With <see cref="Damage"/> set, <see cref="Lines"/> holds the lines that deciphered before the damage.</summary>
    public sealed class Contents
    {
        public bool Found;
        public List<string> Lines = new();
        public string? Damage;
        public bool FromBackup;
        internal byte[]? Bytes;
        internal bool Regular;
    }

    /// <summary>Reads the file under its caps and its reader's checks. When the file cannot be used (not a
    /// regular file, over its caps, a line that does not decipher, or lines its reader rejects) its backup is
    /// read instead if that passes the same checks, and the log says so. Without a usable backup a damaged
    /// regular file is kept aside once as ".bad", so that no later save writes over it.</summary>
    public static Contents Read(string name) => Read(name, SaveChecks.Of(name));

    internal static Contents Read(string name, SaveChecks.Check check)
    {
        string path = PathOf(name);
        var main = ReadChecked(path, name, check);
        if (main.Found && main.Damage == null) return main;

        var backup = ReadChecked(path + BackupSuffix, name, check);
        if (backup.Found && backup.Damage == null && backup.Lines.Count > 0)
        {
            backup.FromBackup = true;
            LogMgr.Write(BackupReadPrefix + name + " could not be used (" + (main.Damage ?? "it is missing") + "); its backup was read", 1, 1);
            return backup;
        }
        if (main.Damage != null && main.Regular) SetAside(path);
        return main;
    }

    /// <summary>Deciphers the file (or its backup, see <see cref="Read(string)"/>) and hands each line over.
    /// False when there is neither. A damaged file without a usable backup throws <see cref="SaveDamageException"/>.</summary>
    public static bool ReadLines(string name, Action<string> onLine)
    {
        var contents = Read(name);
        if (contents.Damage != null) throw new SaveDamageException(contents.Damage);
        if (!contents.Found) return false;
        foreach (var line in contents.Lines) onLine(line);
        return true;
    }

    /// <summary>The file read whole under its caps, deciphered up to the first failure, and checked.</summary>
    private static Contents ReadChecked(string path, string name, SaveChecks.Check check)
    {
        var result = new Contents();
        byte[]? bytes;
        try
        {
            bytes = DataFiles.ReadAll(path, MaxBytesOf(name));
        }
        catch (DataFiles.RefusedException e)
        {
            result.Found = true;
            result.Damage = e.Message;
            // only a plain file over its cap is a file's content; a link, pipe or second name is left where it is
            var (kind, _, links) = SafeLook(path);
            result.Regular = kind == DataFiles.Kind.Regular && links == 1;
            return result;
        }
        catch (Exception e)
        {
            result.Found = true;
            result.Damage = Path.GetFileName(path) + " cannot be read (" + e.GetType().Name + ")";
            return result;
        }
        if (bytes == null) return result;
        result.Found = true;
        result.Regular = true;
        result.Bytes = bytes;
        int maxLine = MaxLineCharsOf(name);
        using var reader = new StringReader(Utf8NoBom.GetString(bytes));
        string? raw;
        int number = 0;
        while ((raw = reader.ReadLine()) != null)
        {
            number++;
            if (raw.Length > maxLine)
            {
                result.Damage = Where(name, number) + " is longer than the " + maxLine + " characters allowed";
                return result;
            }
            string plain;
            try { plain = AesEncryptor.DecryptString(raw); }
            catch (Exception e) when (e is FormatException or CryptographicException or ArgumentException)
            {
                result.Damage = Where(name, number) + " does not decipher";
                return result;
            }
            result.Lines.Add(plain);
        }
        result.Damage = check(result.Lines) is { } why ? name + " " + why : null;
        return result;
    }

    /// <summary>"name line n", as every damage message names the place.</summary>
    private static string Where(string name, int line) => name + " line " + line;

    private static (DataFiles.Kind, long, long) SafeLook(string path)
    {
        try { return DataFiles.Look(path); }
        catch (IOException) { return (DataFiles.Kind.Other, 0, 0); }
    }

    /// <summary>Moves a damaged file to ".bad" unless an earlier one is kept there already.</summary>
    private static void SetAside(string path)
    {
        try
        {
            string aside = path + DamagedSuffix;
            if (DataFiles.Look(aside).Kind != DataFiles.Kind.Missing) return;
            File.Move(path, aside, false);
            DataFiles.SyncFolder(Path.GetDirectoryName(path)!);
        }
        catch (Exception e)
        {
            LogMgr.Error("SaveFile::SetAside=" + Path.GetFileName(path) + ": ", e);
        }
    }
}

/// <summary>A save file that its reader cannot use; the message names the file, the line and the kind of
/// damage, never the content.</summary>
public sealed class SaveDamageException : IOException
{
    public SaveDamageException(string message) : base(message) { }
}
