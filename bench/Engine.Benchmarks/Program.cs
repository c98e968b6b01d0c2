using System.Diagnostics;
using BenchmarkDotNet.Running;
using HarborRun.Engine.Benchmarks;

// `--quick` measures directly (a few seconds); anything else runs BenchmarkDotNet.
if (args.Contains("--quick"))
{
    using var scene = new SteadyFrameScene(args.Contains("--empty") ? 0 : 1000);
    const int Frames = 20_000;
    long before = GC.GetAllocatedBytesForCurrentThread();
    var watch = Stopwatch.StartNew();
    scene.Host.Step(Frames);
    watch.Stop();
    long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
    Console.WriteLine($"frames: {Frames}, per frame: {watch.Elapsed.TotalMicroseconds / Frames:F1} µs, allocated: {(double)allocated / Frames:F2} bytes/frame");
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(SteadyFrameBenchmark).Assembly).Run(args);
