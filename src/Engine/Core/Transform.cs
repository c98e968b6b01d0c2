/*
 * Stores each object's pose relative to its parent and works out world values on demand by
 * recursing up the parent chain. No world value is cached, so moving a parent moves its whole
 * subtree without any notification, while a world read costs more the deeper the object sits.
 * World setters go the other way and convert through the parent into the local fields.
 * TransformPoint and InverseTransformPoint hold the position maths that Position is built on.
 */
using System.Numerics;

namespace HarborRun.Engine.Core;

/// <summary>
/// Position, rotation and scale of an object relative to its parent. The axes follow the
/// convention game code is written in: +Y up, +Z forward, +X right, Euler angles in degrees
/// applied Z, then X, then Y.
/// </summary>
public sealed partial class Transform
{
    /// <summary>
    /// In sibling order. It must agree with each child's Parent, which SetParent keeps in step.
    /// </summary>
    private readonly List<Transform> _children = new(0);
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public string Name => GameObject.Name;
    public Transform? Parent { get; private set; }
    public int ChildCount => _children.Count;
    /// <summary>
    /// The live list, not a copy: changing it directly would leave the children's Parent links
    /// behind.
    /// </summary>
    internal List<Transform> ChildList => _children;

    public Vector3 LocalPosition { get => _localPosition; set => _localPosition = value; }
    public Quaternion LocalRotation { get => _localRotation; set => _localRotation = Quaternion.Normalize(value); }
    public Vector3 LocalScale { get => _localScale; set => _localScale = value; }

    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(_localRotation);
        set => _localRotation = Rotations.Euler(value);
    }

    public Vector3 Position
    {
        get => Parent == null ? _localPosition : Parent.TransformPoint(_localPosition);
        // Under a parent at x = 10 with scale 2 and no rotation, setting world x = 12 stores local
        // x = 1, and the getter returns 12 again.
        set => _localPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        // The right-hand factor turns first: local rotation, then the parent's. Normalizing stops
        // rounding errors from building up along the chain.
        get => Parent == null ? _localRotation : Quaternion.Normalize(Parent.Rotation * _localRotation);
        set => _localRotation = Parent == null
            ? Quaternion.Normalize(value)
            : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * value);
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>World scale, ignoring the shear that rotated non-uniform parents would add.</summary>
    public Vector3 LossyScale => Parent == null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        // Built from the direction and world up alone, so any earlier roll is lost.
        set => Rotation = Rotations.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        // Turns from the world axis, not from the current pose, so the earlier heading is not
        // kept.
        set => Rotation = Rotations.FromToRotation(Vector3.UnitY, value);
    }

    public Vector3 Right
    {
        get => Vector3.Transform(Vector3.UnitX, Rotation);
        set => Rotation = Rotations.FromToRotation(Vector3.UnitX, value);
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        // Scale, then rotate, then move. Local (1,0,0) with scale 2, a 90 degree turn about Y and
        // position (5,0,0) gives (5,0,-2) in the parent's space.
        var p = _localPosition + Vector3.Transform(local * _localScale, _localRotation);
        return Parent == null ? p : Parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // The ancestors' transforms are undone first, from the root down; then this one's steps
        // are reversed: move, rotate, scale.
        var p = Parent == null ? world : Parent.InverseTransformPoint(world);
        return SafeDivide(Vector3.Transform(p - _localPosition, Quaternion.Inverse(_localRotation)), _localScale);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));
    public Vector3 TransformVector(Vector3 local) => TransformDirection(local * LossyScale);

    /// <summary>
    /// A Self delta is rotated but not scaled, so its length is in world units even under a scaled
    /// parent.
    /// </summary>
    public void Translate(Vector3 delta, Space space = Space.Self) =>
        Position += space == Space.Self ? TransformDirection(delta) : delta;

    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self)
    {
        var q = Rotations.Euler(eulerDegrees);
        // Multiplying on the right turns about the object's own axes, on the left about the
        // world's.
        if (space == Space.Self) _localRotation = Quaternion.Normalize(_localRotation * q);
        else Rotation = q * Rotation;
    }

    public void Rotate(Vector3 axis, float degrees, Space space = Space.Self)
    {
        // The angle formula needs a unit axis, so the axis given may have any length except zero.
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Rotations.Deg2Rad);
        if (space == Space.Self) _localRotation = Quaternion.Normalize(_localRotation * q);
        else Rotation = q * Rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Rotations.Deg2Rad);
        // Swings the offset from the point, then turns the object by the same amount, so it keeps
        // the same side towards the point.
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var dir = worldTarget - Position;
        // Closer than about a millionth of a unit there is no usable direction, so the rotation
        // stays as it was.
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = Rotations.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position, Vector3.UnitY);

    /// <summary>
    /// An axis scaled to zero has lost its coordinate, so it yields 0 instead of infinity or NaN:
    /// (6,5,4) by (2,0,1) gives (3,0,4).
    /// </summary>
    private static Vector3 SafeDivide(Vector3 v, Vector3 s) =>
        new(s.X == 0 ? 0 : v.X / s.X, s.Y == 0 ? 0 : v.Y / s.Y, s.Z == 0 ? 0 : v.Z / s.Z);

    public override string ToString() => $"{Name} {Position}";
}

public enum Space
{
    World,
    Self,
}
