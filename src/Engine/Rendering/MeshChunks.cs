using System.Numerics;
using HarborRun.Engine.UI;

namespace HarborRun.Engine.Rendering;

/// <summary>One square cell of a large mesh: its triangles as a mesh of their own and the box round them.</summary>
public sealed class MeshChunk
{
    internal MeshChunk(MeshData mesh)
    {
        Mesh = mesh;
        (Min, Max) = mesh.Bounds;
    }

    public MeshData Mesh { get; }
    public Vector3 Min { get; }
    public Vector3 Max { get; }
}

/// <summary>
/// A large mesh (a level's merged props, the scenery round a level) cut into square cells across
/// its ground plane, each triangle in the cell of its centre, so a view draws only the cells it can
/// see. Worked out once per mesh version and kept on the mesh; small meshes stay whole.
/// </summary>
public static class MeshChunks
{
    /// <summary>Side of a cell in metres: smaller cells draw fewer unseen triangles and cost more draws.</summary>
    public const float CellSize = 40f;

    /// <summary>Meshes with fewer triangles are drawn whole: a cell costs a draw of its own.</summary>
    public const int MinTriangles = 1500;

    /// <summary>
    /// The cells of <paramref name="mesh"/>, or null when it is drawn whole (small, or changed since
    /// it was built); <paramref name="scale"/> is how many metres one unit of the mesh spans in the
    /// world where it is first drawn (a scaled sea).
    /// </summary>
    public static MeshChunk[]? Of(MeshData mesh, float scale = 1f)
    {
        // A mesh that changes is drawn whole, so no frame pays for cutting it again.
        if (mesh.Version != 0) return null;
        var cached = mesh.Chunks;
        if (cached.Done) return cached.Cells;
        var cells = mesh.TriangleCount < MinTriangles ? null : Split(mesh, CellSize / MathF.Max(scale, 1e-3f));
        mesh.Chunks = (true, cells);
        return cells;
    }

    /// <summary>The cells <paramref name="mesh"/> was cut into when a view last asked, without cutting it now.</summary>
    public static MeshChunk[]? Known(MeshData mesh) => mesh.Chunks.Cells;

    /// <summary>Cuts <paramref name="mesh"/> into cells of side <paramref name="cell"/>; null when it fits in one.</summary>
    public static MeshChunk[]? Split(MeshData mesh, float cell)
    {
        var (min, max) = mesh.Bounds;
        int nx = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cell));
        int nz = Math.Max(1, (int)MathF.Ceiling((max.Z - min.Z) / cell));
        if (nx * nz == 1) return null;
        var p = mesh.Positions;
        var idx = mesh.Indices;
        var byCell = new Dictionary<int, List<int>>();
        for (int t = 0; t < idx.Length; t += 3)
        {
            var centre = (p[idx[t]] + p[idx[t + 1]] + p[idx[t + 2]]) / 3f;
            int cx = Math.Clamp((int)((centre.X - min.X) / cell), 0, nx - 1);
            int cz = Math.Clamp((int)((centre.Z - min.Z) / cell), 0, nz - 1);
            int key = cz * nx + cx;
            if (!byCell.TryGetValue(key, out var list)) byCell[key] = list = new List<int>();
            list.Add(t);
        }
        if (byCell.Count == 1) return null;
        var cells = new List<MeshChunk>(byCell.Count);
        foreach (var key in byCell.Keys.OrderBy(k => k))
            cells.Add(new MeshChunk(Cut(mesh, byCell[key], key)));
        return cells.ToArray();
    }

    /// <summary>
    /// The triangles starting at <paramref name="firsts"/> as a mesh in which corners alike in every
    /// attribute are one vertex: built meshes give each triangle its own corners, and the renderer
    /// shades a shared vertex once, so a flat quad costs four vertices instead of six.
    /// </summary>
    private static MeshData Cut(MeshData src, List<int> firsts, int key)
    {
        var remap = new Dictionary<(Vector3, Vector3, Color, Vector2), int>();
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color>();
        var uvs = src.Uvs != null ? new List<Vector2>() : null;
        var indices = new int[firsts.Count * 3];
        int at = 0;
        foreach (int first in firsts)
            for (int k = 0; k < 3; k++)
            {
                int v = src.Indices[first + k];
                var corner = (src.Positions[v], src.Normals[v], src.Colors[v], src.Uvs != null ? src.Uvs[v] : default);
                if (!remap.TryGetValue(corner, out int local))
                {
                    local = positions.Count;
                    remap[corner] = local;
                    positions.Add(src.Positions[v]);
                    normals.Add(src.Normals[v]);
                    colors.Add(src.Colors[v]);
                    uvs?.Add(src.Uvs![v]);
                }
                indices[at++] = local;
            }
        return new MeshData(src.Name + "#" + key, positions.ToArray(), normals.ToArray(), colors.ToArray(), indices, uvs?.ToArray());
    }
}
