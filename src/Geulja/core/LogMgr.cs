using System.Globalization;
using System.Text;
using Geulja.Engine;

namespace Geulja;

/// <summary>The error log: the debug console, and for errors one line appended to "/ErrorLog.log".</summary>
public class LogMgr : Behaviour
{
    public static LogMgr instance;

    /// <summary>Where console lines go. Set from the platform when the log manager wakes; standard error before.</summary>
    public static Action<string> DebugConsole = StandardError;

    /// <summary>The console of a process whose log manager has not woken yet.</summary>
    internal static void StandardError(string line) => Console.Error.WriteLine(line);

    public const string FileName = "/ErrorLog.log";

    public override void Awake()
    {
        if (!RegisterSingle(ref instance)) return;
        var platform = Scene.Platform;
        DebugConsole = platform.DebugLog;
    }

    public void ShowLog(string Msg, int ShowFlag, int Level) => Write(Msg, ShowFlag, Level);

    /// <summary>The usual failure line of a catch-all: prefix and the failure's message, flag 1, level 1.</summary>
    public static void Error(string prefix, Exception e) => Write(prefix + e.Message, 1, 1);

    /// <summary>The log's algorithm; callable before (or without) a log object, as pure code and tests need.</summary>
    public static void Write(string Msg, int ShowFlag, int Level)
    {
        try
        {
            if (ShowFlag == 1)
            {
                if (Level <= ClsData.G_LogLevel && ClsData.IsShowDebug) DebugConsole(Msg);
                if (Level == 1)
                {
                    // before start-up has fixed the folder the path would be the file system's root
                    if (string.IsNullOrEmpty(ClsData.G_RootPAthpersistentDataPath))
                        throw new InvalidOperationException("the data folder is not set yet");
                    string path = ClsData.G_RootPAthpersistentDataPath + FileName;
                    using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
                    using var writer = new StreamWriter(stream, new UTF8Encoding(false));
                    writer.Write(LocalTime.Now.ToString(CultureInfo.CurrentCulture) + "::" + Msg + Environment.NewLine);
                    writer.Flush();
                }
            }
            else if (ClsData.IsShowDebug)
            {
                DebugConsole(Msg);
            }
        }
        catch (Exception e)
        {
            try { DebugConsole("Com01::ShowLog Error=" + e.Message); }
            catch { /* the console itself is gone; nothing left to tell */ }
        }
    }
}
