/*
 * Checks how actions are bound to keys and pad controls, and how InputState turns those bindings
 * into values. The first tests work on InputBindings alone: assigning swaps with the former owner,
 * while Set can leave a conflict. The later ones feed keys, stick and virtual axes into an
 * InputState, where BeginFrame must follow a change before the value is read. Many expectations
 * rest on the default bindings, so changing a default can break them.
 */
using HarborRun.Engine.Devices;

namespace HarborRun.Engine.Tests.Devices;

public sealed class InputBindingsTests
{
    [Fact]
    public void A_key_taken_from_another_action_of_the_group_swaps_and_leaves_no_conflict()
    {
        var b = new InputBindings();
        // Index 0 is the slot read back as Key. The defaults are W for accelerating and A for
        // steering left. The return value names the action that lost its key and received W in
        // exchange.
        var moved = b.AssignKey(InputAction.DriveAccelerate, 0, KeyCode.A);

        Assert.Equal(InputAction.DriveSteerLeft, moved);
        Assert.Equal(KeyCode.A, b[InputAction.DriveAccelerate].Key);
        Assert.Equal(KeyCode.W, b[InputAction.DriveSteerLeft].Key);
        Assert.False(b.HasConflicts());
        // The same key in another group's action is no conflict.
        Assert.Equal(KeyCode.A, b[InputAction.FlyBankLeft].Key);
    }

    [Fact]
    public void A_pad_control_taken_from_another_action_swaps_too_and_reset_restores_the_group_only()
    {
        var b = new InputBindings();
        b.AssignPad(InputAction.SailAhead, PadControl.Of(GamepadButton.North));
        // SailAhead took North one line earlier. Now SailAstern takes it over, and SailAhead
        // receives what SailAstern had, its default LeftY plus.
        var moved = b.AssignPad(InputAction.SailAstern, PadControl.Of(GamepadButton.North));
        b.AssignKey(InputAction.DriveBrake, 0, KeyCode.B);

        Assert.Equal(InputAction.SailAhead, moved);
        Assert.Equal(PadControl.Plus(GamepadAxis.LeftY), b[InputAction.SailAhead].Pad);
        b.ResetGroup(InputGroup.Sailing);
        Assert.Equal(InputBindings.DefaultOf(InputAction.SailAstern), b[InputAction.SailAstern]);
        // The driving key survives the reset of the sailing group; only ResetAll clears it.
        Assert.Equal(KeyCode.B, b[InputAction.DriveBrake].Key);
        b.ResetAll();
        Assert.True(b.IsDefault());
    }

    /// <summary>
    /// In order: W already accelerates, Escape is reserved, Q fills both slots of one action, and
    /// the right trigger already accelerates.
    /// </summary>
    public static TheoryData<InputAction, ActionBinding> Conflicting => new()
    {
        { InputAction.DriveReverse, new ActionBinding(KeyCode.W, KeyCode.None, PadControl.None) },
        { InputAction.FlyBrake, new ActionBinding(KeyCode.Escape, KeyCode.None, PadControl.None) },
        { InputAction.SailPort, new ActionBinding(KeyCode.Q, KeyCode.Q, PadControl.None) },
        { InputAction.DriveBrake, new ActionBinding(KeyCode.Space, KeyCode.None, PadControl.Plus(GamepadAxis.RightTrigger)) },
    };

    [Theory]
    [MemberData(nameof(Conflicting))]
    public void Doubly_bound_or_reserved_keys_are_conflicts(InputAction action, ActionBinding binding)
    {
        var b = new InputBindings();
        // Set stores the binding as given, without the swap that AssignKey makes, so the conflict
        // stays.
        b.Set(action, binding);
        Assert.True(b.HasConflicts());
    }

    [Fact]
    public void A_remapped_key_and_the_pad_drive_the_action_and_the_old_key_no_longer_does()
    {
        var input = new InputState();
        input.Bindings.AssignKey(InputAction.DriveAccelerate, 0, KeyCode.I);
        input.SetKey(KeyCode.W, true);
        input.BeginFrame();
        Assert.Equal(0f, input.Bindings.Value(input, InputAction.DriveAccelerate));
        input.SetKey(KeyCode.W, false);
        input.SetKey(KeyCode.I, true);
        input.BeginFrame();
        Assert.Equal(1f, input.Bindings.Value(input, InputAction.DriveAccelerate));
        input.SetKey(KeyCode.I, false);
        // A pad axis passes its analogue value through, where a key gives only 0 or 1.
        input.SetGamepadAxis(GamepadAxis.RightTrigger, 0.5f);
        input.BeginFrame();
        Assert.Equal(0.5f, input.Bindings.Value(input, InputAction.DriveAccelerate));
    }

    [Theory]
    [InlineData("South", true)]
    [InlineData("LeftX+", true)]
    [InlineData("RightTrigger-", true)]
    [InlineData("None", true)]
    [InlineData("3", false)]
    [InlineData("Sideways+", false)]
    [InlineData("", false)]
    public void Pad_controls_read_back_their_text_form(string text, bool valid)
    {
        // A plain enum parse would accept "3" as a number, so that case guards against it. Valid
        // text must also come back unchanged from ToString.
        Assert.Equal(valid, PadControl.TryParse(text, out var pad));
        if (valid) Assert.Equal(text, pad.ToString());
    }

    [Fact]
    public void A_bound_axis_ramps_with_the_remapped_keys_and_adds_the_pad_and_on_screen_controls()
    {
        var input = new InputState();
        input.Bindings.AssignKey(InputAction.SailAhead, 0, KeyCode.I);
        // With 0.1 s per frame, the five frames below make 0.5 s, enough for the axis to ramp
        // fully up or back down.
        input.SetFrameDelta(0.1f);
        input.SetKey(KeyCode.W, true);
        input.BeginFrame();
        Assert.Equal(0f, input.GetBoundAxis("Vertical", InputAction.SailAhead, InputAction.SailAstern));
        input.SetKey(KeyCode.W, false);
        input.SetKey(KeyCode.I, true);
        for (int i = 0; i < 5; i++) input.BeginFrame();
        Assert.Equal(1f, input.GetBoundAxis("Vertical", InputAction.SailAhead, InputAction.SailAstern), 3);
        input.SetKey(KeyCode.I, false);
        // The key's share must be back at 0 before the stick is tested, or it would shift the sum.
        for (int i = 0; i < 5; i++) input.BeginFrame();
        input.SetGamepadAxis(GamepadAxis.LeftY, 1f); // stick pulled back: astern
        input.SetVirtualAxis("Vertical", 0.25f);
        input.BeginFrame();
        // The stick gives -1 and the on-screen control +0.25, which add up to -0.75.
        Assert.Equal(-0.75f, input.GetBoundAxis("Vertical", InputAction.SailAhead, InputAction.SailAstern), 3);
    }
}
