using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Timing;

namespace HarborRun.Game.Presentation;

/// <summary>Turns its object slowly about the vertical axis; what stands on it turns along.</summary>
public sealed class Turntable : Component
{
    public float DegreesPerSecond = 14f;

    private float _angle;

    protected internal override void Update()
    {
        _angle = (_angle + DegreesPerSecond * Time.DeltaTime) % 360f;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _angle * MathF.PI / 180f);
    }
}
