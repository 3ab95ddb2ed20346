using Geulja.Engine;

namespace Geulja.Tests.Core;

public class LogMgrTests : GameTest
{
    private static readonly DateTime Moment = new(2026, 3, 4, 5, 6, 7, DateTimeKind.Local);
    private readonly StringWriter _console = new();
    private readonly HeadlessHost _host;
    private readonly LogMgr _log;
    private readonly string _folder;

    public LogMgrTests()
    {
        _host = NewHost(console: _console);
        _host.WallClock.Now = Moment;
        _folder = Path.Combine(DataFolder, "Data");
        Directory.CreateDirectory(_folder);
        ClsData.G_RootPAthpersistentDataPath = _folder;
        LogMgr log = null;
        _host.Scene.Build(() => log = _host.Scene.CreateObject("Log").AddComponent<LogMgr>());
        _log = log;
    }

    private string LogFile => _folder + "/ErrorLog.log";
    private string[] ConsoleLines => _console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
    private string[] FileLines => File.Exists(LogFile) ? File.ReadAllLines(LogFile) : Array.Empty<string>();
    private static string Line(string msg) => Moment.ToString() + "::" + msg;

    [Theory]
    // flag, level, G_LogLevel, IsShowDebug -> console, file
    [InlineData(1, 1, 3, true, true, true)]     // an error: both
    [InlineData(1, 3, 3, true, true, false)]    // a note within the level: console only
    [InlineData(1, 3, 2, true, false, false)]   // a note above the level: nowhere
    [InlineData(1, 1, 0, true, false, true)]    // level set below errors: still filed
    [InlineData(1, 1, 3, false, false, true)]   // console off: still filed
    [InlineData(1, 2, 3, false, false, false)]
    [InlineData(0, 1, 3, true, true, false)]    // not flag 1: console only, whatever the level
    [InlineData(0, 9, 1, true, true, false)]
    [InlineData(2, 1, 3, true, true, false)]
    [InlineData(0, 1, 3, false, false, false)]
    public void ShowLogWritesToTheConsoleAndTheFileByFlagAndLevel(int flag, int level, int logLevel, bool showDebug,
        bool toConsole, bool toFile)
    {
        ClsData.G_LogLevel = logLevel;
        ClsData.IsShowDebug = showDebug;
        _log.ShowLog("PlayMgr::PlayStart error=boom", flag, level);
        Assert.Equal(toConsole ? new[] { "PlayMgr::PlayStart error=boom" } : Array.Empty<string>(), ConsoleLines);
        Assert.Equal(toFile ? new[] { Line("PlayMgr::PlayStart error=boom") } : Array.Empty<string>(), FileLines);
    }

    [Fact]
    public void AFileLineIsTheLocalTimeTwoColonsAndTheMessageEndedByTheLineEnd()
    {
        _log.ShowLog("Msg with :: inside", 1, 1);
        Assert.Equal(Line("Msg with :: inside") + Environment.NewLine, File.ReadAllText(LogFile));
        Assert.StartsWith(Moment.ToString() + "::", File.ReadAllText(LogFile)); // the game's clock, not the machine's
    }

    [Fact]
    public void ErrorsAreAppendedInCallOrderToWhatIsAlreadyThere()
    {
        File.WriteAllText(LogFile, "earlier run::old" + Environment.NewLine);
        LogMgr.Error("A::One error=", new InvalidOperationException("first"));
        _host.WallClock.Advance(TimeSpan.FromMinutes(1));
        _log.ShowLog("B::Two Error=second", 1, 1);
        Assert.Equal(new[]
        {
            "earlier run::old",
            Line("A::One error=first"),
            Moment.AddMinutes(1).ToString() + "::B::Two Error=second",
        }, FileLines);
        Assert.Equal(new[] { "A::One error=first", "B::Two Error=second" }, ConsoleLines);
    }

    [Fact]
    public void TheFileIsNotHeldOpenBetweenLines()
    {
        _log.ShowLog("one", 1, 1);
        using (var exclusive = new FileStream(LogFile, FileMode.Open, FileAccess.ReadWrite, FileShare.None)) { }
        _log.ShowLog("two", 1, 1);
        Assert.Equal(2, FileLines.Length);
    }

    [Fact]
    public void TextIsWrittenAsUtf8WithoutAByteOrderMark()
    {
        _log.ShowLog("한글 error=ㄱ", 1, 1);
        var bytes = File.ReadAllBytes(LogFile);
        Assert.NotEqual(0xEF, bytes[0]);
        Assert.Equal(Line("한글 error=ㄱ"), File.ReadAllLines(LogFile, System.Text.Encoding.UTF8).Single());
    }

    [Theory]
    [InlineData(true, new[] { "X::Y error=z", "Com01::ShowLog Error=" })]
    [InlineData(false, new[] { "Com01::ShowLog Error=" })] // told even with the console switched off
    public void AnUnwritableFolderOnlyTellsTheConsoleAndTheCallerGoesOn(bool showDebug, string[] starts)
    {
        var blocker = Path.Combine(DataFolder, "not-a-folder");
        File.WriteAllText(blocker, "a file where the folder should be");
        ClsData.G_RootPAthpersistentDataPath = blocker;
        ClsData.IsShowDebug = showDebug;

        var ex = Record.Exception(() => _log.ShowLog("X::Y error=z", 1, 1));
        Assert.Null(ex);
        var lines = ConsoleLines;
        Assert.Equal(starts.Length, lines.Length);
        for (int i = 0; i < starts.Length; i++) Assert.StartsWith(starts[i], lines[i]);
        Assert.True(lines[^1].Length > "Com01::ShowLog Error=".Length); // the failure's own message follows
        Assert.Equal("a file where the folder should be", File.ReadAllText(blocker));
    }

    [Fact]
    public void BeforeTheDataFolderIsKnownNothingIsWrittenOutsideIt()
    {
        ClsData.G_RootPAthpersistentDataPath = "";
        bool existed = File.Exists("/ErrorLog.log");
        _log.ShowLog("Early::Op error=x", 1, 1);
        if (!existed) Assert.False(File.Exists("/ErrorLog.log"));
        Assert.StartsWith("Com01::ShowLog Error=", ConsoleLines[^1]);
    }

    [Fact]
    public void AFailingConsoleDoesNotReachTheCaller()
    {
        ProcessState.Reset();
        ClsData.G_RootPAthpersistentDataPath = _folder;
        var host = new HeadlessHost(new FilePlatform(DataFolder, AssetsFolder, "en-US", new GoneConsole()));
        LogMgr log = null;
        host.Scene.Build(() => log = host.Scene.CreateObject("Log").AddComponent<LogMgr>());
        Assert.Null(Record.Exception(() => log.ShowLog("m", 1, 1)));
        Assert.Null(Record.Exception(() => log.ShowLog("m", 0, 1)));
    }

    private sealed class GoneConsole : TextWriter
    {
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;
        public override void Write(char value) => throw new IOException("console gone");
        public override void WriteLine(string value) => throw new IOException("console gone");
    }

    [Fact]
    public void ConsoleLinesGoToThePlatformConsoleOnceTheLogHasWoken()
    {
        // the log object woke in the constructor over this test's console
        LogMgr.Write("via the platform", 0, 1);
        Assert.Equal(new[] { "via the platform" }, ConsoleLines);
    }
}
