using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.UI;
using HarborRun.Kits.Modeling;

namespace HarborRun.Game.Content;

/// <summary>
/// The layout's ramps (tilted solids named "…Ramp…") carry yellow chevrons pointing up the slope,
/// between the hazard-striped kerbs of the ramp's steelwork model. One plain mesh per ramp in the
/// ramp's own pose beside it, so the level's static batch takes it in.
/// </summary>
internal static class RampPaint
{
    private const string PaintPrefix = RoadPaint.PaintPrefix;
    public static readonly Color Hazard = new(0.98f, 0.78f, 0.1f);

    public static bool IsRamp(ShapeData s) =>
        s.Name.Contains("Ramp", StringComparison.Ordinal) && !s.Name.StartsWith("Barrier", StringComparison.Ordinal)
        && s.Mesh.Equals("Box", StringComparison.OrdinalIgnoreCase) && (s.Euler.X != 0f || s.Euler.Z != 0f)
        && MathF.Min(s.Size.X, s.Size.Z) >= 3f;

    public static int Paint(IReadOnlyList<ShapeData> solids, Transform parent)
    {
        int painted = 0;
        foreach (var ramp in solids)
        {
            if (!IsRamp(ramp)) continue;
            var turn = Rotations.Euler(ramp.Euler);
            // Which way along the ramp's length is up the slope.
            bool alongZ = ramp.Size.Z >= ramp.Size.X;
            var axis = alongZ ? Vector3.UnitZ : Vector3.UnitX;
            float up = Vector3.Transform(axis, turn).Y >= 0f ? 1f : -1f;
            float length = alongZ ? ramp.Size.Z : ramp.Size.X, width = alongZ ? ramp.Size.X : ramp.Size.Z;
            var b = new MeshBuilder();
            float yaw = alongZ ? (up > 0f ? 0f : 180f) : (up > 0f ? 90f : -90f);
            b.At(new Vector3(0f, ramp.Size.Y * 0.5f + PaintCanvas.Lift, 0f), new Vector3(0f, yaw, 0f));
            Marks(b, length, width);
            PaintLayer.Place(parent, PaintPrefix + ramp.Name, b, ramp.Position, turn);
            painted++;
        }
        return painted;
    }

    /// <summary>Kerb width of the ramp's steelwork on each edge, which the chevrons keep clear of.</summary>
    private const float Kerb = 0.3f;

    /// <summary>Chevrons up the middle, in a frame where +Z is up the slope.</summary>
    private static void Marks(MeshBuilder b, float length, float width)
    {
        float hl = length * 0.5f - 0.4f, hw = width * 0.5f;
        float half = MathF.Min(hw - Kerb - 0.8f, 2.4f), depth = half * 0.6f;
        int count = Math.Max(1, (int)((hl * 2f - 2f) / 3.2f));
        float gap = (hl * 2f) / (count + 1);
        for (int i = 1; i <= count; i++)
            PaintGlyphs.Chevron(b, new Vector2(0f, -hl + gap * i + depth * 0.5f), half, depth, 0.4f, Hazard);
    }
}
