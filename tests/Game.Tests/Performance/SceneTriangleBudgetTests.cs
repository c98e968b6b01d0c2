/*
 * Starts one level of each of six stories, adds up the triangles of the enabled renderers that are
 * active and not flagged as drawn in a batch, and checks the sum against a fixed budget. A failure
 * names the five largest entries, so the mesh to trim can be found from the message.
 */
using HarborRun.Engine.Core;
using HarborRun.Engine.Rendering;
using HarborRun.Game.Tests.Frame;

namespace HarborRun.Game.Tests.Performance;

/// <summary>
/// The software renderer transforms every triangle of every drawn mesh each frame on one thread,
/// so each story's heaviest level keeps its world within a budget of triangles.
/// </summary>
public sealed class SceneTriangleBudgetTests
{
    private const int Budget = 45_000;

    /// <summary>
    /// A custom mesh gives its own count; a box is six faces of two triangles, and shapes other
    /// than box and plane are taken as 200 each.
    /// </summary>
    private static int Triangles(MeshRenderer r) =>
        r.CustomMesh != null ? r.CustomMesh.TriangleCount : r.Mesh switch { PrimitiveMesh.Box => 12, PrimitiveMesh.Plane => 2, _ => 200 };

    [Theory]
    [InlineData(1, 7)]
    [InlineData(2, 7)]
    [InlineData(3, 3)]
    [InlineData(4, 7)]
    [InlineData(5, 7)]
    [InlineData(6, 7)]
    public void The_heaviest_level_of_each_story_draws_its_world_within_the_triangle_budget(int story, int level)
    {
        using var game = PackedLevel.Start(story, level);
        int total = 0;
        var heaviest = new List<(string Name, int Triangles)>();
        foreach (var r in MeshRenderer.AllEnabled)
        {
            if (r.DrawnInBatch || !r.GameObject.ActiveInHierarchy) continue;
            int t = Triangles(r);
            total += t;
            heaviest.Add((r.CustomMesh?.Name ?? r.GameObject.Name, t));
        }
        var top = string.Join(", ", heaviest.OrderByDescending(h => h.Triangles).Take(5).Select(h => $"{h.Name} {h.Triangles}"));
        // Without this floor a level whose world failed to appear would pass the budget with next
        // to no triangles.
        Assert.True(total > 10_000, $"{story}:{level} draws its world ({total} triangles)");
        Assert.True(total <= Budget, $"{story}:{level} draws {total} triangles, over {Budget}; the largest: {top}");
    }
}
