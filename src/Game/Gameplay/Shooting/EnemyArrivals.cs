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
            a.Enemy.SetActive(true);
            _arrived++;
        }
    }
}
