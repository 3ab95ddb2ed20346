using Geulja.Bench;
using Geulja.Desktop;

// The desktop game's launcher and options, drawing the benchmark scene instead of the screen set:
//   Geulja.WindowBench --window 506x901 --bench-frames 600 [--bench-bare]
return Launcher.Run(args, new BenchContent(args.Contains("--bench-bare")));
