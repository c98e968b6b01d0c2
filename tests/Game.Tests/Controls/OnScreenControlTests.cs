/*
 * Drives real levels through their on-screen controls, tilt, keys and gamepad, and judges the
 * result by how far the vehicle moved and which way it turned. Tests find a control's centre with
 * RealLevel, hold or drag the pointer there, then compare the player's transform with values saved
 * beforehand. For the scheme test, Choose must run before Drive, because the on-screen schemes are
 * picked in the pause menu first. Turning is measured against the right-hand direction saved just
 * before steering, so drift while driving forward does not count.
 */
using System.Numerics;
using HarborRun.Engine.Devices;
using HarborRun.Engine.UI;
using HarborRun.Game.Gameplay;
using HarborRun.Kits.InputKit;

namespace HarborRun.Game.Tests.Controls;

/// <summary>The on-screen controls of the shipped levels, pressed where they are drawn, move what the player controls.</summary>
public sealed class OnScreenControlTests
{
    /// <summary>True when the object has turned to its left of the heading it had (more than about 3°).</summary>
    private static bool TurnedLeft(Vector3 rightBefore, Vector3 forwardAfter) => Vector3.Dot(Flat(forwardAfter), rightBefore) < -0.05f;

    /// <summary>
    /// Drops the vertical part so pitch does not affect the turn check; a vector pointing straight
    /// up or down has no flat direction and would give NaN.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(v with { Y = 0f });

    [Theory]
    [InlineData(1, 1, "Gas", "SteerLeft", true)]
    [InlineData(1, 3, "Gas", "SteerLeft", true)]
    [InlineData(1, 5, "ThrottleUp", "BankLeft", false)]
    [InlineData(4, 5, "ThrottleTrack", "ShipLeftBtn", false)]
    public void Holding_forward_moves_and_the_left_control_turns_left(int mode, int level, string forward, string left, bool keyGas)
    {
        using var run = RealLevel.Play(mode, level);
        var player = run.Player;
        var start = player.Position;

        // ScreenCentre also fails the test if the control is hidden or covered. For a slider 200
        // px tall the point then moves up 90 px, leaving it 10 px inside the top edge.
        var at = run.ScreenCentre(forward);
        // A slider is set by where it is pressed: near its top is full throttle.
        if (run.Host.FindButton(forward) == null && GameObjectHasSlider(forward))
            at -= new Vector2(0, SliderHeight(forward) * 0.45f);
        run.Hold(at, 3);
        float moved = Vector3.Distance(start, player.Position);
        Assert.True(moved >= 5f, $"{forward} held 3 s moved {mode}:{level}'s {player.Name} {moved:0.00} m");

        // Saved after the forward run, so only the turn made from here on is measured. Turning 10°
        // left gives a dot product of about -0.17, past the -0.05 limit.
        var right = player.Right;
        // Ground vehicles keep rolling on the keys while the finger steers.
        if (keyGas) run.Host.HoldKey(KeyCode.W, true);
        run.Hold(run.ScreenCentre(left), 2);
        run.Host.HoldKey(KeyCode.W, false);
        Assert.True(TurnedLeft(right, player.Forward), $"{left} turned {player.Name} to {player.Forward} from right {right}");
    }

    /// <summary>
    /// A missing object counts as having no slider, whereas SliderHeight throws for one, so this
    /// has to be asked first.
    /// </summary>
    private static bool GameObjectHasSlider(string name) =>
        HarborRun.Engine.Core.GameObject.FindIncludingInactive(name)?.GetComponent<Slider>() != null;

    private static float SliderHeight(string name) =>
        HarborRun.Engine.Core.GameObject.FindIncludingInactive(name)!.GetComponent<RectTransform>()!.GetScreenRect().Height;

    /// <summary>
    /// Ways of steering the car; Keys and Gamepad have no button in Choose and are simply used by
    /// Drive.
    /// </summary>
    public enum Scheme { Joystick, TouchPad, Tilt, Keys, Gamepad }

    [Theory]
    [InlineData(Scheme.Joystick)]
    [InlineData(Scheme.TouchPad)]
    [InlineData(Scheme.Tilt)]
    [InlineData(Scheme.Keys)]
    [InlineData(Scheme.Gamepad)]
    public void Every_scheme_drives_the_car_of_the_first_level(Scheme scheme)
    {
        using var run = RealLevel.Play(1, 1);
        var host = run.Host;
        Choose(run, scheme);
        var car = run.Player;
        var start = car.Position;

        // Straight ahead first: this proves the throttle alone, before steering is mixed in.
        Drive(run, scheme, forward: 1f, steer: 0f, seconds: 3);
        float moved = Vector3.Distance(start, car.Position);
        Assert.True(moved >= 5f, $"{scheme} forward for 3 s moved the car {moved:0.00} m");

        var right = car.Right;
        Drive(run, scheme, forward: 1f, steer: -1f, seconds: 2);
        Assert.True(TurnedLeft(right, car.Forward), $"{scheme} left turned the car to {car.Forward} from right {right}");
        _ = host;
    }

