using System.Numerics;
using HarborRun.Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace HarborRun.Engine.Raylib.UI;

internal sealed partial class UiRenderer
{
    private readonly float[] _fanAngles = new float[8];

    /// <summary>
    /// A radial fill: a pie of the image swept from its origin (0 top, 1 right, 2 bottom, 3 left).
    /// Circles and rings use raylib's sectors; rectangles and textures a fan cut at the corners.
    /// </summary>
    private void DrawRadial(Rect r, Sprite? sprite, Texture2D? texture, Raylib_cs.Color color, float fill, int origin, bool clockwise)
    {
        // Screen angles grow clockwise because Y points down.
        float start = -90f + 90f * (origin & 3);
        float sweep = 360f * fill;
        float a0 = clockwise ? start : start - sweep;
        float a1 = clockwise ? start + sweep : start;
        var centre = r.Center;
        float radius = MathF.Min(r.Width, r.Height) / 2;
        if (texture == null && sprite != null)
        {
            if (sprite.Shape == SpriteShape.Circle)
            {
                RL.DrawCircleSector(centre, radius, a0, a1, 64, color);
                return;
            }
            if (sprite.Shape == SpriteShape.Ring)
            {
                RL.DrawRing(centre, radius * RingInner, radius, a0, a1, 64, color);
                return;
            }
        }
        DrawRectFan(r, texture, color, a0, a1);
    }

    private void DrawRectFan(Rect r, Texture2D? texture, Raylib_cs.Color color, float a0, float a1)
    {
        var centre = r.Center;
        float hw = r.Width / 2, hh = r.Height / 2;
        // The boundary is straight between corners, so the sweep's ends and the corners inside it suffice.
        int n = 0;
        _fanAngles[n++] = a0;
        float c = MathF.Atan2(hh, hw) * Core.Rotations.Rad2Deg;
        Span<float> corners = stackalloc float[] { -180f + c, -c, c, 180f - c };
        for (int turn = -1; turn <= 1; turn++)
            foreach (var k in corners)
            {
                float a = k + 360f * turn;
                if (a > a0 && a < a1 && n < _fanAngles.Length - 1) _fanAngles[n++] = a;
            }
        _fanAngles[n++] = a1;
        Array.Sort(_fanAngles, 0, n);

        Rlgl.SetTexture(texture?.Id ?? _white.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i + 1 < n; i++)
        {
            var p = Edge(centre, hw, hh, _fanAngles[i]);
            var q = Edge(centre, hw, hh, _fanAngles[i + 1]);
            // Counter-clockwise on screen, as raylib's 2D batch culls the other way round.
            Vertex(r, centre);
            Vertex(r, q);
            Vertex(r, p);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static Vector2 Edge(Vector2 centre, float hw, float hh, float degrees)
    {
        float rad = degrees * Core.Rotations.Deg2Rad;
        var dir = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        float tx = MathF.Abs(dir.X) > 1e-6f ? hw / MathF.Abs(dir.X) : float.MaxValue;
        float ty = MathF.Abs(dir.Y) > 1e-6f ? hh / MathF.Abs(dir.Y) : float.MaxValue;
        return centre + dir * MathF.Min(tx, ty);
    }

    private static void Vertex(Rect r, Vector2 p)
    {
        Rlgl.TexCoord2f((p.X - r.X) / r.Width, (p.Y - r.Y) / r.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
