using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace HarborRun.Physics.Benchmarks;

/// <summary>
/// The same bodies in a bare Jitter world, stepped directly: a ground box, 200 boxes and six
/// car bodies (chassis and cabin shapes, 1.2 t) held up by the same four-ray springs.
/// </summary>
internal sealed class BareScene : IDisposable
{
    private static readonly JVector[] Mounts = [new(-0.8f, -0.05f, 1.35f), new(0.8f, -0.05f, 1.35f), new(-0.8f, -0.05f, -1.35f), new(0.8f, -0.05f, -1.35f)];
    private readonly RigidBody[] _cars = new RigidBody[Layout.Vehicles];
    private readonly DynamicTree.RayCastFilterPre _notSelf;
    private RigidBody? _self;
    private int _steps;

    public BareScene(bool sleeping)
    {
        World = new World { AllowDeactivation = sleeping };
        var ground = World.CreateRigidBody();
        ground.AddShape(new BoxShape(400, 1, 400));
        ground.Position = new JVector(0, -0.5f, 0);
        ground.MotionType = MotionType.Static;
        ground.Friction = 0.6f;
        for (int i = 0; i < Layout.Boxes; i++)
        {
            var b = World.CreateRigidBody();
            b.AddShape(new BoxShape(1f));
            b.Position = Layout.Box(i);
            b.SetMassInertia(20f);
            b.Friction = 0.6f;
            b.Damping = (0f, 0.001f);
        }
        for (int i = 0; i < Layout.Vehicles; i++)
        {
            var car = World.CreateRigidBody();
            // Body frame at the centre of mass, 0.3 m below the chassis centre, as the engine places it.
            car.AddShape(new TransformedShape(new BoxShape(1.8f, 0.6f, 4.2f), new JVector(0, 0.3f, 0)), MassInertiaUpdateMode.Preserve);
            car.AddShape(new TransformedShape(new BoxShape(1.6f, 0.5f, 2.1f), new JVector(0, 0.85f, -0.3f)), MassInertiaUpdateMode.Preserve);
            car.SetMassInertia(1200f);
            car.Position = (JVector)Layout.Vehicle(i) + new JVector(0, -0.3f, 0);
            car.Friction = 0.6f;
            _cars[i] = car;
        }
        _notSelf = proxy => proxy is not RigidBodyShape s || !ReferenceEquals(s.RigidBody, _self);
    }

    public World World { get; }

    /// <summary>Time spent in <see cref="World.Step"/> alone, without the cars' springs and rays.</summary>
    public long WorldStepTicks { get; set; }

    /// <summary>Awake bodies that the simulation moves (Jitter's active list also holds static ones while nothing sleeps).</summary>
    public int AwakeBodyCount
    {
        get
        {
            int n = 0;
            foreach (var b in World.RigidBodies) if (b.IsActive && b.MotionType != MotionType.Static) n++;
            return n;
        }
    }

    /// <summary>One step: the cars' springs and a push, then the world.</summary>
    public void Step()
    {
        const float dt = Layout.Step;
        // The push flips every four seconds, so the cars shuttle on the ground at up to about 47 km/h
        // (as the engine's cars circle), instead of running off its edge.
        float push = (_steps++ / 200 & 1) == 0 ? 1000f : -1000f;
        foreach (var car in _cars) Springs(car, push, dt);
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        World.Step(dt, multiThread: false);
        WorldStepTicks += System.Diagnostics.Stopwatch.GetTimestamp() - t0;
    }

    private void Springs(RigidBody car, float push, float dt)
    {
        var rot = car.Orientation;
        var up = JVector.Transform(JVector.UnitY, rot);
        var fwd = JVector.Transform(JVector.UnitZ, rot);
        const float k = 300f * 127.9f, c = 2f * 0.6f * 300f * 11.31f, reach = 0.65f;
        _self = car;
        foreach (var m in Mounts)
        {
            var mount = car.Position + JVector.Transform(m + new JVector(0, 0.3f, 0), rot);
            if (!World.DynamicTree.RayCast(mount, -up, reach, _notSelf, null, out _, out _, out var lambda)) continue;
            float x = reach - lambda;
            var r = mount - car.Position;
            var pv = car.Velocity + JVector.Cross(car.AngularVelocity, r);
            float force = MathF.Max(0f, k * x - c * JVector.Dot(pv, up));
            car.ApplyImpulse(up * (force * dt), mount);
            car.ApplyImpulse(fwd * (push * dt), mount);
        }
        _self = null;
    }

    public void Dispose() => World.Dispose();
}
