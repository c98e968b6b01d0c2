/*
 * Each frame, turns this object about its local Z axis at a speed blended from the plane's
 * throttle, carrying the angle over in radians.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Timing;
using HarborRun.Kits.Flight;

namespace HarborRun.Game.Presentation;

/// <summary>Turns a propeller about its Z axis, ticking over at idle and faster with the throttle.</summary>
public sealed class PropellerSpin : Component
{
    public const float IdleTurnsPerSecond = 3f;
    public const float FullTurnsPerSecond = 28f;

    public PlaneController? Plane { get; set; }
    public float Angle { get; private set; }

    protected internal override void Update()
    {
        float throttle = Plane != null ? Math.Clamp(Plane.Throttle, 0f, 1f) : 0f;
        // No plane means throttle 0 and 3 turns a second; half throttle gives 3 + 25 * 0.5 = 15.5.
        float turns = IdleTurnsPerSecond + (FullTurnsPerSecond - IdleTurnsPerSecond) * throttle;
        Angle = (Angle + turns * MathF.Tau * Time.DeltaTime) % MathF.Tau;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Angle);
    }
}
