using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Physics;
using HarborRun.Engine.Timing;
using Physics = HarborRun.Engine.Physics.Physics;

namespace HarborRun.Kits.CameraRig;

/// <summary>
/// The ground vehicle's camera: behind and above the target, swinging round with its heading,
/// and pulled in wherever a wall or anything else on <see cref="ObstacleMask"/> stands between
/// the vehicle and the camera, so the vehicle stays in view and the camera never passes
/// through walls. The target's own body and trigger volumes never block it.
/// </summary>
public sealed class ChaseCamera : Component
{
    private float _yaw;
    private float _yawVelocity;
    private float _distance;
    private bool _placed;
    private Rigidbody? _targetBody;
    private Transform? _target;

    public Transform? Target
    {
        get => _target;
        set
        {
            _target = value;
            _targetBody = value?.GameObject.GetComponentInParent<Rigidbody>();
            _placed = false;
        }
    }

    public float Distance { get; set; } = 7f;
    public float Height { get; set; } = 2.6f;
    public float LookHeight { get; set; } = 1.0f;

    /// <summary>Smoothing time of the swing round behind the vehicle, seconds.</summary>
    public float YawSmoothTime { get; set; } = 0.35f;

    /// <summary>Radius of the ball swept to find obstacles; keeps the near plane out of walls.</summary>
    public float ClearanceRadius { get; set; } = 0.35f;
    public float MinDistance { get; set; } = 1.2f;
    public int ObstacleMask { get; set; } = Physics.DefaultRaycastLayers;

    /// <summary>Snaps behind the target at once, as after a respawn.</summary>
    public void Snap()
    {
        if (_target == null) return;
        _yaw = TargetYaw();
        _yawVelocity = 0f;
        _distance = Distance;
        _placed = true;
        Place(0f);
    }

    protected override void LateUpdate()
    {
        if (_target == null || _target.GameObject.IsDestroyed) return;
        if (!_placed)
        {
            Snap();
            return;
        }
        float dt = Time.DeltaTime;
        _yaw = SmoothDampAngle(_yaw, TargetYaw(), ref _yawVelocity, YawSmoothTime, dt);
        Place(dt);
    }

    private void Place(float dt)
    {
        var look = _target!.Position + Vector3.UnitY * LookHeight;
        var back = Vector3.Transform(new Vector3(0f, 0f, -Distance), Quaternion.CreateFromAxisAngle(Vector3.UnitY, _yaw * Rotations.Deg2Rad));
        var offset = back + Vector3.UnitY * (Height - LookHeight);
        float full = offset.Length();
        var dir = offset / full;
        float wanted = full;
        if (Physics.SphereCast(look, ClearanceRadius, dir, out var hit, full, ObstacleMask, QueryTriggerInteraction.Ignore, _targetBody))
            wanted = MathF.Max(MinDistance, hit.Distance);
        // Pull in at once (never through the wall), ease back out.
        _distance = wanted < _distance || dt == 0f ? wanted : _distance + (wanted - _distance) * Math.Clamp(3f * dt, 0f, 1f);
        var eye = look + dir * _distance;
        Transform.Position = eye;
        Transform.Rotation = Rotations.LookRotation(look - eye, Vector3.UnitY);
    }

    /// <summary>How far the camera stands from the look point now, metres.</summary>
    public float CurrentDistance => _distance;

    private float TargetYaw()
    {
        var f = _target!.Forward;
        return MathF.Atan2(f.X, f.Z) * Rotations.Rad2Deg;
    }

    /// <summary>Critically damped approach to an angle along the shorter way round.</summary>
    internal static float SmoothDampAngle(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        float delta = target - current;
        delta -= 360f * MathF.Floor((delta + 180f) / 360f);
        float goal = current + delta;
        if (dt <= 0f) return current;
        smoothTime = MathF.Max(1e-4f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - goal;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        return goal + (change + temp) * exp;
    }
}
