using System.Numerics;
using HarborRun.Engine.Core;

namespace HarborRun.Kits.Vehicles;

// Steering geometry: each front wheel's own angle, and the turn a vehicle gets while it barely moves.
public sealed partial class VehicleController
{
    /// <summary>
    /// Below this speed (m/s) the tyres turn the vehicle as though it rolled this fast, scaled by the
    /// throttle: full lock with the pedal down turns a vehicle pulling away, or one whose nose is
    /// against a wall, instead of pinning it. 0 turns the help off.
    /// </summary>
    public float LowSpeedTurnSpeed { get; set; }

    private float _wheelbase;
    private Vector3 _rearAxle;

    /// <summary>Wheelbase and rear axle centre (local) from the wheels' mounts: steered wheels ahead, the others behind.</summary>
    private void MeasureAxles()
    {
        float front = 0f, rear = 0f, rearX = 0f, rearY = 0f;
        int nf = 0, nr = 0;
        foreach (var w in Wheels)
        {
            if (w.Steers) { front += w.Mount.Z; nf++; }
            else { rear += w.Mount.Z; rearX += w.Mount.X; rearY += w.Mount.Y; nr++; }
        }
        if (nf == 0 || nr == 0) { _wheelbase = 0f; return; }
        _wheelbase = front / nf - rear / nr;
        _rearAxle = new Vector3(rearX / nr, rearY / nr, rear / nr);
    }

    /// <summary>
    /// The angle of one steered wheel (degrees) for the vehicle's steering angle: both front wheels
    /// aim round one turning centre on the rear axle's line, the inner one more (Ackermann), so the
    /// tyres do not fight each other and the vehicle turns as tight as its lock allows.
    /// </summary>
    private float WheelAngle(VehicleWheel w, float steerDeg)
    {
        if (_wheelbase <= 0f || MathF.Abs(steerDeg) < 0.5f) return steerDeg;
        float s = MathF.Sign(steerDeg);
        float radius = _wheelbase / MathF.Tan(MathF.Abs(steerDeg) * Rotations.Deg2Rad);
        float ahead = w.Mount.Z - _rearAxle.Z;
        float across = radius - s * (w.Mount.X - _rearAxle.X);
        if (across <= 0.05f) return steerDeg;
        return s * MathF.Atan(ahead / across) * Rotations.Rad2Deg;
    }

    /// <summary>
    /// Extra yaw rate (rad/s, about the vehicle's up) the tyres aim for while it barely moves with the
    /// throttle held: the missing part of the turn it would make at <see cref="LowSpeedTurnSpeed"/>.
    /// </summary>
    private float LowSpeedYaw(float drive, float forwardSpeed)
    {
        if (LowSpeedTurnSpeed <= 0f || drive == 0f || _wheelbase <= 0f) return 0f;
        float missing = LowSpeedTurnSpeed * MathF.Abs(drive) - MathF.Abs(forwardSpeed);
        if (missing <= 0f) return 0f;
        return MathF.Sign(drive) * missing * MathF.Tan(_steerAngle * Rotations.Deg2Rad) / _wheelbase;
    }
}
