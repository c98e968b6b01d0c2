/*
 * Turns a radius, a total height and an axis into one Jitter shape: a capsule, or a sphere when no
 * straight part is left.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace HarborRun.Engine.Physics;

public enum CapsuleDirection
{
    X,
    Y,
    Z,
}

/// <summary>A capsule of total <see cref="Height"/> (caps included) along one local axis.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleDirection _direction = CapsuleDirection.Y;

    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; Rebuild(); } }
    }

    public float Height
    {
        get => _height;
        set { if (_height != value) { _height = value; Rebuild(); } }
    }

    public CapsuleDirection Direction
    {
        get => _direction;
        set { if (_direction != value) { _direction = value; Rebuild(); } }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var a = Conversion.Abs(scale);
        var (along, across1, across2) = _direction switch
        {
            CapsuleDirection.X => (a.X, a.Y, a.Z),
            CapsuleDirection.Z => (a.Z, a.X, a.Y),
            _ => (a.Y, a.X, a.Z),
        };
        // The section must stay round, so the larger cross scale wins: radius 0.5 at cross scales
        // 1 and 3 gives 1.5.
        float r = MathF.Max(1e-3f, _radius * MathF.Max(across1, across2));
        // Jitter's length leaves out the caps, so both radii come off: height 2 and radius 0.5
        // leave 1, while a height below the diameter leaves 0.
        float length = MathF.Max(0f, _height * along - 2f * r);
        // Jitter's capsule runs along Y: turn it onto the chosen axis.
        var axis = _direction switch
        {
            CapsuleDirection.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
            CapsuleDirection.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            _ => Quaternion.Identity,
        };
        RigidBodyShape shape = length > 1e-4f ? new ColliderCapsuleShape(r, length) : new ColliderSphereShape(r);
        // The product applies the right-hand turn first, so the capsule meets its axis before
        // taking the given rotation.
        into.Add(Place(shape, position, rotation * axis));
    }
}
