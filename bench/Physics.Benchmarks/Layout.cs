using System.Numerics;

namespace HarborRun.Physics.Benchmarks;

/// <summary>Where the benchmark's bodies stand, shared by the engine scene and the bare Jitter world.</summary>
internal static class Layout
{
    public const int Boxes = 200;
    public const int Vehicles = 6;
    public const float Step = 0.02f;

    /// <summary>
    /// Two layers of 10 × 10 boxes, 1 m cubes, a hand's width apart, well clear of the cars: the
    /// engine's cars' circles widen with speed to about 60 m across and reach x ≈ −47, so boxes at
    /// x = −40 were run through and kept awake in the engine's world only (the bare cars shuttle).
    /// </summary>
    public static Vector3 Box(int i)
    {
        int layer = i / 100, row = i % 100 / 10, col = i % 10;
        return new Vector3(-150f + col * 1.1f, 0.5f + layer * 1.05f, -5f + row * 1.1f);
    }

    /// <summary>Vehicles side by side, far from the boxes, each driving its own circle.</summary>
    public static Vector3 Vehicle(int i) => new(10f + i * 18f, 0.65f, 0f);

    public static Quaternion Facing => Quaternion.Identity;
}
