/*
 * Builds boxes and banded lathes with some faces or caps left out, then measures the triangles
 * that result. Triangles reduces a builder's mesh to centres, normals and areas, taking each
 * normal from the winding order, so a triangle wound the wrong way shows up as facing inwards. The
 * box test sorts triangles by axis direction, while the lathe test tells caps from sides by how
 * upright the normal is.
 */
using System.Numerics;
using HarborRun.Engine.UI;
using HarborRun.Game.Content;
using HarborRun.Kits.Modeling;

namespace HarborRun.Game.Tests.Presentation;

/// <summary>Shapes drawn with only some of their faces still face outwards, and have exactly the faces asked for.</summary>
public sealed class LeanShapesTests
{
    public static TheoryData<BoxFaces> BoxCases => new()
    {
        BoxFaces.All, BoxFaces.Standing, BoxFaces.Sides, BoxFaces.AroundX, BoxFaces.PosZ, BoxFaces.NegX | BoxFaces.Top,
    };

    /// <summary>
    /// Single faces only: the combined flags in BoxCases are taken apart by asking HasFlag for each
    /// of these.
    /// </summary>
    private static readonly (BoxFaces Face, Vector3 Normal)[] Faces =
    {
        (BoxFaces.NegX, -Vector3.UnitX), (BoxFaces.PosX, Vector3.UnitX), (BoxFaces.Bottom, -Vector3.UnitY),
        (BoxFaces.Top, Vector3.UnitY), (BoxFaces.NegZ, -Vector3.UnitZ), (BoxFaces.PosZ, Vector3.UnitZ),
    };

    private static IEnumerable<(Vector3 Centre, Vector3 Normal, float Area)> Triangles(MeshBuilder b)
    {
        var m = b.Build("t");
        for (int i = 0; i < m.Indices.Length; i += 3)
        {
            var (p0, p1, p2) = (m.Positions[m.Indices[i]], m.Positions[m.Indices[i + 1]], m.Positions[m.Indices[i + 2]]);
            // The cross product's length is twice the triangle's area. A triangle with no area
            // gets a NaN normal, which matches no face but still counts in the box test's total.
            var cross = Vector3.Cross(p1 - p0, p2 - p0);
            yield return ((p0 + p1 + p2) / 3f, Vector3.Normalize(cross), cross.Length() / 2f);
        }
    }

    [Theory]
    [MemberData(nameof(BoxCases))]
    public void A_box_has_the_faces_asked_for_each_whole_and_facing_out(BoxFaces asked)
    {
        var b = new MeshBuilder();
        var centre = new Vector3(1f, 2f, -3f);
        var size = new Vector3(2f, 1f, 4f);
        LeanShapes.Box(b, centre, size, Color.White, asked);
        var tris = Triangles(b).ToList();
        foreach (var (face, normal) in Faces)
        {
            var on = tris.Where(t => Vector3.Dot(t.Normal, normal) > 0.999f).ToList();
            // The face's area: the box's size across the two other axes.
            var across = size * (Vector3.One - Vector3.Abs(normal));
            // The zero on the face's own axis becomes 1 so that it drops out of the product: for
            // Top, (2, 1, 4) turns into (2, 0, 4) and the area is 2 * 1 * 4 = 8.
            float area = (across.X == 0 ? 1 : across.X) * (across.Y == 0 ? 1 : across.Y) * (across.Z == 0 ? 1 : across.Z);
            if (!asked.HasFlag(face))
            {
                Assert.Empty(on);
                continue;
            }
            Assert.Equal(area, on.Sum(t => t.Area), 3);
            // Facing out: each triangle of the face lies on the side its normal points to.
            Assert.All(on, t => Assert.Equal(Vector3.Dot(size / 2f, Vector3.Abs(normal)), Vector3.Dot(t.Centre - centre, normal), 3));
        }
        // Two triangles to a face, so NegX with Top gives 4. This also catches stray triangles
        // that face along none of the six axes.
        Assert.Equal(tris.Count, Faces.Count(f => asked.HasFlag(f.Face)) * 2);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_banded_lathe_faces_out_in_its_bands_colours_with_the_caps_asked_for(bool top, bool bottom)
    {
        var b = new MeshBuilder();
        var red = new Color(1f, 0f, 0f);
        var white = Color.White;
        // Three points make two bands, hence two colours. The radius shrinks by 0.2 per unit of
        // height, so side normals tilt up by only about 0.2, far below the 0.999 that marks a cap.
        var profile = new[] { new Vector2(1f, 0f), new Vector2(0.8f, 1f), new Vector2(0.6f, 2f) };
        LeanShapes.BandedLathe(b, profile, new[] { red, white }, 8, Vector3.Zero, topCap: top, bottomCap: bottom);
        var m = b.Build("t");
        var tris = Triangles(b).ToList();
        // Every face looks away from the axis or out of the end it closes.
        Assert.All(tris, t =>
        {
            var outward = t.Centre with { Y = 0f };
            bool cap = MathF.Abs(t.Normal.Y) > 0.999f;
            // The ends lie at heights 0 and 2, so a cap centred above 1 must face up and the other
            // down.
            if (cap) Assert.Equal(t.Centre.Y > 1f ? 1f : -1f, MathF.Sign(t.Normal.Y));
            else Assert.True(Vector3.Dot(t.Normal, outward) > 0f, "a side face looks out");
        });
        Assert.Equal((top ? 8 : 0) + (bottom ? 8 : 0), tris.Count(t => MathF.Abs(t.Normal.Y) > 0.999f));
        // The lower band is red and the upper white.
        for (int i = 0; i < m.Indices.Length; i += 3)
        {
            float y = (m.Positions[m.Indices[i]].Y + m.Positions[m.Indices[i + 1]].Y + m.Positions[m.Indices[i + 2]].Y) / 3f;
            // Side triangles centre about a third or two thirds of the way up their band, while
            // caps sit at 0 or 2, outside both ranges, so their colour is not checked.
            if (y > 0.05f && y < 0.95f) Assert.Equal(red, m.Colors[m.Indices[i]]);
            if (y > 1.05f && y < 1.95f) Assert.Equal(white, m.Colors[m.Indices[i]]);
        }
    }
}
