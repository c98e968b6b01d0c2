using HarborRun.Engine.Core;
using HarborRun.Engine.Physics;
using HarborRun.Engine.Timing;

namespace HarborRun.Game.Gameplay;

/// <summary>
/// Flies a projectile straight ahead at <see cref="speed"/> units per second. A projectile with a
/// moving body flies by the body's velocity, so the physics sweeps its path and a fast round
/// cannot pass through a vehicle between two frames; without one it moves its transform.
/// </summary>
public sealed class MoveBullet : Component
{
    public float speed;

    private Rigidbody? _body;

    private bool Swept => _body != null && !_body.IsKinematic;

    protected internal override void Awake() => _body = GetComponent<Rigidbody>();

    protected internal override void FixedUpdate()
    {
        if (Swept) _body!.Velocity = Transform.Forward * speed;
    }

    protected internal override void Update()
    {
        if (!Swept) Transform.Position += Transform.Forward * (speed * Time.DeltaTime);
    }
}
