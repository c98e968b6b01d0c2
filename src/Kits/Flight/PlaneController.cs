using System.Numerics;
using HarborRun.Engine.Audio;
using HarborRun.Engine.Core;
using HarborRun.Engine.Devices;
using HarborRun.Engine.Physics;
using HarborRun.Engine.Timing;
using HarborRun.Engine.UI;
using Physics = HarborRun.Engine.Physics.Physics;

namespace HarborRun.Kits.Flight;

/// <summary>
/// An arcade plane: taxi on three raycast landing-gear legs, take off past
/// <see cref="TakeoffSpeedKmh"/>, fly with the nose leading the velocity, bank to turn and
/// level out when let go, land and brake. Reads the virtual axes "Vertical" (nose up is
/// positive) and "Horizontal" (bank right), and a throttle from <see cref="Throttle"/>, a
/// slider, Shift/Ctrl or the gamepad triggers. Space brakes on the ground. A computer pilot
/// flies it through <see cref="SetInputs"/> instead.
/// </summary>
public sealed partial class PlaneController : Component
{
    private Rigidbody? _body;
    private float _throttle;
    private PlaneInputs _external = PlaneInputs.Stop;
    private AudioSource? _engine;

    public float MaxThrust { get; set; } = 12000f;
    public float TakeoffSpeedKmh { get; set; } = 120f;
    public float MaxSpeedKmh { get; set; } = 280f;
    public float MaxPitchRate { get; set; } = 45f;
    public float MaxRollRate { get; set; } = 90f;
    public float MaxBank { get; set; } = 60f;
    /// <summary>Degrees per second of nose-wheel turning while taxiing.</summary>
    public float TaxiTurnRate { get; set; } = 35f;
    /// <summary>How fast the velocity swings onto the nose in flight, per second.</summary>
    public float Alignment { get; set; } = 1.2f;
    public float BrakeForce { get; set; } = 9000f;
    /// <summary>Fastest descent, m/s, unless the stick is pushed forward.</summary>
    public float MaxSinkRate { get; set; } = 6f;
    /// <summary>How fast the nose settles back to the horizon with the stick let go: degrees per second per degree of pitch.</summary>
    public float LevelingRate { get; set; } = 0.8f;
    /// <summary>Most lift as a multiple of the weight, reached above take-off speed: near 1, a fast plane with its nose level holds its height.</summary>
    public float MaxLiftFactor { get; set; } = 1.69f;
    /// <summary>Extra slowing in flight above take-off speed, m/s², with the throttle shut (windmilling propeller), falling to none at full throttle.</summary>
    public float IdleDrag { get; set; }
    public int GroundMask { get; set; } = Physics.DefaultRaycastLayers;

    /// <summary>Height of the water surface, if any: the altitude is measured to it where it is higher than the ground below.</summary>
    public float? WaterLevel { get; set; }

    /// <summary>Landing gear mounts in local space; the first is the steerable nose wheel.</summary>
    public List<Vector3> Gear { get; set; } = [new(0f, -0.5f, 2.4f), new(-1.3f, -0.5f, -0.4f), new(1.3f, -0.5f, -0.4f)];
    public float GearLength { get; set; } = 0.5f;

    /// <summary>Player input is read only while set.</summary>
    public bool CanControl { get; set; } = true;

    /// <summary>An on-screen throttle lever; its value (0..1) is the throttle while it is dragged.</summary>
    public Slider? ThrottleSlider { get; set; }

    /// <summary>Set by code (or a test) instead of the devices; null hands control back to the player.</summary>
    public (float Pitch, float Roll)? StickOverride { get; set; }

    /// <summary>Set while a computer pilot (or a test) flies through <see cref="SetInputs"/>; the devices are ignored.</summary>
    public bool ExternalControl { get; set; }

    /// <summary>Feeds the pilot's stick, throttle and brake for the coming steps; sets <see cref="ExternalControl"/>.</summary>
    public void SetInputs(PlaneInputs inputs)
    {
        _external = inputs;
        Throttle = inputs.Throttle;
        ExternalControl = true;
    }

    public float Throttle
    {
        get => _throttle;
        set => _throttle = Math.Clamp(value, 0f, 1f);
    }

