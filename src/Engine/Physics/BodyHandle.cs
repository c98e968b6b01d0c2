using System.Numerics;
using HarborRun.Engine.Core;
using Jitter2.Dynamics;

namespace HarborRun.Engine.Physics;

/// <summary>
/// One Jitter body and what the engine knows about it: the component that owns it (none for
/// static scenery), the colliders whose shapes it carries and the pose last exchanged with the
/// transform, by which moves made by code are told apart from the simulation's own.
/// </summary>
internal sealed class BodyHandle
{
    public BodyHandle(RigidBody body, Transform transform, Rigidbody? component)
    {
        Body = body;
        Transform = transform;
        Component = component;
    }

    public RigidBody Body { get; }
    public Transform Transform { get; }
    public Rigidbody? Component { get; }
    public List<Collider> Colliders { get; } = new(2);
    public bool IsStatic => Component == null;

    /// <summary>Offset of the body's origin from the object's origin, along the object's axes.</summary>
    public Vector3 CenterOfMass;
    public Vector3 SyncedPosition;
    public Quaternion SyncedRotation;
    public int Index = -1;

    /// <summary>Kept for a pooled object while it is switched off: shapes out of the world, not stepped.</summary>
    public bool Parked;

    /// <summary>The trigger pass by which its shapes last moved (awake, teleported, given shapes); still bodies' pairs hold.</summary>
    public long MovedStamp;

    /// <summary>Its share of the world's kept contact records was added when it was first parked.</summary>
    public bool Reserved;

    /// <summary>The body's frame as it follows from the transform.</summary>
    public void FrameFromTransform(out Vector3 position, out Quaternion rotation)
    {
        rotation = Transform.Rotation;
        position = Transform.Position + Vector3.Transform(CenterOfMass, rotation);
    }

    public override string ToString() => $"{Transform.Name} ({(IsStatic ? "static" : Body.MotionType.ToString())})";
}
