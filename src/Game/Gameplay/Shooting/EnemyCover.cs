using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Timing;
using HarborRun.Kits.Vehicles;

namespace HarborRun.Game.Gameplay;

/// <summary>
/// An enemy car that fights from cover: it drives to a prop of the level's <see cref="CoverField"/>,
/// stops behind it with the prop between itself and the player, rolls out past the prop's end to
/// fire, backs into cover again, and moves to another prop after being hit or after a few peeks.
/// Every choice comes from the car's own seeded sequence, so a replay of the level is the same.
/// </summary>
public sealed class EnemyCover : Component
{
    public enum Phase { Waiting, Moving, Unsticking, Settling, Hiding, PeekingOut, Out, Backing }

    /// <summary>Slow, careful speed for the short runs in and out of cover.</summary>
    public const float LineSpeedKmh = 11f;
    /// <summary>A move that takes longer than this is stuck: the car picks again.</summary>
    public const float MoveGiveUpSeconds = 18f;
    /// <summary>Longest roll into place behind the prop.</summary>
    public const float SettleSeconds = 6f;
    /// <summary>Seconds at a standstill while moving that mean something is in the way.</summary>
    public const float StuckSeconds = 2f;
    /// <summary>Seconds of backing away from what blocked it.</summary>
    public const float BackOffSeconds = 1.3f;
    /// <summary>Hiding after a hit, before the car runs for another prop.</summary>
    public const float ShakenSeconds = 0.8f;

    public CoverField? Field;
    public float MoveSpeedKmh = 22f;
    public float HideSeconds = 2.5f;
    public float PeekSeconds = 2.5f;
    public int PeeksPerCover = 2;
    /// <summary>Starts the car's own sequence of choices.</summary>
    public int Seed
    {
        get => _seed;
        set
        {
            _seed = value;
            _rng = new Random(value);
        }
    }

    private int _seed;

    public Phase State { get; private set; } = Phase.Waiting;

    /// <summary>The prop the car holds, or -1.</summary>
    public int CoverIndex { get; private set; } = -1;

    /// <summary>Out in the open past the prop's end: the moment it may fire.</summary>
    public bool Exposed => State == Phase.Out || _noCover;

    private VehicleAIDriver? _driver;
    private VehicleController? _vehicle;
    private Random _rng = new(0);
    private readonly List<Vector3> _route = new(4);
    private Vector3 _hide, _peek, _away;
    private float _timer;
    private float _stuck;
    private int _peeks;
    private bool _noCover;

    protected internal override void Awake()
    {
        _driver = GetComponent<VehicleAIDriver>();
        _vehicle = GetComponent<VehicleController>();
    }

    protected internal override void OnDisable()
    {
        if (Field != null) Field.Release(this);
        if (_driver != null) _driver.Enabled = false;
    }

    protected internal override void OnDestroy()
    {
        if (Field != null) Field.Release(this);
    }

    /// <summary>A round hit the car: it gets out of the line of fire and runs for other cover.</summary>
    public void TakeFire()
    {
        switch (State)
        {
            case Phase.PeekingOut:
            case Phase.Out:
                _peeks = PeeksPerCover;
                State = Phase.Backing;
                _stuck = 0f;
                break;
            case Phase.Hiding:
            case Phase.Settling:
                _peeks = PeeksPerCover;
                _timer = MathF.Min(_timer, ShakenSeconds);
                State = Phase.Hiding;
                break;
        }
    }