    public Rigidbody? Body => _body;
    public float AirspeedKmh => _body == null ? 0f : _body.Velocity.Length() * 3.6f;
    public bool IsGrounded { get; private set; }
    public bool IsFlying => !IsGrounded && AirspeedKmh > TakeoffSpeedKmh * 0.5f;

    /// <summary>Height above whatever is below, ground or water, metres (up to 500).</summary>
    public float Altitude { get; private set; }

    /// <summary>Left-right bank, degrees, positive to the right.</summary>
    public float Bank
    {
        get
        {
            var right = Transform.Right;
            return MathF.Asin(Math.Clamp(-right.Y, -1f, 1f)) * Rotations.Rad2Deg;
        }
    }

    public float Pitch => MathF.Asin(Math.Clamp(Transform.Forward.Y, -1f, 1f)) * Rotations.Rad2Deg;

    public AudioClip EngineClip { get; set; } = new("engine", 1f);

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody>() ?? GameObject.AddComponent<Rigidbody>();
        if (_body.Mass == 1f) _body.Mass = 1500f;
        _body.AngularDrag = 1f;
        _engine = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        _engine.Clip = EngineClip;
        _engine.Loop = true;
    }

    protected override void OnEnable()
    {
        if (_engine != null && !_engine.IsPlaying) _engine.Play();
    }

    protected override void OnDisable() => _engine?.Stop();

    protected override void Update()
    {
        if (CanControl && !ExternalControl) ReadThrottle(Time.DeltaTime);
        if (_engine != null) _engine.Pitch = 0.7f + _throttle * 0.6f + Math.Clamp(AirspeedKmh / MaxSpeedKmh, 0f, 1f) * 0.6f;
    }

    /// <summary>A virtual axis that opens (+1) or closes (−1) the throttle while held, for on-screen buttons; empty for none.</summary>
    public string ThrottleAxis { get; set; } = "Throttle";

    private void ReadThrottle(float dt)
    {
        var input = HarborRun.Engine.Runtime.EngineRuntime.Current.Input;
        var b = input.Bindings;
        float change = b.Value(input, InputAction.FlyThrottleUp) - b.Value(input, InputAction.FlyThrottleDown)
            + (ThrottleAxis.Length > 0 ? input.GetVirtualAxis(ThrottleAxis) : 0f);
        if (change != 0f) Throttle += change * 0.6f * dt;
        if (ThrottleSlider != null && ThrottleSlider.IsActiveAndEnabled) Throttle = ThrottleSlider.NormalizedValue;
    }

    protected override void FixedUpdate()
    {
        var rb = _body;
        if (rb == null || rb.IsKinematic) return;
        float dt = Time.FixedDeltaTime;
        float pitchIn, rollIn;
        bool braking;
        if (ExternalControl)
        {
            (pitchIn, rollIn) = (_external.Pitch, _external.Roll);
            braking = _external.Brake || _throttle < 0.02f;
        }
        else if (StickOverride is { } stick)
        {
            (pitchIn, rollIn) = stick;
            braking = _throttle < 0.02f;
        }
        else if (CanControl)
        {
            var input = HarborRun.Engine.Runtime.EngineRuntime.Current.Input;
            bool open = !input.HeldByOverlay;
            pitchIn = open ? input.GetBoundAxis("Vertical", InputAction.FlyNoseUp, InputAction.FlyNoseDown) : 0f;
            if (input.Bindings.InvertFlightPitch) pitchIn = -pitchIn;
            rollIn = open ? input.GetBoundAxis("Horizontal", InputAction.FlyBankRight, InputAction.FlyBankLeft) : 0f;
            braking = (open && input.Bindings.Value(input, InputAction.FlyBrake) > 0.5f) || _throttle < 0.02f;
        }
        else
        {
            pitchIn = rollIn = 0f;
            braking = true;
        }
        Fly(rb, Math.Clamp(pitchIn, -1f, 1f), Math.Clamp(rollIn, -1f, 1f), braking, dt);
    }
}

/// <summary>What a pilot asks of the plane: stick (nose up and bank right positive, -1..1), throttle 0..1 and the wheel brake.</summary>
public readonly record struct PlaneInputs(float Pitch, float Roll, float Throttle, bool Brake)
{
    public static readonly PlaneInputs Stop = new(0f, 0f, 0f, true);
}
