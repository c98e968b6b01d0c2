using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Devices;
using HarborRun.Engine.Physics;
using HarborRun.Engine.Timing;
using HarborRun.Kits.Vehicles;

namespace HarborRun.Game.Gameplay;

/// <summary>The views the gameplay camera cycles through.</summary>
public enum CameraView
{
    Chase,
    High,
    Cab,
}

/// <summary>
/// Follows what the player controls from behind, from high above or from the cab. Without a
/// live target it follows the active object tagged "Player". The chase and high views can be
/// orbited (right mouse button drag or the gamepad's right stick) and zoomed (mouse wheel); left
/// alone for a moment, the orbit swings back behind the vehicle. The high view keeps the heading
/// it was chosen with, so it does not spin with the car, until the car has driven on in another
/// direction for a couple of seconds; while the vehicle reverses it looks behind it instead, where
/// the vehicle is going (a bay being backed into), and keeps its heading.
/// </summary>
public sealed class VehicleCamera : Component
{
    public Transform? Target;
    public CameraView View = CameraView.Chase;
    public float Sharpness = 6f;

    private const int SearchInterval = 30;

    public const float OrbitDegreesPerPixel = 0.3f;
    public const float StickDegreesPerSecond = 120f;
    public const float MinZoom = 0.5f, MaxZoom = 2.2f;
    /// <summary>Seconds without orbit input before the view swings back behind the vehicle.</summary>
    public const float ReturnDelay = 1.5f;

    private Transform? _fallback;
    private bool _snap = true;
    private int _searchCountdown;
    private Vector3 _highHeading = Vector3.UnitZ;
    private float _highOffFor;
    private bool _highRealigning;
    private float _idle = ReturnDelay;

    /// <summary>Seconds of the vehicle's turn the chase view turns ahead by, so a driver sees the road the turn leads into.</summary>
    public const float TurnLeadSeconds = 0.3f;
    public const float MaxTurnLead = 18f;
    /// <summary>Extra look-ahead along the direction of travel per m/s, and its most, metres.</summary>
    public const float AheadPerSpeed = 0.35f, MaxAhead = 7f;
    /// <summary>
    /// The high view stands far and steep and looks well ahead, so the vehicle sits in the lower middle of
    /// the screen, above the bottom controls, and the road ahead (a junction 40-50 m on) shows in the clear
    /// band between the top pills and the bottom controls, left of the minimap.
    /// </summary>
    public const float HighDistance = 34f, HighElevation = 60f, HighLookAhead = 14f;
    /// <summary>
    /// The high view keeps its heading through wiggles and short turns, but once the vehicle has
    /// driven on at more than <see cref="HighRealignDegrees"/> off it for <see cref="HighRealignDelay"/>
    /// seconds it swings round behind the vehicle again, so the road ahead stays on screen.
    /// </summary>
    public const float HighRealignDegrees = 45f, HighRealignDelay = 2f;
    /// <summary>How far behind a reversing vehicle the high view looks, metres, and the speed, m/s, from which a vehicle counts as moving.</summary>
    public const float HighLookBehind = 8f, MovingSpeed = 0.5f;
    /// <summary>Speed, m/s, below which the chase view catches up faster (manoeuvring at a junction).</summary>
    public const float SlowSpeed = 8f;
    /// <summary>
    /// The chase view comes in front of a wall, a container or a building between it and the
    /// vehicle instead of showing the inside of it: it stands this far, metres, short of what blocks
    /// the line from the vehicle's middle, and never nearer than the least distance. A wall that
    /// would hide the vehicle's body (a loading dock's back wall behind a truck backed in) counts;
    /// a car parked behind stays under the line.
    /// </summary>
    public const float BlockClearance = 0.5f, BlockPivotHeight = 0.6f, BlockMinDistance = 2.5f;
    /// <summary>What can stand in the chase view's way: not the player's own vehicle, enemies, rounds or water.</summary>
    private const int BlockMask = Physics.DefaultRaycastLayers & ~(1 << Layers.PlayerVehicle) & ~(1 << Layers.Enemy)
        & ~(1 << Layers.Projectile) & ~(1 << Layers.Water);
    private Transform? _bodyOf;
    private Rigidbody? _body;

    private Vector3 _lastPosition;
    private float _lastYaw;
    private bool _motionKnown;
    private float _lead, _ahead, _speed;
    /// <summary>0 while the vehicle drives forwards, 1 while it reverses, eased; standing still keeps what it was.</summary>
    private float _backing;

    /// <summary>Orbit round the target, degrees: yaw about world up, and elevation added to the view's own.</summary>
    public float OrbitYaw { get; private set; }
    public float OrbitPitch { get; private set; }

    /// <summary>Distance factor of the chase and high views.</summary>
    public float Zoom { get; private set; } = 1f;

