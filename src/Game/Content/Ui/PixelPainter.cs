/*
 * Draws into a float buffer that starts fully transparent and turns it into a sprite at the end.
 * The shape methods each pass a bounding box and an inside test to Shape, which measures how much
 * of a pixel is covered and hands that to Blend; VerticalGradient calls Blend directly with full
 * coverage. Later calls paint over earlier ones, so order matters. RoundCorners only scales the
 * alpha already there, so it belongs after the painting and before ToSprite.
 */
using System.Numerics;
using HarborRun.Engine.UI;

namespace HarborRun.Game.Content;

/// <summary>
/// Paints small RGBA pictures from shapes in code, with 4×4 supersampled edges, so icons and
/// menu pictures need no asset files.
/// </summary>
public sealed class PixelPainter
{
    /// <summary>
    /// Four floats per pixel, row by row: red, green, blue, then alpha. Colour is not premultiplied
    /// by alpha.
    /// </summary>
    private readonly float[] _rgba;

    public PixelPainter(int width, int height)
    {
        Width = width;
        Height = height;
        _rgba = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Blends <paramref name="color"/> wherever <paramref name="inside"/> holds, within the box.</summary>
    public void Shape(float x0, float y0, float x1, float y1, Func<float, float, bool> inside, Color color)
    {
        // Clipping to the canvas lets shapes hang over its edges: an x0 of -3 starts at column 0,
        // and a box wholly outside leaves the loops empty.
        int ix0 = Math.Max(0, (int)MathF.Floor(x0)), iy0 = Math.Max(0, (int)MathF.Floor(y0));
        int ix1 = Math.Min(Width - 1, (int)MathF.Ceiling(x1)), iy1 = Math.Min(Height - 1, (int)MathF.Ceiling(y1));
        for (int y = iy0; y <= iy1; y++)
            for (int x = ix0; x <= ix1; x++)
            {
                int hits = 0;
                // Samples sit at 0.125, 0.375, 0.625 and 0.875 of the pixel on each axis; 8 hits
                // of 16 give half coverage.
                for (int sy = 0; sy < 4; sy++)
                    for (int sx = 0; sx < 4; sx++)
                        if (inside(x + (sx + 0.5f) / 4f, y + (sy + 0.5f) / 4f)) hits++;
                if (hits > 0) Blend(x, y, color, hits / 16f);
            }
    }

    public void Rect(float x, float y, float w, float h, Color c) =>
        Shape(x, y, x + w, y + h, (px, py) => px >= x && px <= x + w && py >= y && py <= y + h, c);

    public void RoundRect(float x, float y, float w, float h, float r, Color c) =>
        Shape(x, y, x + w, y + h, (px, py) =>
        {
            // The nearest point of the rectangle shrunk by r is the corner's circle centre, or
            // level with the sample along a side. Math.Clamp throws if r exceeds half of w or h.
            float cx = Math.Clamp(px, x + r, x + w - r), cy = Math.Clamp(py, y + r, y + h - r);
            float dx = px - cx, dy = py - cy;
            return px >= x && px <= x + w && py >= y && py <= y + h && dx * dx + dy * dy <= r * r;
        }, c);

    public void Circle(float cx, float cy, float r, Color c) =>
        Shape(cx - r, cy - r, cx + r, cy + r, (px, py) => (px - cx) * (px - cx) + (py - cy) * (py - cy) <= r * r, c);

    public void Ring(float cx, float cy, float outer, float inner, Color c) =>
        Shape(cx - outer, cy - outer, cx + outer, cy + outer, (px, py) =>
        {
            float d = (px - cx) * (px - cx) + (py - cy) * (py - cy);
            return d <= outer * outer && d >= inner * inner;
        }, c);

    public void Polygon(Color c, params Vector2[] points)
    {
        // Min and Max throw on an empty array, so at least one point is needed.
        float x0 = points.Min(p => p.X), x1 = points.Max(p => p.X), y0 = points.Min(p => p.Y), y1 = points.Max(p => p.Y);
        Shape(x0, y0, x1, y1, (px, py) => Contains(points, px, py), c);
    }

    /// <summary>A thick line segment with round ends.</summary>
    public void Line(Vector2 a, Vector2 b, float thickness, Color c)
    {
        float r = thickness / 2f;
        Shape(MathF.Min(a.X, b.X) - r, MathF.Min(a.Y, b.Y) - r, MathF.Max(a.X, b.X) + r, MathF.Max(a.Y, b.Y) + r, (px, py) =>
        {
            var ab = b - a;
            var p = new Vector2(px, py);
            // Projects the sample onto the segment and stops at its ends, which rounds them. The
            // 1e-6 floor avoids dividing by zero when a equals b, leaving a dot.
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(1e-6f, ab.LengthSquared()), 0f, 1f);
            return Vector2.DistanceSquared(p, a + ab * t) <= r * r;
        }, c);
    }

