using BenchmarkDotNet.Running;

// Run all benchmarks, or pick with --filter '*Frame*' and the like.
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
