/*
 * Shows the one of four control groups whose type matches VehicleSettings.ControlType. While
 * enabled it follows ControlTypeChanged, and enabling also applies the current type at once,
 * because a change made while it was disabled did not reach it.
 */
using HarborRun.Engine.Core;

namespace HarborRun.Kits.Vehicles;

/// <summary>Shows the on-screen control group of the current mobile control type and hides the others.</summary>
public sealed class VehicleMobileControls : Component
{
    /// <summary>
    /// Kept in a field so that OnDisable removes the same delegate OnEnable added; a lambda written
    /// out again there would not match, and the static event would keep this component alive.
    /// </summary>
    private readonly Action<MobileControlType> _onChanged;

    public VehicleMobileControls() => _onChanged = _ => Apply();

    public GameObject? JoystickGroup { get; set; }
    public GameObject? SteeringWheelGroup { get; set; }
    public GameObject? GyroGroup { get; set; }
    public GameObject? ButtonsGroup { get; set; }

    /// <summary>Shown with every type (gas and brake pedals, say).</summary>
    public GameObject? CommonGroup { get; set; }

    protected override void OnEnable()
    {
        VehicleSettings.ControlTypeChanged += _onChanged;
        Apply();
    }

    protected override void OnDisable() => VehicleSettings.ControlTypeChanged -= _onChanged;

    public void Apply()
    {
        var type = VehicleSettings.ControlType;
        Show(JoystickGroup, type == MobileControlType.Joystick);
        Show(SteeringWheelGroup, type == MobileControlType.SteeringWheel);
        Show(GyroGroup, type == MobileControlType.Gyro);
        Show(ButtonsGroup, type == MobileControlType.TouchScreen);
        if (CommonGroup != null) CommonGroup.SetActive(true);
    }

    private static void Show(GameObject? group, bool visible)
    {
        if (group != null) group.SetActive(visible);
    }
}
