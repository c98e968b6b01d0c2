using HarborRun.Engine.Runtime;

namespace HarborRun.Kits.Vehicles;

/// <summary>How the player steers on a phone; on the desktop each type gives keys, mouse and gamepad its own feel.</summary>
public enum MobileControlType
{
    /// <summary>An on-screen stick; keys ramp like an analog stick.</summary>
    Joystick,
    /// <summary>An on-screen wheel; keys and mouse turn it and it turns back to centre when let go.</summary>
    SteeringWheel,
    /// <summary>Tilting the device; keys tilt it smoothly.</summary>
    Gyro,
    /// <summary>Left, right, gas and brake buttons.</summary>
    TouchScreen,
}

/// <summary>Package-wide settings of the vehicle kit, as the game sets them.</summary>
public static class VehicleSettings
{
    /// <summary>Readings at or below this many km/h do not reach <see cref="SpeedReadingCallback"/>.</summary>
    public const float CallbackSpeedThreshold = 6f;

    /// <summary>Virtual axes the on-screen input kit feeds; the player's vehicle reads them with its keys.</summary>
    public const string SteerAxis = "Horizontal";
    public const string ThrottleAxis = "Vertical";

    private static MobileControlType _controlType = MobileControlType.TouchScreen;

    static VehicleSettings() => StaticState.RegisterReset(Reset);

    /// <summary>The mobile control type of every vehicle; on-screen control groups follow it.</summary>
    public static MobileControlType ControlType
    {
        get => _controlType;
        set
        {
            if (_controlType == value) return;
            _controlType = value;
            ControlTypeChanged?.Invoke(value);
        }
    }

    public static event Action<MobileControlType>? ControlTypeChanged;

    /// <summary>
    /// Called after every physics step of every enabled vehicle whose speed reading exceeds
    /// <see cref="CallbackSpeedThreshold"/>, with that reading in km/h (the game drains fuel here).
    /// </summary>
    public static Action<float>? SpeedReadingCallback { get; set; }

    private static void Reset()
    {
        _controlType = MobileControlType.TouchScreen;
        ControlTypeChanged = null;
        SpeedReadingCallback = null;
    }
}
