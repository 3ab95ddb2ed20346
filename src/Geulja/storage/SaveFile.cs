using System.Text;

namespace Geulja;

/// <summary>
/// The one writer and reader of every save file. A save goes to a temporary file in the same folder, is forced to
/// disk, and only then replaces the old file in one rename, so a save cut off halfway leaves the previous file whole.
/// </summary>
public static class SaveFile
{
    public const string TempSuffix = ".tmp";

    private static readonly UTF8Encoding Utf8NoBom = new(false);
    private static readonly byte[] LineEnd = { (byte)'\n' };

    /// <summary>Full path of a save file; names begin with "/".</summary>
    public static string PathOf(string name) => ClsData.G_RootPAthpersistentDataPath + name;

    /// <summary>Replaces the file with these lines, each enciphered on its own. Throws on failure; the old file stays.</summary>
    public static void WriteLines(string name, IEnumerable<string> lines)
    {
        string path = PathOf(name);
        string temp = path + TempSuffix;
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
            {
                foreach (var line in lines)
                {
                    stream.Write(Utf8NoBom.GetBytes(AesEncryptor.Encrypt(line)));
                    stream.Write(LineEnd);
                }
                stream.Flush(true);
            }
            File.Move(temp, path, true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Deciphers the file line by line, handing each line over as it comes. False when there is no file.
    /// A line that fails to decipher throws; lines handed over before it stay handed over.</summary>
    public static bool ReadLines(string name, Action<string> onLine)
    {
        string path = PathOf(name);
        if (!File.Exists(path)) return false;
        using var reader = new StreamReader(path, Utf8NoBom, false);
        string raw;
        while ((raw = reader.ReadLine()) != null)
            onLine(AesEncryptor.DecryptString(raw));
        return true;
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch { /* a leftover temporary file is overwritten by the next save */ }
    }
}