    public void Cycle()
    {
        View = View == CameraView.Cab ? CameraView.Chase : View + 1;
        if (View == CameraView.High && Current is { } target) _highHeading = Flat(target.Forward);
        _highOffFor = 0f;
        _highRealigning = false;
        OrbitYaw = OrbitPitch = 0f;
        _snap = true;
    }

    /// <summary>Turns the orbit by the given degrees and scales the distance, as the mouse and stick do.</summary>
    public void Orbit(float yawDegrees, float pitchDegrees, float zoomFactor = 1f)
    {
        OrbitYaw = Wrap(OrbitYaw + yawDegrees);
        OrbitPitch = Math.Clamp(OrbitPitch + pitchDegrees, -18f, 50f);
        Zoom = Math.Clamp(Zoom * zoomFactor, MinZoom, MaxZoom);
        _idle = 0f;
    }

    private void ReadOrbitInput(float dt)
    {
        float yaw = 0f, pitch = 0f, zoom = 1f;
        if (Input.GetMouseButton(1))
        {
            var d = Input.MouseDelta;
            yaw += d.X * OrbitDegreesPerPixel;
            pitch += d.Y * OrbitDegreesPerPixel * 0.6f;
        }
        // The desktop tilt simulation reads the right stick too: while tilt steers, the stick is the tilt's.
        if (!TiltSteers())
        {
            yaw += Input.GetGamepadAxis(GamepadAxis.RightX) * StickDegreesPerSecond * dt;
            pitch += Input.GetGamepadAxis(GamepadAxis.RightY) * StickDegreesPerSecond * 0.5f * dt;
        }
        float scroll = Input.MouseScroll;
        if (scroll != 0f) zoom = MathF.Pow(0.9f, scroll);
        if (yaw != 0f || pitch != 0f || zoom != 1f || Input.GetMouseButton(1))
        {
            Orbit(yaw, pitch, zoom);
            return;
        }
        _idle += dt;
        if (_idle < ReturnDelay) return;
        float k = 1f - MathF.Exp(-2.5f * dt);
        OrbitYaw -= OrbitYaw * k;
        OrbitPitch -= OrbitPitch * k;
    }

