using System.Numerics;
using HarborRun.Game.Content;

namespace HarborRun.Game.Tests.Levels;

/// <summary>
/// On the shipped level data: along every side of the quay, a vehicle heading off the edge meets
/// a fence (or a solid prop), drives on over a ramp or pier, or is at a stretch the level names
/// as open on purpose, where the water is its danger.
/// </summary>
public sealed class QuayEdgeFenceTests
{
    private const float Step = 0.25f;
    /// <summary>A gap narrower than this stops a car: it is 1.8 m wide.</summary>
    private const float WidestGap = 1.25f;
    /// <summary>How far in from the edge a fence may stand and still guard it.</summary>
    private const float Setback = 2.5f;
    private const float LongestOpening = 25f;

    public static TheoryData<int> Levels()
    {
        var levels = new TheoryData<int>();
        for (int level = 1; level <= LevelRules.LevelsPerStory; level++) levels.Add(level);
        return levels;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_side_of_the_quay_is_fenced_but_where_the_level_means_the_water(int level)
    {
        var set = LevelCatalog.Load(LevelCatalog.SharedSet);
        var gameplay = GameplayLevelCatalog.Shared()!;
        var quay = gameplay.World.Solids.Single(s => s.Name == "Quay");
        var data = set.Levels[level - 1];
        var extras = GameplayLevelCatalog.LevelOf(gameplay, level)!;

        var blockers = data.Props.Where(p => LevelContentBuilder.SolidPropNames.Any(n => p.Name.StartsWith(n, StringComparison.Ordinal))).ToList();
        blockers.AddRange(extras.Solids);
        foreach (var opening in extras.OpenEdges)
            Assert.True(Vector3.Distance(opening.From, opening.To) <= LongestOpening, $"level {level}: the opening {opening.Name} is longer than {LongestOpening} m");

        float x0 = quay.Position.X - quay.Size.X / 2, x1 = quay.Position.X + quay.Size.X / 2;
        float z0 = quay.Position.Z - quay.Size.Z / 2, z1 = quay.Position.Z + quay.Size.Z / 2;
        var sides = new (string Name, Vector2 From, Vector2 To, Vector2 Out)[]
        {
            ("north", new(x0, z1), new(x1, z1), new(0, 1)),
            ("south", new(x0, z0), new(x1, z0), new(0, -1)),
            ("east", new(x1, z0), new(x1, z1), new(1, 0)),
            ("west", new(x0, z0), new(x0, z1), new(-1, 0)),
        };
        var gaps = new List<string>();
        foreach (var side in sides)
        {
            float length = Vector2.Distance(side.From, side.To), run = 0f, runStart = 0f;
            var along = Vector2.Normalize(side.To - side.From);
            for (float s = 0f; s <= length + 1e-3f; s += Step)
            {
                var p = side.From + along * s;
                if (Guarded(p, side.Out, blockers, extras)) run = 0f;
                else
                {
                    if (run == 0f) runStart = s;
                    run += Step;
                    // Reported once per gap, as it grows past a car's width.
                    if (run > WidestGap && run - Step <= WidestGap) gaps.Add($"{side.Name} side from {runStart} m ({side.From + along * runStart})");
                }
            }
        }
        Assert.True(gaps.Count == 0, $"level {level}: the quay edge is open to the water at: {string.Join("; ", gaps)}");
    }

    private static bool Guarded(Vector2 edge, Vector2 outward, List<ShapeData> blockers, GameplayLevelData extras)
    {
        foreach (var opening in extras.OpenEdges)
            if (DistanceToSegment(edge, Flat(opening.From), Flat(opening.To)) < 0.3f) return true;
        // A ramp, pier or hull that carries on beyond the edge is a way on, not a drop.
        foreach (var solid in extras.Solids)
            if (Covers(solid, edge + outward * 0.6f)) return true;
        for (float d = 0f; d <= Setback; d += 0.1f)
            foreach (var b in blockers)
                if (Covers(b, edge - outward * d)) return true;
        return false;
    }

    /// <summary>Whether the shape's footprint on the ground, turned by its yaw, holds the point.</summary>
    private static bool Covers(ShapeData shape, Vector2 point)
    {
        var local = point - new Vector2(shape.Position.X, shape.Position.Z);
        float yaw = shape.Euler.Y * MathF.PI / 180f;
        // Into the shape's frame: undo its turn about the vertical.
        float c = MathF.Cos(yaw), s = MathF.Sin(yaw);
        var inShape = new Vector2(c * local.X - s * local.Y, s * local.X + c * local.Y);
        return MathF.Abs(inShape.X) <= shape.Size.X / 2 && MathF.Abs(inShape.Y) <= shape.Size.Z / 2;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
