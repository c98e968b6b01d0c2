/*
 * Checks the life of a projectile's effects from launch through impact to cleanup. Launch creates
 * the flight effect and muzzle flash, BeginImpact fixes the surface normal, and FinishImpact
 * breaks the projectile up, leaving its effects to expire at different times. The tests look
 * objects up by name before and after each expected removal.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Rendering;
using HarborRun.Kits.Effects;

namespace HarborRun.Kits.Tests.Effects;

public sealed class ProjectileEffectsTests
{
    private static ProjectileEffects Projectile()
    {
        var root = new GameObject("Round");
        root.Transform.Position = new Vector3(0, 2, 0);
        var own = new GameObject("GlowTrail");
        own.Transform.SetParent(root.Transform, false);
        own.AddComponent<ParticleBurst>();
        var smoke = new GameObject("SmokeTrail");
        smoke.Transform.SetParent(root.Transform, false);
        // Far longer than the roughly 5 s the impact test runs, so the smoke's removal there comes
        // from the cleanup and not from its own lifetime.
        smoke.AddComponent<ParticleBurst>().Lifetime = 30f;
        var fx = root.AddComponent<ProjectileEffects>();
        fx.FlightEffect = EffectTemplates.Flight("Flight", HarborRun.Engine.UI.Color.White);
        fx.MuzzleEffect = EffectTemplates.MuzzleFlash();
        fx.ImpactEffect = EffectTemplates.Impact();
        fx.TrailEffects.Add(EffectTemplates.StreakName);
        return fx;
    }

    [Fact]
    public void MuzzleFlashIsRemovedAfterOneAndAHalfSecondsAndTheFlightRidesOnTheProjectile()
    {
        using var kit = new KitsHost(ground: false);
        var fx = Projectile();
        fx.Launch();

        Assert.Same(fx.Transform, fx.Flight!.Transform.Parent);
        // Checks at 1.4 s and 1.6 s bracket the 1.5 s removal.
        kit.Seconds(1.4f);
        Assert.NotNull(GameObject.Find("MuzzleFlash"));
        kit.Seconds(0.2f);
        Assert.Null(GameObject.Find("MuzzleFlash"));
    }

    [Fact]
    public void ImpactTurnsOntoTheNormalOnceAndCleansUpWithThePacksTimings()
    {
        using var kit = new KitsHost(ground: false);
        var fx = Projectile();
        fx.Launch();
        kit.Steps(1);
        var normal = Vector3.Normalize(new Vector3(1, 1, 0));

        Assert.True(fx.BeginImpact(normal));
        // A second impact is refused, and the first normal still decides the rotation checked
        // below.
        Assert.False(fx.BeginImpact(Vector3.UnitY));
        fx.FinishImpact();
        var impact = fx.Impact!;
        var streak = fx.Flight!.Transform.Find(EffectTemplates.StreakName);
        Assert.Null(streak); // detached from the flight effect
        Assert.True(Vector3.Distance(normal, impact.Transform.Up) < 1e-4f);
        kit.Steps(1);

        // The local still holds its reference, so this comparison being true means the engine
        // reports the component as destroyed.
        Assert.True(fx == null);
        // The smoke began as a child of the projectile, so it must have been detached to outlive
        // it.
        Assert.NotNull(GameObject.Find("SmokeTrail"));
        Assert.NotNull(GameObject.Find("Trail"));
        // Removal is staggered: smoke by about 2.1 s, trail and flight by 3.1 s, impact by 5.1 s.
        kit.Seconds(2.1f);
        Assert.Null(GameObject.Find("SmokeTrail"));
        Assert.NotNull(GameObject.Find("Flight"));
        kit.Seconds(1f);
        Assert.Null(GameObject.Find("Trail"));
        Assert.Null(GameObject.Find("Flight"));
        Assert.NotNull(GameObject.Find("Impact"));
        kit.Seconds(2f);
        Assert.Null(GameObject.Find("Impact"));
    }
}
