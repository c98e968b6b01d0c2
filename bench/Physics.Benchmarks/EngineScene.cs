using System.Diagnostics;
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Hosting;
using HarborRun.Engine.Physics;
using HarborRun.Engine.Runtime;
using HarborRun.Engine.Scenes;
using HarborRun.Kits.Vehicles;

namespace HarborRun.Physics.Benchmarks;

/// <summary>
/// The engine's scene: ground, 200 dynamic boxes and 6 vehicles driving circles, one physics step
/// per frame. Hooks placed before and after the physics world's own hook time its step alone.
/// </summary>
internal sealed class EngineScene : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "harborrun-physics-bench-" + Guid.NewGuid().ToString("N"));
    private long _stepStart;

    public EngineScene(bool sleeping)
    {
        Host = HeadlessHost.Create(new SceneBuildList().Add("Bench", _ => { }), _dataDir, "Bench");
        Host.FrameTime = Layout.Step;
        var runtime = Host.Runtime;
        runtime.AddHook(FramePhase.FixedStep, () => _stepStart = Stopwatch.GetTimestamp());
        World = runtime.Physics; // the world's step hook goes between the two timing hooks
        runtime.AddHook(FramePhase.FixedStep, () =>
        {
            long now = Stopwatch.GetTimestamp();
            StepTicks += now - _stepStart;
            FixedTicks += now - _fixedStart;
        });
        World.AllowSleeping = sleeping;
        // Made before the cars, so its fixed update runs first and the kit's springs and rays fall inside FixedTicks.
        new GameObject("StepClock").AddComponent<StepClock>().Scene = this;

        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400, 1, 400);
        for (int i = 0; i < Layout.Boxes; i++)
        {
            var box = new GameObject("Box" + i);
            box.Transform.Position = Layout.Box(i);
            box.AddComponent<BoxCollider>();
            box.AddComponent<Rigidbody>().Mass = 20f;
        }
        for (int i = 0; i < Layout.Vehicles; i++)
        {
            var car = VehicleFactory.CreateCar("Car" + i, Layout.Vehicle(i), Layout.Facing);
            car.EngineSoundOn = false;
            car.SetInputs(new VehicleInputs(0.4f, 0f, 0.6f));
        }
    }

    public HeadlessHost Host { get; }
    public PhysicsWorld World { get; }
    public long StepTicks { get; set; }

    /// <summary>The whole fixed step: every fixed update (the vehicle kit's springs and rays) and the world step.</summary>
    public long FixedTicks { get; set; }

    private long _fixedStart;

    private sealed class StepClock : Component
    {
        public EngineScene? Scene;

        protected override void FixedUpdate()
        {
            if (Scene != null) Scene._fixedStart = Stopwatch.GetTimestamp();
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }
}
