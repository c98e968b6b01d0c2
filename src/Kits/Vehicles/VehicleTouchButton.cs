/*
 * Turns pointer presses on one button into a flag of the running engine's VehicleTouchState,
 * picked by Role. Set writes IsHeld and that flag together, so the two agree after each press or
 * release.
 */
using HarborRun.Engine.Core;
using HarborRun.Engine.UI;

namespace HarborRun.Kits.Vehicles;

public enum VehicleButtonRole
{
    Gas,
    Brake,
    Handbrake,
    Left,
    Right,
}

/// <summary>An on-screen pedal or steering button: held while the pointer that pressed it is down.</summary>
public sealed class VehicleTouchButton : Component, IPointerDownHandler, IPointerUpHandler
{
    public VehicleButtonRole Role { get; set; }
    public bool IsHeld { get; private set; }

    public void OnPointerDown(PointerEventData data)
    {
        if (IsActiveAndEnabled) Set(true);
    }

    public void OnPointerUp(PointerEventData data) => Set(false);

    /// <summary>
    /// A button hidden under a finger may get no pointer-up; releasing here keeps the pedal from
    /// sticking.
    /// </summary>
    protected override void OnDisable() => Set(false);

    private void Set(bool held)
    {
        IsHeld = held;
        var s = VehicleTouchState.Current;
        switch (Role)
        {
            case VehicleButtonRole.Gas: s.Gas = held; break;
            case VehicleButtonRole.Brake: s.Brake = held; break;
            case VehicleButtonRole.Handbrake: s.Handbrake = held; break;
            case VehicleButtonRole.Left: s.Left = held; break;
            // Right is the default case, so a new role needs its own case above.
            default: s.Right = held; break;
        }
    }
}
