/*
 * Starts real levels and checks the art that guides the player: the beacon over the current
 * objective and the arrow paint on the roads. The two helpers look at the live scene on every
 * call, so the beacon test can finish one objective after another and ask again. The road test
 * reads the paint objects of a packed level and compares them with the mesh of the level's batch.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Rendering;
using HarborRun.Game.Content;
using HarborRun.Game.Frame.Events;
using HarborRun.Game.Tests.Frame;
using HarborRun.Kits.Modeling;

namespace HarborRun.Game.Tests.Presentation;

/// <summary>The goal glows where it is, and the roads carry paint that costs no extra draws.</summary>
public sealed class MarkerArtTests
{
    /// <summary>
    /// One vertex colour with alpha below 1 is enough to count as glowing; a renderer without its
    /// own mesh never does.
    /// </summary>
    private static bool SelfLit(MeshRenderer r) => r.CustomMesh != null && r.CustomMesh.Colors.Any(c => c.A < 1f);

    /// <summary>
    /// SingleOrDefault throws when two beacons are active, so each call also proves that at most
    /// one is shown; null means none.
    /// </summary>
    private static MeshRenderer? ShownBeacon() =>
        GameObject.FindObjectsOfType<MeshRenderer>().SingleOrDefault(r => r.GameObject.Name == LevelContentBuilder.BeaconName && r.GameObject.ActiveInHierarchy);

    [Fact]
    public void The_glowing_beacon_stands_on_the_current_objective_and_moves_on_with_it()
    {
        using var game = GameplayLevel.Start(GameplayLevel.TwoObjectives);
        // TaskComplete at the end of each pass moves the game on, so pass k must find the beacon
        // at finish point k. After the second pass no objective is left and the beacon must be
        // gone.
        for (int k = 0; k < 2; k++)
        {
            var beacon = ShownBeacon();
            Assert.NotNull(beacon);
            Assert.True(SelfLit(beacon!), "the beacon's colours glow by themselves");
            Assert.False(beacon!.DrawnInBatch);
            var goal = GameplayLevel.FinishPoint(k).Transform.Position;
            var at = beacon.Transform.Position;
            // Only X and Z are compared, so the beacon may stand at another height than the goal.
            Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(goal.X, goal.Z)) < 0.01f, $"beacon at {at}, objective {k + 1} at {goal}");
            Assert.InRange(beacon.CustomMesh!.Bounds.Max.Y - beacon.CustomMesh.Bounds.Min.Y, 10f, 30f);
            GameManager.Instance.TaskComplete();
        }
        Assert.Null(ShownBeacon());
    }

    [Fact]
    public void The_first_levels_roads_are_painted_with_an_arrow_to_the_bay_all_inside_the_levels_batch()
    {
        using var game = PackedLevel.Start(1, 1);
        var level = GameObject.Find("Levels")!.Transform.GetChild(0);
        var paint = Enumerable.Range(0, level.ChildCount).Select(i => level.GetChild(i).GameObject)
            .Where(g => g.Name.StartsWith(RoadPaint.PaintPrefix + "Road", StringComparison.Ordinal)).ToList();

        Assert.Equal(3, paint.Count);
        var renderers = paint.Select(p => p.GetComponent<MeshRenderer>()!).ToList();
        Assert.All(renderers, r => Assert.True(r.DrawnInBatch, r.GameObject.Name + " is drawn by the batch"));
        Assert.Contains(renderers, r => r.CustomMesh!.Colors.Contains(Palette.Gold));
        var batch = level.Find(StaticBatcher.BatchName)!.GameObject.GetComponent<MeshRenderer>()!;
        int paintTriangles = renderers.Sum(r => r.CustomMesh!.Indices.Length / 3);
        // Three indices make one triangle. The comparison is strict: a batch holding the paint
        // alone would fail.
        Assert.True(batch.CustomMesh!.Indices.Length / 3 > paintTriangles, "the batch holds the paint and the props");
        // Paint lies just over the road it marks.
        foreach (var r in renderers)
            Assert.InRange(r.CustomMesh!.Bounds.Min.Y, 0.04f, 0.1f);
    }
}
