using HarborRun.Engine.Devices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace HarborRun.Engine.Raylib.Input;

/// <summary>
/// Copies the window's devices into the engine's input state before each frame: the mouse is the
/// touch screen (a held left button is one finger), keys by code, and the first gamepad.
/// </summary>
internal static class DeviceReader
{
    public const int Gamepad = 0;

    private static readonly X11TapListener? Taps = X11TapListener.TryOpen();

    public static void Read(InputState input)
    {
        foreach (var (engine, key) in KeyMap.Keys) input.SetKey(engine, RL.IsKeyDown(key));
        input.SetPointer(RL.GetMousePosition());
        // A tap released before this frame shows only to the desktop listener; the input keeps
        // such a press for one frame, so it still clicks.
        if (Taps != null && Taps.TakePresses() > 0 && RL.IsWindowFocused() && RL.IsCursorOnScreen()) input.SetPointerHeld(true);
        input.SetPointerHeld(RL.IsMouseButtonDown(MouseButton.Left));
        input.SetSecondaryHeld(RL.IsMouseButtonDown(MouseButton.Right));
        float wheel = RL.GetMouseWheelMove();
        if (wheel != 0f) input.AddScroll(wheel);

        bool pad = RL.IsGamepadAvailable(Gamepad);
        input.GamepadConnected = pad;
        foreach (var (engine, axis) in KeyMap.Axes)
        {
            float v = pad ? RL.GetGamepadAxisMovement(Gamepad, axis) : 0f;
            // raylib reports triggers from -1 (released) to 1; the engine reads them from 0 to 1.
            if (pad && engine is Devices.GamepadAxis.LeftTrigger or Devices.GamepadAxis.RightTrigger) v = (v + 1f) * 0.5f;
            input.SetGamepadAxis(engine, v);
        }
        foreach (var (engine, button) in KeyMap.Buttons) input.SetGamepadButton(engine, pad && RL.IsGamepadButtonDown(Gamepad, button));
    }
}
