using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Runtime;
using Jitter2.Collision.Shapes;

namespace HarborRun.Engine.Physics;

/// <summary>
/// Base of every collision shape component. A collider belongs to the nearest enabled
/// <see cref="Rigidbody"/> on its object or above it; without one it is static scenery.
/// A trigger volume reports what enters, stays in and leaves it, and never pushes anything.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;
    private float _friction = 0.6f;
    private float _bounciness;

    internal BodyHandle? Body;
    internal readonly List<RigidBodyShape> Shapes = new(1);
    internal int Id;

    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger != value) { _isTrigger = value; Rebuild(); } }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { if (_center != value) { _center = value; Rebuild(); } }
    }

    /// <summary>Coulomb friction; a body uses the value of its first solid collider.</summary>
    public float Friction
    {
        get => _friction;
        set { _friction = MathF.Max(0f, value); Rebuild(); }
    }

    /// <summary>0 for no bounce, 1 for a perfectly elastic one.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set { _bounciness = Math.Clamp(value, 0f, 1f); Rebuild(); }
    }

    /// <summary>The body this collider moves with, or null for static scenery.</summary>
    public Rigidbody? AttachedRigidbody => Body?.Component;

    /// <summary>True while the collider takes part in the simulation.</summary>
    public bool IsRegistered => Body != null;

    /// <summary>World-space bounding box of the collider as the physics sees it.</summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            if (Shapes.Count == 0) return (Transform.Position, Transform.Position);
            var box = Shapes[0].WorldBoundingBox;
            for (int i = 1; i < Shapes.Count; i++) Jitter2.LinearMath.JBoundingBox.CreateMerged(box, Shapes[i].WorldBoundingBox, out box);
            return (box.Min, box.Max);
        }
    }

    /// <summary>Adds this collider's shapes, placed at <paramref name="position"/> and
    /// <paramref name="rotation"/> in the body's frame, with the object's world scale.</summary>
    internal abstract void BuildShapes(List<RigidBodyShape> into, Vector3 position, Quaternion rotation, Vector3 scale);

    /// <summary>Whether the collider's shapes can give a body mass.</summary>
    internal virtual bool HasVolume => true;

    protected internal override void OnEnable() => EngineRuntime.Current.Physics.AddCollider(this);

    protected internal override void OnDisable()
    {
        // A pooled body switching off keeps its colliders' shapes; the body takes them out of the world.
        if (Body?.Component is { } rb && !IsDestroyed && !GameObject.DestroyPending && rb.KeepsBodyWhileOff && !GameObject.ActiveInHierarchy)
        {
            if (EngineRuntime.IsRunning && !Body.Parked) EngineRuntime.Current.Physics.Park(rb);
            return;
        }
        if (EngineRuntime.IsRunning) EngineRuntime.Current.Physics.RemoveCollider(this);
    }

    /// <summary>Rebuilds the shapes after a change of size, centre or trigger flag.</summary>
    protected void Rebuild()
    {
        if (Body != null) EngineRuntime.Current.Physics.RebuildCollider(this);
    }

    /// <summary>Wraps a shape built at the origin so it sits at the given pose, or marks it directly.</summary>
    internal RigidBodyShape Place(RigidBodyShape shape, Vector3 position, Quaternion rotation)
    {
        bool offset = position.LengthSquared() > 1e-12f || MathF.Abs(rotation.W) < 0.999999f;
        if (!offset)
        {
            ((IColliderShape)shape).Bind(this);
            return shape;
        }
        var m = Conversion.ToMatrix(rotation);
        var wrapped = new ColliderTransformedShape(shape, position, m);
        wrapped.Bind(this);
        return wrapped;
    }
}
