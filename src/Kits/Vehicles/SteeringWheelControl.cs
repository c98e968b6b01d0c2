using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Timing;
using HarborRun.Engine.UI;

namespace HarborRun.Kits.Vehicles;

/// <summary>
/// The on-screen steering wheel: grab it and turn it around its centre (the mouse does the same
/// on the desktop), up to <see cref="PlayerDriveInput.WheelLock"/> degrees each way; let go and it
/// turns back to centre. Its object's rotation shows the angle.
/// </summary>
public sealed class SteeringWheelControl : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private float _lastPointerAngle;
    private bool _held;

    /// <summary>Degrees per second the released wheel turns back.</summary>
    public float ReturnSpeed { get; set; } = 720f;

    public float Angle { get; private set; }

    public void OnPointerDown(PointerEventData data)
    {
        if (!IsActiveAndEnabled) return;
        _held = true;
        _lastPointerAngle = PointerAngle(data.CanvasPosition);
        Publish();
    }

    public void OnDrag(PointerEventData data)
    {
        if (!_held) return;
        float a = PointerAngle(data.CanvasPosition);
        float delta = a - _lastPointerAngle;
        if (delta > 180f) delta -= 360f;
        if (delta < -180f) delta += 360f;
        _lastPointerAngle = a;
        Angle = Math.Clamp(Angle + delta, -PlayerDriveInput.WheelLock, PlayerDriveInput.WheelLock);
        Publish();
    }

    public void OnPointerUp(PointerEventData data)
    {
        _held = false;
        Publish();
    }

    protected override void OnDisable()
    {
        _held = false;
        Angle = 0f;
        Publish();
    }

    protected override void Update()
    {
        if (!_held && Angle != 0f)
        {
            float step = ReturnSpeed * Time.UnscaledDeltaTime;
            Angle = MathF.Abs(Angle) <= step ? 0f : Angle - MathF.Sign(Angle) * step;
            Publish();
        }
    }

    private void Publish()
    {
        var s = VehicleTouchState.Current;
        s.WheelHeld = _held;
        s.WheelAngle = Angle;
        Transform.LocalEulerAngles = new Vector3(0f, 0f, -Angle);
    }

    /// <summary>Clockwise angle of the pointer around the wheel's centre, degrees (screen y points down).</summary>
    private float PointerAngle(Vector2 canvasPoint)
    {
        var rect = GameObject.GetComponent<RectTransform>()?.GetCanvasRect();
        var centre = rect?.Center ?? canvasPoint;
        var d = canvasPoint - centre;
        return MathF.Atan2(d.X, -d.Y) * Rotations.Rad2Deg;
    }
}
