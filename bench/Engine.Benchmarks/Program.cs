using BenchmarkDotNet.Running;
using HarborRun.Engine.Benchmarks;

// `--quick` measures directly (a few seconds, after a JIT warm-up); anything else runs BenchmarkDotNet.
if (args.Contains("--quick")) return QuickRun.Run(args);
BenchmarkSwitcher.FromAssembly(typeof(SteadyFrameBenchmark).Assembly).Run(args);
return 0;
