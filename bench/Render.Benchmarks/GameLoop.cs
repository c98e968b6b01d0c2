using HarborRun.Desktop;
using HarborRun.Desktop.Demo;
using HarborRun.Engine.Raylib.Window;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.Runtime;

namespace HarborRun.Render.Benchmarks;

/// <summary>The demo scene through the real desktop host: input, engine frame, world, shadows, particles and UI.</summary>
internal static class GameLoop
{
    public static BenchResult Measure(BenchSetup s)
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
            };
            using var host = new DesktopHost(engine, window);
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
            host.Run(DemoScene.Name);
            double seconds = Stamp() - start;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
            return new BenchResult(s.Frames / seconds, s.Frames, seconds, meshes, bytes / (double)s.Frames);
        }
        finally
        {
            data.Delete(true);
        }
    }

    public static double Stamp() => System.Diagnostics.Stopwatch.GetTimestamp() / (double)System.Diagnostics.Stopwatch.Frequency;
}
