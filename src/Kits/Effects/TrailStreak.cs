using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Timing;

namespace HarborRun.Kits.Effects;

/// <summary>
/// A glowing streak behind a projectile. Once detached from its projectile it stays where it was
/// and thins out, so the trail fades instead of vanishing at the moment of impact.
/// </summary>
public sealed class TrailStreak : Component
{
    public float FadeSeconds { get; set; } = 0.6f;

    private Vector3 _scale;
    private bool _measured;
    private float _detachedFor;

    protected override void Awake()
    {
        _scale = Transform.LocalScale;
        _measured = true;
    }

    // A reused effect starts whole again.
    protected override void OnEnable()
    {
        if (_measured) Transform.LocalScale = _scale;
        _detachedFor = 0f;
    }

    protected override void Update()
    {
        if (Transform.Parent != null) return;
        _detachedFor += Time.DeltaTime;
        float k = MathF.Max(0f, 1f - _detachedFor / FadeSeconds);
        Transform.LocalScale = new Vector3(_scale.X * k, _scale.Y * k, _scale.Z);
    }
}
