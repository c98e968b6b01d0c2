using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Timing;

namespace HarborRun.Desktop.Demo;

/// <summary>Follows a target from behind and above, smoothing position and aim; stands in for the camera rig kit.</summary>
public sealed class DemoChaseCamera : Component
{
    private bool _placed;

    public Transform? Target { get; set; }
    public Vector3 Offset { get; set; } = new(0f, 4.2f, -9.5f);
    public Vector3 LookOffset { get; set; } = new(0f, 1.2f, 4f);
    public float Sharpness { get; set; } = 5f;

    protected override void LateUpdate()
    {
        if (Target == null) return;
        var yaw = Rotations.Euler(0f, Target.EulerAngles.Y, 0f);
        var wanted = Target.Position + Vector3.Transform(Offset, yaw);
        var look = Target.Position + Vector3.Transform(LookOffset, yaw);
        // A target that jumps (a respawn) is followed at once rather than chased across the map.
        bool jump = Vector3.DistanceSquared(Transform.Position, wanted) > 30f * 30f;
        float k = _placed && !jump ? 1f - MathF.Exp(-Sharpness * Time.DeltaTime) : 1f;
        _placed = true;
        Transform.Position = Vector3.Lerp(Transform.Position, wanted, k);
        var aim = Rotations.LookRotation(look - Transform.Position);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, aim, MathF.Min(1f, k * 1.5f));
    }
}
