using System.Numerics;
using HarborRun.Engine.Core;

namespace HarborRun.Game.Gameplay;

/// <summary>
/// Flies an <see cref="ArcadePlane"/> along a route: each waypoint gives a heading and a height
/// to hold; a waypoint at ground height means land and roll on. The autoplay uses it.
/// </summary>
public sealed class PlaneAutopilot : Component
{
    public List<Vector3> Route = new();
    public float ReachRadius = 9f;
    public int CurrentWaypoint { get; private set; }
    public bool Finished => CurrentWaypoint >= Route.Count;

    private ArcadePlane? _plane;

    protected internal override void OnEnable()
    {
        _plane = GameObject.GetComponent<ArcadePlane>();
        if (_plane != null) _plane.ExternalControl = true;
    }

    protected internal override void OnDisable()
    {
        if (_plane == null) return;
        _plane.ExternalControl = false;
        _plane.Throttle = 0f;
    }

    protected internal override void FixedUpdate()
    {
        if (_plane == null || !_plane.Enabled) return;
        var p = Transform.Position;
        while (!Finished && Flat(Route[CurrentWaypoint] - p).Length() < ReachRadius) CurrentWaypoint++;
        if (Finished)
        {
            // A route that ends below the ground is a dive into the water; any other one ends parked.
            bool dive = Route.Count > 0 && Route[^1].Y < 0f;
            _plane.Throttle = dive ? 0.4f : 0f;
            _plane.WheelBrake = !dive;
            _plane.Turn = 0f;
            _plane.Pitch = dive ? -1f : 0f;
            return;
        }
        var goal = Route[CurrentWaypoint];
        var to = Flat(goal - p);
        float bearing = MathF.Atan2(to.X, to.Z) * Engine.Core.Rotations.Rad2Deg;
        float heading = Transform.EulerAngles.Y;
        float error = ((bearing - heading) % 360f + 540f) % 360f - 180f;
        _plane.Turn = Math.Clamp(error / 20f, -1f, 1f);
        bool land = goal.Y < 1f;
        float wantHeight = goal.Y;
        float heightError = wantHeight - p.Y;
        float distance = to.Length();
        if (land)
        {
            // Glide down to arrive at the waypoint's height; hold a gentle descent, then roll.
            _plane.Throttle = _plane.Grounded ? 0.55f : 0.35f;
            _plane.Pitch = _plane.Grounded ? 0f : Math.Clamp((heightError + 1.5f) / MathF.Max(distance * 0.25f, 4f), -0.6f, 0.1f);
            _plane.WheelBrake = _plane.Grounded && _plane.Speed > 12f;
        }
        else
        {
            _plane.Throttle = 1f;
            _plane.WheelBrake = false;
            _plane.Pitch = _plane.Speed < ArcadePlane.TakeoffSpeed && _plane.Grounded ? 0f : Math.Clamp(heightError / 6f, -1f, 1f);
        }
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
