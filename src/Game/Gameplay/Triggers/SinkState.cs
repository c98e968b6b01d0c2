using HarborRun.Engine.Core;
using HarborRun.Engine.Physics;

namespace HarborRun.Game.Gameplay;

/// <summary>What the water did to a vehicle's body, so a revive can give it back its own handling.</summary>
public sealed class SinkState : Component
{
    public float Drag;
    public float AngularDrag;

    /// <summary>Remembers the body's own drag once, before the water changes it.</summary>
    public static void Remember(Rigidbody body)
    {
        if (body.GameObject.GetComponent<SinkState>() != null) return;
        var state = body.GameObject.AddComponent<SinkState>();
        state.Drag = body.Drag;
        state.AngularDrag = body.AngularDrag;
    }

    /// <summary>Puts the body back as it was before it sank, at rest.</summary>
    public static void Restore(Rigidbody body)
    {
        var state = body.GameObject.GetComponent<SinkState>();
        if (state != null)
        {
            body.Drag = state.Drag;
            body.AngularDrag = state.AngularDrag;
            Destroy(state);
        }
        body.IsKinematic = false;
        body.Velocity = System.Numerics.Vector3.Zero;
        body.AngularVelocity = System.Numerics.Vector3.Zero;
    }
}
