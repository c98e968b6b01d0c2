using System.Numerics;
using HarborRun.Engine.UI;

namespace HarborRun.Engine.Rendering;

/// <summary>
/// A triangle mesh built in code: positions, normals, vertex colours, optional texture
/// coordinates and triangle indices. The backend uploads it once and draws it as it stands;
/// a change of the arrays must be followed by <see cref="MarkChanged"/> to upload it again.
/// </summary>
public sealed class MeshData
{
    public MeshData(string name, Vector3[] positions, Vector3[] normals, Color[] colors, int[] indices, Vector2[]? uvs = null)
    {
        if (normals.Length != positions.Length || colors.Length != positions.Length || (uvs != null && uvs.Length != positions.Length))
            throw new ArgumentException("Every vertex array of a mesh has one entry per position.");
        if (indices.Length % 3 != 0) throw new ArgumentException("A mesh's indices come in threes, one triangle each.");
        foreach (int i in indices)
            if ((uint)i >= (uint)positions.Length) throw new ArgumentException($"Mesh '{name}' has an index {i} past its {positions.Length} vertices.");
        Name = name;
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Indices = indices;
        Uvs = uvs;
        Bounds = BoundsOf(positions);
    }

    public string Name { get; }
    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }

    /// <summary>Per-vertex colour; its alpha is how far the vertex glows by itself (1 lit, 0 fully self-lit).</summary>
    public Color[] Colors { get; }
    public Vector2[]? Uvs { get; }
    public int[] Indices { get; }

    public int VertexCount => Positions.Length;
    public int TriangleCount => Indices.Length / 3;

    /// <summary>The box round the vertices, in the mesh's own space.</summary>
    public (Vector3 Min, Vector3 Max) Bounds { get; private set; }

    /// <summary>The cells <see cref="MeshChunks"/> cut this mesh into, once it was asked.</summary>
    internal (bool Done, MeshChunk[]? Cells) Chunks { get; set; }

    /// <summary>Rises on every change so the backend knows to upload again.</summary>
    public int Version { get; private set; }

    public void MarkChanged()
    {
        Bounds = BoundsOf(Positions);
        Version++;
    }

    private static (Vector3, Vector3) BoundsOf(Vector3[] positions)
    {
        if (positions.Length == 0) return (Vector3.Zero, Vector3.Zero);
        Vector3 min = positions[0], max = positions[0];
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }
}
