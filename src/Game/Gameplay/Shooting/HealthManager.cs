using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Physics;
using HarborRun.Engine.Timing;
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

    /// <summary>The enemy car's cover behaviour, told of every hit; null for soldiers and route cars.</summary>
    public EnemyCover? Cover;

    /// <summary>The soldier's cover behaviour, told of every hit he lives through; null for cars.</summary>
    public SoldierCover? Duck;

    /// <summary>Enemies alive and in the scene, for taps that land beside them.</summary>
    public static IReadOnlyList<HealthManager> Live => _live;

    // Room for a whole level from the start, so arrivals and kills mid-fight make no allocation.
    private static readonly List<HealthManager> _live = new(64);

    /// <summary>Wrecks left by destroyed cars, which later arrivals must not drive in on top of.</summary>
    public static IReadOnlyList<GameObject> Wrecks => _wrecks;

    private static readonly List<GameObject> _wrecks = new(32);

    static HealthManager() => HarborRun.Engine.Runtime.StaticState.RegisterReset(() =>
    {
        _live.Clear();
        _wrecks.Clear();
    });

    protected internal override void OnEnable() => _live.Add(this);

    protected internal override void OnDisable()
    {
        // By reference, in a loop: a kill mid-fight makes nothing.
        for (int i = _live.Count - 1; i >= 0; i--)
            if (ReferenceEquals(_live[i], this)) _live.RemoveAt(i);
    }

    /// <summary>Where a round aimed at this enemy should go: the middle of a car, a soldier's chest (above a waist-high wall).</summary>
    public Vector3 AimPoint => Transform.Position + new Vector3(0f, EnemyCar ? 0.3f : 1.4f, 0f);

    public bool Alive => !_dead && Health > 0f;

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
        else if (Cover != null) Cover.TakeFire();
        if (EnemyPlayer) HitSoldier();
    }

    private void DieAsVehicle()
    {
        Fall();
        ExplosionParticles?.Spawn(Transform.Position, Transform.Rotation);
        if (DeiedObj != null)
        {
            var item = GetComponent<MinimapItem>();
            if (item != null) item.Hidden = true;
            // Made before play (ShootingPools), so a kill makes no objects.
            _obj = DeiedObj.Spawn(Transform.Position, Transform.Rotation);
            if (!_wrecks.Contains(_obj)) _wrecks.Add(_obj);
            Push(_obj.GetComponent<Rigidbody>());
            var handler = GameplayHandler.Instance;
            if (handler != null)
            {
                handler.Kills += 1;
                handler.levelCheck();
            }
        }
        Destroy(GameObject);
    }

    /// <summary>
    /// The enemy is gone from the moment it dies, though its object goes at the end of the frame:
    /// its colliders leave at once so that the wreck and later rounds do not meet it.
    /// </summary>
    private void Fall()
    {
        _dead = true;
        Colliders.Clear();
        GameObject.GetComponentsInChildren(Colliders);
        foreach (var collider in Colliders) collider.Enabled = false;
        Colliders.Clear();
    }

    private static readonly List<Collider> Colliders = new(16);

    /// <summary>
    /// The push of <see cref="force"/> acting for one physics step. A fresh wreck joins the
    /// simulation only at the next step, so the push is given as the velocity it would cause.
    /// </summary>
    private void Push(Rigidbody? body)
    {
        if (body == null || body.IsKinematic) return;
        body.Velocity += Transform.Up * (force * Time.FixedDeltaTime / body.Mass);
    }

    private void HitSoldier()
    {
        BloodParticles?.Spawn(Transform.Position, System.Numerics.Quaternion.Identity);
        if (Health > 0f)
        {
            Duck?.TakeFire();
            return;
        }
        Fall();
        DeiedObj?.Spawn(Transform.Position, Transform.Rotation);
        Destroy(GameObject);
    }
}
