using HarborRun.Engine.Core;
using HarborRun.Engine.Physics;
using HarborRun.Engine.UI;
using HarborRun.Kits.Minimap;

namespace HarborRun.Game.Gameplay;

/// <summary>
/// An enemy's health. A vehicle explodes when it runs out and, when it leaves a wreck, counts as
/// a kill; a soldier bleeds on every hit and falls when it runs out.
/// </summary>
public sealed class HealthManager : Component
{
    public const float FullHealth = 100f;

    public float Health = FullHealth;
    public float damage = 50f;
    public bool EnemyPlayer;
    public bool EnemyCar;
    public Template? ExplosionParticles;
    public Template? BloodParticles;
    public Template? DeiedObj;
    public float force;
    public GameObject? _obj;
    public Image? HealthBar;

    private bool _dead;

    /// <summary>The health component of the enemy a collider belongs to: its own object's, else its body's, else a parent's.</summary>
    public static HealthManager? Of(Collider collider) =>
        collider.GameObject.GetComponent<HealthManager>()
        ?? collider.AttachedRigidbody?.GameObject.GetComponent<HealthManager>()
        ?? collider.GameObject.GetComponentInParent<HealthManager>();

    public void Takedamage()
    {
        // Destruction lands at the end of the frame; rounds arriving before then must not kill twice.
        if (_dead) return;
        Health -= damage;
        if (HealthBar != null) HealthBar.FillAmount = Health / FullHealth;
        if (EnemyCar && Health <= 0f) DieAsVehicle();
        if (EnemyPlayer) HitSoldier();
    }

    private void DieAsVehicle()
    {
        _dead = true;
        ExplosionParticles?.Instantiate(Transform.Position, Transform.Rotation);
        if (DeiedObj != null)
        {
            var item = GetComponent<MinimapItem>();
            if (item != null) item.Hidden = true;
            _obj = DeiedObj.Instantiate(Transform.Position, Transform.Rotation);
            var body = _obj.GetComponent<Rigidbody>();
            if (body != null) body.AddForce(Transform.Up * force);
            var handler = GameplayHandler.Instance;
            if (handler != null)
            {
                handler.Kills += 1;
                handler.levelCheck();
            }
        }
        Destroy(GameObject);
    }

    private void HitSoldier()
    {
        BloodParticles?.Instantiate(Transform.Position, System.Numerics.Quaternion.Identity);
        if (Health > 0f) return;
        _dead = true;
        DeiedObj?.Instantiate(Transform.Position, Transform.Rotation);
        Destroy(GameObject);
    }
}
