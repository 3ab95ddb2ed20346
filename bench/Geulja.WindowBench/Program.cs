using System.Globalization;
using Geulja.Bench;
using Geulja.Desktop;

// The desktop game's launcher and options, drawing a benchmark scene instead of the game:
//   Geulja.WindowBench --window 506x901 --bench-frames 600 [--bench-bare]             the 200-widget scene
//   Geulja.WindowBench --play --stage 252 --window 506x901 --bench-frames 600 [--bench-bare]   the real play screen
//   Geulja.WindowBench --empty [--window WxH] [--drawn]        an empty window that wakes only on events
//                                                               (--drawn: boxes and text of the game's fonts on it)
//   Geulja.WindowBench --soak-plan W H LEFT TOP STAGES [en|ko]  the soak run's clicks and drags
if (args.Length > 0 && args[0] == "--soak-plan")
{
    int N(int i) => int.Parse(args[i], CultureInfo.InvariantCulture);
    return SoakPlan.Print(N(1), N(2), N(3), N(4), N(5), args.Length > 6 ? args[6] : "en");
}
if (args.Length > 0 && args[0] == "--empty")
{
    int at = Array.IndexOf(args, "--window");
    var size = at > 0 && at + 1 < args.Length ? args[at + 1].Split('x') : new[] { "540", "960" };
    using var empty = new EmptyWindow(int.Parse(size[0], CultureInfo.InvariantCulture), int.Parse(size[1], CultureInfo.InvariantCulture), args.Contains("--drawn"));
    empty.Run();
    return 0;
}
bool bare = args.Contains("--bench-bare");
bool play = args.Contains("--play");
GameContent content = play ? new PlayContent(bare) : new BenchContent(bare);
return Launcher.Run(args.Where(a => a != "--play").ToArray(), content);
