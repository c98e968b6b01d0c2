/*
 * Tests the two halves of view culling on large packed levels: which parts are drawn for a given
 * view, and how big meshes are cut into the cells that are drawn or left out one by one. The first
 * test turns the camera, collects the draw list and compares it with a geometric check of its own,
 * made from Points and Corners. The second compares the triangles of each mesh with those of its
 * cells, since a triangle lost in the cutting could not be drawn in any view.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Rendering;
using HarborRun.Game.Tests.Frame;

namespace HarborRun.Game.Tests.Presentation;

/// <summary>
/// On the heaviest shipped levels, the view draws every part of the world with a point inside it and
/// leaves out every part whose box lies behind the camera, looking round the player's camera in every direction.
/// </summary>
public sealed class ViewCullingLevelTests
{
    /// <summary>Points a part of the world is made of, in world space: its mesh's vertices, or its shape's box corners.</summary>
    private static IEnumerable<Vector3> Points(MeshRenderer r, MeshData? cell)
    {
        // A cell's positions are in the space of its renderer, so the same world matrix serves the
        // cell and the whole mesh.
        var world = r.WorldMatrix;
        var mesh = cell ?? r.CustomMesh;
        if (mesh != null)
        {
            foreach (var p in mesh.Positions) yield return Vector3.Transform(p, world);
            yield break;
        }
        foreach (var p in Corners(r, null)) yield return p;
    }

    /// <summary>The corners of the box round a part of the world (the renderer's shape or mesh, or one cell of it), in world space.</summary>
    private static IEnumerable<Vector3> Corners(MeshRenderer r, MeshData? cell)
    {
        var world = r.WorldMatrix;
        var (min, max) = cell?.Bounds ?? WorldDrawList.LocalBounds(r);
        // The three low bits of i choose min or max for X, Y and Z. For i = 5, binary 101, that is
        // max X, min Y and max Z.
        for (int i = 0; i < 8; i++)
            yield return Vector3.Transform(new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z), world);
    }

    [Theory]
    [InlineData(2, 7)]
    [InlineData(3, 3)]
    [InlineData(6, 7)]
    public void Everything_reaching_into_the_view_is_drawn_and_nothing_wholly_behind_it(int story, int level)
    {
        using var game = PackedLevel.Start(story, level);
        game.Host.Step(120);
        var camera = Camera.AllEnabled.First(c => c.IsActiveAndEnabled);
        var eye = camera.Transform.Position;
        // One list serves all eight headings, so Collect has to begin afresh each time; parts kept
        // from the last heading would count as drawn behind the camera.
        var list = new WorldDrawList();
        int shown = 0, leftOut = 0, behind = 0;
        for (int heading = 0; heading < 360; heading += 45)
        {
            camera.Transform.Rotation = Rotations.Euler(new Vector3(12f, heading, 0f));
            var view = ViewFrustum.Of(camera, 16f / 9f);
            var forward = camera.Transform.Forward;
            list.Collect(view, eye);
            var drawn = new HashSet<(MeshRenderer, MeshData?)>();
            // The key is the renderer with its cell, where a null cell stands for the whole
            // renderer. The parts built below must follow the same rule, or the lookup would miss
            // them.
            foreach (var d in list.Opaque) drawn.Add((d.Renderer, d.Cell));
            foreach (var d in list.SeeThrough) drawn.Add((d.Renderer, d.Cell));
            foreach (var r in MeshRenderer.AllEnabled)
            {
                // These are drawn as part of a batch, so they have no entry of their own to look
                // for.
                if (r.DrawnInBatch) continue;
                var cells = r.CustomMesh != null ? MeshChunks.Known(r.CustomMesh) : null;
                // A mesh counts as one whole part when it has no cells or when its material's
                // alpha is below 0.999; otherwise each cell is checked by itself.
                var parts = cells == null || r.Material.Color.A < 0.999f ? new MeshData?[] { null } : cells.Select(c => (MeshData?)c.Mesh).ToArray();
                foreach (var part in parts)
                {
                    var points = Points(r, part).ToList();
                    bool isDrawn = drawn.Contains((r, part));
                    string what = $"{r.GameObject.Name}{(part != null ? " cell " + part.Name : "")} looking {heading}°";
                    // A point inside proves that the part must be drawn. The reverse does not
                    // hold: a large triangle can cross the view with all its vertices outside, so
                    // such a part is only counted and may be drawn or not.
                    if (points.Any(view.Contains))
                    {
                        Assert.True(isDrawn, what + " reaches into the view but is not drawn");
                        shown++;
                    }
                    else leftOut++;
                    // A negative dot product puts a corner behind the plane through the eye. All
                    // eight corners have to be there, so a part reaching past the camera is not
                    // judged.
                    if (Corners(r, part).All(p => Vector3.Dot(p - eye, forward) < 0f))
                    {
                        Assert.False(isDrawn, what + " lies wholly behind the camera but is drawn");
                        behind++;
                    }
                }
            }
        }
        // The checks met many parts on both sides of the view.
        Assert.True(shown > 40 && behind > 40 && leftOut > behind, $"{shown} shown, {leftOut} left out, {behind} behind");
    }

    [Theory]
    [InlineData(2, 7)]
    [InlineData(3, 3)]
    public void The_levels_merged_props_and_scenery_are_cut_into_cells_that_hold_each_triangle_once(int story, int level)
    {
        using var game = PackedLevel.Start(story, level);
        var meshes = MeshRenderer.AllEnabled.Where(r => !r.DrawnInBatch && r.CustomMesh != null && r.GameObject.Name is "StaticBatch" or "DressingMesh")
            .Select(r => r.CustomMesh!).ToList();
        Assert.True(meshes.Count >= 2, "the level has its batches and its scenery");
        int cut = 0;
        foreach (var mesh in meshes)
        {
            var cells = MeshChunks.Of(mesh);
            // Null means that the mesh was not cut; it is skipped here, and the count at the end
            // makes sure that at least two were.
            if (cells == null) continue;
            cut++;
            // A triangle is known by its three corner positions in index order, so a cell may
            // number its vertices anew but must keep the order of the corners.
            static (Vector3, Vector3, Vector3) Tri(MeshData m, int t) => (m.Positions[m.Indices[t]], m.Positions[m.Indices[t + 1]], m.Positions[m.Indices[t + 2]]);
            var all = new Dictionary<(Vector3, Vector3, Vector3), int>();
            // Counts how often each triangle occurs, since a mesh may hold the same one twice.
            // Such a triangle starts at 2, each copy found in a cell takes one off, and all counts
            // must end at 0.
            for (int t = 0; t < mesh.Indices.Length; t += 3) all[Tri(mesh, t)] = all.GetValueOrDefault(Tri(mesh, t)) + 1;
            foreach (var cell in cells)
                for (int t = 0; t < cell.Mesh.Indices.Length; t += 3)
                {
                    var key = Tri(cell.Mesh, t);
                    Assert.True(all.TryGetValue(key, out int left) && left > 0, $"{mesh.Name}: {cell.Mesh.Name} holds a triangle the mesh does not, or holds it twice");
                    all[key] = left - 1;
                }
            Assert.True(all.Values.All(v => v == 0), $"{mesh.Name}: {all.Values.Sum()} triangles are in no cell");
        }
        Assert.True(cut >= 2, "the level's batch and its scenery are large enough to be cut");
    }
}
