using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace HarborRun.Engine.Physics;

/// <summary>
/// Static ground from a grid of heights: sample [x, z] stands at (x·CellSize, height, z·CellSize)
/// from the object's origin (plus <see cref="Collider.Center"/>). Always static, even under a body.
/// </summary>
public sealed class HeightFieldCollider : Collider
{
    private float[,] _heights = new float[2, 2];
    private float _cellSize = 1f;

    public float[,] Heights
    {
        get => _heights;
        set
        {
            if (value.GetLength(0) < 2 || value.GetLength(1) < 2) throw new ArgumentException("A height field needs at least 2×2 samples.", nameof(value));
            _heights = value;
            Rebuild();
        }
    }

    public float CellSize
    {
        get => _cellSize;
        set { _cellSize = MathF.Max(1e-3f, value); Rebuild(); }
    }

    internal override bool HasVolume => false;

    /// <summary>The height of the surface above a local (x, z) point, interpolated inside its cell.</summary>
    public float SampleHeight(float localX, float localZ)
    {
        int nx = _heights.GetLength(0), nz = _heights.GetLength(1);
        float fx = Math.Clamp((localX - Center.X) / _cellSize, 0, nx - 1.0001f);
        float fz = Math.Clamp((localZ - Center.Z) / _cellSize, 0, nz - 1.0001f);
        int x = (int)fx, z = (int)fz;
        float tx = fx - x, tz = fz - z;
        float h0 = _heights[x, z] + (_heights[x + 1, z] - _heights[x, z]) * tx;
        float h1 = _heights[x, z + 1] + (_heights[x + 1, z + 1] - _heights[x, z + 1]) * tx;
        return Center.Y + h0 + (h1 - h0) * tz;
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        int nx = _heights.GetLength(0), nz = _heights.GetLength(1);
        var vertices = new JVector[nx * nz];
        for (int x = 0; x < nx; x++)
            for (int z = 0; z < nz; z++)
            {
                // position already holds the centre offset in the body's frame.
                var local = new Vector3(x * _cellSize, _heights[x, z], z * _cellSize) * scale;
                vertices[x * nz + z] = position + Vector3.Transform(local, rotation);
            }
        var indices = new int[(nx - 1) * (nz - 1) * 6];
        int k = 0;
        for (int x = 0; x < nx - 1; x++)
            for (int z = 0; z < nz - 1; z++)
            {
                int p00 = x * nz + z, p01 = p00 + 1, p10 = p00 + nz, p11 = p10 + 1;
                // Wound so that each face normal points up.
                indices[k++] = p00; indices[k++] = p01; indices[k++] = p10;
                indices[k++] = p10; indices[k++] = p01; indices[k++] = p11;
            }
        var mesh = new TriangleMesh(vertices, indices, ignoreDegenerated: true);
        for (int i = 0; i < mesh.Indices.Length; i++)
        {
            var tri = new ColliderTriangleShape(mesh, i);
            tri.Bind(this);
            into.Add(tri);
        }
    }
}
