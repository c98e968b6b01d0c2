using System.Numerics;
using HarborRun.Engine.UI;

namespace HarborRun.Kits.Modeling;

public sealed partial class MeshBuilder
{
    /// <summary>A box centred on <paramref name="center"/>; a bevel above zero cuts every edge at 45°.</summary>
    public void Box(Vector3 center, Vector3 size, Color color, float bevel = 0f)
    {
        var h = size * 0.5f;
        bevel = Math.Clamp(bevel, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 0.9f);
        Span<Vector2> outline = stackalloc Vector2[bevel > 0f ? 8 : 4];
        if (bevel > 0f)
        {
            outline[0] = new(-h.Z + bevel, -h.Y); outline[1] = new(h.Z - bevel, -h.Y);
            outline[2] = new(h.Z, -h.Y + bevel); outline[3] = new(h.Z, h.Y - bevel);
            outline[4] = new(h.Z - bevel, h.Y); outline[5] = new(-h.Z + bevel, h.Y);
            outline[6] = new(-h.Z, h.Y - bevel); outline[7] = new(-h.Z, -h.Y + bevel);
        }
        else
        {
            outline[0] = new(-h.Z, -h.Y); outline[1] = new(h.Z, -h.Y);
            outline[2] = new(h.Z, h.Y); outline[3] = new(-h.Z, h.Y);
        }
        Extrude(outline, size.X, color, center, bevel);
    }

    /// <summary>
    /// A wedge: a box whose top falls from full height at the back (−Z) to
    /// <paramref name="frontHeight"/> at the front (+Z); bonnets, ramps, windscreens.
    /// </summary>
    public void Wedge(Vector3 center, Vector3 size, float frontHeight, Color color)
    {
        var h = size * 0.5f;
        Span<Vector2> outline = stackalloc Vector2[4];
        outline[0] = new(-h.Z, -h.Y); outline[1] = new(h.Z, -h.Y);
        outline[2] = new(h.Z, -h.Y + MathF.Max(frontHeight, 0f)); outline[3] = new(-h.Z, h.Y);
        Extrude(outline, size.X, color, center);
    }

