using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.UI;
using HarborRun.Kits.Modeling;

namespace HarborRun.Game.Content;

/// <summary>
/// The sea drawn as a fine grid that the lit shader lifts into faceted swells, and a band of
/// foam where the water meets the quay.
/// </summary>
public static class WaterSurface
{
    public const float SwellHeight = 0.28f;
    private static MeshData? _grid;

    /// <summary>A unit square (−0.5 to 0.5 in X and Z) of <paramref name="cells"/>² quads, facing up.</summary>
    public static MeshData Grid(int cells)
    {
        int n = cells + 1;
        var positions = new Vector3[n * n];
        var normals = new Vector3[n * n];
        var colors = new Color[n * n];
        for (int z = 0; z < n; z++)
            for (int x = 0; x < n; x++)
            {
                int i = z * n + x;
                positions[i] = new Vector3(x / (float)cells - 0.5f, 0f, z / (float)cells - 0.5f);
                normals[i] = Vector3.UnitY;
                colors[i] = Color.White;
            }
        var indices = new int[cells * cells * 6];
        int k = 0;
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                int a = z * n + x, b = a + 1, c = a + n, d = c + 1;
                // Faces look up: cross(b − a, c − a) points along +Y for (a, c, b).
                indices[k++] = a; indices[k++] = c; indices[k++] = b;
                indices[k++] = b; indices[k++] = c; indices[k++] = d;
            }
        return new MeshData("WaterGrid", positions, normals, colors, indices);
    }

    /// <summary>Turns a flat sea renderer into the moving surface, in the story's water colour.</summary>
    public static void Dress(MeshRenderer sea, StoryLook look)
    {
        sea.CustomMesh = _grid ??= Grid(72);
        sea.Material = new Material(look.Water) { WaveHeight = SwellHeight };
        sea.ReceiveShadows = false;
        sea.CastShadow = false;
    }

    /// <summary>Foam along the quay's three sea edges (front at Z 0, sides at X ±150), riding the swell.</summary>
    public static GameObject Foam(Transform parent, float halfWidth, float backZ, float waterY)
    {
        var b = new MeshBuilder();
        var foam = new Color(0.9f, 0.95f, 1f);
        b.Box(new Vector3(0, 0, 0.9f), new Vector3(halfWidth * 2f + 2.4f, 0.05f, 1.8f), foam);
        foreach (int side in new[] { -1, 1 })
            b.Box(new Vector3(side * (halfWidth + 0.9f), 0, backZ * 0.5f), new Vector3(1.8f, 0.05f, -backZ), foam);
        var go = new GameObject("QuayFoam");
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = new Vector3(0, waterY + 0.05f, 0);
        var r = go.AddComponent<MeshRenderer>();
        r.CustomMesh = b.Build("QuayFoam");
        r.Material = new Material(new Color(1f, 1f, 1f, 0.7f)) { WaveHeight = SwellHeight, Emission = new Color(0.1f, 0.1f, 0.12f) };
        r.ReceiveShadows = false;
        go.AddComponent<Presentation.FoamPulse>().BaseAlpha = 0.7f;
        return go;
    }
}
