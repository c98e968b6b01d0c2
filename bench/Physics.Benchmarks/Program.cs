using System.Diagnostics;
using BenchmarkDotNet.Running;
using HarborRun.Physics.Benchmarks;

// `--quick` measures directly (a few seconds); `--handling` drives the kit's vehicles and plane and
// prints their figures; `--diag` and `--series` show where each world's step goes; anything else
// runs BenchmarkDotNet.
if (args.Contains("--handling"))
{
    Handling.Run();
    return;
}
if (args.Contains("--series"))
{
    Series.Run(3300, print: false); // a first run tiers the JIT up, else the engine's longer path looks slow early on
    Series.Run(3300, print: true);
    return;
}
if (args.Contains("--diag"))
{
    foreach (bool sleeping in new[] { false, true })
    {
        Console.WriteLine(sleeping ? "bodies may sleep:" : "bodies kept awake:");
        Diag.Run(sleeping, steps: 1000);
    }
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
