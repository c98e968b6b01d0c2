using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Timing;

namespace HarborRun.Desktop.Demo;

/// <summary>Bobs and turns the marker above the parking zone so it catches the eye.</summary>
public sealed class DemoMarker : Component
{
    private Vector3 _home;

    protected override void Start() => _home = Transform.LocalPosition;

    protected override void Update()
    {
        float t = Time.TimeSinceStart;
        Transform.LocalPosition = _home + new Vector3(0, 0.35f * MathF.Sin(t * 2.2f), 0);
        Transform.LocalRotation = Rotations.Euler(0, t * 60f, 0);
    }
}
