using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.Tests.Runtime;

namespace HarborRun.Engine.Tests.Rendering;

/// <summary>The frame's gathered ground finds the same surface under a point as a search of every renderer.</summary>
public class GroundSurfacesTests
{
    [Theory]
    [InlineData(0f, 5f, 0f)]      // over the quay
    [InlineData(3.5f, 5f, 0f)]    // over the raised, tilted deck
    [InlineData(0f, 0.2f, 0f)]    // just above the quay, under the deck's height
    [InlineData(30f, 5f, 30f)]    // over nothing
    [InlineData(-4f, 5f, 1f)]     // over the car, which is ignored, onto the quay
    public void Finds_what_a_full_search_finds(float x, float y, float z)
    {
        using var t = new EngineTestHost();
        Part("Quay", PrimitiveMesh.Box, new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), Quaternion.Identity);
        Part("Deck", PrimitiveMesh.Plane, new Vector3(4, 1.5f, 0), new Vector3(3, 1, 6), Quaternion.CreateFromYawPitchRoll(0.4f, 0.1f, 0f));
        var car = Part("Car", PrimitiveMesh.Box, new Vector3(-4, 0.5f, 1), new Vector3(2, 1, 4), Quaternion.Identity);
        Part("Marker", PrimitiveMesh.Box, new Vector3(0, 1f, 0), new Vector3(2, 0.1f, 2), Quaternion.Identity).Material.Color = new HarborRun.Engine.UI.Color(1, 1, 0, 0.4f);
        var ground = new GroundSurfaces();
        ground.Refresh();
        var from = new Vector3(x, y, z);

        bool expected = SurfaceProbe.TryFindGround(from, 40f, car.Transform, out var p1, out var n1);
        bool found = ground.TryFindGround(from, 40f, car.Transform, out var p2, out var n2);

        Assert.Equal(expected, found);
        if (!found) return;
        Assert.True(Vector3.Distance(p1, p2) < 1e-4f, $"{p1} vs {p2}");
        Assert.True(Vector3.Distance(n1, n2) < 1e-4f, $"{n1} vs {n2}");
    }

    private static MeshRenderer Part(string name, PrimitiveMesh mesh, Vector3 position, Vector3 scale, Quaternion rotation)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation;
        obj.Transform.LocalScale = scale;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        return r;
    }
}
