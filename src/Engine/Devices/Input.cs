using System.Numerics;
using HarborRun.Engine.Runtime;

namespace HarborRun.Engine.Devices;

/// <summary>Static input queries for scripts.</summary>
public static class Input
{
    private static InputState State => EngineRuntime.Current.Input;

    public static bool GetKey(KeyCode key) => State.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);
    public static float GetAxis(string name) => State.GetAxis(name);
    public static float GetAxisRaw(string name) => State.GetAxisRaw(name);
    public static bool AnyKeyDown => State.AnyKeyDown;
    public static Vector2 MousePosition => State.PointerPosition;
    public static bool GetMouseButton(int button) => button == 0 && State.PointerHeld;
    public static bool GetMouseButtonDown(int button) => button == 0 && State.PointerPressed;
    public static bool GetMouseButtonUp(int button) => button == 0 && State.PointerReleased;
    public static int TouchCount => State.TouchCount;
    public static Touch GetTouch(int index) => State.GetTouch(index);

    /// <summary>True while the primary pointer is held: one finger on the screen.</summary>
    public static bool Touching => State.PointerHeld;
}
