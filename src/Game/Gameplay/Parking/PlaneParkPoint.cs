using System.Collections;
using System.Numerics;
using HarborRun.Engine.Audio;
using HarborRun.Engine.Core;
using HarborRun.Engine.Physics;
using HarborRun.Engine.Scheduling;
using HarborRun.Engine.Timing;
using HarborRun.Game.Frame.Events;
using HarborRun.Kits.Flight;

namespace HarborRun.Game.Gameplay;

/// <summary>
/// A park zone for whatever the player controls. Timed zones fill the handler's park bar while the
/// player stays; instant zones complete the objective on touch and snap and freeze the vehicle.
/// </summary>
public sealed class PlaneParkPoint : Component
{
    public const string ParkedMethod = "Parked";
    public const float FirstTick = 0.5f;
    public const float TickRepeat = 1.5f;
    public const int KillGatedLevel = 11;
    public const int KillsToOpen = 4;

    public AudioSource? checkPointAudioSource;
    public bool progressBarLevelComplettion;
    public bool isLevelComplete;

    private ParkBay? _bay;

    protected internal override void Start() => _bay = GetComponent<ParkBay>();

    protected internal override void OnTriggerStay(Collider other)
    {
        if (!PlayerContact.IsPlayer(other.GameObject)) return;
        var handler = GameplayHandler.Instance;
        if (progressBarLevelComplettion)
        {
            if (handler == null) return;
            if (GameManager.Instance.CurrentLevel == KillGatedLevel && handler.Kills != KillsToOpen) return;
            // A painted bay asks the vehicle to stand in it, lined up and nearly still; until then
            // the bar holds where it is instead of filling.
            var refusal = _bay?.Refusal(other);
            handler.ShowParkHint(refusal);
            if (refusal != null)
            {
                handler.CancelInvoke(ParkedMethod);
                return;
            }
            // Deliberately one more repeating call per step inside: the bar fills faster the longer the player stays.
            handler.InvokeRepeating(ParkedMethod, FirstTick, TickRepeat);
            return;
        }
        if (isLevelComplete) return;
        isLevelComplete = true;
        GameManager.Instance.TaskComplete();
        // A collider on a part of the vehicle moves with its body: snap the whole vehicle.
        var body = other.AttachedRigidbody;
        SetVehiclePosition(body != null ? body.Transform : other.Transform);
        if (checkPointAudioSource != null) checkPointAudioSource.Play();
    }

    protected internal override void OnTriggerExit(Collider other)
    {
        if (!PlayerContact.IsPlayer(other.GameObject)) return;
        var handler = GameplayHandler.Instance;
        if (handler == null) return;
        handler.CancelInvoke(ParkedMethod);
        handler.PlayerGetsOutOfParkedPoint();
    }

    /// <summary>Stands the vehicle on the zone's axis at its own height, facing the zone's forward, and freezes it shortly after.</summary>
    public void SetVehiclePosition(Transform trans)
    {
        var body = trans.GameObject.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            // The zone hides as soon as its objective completes, which would end a routine of its own:
            // the handler, which lives as long as the level, runs the freeze.
            var runner = (Component?)GameplayHandler.Instance ?? this;
            runner.StartCoroutine(SetKinematicWithDelay(body, true, 0.2f));
        }
        var own = Transform.Position;
        var position = new Vector3(own.X, trans.Position.Y, own.Z);
        var rotation = Rotations.LookRotation(Transform.Forward, Vector3.UnitY);
        trans.SetPositionAndRotation(position, rotation);
        // Power off and brakes on, so the plane stands on its gear until the body freezes.
        var plane = trans.GameObject.GetComponent<PlaneController>();
        if (plane != null) plane.SetInputs(PlaneInputs.Stop);
    }

    public IEnumerator SetKinematicWithDelay(Rigidbody rb, bool isKinematic, float delay)
    {
        yield return new WaitForSeconds(delay);
        if (rb != null) rb.IsKinematic = isKinematic;
        yield return null;
    }

    /// <summary>Slows the game almost to a stop (0.01, not the pause value 0.001).</summary>
    public void Delay() => Time.TimeScale = 0.01f;
}
