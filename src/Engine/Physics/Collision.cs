using HarborRun.Engine.Core;

namespace HarborRun.Engine.Physics;

/// <summary>What a collision callback learns about the other party.</summary>
public sealed class Collision
{
    public Collision(Collider collider) => Collider = collider;

    public Collider Collider { get; }
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
}
