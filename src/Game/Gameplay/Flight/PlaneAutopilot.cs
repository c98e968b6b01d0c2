using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Kits.Flight;

namespace HarborRun.Game.Gameplay;

/// <summary>
/// Flies the flight kit's <see cref="PlaneController"/> along a route through its stick and
/// throttle: each waypoint gives a heading and a height to hold; waypoints at ground height
/// before a climb are the take-off roll, after the last climb they mean land and roll on.
/// The autoplay uses it.
/// </summary>
public sealed class PlaneAutopilot : Component
{
    public List<Vector3> Route = new();
    public float ReachRadius = 9f;
    /// <summary>Ground speed, m/s, to roll on at after touching down.</summary>
    public float TaxiSpeed = 12f;
    /// <summary>Height lost per metre flown on the approach.</summary>
    public const float GlideSlope = 0.15f;
    /// <summary>Most stick to the side: a bank of about 40°, enough for the turns of a level's route.</summary>
    public const float MaxRoll = 0.7f;
    /// <summary>In the air a waypoint this near that has fallen behind counts as passed: a wide turn need not come round again for it.</summary>
    public const float PassBehindRadius = 60f;
    public int CurrentWaypoint { get; private set; }
    public bool Finished => CurrentWaypoint >= Route.Count;

    private PlaneController? _plane;

    protected internal override void OnEnable()
    {
        _plane = GameObject.GetComponent<PlaneController>();
    }

    protected internal override void OnDisable()
    {
        if (_plane == null) return;
        _plane.ExternalControl = false;
        _plane.Throttle = 0f;
    }

    protected internal override void FixedUpdate()
    {
        var plane = _plane;
        if (plane == null || !plane.Enabled || plane.Body is not { } body || body.IsKinematic) return;
        var p = Transform.Position;
        while (!Finished && Passed(Route[CurrentWaypoint], p, plane.IsGrounded)) CurrentWaypoint++;
        if (Finished)
        {
            // A route that ends below the ground is a dive into the water; any other one ends parked.
            bool dive = Route.Count > 0 && Route[^1].Y < 0f;
            plane.SetInputs(dive ? new PlaneInputs(-1f, 0f, 0.4f, false) : PlaneInputs.Stop);
            return;
        }
        var goal = Route[CurrentWaypoint];
        var to = Flat(goal - p);
        var fwd = Flat(Transform.Forward);
        float error = SignedAngle(fwd, to);
        var v = body.Velocity;
        float speed = Flat(v).Length();
        float vTakeoff = plane.TakeoffSpeedKmh / 3.6f;

        if (plane.IsGrounded)
        {
            bool rollOn = goal.Y < 1f && !ClimbAhead();
            float steer = Math.Clamp(error / 15f, -1f, 1f);
            if (rollOn)
            {
                plane.SetInputs(new PlaneInputs(0f, steer, speed < TaxiSpeed ? 0.5f : 0f, speed > TaxiSpeed + 2f));
                return;
            }
            // The take-off roll: full power, and lift the nose once near take-off speed.
            plane.SetInputs(new PlaneInputs(speed > vTakeoff * 0.9f ? 0.6f : 0f, steer, 1f, false));
            return;
        }

        bool landing = goal.Y < 1f && !ClimbAhead();
        float wantVy;
        float wantSpeed;
        if (landing)
        {
            // Down the glide path to the touchdown point, never climbing, and flare near the ground.
            wantVy = MathF.Min(GlideVy(goal, p, speed), -1f);
            // The body stands about 1.2 m above the ground on its gear.
            float aboveGear = plane.Altitude - 1.2f;
            if (aboveGear < 6f) wantVy = MathF.Max(wantVy, -0.5f * aboveGear - 0.8f);
            // A touch under take-off speed, so the wings do not lift it off the strip again.
            wantSpeed = vTakeoff * 0.95f;
        }
        else
        {
            wantVy = Math.Clamp((goal.Y - p.Y) * 0.8f, -5f, 5f);
            wantSpeed = vTakeoff * 1.1f;
        }
        // The stick turns the nose at a rate and the path follows the nose with a lag: steer on the
        // climb-rate error, damped by how fast the nose already moves.
        float noseUpRate = -Vector3.Dot(body.AngularVelocity, Transform.Right);
        float pitch = Math.Clamp((wantVy - v.Y) * 0.12f - noseUpRate * 0.5f, -1f, 1f);
        // A stick this close to the centre counts as let go and levels the nose: stay just outside it.
        if (MathF.Abs(pitch) < 0.06f) pitch = MathF.CopySign(0.06f, pitch);
        float roll = Math.Clamp(error / 40f, -MaxRoll, MaxRoll);
        float throttle = Math.Clamp((landing ? 0.2f : 0.5f) + (wantSpeed - speed) * 0.2f, 0f, 1f);
        plane.SetInputs(new PlaneInputs(pitch, roll, throttle, false));
    }

    private bool Passed(Vector3 waypoint, Vector3 p, bool grounded)
    {
        var to = Flat(waypoint - p);
        float d = to.Length();
        if (d < ReachRadius) return true;
        return !grounded && d < PassBehindRadius && Vector3.Dot(to, Flat(Transform.Forward)) < 0f;
    }

    /// <summary>Climb rate that follows the glide path down to <paramref name="touchdown"/>.</summary>
    private static float GlideVy(Vector3 touchdown, Vector3 p, float speed)
    {
        float pathHeight = touchdown.Y + Flat(touchdown - p).Length() * GlideSlope;
        return Math.Clamp(-speed * GlideSlope + (pathHeight - p.Y) * 0.8f, -4.5f, 2f);
    }

    /// <summary>Whether the route still climbs after the current waypoint: ground waypoints before it are the take-off roll.</summary>
    private bool ClimbAhead() => ClimbAheadOf(CurrentWaypoint);

    private bool ClimbAheadOf(int from)
    {
        for (int i = from; i < Route.Count; i++)
            if (Route[i].Y >= 1f) return true;
        return false;
    }

    /// <summary>Degrees from <paramref name="from"/> to <paramref name="to"/> about world up, positive to the right.</summary>
    private static float SignedAngle(Vector3 from, Vector3 to)
    {
        float a = MathF.Atan2(to.X, to.Z) - MathF.Atan2(from.X, from.Z);
        float deg = a * Rotations.Rad2Deg;
        return ((deg % 360f) + 540f) % 360f - 180f;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
