/*
 * Clips ears one at a time: a convex corner whose triangle holds no other remaining corner is
 * written out and dropped. Triangulate keeps the surviving indices in order and IsEar judges each
 * by the signs of Cross. The output span needs room for (n − 2) · 3 indices.
 */
using System.Numerics;

namespace HarborRun.Kits.Modeling;

/// <summary>Ear-clipping triangulation of a simple counter-clockwise outline (convex or not).</summary>
public static class Polygon
{
    /// <summary>Writes corner indices, three per triangle, and returns how many it wrote.</summary>
    public static int Triangulate(ReadOnlySpan<Vector2> p, Span<int> into)
    {
        int n = p.Length;
        if (n < 3) return 0;
        Span<int> left = stackalloc int[n];
        for (int i = 0; i < n; i++) left[i] = i;
        int count = n, written = 0, guard = 0;
        int at = 0;
        // The n² cap ends the search when no ear is left; fewer than n − 2 triangles are then
        // written.
        while (count > 3 && guard++ < n * n)
        {
            int a = left[(at + count - 1) % count], b = left[at % count], c = left[(at + 1) % count];
            if (IsEar(p, left[..count], a, b, c))
            {
                into[written++] = a; into[written++] = b; into[written++] = c;
                for (int k = at % count; k < count - 1; k++) left[k] = left[k + 1];
                count--;
                // Clipping b changed the angle at a, so a is tried next.
                at = Math.Max(0, at - 1);
            }
            else at = (at + 1) % count;
        }
        if (count == 3)
        {
            into[written++] = left[0]; into[written++] = left[1]; into[written++] = left[2];
        }
        return written;
    }

    private static bool IsEar(ReadOnlySpan<Vector2> p, ReadOnlySpan<int> left, int a, int b, int c)
    {
        if (Cross(p[a], p[b], p[c]) <= 1e-9f) return false; // reflex or flat corner
        foreach (int k in left)
        {
            if (k == a || k == b || k == c) continue;
            // Zero counts as inside, so a corner on the triangle's edge blocks the ear.
            if (Cross(p[a], p[b], p[k]) >= 0f && Cross(p[b], p[c], p[k]) >= 0f && Cross(p[c], p[a], p[k]) >= 0f) return false;
        }
        return true;
    }

    /// <summary>
    /// Twice the signed area, positive for a left turn: (0,0), (1,0), (0,1) gives 1.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
}
