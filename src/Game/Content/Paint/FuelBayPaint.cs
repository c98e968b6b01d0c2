using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.UI;
using HarborRun.Kits.Modeling;

namespace HarborRun.Game.Content;

/// <summary>
/// A fuel station's bay on the road: a red outline round the ground the pickup reaches and "FUEL"
/// stencilled at its entry, read the way the route arrives. The area is kept free of the road's
/// own markings. One plain mesh per bay, so the level's static batch takes it in.
/// </summary>
internal static class FuelBayPaint
{
    public static readonly Color Red = new(0.9f, 0.18f, 0.14f);
    private const float Line = 0.45f, LetterHeight = 2.2f;
    // Seven-bar stencils (top, upper right, lower right, bottom, lower left, upper left, middle).
    private static readonly byte[] Fuel = { 0b1110001, 0b0111110, 0b1111001, 0b0111000 };

    /// <summary>Keeps each bay's ground free of other paint; call before the roads are painted.</summary>
    public static void Reserve(GameplayLevelData extras, PaintCanvas canvas)
    {
        for (int i = 0; i < extras.Fuel.Count && i < extras.FuelZone.Count; i++)
            canvas.Reserve(extras.Fuel[i], Vector3.Zero, new Vector2(extras.FuelZone[i].X, extras.FuelZone[i].Z));
    }

    public static int Paint(GameplayLevelData extras, PaintCanvas canvas, Transform parent)
    {
        int painted = 0;
        for (int i = 0; i < extras.Fuel.Count && i < extras.FuelZone.Count; i++)
        {
            var at = extras.Fuel[i];
            var zone = extras.FuelZone[i];
            float yaw = ReadingYaw(extras.Route, at);
            // Axis-aligned bay: turned a quarter, its sides swap.
            bool quarter = MathF.Abs(MathF.Sin(yaw * MathF.PI / 180f)) > 0.5f;
            float hx = (quarter ? zone.Z : zone.X) * 0.5f, hz = (quarter ? zone.X : zone.Z) * 0.5f;
            var turn = Rotations.Euler(0f, yaw, 0f);
            var centre = new Vector3(at.X, 0f, at.Z);
            float Ground(Vector2 v)
            {
                var w = centre + Vector3.Transform(new Vector3(v.X, 0f, v.Y), turn);
                return (canvas.GroundAt(w.X, w.Z, at.Y + 1f) ?? 0f) + PaintCanvas.Lift;
            }
            var b = new MeshBuilder();
            float e = Line * 0.5f;
            PaintGlyphs.Bar(b, new(-hx + e, -hz), new(-hx + e, hz), Line, Red, Ground);
            PaintGlyphs.Bar(b, new(hx - e, -hz), new(hx - e, hz), Line, Red, Ground);
            PaintGlyphs.Bar(b, new(-hx, -hz + e), new(hx, -hz + e), Line, Red, Ground);
            PaintGlyphs.Bar(b, new(-hx, hz - e), new(hx, hz - e), Line, Red, Ground);
            float step = LetterHeight * 0.8f, z = -hz + Line + LetterHeight * 0.5f + 0.6f;
            for (int k = 0; k < Fuel.Length; k++)
                PaintGlyphs.Stencil(b, Fuel[k], new Vector2((k - (Fuel.Length - 1) * 0.5f) * step, z), LetterHeight, Red, Ground);
            PaintLayer.Place(parent, RoadPaint.PaintPrefix + "FuelBay" + (i + 1), b, centre, turn);
            painted++;
        }
        return painted;
    }

    /// <summary>The heading (degrees, a multiple of 90) of the route where it passes nearest the bay, so the word reads as the driver arrives.</summary>
    private static float ReadingYaw(IReadOnlyList<Vector3> route, Vector3 at)
    {
        float best = float.MaxValue, yaw = 0f;
        for (int i = 0; i + 1 < route.Count; i++)
        {
            var a = new Vector2(route[i].X, route[i].Z);
            var d = new Vector2(route[i + 1].X, route[i + 1].Z) - a;
            if (d.LengthSquared() < 1e-6f) continue;
            float t = Math.Clamp(Vector2.Dot(new Vector2(at.X, at.Z) - a, d) / d.LengthSquared(), 0f, 1f);
            float dist = Vector2.Distance(a + d * t, new Vector2(at.X, at.Z));
            if (dist >= best) continue;
            best = dist;
            yaw = MathF.Round(MathF.Atan2(d.X, d.Y) * 180f / MathF.PI / 90f) * 90f;
        }
        return yaw;
    }
}
