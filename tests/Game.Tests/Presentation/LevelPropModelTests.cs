/*
 * Checks the shipped level data against the props that appear in started levels. ShippedShapes
 * gathers the shapes of four catalogues under their level numbers; one test asks that each drawn
 * shape's name maps to a model kind, the other walks the live objects with Below. That second test
 * first counts models and box colliders under the level and the shared world, then matches the
 * solid props under the level to the data by name, size and position.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Physics;
using HarborRun.Engine.Rendering;
using HarborRun.Game.Content;
using HarborRun.Game.Tests.Frame;

namespace HarborRun.Game.Tests.Presentation;

/// <summary>The layouts' props are drawn as models inside the level's batch, while their colliders stay the data's boxes.</summary>
public sealed class LevelPropModelTests
{
    /// <summary>Ground, water and terrain the vehicles stand on, and the flight levels' rings, keep their painted boxes.</summary>
    private static bool IsGround(string name) =>
        name.StartsWith("Road", StringComparison.Ordinal) || name.StartsWith("Runway", StringComparison.Ordinal) || name.EndsWith("Line", StringComparison.Ordinal)
        || name.EndsWith("Strip", StringComparison.Ordinal) || name.StartsWith("Ring", StringComparison.Ordinal) || name.EndsWith("Sea", StringComparison.Ordinal)
        || name is "YardFloor" or "Quay" or "Island" or "FarShore";

    /// <summary>
    /// Levels count from 1, and 0 marks shapes of the shared world. One level number can gather
    /// shapes from several catalogues, so it does not by itself tell which one a shape came from.
    /// </summary>
    private static IEnumerable<(int Level, ShapeData Shape)> ShippedShapes()
    {
        var levels = LevelCatalog.Load(LevelCatalog.SharedSet);
        for (int i = 0; i < levels.Levels.Count; i++)
            foreach (var p in levels.Levels[i].Props) yield return (i + 1, p);
        var gameplay = GameplayLevelCatalog.Shared()!;
        foreach (var p in gameplay.World.Solids.Concat(gameplay.World.Props)) yield return (0, p);
        for (int i = 0; i < gameplay.Levels.Count; i++)
            foreach (var p in gameplay.Levels[i].Solids) yield return (i + 1, p);
        foreach (var s in ShootingCatalog.Shared()!.Levels)
            foreach (var p in s.Props.Concat(s.Destructibles)) yield return (s.Level, p);
        foreach (var s in ShipLevels.Shared()!.Levels)
            foreach (var p in s.Variant.Props) yield return (s.Level, p);
    }

    [Fact]
    public void Every_prop_kind_in_the_shipped_level_data_has_a_model()
    {
        // Shapes with an empty mesh name are left out, and so are the ground names, which keep
        // plain boxes. Distinct reports a name once per level however often it is repeated there.
        var missing = ShippedShapes().Where(p => p.Shape.Mesh != "" && !IsGround(p.Shape.Name) && PropModels.KindOf(p.Shape.Name) == null)
            .Select(p => $"{p.Shape.Name} (level {p.Level})").Distinct().ToList();
        Assert.True(missing.Count == 0, "drawn as plain boxes: " + string.Join(", ", missing));
    }

    /// <summary>
    /// Walks depth first, each child before its own descendants; the starting transform is not
    /// returned, and inactive objects are included.
    /// </summary>
    private static IEnumerable<Transform> Below(Transform t)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            yield return c;
            foreach (var d in Below(c)) yield return d;
        }
    }

    [Theory]
    [InlineData(1, 1, 15, 10)]
    [InlineData(1, 3, 25, 20)]
    [InlineData(2, 8, 10, 5)]
    [InlineData(3, 7, 5, 5)]
    [InlineData(4, 10, 2, 0)]
    [InlineData(6, 9, 3, 2)]
    public void Every_levels_props_are_models_in_its_batch_and_keep_the_datas_boxes_as_colliders(int story, int level, int minModels, int minSolids)
    {
        using var game = PackedLevel.Start(story, level);
        var levels = GameObject.Find("Levels")!.Transform;
        var world = GameObject.Find("World")!.Transform;
        int models = 0, solids = 0;
        foreach (var t in Below(levels).Concat(Below(world)))
        {
            var r = t.GameObject.GetComponent<MeshRenderer>();
            if (r == null || PropModels.KindOf(t.GameObject.Name) == null) continue;
            // A prop without a custom mesh of its own still counts as modelled if a sibling
            // carries its name plus the detail suffix.
            bool beside = t.Parent!.Find(t.GameObject.Name + PropModels.DetailSuffix) != null;
            Assert.True(r.CustomMesh != null || beside, t.GameObject.Name + " is drawn as a model");
            // Tagged props need a model too, but are not required to be in the batch.
            if (t.GameObject.Tag == "Untagged")
                Assert.True(r.DrawnInBatch, t.GameObject.Name + " is drawn by its level's batch");
            models++;
            // The collider is the data's box: a unit box on the object, whose pose and scale are the data's.
            foreach (var box in t.GameObject.GetComponents<BoxCollider>())
            {
                // With a unit box centred on the object, the transform's scale is the collider's
                // size, which lets the later check compare LocalScale with the data's Size.
                Assert.Equal(Vector3.One, box.Size);
                Assert.Equal(Vector3.Zero, box.Center);
                solids++;
            }
        }
        Assert.True(models >= minModels, $"{models} props modelled");
        Assert.True(solids >= minSolids, $"{solids} solid props");

        // Every solid prop of the data stands where the data puts it, at the data's size.
        var data = ShippedShapes().Where(p => p.Level > 0).ToList();
        int placed = 0;
        foreach (var t in Below(levels))
        {
            if (t.GameObject.GetComponent<BoxCollider>() is not { IsTrigger: false } || PropModels.KindOf(t.GameObject.Name) == null) continue;
            // Names can repeat within a level, so all shapes of that name are candidates and one
            // has to match in both size and position, to within 0.001.
            var shapes = data.Where(p => p.Level == level && p.Shape.Name == t.GameObject.Name).Select(p => p.Shape).ToList();
            Assert.True(shapes.Count > 0, t.GameObject.Name + " comes from the level's data");
            Assert.Contains(shapes, s => Vector3.Distance(s.Size, t.LocalScale) < 1e-3f && Vector3.Distance(s.Position, t.LocalPosition) < 1e-3f);
            placed++;
        }
        // Solids counts each box collider on modelled props under both roots, while placed counts
        // an object under Levels once, by its first box. A trigger, a second box or a modelled
        // prop with a collider under World would therefore upset the balance.
        Assert.Equal(solids, placed);
    }
}
