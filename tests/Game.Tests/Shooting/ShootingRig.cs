/*
 * Sets up the small shooting scene that the tests in this namespace share. The constructor creates
 * the host, sets the level and objectives, turns on sound recording, loads the scene through Build
 * and steps one frame, so a test starts with the components in place. Tests then add targets with
 * Enemy, turn world points into click positions with ScreenOf, and read results through Handler,
 * SoundsOf and Count. The rig must be disposed to stop the host and remove its directory.
 */
using System.Numerics;
using HarborRun.Engine.Audio;
using HarborRun.Engine.Core;
using HarborRun.Engine.Hosting;
using HarborRun.Engine.Physics;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.Scenes;
using HarborRun.Engine.UI;
using HarborRun.Game.Frame.Events;
using HarborRun.Game.Gameplay;
using HarborRun.Kits.Effects;

namespace HarborRun.Game.Tests.Shooting;

/// <summary>
/// A bare shooting scene on a headless host: a gameplay handler with its tutorial overlays, a
/// camera looking down +Z, the player's body with two guns and a tap-to-shoot input.
/// </summary>
internal sealed class ShootingRig : IDisposable
{
    public const float BulletSpeed = 40f;
    /// <summary>
    /// The new GUID gives each rig its own directory, so rigs alive at the same time do not share
    /// files.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "harborrun-shooting-" + Guid.NewGuid().ToString("N"));

    public ShootingRig(int level = 2)
    {
        Host = HeadlessHost.Create(new SceneBuildList().Add("Rig", _ => Build()), _dataDir);
        // Level and objectives are set before the scene loads, so that components can already read
        // them as they start.
        GameManager.Instance.CurrentLevel = level;
        GameManager.Instance.Objectives = 1;
        // SoundsOf counts from the recorded list, so recording has to be on before anything plays.
        Host.Runtime.Audio.Record = true;
        Host.LoadScene("Rig");
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public GameplayHandler Handler { get; private set; } = null!;
    public GameObject Player { get; private set; } = null!;
    public TouchShoot Shooter { get; private set; } = null!;
    public Camera Camera { get; private set; } = null!;

    /// <summary>A round that flies by its body, lands with the pack's effects and applies the damage rules.</summary>
    public static readonly Template Bullet = new("Bullet", root =>
    {
        root.Layer = Layers.Projectile;
        root.AddComponent<SphereCollider>().Radius = 0.15f;
        var body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 0.05f;
        // At speed 40 a round covers about 0.67 in a sixtieth of a second, more than twice its own
        // width of 0.3. Without continuous collision it could skip past thin colliders between two
        // steps.
        body.ContinuousCollision = true;
        root.AddComponent<MoveBullet>().speed = BulletSpeed;
        var fx = root.AddComponent<ProjectileEffects>();
        fx.ImpactEffect = EffectTemplates.Impact();
        root.AddComponent<BulletImpact>();
    });

    private void Build()
    {
        // As in the game's shooting levels: the two guns' rounds meet at the tapped point and pass through each other.
        Physics.IgnoreLayerCollision(Layers.Projectile, Layers.Projectile);
        var camObj = new GameObject("Main Camera") { Tag = "MainCamera" };
        Camera = camObj.AddComponent<Camera>();
        camObj.Transform.Position = new Vector3(0, 1, -10);

        Player = new GameObject("PlayerCar") { Tag = "Player" };
        Player.Transform.Position = new Vector3(0, 0, -6);
        Player.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1f, 4f);

        var handlerObj = new GameObject("GameplayHandler");
        // The handler stays inactive while its references are filled in, so its start-up code does
        // not run with them still null. Set new references before the activation below.
        handlerObj.SetActive(false);
        Handler = handlerObj.AddComponent<GameplayHandler>();
        Handler.tapToShootTutorialObj = Hidden("tapToShootTutorialObj");
        Handler.tapToShootTutorial2Obj = Hidden("tapToShootTutorial2Obj");
        Handler.pauseBtnObj = new GameObject("PauseBtn");
        var health = new GameObject("Health").AddComponent<Image>();
        // FillAmount matters for a filled image, which is how the health bar shows a fraction.
        health.Type = ImageType.Filled;
        health.FillAmount = 1f;
        Handler.PlayerHealthImage = health;
        Handler.GetHitImage = Hidden("GetHitImage");
        handlerObj.SetActive(true);

        var shooterObj = new GameObject("TouchShoot");
        Shooter = shooterObj.AddComponent<TouchShoot>();
        Shooter.lookWhich = Gun("GunLeft", new Vector3(-0.6f, 1.2f, -5f), out var leftMuzzle);
        Shooter.lookWhichMode2 = Gun("GunRight", new Vector3(0.6f, 1.2f, -5f), out var rightMuzzle);
        Shooter.DotPointonScreen = leftMuzzle;
        Shooter.ClickPointMode2 = rightMuzzle;
        Shooter.ObjectOfBullet = Bullet;
        Shooter.AudioComponent = shooterObj.AddComponent<AudioSource>();
        Shooter.AudioClip = new AudioClip("Shot", 0.2f);
    }

    private static LookAt Gun(string name, Vector3 at, out GameObject muzzle)
    {
        var gun = new GameObject(name);
        gun.Transform.Position = at;
        muzzle = new GameObject(name + "Muzzle");
        muzzle.Transform.SetParent(gun.Transform, false);
        // The muzzle ends up at z = -3.5, ahead of the car's front at -4 and above its roof at
        // 0.5, so a round does not start inside the player's own collider.
        muzzle.Transform.LocalPosition = new Vector3(0, 0, 1.5f);
        return gun.AddComponent<LookAt>();
    }

    /// <summary>
    /// Overlays start inactive, so a test that finds one active knows that the game code showed it.
    /// </summary>
    private static GameObject Hidden(string name)
    {
        var obj = new GameObject(name);
        obj.SetActive(false);
        return obj;
    }

    /// <summary>A static box tagged "Enemy" straight ahead of the camera, with a health component.</summary>
    public HealthManager Enemy(string name, Vector3 at, bool car, bool soldier)
    {
        var obj = new GameObject(name) { Tag = "Enemy" };
        obj.Transform.Position = at;
        // With no body added, the box stays where it is put; its near face is 1 in front of the
        // given point.
        obj.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
        var health = obj.AddComponent<HealthManager>();
        // The two flags are independent and choose which damage rules apply: a vehicle can count
        // as a kill, a soldier bleeds and does not.
        health.EnemyCar = car;
        health.EnemyPlayer = soldier;
        var bar = new GameObject(name + "Bar").AddComponent<Image>();
        bar.Type = ImageType.Filled;
        bar.FillAmount = 1f;
        health.HealthBar = bar;
        return health;
    }

    /// <summary>Screen pixel of a world point as the rig's camera sees it.</summary>
    public Vector2 ScreenOf(Vector3 world)
    {
        // The third component is depth and is dropped, so pass points in front of the camera; the
        // result does not reveal one behind it.
        var p = Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Counts since recording began, not since the last call. An entry without a clip is skipped by
    /// the null check.
    /// </summary>
    public int SoundsOf(string clipName) => Host.Runtime.Audio.Played.Count(e => e.Clip?.Name == clipName);

    public static int Count<T>() where T : Component => GameObject.FindObjectsOfType<T>().Length;

    public void Dispose()
    {
        Host.Dispose();
        // Deleting a missing directory throws, hence the check. The host is disposed first so that
        // it no longer uses the files.
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }
}
