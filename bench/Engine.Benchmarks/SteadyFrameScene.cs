using HarborRun.Engine.Core;
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Hosting;
using HarborRun.Engine.Scenes;

namespace HarborRun.Engine.Benchmarks;

/// <summary>A component that does a little work every frame and has one repeating scheduled call.</summary>
internal sealed class Spinner : Component
{
    public float Angle;
    public int Pulses;

    protected internal override void Start() => InvokeRepeating(nameof(Pulse), 0.1f, 0.1f);
    protected internal override void Update() => Angle += 90f * Timing.Time.DeltaTime;
    private void Pulse() => Pulses++;
}

/// <summary>1,000 updating components with a scheduled call each, warmed up on a headless host.</summary>
internal sealed class SteadyFrameScene : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "harborrun-bench-" + Guid.NewGuid().ToString("N"));

    public SteadyFrameScene(int components = 1000)
    {
        Log.ConsoleEnabled = false;
        var scenes = new SceneBuildList().Add("Bench", _ =>
        {
            for (int i = 0; i < components; i++) new GameObject("Spinner" + i).AddComponent<Spinner>();
        });
        Host = HeadlessHost.Create(scenes, _dir, "Bench");
        Host.Step(120); // warm-up: starts, first scheduled calls, JIT
    }

    public HeadlessHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }
}
