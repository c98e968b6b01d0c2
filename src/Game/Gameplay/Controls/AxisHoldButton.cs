using System.Numerics;
using HarborRun.Engine.UI;
using HarborRun.Kits.InputKit;

namespace HarborRun.Game.Gameplay;

/// <summary>The virtual axes the on-screen driving buttons feed, as the keyboard's axes are named.</summary>
public static class DriveAxes
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";

    /// <summary>Opens or closes the plane's throttle while held.</summary>
    public const string Throttle = "Throttle";
}

/// <summary>
/// An on-screen pedal or steering button: adds its value to a virtual axis while pressed. It is
/// one of the input kit's inputs, so it sums with a joystick or tilt on the same axis instead of
/// being overwritten by them.
/// </summary>
public sealed class AxisHoldButton : AxisInput, IPointerDownHandler, IPointerUpHandler
{
    public AxisHoldButton() => VerticalAxis = "";

    public string axis
    {
        get => HorizontalAxis;
        set => HorizontalAxis = value;
    }

    public float value = 1f;

    public bool Held { get; private set; }

    public void OnPointerDown(PointerEventData data)
    {
        if (!IsActiveAndEnabled) return;
        Held = true;
        Value = new Vector2(value, 0f);
    }

    public void OnPointerUp(PointerEventData data) => OnReleased();

    protected override void OnReleased()
    {
        Held = false;
        Value = Vector2.Zero;
    }
}
