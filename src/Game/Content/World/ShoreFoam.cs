using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.UI;
using HarborRun.Game.Presentation;
using HarborRun.Kits.Modeling;

namespace HarborRun.Game.Content;

/// <summary>
/// Foam where water meets what stands in it: a band round the foot of each solid of a level that
/// rises through the sea (islands, hulls, piers), riding the swell, and a band along the edges of
/// the sandbanks that show through a channel. One see-through mesh per level, breathing slowly
/// (<see cref="FoamPulse"/>): a single draw whose vertices the lit shader already moves.
/// </summary>
internal static class ShoreFoam
{
    public const string FoamName = "ShoreFoam";
    public const float Band = 1.6f;
    private static readonly Color Foam = MeshBuilder.Glow(new Color(0.95f, 0.98f, 1f), 0.75f);
    /// <summary>The outer fringe, where the foam thins into the water.</summary>
    private static readonly Color Fringe = MeshBuilder.Glow(new Color(0.7f, 0.85f, 0.95f), 0.5f);

    /// <summary>The sea level of the world: its "Sea" surface, or the dressing's default.</summary>
    public static float SeaLevel(WorldData? world)
    {
        var sea = world?.Props.Find(p => p.Name == "Sea");
        return sea?.Position.Y ?? WorldDressing.SeaLevel;
    }

    /// <summary>Whether a solid stands in the sea: a level box whose foot is under the water and top above it.</summary>
    public static bool StandsInSea(ShapeData s, float sea) =>
        s.Mesh.Equals("Box", StringComparison.OrdinalIgnoreCase) && s.Euler.X == 0f && s.Euler.Z == 0f
        && s.Position.Y - s.Size.Y * 0.5f < sea && s.Position.Y + s.Size.Y * 0.5f > sea && MathF.Min(s.Size.X, s.Size.Z) >= 2f;

    public static GameObject? Around(IReadOnlyList<ShapeData> solids, Transform parent, WorldData? world)
    {
        float sea = SeaLevel(world);
        var b = new MeshBuilder();
        foreach (var s in solids)
        {
            if (!StandsInSea(s, sea)) continue;
            b.At(new Vector3(s.Position.X, sea + 0.05f, s.Position.Z), new Vector3(0f, s.Euler.Y, 0f));
            Ring(b, s.Size.X * 0.5f, s.Size.Z * 0.5f, 0f, Band);
        }
        return Place(b, parent, 0f, WaterSurface.SwellHeight);
    }

    /// <summary>Foam along the edges of sandbanks seen through flat channel water at <paramref name="patchTop"/>.</summary>
    public static GameObject? Shallows(IEnumerable<(Vector3 Centre, Vector2 Size)> banks, Transform parent, float patchTop)
    {
        var b = new MeshBuilder();
        foreach (var (c, size) in banks)
        {
            b.At(new Vector3(c.X, 0f, c.Z));
            Ring(b, size.X * 0.5f, size.Y * 0.5f, 0.6f, 1.8f);
        }
        return Place(b, parent, patchTop + 0.03f, 0.03f);
    }

    /// <summary>
    /// A flat frame round a rectangle of half sizes <paramref name="hx"/>, <paramref name="hz"/>: from
    /// <paramref name="inside"/> within its edge to <paramref name="outside"/> beyond, bright at the
    /// edge and thinning into the water.
    /// </summary>
    private static void Ring(MeshBuilder b, float hx, float hz, float inside, float outside)
    {
        float mid = outside * 0.45f;
        Frame(b, hx - inside, hz - inside, hx + mid, hz + mid, Foam);
        Frame(b, hx + mid, hz + mid, hx + outside, hz + outside, Fringe);
    }

    private static void Frame(MeshBuilder b, float ix, float iz, float ox, float oz, Color c)
    {
        // Four strips, each face up.
        Strip(b, new(-ox, oz), new(ox, oz), new(ix, iz), new(-ix, iz), c);
        Strip(b, new(ox, -oz), new(-ox, -oz), new(-ix, -iz), new(ix, -iz), c);
        Strip(b, new(ox, oz), new(ox, -oz), new(ix, -iz), new(ix, iz), c);
        Strip(b, new(-ox, -oz), new(-ox, oz), new(-ix, iz), new(-ix, -iz), c);
    }

    private static void Strip(MeshBuilder b, Vector2 a, Vector2 c, Vector2 d, Vector2 e, Color color)
    {
        Vector3 P(Vector2 v) => new(v.X, 0f, v.Y);
        var n = Vector3.Cross(P(c) - P(a), P(d) - P(a));
        if (n.Y >= 0f) b.Quad(P(a), P(c), P(d), P(e), color);
        else b.Quad(P(a), P(e), P(d), P(c), color);
    }

    private static GameObject? Place(MeshBuilder b, Transform parent, float y, float swell)
    {
        if (b.TriangleCount == 0) return null;
        var go = new GameObject(FoamName);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = new Vector3(0f, y, 0f);
        var r = go.AddComponent<MeshRenderer>();
        r.CustomMesh = b.Build(FoamName);
        r.Material = new Material(Color.White.WithAlpha(0.75f)) { WaveHeight = swell, Emission = new Color(0.08f, 0.08f, 0.1f) };
        r.ReceiveShadows = false;
        r.CastShadow = false;
        go.AddComponent<FoamPulse>().BaseAlpha = 0.75f;
        return go;
    }
}
