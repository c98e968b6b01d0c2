using System.Numerics;
using HarborRun.Engine.Runtime;

namespace HarborRun.Engine.Devices;

/// <summary>
/// Static input queries for scripts. While <see cref="InputState.HeldByOverlay"/> is set (a
/// full-screen overlay such as an advertisement owns the screen) scripts see no keys, axes,
/// clicks or touches; the overlay reads <see cref="InputState"/> itself.
/// </summary>
public static class Input
{
    private static InputState State => EngineRuntime.Current.Input;
    private static bool Open => !State.HeldByOverlay;

    public static bool GetKey(KeyCode key) => Open && State.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => Open && State.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => Open && State.GetKeyUp(key);
    public static float GetAxis(string name) => Open ? State.GetAxis(name) : 0f;
    public static float GetAxisRaw(string name) => Open ? State.GetAxisRaw(name) : 0f;
    public static bool AnyKeyDown => Open && State.AnyKeyDown;

    /// <summary>Any key, gamepad button or stick held this frame.</summary>
    public static bool AnyKey => Open && State.AnyKey;

    /// <summary>How far the pointer moved since the last frame, in pixels.</summary>
    public static Vector2 MouseDelta => Open ? State.PointerDelta : Vector2.Zero;
    public static Vector2 MousePosition => State.PointerPosition;
    public static bool GetMouseButton(int button) => Open && (button == 0 ? State.PointerHeld : button == 1 && State.SecondaryHeld);
    public static bool GetMouseButtonDown(int button) => Open && button == 0 && State.PointerPressed;
    public static bool GetMouseButtonUp(int button) => Open && button == 0 && State.PointerReleased;
    public static int TouchCount => Open ? State.TouchCount : 0;
    public static Touch GetTouch(int index) => Open ? State.GetTouch(index) : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>True while the primary pointer is held: one finger on the screen.</summary>
    public static bool Touching => Open && State.PointerHeld;

    /// <summary>Wheel notches turned since the last frame (positive away from the user).</summary>
    public static float MouseScroll => Open ? State.ScrollDelta : 0f;

    public static float GetGamepadAxis(GamepadAxis axis) => Open ? State.GetGamepadAxis(axis) : 0f;
}
