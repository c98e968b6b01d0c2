using HarborRun.Engine.Devices;
using HarborRun.Engine.Runtime;

namespace HarborRun.Kits.InputKit;

/// <summary>
/// The phone's attitude as a tilt sensor reports it, in degrees. On the desktop it is simulated:
/// Q and E roll the "device" left and right, R and F pitch it, as does the gamepad's right
/// stick; the reading follows the held keys smoothly, as a hand tilts a phone. A real sensor (or a
/// test) sets the reading directly with <see cref="SetReading"/>.
/// </summary>
public static class DeviceTilt
{
    private static float _roll, _pitch;
    private static bool _external;

    static DeviceTilt() => StaticState.RegisterReset(() =>
    {
        _roll = 0f;
        _pitch = 0f;
        _external = false;
    });

    /// <summary>Positive rolls to the right.</summary>
    public static float RollDegrees => _roll;

    /// <summary>Positive tips the top edge away from the player.</summary>
    public static float PitchDegrees => _pitch;

    /// <summary>How far the held keys tilt the simulated device.</summary>
    public static float SimulatedMaxAngle { get; set; } = 30f;

    /// <summary>Time constant of the simulated hand, seconds.</summary>
    public static float SimulatedFollowTime { get; set; } = 0.2f;

    /// <summary>Takes a reading from a real sensor; the simulation stops until <see cref="UseSimulation"/>.</summary>
    public static void SetReading(float rollDegrees, float pitchDegrees)
    {
        _roll = rollDegrees;
        _pitch = pitchDegrees;
        _external = true;
    }

    public static void UseSimulation() => _external = false;

    /// <summary>The simulated reading eased towards a target, as <see cref="Simulate"/> does with the keys.</summary>
    internal static float Follow(float current, float target, float dt, float followTime) =>
        current + (target - current) * (1f - MathF.Exp(-dt / MathF.Max(1e-3f, followTime)));

    internal static void Simulate(InputState input, float dt)
    {
        if (_external) return;
        float roll = (input.GetKey(KeyCode.E) ? 1f : 0f) - (input.GetKey(KeyCode.Q) ? 1f : 0f) + input.GetGamepadAxis(GamepadAxis.RightX);
        float pitch = (input.GetKey(KeyCode.R) ? 1f : 0f) - (input.GetKey(KeyCode.F) ? 1f : 0f) - input.GetGamepadAxis(GamepadAxis.RightY);
        _roll = Follow(_roll, Math.Clamp(roll, -1f, 1f) * SimulatedMaxAngle, dt, SimulatedFollowTime);
        _pitch = Follow(_pitch, Math.Clamp(pitch, -1f, 1f) * SimulatedMaxAngle, dt, SimulatedFollowTime);
    }
}
