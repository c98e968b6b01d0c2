using System.Diagnostics;
using BenchmarkDotNet.Running;
using HarborRun.Physics.Benchmarks;

// `--quick` measures directly (a few seconds); `--handling` drives the kit's vehicles and plane and
// prints their figures; anything else runs BenchmarkDotNet.
if (args.Contains("--handling"))
{
    Handling.Run();
    return;
}
if (args.Contains("--quick"))
{
    foreach (bool sleeping in new[] { false, true })
    {
        Console.WriteLine(sleeping ? "bodies may sleep (boxes settle and rest):" : "bodies kept awake:");
        Quick.Measure(sleeping, steps: 3000);
    }
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(PhysicsStepBenchmark).Assembly).Run(args);
