using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Timing;

namespace HarborRun.Game.Gameplay;

/// <summary>
/// A rifleman who fights from behind the sandbag walls near his post: crouched out of sight behind
/// the wall, he stands up just before each round his gun fires and ducks again after it. He runs to
/// another wall when hit, after a few shots from one place, or when the player comes round the
/// wall. His gun keeps its own rate; he only sees to it that he is up when it fires. Every choice
/// comes from his own seeded sequence, so a replay is the same.
/// </summary>
public sealed class SoldierCover : Component
{
    public enum Phase { Waiting, Running, Down, Up, Open }

    /// <summary>Metres the soldier sinks when he crouches: his head drops below a waist-high wall.</summary>
    public const float CrouchDepth = 1.15f;
    /// <summary>Seconds to crouch or stand.</summary>
    public const float CrouchSeconds = 0.25f;
    /// <summary>He stands this long before his gun's next round...</summary>
    public const float UpBeforeShot = 0.7f;
    /// <summary>...and stays up this long after it.</summary>
    public const float UpAfterShot = 0.6f;
    /// <summary>Metres between the wall's back and his middle while he hides.</summary>
    public const float BehindWall = 0.75f;
    /// <summary>Seconds ducked after a hit before he runs.</summary>
    public const float ShakenSeconds = 0.5f;

    public CoverField? Field;
    public GunShootAI? Gun;
    /// <summary>His post: he looks for walls within <see cref="Radius"/> of it.</summary>
    public Vector3 Home;
    public float Radius = 14f;
    public float RunSpeed = 4.5f;
    /// <summary>Rounds fired from one wall before he moves to another.</summary>
    public int ShotsPerWall = 3;

    public int Seed
    {
        get => _seed;
        set
        {
            _seed = value;
            _rng = new Random(value);
        }
    }

    public Phase State { get; private set; } = Phase.Waiting;

    /// <summary>The wall he holds, or -1.</summary>
    public int WallIndex { get; private set; } = -1;

    /// <summary>0 standing, 1 fully crouched.</summary>
    public float Crouch { get; private set; }

    /// <summary>Standing where the player can see and hit him.</summary>
    public bool Exposed => State is Phase.Running or Phase.Up or Phase.Open || (State == Phase.Waiting && Crouch < 0.5f);

    private int _seed;
    private Random _rng = new(0);
    private readonly List<Vector3> _route = new(3);
    private int _leg;
    private Vector3 _away;
    private float _groundY;
    private bool _grounded;
    private double _shotSeen = double.NegativeInfinity;
    private int _shots;
    private float _shaken = -1f;

    protected internal override void OnDisable()
    {
        if (Field != null) Field.ReleaseWall(this);
    }

    /// <summary>A round hit him and he lives: he ducks, and then runs for another wall.</summary>
    public void TakeFire()
    {
        if (State is Phase.Down or Phase.Up)
        {
            State = Phase.Down;
            _shots = ShotsPerWall;
            _shaken = ShakenSeconds;
        }
    }

    protected internal override void Update()
    {
        if (!_grounded)
        {
            _grounded = true;
            _groundY = Transform.Position.Y;
        }
        var player = ShootingPlay.Player;
        if (Field == null || player == null || !ShootingPlay.Playing) return;
        var p = player.Position;
        float dt = Time.DeltaTime;
        Face(p);
        switch (State)
        {
            case Phase.Waiting:
                MoveOn(p, -1);
                break;
            case Phase.Running:
                Bend(0f, dt);
                if (Run(dt)) State = Phase.Down;
                break;
            case Phase.Down:
            case Phase.Up:
                Fight(p, dt);
                break;
            case Phase.Open:
                Bend(0f, dt);
                break;
        }
        Place();
    }

