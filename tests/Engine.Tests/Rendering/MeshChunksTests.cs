using System.Numerics;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.UI;

namespace HarborRun.Engine.Tests.Rendering;

/// <summary>A large mesh is cut into ground cells that together hold each of its triangles exactly once.</summary>
public class MeshChunksTests
{
    /// <summary>
    /// A yard of 2 m tiles, each its own colour, with a 300 m strip lying across every cell; as built
    /// meshes come, every triangle has its own three corners unless <paramref name="shared"/>.
    /// </summary>
    private static MeshData Yard(int tilesX, int tilesZ, bool shared = false)
    {
        var p = new List<Vector3>();
        var c = new List<Color>();
        var idx = new List<int>();
        void Quad(Vector3 a, Vector3 b, Vector3 d, Vector3 e, Color col)
        {
            int at = p.Count;
            if (shared)
            {
                p.AddRange(new[] { a, b, d, e });
                idx.AddRange(new[] { at, at + 1, at + 2, at, at + 2, at + 3 });
            }
            else
            {
                p.AddRange(new[] { a, b, d, a, d, e });
                idx.AddRange(Enumerable.Range(at, 6));
            }
            c.AddRange(Enumerable.Repeat(col, p.Count - at));
        }
        for (int x = 0; x < tilesX; x++)
            for (int z = 0; z < tilesZ; z++)
            {
                float x0 = -150f + x * 2f, z0 = -100f + z * 2f;
                Quad(new(x0, 0, z0), new(x0, 0, z0 + 2), new(x0 + 2, 0, z0 + 2), new(x0 + 2, 0, z0), new Color(x / 255f, z / 255f, 0.5f));
            }
        Quad(new(-150, 0.1f, -1), new(-150, 0.1f, 1), new(150, 0.1f, 1), new(150, 0.1f, -1), Color.White);
        return new MeshData("Yard", p.ToArray(), p.Select(_ => Vector3.UnitY).ToArray(), c.ToArray(), idx.ToArray());
    }

    private static string Key(MeshData m, int t) => string.Join(";", Enumerable.Range(0, 3).Select(k =>
    {
        int v = m.Indices[t + k];
        return $"{m.Positions[v]}|{m.Normals[v]}|{m.Colors[v]}";
    }));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_triangle_of_a_large_mesh_lies_in_exactly_one_cell_and_each_cell_is_one_square_of_ground(bool shared)
    {
        var yard = Yard(150, 100, shared);
        var cells = MeshChunks.Of(yard);

        Assert.NotNull(cells);
        // 300 m by 200 m in 40 m squares.
        Assert.Equal(8 * 5, cells!.Length);
        var source = Enumerable.Range(0, yard.TriangleCount).Select(t => Key(yard, t * 3)).OrderBy(k => k, StringComparer.Ordinal).ToList();
        var cut = cells.SelectMany(c => Enumerable.Range(0, c.Mesh.TriangleCount).Select(t => Key(c.Mesh, t * 3))).OrderBy(k => k, StringComparer.Ordinal).ToList();
        Assert.Equal(source, cut);
        foreach (var cell in cells)
        {
            var m = cell.Mesh;
            Assert.All(m.Positions, v => Assert.True(Vector3.Clamp(v, cell.Min, cell.Max) == v, $"{v} lies inside its cell's box"));
            var centres = Enumerable.Range(0, m.TriangleCount).Select(t => (m.Positions[m.Indices[t * 3]] + m.Positions[m.Indices[t * 3 + 1]] + m.Positions[m.Indices[t * 3 + 2]]) / 3f).ToList();
            Assert.True(centres.Max(v => v.X) - centres.Min(v => v.X) <= MeshChunks.CellSize, $"{m.Name} spans one cell across");
            Assert.True(centres.Max(v => v.Z) - centres.Min(v => v.Z) <= MeshChunks.CellSize, $"{m.Name} spans one cell deep");
            // Corners alike are one vertex, however the source had them: four corners for each tile's two triangles.
            Assert.True(m.VertexCount <= m.TriangleCount * 2 + 4, $"{m.Name}: {m.VertexCount} vertices for {m.TriangleCount} triangles");
        }
        Assert.Same(cells, MeshChunks.Of(yard));
    }

    [Fact]
    public void Small_meshes_and_meshes_that_change_are_drawn_whole()
    {
        Assert.Null(MeshChunks.Of(Yard(20, 20)));
        var changed = Yard(150, 100);
        changed.MarkChanged();
        Assert.Null(MeshChunks.Of(changed));
    }

    [Fact]
    public void A_scaled_mesh_is_cut_by_metres_in_the_world()
    {
        // The yard drawn at a tenth of its size spans 30 m by 20 m: one cell, so it stays whole.
        Assert.Null(MeshChunks.Of(Yard(150, 100), 0.1f));
        // At twice its size, 600 m by 400 m: 15 by 10 cells.
        Assert.Equal(150, MeshChunks.Of(Yard(150, 100), 2f)!.Length);
    }
}
