using HarborRun.Desktop;
using HarborRun.Engine.Platform;
using HarborRun.Engine.Raylib.Window;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.Runtime;

namespace HarborRun.Render.Benchmarks;

/// <summary>A scene through the real desktop host: input, engine frame, world, sky, shadows, particles and UI.</summary>
internal static class GameLoop
{
    public static BenchResult Measure(BenchSetup s, BenchScene scene)
    {
        var data = Directory.CreateTempSubdirectory("harborrun-bench-");
        try
        {
            var engine = new EngineOptions
            {
                BuildList = SceneCatalog.Create(),
                DataDirectory = data.FullName,
                WriteLogFile = false,
                ScreenWidth = s.Width,
                ScreenHeight = s.Height,
                Platform = new PlatformServices { Network = new SystemNetworkMonitor() },
            };
            var window = new WindowOptions
            {
                Width = s.Width,
                Height = s.Height,
                Frames = s.Warmup + s.Frames,
                Uncapped = true,
                FixedFrameTime = 1f / 60f,
                Antialias = s.Msaa,
                Audio = false,
                ScreenshotPath = s.Screenshot,
            };
            using var host = new DesktopHost(engine, window);
            scene.Prepare();
            scene.Attach(host.Runtime);
            double start = 0;
            long allocated = 0;
            int meshes = 0;
            host.Runtime.AddHook(FramePhase.EarlyUpdate, () =>
            {
                if (host.Runtime.Time.FrameCount != s.Warmup + 1) return;
                start = Stamp();
                allocated = GC.GetAllocatedBytesForCurrentThread();
                meshes = MeshRenderer.AllEnabled.Count;
            });
            AllocationSampler? sampler = null;
            bool sample = Environment.GetEnvironmentVariable("HARBORRUN_BENCH_SAMPLE") == "1";
            host.Runtime.AddHook(FramePhase.AfterLateUpdate, () =>
            {
                if (sample && sampler == null && host.Runtime.Time.FrameCount == s.Warmup + 1) sampler = new AllocationSampler();
            });
            host.Run(scene.Scene);
            double seconds = Stamp() - start;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
            if (sampler != null) Console.WriteLine("sampled allocations: " + sampler.Summary());
            sampler?.Dispose();
            return new BenchResult(s.Frames / seconds, s.Frames, seconds, meshes, bytes / (double)s.Frames);
        }
        finally
        {
            data.Delete(true);
        }
    }

    public static double Stamp() => System.Diagnostics.Stopwatch.GetTimestamp() / (double)System.Diagnostics.Stopwatch.Frequency;
}
