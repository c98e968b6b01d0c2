using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Timing;

namespace HarborRun.Kits.CameraRig;

/// <summary>
/// A camera that trails a target from behind and above, turning with it smoothly (the plane
/// camera). Put it on the camera's object and give it a target with <see cref="SetTarget"/>.
/// It runs after every other per-frame update, so it sees the target's pose of this frame.
/// </summary>
public sealed class FollowCameraRig : Component
{
    private Vector3 _position;
    private Quaternion _heading = Quaternion.Identity;
    private bool _placed;

    public Transform? Target { get; private set; }

    /// <summary>Where the camera sits in the target's heading frame: behind (−z) and above.</summary>
    public Vector3 Offset { get; set; } = new(0f, 3.5f, -12f);

    /// <summary>The point looked at, above the target's origin.</summary>
    public float LookHeight { get; set; } = 1.5f;

    /// <summary>How quickly the camera catches up with the target's position, per second.</summary>
    public float MoveSpeed { get; set; } = 6f;

    /// <summary>How quickly it turns to the target's heading, per second.</summary>
    public float TurnSpeed { get; set; } = 2.5f;

    /// <summary>Follow the target's pitch as well as its yaw (a climbing plane tips the view).</summary>
    public bool FollowTilt { get; set; } = true;

    /// <summary>Points the rig at a new target and jumps there at once.</summary>
    public void SetTarget(Transform? target)
    {
        Target = target;
        _placed = false;
        if (target != null) Snap();
    }

    protected override void LateUpdate()
    {
        if (Target == null || Target.GameObject.IsDestroyed) return;
        if (!_placed) Snap();
        float dt = Time.DeltaTime;
        _position = Vector3.Lerp(_position, Target.Position, Math.Clamp(MoveSpeed * dt, 0f, 1f));
        _heading = Quaternion.Slerp(_heading, Heading(Target), Math.Clamp(TurnSpeed * dt, 0f, 1f));
        Place();
    }

    private void Snap()
    {
        _position = Target!.Position;
        _heading = Heading(Target);
        _placed = true;
        Place();
    }

    private void Place()
    {
        var eye = _position + Vector3.Transform(Offset, _heading);
        var look = _position + Vector3.UnitY * LookHeight;
        Transform.Position = eye;
        Transform.Rotation = Rotations.LookRotation(look - eye, Vector3.UnitY);
    }

    private Quaternion Heading(Transform target)
    {
        var f = target.Forward;
        if (!FollowTilt) f.Y = 0f;
        if (f.LengthSquared() < 1e-6f) return _heading;
        return Rotations.LookRotation(Vector3.Normalize(f), Vector3.UnitY);
    }
}
