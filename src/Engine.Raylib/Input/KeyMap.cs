/*
 * Pairs engine input codes with raylib's in three fixed tables for keys, gamepad buttons and
 * gamepad axes. DeviceReader walks them every frame, asks raylib for the state of the second item
 * and stores it in the engine's input under the first. A code therefore has to be listed here
 * before that loop can report it. The tables are built once, when the class is initialised, and
 * are only read by DeviceReader.
 */
using HarborRun.Engine.Devices;
using Raylib_cs;

namespace HarborRun.Engine.Raylib.Input;

/// <summary>Engine key codes and gamepad buttons to raylib's.</summary>
internal static class KeyMap
{
    public static readonly (KeyCode Engine, KeyboardKey Raylib)[] Keys = Build();

    /// <summary>
    /// Face buttons are matched by position, so South is the lower one of the right-hand group. The
    /// shoulders map to raylib's Trigger1 buttons; the analogue triggers are in Axes.
    /// </summary>
    public static readonly (Devices.GamepadButton Engine, Raylib_cs.GamepadButton Raylib)[] Buttons =
    {
        (Devices.GamepadButton.South, Raylib_cs.GamepadButton.RightFaceDown),
        (Devices.GamepadButton.East, Raylib_cs.GamepadButton.RightFaceRight),
        (Devices.GamepadButton.West, Raylib_cs.GamepadButton.RightFaceLeft),
        (Devices.GamepadButton.North, Raylib_cs.GamepadButton.RightFaceUp),
        (Devices.GamepadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1),
        (Devices.GamepadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (Devices.GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (Devices.GamepadButton.Back, Raylib_cs.GamepadButton.MiddleLeft),
        (Devices.GamepadButton.DPadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (Devices.GamepadButton.DPadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (Devices.GamepadButton.DPadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (Devices.GamepadButton.DPadRight, Raylib_cs.GamepadButton.LeftFaceRight),
    };

    /// <summary>
    /// Only the pairing lives here. DeviceReader rescales the two triggers from −1..1 to 0..1 and
    /// passes the sticks through unchanged.
    /// </summary>
    public static readonly (Devices.GamepadAxis Engine, Raylib_cs.GamepadAxis Raylib)[] Axes =
    {
        (Devices.GamepadAxis.LeftX, Raylib_cs.GamepadAxis.LeftX),
        (Devices.GamepadAxis.LeftY, Raylib_cs.GamepadAxis.LeftY),
        (Devices.GamepadAxis.RightX, Raylib_cs.GamepadAxis.RightX),
        (Devices.GamepadAxis.RightY, Raylib_cs.GamepadAxis.RightY),
        (Devices.GamepadAxis.LeftTrigger, Raylib_cs.GamepadAxis.LeftTrigger),
        (Devices.GamepadAxis.RightTrigger, Raylib_cs.GamepadAxis.RightTrigger),
    };

    private static (KeyCode, KeyboardKey)[] Build()
    {
        var list = new List<(KeyCode, KeyboardKey)>();
        // The three loops rely on both enums numbering each run consecutively and in the same
        // order. KeyCode.C, for example, is 2 past KeyCode.A and so becomes KeyboardKey.A + 2,
        // which is C. Inserting a member inside a run would shift the keys after it.
        for (var k = KeyCode.A; k <= KeyCode.Z; k++) list.Add((k, KeyboardKey.A + (k - KeyCode.A)));
        for (var k = KeyCode.Alpha0; k <= KeyCode.Alpha9; k++) list.Add((k, KeyboardKey.Zero + (k - KeyCode.Alpha0)));
        for (var k = KeyCode.F1; k <= KeyCode.F12; k++) list.Add((k, KeyboardKey.F1 + (k - KeyCode.F1)));
        // These keys belong to no common run, so each is paired by hand; some names differ, such
        // as Return and Enter.
        list.AddRange(new[]
        {
            (KeyCode.Space, KeyboardKey.Space), (KeyCode.Return, KeyboardKey.Enter), (KeyCode.Escape, KeyboardKey.Escape),
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.KeypadEnter, KeyboardKey.KpEnter), (KeyCode.Minus, KeyboardKey.Minus), (KeyCode.Equals, KeyboardKey.Equal),
            (KeyCode.PageUp, KeyboardKey.PageUp), (KeyCode.PageDown, KeyboardKey.PageDown),
            (KeyCode.Home, KeyboardKey.Home), (KeyCode.End, KeyboardKey.End),
        });
        return list.ToArray();
    }
}
