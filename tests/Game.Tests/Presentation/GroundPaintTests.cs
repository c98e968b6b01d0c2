using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Rendering;
using HarborRun.Game.Content;
using HarborRun.Game.Gameplay;
using HarborRun.Game.Presentation;
using HarborRun.Game.Tests.Controls;
using HarborRun.Game.Tests.Frame;
using HarborRun.Kits.Modeling;

namespace HarborRun.Game.Tests.Presentation;

/// <summary>
/// Paint on the ground of every shipped level (bays, roads, runways, ramps) lies just over the
/// surface under it, never inside a road, deck or prop; every bay carries its outline and marks;
/// the rings of the plane level stand where its checkpoints are and light the next one; foam
/// rings what stands in the water.
/// </summary>
public sealed class GroundPaintTests
{
    public static TheoryData<int> Stories => new() { 1, 2, 3, 4, 5, 6 };

    /// <summary>The level being played: the controller keeps only its root under "Levels".</summary>
    private static Transform Level() => GameObject.Find("Levels")!.Transform.GetChild(0);

    /// <summary>Runs <paramref name="check"/> on every level of a story, each started as the player would choose it.</summary>
    private static void EachLevel(int story, Action<Transform> check)
    {
        for (int n = 1; n <= LevelRules.LevelsPerStory; n++)
        {
            using var game = PackedLevel.Start(story, n);
            check(Level());
        }
    }

    private static IEnumerable<MeshRenderer> Under(Transform t) => t.GameObject.GetComponentsInChildren<MeshRenderer>(true);

    /// <summary>Whether the object shows whenever its level does (no hidden variant or group between them).</summary>
    private static bool ShownWith(Transform level, Transform t)
    {
        for (var p = t; p != null && p != level; p = p.Parent)
            if (!p.GameObject.ActiveSelf) return false;
        return true;
    }

    /// <summary>The drawn boxes a level stands on and holds, with the shared world's: the surfaces paint may lie on.</summary>
    private static List<(Matrix4x4 Inverse, float Height, string Name)> Boxes(Transform level)
    {
        var boxes = new List<(Matrix4x4, float, string)>();
        var world = GameObject.Find("World")!.Transform;
        foreach (var r in Under(level).Concat(Under(world)))
        {
            if (r.CustomMesh != null || r.Mesh != PrimitiveMesh.Box || !(r.Enabled || r.DrawnInBatch)) continue;
            if (r.Material.Color.A < 0.99f || r.GameObject.Name.StartsWith("Paint", StringComparison.Ordinal)) continue;
            if (r.Transform.IsChildOf(world) ? r.Transform.IsChildOf(world.Find("Dressing")!) : !ShownWith(level, r.Transform)) continue;
            var m = r.WorldMatrix;
            Assert.True(Matrix4x4.Invert(m, out var inv));
            boxes.Add((inv, new Vector3(m.M21, m.M22, m.M23).Length(), r.GameObject.Name));
        }
        return boxes;
    }

