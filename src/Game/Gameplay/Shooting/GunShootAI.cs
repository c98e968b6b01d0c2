using System.Collections;
using HarborRun.Engine.Audio;
using HarborRun.Engine.Core;
using HarborRun.Engine.Physics;
using HarborRun.Engine.Scheduling;

namespace HarborRun.Game.Gameplay;

/// <summary>
/// An enemy gun: fires at the player from the moment it enters the gun's trigger volume, then
/// every <see cref="shootTime"/> seconds, until the player leaves. The first time, it also starts
/// the tap-to-shoot tutorial routine.
/// </summary>
public sealed class GunShootAI : Component
{
    public Transform? Enemy;
    public Template? Bullet;
    public GameObject? ShootPoint;
    public float shootTime = 1f;
    public GameObject? GunObj;
    public AudioSource? Source;
    public AudioClip? Clip;

    private Coroutine? _tutorial;
    private bool _firing;

    /// <summary>Shots fired since the scene started (diagnostics and tests).</summary>
    public int ShotsFired { get; private set; }

    public bool TutorialStarted => _tutorial != null;

    protected internal override void Update()
    {
        if (Enemy == null)
        {
            if (_firing) StopAllCoroutines();
            _firing = false;
            return;
        }
        if (GunObj != null) GunObj.Transform.LookAt(Enemy.Position);
    }

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (!PlayerContact.IsPlayer(other.GameObject)) return;
        var handler = GameplayHandler.Instance;
        if (_tutorial == null && handler != null) _tutorial = StartCoroutine(handler.PlayTapToShootTutorial());
        Enemy = other.Transform;
        // A vehicle brings several colliders into the range at once: one firing loop serves them all.
        if (_firing) return;
        _firing = true;
        StartCoroutine(StartShooting());
    }

    protected internal override void OnTriggerExit(Collider other)
    {
        if (PlayerContact.IsPlayer(other.GameObject)) Enemy = null;
    }

    public IEnumerator StartShooting()
    {
        while (true)
        {
            if (Bullet != null && ShootPoint != null)
            {
                Bullet.Spawn(ShootPoint.Transform.Position, ShootPoint.Transform.Rotation);
                ShotsFired++;
                if (Enemy != null) IncomingFire.Report(ShootPoint.Transform.Position);
            }
            if (Source != null && Clip != null) Source.PlayOneShot(Clip);
            // One pause object per interval, so a gun firing all fight long makes none.
            if (_pause == null || _pause.Seconds != shootTime) _pause = new WaitForSeconds(shootTime);
            yield return _pause;
        }
    }

    private WaitForSeconds? _pause;
}
