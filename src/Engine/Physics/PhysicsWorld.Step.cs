/*
 * Runs one fixed step and keeps transforms and bodies in agreement around it. Poses set by code go
 * into the bodies first, then Jitter steps, then awake bodies write their poses back. Triggers are
 * tested after that because both syncs mark the bodies that moved, and hooks run last so that they
 * see final transforms. SyncedPosition and SyncedRotation hold the last agreed pose, which is how
 * a later step recognises a teleport.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace HarborRun.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Step lengths are positive here, so -1 makes the first step set damping on the moving bodies.
    /// </summary>
    private float _dampingDelta = -1f;

    /// <summary>One physics step: code moves into bodies, Jitter steps, bodies into transforms, then contacts.</summary>
    private void Step()
    {
        if (_disposed) return;
        float dt = _runtime.Time.FixedDeltaTime;
        if (dt <= 0f) return;
        PushTransforms(dt);
        World.Step(dt, MultiThreaded);
        StepCount++;
        PullTransforms();
        UpdateTriggers();
        DeliverEvents();
        Stepped?.Invoke();
    }

    /// <summary>Moves bodies whose transforms code has moved since the last sync (a teleport),
    /// and sets kinematic velocities for requested moves.</summary>
    private void PushTransforms(float dt)
    {
        if (dt != _dampingDelta)
        {
            _dampingDelta = dt;
            foreach (var h in _moving) ApplyDamping(h, dt);
        }
        for (int i = 0; i < _moving.Count; i++)
        {
            var h = _moving[i];
            // Comes before the targets, so their velocities start from the teleported pose.
            Teleport(h);
            var rb = h.Component!;
            if (rb.MoveTarget is { } target)
            {
                var want = target + Vector3.Transform(h.CenterOfMass, h.Body.Orientation);
                // Covers the whole distance in one step: 0.1 units in 0.02 s gives a speed of 5.
                h.Body.Velocity = (want - (Vector3)h.Body.Position) / dt;
            }
            if (rb.RotateTarget is { } targetRot)
            {
                var delta = Quaternion.Normalize(targetRot * Quaternion.Inverse(h.Body.Orientation));
                // q and -q are the same rotation; a positive W takes the short way, so 270 degrees
                // becomes 90 the other way.
                if (delta.W < 0) delta = -delta;
                float angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
                var axis = new Vector3(delta.X, delta.Y, delta.Z);
                h.Body.AngularVelocity = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) * (angle / dt) : Vector3.Zero;
            }
        }
        for (int i = 0; i < _static.Count; i++) Teleport(_static[i]);
    }

    private void Teleport(BodyHandle h)
    {
        var t = h.Transform;
        var pos = t.Position;
        var rot = t.Rotation;
        // An exact comparison, so only a pose that differs from the last sync counts as a
        // teleport.
        if (pos == h.SyncedPosition && rot == h.SyncedRotation) return;
        MarkMoved(h);
        h.Body.Position = pos + Vector3.Transform(h.CenterOfMass, rot);
        h.Body.Orientation = rot;
        h.SyncedPosition = pos;
        h.SyncedRotation = rot;
        if (!h.IsStatic) h.Body.SetActivationState(true);
    }

    /// <summary>Writes the poses of awake bodies back to their transforms.</summary>
    private void PullTransforms()
    {
        for (int i = 0; i < _moving.Count; i++)
        {
            var h = _moving[i];
            var body = h.Body;
            var rb = h.Component!;
            if (rb.MoveTarget != null || rb.RotateTarget != null)
            {
                // A target lasts one step; zeroing the velocities keeps the body from coasting
                // past it.
                rb.MoveTarget = null;
                rb.RotateTarget = null;
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
            }
            if (!body.IsActive) continue;
            MarkMoved(h);
            Quaternion rot = body.Orientation;
            Vector3 pos = (Vector3)body.Position - Vector3.Transform(h.CenterOfMass, rot);
            var t = h.Transform;
            t.Position = pos;
            t.Rotation = rot;
            // Read back from the transform, since its value may differ from pos by rounding and
            // would look like a teleport next step.
            h.SyncedPosition = t.Position;
            h.SyncedRotation = t.Rotation;
        }
    }
}
