using HarborRun.Engine.Core;
using HarborRun.Engine.Timing;

namespace HarborRun.Game.Gameplay;

/// <summary>A gun that can be turned towards a target.</summary>
public sealed class LookAt : Component
{
    /// <summary>Turns part of the way towards <paramref name="target"/>: the blend factor is frame time × speed.</summary>
    public void LookAtCustom(float LookSpeed, Transform target) => LookAtPoint(LookSpeed, target.Position);

    /// <summary>As <see cref="LookAtCustom"/>, towards a point of the world.</summary>
    public void LookAtPoint(float LookSpeed, System.Numerics.Vector3 point)
    {
        var to = point - Transform.Position;
        if (to.LengthSquared() < 1e-8f) return;
        var want = Rotations.LookRotation(to);
        Transform.Rotation = System.Numerics.Quaternion.Slerp(Transform.Rotation, want, Math.Clamp(Time.DeltaTime * LookSpeed, 0f, 1f));
    }

    public void dolooktowardstarget(Transform? LookObj)
    {
        if (LookObj != null) Transform.LookAt(LookObj);
    }
}
