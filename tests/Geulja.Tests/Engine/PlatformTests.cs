/*
 * Builds a throwaway folder tree for each test case, with the packaged folder and a file just
 * outside it, and checks what the platform reads for URLs and plain paths that stay inside or
 * climb out. xunit makes a new instance per case, so the constructor and Dispose run around each
 * one, and a fresh Guid keeps the trees apart. The last tests cover fetches: a routine yields one
 * while a headless host steps frames, and a failing one must still complete, with null text.
 */
using System.Collections;
using System.Text;
using Geulja.Engine;

namespace Geulja.Tests.Engine;

/// <summary>The file platform: packaged files fetched by URL, and nothing outside the packaged folder.</summary>
public class PlatformTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "geulja-platform-" + Guid.NewGuid().ToString("N"));
    private readonly string _assets;
    private readonly StringWriter _console = new();
    private readonly FilePlatform _platform;

    public PlatformTests()
    {
        _assets = Path.Combine(_root, "assets");
        Directory.CreateDirectory(Path.Combine(_assets, "sub"));
        // GetBytes adds no byte-order mark, so the preamble is joined on by hand; WriteAllText
        // below writes UTF-8 without one, which is why only this file comes back with U+FEFF in
        // front.
        File.WriteAllBytes(Path.Combine(_assets, "bom.txt"), Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes("한글")).ToArray());
        File.WriteAllText(Path.Combine(_assets, "sub", "plain.txt"), "plain");
        File.WriteAllText(Path.Combine(_root, "secret.txt"), "outside");
        // The slash added here is the one the PersistentDataPath test expects to be gone.
        _platform = new FilePlatform(Path.Combine(_root, "private") + "/", _assets, "ko-KR", _console);
    }

    public void Dispose()
    {
        try { Directory.Delete(_root, true); } catch { /* best effort */ }
    }

    [Fact]
    public void ThePrivateFolderHasNoTrailingSeparatorAndTheDataUrlEndsInOne()
    {
        Assert.Equal(Path.Combine(_root, "private"), _platform.PersistentDataPath);
        Assert.StartsWith("file://", _platform.DataPathUrl);
        Assert.EndsWith("/", _platform.DataPathUrl);
    }

    [Theory]
    [InlineData("bom.txt", "\uFEFF한글")]        // the byte-order mark is kept as a character
    [InlineData("sub/plain.txt", "plain")]
    [InlineData("sub/../sub/plain.txt", "plain")]
    [InlineData("missing.txt", null)]
    [InlineData("../secret.txt", null)]           // outside the packaged folder: refused
    [InlineData("sub/../../secret.txt", null)]
    [InlineData("../assets-evil/x.txt", null)]    // a sibling sharing the folder's name as a prefix
    public void AFetchByUrlReadsOnlyPackagedFiles(string name, string expected)
    {
        // The sibling and its file exist, so a null for that row cannot come from a missing file.
        // A bare prefix test would let it through, as "assets-evil" begins with "assets".
        Directory.CreateDirectory(Path.Combine(_root, "assets-evil"));
        File.WriteAllText(Path.Combine(_root, "assets-evil", "x.txt"), "evil");
        Assert.Equal(expected, _platform.ReadUrl(_platform.DataPathUrl + name));
        if (expected == null) Assert.NotEqual("", _console.ToString()); // a refusal or failure is said
    }

    [Fact]
    public void APlainPathOutsideIsRefusedToo()
    {
        Assert.Null(_platform.ReadUrl(Path.Combine(_root, "secret.txt")));
        Assert.Equal("plain", _platform.ReadUrl(Path.Combine(_assets, "sub", "plain.txt")));
    }

    private sealed class Fetcher : Behaviour
    {
        public string Url;
        public string Text;
        public long DoneAt = -1;
        public IEnumerator Load()
        {
            var fetch = Scene.Platform.FetchText(Url);
            // The routine is resumed once the fetch has completed, so Text is read only after
            // this.
            yield return fetch;
            Text = fetch.Text;
            DoneAt = Scene.FrameCount;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARoutineWaitsOnAFetchAndThenHasItsText(bool synchronous)
    {
        var host = new HeadlessHost(_platform, step: EngineHost.Step);
        // Set before the routine starts, because Load calls FetchText in its first step, inside
        // StartCoroutine.
        _platform.SynchronousFetch = synchronous;
        var f = host.Scene.CreateObject("F").AddComponent<Fetcher>();
        f.Url = _platform.DataPathUrl + "sub/plain.txt";
        host.Frames(1);
        f.StartCoroutine(nameof(Fetcher.Load));
        long started = host.Scene.FrameCount;
        // a real background read finishes on its own time, so give it real time rather than a frame count
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (f.DoneAt < 0 && DateTime.UtcNow < deadline)
        {
            host.Frames(1);
            if (!synchronous) Thread.Sleep(1);
        }
        Assert.True(f.DoneAt >= 0);
        Assert.Equal("plain", f.Text);
        Assert.True(f.DoneAt > started); // never within the frame it was asked in
    }

    [Fact]
    public void AFailedFetchCompletesWithoutText()
    {
        var fetch = _platform.FetchText(_platform.DataPathUrl + "missing.txt");
        // The result of the wait is dropped; on a timeout the next assertion fails instead.
        SpinWait.SpinUntil(() => fetch.IsCompleted, 5000);
        Assert.True(fetch.IsCompleted);
        Assert.Null(fetch.Text);
    }
}
