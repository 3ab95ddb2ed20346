/*
 * Runs LogMgr on a headless host whose console is a StringWriter and whose wall clock is set by
 * hand, so console and file output can be compared exactly. The constructor points the shared data
 * path at a folder of the test and then adds the log to the scene. Tests write through ShowLog on
 * that object or through the static Write and Error, and read the results back with ConsoleLines
 * and FileLines. Between them they pin down routing by flag and level, behaviour on failing
 * outputs, escaping, the counting of repeats and the size limit.
 */
using Geulja.Engine;

namespace Geulja.Tests.Core;

public class LogMgrTests : GameTest
{
    /// <summary>
    /// Expected stamps are formatted from this same value with the same ToString call, so they
    /// match under whatever culture the tests run.
    /// </summary>
    private static readonly DateTime Moment = new(2026, 3, 4, 5, 6, 7, DateTimeKind.Local);
    private readonly StringWriter _console = new();
    private readonly HeadlessHost _host;
    private readonly LogMgr _log;
    private readonly string _folder;

    /// <summary>
    /// xUnit makes a new instance for each test case, so each one starts with an empty console
    /// writer.
    /// </summary>
    public LogMgrTests()
    {
        _host = NewHost(console: _console);
        _host.WallClock.Now = Moment;
        _folder = Path.Combine(DataFolder, "Data");
        Directory.CreateDirectory(_folder);
        ClsData.G_RootPAthpersistentDataPath = _folder;
        // A local takes the component because a lambda may not assign a readonly field, even
        // inside the constructor.
        LogMgr log = null;
        _host.Scene.Build(() => log = _host.Scene.CreateObject("Log").AddComponent<LogMgr>());
        _log = log;
    }

