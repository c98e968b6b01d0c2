using HarborRun.Engine.Audio;
using HarborRun.Engine.Core;
using HarborRun.Engine.Physics;
using HarborRun.Engine.Timing;

namespace HarborRun.Game.Gameplay;

/// <summary>
/// An enemy gun: fires at the player from the moment it enters the gun's trigger volume, then
/// every <see cref="shootTime"/> seconds, until the player leaves. The first time, it also starts
/// the tap-to-shoot tutorial, shown a second later if the player is still in range, as soon as an
/// enemy stands on screen to be tapped.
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

    /// <summary>The player is in range and the gun keeps firing.</summary>
    public bool Firing => _firing && Enemy != null;

    /// <summary>Game seconds until the next round leaves while firing; infinite otherwise.</summary>
    public float SecondsToNextShot => Firing ? (float)(_nextShot - Engine.Runtime.EngineRuntime.Current.Time.GameTime) : float.PositiveInfinity;

    /// <summary>Game time of the last round fired, or negative infinity.</summary>
    public double LastShotAt { get; private set; } = double.NegativeInfinity;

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
        // The lesson asks for a tap on an enemy: it waits until one is there to be tapped.
        if (_tutorialDue >= 0 && now >= _tutorialDue - 1e-9 && EnemyInSight())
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

    private static bool EnemyInSight()
    {
        var cam = Engine.Rendering.Camera.Main;
        var screen = Engine.Runtime.EngineRuntime.Current.Screen;
        return cam != null && TapTargets.AnyInSight(cam, screen.Width, screen.Height);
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
        LastShotAt = now;
        _nextShot = now + shootTime;
    }
}
