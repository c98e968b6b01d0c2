/*
 * Checks the geometry that MeshBuilder and Polygon produce by measuring it instead of comparing
 * vertex lists. Make builds a named shape, and the tests go through its index list three entries
 * at a time, checking normals, winding and enclosed volume. The outline test does the same in two
 * dimensions with areas, and the last test checks placement and colours when several shapes share
 * one mesh.
 */
using System.Numerics;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.UI;
using HarborRun.Kits.Modeling;

namespace HarborRun.Kits.Tests.Modeling;

public sealed class MeshBuilderTests
{
    /// <summary>
    /// These names are the cases of the switch in Make, so a new shape needs an entry in both
    /// places.
    /// </summary>
    public static TheoryData<string> Shapes => new() { "box", "bevelled box", "wedge", "cylinder", "lathe", "cylinder along X" };

    private static MeshData Make(string shape)
    {
        var b = new MeshBuilder();
        var c = Color.White;
        switch (shape)
        {
            case "box": b.Box(Vector3.Zero, new Vector3(2, 1, 4), c); break;
            case "bevelled box": b.Box(Vector3.Zero, new Vector3(2, 1, 4), c, 0.2f); break;
            case "wedge": b.Wedge(Vector3.Zero, new Vector3(2, 1, 4), 0.3f, c); break;
            case "cylinder": b.Cylinder(Vector3.Zero, 1f, 2f, Vector3.UnitY, 12, c); break;
            case "cylinder along X": b.Cylinder(Vector3.Zero, 0.4f, 0.3f, Vector3.UnitX, 10, c); break;
            // The profile narrows steadily and ends on the axis at x 0, which keeps the shape
            // convex as the face test requires.
            case "lathe": b.Lathe(new[] { new Vector2(1f, -1f), new Vector2(0.6f, 0.2f), new Vector2(0f, 1f) }, 10, c); break;
        }
        return b.Build(shape);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_face_of_a_closed_convex_shape_looks_outwards_and_the_shape_is_watertight(string shape)
    {
        var mesh = Make(shape);
        Assert.True(mesh.TriangleCount >= 8);
        // In a convex shape the middle of the bounds lies inside, so the direction from there to a
        // triangle's centre must agree with an outward normal.
        var centre = (mesh.Bounds.Min + mesh.Bounds.Max) * 0.5f;
        double volume = 0;
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Positions[mesh.Indices[t]];
            var b = mesh.Positions[mesh.Indices[t + 1]];
            var c = mesh.Positions[mesh.Indices[t + 2]];
            var n = mesh.Normals[mesh.Indices[t]];
            Assert.True(Vector3.Dot(n, (a + b + c) / 3f - centre) > 0f, $"{shape}: triangle {t / 3} faces inwards");
            // Signed volume of the tetrahedron between the centre and the triangle. It depends on
            // the winding of the indices, while the check above uses the stored normals, so both
            // are tested.
            volume += Vector3.Dot(a - centre, Vector3.Cross(b - centre, c - centre)) / 6.0;
        }
        // Outward faces of a closed surface enclose a positive volume.
        Assert.True(volume > 0.1, $"{shape}: enclosed volume {volume}");
    }

    [Fact]
    public void A_box_encloses_its_own_volume_and_a_bevel_takes_a_little_off()
    {
        // Sums signed tetrahedra from the origin; for a closed surface the choice of reference
        // point does not change the total.
        static double Volume(MeshData m)
        {
            double v = 0;
            for (int t = 0; t < m.Indices.Length; t += 3)
                v += Vector3.Dot(m.Positions[m.Indices[t]], Vector3.Cross(m.Positions[m.Indices[t + 1]], m.Positions[m.Indices[t + 2]])) / 6.0;
            return v;
        }
        // 2 × 1 × 4 = 8. The bevel may only shave the edges, so the second volume has to stay a
        // little below that.
        Assert.Equal(8.0, Volume(Make("box")), 3);
        double bevelled = Volume(Make("bevelled box"));
        Assert.InRange(bevelled, 7.0, 7.99);
    }

    [Fact]
    public void A_concave_side_outline_is_cut_into_triangles_covering_its_area()
    {
        // A car's side: a long body with a cabin standing on its rear half (an L step).
        var outline = new[] { new Vector2(-2, 0), new Vector2(2, 0), new Vector2(2, 1), new Vector2(0.5f, 1), new Vector2(0, 1.8f), new Vector2(-2, 1.8f) };
        // A simple outline of n corners splits into n - 2 triangles, here 4 triangles and 12
        // indices.
        var tris = new int[(outline.Length - 2) * 3];
        int n = Polygon.Triangulate(outline, tris);
        Assert.Equal(tris.Length, n);
        float area = 0;
        for (int t = 0; t < n; t += 3)
        {
            var a = outline[tris[t]];
            var b = outline[tris[t + 1]];
            var c = outline[tris[t + 2]];
            // Twice the signed area, positive for counter-clockwise corners, which is the order of
            // the outline.
            float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            Assert.True(cross > 0, "every triangle keeps the outline's winding");
            area += cross / 2;
        }
        float expected = 4f * 1f + 0.5f * (2.5f + 2f) * 0.8f; // the body and the trapezoid of the cabin above it
        Assert.Equal(expected, area, 3);
    }

    [Fact]
    public void Shapes_placed_through_the_builder_land_where_placed_in_one_mesh_with_their_colours()
    {
        var b = new MeshBuilder();
        b.At(new Vector3(10, 0, 0)).Box(Vector3.Zero, Vector3.One, Color.Red);
        // The second placement replaces the first: if they added up, this box would sit around x 0
        // and the minimum would not be -10.5. The quarter turn leaves a unit cube's bounds
        // unchanged.
        b.At(new Vector3(-10, 0, 0), new Vector3(0, 90, 0)).Box(Vector3.Zero, Vector3.One, MeshBuilder.Glow(Color.White));
        var mesh = b.Build("two");
        // Two boxes of 12 triangles each.
        Assert.Equal(24, mesh.TriangleCount);
        Assert.Equal(-10.5f, mesh.Bounds.Min.X, 3);
        Assert.Equal(10.5f, mesh.Bounds.Max.X, 3);
        Assert.Contains(mesh.Colors, c => c == Color.Red);
        // The glowing colour is recognised by its alpha of 0.
        Assert.Contains(mesh.Colors, c => c.A == 0f);
    }
}
