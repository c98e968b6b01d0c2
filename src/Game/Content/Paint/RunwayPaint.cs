using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.UI;
using HarborRun.Kits.Modeling;

namespace HarborRun.Game.Content;

/// <summary>
/// Runway markings on the layout's runways and strips, and on the carrier's deck: edge lines,
/// threshold bars, the figures of the runway's heading at each end, aiming blocks and centreline
/// dashes. The layout's own solid centre line is hidden, as the dashes replace it. One plain mesh
/// per runway beside the props, so the level's static batch takes it in.
/// </summary>
internal static class RunwayPaint
{
    private const string PaintPrefix = RoadPaint.PaintPrefix;
    private static readonly Color Line = Palette.White;
    private const float MinWidth = 8f;

    public static bool IsRunway(ShapeData s) =>
        (s.Name.Contains("Runway", StringComparison.Ordinal) || s.Name.Contains("Strip", StringComparison.Ordinal))
        && !s.Name.EndsWith("Line", StringComparison.Ordinal) && !s.Name.Contains("Light", StringComparison.Ordinal)
        && s.Mesh.Equals("Box", StringComparison.OrdinalIgnoreCase) && s.Euler.X == 0f && s.Euler.Z == 0f
        && s.Size.Y < PaintCanvas.FlatHeight && MathF.Min(s.Size.X, s.Size.Z) >= MinWidth;

    /// <summary>Paints every runway among the props under <paramref name="parent"/>; returns how many.</summary>
    public static int Paint(IReadOnlyList<ShapeData> props, Transform parent, PaintCanvas? canvas)
    {
        int painted = 0;
        foreach (var runway in props)
        {
            if (!IsRunway(runway)) continue;
            HideCentreLines(runway, props, parent);
            bool alongZ = runway.Size.Z >= runway.Size.X;
            float top = runway.Position.Y + runway.Size.Y * 0.5f;
            var turn = Rotations.Euler(new Vector3(0f, runway.Euler.Y + (alongZ ? 0f : 90f), 0f));
            var at = new Vector3(runway.Position.X, top + PaintCanvas.Lift, runway.Position.Z);
            var b = new MeshBuilder();
            // Marks under a prop or in a bay are left out: test each mark's middle in the world.
            Marks(b, alongZ ? runway.Size.Z : runway.Size.X, alongZ ? runway.Size.X : runway.Size.Z, HeadingOf(turn),
                canvas == null ? null : p => canvas.Blocked(at + Vector3.Transform(p, turn), 0.2f));
            if (b.TriangleCount == 0) continue;
            PaintLayer.Place(parent, PaintPrefix + runway.Name, b, at, turn);
            painted++;
        }
        return painted;
    }

    /// <summary>The compass heading (degrees, 0–360) of a runway's +Z end, as seen from its −Z end.</summary>
    private static float HeadingOf(Quaternion turn)
    {
        var d = Vector3.Transform(Vector3.UnitZ, turn);
        float deg = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        return deg < 0f ? deg + 360f : deg;
    }

    /// <summary>The figure painted at the end where aircraft head <paramref name="heading"/> degrees: tens of degrees, 36 for north.</summary>
    public static int Designator(float heading)
    {
        int n = (int)MathF.Round(heading / 10f) % 36;
        return n == 0 ? 36 : n;
    }

    /// <summary>
    /// The markings of a runway of <paramref name="length"/> by <paramref name="width"/> metres in the
    /// builder's placement: centred on it, along +Z, the painted face at Y = 0.
    /// </summary>
    public static void Marks(MeshBuilder b, float length, float width, float heading, Func<Vector3, bool>? blocked = null)
    {
        var saved = b.Placement;
        float hl = length * 0.5f, hw = width * 0.5f;
        // The frame of the marks being laid, relative to the runway's own.
        var rel = Matrix4x4.Identity;
        bool Blocked(Vector2 q) => blocked != null && blocked(Vector3.Transform(new Vector3(q.X, 0f, q.Y), rel));
        void Bar(Vector2 from, Vector2 to, float w)
        {
            var mid = (from + to) * 0.5f;
            var d = Vector2.Normalize(to - from);
            var n = new Vector2(-d.Y, d.X) * (w * 0.5f);
            foreach (var p in new[] { from, mid, to })
                foreach (int side in new[] { -1, 1 })
                {
                    if (Blocked(p + n * side)) return;
                }
            PaintGlyphs.Bar(b, from, to, w, Line);
        }
        // Edge lines.
        float edge = hw - 0.6f;
        for (float z = -hl + 1f; z < hl - 1f; z += 10f)
            foreach (int side in new[] { -1, 1 })
                Bar(new(side * edge, z), new(side * edge, MathF.Min(z + 10f, hl - 1f)), 0.3f);
        float keys = MathF.Min(9f, length * 0.08f);
        float figure = MathF.Min(6f, width * 0.4f);
        for (int end = -1; end <= 1; end += 2)
        {
            // In the frame of one end: +Z runs into the runway from that end.
            rel = Matrix4x4.CreateRotationY(end > 0 ? MathF.PI : 0f);
            b.Placement = rel * saved;
            float z0 = -hl + 1.5f;
            // Threshold bars either side of a clear middle.
            int pairs = Math.Max(2, (int)((hw - 2.2f) / 1.8f));
            for (int k = 0; k < pairs; k++)
            {
                float x = 1.6f + k * 1.8f;
                if (x > edge - 0.8f) break;
                foreach (int side in new[] { -1, 1 })
                    Bar(new(side * x, z0), new(side * x, z0 + keys), 0.9f);
            }
            // The end's figure, read by an aircraft arriving over it.
            float figureAt = z0 + keys + 2f + figure * 0.5f;
            if (!Blocked(new Vector2(-figure * 0.8f, figureAt)) && !Blocked(new Vector2(figure * 0.8f, figureAt)))
            {
                float hdg = end < 0 ? heading : heading + 180f;
                PaintGlyphs.Number(b, Designator(hdg % 360f), new Vector2(0f, figureAt), figure, Line);
            }
            // Aiming blocks a quarter of the way in, on long runways.
            if (length >= 90f)
            {
                float za = -hl + length * 0.26f;
                foreach (int side in new[] { -1, 1 })
                    Bar(new(side * MathF.Min(3f, hw * 0.3f), za), new(side * MathF.Min(3f, hw * 0.3f), za + 9f), 1.4f);
            }
            rel = Matrix4x4.Identity;
            b.Placement = saved;
        }
        // Centreline dashes between the figures.
        float clear = 1.5f + keys + 4f + figure;
        for (float z = -hl + clear; z + 6f <= hl - clear; z += 11f)
            Bar(new(0f, z), new(0f, z + 6f), 0.45f);
        b.Placement = saved;
    }

    /// <summary>Thin flat props laid along a runway's middle (its solid centre line) stop being drawn: the dashes replace them.</summary>
    private static void HideCentreLines(ShapeData runway, IReadOnlyList<ShapeData> props, Transform parent)
    {
        foreach (var p in props)
        {
            if (ReferenceEquals(p, runway) || !p.Name.EndsWith("Line", StringComparison.Ordinal) || p.Size.Y >= PaintCanvas.FlatHeight) continue;
            if (MathF.Min(p.Size.X, p.Size.Z) > 1.5f || !PaintCanvas.Inside(runway, new Vector3(p.Position.X, runway.Position.Y, p.Position.Z))) continue;
            var r = parent.Find(p.Name)?.GameObject.GetComponent<MeshRenderer>();
            if (r != null) r.Enabled = false;
        }
    }
}
