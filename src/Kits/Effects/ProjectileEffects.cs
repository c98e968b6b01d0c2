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

    /// <summary>
    /// Spawns the flight effect as a child at the projectile's pose (or keeps the one still riding on a
    /// reused projectile) and the muzzle flash, handed back 1.5 s later. Effects come from their
    /// templates' pools, so a steady fight makes no new objects.
    /// </summary>
    public void Launch()
    {
        var pose = Transform;
        HasCollided = false;
        Impact = null;
        if (FlightEffect != null)
        {
            if (Flight == null || Flight.IsDestroyed || Flight.Transform.Parent != pose)
            {
                Flight = FlightEffect.Spawn(pose.Position, pose.Rotation);
                Flight.Transform.SetParent(pose, worldPositionStays: true);
            }
            ShowParts(Flight, true);
        }
        if (MuzzleEffect != null) Template.Release(MuzzleEffect.Spawn(pose.Position, pose.Rotation), MuzzleLifetime);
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
            Impact = ImpactEffect.Spawn(Transform.Position, turn);
        }
        return true;
    }

    /// <summary>Lets the trails linger and fade, schedules the clean-up and removes the projectile.</summary>
    public void FinishImpact()
    {
        if (Flight != null)
        {
            var trails = Flight.GetComponent<DetachedTrails>() ?? Flight.AddComponent<DetachedTrails>();
            foreach (var name in TrailEffects)
            {
                var trail = Flight.Transform.Find(name);
                if (trail != null) trails.Detach(trail);
            }
            // Detached so that its own 3-second life is not cut short by the projectile's removal.
            Flight.Transform.SetParent(null, worldPositionStays: true);
            ShowParts(Flight, false);
            Template.Release(Flight, FlightLifetime);
        }
        if (Impact != null) Template.Release(Impact, ImpactLifetime);
        if (DetachParticleTrails()) Destroy(GameObject);
        else Template.Release(GameObject);
    }

    private static readonly List<Engine.Rendering.MeshRenderer> Parts = new();
    private static readonly List<Engine.Rendering.ParticleBurst> Bursts = new();

    private static void ShowParts(GameObject flight, bool shown)
    {
        Parts.Clear();
        flight.GetComponentsInChildren(Parts, includeInactive: true);
        foreach (var part in Parts) part.Enabled = shown;
        Parts.Clear();
    }

    /// <summary>Particle trails ride on the projectile itself; they outlive it, so such a projectile is not reused.</summary>
    private bool DetachParticleTrails()
    {
        Bursts.Clear();
        GameObject.GetComponentsInChildren(Bursts, includeInactive: true);
        bool any = false;
        // The first particle effect found is the projectile's own; it goes with the projectile.
        for (int i = 1; i < Bursts.Count; i++)
        {
            var burst = Bursts[i];
            if (!burst.Name.Contains(TrailMark, StringComparison.Ordinal)) continue;
            burst.Transform.SetParent(null, worldPositionStays: true);
            Destroy(burst.GameObject, ParticleTrailLifetime);
            any = true;
        }
        Bursts.Clear();
        return any;
    }
}
