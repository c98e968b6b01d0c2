using System.Numerics;

namespace HarborRun.Engine.Rendering;

/// <summary>
/// The colour grade the world's shaders give their output (never the UI): lift raises the
/// blacks towards a colour, gain scales the whites, mid-tones bend the middle of the range
/// (positive brightens, like a gamma above 1) and saturation mixes towards grey (0) or beyond
/// the colour (above 1). Per channel, on a colour c in 0–1: c₁ = gain·c + lift·(1 − c),
/// c₂ = c₁ + midtones·c₁·(1 − c₁), then mixed with its luma by saturation.
/// </summary>
public readonly record struct ColorGrade(Vector3 Lift, Vector3 Midtones, Vector3 Gain, float Saturation)
{
    /// <summary>Leaves every colour as it is.</summary>
    public static readonly ColorGrade None = new(Vector3.Zero, Vector3.Zero, Vector3.One, 1f);
}
