using System.Globalization;
using System.Text;
using Geulja.Engine;

namespace Geulja;

/// <summary>The error log: the debug console, and for errors one line appended to "/ErrorLog.log".</summary>
public class LogMgr : Behaviour
{
    public static LogMgr? instance;

    /// <summary>A console line: to the platform of the log manager's scene, or to standard error before the
    /// log manager has woken.</summary>
    public static void DebugConsole(string line)
    {
        var log = instance;
        if (log?.GameObject != null) log.Scene.Platform.DebugLog(line);
        else StandardError(line);
    }

    /// <summary>The device's local time from the log manager's scene (the system's before it has woken): the
    /// stamp of a file line.</summary>
    private static DateTime Now => instance?.GameObject != null ? instance.Scene.LocalNow : DateTime.Now;

    /// <summary>The console of a process whose log manager has not woken yet.</summary>
    internal static void StandardError(string line) => Console.Error.WriteLine(line);

    public const string FileName = "/ErrorLog.log";

    public override void Awake()
    {
        if (!RegisterSingle(ref instance)) return;
        // a behaviour that fails in a frame is told on the console by the engine; it goes in the file too,
        // and the game goes on
        Scene.Failure += (where, e) => FileOnly(FramePrefix + where + ": " + e.GetType().Name + ": " + e.Message);
    }

    public const string FramePrefix = "Scene::Frame error=";

    /// <summary>One error line for the file alone (the console has had it already).</summary>
    public static void FileOnly(string Msg)
    {
        try
        {
            if (string.IsNullOrEmpty(ClsData.G_RootPAthpersistentDataPath))
                throw new InvalidOperationException("the data folder is not set yet");
            AppendLine(ClsData.G_RootPAthpersistentDataPath + FileName, Bounded(Msg));
        }
        catch (Exception e)
        {
            try { DebugConsole("Com01::ShowLog Error=" + Bounded(e.Message)); }
            catch { /* nothing left to tell */ }
        }
    }

    public void ShowLog(string Msg, int ShowFlag, int Level) => Write(Msg, ShowFlag, Level);

    /// <summary>The usual failure line of a catch-all: prefix and the failure's message, flag 1, level 1.</summary>
    public static void Error(string prefix, Exception e) => Write(prefix + e.Message, 1, 1);

    /// <summary>The most a file line echoes of a message; the rest is counted, not written.</summary>
    public const int MaxEcho = 400;

    /// <summary>Size at which the log moves aside to <see cref="OldFileName"/> (the one old file kept).</summary>
    public const long MaxFileBytes = 1024 * 1024;

    public const string OldFileName = FileName + ".1";

    /// <summary>A run of identical lines is written once; the count goes in one line after it, and every
    /// this many repeats while the run goes on.</summary>
    public const int RepeatReport = 1000;

    private static readonly object FileLock = new();
    private static string? _lastPath, _lastLine, _refusedPath;
    private static int _repeats;

    /// <summary>The log's algorithm; callable before (or without) a log object, as pure code and tests need.</summary>
    public static void Write(string Msg, int ShowFlag, int Level)
    {
        try
        {
            string line = Bounded(Msg);
            if (ShowFlag == 1)
            {
                if (Level <= ClsData.G_LogLevel && ClsData.IsShowDebug) DebugConsole(line);
                if (Level == 1)
                {
                    // before start-up has fixed the folder the path would be the file system's root
                    if (string.IsNullOrEmpty(ClsData.G_RootPAthpersistentDataPath))
                        throw new InvalidOperationException("the data folder is not set yet");
                    AppendLine(ClsData.G_RootPAthpersistentDataPath + FileName, line);
                }
            }
            else if (ClsData.IsShowDebug)
            {
                DebugConsole(line);
            }
        }
        catch (Exception e)
        {
            try { DebugConsole("Com01::ShowLog Error=" + Bounded(e.Message)); }
            catch { /* the console itself is gone; nothing left to tell */ }
        }
    }

    /// <summary>Writes the count of a run of repeated lines that has not been written yet (at quit).</summary>
    public static void FlushRepeats()
    {
        try
        {
            lock (FileLock)
            {
                if (_repeats > 0 && _lastPath != null) WriteRepeats(_lastPath);
            }
        }
        catch (Exception e)
        {
            try { DebugConsole("Com01::ShowLog Error=" + Bounded(e.Message)); }
            catch { /* nothing left to tell */ }
        }
    }

    public override void OnApplicationQuit() => FlushRepeats();

    /// <summary>One line of at most <see cref="MaxEcho"/> characters: control characters (a newline in a
    /// message would start a false entry) and broken surrogate halves are written as escapes.</summary>
    public static string Bounded(string msg)
    {
        msg ??= "";
        var sb = new StringBuilder(Math.Min(msg.Length, MaxEcho) + 32);
        int i = 0;
        for (; i < msg.Length && sb.Length < MaxEcho; i++)
        {
            char c = msg[i];
            if (char.IsHighSurrogate(c) && i + 1 < msg.Length && char.IsLowSurrogate(msg[i + 1]))
            {
                sb.Append(c).Append(msg[++i]);
                continue;
            }
            if (c == '\n') sb.Append("\\n");
            else if (c == '\r') sb.Append("\\r");
            else if (c == '\t') sb.Append("\\t");
            else if (char.IsControl(c) || char.IsSurrogate(c) || c == '\u2028' || c == '\u2029')
                sb.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
            else sb.Append(c);
        }
        if (i < msg.Length) sb.Append("...(").Append(msg.Length - i).Append(" more characters)");
        return sb.ToString();
    }

    private static void AppendLine(string path, string line)
    {
        lock (FileLock)
        {
            if (path != _lastPath)
            {
                _lastPath = path;
                _lastLine = null;
                _repeats = 0;
            }
            if (line == _lastLine)
            {
                _repeats++;
                if (_repeats % RepeatReport == 0) WriteRepeats(path);
                return;
            }
            if (_repeats > 0) WriteRepeats(path);
            Append(path, Now.ToString(CultureInfo.CurrentCulture) + "::" + line);
            _lastLine = line;
        }
    }

    private static void WriteRepeats(string path)
    {
        int n = _repeats;
        _repeats = 0;
        Append(path, Now.ToString(CultureInfo.CurrentCulture) + "::(the line above came " + n + " more time" + (n == 1 ? "" : "s") + ")");
    }

    private static void Append(string path, string text)
    {
        try
        {
            var (kind, size) = DataFiles.Inspect(path);
            // the log moves aside at its cap; one old file is kept
            if (kind == DataFiles.Kind.Regular && size >= MaxFileBytes)
            {
                DataFiles.CheckRegular(path + ".1", long.MaxValue);
                File.Move(path, path + ".1", true);
            }
            using var stream = DataFiles.OpenAppend(path);
            stream.Write(Utf8.GetBytes(text + Environment.NewLine));
            stream.Flush();
            if (_refusedPath == path) _refusedPath = null;
        }
        catch (IOException e) when (e is DataFiles.RefusedException or DataFiles.UnwritableException)
        {
            // said once: a log that is a link or a pipe, or on a read-only disk, would otherwise add a console
            // line to every message
            if (_refusedPath == path) return;
            _refusedPath = path;
            throw new IOException(e.Message, e);
        }
    }

    private static readonly UTF8Encoding Utf8 = new(false);
}
