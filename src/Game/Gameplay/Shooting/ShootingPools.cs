using System.Numerics;
using HarborRun.Engine.Core;

namespace HarborRun.Game.Gameplay;

/// <summary>
/// Fills the pools a shooting level draws from while it is played, when the level is set up: rounds and
/// their effects for both sides' rates of fire, and each enemy's explosion, blood and wreck. Shots, hits and
/// kills then reuse what is kept instead of making objects mid-fight.
/// </summary>
public sealed class ShootingPools : Component
{
    /// <summary>Where kept instances are made: far under the level, out of every view.</summary>
    public static readonly Vector3 OutOfSight = new(0f, -1000f, 0f);

    /// <summary>The player's fire the pools are sized for: both guns, a tap every quarter of a second.</summary>
    public const float PlayerRoundsPerSecond = 8f;

    /// <summary>Blood bursts a soldier can show at once (a burst lasts about a second, hits come slower).</summary>
    public const int BloodPerSoldier = 3;

    /// <summary>Each kind of round with the rounds per second this level may fire of it.</summary>
    public List<(RoundTemplates Kind, float RoundsPerSecond)> Rounds { get; } = new();

    protected internal override void Awake()
    {
        foreach (var (kind, rate) in Rounds) kind.Prewarm(rate, OutOfSight);
        var enemies = new List<HealthManager>();
        GameObject.GetComponentsInChildren(enemies, includeInactive: true);
        foreach (var enemy in enemies)
        {
            enemy.ExplosionParticles?.Prewarm(1, OutOfSight);
            enemy.BloodParticles?.Prewarm(BloodPerSoldier, OutOfSight);
            enemy.DeiedObj?.Prewarm(1, OutOfSight);
        }
    }
}