    /// <summary>The faces of the props' models and their details (planks, steelwork), with the box round each model seen from above.</summary>
    private static List<(Vector2 Min, Vector2 Max, List<(Vector3 A, Vector3 B, Vector3 C)> Faces, string Name)> Models(Transform level)
    {
        var models = new List<(Vector2, Vector2, List<(Vector3, Vector3, Vector3)>, string)>();
        foreach (var r in Under(level))
        {
            if (r.CustomMesh == null || !r.CustomMesh.Name.StartsWith("Prop:", StringComparison.Ordinal) || !(r.Enabled || r.DrawnInBatch) || !ShownWith(level, r.Transform)) continue;
            var faces = Triangles(r).ToList();
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var (a, b, c) in faces)
                foreach (var v in new[] { a, b, c })
                {
                    min = Vector2.Min(min, new Vector2(v.X, v.Z));
                    max = Vector2.Max(max, new Vector2(v.X, v.Z));
                }
            models.Add((min, max, faces, r.GameObject.Name));
        }
        return models;
    }

    /// <summary>The height of a triangle's plane at a point seen from above, if the triangle covers it.</summary>
    private static float? HeightAt((Vector3 A, Vector3 B, Vector3 C) t, Vector3 p)
    {
        if (!Covers(t, p)) return null;
        var n = Vector3.Cross(t.B - t.A, t.C - t.A);
        if (MathF.Abs(n.Y) < 1e-6f) return null;
        return t.A.Y - (n.X * (p.X - t.A.X) + n.Z * (p.Z - t.A.Z)) / n.Y;
    }

    private static IEnumerable<MeshRenderer> PaintOf(Transform level) =>
        Under(level).Where(r => r.CustomMesh != null
            && (r.GameObject.Name.StartsWith("Paint", StringComparison.Ordinal) || r.GameObject.Name == BayPaint.OutlineName));

    private static IEnumerable<Vector3> Centroids(MeshRenderer r)
    {
        var m = r.WorldMatrix;
        var mesh = r.CustomMesh!;
        for (int i = 0; i < mesh.Indices.Length; i += 3)
            yield return Vector3.Transform((mesh.Positions[mesh.Indices[i]] + mesh.Positions[mesh.Indices[i + 1]] + mesh.Positions[mesh.Indices[i + 2]]) / 3f, m);
    }

    [Theory]
    [MemberData(nameof(Stories))]
    public void Paint_lies_just_over_the_surface_under_it_and_never_inside_a_road_deck_or_prop(int story)
    {
        int checkedPaint = 0;
        EachLevel(story, level =>
        {
            var boxes = Boxes(level);
            var models = Models(level);
            foreach (var paint in PaintOf(level))
            {
                // Paint adds no draw: it is in its group's batch (a group with nothing else to merge draws it alone).
                if (paint.GameObject.Name != BayPaint.OutlineName)
                    Assert.True(paint.DrawnInBatch || paint.Transform.Parent!.Find(StaticBatcher.BatchName) == null,
                        $"{level.GameObject.Name}/{paint.GameObject.Name} is drawn by the level's batch");
                foreach (var p in Centroids(paint))
                {
                    float above = float.MaxValue;
                    foreach (var (inv, height, name) in boxes)
                    {
                        var local = Vector3.Transform(p, inv);
                        if (MathF.Abs(local.X) > 0.5f || MathF.Abs(local.Z) > 0.5f || local.Y < -0.5f) continue;
                        Assert.False(local.Y <= 0.5f, $"{level.GameObject.Name}/{paint.GameObject.Name} paint at {p} lies inside {name}");
                        above = MathF.Min(above, (local.Y - 0.5f) * height);
                    }
                    // No face of a model (a deck's planks, a ramp's kerbs, a prop) lies level with the paint or over it;
                    // one under it (the planks) is the surface it lies on.
                    foreach (var (min, max, faces, name) in models)
                    {
                        if (p.X < min.X || p.X > max.X || p.Z < min.Y || p.Z > max.Y) continue;
                        foreach (var f in faces)
                        {
                            if (HeightAt(f, p) is not float h || h < p.Y - 0.5f) continue;
                            if (h > p.Y - 0.003f && h < p.Y + 0.5f)
                                Assert.Fail($"{level.GameObject.Name}/{paint.GameObject.Name} paint at {p} is covered by {name} at {h}");
                            if (h <= p.Y - 0.003f) above = MathF.Min(above, p.Y - h);
                        }
                    }
                    // Where the ground steps (a strip's edge under a bay) a piece of paint may ride the higher side.
                    Assert.True(above is >= 0.003f and <= 0.06f, $"{level.GameObject.Name}/{paint.GameObject.Name} paint at {p} is {above} m over the surface under it");
                    checkedPaint++;
                }
            }
        });
        Assert.True(checkedPaint > 1000, $"only {checkedPaint} paint faces were found");
    }

    [Theory]
    [MemberData(nameof(Stories))]
    public void Every_bay_of_every_level_has_its_outline_round_its_edge_and_its_marks_inside(int story)
    {
        int count = 0;
        EachLevel(story, _ =>
        {
            foreach (var bay in Level().GameObject.GetComponentsInChildren<ParkBay>(true)) { CheckBay(bay); count++; }
        });
        Assert.True(count >= 5, $"only {count} bays in the story");
    }

    private static void CheckBay(ParkBay bay)
    {
        {
            var marker = bay.Marker!;
            string where = marker.Parent!.GameObject.Name + "/" + marker.GameObject.Name;
            Assert.False(marker.GameObject.GetComponent<MeshRenderer>()!.Enabled, $"{where}: the marker's slab is not drawn over the paint");
            var outline = Assert.Single(bay.Lines);
            Assert.Equal(BayPaint.OutlineName, outline.GameObject.Name);
            // The outline's faces, in the bay's frame and in metres, run round the bay's edge.
            var s = marker.LocalScale;
            var inBay = Centroids(outline).Select(p => marker.InverseTransformPoint(p) * s).ToList();
            Assert.All(inBay, q => Assert.True(
                MathF.Abs(MathF.Abs(q.X) - s.X * 0.5f) <= BayPaint.LineWidth || MathF.Abs(MathF.Abs(q.Z) - s.Z * 0.5f) <= BayPaint.LineWidth,
                $"{where}: outline face at {q} is off the bay's edge"));
            // All four sides are painted.
            foreach (int side in new[] { -1, 1 })
            {
                Assert.Contains(inBay, q => MathF.Abs(q.X - side * s.X * 0.5f) < BayPaint.LineWidth && MathF.Abs(q.Z) < s.Z * 0.5f);
                Assert.Contains(inBay, q => MathF.Abs(q.Z - side * s.Z * 0.5f) < BayPaint.LineWidth && MathF.Abs(q.X) < s.X * 0.5f);
            }
            // The white P and arrow lie inside the bay, in the level's batch.
            var marks = marker.Parent.Find(BayPaint.MarksPrefix + marker.GameObject.Name)!.GameObject.GetComponent<MeshRenderer>()!;
            Assert.True(marks.DrawnInBatch || marker.Parent.Find(StaticBatcher.BatchName) == null, $"{where}: the marks are drawn by the level's batch");
            Assert.All(Centroids(marks), p =>
            {
                var q = marker.InverseTransformPoint(p);
                Assert.True(MathF.Abs(q.X) < 0.5f && MathF.Abs(q.Z) < 0.5f, $"{where}: a mark at {p} is outside the bay");
            });
        }
    }

    [Fact]
    public void The_plane_levels_rings_stand_on_its_checkpoints_and_light_the_next_one_to_fly_through()
    {
        using var run = RealLevel.Play(1, 5);
        var level = Level();
        var rings = level.GameObject.GetComponentInChildren<RingHighlight>()!;
        Assert.Equal(2, rings.Rings.Count);
        var checkpoints = level.GameObject.GetComponentsInChildren<CheckPoint>(true);
        Assert.Equal(rings.Rings.Count, checkpoints.Length);
        foreach (var cp in checkpoints)
            Assert.Contains(rings.Rings, r => Vector3.Distance(r.Transform.Position, cp.Transform.Position) < 1f);
        for (int i = 0; i < rings.Rings.Count; i++)
        {
            var ring = rings.Rings[i];
            // The data's straight bars are replaced: none of them is drawn any more.
            var bars = Enumerable.Range(0, level.ChildCount).Select(level.GetChild)
                .Where(t => t.GameObject.Name.StartsWith($"Ring{i + 1}Seg", StringComparison.Ordinal)).ToList();
            Assert.Equal(8, bars.Count);
            Assert.All(bars, t => Assert.False(t.GameObject.GetComponent<MeshRenderer>()!.Enabled));
            // A round ring through the bars' middles.
            var (min, max) = ring.CustomMesh!.Bounds;
            float radius = bars.Average(t => Vector3.Distance(t.Position, ring.Transform.Position));
            Assert.InRange(max.X - min.X, radius * 2f, radius * 2f + 2f);
            Assert.InRange(max.Y - min.Y, radius * 2f, radius * 2f + 2f);
            Assert.True(ring.Enabled && ring.GameObject.ActiveInHierarchy);
        }

        static bool Glows(MeshRenderer r) => r.Material.Emission.R + r.Material.Emission.G > 0.1f;
        var plane = run.Player;
        Assert.True(Glows(rings.Rings[0]) && !Glows(rings.Rings[1]), "the first ring is the one to fly through");
        for (int next = 1; next <= rings.Rings.Count; next++)
        {
            var passed = rings.Rings[next - 1].Transform;
            plane.Position = passed.Position + passed.Forward * 4f;
            run.Host.Step(2);
            Assert.Equal(next, rings.Next);
            Assert.False(Glows(rings.Rings[next - 1]), $"ring {next} no longer glows once flown through");
            Assert.Equal(RingHighlight.PassedColor, rings.Rings[next - 1].Material.Color);
            if (next < rings.Rings.Count) Assert.True(Glows(rings.Rings[next]), $"ring {next + 1} glows next");
        }
    }

    [Theory]
    [InlineData(1, 3, "FerryHull")]
    [InlineData(1, 5, "Island")]
    [InlineData(4, 5, "BankWestPatch")]
    [InlineData(4, 10, "SandbarPatch")]
    public void Foam_rings_what_stands_in_the_water_and_breathes(int story, int levelNo, string what)
    {
        using var game = PackedLevel.Start(story, levelNo);
        var level = Level();
        var thing = level.GameObject.GetComponentsInChildren<MeshRenderer>(true).First(r => r.GameObject.Name == what).Transform;
        // The foam shows with what it rings: it sits beside it, under the same parent.
        var foam = thing.Parent!.GameObject.GetComponentsInChildren<MeshRenderer>(true)
            .Where(r => r.GameObject.Name == ShoreFoam.FoamName && r.Transform.Parent == thing.Parent).ToList();
        Assert.NotEmpty(foam);
        Assert.All(foam, f => Assert.NotNull(f.GameObject.GetComponent<FoamPulse>()));
        var triangles = foam.SelectMany(Triangles).ToList();
        var c = thing.Position;
        var half = thing.LocalScale * 0.5f;
        // Foam lies just outside the middle of each of the four sides, at the water's edge.
        foreach (var edge in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
        {
            var at = c + edge * (Vector3.Dot(half, Vector3.Abs(edge)) + 0.5f);
            Assert.Contains(triangles, t => Covers(t, at));
        }
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 3)]
    [InlineData(1, 7)]
    [InlineData(1, 8)]
    [InlineData(1, 10)]
    [InlineData(1, 14)]
    public void Arrows_on_the_ground_point_the_way_the_route_goes_on(int story, int levelNo)
    {
        using var game = PackedLevel.Start(story, levelNo);
        var level = Level();
        var route = GameplayLevelCatalog.LevelOf(GameplayLevelCatalog.Shared(), levelNo)!.Route;
        int arrows = 0;
        foreach (var paint in PaintOf(level))
        {
            var mesh = paint.CustomMesh!;
            var m = paint.WorldMatrix;
            for (int i = 0; i < mesh.Indices.Length; i += 3)
            {
                if (mesh.Colors[mesh.Indices[i]] != Palette.Gold) continue;
                var v = new[] { 0, 1, 2 }.Select(k => Vector3.Transform(mesh.Positions[mesh.Indices[i + k]], m)).ToArray();
                if (HeadOf(v) is not var (tip, dir)) continue;
                // The route runs on from its point nearest the arrow the way the arrow points.
                var run = RunOn(route, tip, 8f);
                Assert.True(Vector3.Dot(run, dir) > 0.7f, $"{paint.GameObject.Name}: the arrow at {tip} points {dir}, the route there runs {run}");
                arrows++;
            }
        }
        Assert.True(arrows >= 1, $"level {levelNo} has arrows on its ground");
    }

    [Theory]
    [InlineData(3, 3, "FerryHull", true)]
    [InlineData(3, 14, "ShipHull", true)]
    [InlineData(1, 3, "FerryHull", false)]
    [InlineData(6, 14, "ShipHull", false)]
    public void The_airfield_storys_ship_decks_are_painted_as_flight_decks(int story, int levelNo, string hullName, bool flightDeck)
    {
        using var game = PackedLevel.Start(story, levelNo);
        var level = Level();
        var hull = level.GameObject.GetComponentsInChildren<MeshRenderer>(true).First(r => r.GameObject.Name == hullName);
        var deck = PaintOf(level).FirstOrDefault(r => r.GameObject.Name == "Paint" + hullName);
        if (!flightDeck)
        {
            Assert.Null(deck);
            return;
        }
        Assert.NotNull(deck);
        // The deck is dark, so the white marks read on it.
        var c = hull.Material.Color;
        Assert.True(0.3f * c.R + 0.59f * c.G + 0.11f * c.B < 0.5f, $"{hullName} deck colour {c}");
        // In the deck's frame, metres from its middle, X across and Z along.
        var t = hull.Transform;
        var half = t.LocalScale * 0.5f;
        var white = new List<Vector3>();
        var yellow = new List<Vector3>();
        var mesh = deck!.CustomMesh!;
        var m = deck.WorldMatrix;
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            var centre = Vector3.Transform((mesh.Positions[mesh.Indices[i]] + mesh.Positions[mesh.Indices[i + 1]] + mesh.Positions[mesh.Indices[i + 2]]) / 3f, m);
            var local = t.InverseTransformPoint(centre) * t.LocalScale;
            Assert.True(MathF.Abs(local.X) < half.X && MathF.Abs(local.Z) < half.Z, $"paint at {centre} lies on the deck");
            (mesh.Colors[mesh.Indices[i]] == Palette.White ? white : yellow).Add(local);
        }
        // Edge lines run along most of both edges.
        foreach (int side in new[] { -1, 1 })
        {
            var edge = white.Where(p => p.X * side > half.X - 1.6f).ToList();
            Assert.True(edge.Count > 0 && edge.Max(p => p.Z) - edge.Min(p => p.Z) > half.Z, $"an edge line along the {(side < 0 ? "left" : "right")} edge");
        }
        // A centre line, the slanting landing line, and the number at the stern (the end the ramp comes aboard at).
        Assert.True(white.Count(p => MathF.Abs(p.X) < 0.3f && p.Z > -half.Z + 10f) >= 4, "centre-line dashes");
        Assert.True(yellow.Count >= 6 && yellow.Max(p => p.X) - yellow.Min(p => p.X) > half.X, "a landing line slanting across the deck");
        var ramp = level.GameObject.GetComponentsInChildren<MeshRenderer>(true).First(r => r.GameObject.Name.EndsWith("Ramp", StringComparison.Ordinal)).Transform;
        float stern = MathF.Sign(t.InverseTransformPoint(ramp.Position).Z);
        Assert.True(white.Count(p => MathF.Abs(p.X) < 3f && p.Z * stern > half.Z - 9f) >= 6, "the deck's number at its stern");
    }

    /// <summary>An arrow's head: a flat isosceles triangle whose apex lies ahead of its base; its apex and the way it points.</summary>
    private static (Vector3 Tip, Vector3 Dir)? HeadOf(Vector3[] v)
    {
        var n = Vector3.Cross(v[1] - v[0], v[2] - v[0]);
        if (n.LengthSquared() < 1e-8f || MathF.Abs(Vector3.Normalize(n).Y) < 0.9f) return null;
        for (int k = 0; k < 3; k++)
        {
            Vector3 apex = v[k], a = v[(k + 1) % 3], b = v[(k + 2) % 3];
            float la = Vector3.Distance(apex, a), lb = Vector3.Distance(apex, b);
            if (MathF.Abs(la - lb) > 0.01f * la) continue;
            var baseMid = (a + b) * 0.5f;
            // A pointed apex, not the half of a bar (a right triangle) nor a sliver.
            float cos = Vector3.Dot(Vector3.Normalize(a - apex), Vector3.Normalize(b - apex));
            if (cos is < -0.5f or > 0.94f || MathF.Abs(cos) < 0.05f) continue;
            var d = apex - baseMid;
            d.Y = 0f;
            return (apex, Vector3.Normalize(d));
        }
        return null;
    }

    /// <summary>The way the route heads from its point nearest <paramref name="p"/> to the point <paramref name="ahead"/> metres further along it (seen from above).</summary>
    private static Vector3 RunOn(IReadOnlyList<Vector3> route, Vector3 p, float ahead)
    {
        var flat = route.Select(r => new Vector2(r.X, r.Z)).ToList();
        var at = new Vector2(p.X, p.Z);
        int seg = 0;
        float bestT = 0f, best = float.MaxValue;
        for (int k = 0; k + 1 < flat.Count; k++)
        {
            var d = flat[k + 1] - flat[k];
            float t = Math.Clamp(Vector2.Dot(at - flat[k], d) / MathF.Max(d.LengthSquared(), 1e-6f), 0f, 1f);
            float dist = Vector2.Distance(flat[k] + d * t, at);
            if (dist < best) { best = dist; seg = k; bestT = t; }
        }
        var from = flat[seg] + (flat[seg + 1] - flat[seg]) * bestT;
        var to = from;
        float left = ahead;
        for (int k = seg; k + 1 < flat.Count && left > 0f; k++)
        {
            var start = k == seg ? from : flat[k];
            float len = Vector2.Distance(start, flat[k + 1]);
            if (len >= left) { to = start + (flat[k + 1] - start) * (left / len); left = 0f; }
            else { to = flat[k + 1]; left -= len; }
        }
        var dir = Vector2.Normalize(to - from);
        return new Vector3(dir.X, 0f, dir.Y);
    }

    private static IEnumerable<(Vector3 A, Vector3 B, Vector3 C)> Triangles(MeshRenderer r)
    {
        var m = r.WorldMatrix;
        var mesh = r.CustomMesh!;
        for (int i = 0; i < mesh.Indices.Length; i += 3)
            yield return (Vector3.Transform(mesh.Positions[mesh.Indices[i]], m), Vector3.Transform(mesh.Positions[mesh.Indices[i + 1]], m),
                Vector3.Transform(mesh.Positions[mesh.Indices[i + 2]], m));
    }

    /// <summary>Whether the triangle covers the point seen from above.</summary>
    private static bool Covers((Vector3 A, Vector3 B, Vector3 C) t, Vector3 p)
    {
        static float Side(Vector3 a, Vector3 b, Vector3 p) => (b.X - a.X) * (p.Z - a.Z) - (b.Z - a.Z) * (p.X - a.X);
        float d1 = Side(t.A, t.B, p), d2 = Side(t.B, t.C, p), d3 = Side(t.C, t.A, p);
        return !((d1 < 0 || d2 < 0 || d3 < 0) && (d1 > 0 || d2 > 0 || d3 > 0));
    }
}
