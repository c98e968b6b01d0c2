using HarborRun.Engine.Core;
using HarborRun.Engine.Timing;

namespace HarborRun.Game.Gameplay;

/// <summary>
/// Enemy waves: each held enemy stays away until the level has been played for its arrival time,
/// counted only while the instructions are closed and the level is undecided, then drives in.
/// </summary>
public sealed class EnemyArrivals : Component
{
    public readonly record struct Arrival(GameObject Enemy, float AfterSeconds);

    public List<Arrival> Held { get; } = new();

    /// <summary>Drivers of cars already in place, switched on when play begins: nobody races off while the player reads.</summary>
    public List<Component> StartWithPlay { get; } = new();

    private bool _started;

    /// <summary>Seconds of play so far.</summary>
    public float Played { get; private set; }

    private int _arrived;

    /// <summary>Held enemies that have driven in so far.</summary>
    public int Arrived => _arrived;

    // The held enemies' bodies are made with the level, so an arrival mid-fight allocates nothing.
    protected internal override void Awake()
    {
        foreach (var a in Held)
            if (a.Enemy != null && !a.Enemy.IsDestroyed && !a.Enemy.ActiveSelf) Engine.Physics.Physics.Prepare(a.Enemy);
    }

    /// <summary>Room an arriving car needs round its middle, metres.</summary>
    public const float ClearRadius = 6f;

    /// <summary>Where an arrival goes instead when its place is taken: one car length and a half towards the water.</summary>
    public static readonly System.Numerics.Vector3 ShiftWhenOccupied = new(0f, 0f, 7f);

    private static bool Occupied(System.Numerics.Vector3 at)
    {
        var wrecks = HealthManager.Wrecks;
        for (int i = 0; i < wrecks.Count; i++)
            if (wrecks[i] != null && !wrecks[i].IsDestroyed && wrecks[i].ActiveInHierarchy && Near(wrecks[i].Transform.Position, at)) return true;
        var live = HealthManager.Live;
        for (int i = 0; i < live.Count; i++)
            if (live[i].EnemyCar && live[i].GameObject.ActiveInHierarchy && Near(live[i].Transform.Position, at)) return true;
        return false;
    }

    private static bool Near(System.Numerics.Vector3 a, System.Numerics.Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return dx * dx + dz * dz < ClearRadius * ClearRadius;
    }

    protected internal override void Update()
    {
        if (_arrived >= Held.Count && _started) return;
        if (!ShootingPlay.Playing) return;
        if (!_started)
        {
            _started = true;
            foreach (var c in StartWithPlay) if (!c.IsDestroyed) c.Enabled = true;
        }
        Played += Time.DeltaTime;
        for (int i = 0; i < Held.Count; i++)
        {
            var a = Held[i];
            if (a.Enemy == null || a.Enemy.IsDestroyed || a.Enemy.ActiveSelf || Played < a.AfterSeconds) continue;
            // A wreck or a car where it would appear: it drives in a little further along instead.
            var at = a.Enemy.Transform.Position;
            // The player standing there: it waits until he has driven on, rather than appear inside his car.
            var player = ShootingPlay.Player;
            if (player != null && Near(player.Position, at)) continue;
            if (Occupied(at))
            {
                a.Enemy.Transform.Position = at + ShiftWhenOccupied;
                continue;
            }
            a.Enemy.SetActive(true);
            _arrived++;
        }
    }
}
