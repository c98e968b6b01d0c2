using HarborRun.Engine.Runtime;

namespace HarborRun.Kits.Vehicles;

/// <summary>What the vehicle kit's on-screen controls hold right now, one set per running engine.</summary>
public sealed class VehicleTouchState
{
    /// <summary>Virtual axes of the joystick-type on-screen stick (a <see cref="InputKit.TouchJoystick"/> with these names).</summary>
    public const string JoystickSteerAxis = "VehicleSteer";
    public const string JoystickThrottleAxis = "VehicleThrottle";

    private static VehicleTouchState? _state;
    private static EngineRuntime? _owner;

    static VehicleTouchState() => StaticState.RegisterReset(() => { _state = null; _owner = null; });

    public bool Gas { get; set; }
    public bool Brake { get; set; }
    public bool Handbrake { get; set; }
    public bool Left { get; set; }
    public bool Right { get; set; }

    /// <summary>Angle of the on-screen wheel while a finger holds it, degrees (positive right).</summary>
    public float WheelAngle { get; set; }
    public bool WheelHeld { get; set; }

    public static VehicleTouchState Current => For(EngineRuntime.Current);

    internal static VehicleTouchState For(EngineRuntime runtime)
    {
        if (_state == null || !ReferenceEquals(_owner, runtime))
        {
            _state = new VehicleTouchState();
            _owner = runtime;
        }
        return _state;
    }
}
