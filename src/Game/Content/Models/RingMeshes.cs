using System.Numerics;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.UI;
using HarborRun.Kits.Modeling;

namespace HarborRun.Game.Content;

/// <summary>The fly-through ring: a faceted torus in gold and white bands, a little self-lit so it reads against the sky.</summary>
public static class RingMeshes
{
    public const int Segments = 32, Sides = 8, Bands = 8;

    /// <summary>A torus round +Z of <paramref name="radius"/> metres to the tube's middle, the tube <paramref name="tube"/> thick.</summary>
    public static MeshData Torus(float radius, float tube)
    {
        var b = new MeshBuilder();
        var gold = MeshBuilder.Glow(Palette.Gold, 0.25f);
        var white = MeshBuilder.Glow(Palette.White, 0.25f);
        float r = tube * 0.5f;
        Vector3 P(int s, int k)
        {
            float a = MathF.Tau * s / Segments, t = MathF.Tau * k / Sides;
            var outward = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            return outward * (radius + MathF.Cos(t) * r) + new Vector3(0f, 0f, MathF.Sin(t) * r);
        }
        for (int s = 0; s < Segments; s++)
        {
            // Bands of four segments, gold and white, so the ring shows its round; the material tints both.
            var c = (s / (Segments / Bands)) % 2 == 0 ? gold : white;
            for (int k = 0; k < Sides; k++)
                // Wound so each face looks out of the tube.
                b.Quad(P(s, k), P(s + 1, k), P(s + 1, k + 1), P(s, k + 1), c);
        }
        return b.Build("FlightRing");
    }
}