    protected internal override void FixedUpdate()
    {
        if (_vehicle == null || Field == null) return;
        var player = ShootingPlay.Player;
        if (!ShootingPlay.Playing || player == null)
        {
            if (State != Phase.Moving) _vehicle.SetInputs(VehicleInputs.Stop);
            return;
        }
        var p = player.Position;
        float dt = Time.FixedDeltaTime;
        switch (State)
        {
            case Phase.Waiting:
                MoveOn(p, leave: -1);
                break;
            case Phase.Moving:
                _timer += dt;
                _stuck = MathF.Abs(_vehicle.ForwardSpeedKmh) < 1.5f ? _stuck + dt : 0f;
                if (_driver == null || _driver.Finished || !_driver.Enabled || InLane()) Arrive();
                else if (_stuck > StuckSeconds) BackOff();
                else if (_timer > MoveGiveUpSeconds) MoveOn(p, CoverIndex);
                break;
            case Phase.Unsticking:
                _timer -= dt;
                _vehicle.SetInputs(new VehicleInputs(-0.7f, 0f, 0f));
                if (_timer <= 0f) MoveOn(p, CoverIndex);
                break;
            case Phase.Settling:
                // A car that cannot line up exactly hides where it got to.
                _timer += dt;
                if (Drive(_hide) || _timer > SettleSeconds) Hide();
                break;
            case Phase.Hiding:
                _vehicle.SetInputs(VehicleInputs.Stop);
                if (Outflanked(p)) { MoveOn(p, CoverIndex); break; }
                _timer -= dt;
                if (_timer > 0f) break;
                if (_peeks >= PeeksPerCover) MoveOn(p, CoverIndex);
                else { State = Phase.PeekingOut; _stuck = 0f; }
                break;
            case Phase.PeekingOut:
                // Blocked on the way out (another car, a wreck): it fires from where it got to.
                if (Drive(_peek) || Blocked(dt)) { State = Phase.Out; _timer = Vary(PeekSeconds); }
                break;
            case Phase.Out:
                _vehicle.SetInputs(VehicleInputs.Stop);
                _timer -= dt;
                if (_timer <= 0f) { State = Phase.Backing; _stuck = 0f; }
                break;
            case Phase.Backing:
                if (Drive(_hide) || Blocked(dt)) { _peeks++; Hide(); }
                break;
        }
    }

    /// <summary>The player has come round the prop: it no longer stands between them.</summary>
    private bool Outflanked(Vector3 player)
    {
        if (_noCover || CoverIndex < 0) return false;
        var box = Field!.Boxes[CoverIndex];
        return Vector3.Dot(box.Away(player), _away) < 0f || box.Shields(player) < CoverField.MinShield;
    }

    private void MoveOn(Vector3 player, int leave)
    {
        var at = Transform.Position;
        int index = Field!.Claim(this, at, player, leave, _rng);
        _peeks = 0;
        _timer = 0f;
        _stuck = 0f;
        if (index < 0 && leave >= 0) index = Field.Claim(this, at, player, -1, _rng);
        CoverIndex = index;
        _noCover = index < 0;
        if (_noCover)
        {
            // Nothing left to hide behind: it stands and fights where it is.
            State = Phase.Out;
            _timer = float.PositiveInfinity;
            return;
        }
        var box = Field.Boxes[index];
        _away = box.Away(player);
        _hide = box.Hide(player);
        // Already in the lane behind the prop and lined up with it, either way round: it only rolls into place.
        var fwd = Flat(Transform.Forward);
        var offset = Flat(at - _hide);
        float heading = Vector3.Dot(fwd, box.Long);
        if (MathF.Abs(Vector3.Dot(offset, _away)) < 2.5f && MathF.Abs(Vector3.Dot(offset, box.Long)) < box.HalfLength + 8f && MathF.Abs(heading) > 0.8f)
        {
            _peek = box.Peek(player, heading > 0f ? 1f : -1f);
            if (_driver != null) _driver.Enabled = false;
            State = Phase.Settling;
            return;
        }
        // It comes in round the end it can reach with the least turning, and peeks out past the far end, driving forwards.
        float entry = EasierEnd(box, at, fwd);
        _peek = box.Peek(player, -entry);
        _route.Clear();
        if (OnOpenSide(box, at)) _route.Add(Corner(box, entry));
        _route.Add(Approach(box, entry));
        _route.Add(_hide);
        // Round whatever other stack stands in the way of the first leg.
        if (Field.Detour(at, _route[0], out var via)) _route.Insert(0, new Vector3(via.X, at.Y, via.Z));
        if (_driver == null)
        {
            State = Phase.Settling;
            return;
        }
        _driver.SetRoute(_route);
        _driver.Loop = false;
        _driver.ReachRadius = 2f;
        _driver.TargetSpeedKmh = MoveSpeedKmh;
        _driver.Enabled = true;
        State = Phase.Moving;
    }

    /// <summary>Where the run in behind the prop starts: past its <paramref name="end"/>, on the hidden side.</summary>
    private Vector3 Approach(CoverBox box, float end) => _hide + box.Long * (end * (box.HalfLength + 3.5f)) + _away * 1.5f;

