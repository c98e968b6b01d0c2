using System.Numerics;
using HarborRun.Engine.Audio;
using HarborRun.Engine.Core;
using HarborRun.Engine.Physics;
using HarborRun.Engine.Timing;

namespace HarborRun.Game.Gameplay;

/// <summary>
/// The gun on an enemy car's roof: while the car is out of cover and sees the player within
/// range, it turns to the player and fires every <see cref="ShootTime"/> seconds. A share of the
/// rounds is aimed a little wide, so the player sees tracers fly past as well as land.
/// </summary>
public sealed class CarGun : Component
{
    /// <summary>Sideways miss of a wide round at the player, metres.</summary>
    public const float WideBy = 2.2f;
    /// <summary>Delay between coming out of cover and the first round.</summary>
    public const float FirstShotDelay = 0.5f;

    public Transform? Turret;
    public Transform? Muzzle;
    public Template? Round;
    public AudioSource? Source;
    public AudioClip? Clip;
    public EnemyCover? Cover;
    public float ShootTime = 2f;
    public float Range = 45f;
    /// <summary>Share of rounds aimed at the player; the rest fly wide.</summary>
    public float Accuracy = 0.5f;

    /// <summary>Starts the gun's own sequence of wide and true rounds.</summary>
    public int Seed
    {
        get => _seed;
        set
        {
            _seed = value;
            _rng = new Random(value);
        }
    }

    public int ShotsFired { get; private set; }

    private int _seed;
    private Random _rng = new(0);
    private float _wait = FirstShotDelay;
    private bool _wasExposed;

    // Rays look for the player through the enemies' own bodies and every round in flight.
    private const int SightMask = Physics.DefaultRaycastLayers & ~(1 << Layers.Enemy) & ~(1 << Layers.Projectile) & ~(1 << 13);

    protected internal override void Update()
    {
        var player = ShootingPlay.Player;
        bool exposed = Cover == null || Cover.Exposed;
        if (!exposed || player == null || !ShootingPlay.Playing || Muzzle == null || Round == null)
        {
            _wasExposed = false;
            return;
        }
        if (!_wasExposed) _wait = FirstShotDelay;
        _wasExposed = true;
        var target = player.Position + new Vector3(0f, 0.4f, 0f);
        if (Turret != null) Turret.LookAt(new Vector3(target.X, Turret.Position.Y, target.Z));
        _wait -= Time.DeltaTime;
        if (_wait > 0f) return;
        _wait = ShootTime;
        var from = Muzzle.Position;
        var to = target - from;
        float distance = to.Length();
        if (distance > Range || distance < 1f || !Sees(from, to / distance, distance)) return;
        if (_rng.NextDouble() >= Accuracy)
        {
            var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, to));
            float sign = _rng.NextDouble() < 0.5 ? -1f : 1f;
            to += side * (sign * WideBy) + new Vector3(0f, 0.8f, 0f);
        }
        Round.Spawn(from, Rotations.LookRotation(to));
        ShotsFired++;
        IncomingFire.Report(from);
        if (Source != null && Clip != null) Source.PlayOneShot(Clip);
    }

    private static bool Sees(Vector3 from, Vector3 dir, float distance) =>
        Physics.Raycast(from, dir, out var hit, distance + 3f, SightMask, QueryTriggerInteraction.Ignore)
        && hit.Collider != null && PlayerContact.IsPlayer(hit.Collider.GameObject);
}
