/*
 * Turns a radius and the object's scale into one sphere shape for the physics body, rebuilding
 * when the radius changes.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace HarborRun.Engine.Physics;

/// <summary>A ball; the largest axis of the object's scale scales the radius.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; Rebuild(); } }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var a = Conversion.Abs(scale);
        // A radius of 0.5 under scale (1, 2, 3) gives 1.5. The floor of 0.001 keeps the shape's
        // size positive when radius or scale is zero.
        float r = MathF.Max(1e-3f, _radius * MathF.Max(a.X, MathF.Max(a.Y, a.Z)));
        into.Add(Place(new ColliderSphereShape(r), position, rotation));
    }
}