    /// <summary>
    /// The end of the prop to come in round: the one whose run in lies ahead of the car and bends its
    /// path least, so a car does not swing through a U-turn among the stacks.
    /// </summary>
    private float EasierEnd(CoverBox box, Vector3 at, Vector3 fwd)
    {
        float best = 1f, bestCost = float.MaxValue;
        bool open = OnOpenSide(box, at);
        for (float end = -1f; end <= 1f; end += 2f)
        {
            var first = open ? Corner(box, end) : Approach(box, end);
            var leg = Flat(first - at);
            float length = leg.Length() + (open ? Vector3.Distance(first, Approach(box, end)) : 0f);
            var dir = Unit(leg, fwd);
            var round = Unit(Flat(Approach(box, end) - first), dir);
            // Turning before the first leg, round the corner, and again into the lane (heading away from this end).
            float turn = 1f - Vector3.Dot(fwd, dir) + (1f - Vector3.Dot(dir, round)) + (1f - Vector3.Dot(round, box.Long * -end));
            float cost = length + 8f * turn;
            // A run in straight through the prop itself would end against its side.
            if (box.Blocks(at, first, CoverBox.CarHalfWidth + 0.5f)) cost += 1000f;
            if (cost < bestCost) { bestCost = cost; best = end; }
        }
        return best;
    }

    /// <summary>The car is on the player's side of the prop, or level with it: it must go round an end.</summary>
    private bool OnOpenSide(CoverBox box, Vector3 at) => Vector3.Dot(Flat(at) - box.Centre, _away) < box.HalfDepth + 0.5f;

    /// <summary>Well clear of the prop's outer corner at <paramref name="end"/>, on the player's side: the way round it.</summary>
    private Vector3 Corner(CoverBox box, float end) => box.Centre + box.Long * (end * (box.HalfLength + 4.5f)) - _away * (box.HalfDepth + 3f);

    private void BackOff()
    {
        if (_driver != null) _driver.Enabled = false;
        _timer = BackOffSeconds;
        State = Phase.Unsticking;
    }

    /// <summary>True once a straight roll has stood still for <see cref="StuckSeconds"/>: something is in its way.</summary>
    private bool Blocked(float dt)
    {
        _stuck = MathF.Abs(_vehicle!.ForwardSpeedKmh) < 1f ? _stuck + dt : 0f;
        if (_stuck <= StuckSeconds) return false;
        _stuck = 0f;
        return true;
    }

    /// <summary>In the lane behind its prop and lined up with it: the rest is a straight roll.</summary>
    private bool InLane()
    {
        if (CoverIndex < 0) return false;
        var box = Field!.Boxes[CoverIndex];
        var offset = Flat(Transform.Position - _hide);
        return MathF.Abs(Vector3.Dot(offset, _away)) < 1.2f && MathF.Abs(Vector3.Dot(offset, box.Long)) < box.HalfLength + 2f
            && MathF.Abs(Vector3.Dot(Flat(Transform.Forward), box.Long)) > 0.85f;
    }

    private void Arrive()
    {
        if (_driver != null) _driver.Enabled = false;
        _timer = 0f;
        State = Phase.Settling;
    }

    private void Hide()
    {
        State = Phase.Hiding;
        _timer = _peeks >= PeeksPerCover ? ShakenSeconds : Vary(HideSeconds);
    }

    private float Vary(float seconds) => seconds * (0.75f + 0.5f * (float)_rng.NextDouble());

    /// <summary>
    /// Drives straight along the car's line to <paramref name="target"/>, forwards or backwards as
    /// it lies, and stops on it. True once there and nearly still.
    /// </summary>
    private bool Drive(Vector3 target)
    {
        var vehicle = _vehicle!;
        var t = Transform;
        var fwd = Flat(t.Forward);
        var to = Flat(target - t.Position);
        float along = Vector3.Dot(to, fwd);
        float speed = vehicle.ForwardSpeedKmh;
        if (MathF.Abs(along) < 0.5f)
        {
            vehicle.SetInputs(VehicleInputs.Stop);
            return MathF.Abs(speed) < 1.5f;
        }
        float dir = along > 0f ? 1f : -1f;
        float wanted = MathF.Min(LineSpeedKmh, MathF.Max(3f, MathF.Sqrt(2f * 2.5f * MathF.Abs(along)) * 3.6f));
        float error = wanted - dir * speed;
        float throttle = dir * Math.Clamp(error / 6f, 0f, 1f);
        float brake = error < -2f ? Math.Clamp(-error / 10f, 0f, 1f) : 0f;
        // Steer the nose (or, backing, the tail) towards the point.
        float angle = Rotations.SignedAngle(fwd * dir, to, Vector3.UnitY);
        float steer = Math.Clamp(angle / MathF.Max(1f, vehicle.MaxSteerAngle), -1f, 1f) * dir;
        vehicle.SetInputs(new VehicleInputs(throttle, brake, steer));
        return false;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static Vector3 Unit(Vector3 v, Vector3 fallback) => v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : fallback;
}
