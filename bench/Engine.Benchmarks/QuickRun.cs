using System.Diagnostics;
using HarborRun.Engine.Hosting;

namespace HarborRun.Engine.Benchmarks;

/// <summary>
/// Direct timings: the 1,000-spinner scene next to a bare loop doing the same work (virtual update
/// calls and repeating timers), or, with --gameplay, a real level with its full HUD and object tree.
/// Code runs for a second before the clock starts, so the JIT has optimised it.
/// </summary>
internal static class QuickRun
{
    private const int Frames = 20_000;
    private const double WarmupSeconds = 1.5;

    public static int Run(string[] args)
    {
        if (args.Contains("--gameplay"))
        {
            using var level = new GameplayScene();
            Report("gameplay level (HUD, vehicle, physics)", level.Host, Frames / 4, out _);
            return 0;
        }
        int count = args.Contains("--empty") ? 0 : 1000;
        using var scene = new SteadyFrameScene(count);
        Report($"engine, {count} spinners", scene.Host, Frames, out double engine);
        if (count == 0) return 0;
        var bare = new BarePeer(count);
        Warm(() => bare.Frame(1f / 60f));
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++) bare.Frame(1f / 60f);
        double us = watch.Elapsed.TotalMicroseconds / Frames;
        Console.WriteLine($"bare peer, {count} virtual updates and timers: {us:F1} µs per frame");
        Console.WriteLine($"engine / bare: {engine / us:F2}x");
        return 0;
    }

    private static void Report(string name, HeadlessHost host, int frames, out double usPerFrame)
    {
        Warm(() => host.Step());
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        host.Step(frames);
        watch.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        usPerFrame = watch.Elapsed.TotalMicroseconds / frames;
        Console.WriteLine($"{name}: {frames} frames, {usPerFrame:F1} µs per frame, {(double)allocated / frames:F2} bytes per frame");
    }

    /// <summary>Runs the work for a while first: tiered compilation replaces the first, unoptimised code after some calls and time.</summary>
    private static void Warm(Action frame)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < WarmupSeconds) frame();
    }
}
