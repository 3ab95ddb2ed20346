using BenchmarkDotNet.Running;
using Geulja.Bench;

// Run all benchmarks, or pick with --filter '*Frame*' and the like. A cold boot (a fresh process each time,
// nothing compiled or cached yet) is measured apart: --cold-boot N. The dead-end check's worst case over random
// grids: --dead-end-sweep [grids] [seed].
if (args.Length >= 1 && args[0] == ColdBoot.Option) return ColdBoot.Run(args);
if (args.Length >= 1 && args[0] == ColdBoot.OnceOption) return ColdBoot.Once(args);
if (args.Length >= 1 && args[0] == DeadEndSweep.Option) return DeadEndSweep.Run(args);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