    private string LogFile => _folder + "/ErrorLog.log";
    /// <summary>
    /// Dropping empty entries removes the piece after the last line end, but it also hides blank
    /// lines from the checks.
    /// </summary>
    private string[] ConsoleLines => _console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
    /// <summary>
    /// A missing file counts as no lines, so a test can assert that nothing was filed.
    /// </summary>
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
        // Both settings change after the log was built, so ShowLog must read them at each call. In
        // the rows, only flag 1 with level 1 reaches the file, and the level is weighed against
        // G_LogLevel only for flag 1.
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
        // Error puts the exception's message straight after the given text, which gives "A::One
        // error=first".
        LogMgr.Error("A::One error=", new InvalidOperationException("first"));
        // Moving the clock between the two writes shows that each line takes its own stamp.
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
        // Asks for sole access, which would be refused if the log still had the file open. The
        // second write then shows that the log can open it again.
        using (var exclusive = new FileStream(LogFile, FileMode.Open, FileAccess.ReadWrite, FileShare.None)) { }
        _log.ShowLog("two", 1, 1);
        Assert.Equal(2, FileLines.Length);
    }

    [Fact]
    public void TextIsWrittenAsUtf8WithoutAByteOrderMark()
    {
        _log.ShowLog("한글 error=ㄱ", 1, 1);
        var bytes = File.ReadAllBytes(LogFile);
        // 0xEF is the first byte of the UTF-8 mark; the line must begin with its date instead.
        Assert.NotEqual(0xEF, bytes[0]);
        Assert.Equal(Line("한글 error=ㄱ"), File.ReadAllLines(LogFile, System.Text.Encoding.UTF8).Single());
    }

    [Theory]
    [InlineData(true, new[] { "X::Y error=z", "Com01::ShowLog Error=" })]
    [InlineData(false, new[] { "Com01::ShowLog Error=" })] // told even with the console switched off
    public void AnUnwritableFolderOnlyTellsTheConsoleAndTheCallerGoesOn(bool showDebug, string[] starts)
    {
        // A plain file in the folder's place makes the path below it impossible to open, whatever
        // rights the test runs with.
        var blocker = Path.Combine(DataFolder, "not-a-folder");
        File.WriteAllText(blocker, "a file where the folder should be");
        ClsData.G_RootPAthpersistentDataPath = blocker;
        ClsData.IsShowDebug = showDebug;

        var ex = Record.Exception(() => _log.ShowLog("X::Y error=z", 1, 1));
        Assert.Null(ex);
        var lines = ConsoleLines;
        // With the console on, the message comes first and the failure notice second; with it off,
        // only the notice appears.
        Assert.Equal(starts.Length, lines.Length);
        for (int i = 0; i < starts.Length; i++) Assert.StartsWith(starts[i], lines[i]);
        Assert.True(lines[^1].Length > "Com01::ShowLog Error=".Length); // the failure's own message follows
        Assert.Equal("a file where the folder should be", File.ReadAllText(blocker));
    }

    [Fact]
    public void BeforeTheDataFolderIsKnownNothingIsWrittenOutsideIt()
    {
        ClsData.G_RootPAthpersistentDataPath = "";
        // If such a file already exists on the machine, its absence cannot be asserted, and only
        // the console notice is checked.
        bool existed = File.Exists("/ErrorLog.log");
        _log.ShowLog("Early::Op error=x", 1, 1);
        if (!existed) Assert.False(File.Exists("/ErrorLog.log"));
        Assert.StartsWith("Com01::ShowLog Error=", ConsoleLines[^1]);
    }

    [Fact]
    public void AFailingConsoleDoesNotReachTheCaller()
    {
        // The constructor has already registered a log over a working console, so that is cleared
        // first. The reset also puts the data path back to its default, which is why it is set
        // again afterwards.
        ProcessState.Reset();
        ClsData.G_RootPAthpersistentDataPath = _folder;
        var host = new HeadlessHost(new FilePlatform(DataFolder, AssetsFolder, "en-US", new GoneConsole()));
        LogMgr log = null;
        host.Scene.Build(() => log = host.Scene.CreateObject("Log").AddComponent<LogMgr>());
        Assert.Null(Record.Exception(() => log.ShowLog("m", 1, 1)));
        Assert.Null(Record.Exception(() => log.ShowLog("m", 0, 1)));
    }

    /// <summary>
    /// Overrides both the character and the line route, so the console throws whichever one the log
    /// takes.
    /// </summary>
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

    /// <summary>
    /// The last row works only while MaxEcho is 400: its message has 11 + 20,000 = 20,011
    /// characters, of which 400 are kept and 19,611 counted. The musical sign is a valid surrogate
    /// pair and must stay unescaped.
    /// </summary>
    public static TheoryData<string, string> Echoes => new()
    {
        // message, what its line holds after the date and "::"
        { "A::B error=line one\nline two\r\n", "A::B error=line one\\nline two\\r\\n" },
        { "A::B error=\u0000\u001b[2J\tend", "A::B error=\\u0000\\u001b[2J\\tend" },
        { "A::B error=𝄞 whole", "A::B error=𝄞 whole" },
        { "A::B error=" + new string('x', 20_000), "A::B error=" + new string('x', LogMgr.MaxEcho - 11) + "...(19611 more characters)" },
    };

    [Theory]
    [MemberData(nameof(Echoes))]
    public void AMessageIsOneLineOfBoundedLengthWithControlCharactersEscaped(string message, string echoed)
    {
        _log.ShowLog(message, 1, 1);
        Assert.Equal(new[] { Line(echoed) }, FileLines);
        Assert.Equal(new[] { echoed }, ConsoleLines);
    }

    [Fact]
    public void ABrokenSurrogateHalfIsEscapedNotSplitIntoTheFile()
    {
        // built here: theory data would not carry a lone surrogate through
        string message = "A::B error=" + '\ud800' + " half " + '\udc00';
        // Neither half has its partner beside it, so UTF-8 encoding would turn both into the same
        // replacement character and lose which they were.
        _log.ShowLog(message, 1, 1);
        Assert.Equal(new[] { Line("A::B error=\\ud800 half \\udc00") }, FileLines);
    }

    [Fact]
    public void IdenticalLinesInARowAreWrittenOnceWithACount()
    {
        // The first of the 2500 is written in full, leaving 2499 repeats: a count line at each
        // 1000, then 499 when a different message arrives.
        for (int i = 0; i < 2500; i++) LogMgr.Write("Loop::Frame error=same", 1, 1);
        LogMgr.Write("Other::Op error=new", 1, 1);
        LogMgr.Write("Other::Op error=new", 1, 1);
        // No further message follows the last repeat, so its count reaches the file only through
        // the quit hooks.
        _host.Scene.RunQuitHooks();
        Assert.Equal(new[]
        {
            Line("Loop::Frame error=same"),
            Line("(the line above came 1000 more times)"),
            Line("(the line above came 1000 more times)"),
            Line("(the line above came 499 more times)"),
            Line("Other::Op error=new"),
            Line("(the line above came 1 more time)"),
        }, FileLines);
        Assert.Equal(2502, ConsoleLines.Length); // the console still sees each one
    }

    [Fact]
    public void UnderAFaultLoopTheLogStaysUnderItsCapWithOneOldFile()
    {
        ClsData.IsShowDebug = false;
        // The running number makes every message different; otherwise the lines would collapse
        // into counts and the file would hardly grow.
        for (int i = 0; i < 12_000; i++) LogMgr.Write("Loop::Frame error=" + i + " " + new string('z', 1000), 1, 1);
        // A file may pass MaxFileBytes by the line that crosses it, and the second term leaves
        // room for that line. The old file must have reached the limit before it was set aside.
        long cap = LogMgr.MaxFileBytes + LogMgr.MaxEcho * 4;
        Assert.InRange(new FileInfo(LogFile).Length, 1, cap);
        Assert.InRange(new FileInfo(_folder + LogMgr.OldFileName).Length, LogMgr.MaxFileBytes, cap);
        Assert.Equal(new[] { "ErrorLog.log", "ErrorLog.log.1" }, Directory.GetFiles(_folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // the newest line is the last one written
        Assert.EndsWith("Loop::Frame error=11999 " + new string('z', LogMgr.MaxEcho - "Loop::Frame error=11999 ".Length) + "...(" +
                        (1000 - (LogMgr.MaxEcho - "Loop::Frame error=11999 ".Length)) + " more characters)", FileLines[^1]);
    }

    [Theory]
    [InlineData("link")]
    [InlineData("pipe")]
    public async Task ALogThatIsALinkOrAPipeIsNeverWrittenAndSaidOnce(string place)
    {
        string outside = Path.Combine(DataFolder, "outside.txt");
        File.WriteAllText(outside, "not the game's");
        // Nothing reads from this pipe, so opening it for writing in the ordinary way would block.
        if (place == "link") File.CreateSymbolicLink(LogFile, outside);
        else System.Diagnostics.Process.Start("mkfifo", LogFile)!.WaitForExit();
        // Runs on another thread so that a blocked write fails the test after ten seconds instead
        // of hanging the run.
        var write = Task.Run(() =>
        {
            for (int i = 0; i < 5; i++) LogMgr.Write("X::Y error=" + i, 1, 1);
        });
        Assert.True(await Task.WhenAny(write, Task.Delay(TimeSpan.FromSeconds(10))) == write, "the log hung");
        Assert.Equal("not the game's", File.ReadAllText(outside));
        // Five different messages meet the same obstacle, yet the notice may appear only once; the
        // filter passes over the messages themselves.
        Assert.Single(ConsoleLines, l => l.StartsWith("Com01::ShowLog Error=", StringComparison.Ordinal));
    }
}
