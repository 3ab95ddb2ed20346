#nullable enable
using Geulja.Desktop;

namespace Geulja.Tests.Desktop;

public class HostOptionsTests
{
    [Fact]
    public void EveryOptionIsReadWithItsValue()
    {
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
        Assert.Null(o.BenchFrames);
    }

    [Fact]
    public void NoArgumentsMeansAPlainRun()
    {
        var o = HostOptions.Parse(Array.Empty<string>(), out string? error);
        Assert.Null(error);
        Assert.Null(o!.DataDir);
        Assert.Null(o.Language);
        Assert.Null(o.StartStage);
        Assert.Null(o.ScreenshotPath);
    }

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
    [InlineData("/cmd", "/own", "/xdg", "/cmd")]
    [InlineData(null, "/own", "/xdg", "/own")]
    [InlineData(null, null, "/xdg", "/xdg/Geulja")]
    [InlineData(null, "", "/xdg", "/xdg/Geulja")]
    [InlineData(null, null, null, "/home/player/.local/share/Geulja")]
    [InlineData(null, null, "relative/path", "/home/player/.local/share/Geulja")] // XDG wants absolute paths
    public void TheDataFolderComesFromTheFirstPlaceThatNamesOne(string? commandLine, string? own, string? xdg, string expected)
    {
        var env = new Dictionary<string, string?> { ["GEULJA_DATA_DIR"] = own, ["XDG_DATA_HOME"] = xdg };
        string folder = HostOptions.ResolveDataFolder(commandLine, k => env.GetValueOrDefault(k), "/home/player");
        Assert.Equal(expected, folder);
    }
}
