/*
 * Runs a scene in the real window and reports frame rate, CPU time, allocations and drawn work per
 * measured frame. Measure hangs hooks on the host's frame phases: one takes baselines when the
 * first frame after warm-up begins, others add up ticks and draw counts for the frames that
 * follow. The hooks share local variables with the code after host.Run, which turns the sums into
 * averages. Those averages divide by s.Frames, so the hooks must leave warm-up frames out.
 */
using HarborRun.Desktop;
using HarborRun.Engine.Diagnostics;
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
            // Runs uncapped but with a fixed step of 1/60 s, so the game advances equally per
            // frame however fast the machine draws.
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
            double start = 0, cpu = 0, mainCpu = 0;
            long allocated = 0;
            int meshes = 0;
            host.Runtime.AddHook(FramePhase.EarlyUpdate, () =>
            {
                // With a warm-up of 120 this passes just once, as frame 121 begins, so the
                // baselines exclude loading and warm-up.
                if (host.Runtime.Time.FrameCount != s.Warmup + 1) return;
                cpu = CpuClock.ProcessSeconds();
                mainCpu = CpuClock.ThreadSeconds();
                start = Stamp();
                allocated = GC.GetAllocatedBytesForCurrentThread();
                meshes = MeshRenderer.AllEnabled.Count;
            });
            // Where a measured frame goes: engine work up to drawing, the drawing itself, and the rest (present, input).
            long engineTicks = 0, renderTicks = 0, mark = 0;
            // Restarted on every frame, so each interval starts from its own frame's beginning.
            host.Runtime.AddHook(FramePhase.EarlyUpdate, () => mark = System.Diagnostics.Stopwatch.GetTimestamp());
            host.Runtime.AddHook(FramePhase.AfterLateUpdate, () =>
            {
                if (host.Runtime.Time.FrameCount <= s.Warmup) return;
                long now = System.Diagnostics.Stopwatch.GetTimestamp();
                engineTicks += now - mark;
                // Moving the mark lets the render hook count from here, so the two intervals don't
                // overlap.
                mark = now;
            });
            long uiDrawn = 0, uiCovered = 0, uiCalls = 0, uiCallsInOrder = 0;
            long litDraws = 0, litTriangles = 0, shadowDraws = 0, shadowTriangles = 0;
            host.Runtime.AddHook(FramePhase.Render, () =>
            {
                if (host.Runtime.Time.FrameCount <= s.Warmup) return;
                renderTicks += System.Diagnostics.Stopwatch.GetTimestamp() - mark;
                // The host drew this frame in its own hook, made before this one.
                var ui = host.UiStats;
                uiDrawn += ui.Drawn;
                uiCovered += ui.Covered;
                uiCalls += ui.DrawCalls;
                uiCallsInOrder += ui.DrawCallsInOrder;
                var world = host.WorldStats;
                litDraws += world.MainDraws;
                litTriangles += world.MainTriangles;
                shadowDraws += world.ShadowDraws;
                shadowTriangles += world.ShadowTriangles;
            });
            AllocationSampler? sampler = null;
            bool sample = Environment.GetEnvironmentVariable("HARBORRUN_BENCH_SAMPLE") == "1";
            host.Runtime.AddHook(FramePhase.AfterLateUpdate, () =>
            {
                if (sample && sampler == null && host.Runtime.Time.FrameCount == s.Warmup + 1) sampler = new AllocationSampler();
            });
            host.Run(scene.Scene);
            // Read as soon as Run returns, before the printing below can add to the time.
            double seconds = Stamp() - start;
            // Thread time and thread allocations only make sense if the hook that took the
            // baselines ran on this same thread. A clock that can't be read gives NaN, which
            // carries through to the result.
            double cpuMs = (CpuClock.ProcessSeconds() - cpu) * 1000 / s.Frames, mainMs = (CpuClock.ThreadSeconds() - mainCpu) * 1000 / s.Frames;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
            if (sampler != null) Console.WriteLine("sampled allocations: " + sampler.Summary());
            // Ticks in one millisecond times the frame count, so ticks / f is milliseconds per
            // frame: at 1,000,000,000 ticks a second and 600 frames, f is 600,000,000 and
            // 1,200,000,000 ticks make 2 ms.
            double f = System.Diagnostics.Stopwatch.Frequency / 1000.0 * s.Frames;
            Console.WriteLine(System.FormattableString.Invariant($"breakdown per frame: engine {engineTicks / f:0.00} ms, drawing {renderTicks / f:0.00} ms, present and the rest {seconds * 1000 / s.Frames - (engineTicks + renderTicks) / f:0.00} ms"));
            double n = s.Frames;
            Console.WriteLine(System.FormattableString.Invariant($"ui per frame: {uiDrawn / n:0.0} graphics drawn, {uiCovered / n:0.0} covered by opaque pictures and skipped, {uiCalls / n:0.0} draw calls ({uiCallsInOrder / n:0.0} in the hierarchy's order)"));
            Console.WriteLine(WorldLine(litDraws / n, litTriangles / n, shadowDraws / n, shadowTriangles / n));
            sampler?.Dispose();
            // 600 frames in 5 seconds report 120 frames per second; the mesh count is the one seen
            // at the first measured frame, not an average.
            return new BenchResult(s.Frames / seconds, s.Frames, seconds, meshes, bytes / (double)s.Frames, cpuMs, mainMs);
        }
        finally
        {
            data.Delete(true);
        }
    }

    /// <summary>The world's submitted work per frame, in the form the table reads back.</summary>
    public static string WorldLine(double litDraws, double litTriangles, double shadowDraws, double shadowTriangles) =>
        System.FormattableString.Invariant($"world per frame: lit-draws={litDraws:0} lit-triangles={litTriangles:0} shadow-draws={shadowDraws:0} shadow-triangles={shadowTriangles:0}");

    /// <summary>
    /// Seconds from a monotonic clock with no meaningful zero, so only the difference of two stamps
    /// says anything.
    /// </summary>
    public static double Stamp() => System.Diagnostics.Stopwatch.GetTimestamp() / (double)System.Diagnostics.Stopwatch.Frequency;
}
