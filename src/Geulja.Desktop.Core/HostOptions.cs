using System.Globalization;
using System.Text;

namespace Geulja.Desktop;

/// <summary>
/// The command line of the desktop host, parsed without touching a window, so that a typo is reported
/// before anything opens. Options take their value as the next argument or after "=" (--data-dir=DIR).
/// </summary>
public sealed class HostOptions
{
    public string? DataDir { get; private set; }
    /// <summary>"ko-KR" or "en-US" when --lang was given.</summary>
    public string? Language { get; private set; }
    public WindowSize? Window { get; private set; }
    /// <summary>The stage to open, 0-based (the command line counts from 1).</summary>
    public int? StartStage { get; private set; }
    /// <summary>A screen or popup to open straight away, for looking at it.</summary>
    public string? Show { get; private set; }
    public string? ScreenshotPath { get; private set; }
    /// <summary>Frames to draw before the screenshot is taken and the program ends.</summary>
    public int Frames { get; private set; } = 60;
    /// <summary>Frames to draw as fast as possible in a benchmark mode, then report and exit.</summary>
    public int? BenchFrames { get; private set; }
    /// <summary>Draw the benchmark scene straight with the graphics library instead of through the engine.</summary>
    public bool BenchBare { get; private set; }
    /// <summary>Report start-up timings and memory on standard error.</summary>
    public bool Timing { get; private set; }
    /// <summary>Print the help and stop.</summary>
    public bool Help { get; private set; }
    /// <summary>Print the version and stop.</summary>
    public bool Version { get; private set; }

    /// <summary>One option: its name, the name of its value (null for a switch), what it does, and how it is
    /// read; the reader returns an error message or null.</summary>
    private sealed record Option(string Name, string? Value, string Description, Func<HostOptions, string, string?> Read);

    private static readonly Option[] Options =
    {
        new("--lang", "ko|en", "interface language on a first start (later the menu's choice is kept)", (o, v) =>
        {
            o.Language = v.ToLowerInvariant() switch { "ko" => "ko-KR", "en" => "en-US", _ => null };
            return o.Language == null ? "--lang takes ko or en" : null;
        }),
        new("--data-dir", "DIR", "where saves live (also GEULJA_DATA_DIR; by default the system's place for them)", (o, v) =>
        {
            o.DataDir = v;
            return string.IsNullOrWhiteSpace(v) ? "--data-dir needs a folder" : null;
        }),
        new("--window", "WxH", "window size in pixels, such as 720x1280 (by default the last run's)", (o, v) =>
        {
            o.Window = WindowSize.TryParse(v);
            return o.Window == null ? "--window takes WIDTHxHEIGHT, such as 720x1280" : null;
        }),
        new("--stage", "N", "open straight into stage N of the current language (for development)", (o, v) =>
        {
            if (!TryPositive(v, out int stage)) return "--stage takes a stage number from 1";
            o.StartStage = stage - 1;
            return null;
        }),
        new("--show", "SCREEN", "open straight onto a screen or popup, such as menu, settings or clear (for development)",
            (o, v) =>
            {
                o.Show = v;
                return string.IsNullOrWhiteSpace(v) ? "--show needs a screen name, such as menu or settings" : null;
            }),
        new("--screenshot", "FILE", "draw the frames of --frames, save a PNG of the window to FILE and exit", (o, v) =>
        {
            o.ScreenshotPath = v;
            return string.IsNullOrWhiteSpace(v) ? "--screenshot needs a file name" : null;
        }),
        new("--frames", "N", "frames to draw before --screenshot is taken (default 60)", (o, v) =>
        {
            if (!TryPositive(v, out int frames)) return "--frames takes a number from 1";
            o.Frames = frames;
            return null;
        }),
        new("--timing", null, "start-up times, memory and frame time on standard error", (o, _) => { o.Timing = true; return null; }),
        new("--bench-frames", "N", "draw N frames unthrottled after a warm-up, print the time per frame and exit", (o, v) =>
        {
            if (!TryPositive(v, out int bench)) return "--bench-frames takes a number from 1";
            o.BenchFrames = bench;
            return null;
        }),
        new("--bench-bare", null, "with --bench-frames: the benchmark scene without the engine (window bench only)",
            (o, _) => { o.BenchBare = true; return null; }),
        new("--version", null, "print the version and exit", (o, _) => { o.Version = true; return null; }),
        new("--help", null, "print this help and exit (also -h)", (o, _) => { o.Help = true; return null; }),
    };

    /// <summary>Parses the arguments; on a mistake returns null and says why in <paramref name="error"/>.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new HostOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (arg == "-h") arg = "--help";
            int eq = arg.StartsWith("--", StringComparison.Ordinal) ? arg.IndexOf('=', StringComparison.Ordinal) : -1;
            string name = eq > 0 ? arg[..eq] : arg;
            var option = Array.Find(Options, x => x.Name == name);
            if (option == null)
            {
                error = $"unknown option {name}";
                return null;
            }
            string value;
            if (option.Value == null)
            {
                if (eq > 0) { error = $"{name} takes no value"; return null; }
                value = "";
            }
            else if (eq > 0) value = arg[(eq + 1)..];
            // a value never starts with "--": "--data-dir --lang ko" is a missing folder, not a folder named --lang
            else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
            else value = "";
            error = option.Read(o, value);
            if (error != null) return null;
        }
        if (o.BenchBare && o.BenchFrames == null) { error = "--bench-bare goes with --bench-frames N"; return null; }
        return o;
    }

    public const string UsageLine = "usage: Geulja [OPTION]...";

    /// <summary>The help: every option with what it does, where saves live and the exit codes.</summary>
    public static string HelpText()
    {
        var sb = new StringBuilder();
        sb.Append(UsageLine).Append("\nA word puzzle in Korean and English: trace the letters, find the words.\n\nOptions (a value may also follow \"=\", as in --lang=en):\n");
        var left = Options.Select(x => x.Value == null ? x.Name : x.Name + " " + x.Value).ToArray();
        int width = left.Max(l => l.Length) + 2;
        for (int i = 0; i < Options.Length; i++)
            sb.Append("  ").Append(left[i].PadRight(width)).Append(Options[i].Description).Append('\n');
        sb.Append("\nKeys: F11 or Alt+Enter toggles fullscreen; Escape closes a popup or goes back a screen.\n\nExit codes:\n");
        foreach (var (code, meaning) in ExitCodes.All)
            sb.Append("  ").Append(code.ToString(CultureInfo.InvariantCulture).PadLeft(2)).Append("  ").Append(meaning).Append('\n');
        return sb.ToString();
    }

    /// <summary>A mistake on the command line: what was wrong and where to look.</summary>
    public static string MistakeText(string error) => $"Geulja: {error}\n{UsageLine}  (--help lists the options)";

    private static bool TryPositive(string? s, out int value) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= 1;
}
