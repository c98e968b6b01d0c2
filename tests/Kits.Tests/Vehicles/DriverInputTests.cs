/*
 * Checks the path from keys, tilt, gamepad and on-screen buttons to the car's steering and
 * throttle. Every test picks a control type, sets a device state on the host, steps some frames
 * and reads car.Inputs or the speed. The steering type is a static setting, so each test sets it
 * through Car rather than relying on what an earlier one left.
 */
using System.Numerics;
using HarborRun.Engine.Devices;
using HarborRun.Engine.UI;
using HarborRun.Kits.InputKit;
using HarborRun.Kits.Vehicles;

namespace HarborRun.Kits.Tests.Vehicles;

/// <summary>How the steering keys feel under each mobile control type (50 frames a second).</summary>
public sealed class DriverInputTests
{
    /// <summary>
    /// The control type is set before the car exists, and one step runs so that the car has been
    /// through a frame before any input arrives.
    /// </summary>
    private static VehicleController Car(KitsHost h, MobileControlType type)
    {
        VehicleSettings.ControlType = type;
        var car = VehicleFactory.CreateCar("Car", new Vector3(0, 0.8f, 0), Quaternion.Identity);
        h.Steps(1);
        return car;
    }

    /// <summary>
    /// Five frames are 0.1 s: 3 × 0.1 = 0.3, 4 × 0.1 = 0.4, and 60° of 270° = 0.22. Gyro gives 1 -
    /// e^(-0.1/0.25) = 0.33; adding a plain 0.02/0.25 of the gap each frame would give 0.34 and
    /// miss the tolerance.
    /// </summary>
    [Theory]
    [InlineData(MobileControlType.Joystick, 0.3f)]      // ramps 3 per second
    [InlineData(MobileControlType.TouchScreen, 0.4f)]   // buttons ramp 4 per second
    [InlineData(MobileControlType.SteeringWheel, 0.22f)] // 600°/s of a 270° lock
    [InlineData(MobileControlType.Gyro, 0.33f)]         // follows with a 0.25 s time constant
    public void HeldKeysRampTheSteeringByType(MobileControlType type, float after100ms)
    {
        using var h = new KitsHost();
        var car = Car(h, type);
        h.Host.HoldKey(KeyCode.D, true);
        h.Steps(5);
        h.Steps(1); // the step reads the input of the frame before it
        Assert.Equal(after100ms, car.Inputs.Steer, 0.005f);
        h.Seconds(1);
        Assert.True(car.Inputs.Steer > 0.95f);
    }

    [Theory]
    [InlineData(MobileControlType.Joystick)]
    [InlineData(MobileControlType.SteeringWheel)]
    public void LettingGoReturnsTheSteeringToCentre(MobileControlType type)
    {
        using var h = new KitsHost();
        var car = Car(h, type);
        h.Host.HoldKey(KeyCode.A, true);
        h.Seconds(1);
        Assert.True(car.Inputs.Steer < -0.95f);
        h.Host.HoldKey(KeyCode.A, false);
        h.Seconds(0.6f);
        Assert.Equal(0f, car.Inputs.Steer, 3);
    }

    [Fact]
    public void TheJoystickSnapsThroughTheCentreOnReversal()
    {
        using var h = new KitsHost();
        var car = Car(h, MobileControlType.Joystick);
        h.Host.HoldKey(KeyCode.D, true);
        h.Seconds(1);
        h.Host.HoldKey(KeyCode.D, false);
        h.Host.HoldKey(KeyCode.A, true);
        h.Steps(2);
        // At 3 per second a step moves the steering by 0.06, so without the snap two steps from
        // full right would still leave about 0.88.
        Assert.InRange(car.Inputs.Steer, -0.1f, 0f);
    }

    [Fact]
    public void TiltingTheDeviceSteersInGyroMode()
    {
        using var h = new KitsHost();
        var car = Car(h, MobileControlType.Gyro);
        DeviceTilt.SetReading(12.5f, 0f);
        h.Steps(3);
        // Three steps are 0.06 s, in which the 0.25 s follow used for keys would reach at most
        // about 0.11. A tilt reading therefore has to bypass it.
        Assert.Equal(0.5f, car.Inputs.Steer, 2);
    }

    [Fact]
    public void TheGamepadStickSteersWithASmallDeadZone()
    {
        using var h = new KitsHost();
        var car = Car(h, MobileControlType.TouchScreen);
        h.Host.Input.SetGamepadAxis(GamepadAxis.LeftX, 0.08f);
        h.Host.Input.SetGamepadAxis(GamepadAxis.RightTrigger, 1f);
        h.Steps(2);
        // The stick's 0.08 must give exactly zero, while the trigger set alongside it shows that
        // the gamepad is being read.
        Assert.Equal(0f, car.Inputs.Steer);
        Assert.Equal(1f, car.Inputs.Throttle, 2);
        h.Host.Input.SetGamepadAxis(GamepadAxis.LeftX, 1f);
        h.Steps(2);
        // Full deflection still gives full steering despite the dead zone, and without the button
        // ramp, which would reach only 0.16 in two steps.
        Assert.Equal(1f, car.Inputs.Steer, 2);
    }

    [Fact]
    public void OnScreenButtonsDriveTheCar()
    {
        using var h = new KitsHost();
        var car = Car(h, MobileControlType.TouchScreen);
        var canvasObj = new HarborRun.Engine.Core.GameObject("Canvas");
        canvasObj.AddComponent<Canvas>();
        var gasObj = new HarborRun.Engine.Core.GameObject("Gas");
        gasObj.Transform.SetParent(canvasObj.Transform, false);
        gasObj.AddComponent<RectTransform>().Place(new Vector2(1, 1), new Vector2(-150, -150), new Vector2(200, 200));
        gasObj.AddComponent<Image>();
        var gas = gasObj.AddComponent<VehicleTouchButton>();
        gas.Role = VehicleButtonRole.Gas;
        // Taken from the laid-out rectangle, so the press lands on the button whatever the screen
        // size.
        var centre = gasObj.GetComponent<RectTransform>()!.GetScreenRect().Center;

        // The pointer is moved before it is pressed, so that the press begins on the button.
        h.Host.SetPointer(centre);
        h.Host.Input.SetPointerHeld(true);
        h.Seconds(2);
        Assert.True(gas.IsHeld);
        Assert.True(car.ForwardSpeedKmh > 15f);
        h.Host.Input.SetPointerHeld(false);
        h.Steps(2);
        Assert.False(gas.IsHeld);
    }
}
