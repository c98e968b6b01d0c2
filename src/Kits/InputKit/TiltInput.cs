namespace HarborRun.Kits.InputKit;

public enum TiltAxis
{
    /// <summary>Turning the device like a steering wheel.</summary>
    Roll,
    /// <summary>Tipping the device towards or away from the player.</summary>
    Pitch,
}

/// <summary>One axis read from the device's tilt (<see cref="DeviceTilt"/>): <see cref="FullTiltAngle"/> degrees give a full reading.</summary>
public sealed class TiltInput : AxisInput
{
    public TiltInput() => VerticalAxis = "";

    /// <summary>The virtual axis this tilt feeds ("Horizontal" by default).</summary>
    public string Axis
    {
        get => HorizontalAxis;
        set => HorizontalAxis = value;
    }

    public TiltAxis TiltAround { get; set; } = TiltAxis.Roll;
    public float FullTiltAngle { get; set; } = 25f;
    public float CentreAngleOffset { get; set; }

    internal override void Sample(float unscaledDelta)
    {
        float angle = TiltAround == TiltAxis.Roll ? DeviceTilt.RollDegrees : DeviceTilt.PitchDegrees;
        float v = Math.Clamp((angle - CentreAngleOffset) / MathF.Max(1e-3f, FullTiltAngle), -1f, 1f);
        Value = new System.Numerics.Vector2(v, 0f);
    }
}
