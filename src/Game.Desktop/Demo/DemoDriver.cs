/*
 * Drives the demo car without a physics body: each frame it eases the speed, turns the heading,
 * moves the position and then either snaps to the ground or falls. Start records the pose that a
 * fall into the water returns to, so the car must be placed before then. The wheels and the engine
 * sound follow from the resulting speed and steering.
 */
using System.Numerics;
using HarborRun.Engine.Audio;
using HarborRun.Engine.Core;
using HarborRun.Engine.Devices;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.Timing;

namespace HarborRun.Desktop.Demo;

/// <summary>
/// A scripted arcade car for the demo until the vehicle kit is wired: throttle, brake and steering
/// from the input axes, following the drawn ground (quay, ramp, deck) with the surface probe.
/// </summary>
public sealed class DemoDriver : Component
{
    public const float MaxSpeed = 16f;
    public const float ReverseSpeed = 5f;
    private const float WaterLevel = -1.2f;
    private float _yaw;
    private float _steerVisual;
    /// <summary>
    /// Downward speed while off the ground, zero whenever ground is found.
    /// </summary>
    private float _fall;
    private Vector3 _start;
    private float _startYaw;

    /// <summary>
    /// Signed: negative while backing up.
    /// </summary>
    public float Speed { get; private set; }
    public Transform[] FrontWheels { get; set; } = Array.Empty<Transform>();
    public Transform[] Wheels { get; set; } = Array.Empty<Transform>();
    public AudioSource? EngineSound { get; set; }

    /// <summary>Autopilot for hands-off runs: constant throttle and steer.</summary>
    public Vector2? Autopilot { get; set; }

    protected override void Start()
    {
        _yaw = _startYaw = Transform.EulerAngles.Y;
        _start = Transform.Position;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        // The autopilot's Y is throttle and its X is steering; the brake key still works with it.
        float throttle = Autopilot?.Y ?? Input.GetAxis("Vertical");
        float steer = Autopilot?.X ?? Input.GetAxis("Horizontal");
        bool brake = Input.GetKey(KeyCode.Space);

        float target = throttle >= 0 ? throttle * MaxSpeed : throttle * ReverseSpeed;
        // Braking from full speed takes about 0.7 seconds, pulling away to it 2.7, and coasting to
        // rest 5.3.
        float rate = brake ? 22f : MathF.Abs(target) > MathF.Abs(Speed) ? 6f : 3f;
        Speed = MoveTowards(Speed, brake ? 0f : target, rate * dt);

        // Steering bites with speed and reverses when backing up, as a real car's does.
        float grip = Math.Clamp(MathF.Abs(Speed) / 4f, 0f, 1f);
        // Full turning rate is reached at speed 4; at 2 it is 35 degrees a second, and a standing
        // car does not turn.
        _yaw += steer * 70f * grip * MathF.Sign(Speed == 0 ? 1 : Speed) * dt;
        var forward = new Vector3(MathF.Sin(_yaw * Rotations.Deg2Rad), 0, MathF.Cos(_yaw * Rotations.Deg2Rad));
        var pos = Transform.Position + forward * Speed * dt;
        pos.X = Math.Clamp(pos.X, -55f, 55f);
        pos.Z = Math.Clamp(pos.Z, -75f, 74f);

        float pitch = 0f;
        // Probing from above finds a ramp rising ahead; ground a full unit or more below counts as
        // an edge.
        if (SurfaceProbe.TryFindGround(pos + Vector3.UnitY * 1.5f, 12f, Transform, out var ground, out var normal) && ground.Y > pos.Y - 1f)
        {
            pos.Y = ground.Y;
            _fall = 0f;
            // The clamp keeps rounding from pushing Asin out of its range, which would give NaN.
            pitch = MathF.Asin(Math.Clamp(Vector3.Dot(normal, forward), -1f, 1f)) * Rotations.Rad2Deg; // uphill: nose up (negative X)
        }
        else
        {
            // Off the edge: fall, splash, and start again on the quay.
            _fall += 9.81f * dt;
            pos.Y -= _fall * dt;
            if (pos.Y < WaterLevel - 0.5f)
            {
                BurstPresets.Spawn(BurstKind.Splash, new Vector3(pos.X, WaterLevel, pos.Z), 1.6f);
                EngineSound?.PlayOneShot(SoundBank.Get(SoundBank.Splash));
                // The reset happens before the transform is written, so the car reappears in this
                // same frame.
                pos = _start;
                _yaw = _startYaw;
                Speed = 0f;
                _fall = 0f;
            }
        }
        Transform.Position = pos;
        Transform.Rotation = Rotations.Euler(pitch, _yaw, 0f);

        _steerVisual = MoveTowards(_steerVisual, steer * 28f, 160f * dt);
        // Distance over radius gives the angle in radians; 0.36 must match DemoCar's wheels.
        float spin = Speed * dt / 0.36f * Rotations.Rad2Deg;
        foreach (var w in Wheels) w.Rotate(Vector3.UnitY, spin, Space.Self);
        foreach (var w in FrontWheels)
        {
            // Steering is set on the pivot, so it does not disturb the spin built up on the wheel.
            var e = w.Parent!.LocalEulerAngles;
            w.Parent.LocalEulerAngles = new Vector3(e.X, _steerVisual, e.Z);
        }
        if (EngineSound != null)
        {
            float k = MathF.Abs(Speed) / MaxSpeed;
            EngineSound.Pitch = 0.8f + 0.9f * k;
            EngineSound.Volume = 0.25f + 0.35f * k;
        }
    }

    /// <summary>
    /// Lands exactly on the target instead of overshooting and jittering around it.
    /// </summary>
    private static float MoveTowards(float v, float target, float step) =>
        MathF.Abs(target - v) <= step ? target : v + MathF.Sign(target - v) * step;
}
