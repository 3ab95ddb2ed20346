using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Geulja.Engine;

namespace Geulja.Desktop;

/// <summary>
/// A file left in the data folder when the game stops on a failure nobody caught, so that a player without a
/// terminal (a Windows program has none) can still send what happened. It holds the version, the system and
/// the failure's types and stack traces; never save contents. Only the newest few are kept, each bounded.
/// </summary>
public static class CrashReport
{
    public const string Prefix = "crash-";
    public const string Suffix = ".txt";
    public const int Kept = 5;
    public const int MaxBytes = 64 * 1024;
    private const int MaxMessage = 300;

    /// <summary>The report's text.</summary>
    public static string Format(Exception e, string version, DateTime now)
    {
        var sb = new StringBuilder();
        sb.Append("Geulja ").Append(version).Append(" stopped on an unexpected failure\n");
        sb.Append("time: ").Append(now.ToString("yyyy-MM-dd HH:mm:ss zzz", CultureInfo.InvariantCulture)).Append('\n');
        sb.Append("system: ").Append(RuntimeInformation.OSDescription).Append(' ').Append(RuntimeInformation.OSArchitecture)
          .Append(", .NET ").Append(Environment.Version).Append('\n');
        int depth = 0;
        for (var x = e; x != null && depth < 8; x = x.InnerException, depth++)
        {
            sb.Append('\n').Append(depth == 0 ? "failure: " : "caused by: ").Append(x.GetType().FullName);
            string? message = MessageOf(x);
            if (message != null) sb.Append(": ").Append(message);
            sb.Append('\n').Append(x.StackTrace ?? "  (no stack trace)").Append('\n');
        }
        string text = sb.ToString();
        if (Encoding.UTF8.GetByteCount(text) > MaxBytes) text = text[..(MaxBytes / 4)] + "\n(cut short)\n";
        return text;
    }

    /// <summary>The message, one line and short; left out where the runtime's parsers put the text they were given
    /// into it (that text can be a line of a save).</summary>
    private static string? MessageOf(Exception x)
    {
        if (x is FormatException or OverflowException) return null;
        string m = x.Message.ReplaceLineEndings(" ");
        return m.Length > MaxMessage ? m[..MaxMessage] + "…" : m;
    }

    /// <summary>Writes a new report into the folder and removes all but the newest <see cref="Kept"/>; the path
    /// written, or null when the folder cannot take it.</summary>
    public static string? Write(string folder, Exception e, string version, DateTime now)
    {
        try
        {
            Directory.CreateDirectory(folder);
            string stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            byte[] bytes = Encoding.UTF8.GetBytes(Format(e, version, now));
            string? written = null;
            for (int n = 0; n < 100 && written == null; n++)
            {
                string path = Path.Combine(folder, Prefix + stamp + (n == 0 ? "" : "_" + n.ToString(CultureInfo.InvariantCulture)) + Suffix);
                try
                {
                    using var stream = DataFiles.CreateNew(path);
                    stream.Write(bytes);
                    stream.Flush(true);
                    written = path;
                }
                catch (IOException) when (File.Exists(path) || Directory.Exists(path)) { /* taken: the next number */ }
            }
            Prune(folder);
            return written;
        }
        catch (Exception x) when (x is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The reports in the folder, oldest first (their names sort by time).</summary>
    public static IReadOnlyList<string> List(string folder) =>
        Directory.Exists(folder)
            ? Directory.EnumerateFiles(folder, Prefix + "*" + Suffix).Order(StringComparer.Ordinal).ToList()
            : Array.Empty<string>();

    private static void Prune(string folder)
    {
        var reports = List(folder);
        for (int i = 0; i < reports.Count - Kept; i++)
        {
            try
            {
                if (DataFiles.Inspect(reports[i]).Kind == DataFiles.Kind.Regular) File.Delete(reports[i]);
            }
            catch (Exception x) when (x is IOException or UnauthorizedAccessException) { /* the next crash tries again */ }
        }
    }
}
