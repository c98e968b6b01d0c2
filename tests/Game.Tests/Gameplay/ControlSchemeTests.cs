/*
 * Switches a running level to the joystick and then to tilt, and checks that the enabled inputs,
 * the visible steer buttons and the steering axis agree with the choice.
 */
using System.Numerics;
using HarborRun.Engine.Devices;
using HarborRun.Engine.UI;
using HarborRun.Game.Frame.Events;
using HarborRun.Game.Gameplay;
using HarborRun.Game.Tests.Frame;

namespace HarborRun.Game.Tests.Gameplay;

public sealed class ControlSchemeTests
{
    [Fact]
    public void The_chosen_scheme_is_the_one_that_steers()
    {
        using var game = GameplayLevel.Start(GameplayLevel.TwoObjectives, () => GameManager.Instance.Initialized = true);
        var host = game.Host;
        var h = GameplayHandler.Instance!;
        GameplayLevel.ConfirmInstructions(host);
        Assert.True(h.Controls!.ActiveInHierarchy);

        h.OnJoyStick();
        host.Step();
        Assert.True(h.joy!.Enabled && h.JoystickBase!.Enabled);
        Assert.False(h.pad!.Enabled || h.TouchPad!.Enabled);
        Assert.All(h.SteerButtons, b => Assert.False(b.ActiveSelf)); // the stick takes their place
        // Hit-tests the middle of the stick first, so that a control lying over it is named in the
        // failure instead of showing up as a dead axis.
        var centre = h.JoystickBase.GetComponent<RectTransform>()!.GetScreenRect().Center;
        var hit = host.Runtime.Ui.HitTest(centre, out var g);
        Assert.True(hit is HarborRun.Kits.InputKit.TouchJoystick, $"hit {hit} via {g?.Name}");
        host.SetPointer(centre);
        host.Input.SetPointerHeld(true);
        host.Step();
        // Dragged while held, as a thumb would, then stepped so the axis can follow.
        host.SetPointer(centre + new Vector2(200, 0));
        host.Step(2);
        Assert.True(Input.GetAxis("Horizontal") > 0.5f, $"joystick right reads {Input.GetAxis("Horizontal")}");
        host.Input.SetPointerHeld(false);
        host.Step(2);
        // Letting go must centre the axis, or the vehicle would go on turning.
        Assert.Equal(0f, Input.GetAxis("Horizontal"));

        h.OnTilt();
        host.Step();
        Assert.False(h.joy.Enabled || h.JoystickBase.Enabled);
        Assert.All(h.TiltInputs, t => Assert.True(t!.Enabled));
        Assert.All(h.SteerButtons, b => Assert.True(b.ActiveSelf));
    }
}
