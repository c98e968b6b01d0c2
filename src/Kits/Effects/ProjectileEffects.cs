using System.Numerics;
using HarborRun.Engine.Core;

namespace HarborRun.Kits.Effects;

/// <summary>
/// The look of a projectile: a flight effect that rides on it, a muzzle flash where it was fired
/// and an impact effect where it lands, with the pack's clean-up timings. The game decides what a
/// hit does; it calls <see cref="BeginImpact"/> and <see cref="FinishImpact"/> around its rules.
/// </summary>
public sealed class ProjectileEffects : Component
{
    public const float MuzzleLifetime = 1.5f;
    public const float TrailLifetime = 3f;
    public const float FlightLifetime = 3f;
    public const float ImpactLifetime = 5f;
    public const float ParticleTrailLifetime = 2f;
    public const string TrailMark = "Trail";

    public Template? FlightEffect { get; set; }
    public Template? MuzzleEffect { get; set; }
    public Template? ImpactEffect { get; set; }

    /// <summary>Names of the flight effect's children that trail behind it and outlive the hit.</summary>
    public List<string> TrailEffects { get; } = new();

    public Vector3 ImpactNormal { get; set; }
    public bool HasCollided { get; private set; }
    public GameObject? Flight { get; private set; }
    public GameObject? Impact { get; private set; }

    /// <summary>Spawns the flight effect as a child at the projectile's pose and the muzzle flash, removed 1.5 s later.</summary>
    public void Launch()
    {
        var pose = Transform;
        if (FlightEffect != null)
        {
            Flight = FlightEffect.Instantiate(pose.Position, pose.Rotation);
            Flight.Transform.SetParent(pose, worldPositionStays: true);
        }
        if (MuzzleEffect != null) Destroy(MuzzleEffect.Instantiate(pose.Position, pose.Rotation), MuzzleLifetime);
    }

    /// <summary>
    /// The first contact only: marks the projectile spent and spawns the impact effect turned from
    /// world up onto <paramref name="normal"/>. False on every later contact.
    /// </summary>
    public bool BeginImpact(Vector3 normal)
    {
        if (HasCollided) return false;
        HasCollided = true;
        ImpactNormal = normal;
        if (ImpactEffect != null)
        {
            var turn = normal.LengthSquared() > 1e-8f ? Rotations.FromToRotation(Vector3.UnitY, Vector3.Normalize(normal)) : Quaternion.Identity;
            Impact = ImpactEffect.Instantiate(Transform.Position, turn);
        }
        return true;
    }

    /// <summary>Lets the trails linger and fade, schedules the clean-up and removes the projectile.</summary>
    public void FinishImpact()
    {
        if (Flight != null)
        {
            foreach (var name in TrailEffects)
            {
                var trail = Flight.Transform.Find(name);
                if (trail == null) continue;
                trail.SetParent(null, worldPositionStays: true);
                Destroy(trail.GameObject, TrailLifetime);
            }
            // Detached so that its own 3-second life is not cut short by the projectile's removal.
            Flight.Transform.SetParent(null, worldPositionStays: true);
            foreach (var part in Flight.GetComponentsInChildren<Engine.Rendering.MeshRenderer>()) part.Enabled = false;
            Destroy(Flight, FlightLifetime);
        }
        if (Impact != null) Destroy(Impact, ImpactLifetime);
        DetachParticleTrails();
        Destroy(GameObject);
    }

    private void DetachParticleTrails()
    {
        // The first particle effect found is the projectile's own; it goes with the projectile.
        var bursts = GetComponentsInChildren<Engine.Rendering.ParticleBurst>(includeInactive: true);
        for (int i = 1; i < bursts.Length; i++)
        {
            var burst = bursts[i];
            if (!burst.Name.Contains(TrailMark, StringComparison.Ordinal)) continue;
            burst.Transform.SetParent(null, worldPositionStays: true);
            Destroy(burst.GameObject, ParticleTrailLifetime);
        }
    }
}