    private void Fight(Vector3 player, float dt)
    {
        if (Outflanked(player))
        {
            MoveOn(player, WallIndex);
            return;
        }
        if (_shaken >= 0f)
        {
            _shaken -= dt;
            Bend(1f, dt);
            if (_shaken < 0f) MoveOn(player, WallIndex);
            return;
        }
        var gun = Gun;
        double now = Engine.Runtime.EngineRuntime.Current.Time.GameTime;
        if (gun != null && gun.LastShotAt > _shotSeen)
        {
            _shotSeen = gun.LastShotAt;
            _shots++;
        }
        bool shotComing = gun != null && gun.Firing && gun.SecondsToNextShot <= UpBeforeShot;
        bool justFired = gun != null && now - gun.LastShotAt < UpAfterShot;
        if (State == Phase.Down && shotComing) State = Phase.Up;
        else if (State == Phase.Up && !shotComing && !justFired)
        {
            State = Phase.Down;
            if (_shots >= ShotsPerWall)
            {
                MoveOn(player, WallIndex);
                return;
            }
        }
        Bend(State == Phase.Up ? 0f : 1f, dt);
    }

    /// <summary>The player has come round the wall: it no longer stands between them.</summary>
    private bool Outflanked(Vector3 player)
    {
        if (WallIndex < 0) return false;
        var wall = Field!.Walls[WallIndex];
        return Vector3.Dot(wall.Away(player), _away) < 0f || wall.Shields(player) < CoverField.MinShield;
    }

    private void MoveOn(Vector3 player, int leave)
    {
        var at = Transform.Position;
        _shots = 0;
        _shaken = -1f;
        int index = Field!.ClaimWall(this, at, Home, Radius, player, leave, _rng);
        if (index < 0 && leave >= 0) index = Field.ClaimWall(this, at, Home, Radius, player, -1, _rng);
        WallIndex = index;
        if (index < 0)
        {
            // No wall to hide behind: he stands and fights where he is.
            State = Phase.Open;
            return;
        }
        var wall = Field.Walls[index];
        _away = wall.Away(player);
        // A spot along the wall, so that two visits to one wall do not look the same.
        float along = (float)(_rng.NextDouble() - 0.5) * MathF.Max(0f, wall.HalfLength - 0.5f);
        var spot = wall.Centre + _away * (wall.HalfDepth + BehindWall) + wall.Long * along;
        _route.Clear();
        // Round the wall's end rather than through it.
        if (wall.Blocks(at, spot, 0.3f))
        {
            float end = Vector3.Dot(new Vector3(at.X, 0f, at.Z) - wall.Centre, wall.Long) >= 0f ? 1f : -1f;
            _route.Add(wall.Centre + wall.Long * (end * (wall.HalfLength + 0.9f)) + _away * (wall.HalfDepth + BehindWall));
        }
        _route.Add(spot);
        _leg = 0;
        State = Phase.Running;
    }

    /// <summary>Runs along the route; true once at its end.</summary>
    private bool Run(float dt)
    {
        var t = Transform;
        var at = new Vector3(t.Position.X, 0f, t.Position.Z);
        float step = RunSpeed * dt;
        while (_leg < _route.Count)
        {
            var target = new Vector3(_route[_leg].X, 0f, _route[_leg].Z);
            var to = target - at;
            float d = to.Length();
            if (d > step)
            {
                at += to / d * step;
                break;
            }
            at = target;
            step -= d;
            _leg++;
        }
        t.Position = new Vector3(at.X, t.Position.Y, at.Z);
        return _leg >= _route.Count;
    }

    private void Bend(float towards, float dt)
    {
        float rate = dt / CrouchSeconds;
        Crouch = towards > Crouch ? MathF.Min(towards, Crouch + rate) : MathF.Max(towards, Crouch - rate);
    }

    private void Place()
    {
        var t = Transform;
        float y = _groundY - Crouch * CrouchDepth;
        if (MathF.Abs(t.Position.Y - y) > 1e-4f) t.Position = new Vector3(t.Position.X, y, t.Position.Z);
    }

    /// <summary>He keeps his front, and his rifle, to the player.</summary>
    private void Face(Vector3 player)
    {
        var to = player - Transform.Position;
        to.Y = 0f;
        if (to.LengthSquared() < 1e-4f) return;
        var want = Rotations.LookRotation(Vector3.Normalize(to));
        // Only a real turn moves his collider.
        if (MathF.Abs(Quaternion.Dot(want, Transform.Rotation)) < 0.99999f) Transform.Rotation = want;
    }
}
