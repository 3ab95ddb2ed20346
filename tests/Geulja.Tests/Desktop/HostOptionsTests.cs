/*
 * Pins down how HostOptions.Parse turns the command line into settings. A good line gives an
 * options object and a null error; a mistake gives a null object and a message, never a
 * half-filled result. The tests go through full and empty lines, bad values, both ways of writing
 * a value, and the switches. The last ones hold the help text and exit codes to what the parser
 * and the data folder lock use.
 */
#nullable enable
using Geulja.Desktop;

namespace Geulja.Tests.Desktop;

public class HostOptionsTests
{
    [Fact]
    public void EveryOptionIsReadWithItsValue()
    {
        // "KO" is in capitals on purpose: the language is matched without regard to case and comes
        // out as a full culture name.
        var o = HostOptions.Parse(new[]
        {
            "--data-dir", "/tmp/g", "--lang", "KO", "--window", "720x1280", "--stage", "12",
            "--screenshot", "/tmp/s.png", "--frames", "300", "--timing",
        }, out string? error);

        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal("/tmp/g", o!.DataDir);
        Assert.Equal("ko-KR", o.Language);
        Assert.Equal(new WindowSize(720, 1280), o.Window);
        Assert.Equal(11, o.StartStage); // the player counts stages from 1
        Assert.Equal("/tmp/s.png", o.ScreenshotPath);
        Assert.Equal(300, o.Frames);
        Assert.True(o.Timing);
        // The bench count is separate from --frames, so giving 300 there leaves it null.
        Assert.Null(o.BenchFrames);
    }

    [Fact]
    public void NoArgumentsMeansAPlainRun()
    {
        // Options not given stay null, so they can be told apart from any given value.
        var o = HostOptions.Parse(Array.Empty<string>(), out string? error);
        Assert.Null(error);
        Assert.Null(o!.DataDir);
        Assert.Null(o.Language);
        Assert.Null(o.StartStage);
        Assert.Null(o.ScreenshotPath);
    }

    /// <summary>
    /// The cases cover missing, malformed and out-of-range values and an unknown name. In
    /// "--data-dir --lang ko" the next option is not swallowed as the folder, and --bench-bare
    /// fails without a frame count.
    /// </summary>
    [Theory]
    [InlineData("--lang", "fr")]
    [InlineData("--lang")]
    [InlineData("--stage", "0")]
    [InlineData("--stage", "-3")]
    [InlineData("--stage", "two")]
    [InlineData("--window", "720")]
    [InlineData("--window", "10x10")]
    [InlineData("--window", "720x1280x3")]
    [InlineData("--frames", "0")]
    [InlineData("--data-dir")]
    [InlineData("--data-dir", "--lang", "ko")]
    [InlineData("--screenshot")]
    [InlineData("--bench-bare")]
    [InlineData("--fullscreen")]
    public void AMistakeIsReportedNotGuessed(params string[] args)
    {
        var o = HostOptions.Parse(args, out string? error);
        Assert.Null(o);
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void HelpIsAskedFor(string flag) => Assert.True(HostOptions.Parse(new[] { flag }, out _)!.Help);

    [Fact]
    public void BareBenchGoesWithAFrameCount()
    {
        var o = HostOptions.Parse(new[] { "--bench-frames", "600", "--bench-bare" }, out _);
        Assert.Equal(600, o!.BenchFrames);
        Assert.True(o.BenchBare);
    }

    [Theory]
    [InlineData("--data-dir=/tmp/g", "--lang=en", "--window=540x960", "--stage=3", "--frames=9")]
    [InlineData("--data-dir", "/tmp/g", "--lang", "en", "--window", "540x960", "--stage", "3", "--frames", "9")]
    public void AValueMayFollowAnEqualsSignOrComeNext(params string[] args)
    {
        var o = HostOptions.Parse(args, out string? error);
        Assert.Null(error);
        // Both spellings must give the same result; stage 3 becomes index 2.
        Assert.Equal(("/tmp/g", "en-US", new WindowSize(540, 960), 2, 9), (o!.DataDir, o.Language, o.Window, o.StartStage, o.Frames));
    }

    /// <summary>
    /// An empty value counts as missing, and a switch takes no value, not even "yes".
    /// </summary>
    [Theory]
    [InlineData("--data-dir=")]
    [InlineData("--lang=")]
    [InlineData("--timing=1")]
    [InlineData("--help=yes")]
    [InlineData("--nope=1")]
    public void AnEqualsSignWithNoValueOrOnASwitchIsAMistake(string arg)
    {
        Assert.Null(HostOptions.Parse(new[] { arg }, out string? error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    [Fact]
    public void AFolderNamedWithAnEqualsSignKeepsItsEqualsSigns()
    {
        // Only the first equals sign parts name from value, leaving "/tmp/a=b" whole.
        var o = HostOptions.Parse(new[] { "--data-dir=/tmp/a=b" }, out _);
        Assert.Equal("/tmp/a=b", o!.DataDir);
    }

    [Fact]
    public void VersionIsAskedFor() => Assert.True(HostOptions.Parse(new[] { "--version" }, out _)!.Version);

    [Fact]
    public void TheHelpDescribesEveryOptionAndExitCode()
    {
        string help = HostOptions.HelpText();
        // The two leading spaces keep "--frames N" from being found inside "--bench-frames N".
        foreach (string option in new[] { "--lang ko|en", "--data-dir DIR", "--window WxH", "--stage N", "--show SCREEN", "--screenshot FILE",
                                          "--frames N", "--timing", "--bench-frames N", "--bench-bare", "--version", "--help" })
            Assert.Contains("  " + option + " ", help);
        foreach (var (code, meaning) in ExitCodes.All) Assert.Contains($" {code}  {meaning}", help);
        // every option the parser takes is in the help, and the help names none it does not take
        foreach (var line in help.Split('\n').Where(l => l.StartsWith("  --", StringComparison.Ordinal)))
        {
            string name = line.Trim().Split(' ')[0];
            // The name is parsed without its value, so other errors are expected here; only the
            // one for an unknown name fails the test.
            HostOptions.Parse(new[] { name }, out string? error);
            Assert.NotEqual("unknown option " + name, error);
        }
    }

    /// <summary>
    /// Two classes hold this number, so changing one means changing the other.
    /// </summary>
    [Fact]
    public void TheSecondGameExitCodeIsTheOneTheLockGives() =>
        Assert.Equal(DataFolderLock.AlreadyRunningExitCode, ExitCodes.AlreadyRunning);
}
