using System.Numerics;
using HarborRun.Engine.Audio;
using HarborRun.Engine.Core;
using HarborRun.Engine.Devices;
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Physics;
using HarborRun.Engine.Timing;
using HarborRun.Engine.UI;
using HarborRun.Kits.Animation;

namespace HarborRun.Game.Gameplay;

/// <summary>
/// The ship's own kinematic model: throttle and steering are smoothed every frame into a yaw and
/// a forward move of the transform; rays cast down at the hull's probe points stop the ship when
/// it runs aground.
/// </summary>
public sealed class ShipController : Component
{
    public const float ProbeRise = 10f;

    public bool controlledByInput;
    public List<Transform> raycastPoints = new();
    public LayerMask raycastMask;
    public float maxMovementSpeed = 7f;
    public float maxTurningSpeed = 60f;
    public Vector2 mInput;
    public Vector2 mSensitivity = new(6f, 1f);
    public AudioSource? BoatEngine;
    public Slider? Throttle;
    public float mSpeed;
    public float mSteering;
    public float mTargetSpeed;
    public float mTargetSteering;
    public Animator? handle;
    public Transform? mTrans;
    public RaycastHit HitInfo;

    public Vector2 input
    {
        get => mInput;
        set => mInput = value;
    }

    public float speed => mSpeed;
    public float steering => mSteering;

    /// <summary>Whether a probe found ground under the hull this frame.</summary>
    public bool Aground { get; private set; }

    protected internal override void Start() => mTrans = Transform;

    private void UpdateInput()
    {
        var input = HarborRun.Engine.Runtime.EngineRuntime.Current.Input;
        bool open = !input.HeldByOverlay;
        mInput.Y = (Throttle != null ? Throttle.Value : 0f)
            + (open ? input.GetBoundAxis(DriveAxes.Vertical, InputAction.SailAhead, InputAction.SailAstern) : 0f);
        mInput.X = open ? input.GetBoundAxis(DriveAxes.Horizontal, InputAction.SailStarboard, InputAction.SailPort) : 0f;
    }

    protected internal override void Update()
    {
        float dt = Time.DeltaTime;
        if (controlledByInput) UpdateInput();
        if (BoatEngine != null) BoatEngine.Pitch = Math.Clamp(2f * mSpeed, 0.5f, 2f);
        bool wasAground = Aground;
        Aground = ProbeGround();
        // The bank is named once as the ship runs onto it, not on every frame it sits there.
        if (Aground && !wasAground) Log.Info(HitInfo.Collider?.Name ?? "");
        float s0 = mTargetSteering + (0f - mTargetSteering) * Clamp01(3f * dt);
        float target, rate;
        if (Aground)
        {
            target = 0f;
            rate = 8f;
        }
        else
        {
            float u = Clamp01(dt * (MathF.Abs(mTargetSteering) + 0.5f));
            target = Clamp01(mTargetSpeed * (1f - u) + mInput.Y * dt * mSensitivity.Y);
            rate = 5f;
        }
        mSpeed += (target - mSpeed) * Clamp01(rate * dt);
        float steer = Math.Clamp(s0 + mInput.X * dt * mSensitivity.X * (0.9f * mSpeed + 0.1f), -1f, 1f);
        mSteering += (steer - mSteering) * Clamp01(5f * dt);
        mTargetSpeed = target;
        mTargetSteering = steer;
        var t = mTrans ?? Transform;
        t.LocalRotation *= Rotations.Euler(0f, maxTurningSpeed * dt * mSteering, 0f);
        t.LocalPosition += Vector3.Transform(Vector3.UnitZ, t.LocalRotation) * (maxMovementSpeed * dt * mSpeed);
    }

    /// <summary>Casts down at each probe point in turn; the first hit zeroes the throttle and stops the search.</summary>
    private bool ProbeGround()
    {
        for (int i = 0; i < raycastPoints.Count; i++)
        {
            var p = raycastPoints[i];
            if (p == null) continue;
            if (!Physics.Raycast(p.Position + Vector3.UnitY * ProbeRise, -Vector3.UnitY, out HitInfo, ProbeRise, raycastMask, QueryTriggerInteraction.Ignore)) continue;
            mInput.Y = 0f;
            return true;
        }
        return false;
    }

    public void Left() => Trigger("Left");
    public void Right() => Trigger("Right");
    public void ObjectRessetter() => Trigger("Idle");

    private void Trigger(string name)
    {
        if (handle != null) handle.SetTrigger(name);
    }

    private static float Clamp01(float v) => Math.Clamp(v, 0f, 1f);
}
