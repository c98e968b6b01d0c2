using HarborRun.Engine.Devices;
using HarborRun.Engine.Runtime;
using HarborRun.Kits.InputKit;

namespace HarborRun.Kits.Vehicles;

/// <summary>
/// Turns the player's devices into vehicle inputs. The bound keys (WASD and the arrows by default) and gamepad
/// controls always work; how held steering keys feel follows the mobile control type: a stick that ramps and
/// snaps back through the centre, a wheel that turns back to centre when let go, a tilt that
/// follows the keys smoothly, or buttons. The on-screen controls of the type add to the same.
/// </summary>
internal sealed class PlayerDriveInput
{
    private float _keySteer;
    private float _wheelAngle;
    private float _gas;
    private float _reverse;

    /// <summary>Wheel lock-to-centre, degrees, of the on-screen and simulated steering wheel.</summary>
    public const float WheelLock = 270f;

    public VehicleInputs Current { get; private set; }

    public void Update(float dt, MobileControlType type, float forwardSpeedKmh)
    {
        var input = EngineRuntime.Current.Input;
        var screen = VehicleTouchState.For(EngineRuntime.Current);
        var bindings = input.Bindings;
        float sensitivity = Math.Clamp(bindings.SteeringSensitivity, 0.25f, 4f);
        float keys = bindings.KeyAxis(input, InputAction.DriveSteerRight, InputAction.DriveSteerLeft);
        float pad = Math.Clamp(bindings.PadAxis(input, InputAction.DriveSteerRight, InputAction.DriveSteerLeft) * sensitivity, -1f, 1f);
        float steer;
        switch (type)
        {
            case MobileControlType.SteeringWheel:
            {
                // Keys turn the wheel; let go and it spins back to centre.
                if (screen.WheelHeld) _wheelAngle = screen.WheelAngle;
                else if (keys != 0f) _wheelAngle = Math.Clamp(_wheelAngle + keys * 600f * sensitivity * dt, -WheelLock, WheelLock);
                else _wheelAngle = MoveTowards(_wheelAngle, 0f, 720f * dt);
                steer = _wheelAngle / WheelLock;
                break;
            }
            case MobileControlType.Gyro:
            {
                InputKitSystem.EnsureHooked();
                _keySteer = DeviceTilt.Follow(_keySteer, keys, dt, 0.25f / sensitivity);
                steer = _keySteer + Math.Clamp(DeviceTilt.RollDegrees / 25f, -1f, 1f);
                break;
            }
            case MobileControlType.TouchScreen:
            {
                float buttons = (screen.Right ? 1f : 0f) - (screen.Left ? 1f : 0f);
                float target = Math.Clamp(keys + buttons, -1f, 1f);
                _keySteer = MoveTowards(_keySteer, target, (target == 0f ? 6f : 4f * sensitivity) * dt);
                steer = _keySteer;
                break;
            }
            default:
            {
                // Stick-like: ramps at 3 per second and snaps through the centre on reversal.
                if (keys != 0f && _keySteer != 0f && MathF.Sign(keys) != MathF.Sign(_keySteer)) _keySteer = 0f;
                _keySteer = MoveTowards(_keySteer, keys, 3f * sensitivity * dt);
                steer = _keySteer + input.GetVirtualAxis(VehicleTouchState.JoystickSteerAxis);
                break;
            }
        }
        // The on-screen input kit (joystick, touch pad, tilt, hold buttons) feeds the virtual axes.
        steer = Math.Clamp(steer + pad + input.GetVirtualAxis(VehicleSettings.SteerAxis), -1f, 1f);

        bool gasHeld = bindings.KeyValue(input, InputAction.DriveAccelerate) > 0f || screen.Gas;
        bool backHeld = bindings.KeyValue(input, InputAction.DriveReverse) > 0f || screen.Brake;
        // A short ramp lets a tap creep the vehicle forward: precise parking from keys.
        _gas = MoveTowards(_gas, gasHeld ? 1f : 0f, (gasHeld ? 2.5f : 8f) * dt);
        _reverse = MoveTowards(_reverse, backHeld ? 1f : 0f, (backHeld ? 4f : 8f) * dt);
        float throttle = _gas - _reverse
            + bindings.PadAxis(input, InputAction.DriveAccelerate, InputAction.DriveReverse)
            + input.GetVirtualAxis(VehicleSettings.ThrottleAxis)
            + (type == MobileControlType.Joystick ? input.GetVirtualAxis(VehicleTouchState.JoystickThrottleAxis) : 0f);
        // Space is a footbrake on all four wheels, firm but straight; the handbrake is the on-screen button's.
        float footbrake = bindings.Value(input, InputAction.DriveBrake) > 0.5f ? 1f : 0f;
        Current = new VehicleInputs(throttle, footbrake, steer, screen.Handbrake);
    }

    private static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
}
