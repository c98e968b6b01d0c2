/*
 * Builds the object templates for shooting levels and sets the collision rules their rounds rely
 * on. Round wires a small physical projectile to its flight, muzzle and impact effects and returns
 * them together; Wreck and FallenSoldier assemble remains from primitive meshes. SetUpLayers
 * changes global physics settings, so it has to run before enemy rounds fly, or they can strike
 * the enemies themselves.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Physics;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.UI;
using HarborRun.Kits.Effects;

namespace HarborRun.Game.Content;

/// <summary>The templates of the shooting levels: both sides' rounds, wrecks and fallen soldiers.</summary>
internal static class ShootingPieces
{
    /// <summary>Enemy rounds fly on their own layer, which passes through the enemies themselves.</summary>
    public const int EnemyProjectileLayer = 13;
    public const float PlayerRoundSpeed = 70f;
    public const float EnemyRoundSpeed = 45f;

    public static readonly Color PlayerRoundColor = new(1f, 0.85f, 0.3f);
    public static readonly Color EnemyRoundColor = new(1f, 0.25f, 0.2f);

    /// <summary>
    /// Each call switches off one pair of layers. Pairs not named here keep their setting, so enemy
    /// rounds against the player's vehicle and player rounds against enemies are left untouched.
    /// </summary>
    public static void SetUpLayers()
    {
        LayerMask.SetLayerName(EnemyProjectileLayer, "EnemyProjectile");
        Physics.IgnoreLayerCollision(EnemyProjectileLayer, Layers.Enemy);
        Physics.IgnoreLayerCollision(EnemyProjectileLayer, EnemyProjectileLayer);
        Physics.IgnoreLayerCollision(EnemyProjectileLayer, Layers.Projectile);
        Physics.IgnoreLayerCollision(Layers.Projectile, Layers.Projectile);
        Physics.IgnoreLayerCollision(Layers.Projectile, Layers.PlayerVehicle);
    }

    public static Gameplay.RoundTemplates Round(string name, int layer, float speed, Color color)
    {
        // One set of effect templates per kind of round, so their instances are reused across shots.
        var flight = EffectTemplates.Flight(name + "Flight", color);
        var muzzle = EffectTemplates.MuzzleFlash();
        var impact = EffectTemplates.Impact();
        var round = new Template(name, root =>
    {
        root.Layer = layer;
        root.AddComponent<SphereCollider>().Radius = 0.2f;
        var body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 0.05f;
        // At 70 units a second and a 0.02 s step, a round moves 1.4 units per step, over three
        // times its 0.4 width; without continuous collision it could skip past thin targets.
        body.ContinuousCollision = true;
        root.AddComponent<Gameplay.MoveBullet>().speed = speed;
        var fx = root.AddComponent<ProjectileEffects>();
        fx.FlightEffect = flight;
        fx.MuzzleEffect = muzzle;
        fx.ImpactEffect = impact;
        fx.TrailEffects.Add(EffectTemplates.StreakName);
        root.AddComponent<Gameplay.BulletImpact>();
    });
        return new Gameplay.RoundTemplates(round, flight, muzzle, impact);
    }

    public static Template Wreck(Color paint) => new("Wreck", root =>
    {
        // Three quarters of the way to near-black, so the paint still shows faintly: a red channel
        // of 1 becomes 0.25 + 0.06 = 0.31.
        var burnt = new Material(Color.Lerp(paint, new Color(0.08f, 0.07f, 0.06f), 0.75f));
        var mb = new ModelBuilder(root);
        mb.Part("Hull", PrimitiveMesh.Box, burnt, Vector3.Zero, new Vector3(1.8f, 0.6f, 4.2f)).CastShadow = true;
        mb.Part("Cab", PrimitiveMesh.Box, burnt, new Vector3(0, 0.5f, -0.3f), new Vector3(1.5f, 0.45f, 2f));
        root.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1f, 4.2f);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 800f;
        var smoke = new GameObject("Smoke");
        smoke.Transform.SetParent(root.Transform, false);
        smoke.Transform.LocalPosition = new Vector3(0, 1f, 0);
        var burst = smoke.AddComponent<ParticleBurst>();
        BurstPresets.Apply(burst, BurstKind.Smoke, 1.5f);
    });

    public static Template FallenSoldier(Color uniform) => new("FallenSoldier", root =>
    {
        var mb = new ModelBuilder(root);
        // Turned 90 degrees to lie flat, and raised by 0.25, half its 0.5 thickness, so it rests
        // on the ground instead of sinking in. It has no collider or body, so it stays where it is
        // placed.
        mb.Part("Body", PrimitiveMesh.Capsule, new Material(uniform), new Vector3(0, 0.25f, 0), new Vector3(0.5f, 0.8f, 0.5f), new Vector3(90, 0, 0));
    });
}
