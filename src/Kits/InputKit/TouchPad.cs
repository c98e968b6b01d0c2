using System.Numerics;
using HarborRun.Engine.UI;

namespace HarborRun.Kits.InputKit;

public enum TouchPadStyle
{
    /// <summary>The offset from where the finger went down, over <see cref="TouchPad.Range"/>.</summary>
    Absolute,
    /// <summary>How fast the finger moves; the reading fades when it stops.</summary>
    Relative,
}

/// <summary>A touch area (usually large and invisible) that reads finger movement as the axes.</summary>
public sealed class TouchPad : AxisInput, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private Vector2 _start;
    private Vector2 _last;
    private bool _held;
    private bool _movedThisFrame;

    public TouchPadStyle Style { get; set; } = TouchPadStyle.Absolute;

    /// <summary>Canvas units of finger travel for a full reading (absolute style).</summary>
    public float Range { get; set; } = 150f;

    /// <summary>Reading per canvas unit moved in one frame (relative style).</summary>
    public float Sensitivity { get; set; } = 0.05f;

    /// <summary>How fast a relative reading fades once the finger rests, per second.</summary>
    public float FadeRate { get; set; } = 6f;

    public bool IsHeld => _held;

    public void OnPointerDown(PointerEventData data)
    {
        if (!IsActiveAndEnabled) return;
        _held = true;
        _start = _last = data.CanvasPosition;
        Value = Vector2.Zero;
    }

    public void OnDrag(PointerEventData data)
    {
        if (!_held || !IsActiveAndEnabled) return;
        var p = data.CanvasPosition;
        if (Style == TouchPadStyle.Absolute)
        {
            var offset = ClampLength(p - _start, Range) / Range;
            Value = new Vector2(offset.X, -offset.Y);
        }
        else
        {
            var d = (p - _last) * Sensitivity;
            Value = ClampLength(new Vector2(d.X, -d.Y));
            _movedThisFrame = true;
        }
        _last = p;
    }

    public void OnPointerUp(PointerEventData data) => OnReleased();

    protected override void OnReleased()
    {
        _held = false;
        Value = Vector2.Zero;
    }

    internal override void Sample(float unscaledDelta)
    {
        if (Style == TouchPadStyle.Relative && !_movedThisFrame)
        {
            float len = Value.Length();
            float next = MathF.Max(0f, len - FadeRate * unscaledDelta);
            Value = len > 0f ? Value * (next / len) : Vector2.Zero;
        }
        _movedThisFrame = false;
    }
}
