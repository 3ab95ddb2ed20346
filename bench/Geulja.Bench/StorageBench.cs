/*
 * Measures saving and loading of the game's save files in a temporary folder of its own. Setup
 * points the static data path at that folder, writes each file once so the load benchmarks have
 * something to read, and stops the run if anything was logged. The benchmarks then share the
 * folder, the hint list and the log, whose clock supplies the time passed to the game set calls.
 * Cleanup reports what was logged and deletes the folder.
 */
using BenchmarkDotNet.Attributes;
using Geulja;

/// <summary>One save and one load of each save file, through the cipher and the flush-then-rename writer. The
/// save time is mostly the forced write to disk.</summary>
[MemoryDiagnoser]
public class StorageBench
{
    private string _folder;
    /// <summary>
    /// Each entry is a key followed by six records; the first argument wraps at 5, giving (0,0) to
    /// (4,4), then (0,5).
    /// </summary>
    private List<string> _hints;
    private readonly List<string> _readBack = new();
    private LogCapture _log;
    /// <summary>
    /// Reads the log's own list, so lines added during the benchmarks still reach Cleanup.
    /// </summary>
    private List<string> _failures => _log.Lines;
    private DateTime Now => _log.Clock.Now;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "geulja-storage-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        ClsData.G_RootPAthpersistentDataPath = _folder;
        ClsData.G_TotStage = 499;
        _log = new LogCapture(_folder, AppContext.BaseDirectory);

        // a well-used hint file: 100 stages with 6 letters each
        _hints = Enumerable.Range(0, 100)
            .Select(s => HintEntry.Key(s) + string.Concat(Enumerable.Range(0, 6).Select(k => HintEntry.Record(k % 5, k, "가"))))
            .ToList();
        GameSetFile.Save(Now);
        StageFile.Save(41);
        HintFile.Save(_hints);
        LangFile.Save();
        SettingsFile.Save();
        if (_failures.Count > 0) throw new InvalidOperationException(string.Join("; ", _failures));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // A benchmark runs many times, so Distinct reduces a repeated failure to one mention.
        if (_failures.Count > 0) Console.WriteLine("// failures: " + string.Join("; ", _failures.Distinct()));
        try { Directory.Delete(_folder, true); } catch { /* temp folder */ }
    }

    [Benchmark] public void SaveGameSet() => GameSetFile.Save(Now);
    [Benchmark] public void LoadGameSet() => GameSetFile.Load(Now);
    [Benchmark] public void SaveStage() => StageFile.Save(41);
    [Benchmark] public void LoadStage() => StageFile.Load();
    [Benchmark] public void SaveHints100() => HintFile.Save(_hints);
    [Benchmark] public void LoadHints100() => HintFile.Load(_readBack);
    [Benchmark] public void SaveLang() => LangFile.Save();
    [Benchmark] public bool LoadLang() => LangFile.Load("en-US");
    [Benchmark] public void SaveSettings() => SettingsFile.Save();
    [Benchmark] public string EncryptLine() => AesEncryptor.Encrypt("00000120261223120000000000030000000000000000000000000000000000000");
}
