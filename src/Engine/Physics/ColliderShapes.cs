/*
 * Ties Jitter shapes to the collider they were built for, so that a shape met in the physics leads
 * back to its component. Collider.Place binds the shape itself when it sits unrotated at the
 * origin, otherwise the wrapper that holds its pose; height fields bind their triangles directly.
 */
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace HarborRun.Engine.Physics;

/// <summary>A Jitter shape that knows the collider it was built for, so proxies lead back to components.</summary>
internal interface IColliderShape
{
    Collider Collider { get; }
    /// <summary>
    /// A copy taken by Bind; changing the collider's flag reaches a registered collider's shapes
    /// through Rebuild.
    /// </summary>
    bool IsTrigger { get; }
    /// <summary>
    /// Must run before Collider is read, which is null until then.
    /// </summary>
    void Bind(Collider collider);
}

internal sealed class ColliderBoxShape(JVector size) : BoxShape(size), IColliderShape
{
    public Collider Collider { get; private set; } = null!;
    public bool IsTrigger { get; private set; }
    public void Bind(Collider collider) { Collider = collider; IsTrigger = collider.IsTrigger; }
}

internal sealed class ColliderSphereShape(float radius) : SphereShape(radius), IColliderShape
{
    public Collider Collider { get; private set; } = null!;
    public bool IsTrigger { get; private set; }
    public void Bind(Collider collider) { Collider = collider; IsTrigger = collider.IsTrigger; }
}

internal sealed class ColliderCapsuleShape(float radius, float length) : CapsuleShape(radius, length), IColliderShape
{
    public Collider Collider { get; private set; } = null!;
    public bool IsTrigger { get; private set; }
    public void Bind(Collider collider) { Collider = collider; IsTrigger = collider.IsTrigger; }
}

/// <summary>
/// Place binds only this wrapper; the shape inside keeps a null Collider.
/// </summary>
internal sealed class ColliderTransformedShape(RigidBodyShape shape, JVector translation, JMatrix transform)
    : TransformedShape(shape, translation, transform), IColliderShape
{
    public Collider Collider { get; private set; } = null!;
    public bool IsTrigger { get; private set; }
    public void Bind(Collider collider) { Collider = collider; IsTrigger = collider.IsTrigger; }
}

/// <summary>
/// One triangle of a mesh shared by the whole height field, chosen by index.
/// </summary>
internal sealed class ColliderTriangleShape(TriangleMesh mesh, int index) : TriangleShape(mesh, index), IColliderShape
{
    public Collider Collider { get; private set; } = null!;
    public bool IsTrigger { get; private set; }
    public void Bind(Collider collider) { Collider = collider; IsTrigger = collider.IsTrigger; }
}
