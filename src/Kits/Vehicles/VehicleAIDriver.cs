using System.Numerics;
using HarborRun.Engine.Core;

namespace HarborRun.Kits.Vehicles;

/// <summary>
/// A computer driver: follows a route of waypoints at <see cref="TargetSpeedKmh"/>, slowing for
/// sharp turns. Switching it on starts the vehicle driving; switching it off stops the vehicle
/// where it is (brakes held).
/// </summary>
public sealed class VehicleAIDriver : Component
{
    private readonly List<Vector3> _route = new();
    private VehicleController? _vehicle;

    /// <summary>Waypoints as scene objects; read each step, so they may move.</summary>
    public List<Transform> Waypoints { get; set; } = new();

    public float TargetSpeedKmh { get; set; } = 40f;

    /// <summary>Distance at which a waypoint counts as reached, metres.</summary>
    public float ReachRadius { get; set; } = 4f;

    /// <summary>Braking the driver plans for at the end of a route that does not loop, m/s²; 0 arrives at full speed.</summary>
    public float ArrivalDeceleration { get; set; } = 3f;

    /// <summary>Drive the route again from the start after the last waypoint.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Waypoints from this index on are driven backwards (the tail faces them); past the end, none are.</summary>
    public int ReverseFrom { get; set; } = int.MaxValue;

    public int CurrentWaypoint { get; private set; }
    public int LapsCompleted { get; private set; }

    /// <summary>True once a route that does not loop has been driven to its end.</summary>
    public bool Finished { get; private set; }

    public event Action<int>? WaypointReached;
    public event Action? RouteCompleted;

    /// <summary>Replaces the route with fixed points (world space).</summary>
    public void SetRoute(IEnumerable<Vector3> points)
    {
        _route.Clear();
        _route.AddRange(points);
        Waypoints.Clear();
        Restart();
    }

    public void Restart()
    {
        CurrentWaypoint = 0;
        LapsCompleted = 0;
        Finished = false;
    }

    private int Count => Waypoints.Count > 0 ? Waypoints.Count : _route.Count;

    private Vector3 Point(int i) => Waypoints.Count > 0 ? Waypoints[i].Position : _route[i];

    protected override void Awake() => _vehicle = GetComponent<VehicleController>();

    protected override void OnEnable()
    {
        _vehicle ??= GetComponent<VehicleController>();
        if (_vehicle != null) _vehicle.SetInputs(new VehicleInputs(0f, 0f, 0f));
    }

    protected override void OnDisable()
    {
        if (_vehicle != null && !_vehicle.IsDestroyed) _vehicle.SetInputs(VehicleInputs.Stop);
    }

    protected override void FixedUpdate()
    {
        if (_vehicle == null) return;
        if (Finished || Count == 0)
        {
            _vehicle.SetInputs(VehicleInputs.Stop);
            return;
        }
        var t = Transform;
        var position = t.Position;
        var target = Point(CurrentWaypoint);
        if (Flat(target - position).Length() < ReachRadius)
        {
            Advance();
            if (Finished)
            {
                _vehicle.SetInputs(VehicleInputs.Stop);
                return;
            }
            target = Point(CurrentWaypoint);
        }

        // Backing up, the tail leads: steer it at the target, and the wheels turn the other way.
        bool reverse = CurrentWaypoint >= ReverseFrom;
        var fwd = Flat(reverse ? -t.Forward : t.Forward);
        var to = Flat(target - position);
        float angle = Rotations.SignedAngle(fwd, to, Vector3.UnitY); // positive: target to the right
        float lockAngle = MathF.Max(1f, _vehicle.MaxSteerAngle);
        float steer = Math.Clamp(angle / lockAngle, -1f, 1f);

        // Slow for the turn ahead: the sharper it is and the nearer, the slower.
        float turn = MathF.Abs(angle);
        int next = CurrentWaypoint + 1 < Count ? CurrentWaypoint + 1 : (Loop ? 0 : -1);
        if (next >= 0 && next != CurrentWaypoint && Flat(Point(next) - target).LengthSquared() > 0.01f)
        {
            float corner = MathF.Abs(Rotations.SignedAngle(to, Flat(Point(next) - target), Vector3.UnitY));
            float nearness = Math.Clamp(1f - to.Length() / (ReachRadius * 4f), 0f, 1f);
            turn = MathF.Max(turn, corner * nearness);
        }
        float wanted = TargetSpeedKmh * Math.Clamp(1f - turn / 120f, 0.35f, 1f);
        // Coming up to the end of the route: slow so as to stop on the last point, not beyond it.
        if (next < 0 && ArrivalDeceleration > 0f)
        {
            float left = MathF.Max(0f, to.Length() - ReachRadius);
            wanted = MathF.Min(wanted, MathF.Max(6f, MathF.Sqrt(2f * ArrivalDeceleration * left) * 3.6f));
        }
        if (reverse) wanted = MathF.Min(wanted, _vehicle.ReverseSpeedKmh * 0.6f);
        float speed = reverse ? -_vehicle.ForwardSpeedKmh : _vehicle.ForwardSpeedKmh;
        float error = wanted - speed;
        float throttle = Math.Clamp(error / 10f, 0f, 1f);
        float brake = error < -4f ? Math.Clamp(-error / 15f, 0f, 1f) : 0f;
        // A target behind the vehicle: turn hard at crawling speed.
        if (MathF.Abs(angle) > 100f) throttle = MathF.Min(throttle, 0.4f);
        if (reverse) _vehicle.SetInputs(new VehicleInputs(-throttle, brake, -steer));
        else _vehicle.SetInputs(new VehicleInputs(throttle, brake, steer));
    }

    private void Advance()
    {
        int reached = CurrentWaypoint;
        WaypointReached?.Invoke(reached);
        CurrentWaypoint++;
        if (CurrentWaypoint < Count) return;
        LapsCompleted++;
        RouteCompleted?.Invoke();
        if (Loop) CurrentWaypoint = 0;
        else
        {
            CurrentWaypoint = Count - 1;
            Finished = true;
        }
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