    /// <summary>
    /// A side outline in the Z–Y plane (Z forward, Y up; either winding; it may be concave)
    /// pushed out <paramref name="width"/> along X about <paramref name="center"/>. A bevel above
    /// zero shrinks the outline at both ends, rounding the long edges.
    /// </summary>
    public void Extrude(ReadOnlySpan<Vector2> outline, float width, Color color, Vector3 center = default, float bevel = 0f)
    {
        int n = outline.Length;
        if (n < 3) return;
        Span<Vector2> ring = stackalloc Vector2[n];
        outline.CopyTo(ring);
        if (SignedArea(ring) < 0f) ring.Reverse(); // counter-clockwise in (Z, Y)
        Span<Vector2> inner = stackalloc Vector2[n];
        Shrink(ring, bevel, inner);
        float x0 = center.X - width * 0.5f, x1 = center.X + width * 0.5f;
        Vector3 P(Vector2 p, float x) => new(x, center.Y + p.Y, center.Z + p.X);
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            Quad(P(ring[i], x1 - bevel), P(ring[j], x1 - bevel), P(ring[j], x0 + bevel), P(ring[i], x0 + bevel), color);
            if (bevel > 0f)
            {
                Quad(P(ring[i], x0 + bevel), P(ring[j], x0 + bevel), P(inner[j], x0), P(inner[i], x0), color);
                Quad(P(inner[i], x1), P(inner[j], x1), P(ring[j], x1 - bevel), P(ring[i], x1 - bevel), color);
            }
        }
        Span<int> tris = stackalloc int[(n - 2) * 3];
        int count = Polygon.Triangulate(inner, tris);
        for (int t = 0; t < count; t += 3)
        {
            // Caps face −X and +X.
            Triangle(P(inner[tris[t]], x0), P(inner[tris[t + 1]], x0), P(inner[tris[t + 2]], x0), color);
            Triangle(P(inner[tris[t]], x1), P(inner[tris[t + 2]], x1), P(inner[tris[t + 1]], x1), color);
        }
    }

    /// <summary>
    /// A profile of (radius, height) points from bottom to top turned round the Y axis about
    /// <paramref name="center"/>; ends with a radius above zero are closed.
    /// </summary>
    public void Lathe(ReadOnlySpan<Vector2> profile, int segments, Color color, Vector3 center = default) =>
        Lathe(profile, segments, new ReadOnlySpan<Color>(in color), center);

    /// <summary>
    /// The same turned profile with one colour per span (the last colour carries on), and each
    /// end's cap optional: a cap that stands on the ground or inside another part is never seen.
    /// </summary>
    public void Lathe(ReadOnlySpan<Vector2> profile, int segments, ReadOnlySpan<Color> spans, Vector3 center, bool topCap = true, bool bottomCap = true)
    {
        if (profile.Length < 2 || segments < 3 || spans.IsEmpty) return;
        for (int s = 0; s < segments; s++)
        {
            float a0 = MathF.Tau * s / segments, a1 = MathF.Tau * (s + 1) / segments;
            Vector3 P(Vector2 p, float a) => center + new Vector3(MathF.Cos(a) * p.X, p.Y, MathF.Sin(a) * p.X);
            for (int k = 0; k + 1 < profile.Length; k++)
            {
                var lo = profile[k];
                var hi = profile[k + 1];
                var c = spans[Math.Min(k, spans.Length - 1)];
                if (lo.X <= 0f) Triangle(P(lo, a0), P(hi, a0), P(hi, a1), c);
                else if (hi.X <= 0f) Triangle(P(lo, a0), P(hi, a0), P(lo, a1), c);
                else Quad(P(lo, a0), P(hi, a0), P(hi, a1), P(lo, a1), c);
            }
            var bottom = profile[0];
            var top = profile[^1];
            if (bottomCap && bottom.X > 0f) Triangle(center + new Vector3(0, bottom.Y, 0), P(bottom, a0), P(bottom, a1), spans[0]);
            if (topCap && top.X > 0f) Triangle(center + new Vector3(0, top.Y, 0), P(top, a1), P(top, a0), spans[^1]);
        }
    }

    /// <summary>A closed cylinder centred on <paramref name="center"/> along a world axis (unit X, Y or Z).</summary>
    public void Cylinder(Vector3 center, float radius, float length, Vector3 axis, int segments, Color color)
    {
        Span<Vector2> profile = stackalloc Vector2[] { new(radius, -length * 0.5f), new(radius, length * 0.5f) };
        var saved = Placement;
        Placement = AxisTurn(axis) * Matrix4x4.CreateTranslation(center) * saved;
        Lathe(profile, segments, color);
        Placement = saved;
    }

    /// <summary>A lathe laid along an axis, for wheels, hubs and masts; the profile's Y runs along the axis.</summary>
    public void LatheAlong(ReadOnlySpan<Vector2> profile, int segments, Vector3 axis, Color color, Vector3 center = default)
    {
        var saved = Placement;
        Placement = AxisTurn(axis) * Matrix4x4.CreateTranslation(center) * saved;
        Lathe(profile, segments, color);
        Placement = saved;
    }

    private static Matrix4x4 AxisTurn(Vector3 axis)
    {
        if (MathF.Abs(axis.X) > 0.5f) return Matrix4x4.CreateRotationZ(-MathF.PI / 2f * MathF.Sign(axis.X));
        if (MathF.Abs(axis.Z) > 0.5f) return Matrix4x4.CreateRotationX(MathF.PI / 2f * MathF.Sign(axis.Z));
        return Matrix4x4.Identity;
    }

    private static float SignedArea(ReadOnlySpan<Vector2> p)
    {
        float a = 0f;
        for (int i = 0; i < p.Length; i++)
        {
            var q = p[(i + 1) % p.Length];
            a += p[i].X * q.Y - q.X * p[i].Y;
        }
        return a * 0.5f;
    }

    /// <summary>Moves each corner of a counter-clockwise outline inwards by about <paramref name="by"/>.</summary>
    private static void Shrink(ReadOnlySpan<Vector2> ring, float by, Span<Vector2> into)
    {
        int n = ring.Length;
        for (int i = 0; i < n; i++)
        {
            if (by <= 0f) { into[i] = ring[i]; continue; }
            var prev = ring[(i + n - 1) % n];
            var next = ring[(i + 1) % n];
            var e0 = Vector2.Normalize(ring[i] - prev);
            var e1 = Vector2.Normalize(next - ring[i]);
            // Inward normals of a counter-clockwise outline point left of each edge.
            var n0 = new Vector2(-e0.Y, e0.X);
            var n1 = new Vector2(-e1.Y, e1.X);
            var bis = n0 + n1;
            float len = bis.Length();
            if (len < 1e-5f) { into[i] = ring[i] + n0 * by; continue; }
            bis /= len;
            float cos = MathF.Max(Vector2.Dot(bis, n0), 0.35f);
            into[i] = ring[i] + bis * (by / cos);
        }
    }
}
