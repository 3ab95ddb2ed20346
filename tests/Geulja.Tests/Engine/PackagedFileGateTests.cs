using Geulja.Engine;
using Mono.Unix.Native;

namespace Geulja.Tests.Engine;

/// <summary>Files the game opens beside itself (stage data, the key setting, fonts) pass the same gate as the
/// saves: regular files only, under a cap, refused at once and said so; a pipe, a device or a huge file never
/// hangs the start or floods memory.</summary>
public class PackagedFileGateTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "geulja-gate-" + Guid.NewGuid().ToString("N"));
    private readonly string _assets;
    private readonly StringWriter _console = new();

    public PackagedFileGateTests()
    {
        _assets = Path.Combine(_root, "assets");
        Directory.CreateDirectory(_assets);
    }

    public void Dispose()
    {
        try { Directory.Delete(_root, true); } catch { /* best effort */ }
    }

    /// <summary>Puts something that is no plain file at the path: a named pipe, or a link to an endless or random device.</summary>
    private static void Place(string path, string what)
    {
        switch (what)
        {
            case "pipe": Assert.Equal(0, Syscall.mkfifo(path, FilePermissions.DEFFILEMODE)); break;
            case "zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "random": File.CreateSymbolicLink(path, "/dev/urandom"); break;
            default: Directory.CreateDirectory(path); break;
        }
    }

    private static T Within<T>(Func<T> step)
    {
        T result = default;
        Exception failure = null;
        var thread = new Thread(() => { try { result = step(); } catch (Exception e) { failure = e; } }) { IsBackground = true };
        thread.Start();
        Assert.True(thread.Join(TimeSpan.FromSeconds(10)), "the read hung");
        if (failure != null) throw failure;
        return result;
    }

    public static TheoryData<string> Places => new() { "pipe", "zero", "random", "folder" };

    [Theory]
    [MemberData(nameof(Places))]
    public void AStageFileThatIsNoPlainFileIsRefusedAtOnce(string what)
    {
        Place(Path.Combine(_assets, "WordFindDataE.xml"), what);
        var platform = new FilePlatform(Path.Combine(_root, "private"), _assets, "en-US", _console);
        Assert.Null(Within(() => platform.ReadUrl(platform.DataPathUrl + "WordFindDataE.xml")));
        Assert.Contains("not a regular file", _console.ToString());
    }

    [Fact]
    public void AStageFileOverItsCapIsRefused()
    {
        string path = Path.Combine(_assets, "WordFindDataE.xml");
        using (var f = File.Create(path)) f.SetLength(FilePlatform.MaxPackagedFileBytes + 1);
        var platform = new FilePlatform(Path.Combine(_root, "private"), _assets, "en-US", _console);
        Assert.Null(platform.ReadUrl(platform.DataPathUrl + "WordFindDataE.xml"));
        Assert.Contains("more than", _console.ToString());
    }

    [Theory]
    [MemberData(nameof(Places))]
    public void AKeySettingThatIsNoPlainFileGivesTheDefaultKeyAndSaysSo(string what)
    {
        string path = Path.Combine(_root, Geulja.AesEncryptor.KeySettingsFileName);
        Place(path, what);
        var said = new List<string>();
        Assert.Equal(Geulja.AesEncryptor.DefaultKeyString, Within(() => Geulja.AesEncryptor.ResolveKeySetting(null, path, said.Add)));
        Assert.Contains(said, l => l.Contains("not a regular file"));
    }

    [Theory]
    [MemberData(nameof(Places))]
    public void AFontThatIsNoPlainFileIsNoFont(string what)
    {
        string path = Path.Combine(_root, "font.ttf");
        Place(path, what);
        Assert.False(Within(() => Geulja.Desktop.FontCoverage.FileCoversGame(path)));
    }
}
