using System.Numerics;
using HarborRun.Engine.Core;

namespace HarborRun.Kits.Effects;

/// <summary>
/// The trails a flight effect lets go of at impact, so they linger where they were. They come back
/// to it when it is switched off (handed back to its pool, or destroyed), so a reused effect is whole.
/// </summary>
public sealed class DetachedTrails : Component
{
    private readonly List<(Transform Trail, Vector3 Position, Quaternion Rotation, Vector3 Scale)> _out = new(2);

    public void Detach(Transform trail)
    {
        _out.Add((trail, trail.LocalPosition, trail.LocalRotation, trail.LocalScale));
        trail.SetParent(null, worldPositionStays: true);
    }

    protected override void OnDisable()
    {
        foreach (var (trail, position, rotation, scale) in _out)
        {
            if (trail.GameObject.IsDestroyed) continue;
            trail.SetParent(Transform, worldPositionStays: false);
            trail.LocalPosition = position;
            trail.LocalRotation = rotation;
            trail.LocalScale = scale;
        }
        _out.Clear();
    }
}
