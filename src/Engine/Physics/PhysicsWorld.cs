using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Runtime;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace HarborRun.Engine.Physics;

/// <summary>
/// The Jitter world of one engine, made when something first needs physics. It keeps a body per
/// <see cref="Rigidbody"/> and one static body per collider without a rigid body, steps once per
/// fixed step (single-threaded unless <see cref="MultiThreaded"/>), syncs bodies and transforms
/// both ways and delivers contacts to components after each step.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    private readonly EngineRuntime _runtime;
    private readonly List<BodyHandle> _moving = new();
    private readonly List<BodyHandle> _static = new();
    private readonly List<RigidBodyShape> _shapeBuffer = new();
    private readonly Dictionary<ulong, Collider> _shapeOwners = new();
    private readonly Action _stepHook;
    private readonly Action<Arbiter> _onBeginCollide;
    private readonly Action<Arbiter> _onEndCollide;
    private int _nextColliderId = 1;
    private bool _disposed;

    internal PhysicsWorld(EngineRuntime runtime)
    {
        _runtime = runtime;
        World = new World
        {
            Gravity = new Vector3(0f, -9.81f, 0f),
        };
        _onBeginCollide = OnBeginCollide;
        _onEndCollide = OnEndCollide;
        _stepHook = Step;
        _rayPre = RayPreFilter;
        _rayPost = RayPostFilter;
        _sweepPre = RayPreFilter;
        _sweepPost = SweepPostFilter;
        _filter = new ContactFilter(this);
        runtime.AddHook(FramePhase.FixedStep, _stepHook);
        // What Jitter would otherwise make mid-play, on its first deep contact, island split or busy step.
        WarmIslands();
        WarmNarrowPhase();
        JitterReserve.ContactTable(World, 32);
        JitterReserve.WorkingLists(World, 128);
        JitterReserve.SweptShapes(World, 64, 8);
        FillCollisionPool();
    }

    /// <summary>
    /// Jitter makes (and grows) the queues it splits islands with on a thread's first splits: a row of boxes
    /// that touch and then part in the middle, in a scratch world, makes them here for islands of that size.
    /// </summary>
    private static void WarmIslands()
    {
        const int Boxes = 48;
        var scratch = new World { Gravity = Jitter2.LinearMath.JVector.Zero };
        try
        {
            var row = new RigidBody[Boxes];
            for (int i = 0; i < Boxes; i++)
            {
                row[i] = scratch.CreateRigidBody();
                row[i].AddShape(new BoxShape(1f));
                row[i].Position = new Jitter2.LinearMath.JVector(i * 0.95f, 0f, 0f);
            }
            scratch.Step(0.02f, false);
            for (int i = Boxes / 2; i < Boxes; i++) row[i].Position = new Jitter2.LinearMath.JVector(i * 0.95f + 50f, 0f, 0f);
            for (int i = 0; i < 3; i++) scratch.Step(0.02f, false);
        }
        finally
        {
            scratch.Dispose();
        }
    }

    /// <summary>
    /// Jitter makes its deep-contact solver on a thread's first deep overlap (tens of KB); made here, the
    /// first hard hit mid-play allocates nothing.
    /// </summary>
    private static void WarmNarrowPhase()
    {
        // Two spheres meet by formula; a sphere and a box take the general path.
        var a = new SphereShape(1f);
        var b = new BoxShape(1f);
        NarrowPhase.MprEpa(a, b, Jitter2.LinearMath.JQuaternion.Identity, new Jitter2.LinearMath.JVector(0.5f, 0f, 0f),
            out _, out _, out _, out _, 0f);
    }

    internal World World { get; }

    /// <summary>Steps on Jitter's worker threads; off by default so that runs repeat exactly.</summary>
    public bool MultiThreaded { get; set; }

    public Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>Bodies at rest fall asleep and cost almost nothing until something wakes them (on by default).</summary>
    public bool AllowSleeping
    {
        get => World.AllowDeactivation;
        set => World.AllowDeactivation = value;
    }

    /// <summary>Physics steps taken so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Raised after each step, once transforms are synced and contacts delivered.</summary>
    public event Action? Stepped;

    public int BodyCount => _moving.Count + _static.Count;

    /// <summary>Bodies the simulation is moving now (not asleep).</summary>
    public int AwakeBodyCount
    {
        get
        {
            int n = 0;
            foreach (var h in _moving) if (h.Body.IsActive) n++;
            return n;
        }
    }
    public int MovingBodyCount => _moving.Count;

    // ---- rigid bodies ----

    internal void AddRigidbody(Rigidbody rb)
    {
        if (rb.Handle != null || _disposed) return;
        var handle = CreateBody(rb);

        // Take over the colliders below that are already live and have no nearer body.
        foreach (var c in rb.GameObject.GetComponentsInChildren<Collider>())
        {
            if (c.IsDestroyed || !c.Enabled || c.Body == handle) continue;
            if (FindRigidbody(c) != rb) continue;
            if (c.Body != null) Detach(c);
            Attach(c, handle);
        }
        UpdateMass(handle);
    }

    /// <summary>A moving body for <paramref name="rb"/> where its transform stands, already stepping.</summary>
    private BodyHandle CreateBody(Rigidbody rb)
    {
        var body = NewBody();
        var handle = new BodyHandle(body, rb.Transform, rb) { CenterOfMass = rb.CenterOfMass };
        rb.Handle = handle;
        body.Tag = handle;
        handle.FrameFromTransform(out var pos, out var rot);
        body.Position = pos;
        body.Orientation = rot;
        rb.ApplyTo(body, _runtime.Time.FixedDeltaTime);
        body.BeginCollide += _onBeginCollide;
        body.EndCollide += _onEndCollide;
        handle.Index = _moving.Count;
        _moving.Add(handle);
        RecordSync(handle);
        return handle;
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        var handle = rb.Handle;
        if (handle == null) return;
        rb.Handle = null;
        rb.MoveTarget = null;
        rb.RotateTarget = null;
        var colliders = _colliderBuffer;
        colliders.Clear();
        colliders.AddRange(handle.Colliders);
        foreach (var c in colliders) Detach(c, keepBody: true);
        RemoveBody(handle);
        // Colliders that live on (only the body went away) become scenery or join a body above.
        foreach (var c in colliders)
            if (!c.IsDestroyed && c.Enabled && c.GameObject.ActiveInHierarchy) AddCollider(c);
        colliders.Clear();
    }

    private readonly List<Collider> _colliderBuffer = new(8);

    /// <summary>
    /// Makes the bodies of an object tree that is switched off, parked as a pooled body is, so that
    /// switching it on later only puts them back (no allocation). Deeper bodies first, so that each
    /// collider joins its nearest body.
    /// </summary>
    internal void Prepare(GameObject root)
    {
        if (_disposed) return;
        var bodies = new List<Rigidbody>();
        root.GetComponentsInChildren(bodies, includeInactive: true);
        var colliders = new List<Collider>();
        for (int i = bodies.Count - 1; i >= 0; i--)
        {
            var rb = bodies[i];
            if (rb.Handle != null || rb.IsDestroyed || !rb.Enabled || !WouldBeActive(rb.GameObject, root)) continue;
            var handle = CreateBody(rb);
            colliders.Clear();
            rb.GameObject.GetComponentsInChildren(colliders, includeInactive: true);
            foreach (var c in colliders)
            {
                if (c.IsDestroyed || !c.Enabled || c.Body != null || !WouldBeActive(c.GameObject, root)) continue;
                if (NearestBody(c) != rb) continue;
                Attach(c, handle);
            }
            UpdateMass(handle);
            Park(rb);
        }
    }

    /// <summary>Whether the object is active in the hierarchy once <paramref name="root"/> is switched on.</summary>
    private static bool WouldBeActive(GameObject obj, GameObject root)
    {
        for (var t = obj.Transform; t != null && t.GameObject != root; t = t.Parent)
            if (!t.GameObject.ActiveSelf) return false;
        return true;
    }

    /// <summary>The nearest enabled rigid body on the collider's object or above it, made or not.</summary>
    private static Rigidbody? NearestBody(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.ComponentList;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody rb && !rb.IsDestroyed && rb.Enabled) return rb;
        }
        return null;
    }

    /// <summary>
    /// Takes a pooled body out of the simulation without unmaking it: its shapes leave the world (no
    /// contacts, no queries), the body sleeps and is not synced, and all of it comes back on <see cref="Unpark"/>.
    /// </summary>
    internal void Park(Rigidbody rb)
    {
        var handle = rb.Handle;
        if (handle == null || handle.Parked || _disposed) return;
        handle.Parked = true;
        rb.MoveTarget = null;
        rb.RotateTarget = null;
        foreach (var c in handle.Colliders)
        {
            EndContactsOf(c);
            if (c.IsTrigger) RemoveTrigger(c);
            foreach (var shape in c.Shapes)
                if (shape.RigidBody == handle.Body) handle.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        }
        var body = handle.Body;
        if (body.MotionType != MotionType.Static)
        {
            body.Velocity = Jitter2.LinearMath.JVector.Zero;
            body.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
        }
        body.SetActivationState(false);
        TakeOutOfList(handle);
        RefreshFilter();
        if (!handle.Reserved)
        {
            // A parked body comes back mid-play and starts touching things: its contact records are kept ready.
            handle.Reserved = true;
            JitterReserve.Arbiters(World, ++_parkedBodies * ArbitersPerParkedBody);
        }
    }

    private int _parkedBodies;
    private const int ArbitersPerParkedBody = 2;

    /// <summary>Puts a parked body back where its object now stands, with its shapes and settings.</summary>
    internal void Unpark(Rigidbody rb)
    {
        var handle = rb.Handle;
        if (handle == null || !handle.Parked || _disposed) return;
        handle.Parked = false;
        var body = handle.Body;
        handle.FrameFromTransform(out var pos, out var rot);
        body.Position = pos;
        body.Orientation = rot;
        rb.ApplyTo(body, _runtime.Time.FixedDeltaTime);
        for (int i = handle.Colliders.Count - 1; i >= 0; i--)
        {
            var c = handle.Colliders[i];
            if (c.IsDestroyed)
            {
                foreach (var shape in c.Shapes) _shapeOwners.Remove(shape.ShapeId);
                c.Shapes.Clear();
                c.Body = null;
                handle.Colliders.RemoveAt(i);
                continue;
            }
            foreach (var shape in c.Shapes) body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            if (c.IsTrigger) AddTrigger(c);
        }
        UpdateMass(handle);
        handle.Index = _moving.Count;
        _moving.Add(handle);
        RecordSync(handle);
        MarkMoved(handle);
        body.SetActivationState(true);
        RefreshFilter();
    }

    /// <summary>A new Jitter body with room for its contacts, so they do not grow it mid-play.</summary>
    private RigidBody NewBody()
    {
        var body = World.CreateRigidBody();
        JitterReserve.Body(body);
        return body;
    }

    /// <summary>Remakes a body after a change that moves its frame (centre of mass).</summary>
    internal void RebuildRigidbody(Rigidbody rb)
    {
        var handle = rb.Handle;
        if (handle == null) return;
        var velocity = handle.Body.Velocity;
        var angular = handle.Body.AngularVelocity;
        RemoveRigidbody(rb);
        AddRigidbody(rb);
        if (rb.Handle != null && !rb.IsKinematic)
        {
            rb.Handle.Body.Velocity = velocity;
            rb.Handle.Body.AngularVelocity = angular;
        }
    }

    // ---- colliders ----

    internal void AddCollider(Collider c)
    {
        if (c.Body != null || _disposed) return;
        if (c.Id == 0) c.Id = _nextColliderId++;
        var rb = c is HeightFieldCollider ? null : FindRigidbody(c);
        if (rb?.Handle is { } handle)
        {
            Attach(c, handle);
            UpdateMass(handle);
            return;
        }
        var body = NewBody();
        body.MotionType = MotionType.Static;
        var staticHandle = new BodyHandle(body, c.Transform, null);
        body.Tag = staticHandle;
        staticHandle.FrameFromTransform(out var pos, out var rot);
        body.Position = pos;
        body.Orientation = rot;
        staticHandle.Index = _static.Count;
        _static.Add(staticHandle);
        RecordSync(staticHandle);
        Attach(c, staticHandle);
    }

    internal void RemoveCollider(Collider c)
    {
        var handle = c.Body;
        if (handle == null) return;
        Detach(c);
        if (!handle.IsStatic) UpdateMass(handle);
    }

    internal void RebuildCollider(Collider c)
    {
        var handle = c.Body;
        if (handle == null) return;
        if (handle.IsStatic)
        {
            RemoveCollider(c);
            AddCollider(c);
            return;
        }
        Detach(c, keepBody: true);
        Attach(c, handle);
        UpdateMass(handle);
    }

    private void Attach(Collider c, BodyHandle handle)
    {
        if (c.Id == 0) c.Id = _nextColliderId++;
        handle.FrameFromTransform(out var bodyPos, out var bodyRot);
        var inv = Quaternion.Inverse(bodyRot);
        var ct = c.Transform;
        var centre = ct.TransformPoint(c.Center);
        var localPos = Vector3.Transform(centre - bodyPos, inv);
        var localRot = Quaternion.Normalize(inv * ct.Rotation);
        _shapeBuffer.Clear();
        c.BuildShapes(_shapeBuffer, localPos, localRot, ct.LossyScale);
        foreach (var shape in _shapeBuffer)
        {
            handle.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            c.Shapes.Add(shape);
            _shapeOwners[shape.ShapeId] = c;
        }
        _shapeBuffer.Clear();
        c.Body = handle;
        handle.Colliders.Add(c);
        MarkMoved(handle);
        if (handle.Colliders.Count == 1 || !HasSolid(handle, except: c)) ApplyMaterial(handle, c);
        if (c.IsTrigger) AddTrigger(c);
        RefreshFilter();
    }

    /// <summary>Takes a collider's shapes off its body, ending its contacts first.</summary>
    private void Detach(Collider c, bool keepBody = false)
    {
        var handle = c.Body;
        if (handle == null) return;
        EndContactsOf(c);
        if (c.IsTrigger || _triggers.Contains(c)) RemoveTrigger(c);
        foreach (var shape in c.Shapes)
        {
            _shapeOwners.Remove(shape.ShapeId);
            if (ReferenceEquals(shape.RigidBody, handle.Body)) handle.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        }
        c.Shapes.Clear();
        c.Body = null;
        handle.Colliders.Remove(c);
        if (handle.IsStatic && handle.Colliders.Count == 0 && !keepBody) RemoveBody(handle);
        RefreshFilter();
    }

    private void RemoveBody(BodyHandle handle)
    {
        TakeOutOfList(handle);
        if (!handle.IsStatic)
        {
            handle.Body.BeginCollide -= _onBeginCollide;
            handle.Body.EndCollide -= _onEndCollide;
        }
        if (!_disposed) World.Remove(handle.Body);
    }

    private void TakeOutOfList(BodyHandle handle)
    {
        var list = handle.IsStatic ? _static : _moving;
        int i = handle.Index;
        int last = list.Count - 1;
        if (i >= 0 && i <= last && ReferenceEquals(list[i], handle))
        {
            list[i] = list[last];
            list[i].Index = i;
            list.RemoveAt(last);
        }
        handle.Index = -1;
    }

    /// <summary>The nearest live rigid body on the collider's object or above it.</summary>
    private static Rigidbody? FindRigidbody(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.ComponentList;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody rb && !rb.IsDestroyed && rb.Enabled && rb.Handle != null) return rb;
        }
        return null;
    }

    private static bool HasSolid(BodyHandle handle, Collider except)
    {
        foreach (var other in handle.Colliders)
            if (other != except && !other.IsTrigger) return true;
        return false;
    }

    private static void ApplyMaterial(BodyHandle handle, Collider c)
    {
        handle.Body.Friction = c.Friction;
        handle.Body.Restitution = c.Bounciness;
    }

    /// <summary>Mass from the rigid body, inertia from the solid shapes about the body's origin.</summary>
    internal static void UpdateMass(BodyHandle handle)
    {
        var rb = handle.Component;
        if (rb == null) return;
        float mass = rb.Mass;
        var inertia = new Jitter2.LinearMath.JSymmetricMatrix();
        float shapeMass = 0f;
        foreach (var c in handle.Colliders)
        {
            if (c.IsTrigger || !c.HasVolume) continue;
            foreach (var s in c.Shapes)
            {
                s.CalculateMassInertia(out var I, out _, out var m);
                inertia += I;
                shapeMass += m;
            }
        }
        if (shapeMass <= 1e-9f)
        {
            // No solid shape: a solid ball of radius 0.5.
            float i = 0.1f * mass;
            inertia = new Jitter2.LinearMath.JSymmetricMatrix(i, 0, 0, i, 0, i);
        }
        else
        {
            inertia *= mass / shapeMass;
        }
        handle.Body.SetMassInertia(inertia, mass);
    }

    internal static void ApplyDamping(BodyHandle handle, float dt)
    {
        if (handle.Component != null) handle.Body.Damping = handle.Component.DampingFor(dt);
    }

    private static void RecordSync(BodyHandle handle)
    {
        handle.SyncedPosition = handle.Transform.Position;
        handle.SyncedRotation = handle.Transform.Rotation;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _runtime.RemoveHook(FramePhase.FixedStep, _stepHook);
        World.Dispose();
    }
}
