namespace Geulja.Engine;

/// <summary>What the game may ask of the device. One implementation per host.</summary>
public interface IPlatform
{
    /// <summary>The application's private writable folder, without a trailing separator.</summary>
    string PersistentDataPath { get; }

    /// <summary>Location of the packaged read-only data, as a URL ending in "/" to which a file name is appended.</summary>
    string DataPathUrl { get; }

    /// <summary>Starts reading the whole text of a packaged file given by URL. The text is UTF-8 decoded with
    /// a leading byte-order mark kept as a character; a failed fetch completes with null text.</summary>
    TextFetch FetchText(string url);

    /// <summary>The device's interface language as a culture name, such as "ko-KR" or "en-US".</summary>
    string DeviceLanguage { get; }

    /// <summary>Writes a line to the debug console.</summary>
    void DebugLog(string message);

    /// <summary>Asks the host to end the application after the current frame.</summary>
    void Quit();

    bool QuitRequested { get; }

    /// <summary>Keeps the display from sleeping while the game runs.</summary>
    void KeepScreenAwake(bool on);

    /// <summary>Size in pixels of the area the game is drawn into.</summary>
    int ScreenWidth { get; }
    int ScreenHeight { get; }
}

/// <summary>An asynchronous fetch of a file's text; routines wait on it by yielding it.</summary>
public sealed class TextFetch : IWait
{
    private readonly Task<string?> _task;

    public TextFetch(Task<string?> task) => _task = task;

    public static TextFetch Completed(string? text) => new(Task.FromResult(text));

    public bool IsDone(Scene scene) => _task.IsCompleted;
    public bool IsCompleted => _task.IsCompleted;

    /// <summary>The text, or null when the fetch failed or has not finished.</summary>
    public string? Text => _task.IsCompletedSuccessfully ? _task.Result : null;

    public string? Error => _task.IsFaulted ? _task.Exception?.GetBaseException().Message : null;
}
