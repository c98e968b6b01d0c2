/*
 * Times one physics step in two prebuilt worlds, once with bodies kept awake and once with sleep
 * allowed; setup advances both by the same 300 steps, so neither is measured from its opening
 * steps.
 */
using BenchmarkDotNet.Attributes;

namespace HarborRun.Physics.Benchmarks;

/// <summary>One physics step of the 200-box, 6-vehicle scene: through the engine and bare.</summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private EngineScene? _engine;
    private BareScene? _bare;

    [Params(false, true)]
    public bool Sleeping { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _engine = new EngineScene(Sleeping);
        _bare = new BareScene(Sleeping);
        _engine.Host.Step(300);
        for (int i = 0; i < 300; i++) _bare.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _engine?.Dispose();
        _bare?.Dispose();
    }

    [Benchmark(Description = "engine frame (one step)")]
    public void EngineFrame() => _engine!.Host.Step(1);

    /// <summary>
    /// As the baseline, this is the divisor of the engine's ratio.
    /// </summary>
    [Benchmark(Baseline = true, Description = "bare Jitter2 step")]
    public void BareStep() => _bare!.Step();
}
