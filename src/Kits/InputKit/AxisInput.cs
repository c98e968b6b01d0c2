using System.Numerics;
using HarborRun.Engine.Core;

namespace HarborRun.Kits.InputKit;

/// <summary>
/// Base of the on-screen inputs: each enabled one adds its value to two virtual axes
/// ("Horizontal" and "Vertical" unless renamed) once per frame, before scripts update, so
/// <c>Input.GetAxis</c> sees them together with the keyboard and gamepad. A disabled input adds
/// nothing; switching one off drops its share at once.
/// </summary>
public abstract class AxisInput : Component
{
    /// <summary>Axis fed by <see cref="Value"/>.X; empty for none.</summary>
    public string HorizontalAxis { get; set; } = "Horizontal";

    /// <summary>Axis fed by <see cref="Value"/>.Y (up is positive); empty for none.</summary>
    public string VerticalAxis { get; set; } = "Vertical";

    /// <summary>The current reading, each component in -1..1.</summary>
    public Vector2 Value { get; protected set; }

    /// <summary>Readings smaller than this (per axis) count as zero.</summary>
    public float DeadZone { get; set; } = 0.05f;

    protected override void OnEnable() => InputKitSystem.Register(this);

    protected override void OnDisable()
    {
        Value = Vector2.Zero;
        InputKitSystem.Unregister(this);
        OnReleased();
    }

    /// <summary>Called once per frame before the axes are summed.</summary>
    internal virtual void Sample(float unscaledDelta) { }

    /// <summary>Forget any held pointer.</summary>
    protected virtual void OnReleased() { }

    internal Vector2 Contribution()
    {
        var v = Value;
        if (MathF.Abs(v.X) < DeadZone) v.X = 0f;
        if (MathF.Abs(v.Y) < DeadZone) v.Y = 0f;
        return v;
    }

    protected static Vector2 ClampLength(Vector2 v, float max = 1f)
    {
        float len = v.Length();
        return len > max ? v * (max / len) : v;
    }
}