    /// <summary>Picks the scheme on the pause menu's CONTROLS panel, by pointer.</summary>
    private static void Choose(RealLevel run, Scheme scheme)
    {
        string? button = scheme switch
        {
            Scheme.Joystick => "JoystickBtn",
            Scheme.TouchPad => "TouchPadBtn",
            Scheme.Tilt => "TiltBtn",
            _ => null,
        };
        // Keys and gamepad are tried with the controls left as the level started them.
        if (button == null) return;
        run.Host.Click("PauseBtn");
        run.Host.Click("ControlsBtn");
        run.Host.Click(button);
        run.Host.Step(5);
    }

    /// <summary>
    /// Turns the same forward and steer values, -1 for full left and 1 for full forward, into each
    /// scheme's own input, holds it for the given game seconds and lets go, so nothing carries over
    /// to the next call.
    /// </summary>
    private static void Drive(RealLevel run, Scheme scheme, float forward, float steer, double seconds)
    {
        var host = run.Host;
        switch (scheme)
        {
            case Scheme.Joystick:
            case Scheme.TouchPad:
            {
                // Pressing at the centre and then dragging gives the offset. Forward 1 with steer
                // -1 ends 120 px left of the centre and 120 px above it.
                var centre = run.ScreenCentre(scheme == Scheme.Joystick ? "JoystickBase" : "TouchPad");
                // Screen y grows downwards: up on the stick is forward.
                run.Hold(centre, seconds, centre + new Vector2(steer, -forward) * 120f);
                break;
            }
            case Scheme.Tilt:
                // Full left and forward becomes a reading of -25 and 25. The reading is set on the
                // type, not on this host, so it is put back to zero afterwards.
                DeviceTilt.SetReading(steer * 25f, forward * 25f);
                host.RunGameSeconds(seconds);
                DeviceTilt.SetReading(0f, 0f);
                host.Step();
                break;
            case Scheme.Keys:
                // Keys are on or off, so only the sign of each value counts, and a positive steer
                // presses nothing.
                host.HoldKey(KeyCode.W, forward > 0f);
                host.HoldKey(KeyCode.A, steer < 0f);
                host.RunGameSeconds(seconds);
                host.HoldKey(KeyCode.W, false);
                host.HoldKey(KeyCode.A, false);
                break;
            case Scheme.Gamepad:
                // The pad is marked as connected before its axes are set; forward goes to the
                // right trigger and steer to the left stick.
                host.Input.GamepadConnected = true;
                host.Input.SetGamepadAxis(GamepadAxis.RightTrigger, forward);
                host.Input.SetGamepadAxis(GamepadAxis.LeftX, steer);
                host.RunGameSeconds(seconds);
                host.Input.SetGamepadAxis(GamepadAxis.RightTrigger, 0f);
                host.Input.SetGamepadAxis(GamepadAxis.LeftX, 0f);
                break;
        }
    }

    [Fact]
    public void The_steering_wheel_type_shows_a_wheel_whose_drag_steers_the_car()
    {
        using var run = RealLevel.Play(1, 1);
        var host = run.Host;
        host.Click("PauseBtn");
        host.Click("ControlsBtn");
        host.Click("RccWheelBtn");
        host.Step(5);
        var car = run.Player;
        var centre = run.ScreenCentre("SteeringWheel");
        var rim = HarborRun.Engine.Core.GameObject.FindIncludingInactive("SteeringWheel")!.GetComponent<RectTransform>()!.GetScreenRect();
        // Read before the wheel is touched, as the heading the turn is measured from.
        var right = car.Right;
        // Grab the top of the rim and turn it a quarter anticlockwise, to the left, while driving on.
        var top = centre - new Vector2(0, rim.Height * 0.4f);
        host.HoldKey(KeyCode.W, true);
        host.SetPointer(top);
        host.Input.SetPointerHeld(true);
        // One step with the pointer down at the top of the rim, so the wheel registers the grab
        // before the drag begins.
        host.Step();
        for (int i = 1; i <= 10; i++)
        {
            // The angle runs from -9° to -90° in ten steps. At the last, sine is -1 and cosine 0,
            // so the pointer is directly left of the centre. Small steps trace the arc instead of
            // jumping across the wheel.
            float a = -MathF.PI / 2f * i / 10f;
            host.SetPointer(centre + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * rim.Height * 0.4f);
            host.Step();
        }
        // The pointer stays down at the quarter turn, keeping the wheel turned while the car
        // drives on.
        host.RunGameSeconds(2.5);
        host.Input.SetPointerHeld(false);
        host.HoldKey(KeyCode.W, false);
        host.Step();
        Assert.True(TurnedLeft(right, car.Forward), $"the wheel turned left steered the car to {car.Forward} from right {right}");
    }
}
