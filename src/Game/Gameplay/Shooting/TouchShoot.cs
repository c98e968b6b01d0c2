using HarborRun.Engine.Audio;
using HarborRun.Engine.Core;
using HarborRun.Engine.Devices;
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Physics;
using HarborRun.Engine.Platform;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.Runtime;

namespace HarborRun.Game.Gameplay;

/// <summary>
/// The player's tap-to-shoot input: a tap on an enemy turns both guns towards it and fires one
/// round from each muzzle.
/// </summary>
public sealed class TouchShoot : Component
{
    public const float GunTurnSpeed = 38f;
    public const string MainCameraTag = "MainCamera";

    public LookAt? lookWhich;
    public LookAt? lookWhichMode2;
    public Template? ObjectOfBullet;
    public GameObject? DotPointonScreen;
    public GameObject? ClickPointMode2;
    public Camera? cam;
    public AudioSource? AudioComponent;
    public AudioClip? AudioClip;

    protected internal override void Start()
    {
        var camObj = GameObject.FindWithTag(MainCameraTag);
        cam = camObj != null ? camObj.GetComponent<Camera>() : null;
    }

    protected internal override void Update()
    {
        if (!Input.GetMouseButtonDown(0) || cam == null) return;
        var pointer = Input.MousePosition;
        // A press on a button or slider of the screen is not a tap into the world.
        if (EngineRuntime.Current.Ui.HitTest(pointer, out _) != null) return;
        // Trigger volumes (gun ranges, park zones) are invisible: the ray looks through them.
        var ray = cam.ScreenPointToRay(pointer);
        if (Physics.Raycast(ray, out var hit, float.PositiveInfinity, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)
            && hit.Collider != null && hit.Collider.GameObject.CompareTag(PlayerContact.EnemyTag))
        {
            Fire(hit.Collider.Transform, hit.Point, HealthManager.Of(hit.Collider));
            return;
        }
        // A tap just beside an enemy is meant for it.
        var near = TapTargets.Nearest(cam, pointer, TapTargets.Radius(Screen.Height));
        if (near != null)
        {
            Fire(near.Transform, near.AimPoint, near);
            return;
        }
        // A tap beside the enemies still fires: the tracers show where the rounds went.
        var at = hit.Collider != null ? hit.Point : ray.Origin + ray.Direction * MissRange;
        if (hit.Collider != null && PlayerContact.IsPlayer(hit.Collider.GameObject)) return;
        FireAt(at);
    }

    /// <summary>How far a tap into the open sky sends its rounds.</summary>
    public const float MissRange = 150f;

    /// <summary>Speed of the player's rounds, metres per second: a moving target is led by their flight time. 0 aims straight.</summary>
    public float RoundSpeed;

    /// <summary>Turns both guns towards a point that is not an enemy and fires: a miss the player sees.</summary>
    public void FireAt(System.Numerics.Vector3 point)
    {
        if (lookWhich != null) lookWhich.LookAtPoint(GunTurnSpeed, point);
        if (lookWhichMode2 != null) lookWhichMode2.LookAtPoint(GunTurnSpeed, point);
        Spawn(DotPointonScreen, point);
        Spawn(ClickPointMode2, point);
        if (AudioComponent != null && AudioClip != null) AudioComponent.PlayOneShot(AudioClip);
    }

    /// <summary>Turns both guns towards <paramref name="target"/> and fires; the tap's effect once a target is chosen.</summary>
    public void Fire(Transform target) => Fire(target, target.Position, null);

    /// <summary>Fires at <paramref name="point"/> on an enemy: the rounds go where it will be when they get there.</summary>
    public void Fire(Transform target, System.Numerics.Vector3 point, HealthManager? enemy)
    {
        Log.Info("SHOOTED");
        if (PlayerPrefs.GetInt(GameplayHandler.FirstTimeTapToShootKey, 0) == 0 && GameplayHandler.Instance != null)
            GameplayHandler.Instance.PlayTapToShootTutorialCompleted();
        if (lookWhich != null) lookWhich.LookAtCustom(GunTurnSpeed, target);
        if (lookWhichMode2 != null) lookWhichMode2.LookAtCustom(GunTurnSpeed, target);
        var body = enemy != null ? enemy.GetComponent<Rigidbody>() : null;
        Spawn(DotPointonScreen, Led(DotPointonScreen, point, body));
        Spawn(ClickPointMode2, Led(ClickPointMode2, point, body));
        if (AudioComponent != null && AudioClip != null) AudioComponent.PlayOneShot(AudioClip);
    }

    private System.Numerics.Vector3 Led(GameObject? muzzle, System.Numerics.Vector3 point, Rigidbody? body)
    {
        if (muzzle == null || body == null || RoundSpeed <= 0f) return point;
        float flight = System.Numerics.Vector3.Distance(muzzle.Transform.Position, point) / RoundSpeed;
        return point + body.Velocity * flight;
    }

    /// <summary>A round from <paramref name="muzzle"/> flies straight at <paramref name="point"/>, whichever way the gun still faces.</summary>
    private void Spawn(GameObject? muzzle, System.Numerics.Vector3 point)
    {
        if (ObjectOfBullet == null || muzzle == null) return;
        var from = muzzle.Transform.Position;
        var dir = point - from;
        var rotation = dir.LengthSquared() > 1e-4f ? Rotations.LookRotation(dir) : muzzle.Transform.Rotation;
        ObjectOfBullet.Spawn(from, rotation);
    }
}
