using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Timing;

namespace HarborRun.Game.Presentation;

/// <summary>Turns a lighthouse's beam round its tower at a steady rate.</summary>
public sealed class BeamSweep : Component
{
    public float DegreesPerSecond { get; set; } = 40f;
    public float Angle { get; private set; }

    protected internal override void Update()
    {
        Angle = (Angle + DegreesPerSecond * Time.DeltaTime) % 360f;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Angle * MathF.PI / 180f);
    }
}
