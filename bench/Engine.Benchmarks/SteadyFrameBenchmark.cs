/*
 * Measures the time and allocations of one host frame; the scene is built once in setup, so its
 * cost stays outside the figures.
 */
using BenchmarkDotNet.Attributes;

namespace HarborRun.Engine.Benchmarks;

[MemoryDiagnoser]
public class SteadyFrameBenchmark
{
    private SteadyFrameScene? _scene;

    [GlobalSetup]
    public void Setup() => _scene = new SteadyFrameScene();

    [GlobalCleanup]
    public void Cleanup() => _scene?.Dispose();

    [Benchmark(Description = "frame with 1000 updating components")]
    public void Frame() => _scene!.Host.Step();
}
