using System.Numerics;
using HarborRun.Engine.Audio;
using HarborRun.Engine.Core;
using HarborRun.Engine.Physics;
using HarborRun.Engine.Timing;

namespace HarborRun.Kits.Vehicles;

/// <summary>
/// A ground vehicle on raycast wheels: a spring and damper per wheel, tyre grip that cancels
/// sideways sliding within a friction circle, drive and brakes on all four wheels.
/// The player drives it through the keyboard, a gamepad and the on-screen controls of the
/// current <see cref="VehicleSettings.ControlType"/>; a computer driver drives it through
/// <see cref="SetInputs"/>. Needs a <see cref="Rigidbody"/> on the same object (added if missing).
/// </summary>
public sealed partial class VehicleController : Component
{
    private Rigidbody? _body;
    private VehicleInputs _external = VehicleInputs.Stop;
    private readonly PlayerDriveInput _player = new();

    // ---- tuning (defaults make a nimble 1.2 t car) ----
    public float TopSpeedKmh { get; set; } = 110f;
    public float ReverseSpeedKmh { get; set; } = 25f;
    /// <summary>Pull of the engine at standstill, newtons, shared by the driven wheels.</summary>
    public float DriveForce { get; set; } = 8000f;
    public float ReverseForceFactor { get; set; } = 0.6f;
    /// <summary>Total braking force at full brake, newtons.</summary>
    public float BrakeForce { get; set; } = 14000f;
    /// <summary>Braking force of each handbrake wheel, newtons.</summary>
    public float HandbrakeForce { get; set; } = 5000f;
    /// <summary>Engine braking and rolling resistance with no throttle, newtons.</summary>
    public float CoastBrakeForce { get; set; } = 1200f;
    public float AirDrag { get; set; } = 0.35f;
    public float MaxSteerAngle { get; set; } = 36f;
    /// <summary>Steering lock at top speed: the wheels turn less the faster the vehicle goes.</summary>
    public float HighSpeedSteerAngle { get; set; } = 9f;
    /// <summary>How fast the front wheels turn to the asked angle, degrees per second.</summary>
    public float SteerRate { get; set; } = 160f;
    /// <summary>Tyre friction coefficient.</summary>
    public float Grip { get; set; } = 1.1f;
    /// <summary>Share of a tyre's grip that drive and brakes may use (traction control, anti-lock brakes).</summary>
    public float TractionLimit { get; set; } = 0.8f;
    /// <summary>Sideways grip kept by the handbrake wheels while it is pulled (a drift).</summary>
    public float HandbrakeGrip { get; set; } = 0.35f;
    /// <summary>Height of the tyre forces between the ground (0) and the centre of mass (1); higher rolls less.</summary>
    public float TyreForceHeight { get; set; } = 0.75f;
    public float SpringFrequency { get; set; } = 1.8f;
    public float DampingRatio { get; set; } = 0.6f;
    public int GroundMask { get; set; } = HarborRun.Engine.Physics.Physics.DefaultRaycastLayers;

    public List<VehicleWheel> Wheels { get; set; } = VehicleWheel.FourWheels(0.8f, 1.35f, -1.35f, -0.05f, allWheelDrive: true);

    /// <summary>Drawn wheels, children of the vehicle in the order of <see cref="Wheels"/>: placed on the suspension, steered and spun.</summary>
    public List<Transform> WheelVisuals { get; } = new();

    // ---- what the game switches ----

    /// <summary>Player input reaches the vehicle only while set; otherwise it holds its brakes.</summary>
    public bool CanControl { get; set; } = true;

    /// <summary>
    /// Whether this vehicle's speed reading reaches <see cref="VehicleSettings.SpeedReadingCallback"/>.
    /// Games clear it for traffic and enemies, whose driving is no concern of the player's fuel.
    /// </summary>
    public bool ReportsSpeed { get; set; } = true;

    /// <summary>Set while a computer driver (or a test) steers through <see cref="SetInputs"/>.</summary>
    public bool ExternalControl { get; set; }

    /// <summary>Feeds the driver's wishes for the coming steps; sets <see cref="ExternalControl"/>.</summary>
    public void SetInputs(VehicleInputs inputs)
    {
        _external = inputs;
        ExternalControl = true;
    }

    /// <summary>The inputs applied on the last step.</summary>
    public VehicleInputs Inputs { get; private set; }

    public Rigidbody? Body => _body;

    /// <summary>The speed reading: the body's speed in km/h (m/s × 3.6).</summary>
    public float SpeedKmh => _body == null ? 0f : _body.Velocity.Length() * 3.6f;

    /// <summary>Speed along the vehicle's nose, km/h; negative when reversing.</summary>
    public float ForwardSpeedKmh => _body == null ? 0f : Vector3.Dot(_body.Velocity, Transform.Forward) * 3.6f;

    public bool IsGrounded
    {
        get
        {
            foreach (var w in Wheels) if (w.Grounded) return true;
            return false;
        }
    }

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody>() ?? GameObject.AddComponent<Rigidbody>();
        if (_body.Mass == 1f) _body.Mass = 1200f;
        if (_body.CenterOfMass == Vector3.Zero) _body.CenterOfMass = new Vector3(0f, -0.3f, 0f);
        _body.AngularDrag = 0.5f;
        SetUpSound();
    }

    protected override void OnEnable()
    {
        VehicleRegistry.Add(this);
        RefreshSound();
    }

    protected override void OnDisable()
    {
        VehicleRegistry.Remove(this);
        StopSound();
    }

    protected override void Update()
    {
        if (!ExternalControl) _player.Update(Time.DeltaTime, VehicleSettings.ControlType, ForwardSpeedKmh);
        UpdateSound();
        PlaceWheelVisuals();
    }

    private void PlaceWheelVisuals()
    {
        int n = Math.Min(WheelVisuals.Count, Wheels.Count);
        for (int i = 0; i < n; i++)
        {
            var w = Wheels[i];
            var v = WheelVisuals[i];
            float drop = w.Grounded ? MathF.Max(0f, w.SuspensionLength - w.CompressionDistance) : w.SuspensionLength;
            v.LocalPosition = w.Mount - new Vector3(0f, drop, 0f);
            v.LocalRotation = Rotations.Euler(w.SpinAngle, w.SteerAngle, 0f);
        }
    }

    protected override void FixedUpdate()
    {
        var inputs = ExternalControl ? _external : CanControl ? _player.Current : VehicleInputs.Stop;
        Inputs = inputs;
        Simulate(inputs, Time.FixedDeltaTime);
    }
}
