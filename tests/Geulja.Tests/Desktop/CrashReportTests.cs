/*
 * Writes crash reports into a temporary folder of the test's own and reads them back to check
 * their name, content, number and size. The exceptions come from Thrown, which really throws them
 * so that they carry a stack trace. Dispose removes the folder afterwards, whether or not the test
 * created it.
 */
#nullable enable
using Geulja.Desktop;

namespace Geulja.Tests.Desktop;

public class CrashReportTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "geulja-crash-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // DirectoryNotFoundException is an IOException, so a test that never created the folder
        // ends quietly too.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private static Exception Thrown(Func<Exception> make)
    {
        // An exception that is constructed but not thrown has no stack trace. Throwing it here
        // puts this method's name into the trace, which the first test looks for.
        try { throw make(); }
        catch (Exception e) { return e; }
    }

    [Fact]
    public void AReportSaysWhatFailedWhereAndInWhichVersion()
    {
        var e = Thrown(() => new InvalidOperationException("the board has no cells", new IOException("disk gone")));
        string path = CrashReport.Write(_dir, e, "1.2.3+abc", new DateTime(2026, 12, 25, 6, 30, 0))!;

        Assert.Equal("crash-20261225-063000.txt", Path.GetFileName(path));
        string text = File.ReadAllText(path);
        Assert.Contains("Geulja 1.2.3+abc", text);
        Assert.Contains("System.InvalidOperationException: the board has no cells", text);
        Assert.Contains("caused by: System.IO.IOException: disk gone", text);
        Assert.Contains(nameof(Thrown), text); // the stack trace
    }

    [Fact]
    public void AParserMessageThatMayHoldSaveTextIsLeftOut()
    {
        var e = Thrown(() => new FormatException("The input string 'coins=406;secret' was not in a correct format."));
        string text = File.ReadAllText(CrashReport.Write(_dir, e, "1", DateTime.Now)!);
        Assert.Contains("System.FormatException", text);
        Assert.DoesNotContain("secret", text);
    }

    [Fact]
    public void OnlyTheNewestFewAreKeptEachOfThemBounded()
    {
        var huge = Thrown(() => new InvalidOperationException(new string('x', 1_000_000)));
        var start = new DateTime(2026, 1, 1, 12, 0, 0);
        for (int i = 0; i < CrashReport.Kept + 3; i++) CrashReport.Write(_dir, huge, "1", start.AddMinutes(i));
        // two in one second do not overwrite each other
        CrashReport.Write(_dir, huge, "1", start.AddMinutes(CrashReport.Kept + 2));

        // The expected names imply that Kept is 5: the loop writes minutes 0 to 7, and the extra
        // write at minute 7 gets the suffix _1. Of those nine reports the five newest are 12:04,
        // 12:05, 12:06, 12:07 and 12:07_1, listed oldest first.
        var kept = CrashReport.List(_dir);
        Assert.Equal(CrashReport.Kept, kept.Count);
        Assert.EndsWith("crash-20260101-120700_1.txt", kept[^1]);
        Assert.EndsWith("crash-20260101-120400.txt", kept[0]);
        Assert.All(kept, f => Assert.True(new FileInfo(f).Length <= CrashReport.MaxBytes));
    }

    [Fact]
    public void AFolderThatCannotTakeAReportGivesNoPathAndNoFailure()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_dir)!);
        File.WriteAllText(_dir, "a file where the folder would be");
        try
        {
            Assert.Null(CrashReport.Write(_dir, new InvalidOperationException("x"), "1", DateTime.Now));
        }
        finally { File.Delete(_dir); }
    }
}
