using System.Globalization;

namespace Geulja.Desktop;

/// <summary>
/// The command line of the desktop host, parsed without touching a window, so that a typo is reported
/// before anything opens.
/// </summary>
public sealed class HostOptions
{
    public string? DataDir { get; private set; }
    /// <summary>"ko-KR" or "en-US" when --lang was given.</summary>
    public string? Language { get; private set; }
    public WindowSize? Window { get; private set; }
    /// <summary>The stage to open, 0-based (the command line counts from 1).</summary>
    public int? StartStage { get; private set; }
    /// <summary>A screen or popup to open straight away, for looking at it (see <c>DevScreens.Names</c>).</summary>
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
    /// <summary>Print the usage and stop.</summary>
    public bool Help { get; private set; }

    public const string Usage =
        "usage: Geulja [--data-dir DIR] [--lang ko|en] [--window WxH] [--stage N] [--show SCREEN]\n" +
        "              [--screenshot FILE [--frames N]] [--bench-frames N [--bench-bare]] [--timing] [--help]";

    /// <summary>Parses the arguments; on a mistake returns null and says why in <paramref name="error"/>.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new HostOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (a)
            {
                case "--data-dir":
                    o.DataDir = Value();
                    if (string.IsNullOrWhiteSpace(o.DataDir)) { error = "--data-dir needs a folder"; return null; }
                    break;
                case "--lang":
                    string? lang = Value()?.ToLowerInvariant();
                    o.Language = lang switch { "ko" => "ko-KR", "en" => "en-US", _ => null };
                    if (o.Language == null) { error = "--lang takes ko or en"; return null; }
                    break;
                case "--window":
                    var size = WindowSize.TryParse(Value());
                    if (size == null) { error = "--window takes WIDTHxHEIGHT, such as 720x1280"; return null; }
                    o.Window = size;
                    break;
                case "--stage":
                    if (!TryPositive(Value(), out int stage)) { error = "--stage takes a stage number from 1"; return null; }
                    o.StartStage = stage - 1;
                    break;
                case "--show":
                    o.Show = Value();
                    if (string.IsNullOrWhiteSpace(o.Show)) { error = "--show needs a screen name, such as menu or settings"; return null; }
                    break;
                case "--screenshot":
                    o.ScreenshotPath = Value();
                    if (string.IsNullOrWhiteSpace(o.ScreenshotPath)) { error = "--screenshot needs a file name"; return null; }
                    break;
                case "--frames":
                    if (!TryPositive(Value(), out int frames)) { error = "--frames takes a number from 1"; return null; }
                    o.Frames = frames;
                    break;
                case "--bench-frames":
                    if (!TryPositive(Value(), out int bench)) { error = "--bench-frames takes a number from 1"; return null; }
                    o.BenchFrames = bench;
                    break;
                case "--bench-bare": o.BenchBare = true; break;
                case "--timing": o.Timing = true; break;
                case "--help" or "-h": o.Help = true; break;
                default:
                    error = $"unknown option {a}";
                    return null;
            }
        }
        if (o.BenchBare && o.BenchFrames == null) { error = "--bench-bare goes with --bench-frames N"; return null; }
        return o;
    }

    private static bool TryPositive(string? s, out int value) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= 1;

    /// <summary>
    /// The private data folder: the command line's, else GEULJA_DATA_DIR, else $XDG_DATA_HOME/Geulja,
    /// else ~/.local/share/Geulja. Relative XDG paths are ignored, as the XDG rules say.
    /// </summary>
    public static string ResolveDataFolder(string? commandLine, Func<string, string?> environment, string home)
    {
        if (!string.IsNullOrWhiteSpace(commandLine)) return Path.GetFullPath(commandLine);
        string? own = environment("GEULJA_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(own)) return Path.GetFullPath(own);
        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "Geulja");
        return Path.Combine(home, ".local", "share", "Geulja");
    }
}
