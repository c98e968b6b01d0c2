using System.Numerics;
using HarborRun.Engine.UI;

namespace HarborRun.Kits.InputKit;

/// <summary>
/// An on-screen stick on a UI image (the base): press on it and drag; the knob follows the
/// pointer within <see cref="MovementRange"/> and the offset becomes the axes. Letting go
/// centres it. With <see cref="Floating"/> the stick starts wherever the press lands.
/// </summary>
public sealed class TouchJoystick : AxisInput, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private Vector2 _origin;
    private Vector2 _knobHome;
    private bool _held;

    /// <summary>The knob image moved with the pointer; optional.</summary>
    public RectTransform? Knob { get; set; }

    /// <summary>Distance in canvas units that gives a full reading.</summary>
    public float MovementRange { get; set; } = 100f;

    public bool Floating { get; set; }

    public bool IsHeld => _held;

    public void OnPointerDown(PointerEventData data)
    {
        if (!IsActiveAndEnabled) return;
        _held = true;
        var rect = GameObject.GetComponent<RectTransform>()?.GetCanvasRect();
        _origin = Floating || rect == null ? data.CanvasPosition : rect.Value.Center;
        if (Knob != null) _knobHome = Knob.AnchoredPosition;
        Move(data.CanvasPosition);
    }

    public void OnDrag(PointerEventData data)
    {
        if (_held && IsActiveAndEnabled) Move(data.CanvasPosition);
    }

    public void OnPointerUp(PointerEventData data) => OnReleased();

    protected override void OnReleased()
    {
        if (!_held) return;
        _held = false;
        Value = Vector2.Zero;
        if (Knob != null) Knob.AnchoredPosition = _knobHome;
    }

    private void Move(Vector2 canvasPoint)
    {
        var offset = ClampLength(canvasPoint - _origin, MovementRange);
        // Screen y grows downwards; the vertical axis grows upwards.
        Value = new Vector2(offset.X, -offset.Y) / MovementRange;
        if (Knob != null) Knob.AnchoredPosition = _knobHome + offset;
    }
}
