using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Devices;
using HarborRun.Engine.Physics;
using HarborRun.Engine.Timing;

namespace HarborRun.Game.Gameplay;

/// <summary>
/// A forgiving light plane for the harbour's flying level: it rolls on the ground, lifts off
/// above take-off speed when pulled up, climbs and dives with the pitch input and turns by
/// banking. It flies its kinematic body itself and probes the ground below to land.
/// </summary>
public sealed class ArcadePlane : Component
{
    public const float TakeoffSpeed = 24f;
    public float MaxSpeed = 42f;
    public float Acceleration = 7f;
    public float GroundBrake = 12f;
    public float MaxPitch = 14f;
    public float TurnRate = 35f;
    public float GearHeight = 0.9f;

    /// <summary>When set, <see cref="Throttle"/>, <see cref="Pitch"/> and <see cref="Turn"/> are written by a driver, not the keys.</summary>
    public bool ExternalControl;
    public float Throttle;
    public float Pitch;
    public float Turn;
    public bool WheelBrake;

    public float Speed { get; private set; }
    public bool Grounded { get; private set; } = true;
    public float PitchAngle { get; private set; }
    public float SpeedKmh => Speed * 3.6f;

    private float _yaw;
    private float _bank;
    private Rigidbody? _body;

    protected internal override void Start()
    {
        _body = GameObject.GetComponent<Rigidbody>();
        _yaw = Transform.EulerAngles.Y;
    }

    /// <summary>Stops the plane where it stands, as a park point does.</summary>
    public void Halt()
    {
        Speed = 0f;
        Throttle = 0f;
        Enabled = false;
    }

    protected internal override void FixedUpdate()
    {
        if (_body != null && !_body.IsKinematic && !_body.Enabled) return;
        float dt = Time.FixedDeltaTime;
        if (!ExternalControl) ReadKeys();
        float accel = Throttle * Acceleration - (WheelBrake && Grounded ? GroundBrake : 0f) - 0.02f * Speed;
        Speed = Math.Clamp(Speed + accel * dt, 0f, MaxSpeed);

        float wantPitch = Grounded && Speed < TakeoffSpeed ? 0f : Math.Clamp(Pitch, -1f, 1f) * MaxPitch;
        PitchAngle += (wantPitch - PitchAngle) * MathF.Min(1f, 3f * dt);
        float turn = Math.Clamp(Turn, -1f, 1f);
        _yaw += turn * TurnRate * (Grounded ? 0.6f : 1f) * dt;
        _bank += ((Grounded ? 0f : -turn * 25f) - _bank) * MathF.Min(1f, 3f * dt);

        var heading = Rotations.Euler(0f, _yaw, 0f);
        var forward = Vector3.Transform(Vector3.UnitZ, heading);
        float climb = Speed * MathF.Sin(PitchAngle * Rotations.Deg2Rad);
        // Below take-off speed a plane in the air sinks: it cannot hang there.
        if (!Grounded && Speed < TakeoffSpeed) climb -= (TakeoffSpeed - Speed) * 0.6f;
        var position = Transform.Position + forward * (Speed * MathF.Cos(PitchAngle * Rotations.Deg2Rad) * dt) + Vector3.UnitY * (climb * dt);

        Grounded = false;
        if (Physics.Raycast(position + Vector3.UnitY * 2f, -Vector3.UnitY, out var hit, 2f + GearHeight, Layers.Ground.AsMask(), QueryTriggerInteraction.Ignore))
        {
            float floor = hit.Point.Y + GearHeight;
            if (position.Y <= floor + 0.02f)
            {
                position.Y = floor;
                Grounded = true;
                if (PitchAngle < 0f) PitchAngle = 0f;
            }
        }
        var rotation = heading * Rotations.Euler(-PitchAngle, 0f, _bank);
        if (_body != null && _body.IsKinematic)
        {
            _body.MovePosition(position);
            _body.MoveRotation(rotation);
        }
        else
        {
            Transform.SetPositionAndRotation(position, rotation);
        }
    }

    private void ReadKeys()
    {
        Throttle = 1f;
        Pitch = Input.GetAxis(DriveAxes.Vertical);
        Turn = Input.GetAxis(DriveAxes.Horizontal);
        WheelBrake = Input.GetKey(KeyCode.Space);
    }
}

internal static class LayerBits
{
    public static int AsMask(this int layer) => 1 << layer;
}