    private static bool TiltSteers() =>
        GameplayHandler.Instance is { CurrentScheme: ControlScheme.Tilt } || VehicleSettings.ControlType == MobileControlType.Gyro;

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-4f ? Vector3.Normalize(v) : Vector3.UnitZ;
    }

    public void SetTarget(Transform? target)
    {
        Target = target;
        _snap = true;
    }

    public Transform? Current
    {
        get
        {
            if (Target != null && Target.GameObject.ActiveInHierarchy) return Target;
            if (_fallback != null && _fallback.GameObject.ActiveInHierarchy && _fallback.GameObject.CompareTag(PlayerContact.PlayerTag)) return _fallback;
            // A scene-wide search is costly: while nothing is found, look again only every few frames.
            if (_searchCountdown-- > 0) return null;
            _searchCountdown = SearchInterval;
            _fallback = GameObject.FindWithTag(PlayerContact.PlayerTag)?.Transform;
            _snap = true;
            return _fallback;
        }
    }

    protected internal override void LateUpdate()
    {
        var target = Current;
        if (target == null) return;
        float dt = Time.UnscaledDeltaTime;
        if (View != CameraView.Cab) ReadOrbitInput(dt);
        TrackMotion(target);
        if (View == CameraView.High) FollowHighHeading(target, Time.DeltaTime);
        var (desired, look) = ViewPose(target);
        // Orbiting follows the hand at once; otherwise the camera trails the vehicle smoothly,
        // catching up faster when slow so a tight turn at a junction is not seen late.
        bool orbiting = _idle == 0f && View != CameraView.Cab;
        float slow = 1f - Math.Clamp(_speed / SlowSpeed, 0f, 1f);
        float rate = orbiting ? Sharpness * 4f : Sharpness * (1f + 1.5f * slow);
        float t = _snap || View == CameraView.Cab ? 1f : 1f - MathF.Exp(-rate * Time.DeltaTime);
        _snap = false;
        Transform.Position = Vector3.Lerp(Transform.Position, desired, t);
        if (View == CameraView.Chase) Transform.Position = Unblocked(target, Transform.Position);
        var dir = look - Transform.Position;
        if (dir.LengthSquared() > 1e-6f) Transform.Rotation = Rotations.LookRotation(dir, Vector3.UnitY);
    }

    /// <summary>Where the chase view may stand: <paramref name="at"/>, or nearer the vehicle when something solid is in between.</summary>
    private Vector3 Unblocked(Transform target, Vector3 at)
    {
        var pivot = target.Position + new Vector3(0f, BlockPivotHeight, 0f);
        var to = at - pivot;
        float distance = to.Length();
        if (distance <= BlockMinDistance) return at;
        if (_bodyOf != target)
        {
            _bodyOf = target;
            _body = target.GameObject.GetComponent<Rigidbody>();
        }
        var dir = to / distance;
        if (!Physics.Raycast(pivot, dir, out var hit, distance + BlockClearance, BlockMask, QueryTriggerInteraction.Ignore, _body)) return at;
        if (hit.Rigidbody != null && hit.Rigidbody == _body) return at;
        return pivot + dir * MathF.Max(BlockMinDistance, MathF.Min(distance, hit.Distance - BlockClearance));
    }

    /// <summary>Swings the high view's heading round behind the vehicle once it has driven on in another direction for a while.</summary>
    private void FollowHighHeading(Transform target, float dt)
    {
        var heading = Flat(target.Forward);
        float cos = Math.Clamp(Vector3.Dot(heading, _highHeading), -1f, 1f);
        float off = MathF.Acos(cos) * 180f / MathF.PI;
        if (!_highRealigning)
        {
            // Backing round into a bay is not driving on in a new direction.
            _highOffFor = off > HighRealignDegrees && _backing < 0.5f ? _highOffFor + dt : 0f;
            if (_highOffFor < HighRealignDelay) return;
            _highRealigning = true;
        }
        if (off < 2f)
        {
            _highHeading = heading;
            _highRealigning = false;
            _highOffFor = 0f;
            return;
        }
        // Ease round over about a second, the short way.
        float step = off * (1f - MathF.Exp(-3f * dt));
        float side = MathF.Sign(Vector3.Cross(_highHeading, heading).Y);
        if (side == 0f) side = 1f;
        _highHeading = Flat(Vector3.Transform(_highHeading, Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * step * MathF.PI / 180f)));
    }

    /// <summary>Follows the vehicle's speed and turn rate, smoothed, for the chase view's lead and look-ahead.</summary>
    private void TrackMotion(Transform target)
    {
        float dt = Time.DeltaTime;
        var position = target.Position;
        float yaw = MathF.Atan2(target.Forward.X, target.Forward.Z) * 180f / MathF.PI;
        if (_snap || !_motionKnown)
        {
            _lead = _ahead = _speed = _backing = 0f;
            _motionKnown = true;
        }
        else if (dt > 0f)
        {
            var moved = position - _lastPosition;
            moved.Y = 0f;
            float speed = moved.Length() / dt;
            bool forwards = Vector3.Dot(moved, target.Forward) >= 0f;
            float k = 1f - MathF.Exp(-3f * dt);
            if (speed > MovingSpeed) _backing += ((forwards ? 0f : 1f) - _backing) * k;
            if (View != CameraView.Chase)
            {
                _lead = _ahead = _speed = 0f;
            }
            else
            {
                float turnRate = Wrap(yaw - _lastYaw) / dt;
                _speed += (speed - _speed) * k;
                _lead += (Math.Clamp(turnRate * TurnLeadSeconds, -MaxTurnLead, MaxTurnLead) - _lead) * k;
                _ahead += ((forwards ? Math.Min(MaxAhead, speed * AheadPerSpeed) : 0f) - _ahead) * k;
            }
        }
        _lastPosition = position;
        _lastYaw = yaw;
    }

    /// <summary>
    /// Where the current view stands round <paramref name="target"/> and the point it looks at,
    /// before any smoothing; a staged cutscene ends its move here so the hand-back is seamless.
    /// </summary>
    public (Vector3 Position, Vector3 Look) ViewPose(Transform target)
    {
        var forward = target.Forward;
        var heading = View == CameraView.High ? _highHeading : Flat(forward);
        float lead = View == CameraView.Chase ? _lead : 0f;
        var flat = Vector3.Transform(heading, Quaternion.CreateFromAxisAngle(Vector3.UnitY, (OrbitYaw + lead) * MathF.PI / 180f));
        var (offset, look) = View switch
        {
            // Reversing pans the whole view back along its heading, so what lies behind comes on screen.
            CameraView.High => (Around(flat, HighDistance, HighElevation) - flat * HighShift, target.Position + flat * (HighLookAhead - HighShift)),
            CameraView.Cab => (target.Up * 1.7f + forward * 0.2f, target.Position + forward * 30f + target.Up * 1.2f),
            _ => (Around(flat, 10.4f, 23.8f), target.Position + new Vector3(0f, 1.4f, 0f) + flat * (3f + _ahead)),
        };
        return (target.Position + offset, look);
    }

    private float HighShift => (HighLookAhead + HighLookBehind) * _backing;

    /// <summary>The camera's offset behind <paramref name="flat"/> at a distance and elevation, with the orbit's pitch and the zoom.</summary>
    private Vector3 Around(Vector3 flat, float distance, float elevationDegrees)
    {
        float el = Math.Clamp(elevationDegrees + OrbitPitch, 5f, 80f) * MathF.PI / 180f;
        float d = distance * Zoom;
        return -flat * (MathF.Cos(el) * d) + Vector3.UnitY * (MathF.Sin(el) * d);
    }
}
