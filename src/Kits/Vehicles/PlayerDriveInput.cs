using HarborRun.Engine.Devices;
using HarborRun.Engine.Runtime;
using HarborRun.Kits.InputKit;

namespace HarborRun.Kits.Vehicles;

/// <summary>
/// Turns the player's devices into vehicle inputs. WASD or the arrows and a gamepad always
/// work; how held steering keys feel follows the mobile control type: a stick that ramps and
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
        float keys = Axis(input, KeyCode.D, KeyCode.RightArrow, KeyCode.A, KeyCode.LeftArrow);
        float pad = input.GetGamepadAxis(GamepadAxis.LeftX);
        float steer;
        switch (type)
        {
            case MobileControlType.SteeringWheel:
            {
                // Keys turn the wheel; let go and it spins back to centre.
                if (screen.WheelHeld) _wheelAngle = screen.WheelAngle;
                else if (keys != 0f) _wheelAngle = Math.Clamp(_wheelAngle + keys * 600f * dt, -WheelLock, WheelLock);
                else _wheelAngle = MoveTowards(_wheelAngle, 0f, 720f * dt);
                steer = _wheelAngle / WheelLock;
                break;
            }
            case MobileControlType.Gyro:
            {
                InputKitSystem.EnsureHooked();
                _keySteer = DeviceTilt.Follow(_keySteer, keys, dt, 0.25f);
                steer = _keySteer + Math.Clamp(DeviceTilt.RollDegrees / 25f, -1f, 1f);
                break;
            }
            case MobileControlType.TouchScreen:
            {
                float buttons = (screen.Right ? 1f : 0f) - (screen.Left ? 1f : 0f);
                float target = Math.Clamp(keys + buttons, -1f, 1f);
                _keySteer = MoveTowards(_keySteer, target, (target == 0f ? 6f : 4f) * dt);
                steer = _keySteer;
                break;
            }
            default:
            {
                // Stick-like: ramps at 3 per second and snaps through the centre on reversal.
                if (keys != 0f && _keySteer != 0f && MathF.Sign(keys) != MathF.Sign(_keySteer)) _keySteer = 0f;
                _keySteer = MoveTowards(_keySteer, keys, 3f * dt);
                steer = _keySteer + input.GetVirtualAxis(VehicleTouchState.JoystickSteerAxis);
                break;
            }
        }
        // The on-screen input kit (joystick, touch pad, tilt, hold buttons) feeds the virtual axes.
        steer = Math.Clamp(steer + pad + input.GetVirtualAxis(VehicleSettings.SteerAxis), -1f, 1f);

        bool gasHeld = input.GetKey(KeyCode.W) || input.GetKey(KeyCode.UpArrow) || screen.Gas;
        bool backHeld = input.GetKey(KeyCode.S) || input.GetKey(KeyCode.DownArrow) || screen.Brake;
        // A short ramp lets a tap creep the vehicle forward: precise parking from keys.
        _gas = MoveTowards(_gas, gasHeld ? 1f : 0f, (gasHeld ? 2.5f : 8f) * dt);
        _reverse = MoveTowards(_reverse, backHeld ? 1f : 0f, (backHeld ? 4f : 8f) * dt);
        float throttle = _gas - _reverse
            + input.GetGamepadAxis(GamepadAxis.RightTrigger) - input.GetGamepadAxis(GamepadAxis.LeftTrigger)
            + input.GetVirtualAxis(VehicleSettings.ThrottleAxis)
            + (type == MobileControlType.Joystick ? input.GetVirtualAxis(VehicleTouchState.JoystickThrottleAxis) : 0f);
        // Space is a footbrake on all four wheels, firm but straight; the handbrake is the on-screen button's.
        float footbrake = input.GetKey(KeyCode.Space) || input.GetButton(GamepadButton.South) ? 1f : 0f;
        Current = new VehicleInputs(throttle, footbrake, steer, screen.Handbrake);
    }

    private static float Axis(InputState input, KeyCode pos1, KeyCode pos2, KeyCode neg1, KeyCode neg2)
    {
        float v = 0f;
        if (input.GetKey(pos1) || input.GetKey(pos2)) v += 1f;
        if (input.GetKey(neg1) || input.GetKey(neg2)) v -= 1f;
        return v;
    }

    private static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
}
