using HarborRun.Engine.Audio;
using HarborRun.Engine.Core;
using HarborRun.Engine.Physics;
using HarborRun.Engine.Timing;

namespace HarborRun.Game.Gameplay;

/// <summary>
/// An enemy gun: fires at the player from the moment it enters the gun's trigger volume, then
/// every <see cref="shootTime"/> seconds, until the player leaves. The first time, it also starts
/// the tap-to-shoot tutorial, shown a second later if the player is still in range.
/// </summary>
public sealed class GunShootAI : Component
{
    /// <summary>Seconds in range before the tap-to-shoot tutorial shows.</summary>
    public const float TutorialDelay = 1f;

    public Transform? Enemy;
    public Template? Bullet;
    public GameObject? ShootPoint;
    public float shootTime = 1f;
    public GameObject? GunObj;
    public AudioSource? Source;
    public AudioClip? Clip;

    // Timers on game time rather than routines, so a player coming into range makes nothing.
    private bool _tutorialStarted;
    private double _tutorialDue = -1;
    private bool _firing;
    private double _nextShot;

    /// <summary>Shots fired since the scene started (diagnostics and tests).</summary>
    public int ShotsFired { get; private set; }

    public bool TutorialStarted => _tutorialStarted;

    protected internal override void Update()
    {
        if (Enemy == null)
        {
            // Leaving the range stops the fire and a tutorial not yet shown.
            _firing = false;
            _tutorialDue = -1;
            return;
        }
        if (GunObj != null) GunObj.Transform.LookAt(Enemy.Position);
        double now = Engine.Runtime.EngineRuntime.Current.Time.GameTime;
        if (_tutorialDue >= 0 && now >= _tutorialDue - 1e-9)
        {
            _tutorialDue = -1;
            GameplayHandler.Instance?.ShowTapToShootTutorial();
        }
        if (_firing && now >= _nextShot - 1e-9) Fire(now);
    }

    protected internal override void OnDisable()
    {
        _firing = false;
        _tutorialDue = -1;
    }

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (!PlayerContact.IsPlayer(other.GameObject)) return;
        if (!_tutorialStarted && GameplayHandler.Instance != null)
        {
            _tutorialStarted = true;
            _tutorialDue = Engine.Runtime.EngineRuntime.Current.Time.GameTime + TutorialDelay;
        }
        Enemy = other.Transform;
        // A vehicle brings several colliders into the range at once: one stream of fire serves them all.
        if (_firing) return;
        _firing = true;
        Fire(Engine.Runtime.EngineRuntime.Current.Time.GameTime);
    }

    protected internal override void OnTriggerExit(Collider other)
    {
        if (PlayerContact.IsPlayer(other.GameObject)) Enemy = null;
    }

    private void Fire(double now)
    {
        if (Bullet != null && ShootPoint != null)
        {
            Bullet.Spawn(ShootPoint.Transform.Position, ShootPoint.Transform.Rotation);
            ShotsFired++;
            if (Enemy != null) IncomingFire.Report(ShootPoint.Transform.Position);
        }
        if (Source != null && Clip != null) Source.PlayOneShot(Clip);
        _nextShot = now + shootTime;
    }
}
