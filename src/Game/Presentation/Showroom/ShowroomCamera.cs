using System.Numerics;
using HarborRun.Engine.Core;

namespace HarborRun.Game.Presentation;

/// <summary>
/// Orbits a point at a fixed distance; a drag turns it round the point and tilts it within
/// limits. The view is shifted sideways so the vehicle stands clear of the screen's info card.
/// </summary>
public sealed class ShowroomCamera : Component
{
    public Vector3 Target = new(0f, 1f, 0f);
    public float Distance = 9f;
    public float Yaw = 35f;
    public float Pitch = 14f;
    public float MinPitch = 4f;
    public float MaxPitch = 40f;
    /// <summary>Degrees turned per screen pixel dragged.</summary>
    public float DegreesPerPixel = 0.25f;
    /// <summary>Metres the camera slides along its own right axis; negative puts the target right of centre.</summary>
    public float SideShift;

    public void Drag(Vector2 screenDelta)
    {
        Yaw = (Yaw + screenDelta.X * DegreesPerPixel) % 360f;
        Pitch = Math.Clamp(Pitch + screenDelta.Y * DegreesPerPixel, MinPitch, MaxPitch);
    }

    protected internal override void Start() => Place();

    protected internal override void LateUpdate() => Place();

    private void Place()
    {
        float yaw = Yaw * MathF.PI / 180f, pitch = Pitch * MathF.PI / 180f;
        var offset = new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), -MathF.Cos(yaw) * MathF.Cos(pitch)) * Distance;
        var forward = Vector3.Normalize(-offset);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var shift = right * SideShift;
        Transform.SetPositionAndRotation(Target + offset + shift, Rotations.LookRotation(forward));
    }
}
