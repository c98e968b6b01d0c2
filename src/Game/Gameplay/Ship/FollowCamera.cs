using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Physics;
using HarborRun.Engine.Timing;

namespace HarborRun.Game.Gameplay;

/// <summary>
/// Trails the ship from behind and above, its yaw smoothed towards the ship's; or stands at one of
/// the fixed views chosen with <see cref="CameraSwitch"/>.
/// </summary>
public sealed class FollowCamera : Component
{
    public Transform? target;
    public float smooth = 0.3f;
    public float distance = 5f;
    public float height = 1f;
    public float Angle = 20f;
    public List<Transform> cameraSwitchView = new();
    public LayerMask lineOfSightMask;
    public float yVelocity;
    public int Switch;

    protected internal override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        if (Switch != 0)
        {
            if (Switch - 1 >= cameraSwitchView.Count || cameraSwitchView[Switch - 1] == null) return;
            var view = cameraSwitchView[Switch - 1];
            Transform.Position = view.Position;
            Transform.Rotation = Quaternion.Lerp(Transform.Rotation, view.Rotation, Math.Clamp(5f * dt, 0f, 1f));
            return;
        }
        if (target == null) return;
        float current = Rotations.ToEuler(Transform.Rotation).Y;
        float wanted = Rotations.ToEuler(target.Rotation).Y;
        float yaw = SmoothDampAngle(current, wanted, ref yVelocity, smooth, dt);
        Transform.Rotation = Rotations.Euler(Angle, yaw, 0f);
        var back = Vector3.Transform(-Vector3.UnitZ, Transform.Rotation);
        var aim = target.Position + new Vector3(0f, height, 0f);
        Transform.Position = aim + back * AdjustLineOfSight(aim, back);
    }

    /// <summary>The camera distance, shortened to the first obstacle of <see cref="lineOfSightMask"/> behind the aim point.</summary>
    public float AdjustLineOfSight(Vector3 from, Vector3 direction) =>
        Physics.Raycast(from, direction, out var hit, distance, lineOfSightMask, QueryTriggerInteraction.Ignore) ? hit.Distance : distance;

    /// <summary>Steps the view: follow, view 1, …, view n, follow.</summary>
    public void CameraSwitch()
    {
        Switch += 1;
        if (Switch > cameraSwitchView.Count) Switch = 0;
    }

    /// <summary>Critically damped smoothing of an angle towards a target, the short way round.</summary>
    public static float SmoothDampAngle(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        float delta = (target - current) % 360f;
        if (delta > 180f) delta -= 360f;
        if (delta < -180f) delta += 360f;
        return SmoothDamp(current, current + delta, ref velocity, smoothTime, dt);
    }

    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        if (dt <= 0f) return current;
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        // No overshoot past the target.
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = 0f;
        }
        return result;
    }
}
