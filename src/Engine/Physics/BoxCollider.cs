/*
 * Turns a size into one Jitter box in the object's world scale, rebuilt when the size changes.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace HarborRun.Engine.Physics;

/// <summary>A box of <see cref="Size"/> (before the object's scale) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set { if (_size != value) { _size = value; Rebuild(); } }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        // Mirrored scales lose their sign and flat sides get a minimum: size (2, 0, 1) at scale
        // (-1, 1, 1) gives (2, 0.001, 1).
        var s = Vector3.Max(Conversion.Abs(_size * scale), new Vector3(1e-3f));
        into.Add(Place(new ColliderBoxShape(s), position, rotation));
    }
}