    /// <summary>Fills the band from <paramref name="y"/> down with colours blended from top to bottom.</summary>
    public void VerticalGradient(float y, float h, Color top, Color bottom)
    {
        for (int row = Math.Max(0, (int)y); row < Math.Min(Height, (int)(y + h)); row++)
        {
            // Dividing by h - 1 lets the last row reach the bottom colour: with y 10 and h 5, rows
            // 10 to 14 run from 0 to 1.
            var c = Color.Lerp(top, bottom, (row - y) / MathF.Max(1f, h - 1f));
            for (int x = 0; x < Width; x++) Blend(x, row, c, 1f);
        }
    }

    /// <summary>Clears the four corners outside a rounded frame, so a picture sits in a rounded card.</summary>
    public void RoundCorners(float radius)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                float cx = Math.Clamp(x + 0.5f, radius, Width - radius), cy = Math.Clamp(y + 0.5f, radius, Height - radius);
                float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                // Fades over one pixel across the arc: with radius 20, a distance of 19.5 keeps
                // all, 20 keeps half and 20.5 nothing.
                float keep = Math.Clamp(radius - d + 0.5f, 0f, 1f);
                _rgba[(y * Width + x) * 4 + 3] *= keep;
            }
    }

    public Sprite ToSprite(string name)
    {
        var bytes = new byte[_rgba.Length];
        for (int i = 0; i < bytes.Length; i++) bytes[i] = (byte)Math.Clamp(MathF.Round(_rgba[i] * 255f), 0f, 255f);
        return new Sprite(name, Width, Height, bytes);
    }

    /// <summary>
    /// Source-over blending for colours stored without premultiplication, hence the division by the
    /// resulting alpha. The early return avoids dividing by zero where both layers are transparent.
    /// </summary>
    private void Blend(int x, int y, Color c, float coverage)
    {
        int i = (y * Width + x) * 4;
        float a = c.A * coverage;
        float outA = a + _rgba[i + 3] * (1f - a);
        if (outA <= 0f) return;
        _rgba[i] = (c.R * a + _rgba[i] * _rgba[i + 3] * (1f - a)) / outA;
        _rgba[i + 1] = (c.G * a + _rgba[i + 1] * _rgba[i + 3] * (1f - a)) / outA;
        _rgba[i + 2] = (c.B * a + _rgba[i + 2] * _rgba[i + 3] * (1f - a)) / outA;
        _rgba[i + 3] = outA;
    }

    /// <summary>
    /// Even-odd test: each edge crossed to the right of the point flips the result. A horizontal
    /// edge fails the first condition, so the division never sees a zero height.
    /// </summary>
    private static bool Contains(Vector2[] poly, float x, float y)
    {
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            if ((poly[i].Y > y) != (poly[j].Y > y) &&
                x < (poly[j].X - poly[i].X) * (y - poly[i].Y) / (poly[j].Y - poly[i].Y) + poly[i].X)
                inside = !inside;
        }
        return inside;
    }
}
