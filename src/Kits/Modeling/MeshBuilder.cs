using System.Numerics;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.UI;

namespace HarborRun.Kits.Modeling;

/// <summary>
/// Collects flat-shaded, vertex-coloured triangles from a few shape builders into one mesh, so a
/// whole model (or a whole street of props) is a single draw. Every face has its own vertices and
/// its own normal, which gives the faceted low-poly look. Shapes are placed through
/// <see cref="Placement"/>, which callers set (or use <see cref="At"/>) before adding a shape.
/// </summary>
public sealed partial class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _indices = new();

    /// <summary>Where the next shapes go, in the mesh's own space.</summary>
    public Matrix4x4 Placement { get; set; } = Matrix4x4.Identity;

    public int VertexCount => _positions.Count;
    public int TriangleCount => _indices.Count / 3;

    /// <summary>Sets <see cref="Placement"/> to a position and rotation (degrees, as the engine's Euler angles) and returns the builder.</summary>
    public MeshBuilder At(Vector3 position, Vector3 euler = default)
    {
        Placement = Matrix4x4.CreateFromQuaternion(Engine.Core.Rotations.Euler(euler)) * Matrix4x4.CreateTranslation(position);
        return this;
    }

    /// <summary>One triangle; its face looks along cross(b − a, c − a).</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        a = Vector3.Transform(a, Placement);
        b = Vector3.Transform(b, Placement);
        c = Vector3.Transform(c, Placement);
        var n = Vector3.Cross(b - a, c - a);
        float len = n.Length();
        if (len < 1e-9f) return;
        n /= len;
        int start = _positions.Count;
        _positions.Add(a);
        _positions.Add(b);
        _positions.Add(c);
        for (int i = 0; i < 3; i++)
        {
            _normals.Add(n);
            _colors.Add(color);
            _indices.Add(start + i);
        }
    }

    /// <summary>A four-cornered face, corners in order round its edge.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        Triangle(a, b, c, color);
        Triangle(a, c, d, color);
    }

    /// <summary>Everything of another builder, placed through <see cref="Placement"/>.</summary>
    public void Append(MeshBuilder other)
    {
        for (int i = 0; i < other._indices.Count; i += 3)
            Triangle(other._positions[other._indices[i]], other._positions[other._indices[i + 1]], other._positions[other._indices[i + 2]],
                other._colors[other._indices[i]]);
    }

    /// <summary>Everything of a finished mesh, placed through <see cref="Placement"/> (how static props are batched).</summary>
    public void Append(MeshData mesh, Color tint)
    {
        var idx = mesh.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            var c = mesh.Colors[idx[i]];
            Triangle(mesh.Positions[idx[i]], mesh.Positions[idx[i + 1]], mesh.Positions[idx[i + 2]],
                new Color(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A));
        }
    }

    public MeshData Build(string name) =>
        new(name, _positions.ToArray(), _normals.ToArray(), _colors.ToArray(), _indices.ToArray());

    public void Clear()
    {
        _positions.Clear();
        _normals.Clear();
        _colors.Clear();
        _indices.Clear();
        Placement = Matrix4x4.Identity;
    }

    /// <summary>A colour that glows by itself by <paramref name="amount"/> (0 none, 1 fully self-lit): lamps, lit windows.</summary>
    public static Color Glow(Color color, float amount = 1f) => color with { A = 1f - Math.Clamp(amount, 0f, 1f) };
}
