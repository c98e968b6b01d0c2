using HarborRun.Engine.Core;
using HarborRun.Engine.Runtime;
using HarborRun.Engine.UI;

namespace HarborRun.Game.Gameplay;

/// <summary>The virtual axes the on-screen driving buttons feed, as the keyboard's axes are named.</summary>
public static class DriveAxes
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";

    /// <summary>Opens or closes the plane's throttle while held.</summary>
    public const string Throttle = "Throttle";
}

/// <summary>An on-screen pedal or steering button: holds a virtual axis at its value while pressed.</summary>
public sealed class AxisHoldButton : Component, IPointerDownHandler, IPointerUpHandler
{
    public string axis = DriveAxes.Vertical;
    public float value = 1f;

    public bool Held { get; private set; }

    public void OnPointerDown(PointerEventData data)
    {
        Held = true;
        EngineRuntime.Current.Input.SetVirtualAxis(axis, value);
    }

    public void OnPointerUp(PointerEventData data) => Release();

    protected internal override void OnDisable() => Release();

    private void Release()
    {
        if (!Held) return;
        Held = false;
        EngineRuntime.Current.Input.SetVirtualAxis(axis, 0f);
    }
}
