using System.Numerics;
using HarborRun.Engine.UI;
using HarborRun.Kits.Modeling;

namespace HarborRun.Game.Content;

/// <summary>
/// Flat painted marks in the builder's current placement: X to the right, Z the way the mark is
/// read (away from the one who reads it), the painted face at Y = 0. Letters and figures are
/// drawn from the seven bars of a road stencil, so they read from a low, raking view.
/// </summary>
internal static class PaintGlyphs
{
    // Bars a..g: top, upper right, lower right, bottom, lower left, upper left, middle.
    private static readonly byte[] Digits = { 0b0111111, 0b0000110, 0b1011011, 0b1001111, 0b1100110, 0b1101101, 0b1111101, 0b0000111, 0b1111111, 0b1101111 };
    private const byte LetterP = 0b1110011;

    /// <summary>
    /// A flat bar from <paramref name="from"/> to <paramref name="to"/> (in X–Z) of the given width. With a
    /// <paramref name="height"/> (the paint's Y at a point) it is laid in pieces of at most a metre,
    /// each at the highest of its ends and middle, so it follows a ground that steps.
    /// </summary>
    public static void Bar(MeshBuilder b, Vector2 from, Vector2 to, float width, Color color, Func<Vector2, float>? height = null)
    {
        var d = to - from;
        float len = d.Length();
        if (len < 1e-4f) return;
        var n = new Vector2(-d.Y, d.X) / len * (width * 0.5f);
        int pieces = height == null ? 1 : Math.Max(1, (int)MathF.Ceiling(len / 1f));
        for (int i = 0; i < pieces; i++)
        {
            var a = from + d * (i / (float)pieces);
            var c = from + d * ((i + 1) / (float)pieces);
            float y = PaintCanvas.Thick * 0.5f;
            if (height != null) y += MathF.Max(MathF.Max(height(a), height(c)), MathF.Max(height((a + c) * 0.5f), MathF.Max(height(a + n), height(c - n))));
            Vector3 P(Vector2 v) => new(v.X, y, v.Y);
            // Counter-clockwise seen from above, so the face looks up.
            b.Quad(P(a + n), P(c + n), P(c - n), P(a - n), color);
        }
    }

    /// <summary>The figure or letter of a seven-bar stencil, <paramref name="height"/> tall, centred on <paramref name="at"/>.</summary>
    public static void Stencil(MeshBuilder b, byte bars, Vector2 at, float height, Color color, Func<Vector2, float>? ground = null)
    {
        float w = height * 0.55f, s = height * 0.16f;
        float x0 = at.X - w * 0.5f, x1 = at.X + w * 0.5f, z0 = at.Y - height * 0.5f, zm = at.Y, z1 = at.Y + height * 0.5f;
        float h = s * 0.5f;
        if ((bars & 1) != 0) Bar(b, new(x0, z1 - h), new(x1, z1 - h), s, color, ground);
        if ((bars & 2) != 0) Bar(b, new(x1 - h, zm), new(x1 - h, z1), s, color, ground);
        if ((bars & 4) != 0) Bar(b, new(x1 - h, z0), new(x1 - h, zm), s, color, ground);
        if ((bars & 8) != 0) Bar(b, new(x0, z0 + h), new(x1, z0 + h), s, color, ground);
        if ((bars & 16) != 0) Bar(b, new(x0 + h, z0), new(x0 + h, zm), s, color, ground);
        if ((bars & 32) != 0) Bar(b, new(x0 + h, zm), new(x0 + h, z1), s, color, ground);
        if ((bars & 64) != 0) Bar(b, new(x0, zm), new(x1, zm), s, color, ground);
    }

    public static void Digit(MeshBuilder b, int digit, Vector2 at, float height, Color color) => Stencil(b, Digits[digit % 10], at, height, color);

    public static void P(MeshBuilder b, Vector2 at, float height, Color color, Func<Vector2, float>? ground = null) => Stencil(b, LetterP, at, height, color, ground);

    /// <summary>A figure of one or two places, centred on <paramref name="at"/>.</summary>
    public static void Number(MeshBuilder b, int value, Vector2 at, float height, Color color)
    {
        float step = height * 0.75f;
        if (value < 10) { Digit(b, value, at, height, color); return; }
        Digit(b, value / 10 % 10, at - new Vector2(step * 0.5f, 0f), height, color);
        Digit(b, value % 10, at + new Vector2(step * 0.5f, 0f), height, color);
    }

    /// <summary>A straight arrow pointing along +Z, its tip at <paramref name="tip"/>.</summary>
    public static void Arrow(MeshBuilder b, Vector2 tip, float length, float width, Color color, Func<Vector2, float>? ground = null)
    {
        float head = MathF.Min(length * 0.45f, width * 1.1f);
        Bar(b, tip - new Vector2(0f, length), tip - new Vector2(0f, head * 0.9f), width * 0.32f, color, ground);
        Vector2 l = new(tip.X - width * 0.5f, tip.Y - head), r = new(tip.X + width * 0.5f, tip.Y - head);
        float y = PaintCanvas.Thick * 0.5f + (ground == null ? 0f : MathF.Max(ground(tip), MathF.Max(ground(l), MathF.Max(ground(r), ground((l + r) * 0.5f)))));
        b.Triangle(new Vector3(l.X, y, l.Y), new Vector3(tip.X, y, tip.Y), new Vector3(r.X, y, r.Y), color);
    }

    /// <summary>A chevron pointing along +Z: two bars meeting at <paramref name="tip"/>.</summary>
    public static void Chevron(MeshBuilder b, Vector2 tip, float halfWidth, float depth, float stroke, Color color)
    {
        Bar(b, tip + new Vector2(-halfWidth, -depth), tip, stroke, color);
        Bar(b, tip, tip + new Vector2(halfWidth, -depth), stroke, color);
    }
}
