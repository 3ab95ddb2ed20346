using System.Text;

namespace Geulja.Engine;

/// <summary>
/// The platform services both hosts share: a data folder on disk, packaged files under a folder read
/// as file URLs, and the debug console on standard error.
/// </summary>
public class FilePlatform : IPlatform
{
    private readonly TextWriter _console;

    /// <summary>The most a packaged file (a stage data file, the page themes) may hold.</summary>
    public const long MaxPackagedFileBytes = 32L * 1024 * 1024;

    public FilePlatform(string persistentDataPath, string assetsFolder, string deviceLanguage, TextWriter? console = null)
    {
        PersistentDataPath = persistentDataPath.TrimEnd('/', '\\');
        AssetsFolder = Path.GetFullPath(assetsFolder);
        DataPathUrl = new Uri(AssetsFolder.TrimEnd('/') + "/").AbsoluteUri;
        DeviceLanguage = deviceLanguage;
        _console = console ?? Console.Error;
    }

    public string PersistentDataPath { get; }
    public string AssetsFolder { get; }
    public string DataPathUrl { get; }
    public string DeviceLanguage { get; }
    public bool QuitRequested { get; private set; }
    public bool KeepAwake { get; private set; }
    public int ScreenWidth { get; set; } = 1440;
    public int ScreenHeight { get; set; } = 2560;

    /// <summary>When set, fetches complete at once (the headless host uses this to stay deterministic).</summary>
    public bool SynchronousFetch { get; set; }

    public TextFetch FetchText(string url)
    {
        if (SynchronousFetch) return TextFetch.Completed(ReadUrl(url));
        return new TextFetch(Task.Run(() => ReadUrl(url)));
    }

    /// <summary>Reads a file URL (or plain path) under the packaged folder. Bytes are decoded as UTF-8 without
    /// dropping a byte-order mark; a URL outside the packaged folder is refused.</summary>
    public string? ReadUrl(string url)
    {
        try
        {
            string path = Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.IsFile ? uri.LocalPath : url;
            path = Path.GetFullPath(path);
            if (!path.StartsWith(AssetsFolder.TrimEnd('/') + "/", StringComparison.Ordinal))
            {
                DebugLog($"[platform] fetch refused outside the packaged data: {url}");
                return null;
            }
            // a pipe, a device or a huge file in the packaged folder is refused before it is read
            var bytes = DataFiles.ReadPackaged(path, MaxPackagedFileBytes);
            if (bytes == null)
            {
                DebugLog($"[platform] fetch failed: {url}: no such file");
                return null;
            }
            return new UTF8Encoding(false).GetString(bytes);
        }
        catch (DataFiles.RefusedException e)
        {
            DebugLog($"[platform] fetch refused: {e.Message}");
            return null;
        }
        catch (Exception e)
        {
            DebugLog($"[platform] fetch failed: {url}: {e.Message}");
            return null;
        }
    }

    public virtual void DebugLog(string message)
    {
        lock (_console) _console.WriteLine(message);
    }

    public virtual void Quit() => QuitRequested = true;

    public virtual void KeepScreenAwake(bool on) => KeepAwake = on;
}
