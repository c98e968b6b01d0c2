using HarborRun.Engine.Core;
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Physics;
using HarborRun.Kits.Effects;

namespace HarborRun.Game.Gameplay;

/// <summary>
/// The projectile's collision rules: on its first contact it lands with the effects pack's
/// impact, destroys a destructible prop, and damages an enemy or the player.
/// </summary>
public sealed class BulletImpact : Component
{
    public const string DestructibleTag = "Destructible";
    public const float PlayerDamage = 1f;

    private ProjectileEffects? _effects;
    private bool _collided;

    public bool Collided => _collided;

    /// <summary>A round that meets nothing does not fly for ever.</summary>
    public const float MaxFlightSeconds = 4f;

    protected internal override void Awake() => _effects = GetComponent<ProjectileEffects>();

    // Each shot, fresh or reused, starts unspent.
    protected internal override void OnEnable()
    {
        _collided = false;
        if (_effects != null) _effects.Launch();
        Template.Release(GameObject, MaxFlightSeconds);
    }

    protected internal override void OnCollisionEnter(Collision collision)
    {
        if (_collided) return;
        _collided = true;
        var normal = collision.ContactCount > 0 ? collision.GetContact(0).Normal : -Transform.Forward;
        if (_effects != null) _effects.BeginImpact(normal);
        var hit = collision.GameObject;
        if (hit.CompareTag(DestructibleTag)) Destroy(hit);
        if (_effects != null) _effects.FinishImpact();
        else Template.Release(GameObject);
        if (hit.CompareTag(PlayerContact.EnemyTag)) DamageEnemy(collision.Collider);
        if (hit.CompareTag(PlayerContact.PlayerTag) && GameplayHandler.Instance != null) GameplayHandler.Instance.Takedamage(PlayerDamage);
    }

    private static void DamageEnemy(Collider collider)
    {
        var health = HealthManager.Of(collider);
        if (health != null) health.Takedamage();
        else Log.Warning($"Enemy '{collider.Name}' was hit but has no HealthManager.");
    }
}
