using Geulja.Bench;
using Geulja.Desktop;

// The desktop game's launcher and options, drawing a benchmark scene instead of the game:
//   Geulja.WindowBench --window 506x901 --bench-frames 600 [--bench-bare]             the 200-widget scene
//   Geulja.WindowBench --play --stage 252 --window 506x901 --bench-frames 600 [--bench-bare]   the real play screen
bool bare = args.Contains("--bench-bare");
bool play = args.Contains("--play");
GameContent content = play ? new PlayContent(bare) : new BenchContent(bare);
return Launcher.Run(args.Where(a => a != "--play").ToArray(), content);
