/*
 * Checks level data in three stages: the packed JSON sets, the objects LevelBuilder makes from
 * them, and the rules table that gives each level of each story its kind. Log capture turns any
 * warning or error during a build into a failure. The ship levels come from their own source but
 * go through the same builder.
 */
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Storage;
using HarborRun.Game.Content;

namespace HarborRun.Game.Tests.Frame;

public sealed class LevelDataTests
{
    /// <summary>
    /// Starts with the test set, so the theory has a row even if no mode is packed, then adds those
    /// of Mode1 to Mode6 that exist.
    /// </summary>
    public static TheoryData<string> PackedSets()
    {
        var sets = new TheoryData<string> { LevelCatalog.TestSet };
        for (int mode = 1; mode <= 6; mode++)
            if (LevelCatalog.Exists("Mode" + mode)) sets.Add("Mode" + mode);
        return sets;
    }

    [Theory]
    [MemberData(nameof(PackedSets))]
    public void EveryPackedLevelSetBuildsWithoutComplaint(string setName)
    {
        using var game = new GameTestHost();
        // Capture begins before the set is loaded, so complaints from reading count as well as
        // those from building.
        using var log = LogCapture.Start();
        var set = LevelCatalog.Load(setName);

        var levels = LevelBuilder.Build(set);

        Assert.NotEmpty(levels);
        Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Info);
        for (int i = 0; i < levels.Count; i++)
        {
            var data = set.Levels[i];
            var level = levels[i];
            // Built levels keep the order of the data but are named from one, so index 0 is
            // Level1. They are also built switched off.
            Assert.Equal("Level" + (i + 1), level.ObjectOfLevel!.Name);
            Assert.False(level.ObjectOfLevel.ActiveSelf);
            Assert.Equal(data.Spawn.Position, level.SpawningPointRef!.Position);
            Assert.Equal(data.Objectives.Select(o => o.Instruction), level.LevelObjective.Select(o => o.Instruction));
            Assert.All(level.LevelObjective, o => Assert.NotEqual("", o.Instruction));
            Assert.Equal(data.isTimeBased, level.isTimeBased);
            if (data.isTimeBased) Assert.True(data.Minutes * 60 + data.Seconds > 0, $"Level {i + 1} is timed but has no time.");
        }
    }

    [Fact]
    public void MissingMembersKeepTheirDefaultsAndUnknownOnesAreIgnored()
    {
        var set = JsonRecord.FromJson<LevelSetData>("""
            { "Levels": [ { "Title": "Bare", "Water": [ { "Mesh": "Plane" } ],
                            "Objectives": [ { "Instruction": "Go" } ] } ] }
            """);
        var level = set.Levels.Single();
        Assert.Equal(("Bare", false, 0), (level.Title, level.isTimeBased, level.Items.Count));
        // A finish point left out of the JSON is read as an object with an empty mesh, which the
        // builder turns into no finish point at all.
        Assert.Equal("", level.Objectives.Single().FinishPoint.Mesh);

        using var game = new GameTestHost();
        var built = LevelBuilder.Build(level, 1);
        Assert.Null(built.LevelObjective.Single().FinishPoint);
    }

    private static readonly int[] SecondVehicleLevels = [3, 7, 8, 10, 14];

    /// <summary>
    /// The ship case must come first. In story 4, level 5 would otherwise count as a plane and
    /// level 10 as a second vehicle, as they do in the other stories.
    /// </summary>
    private static LevelKind ExpectedKind(int story, int level) =>
        story == 4 && level is 5 or 10 ? LevelKind.Ship
        : level == 5 ? LevelKind.Plane
        : SecondVehicleLevels.Contains(level) ? LevelKind.SecondVehicle
        : LevelKind.FirstVehicle;

    [Fact]
    public void OneRulesTableAnswersEveryLevelOfEveryStoryCountedFromOneAndFromZero()
    {
        var rules = LevelRules.Packed;
        for (int story = 1; story <= 6; story++)
            for (int level = 1; level <= 15; level++)
            {
                Assert.Equal(ExpectedKind(story, level), rules.KindOf(story, level));
                // The same question counted from zero: story 4, level 10 is asked for as 3 and 9.
                Assert.Equal(ExpectedKind(story, level), rules.KindOfLevelNo(story - 1, level - 1));
            }
        // Families list stories from one, while the next check counts modes from zero, so stories
        // 1, 4 and 5 match the true entries at 0, 3 and 4.
        Assert.Equal([1, 4, 5], rules.StoriesOfFamily(1));
        Assert.Equal([2, 3, 6], rules.StoriesOfFamily(2));
        Assert.Equal([true, false, false, true, true, false], Enumerable.Range(0, 6).Select(rules.IsFirstFamilyModeNo));
        Assert.Equal([4], Enumerable.Range(1, 6).Where(rules.Sails));
        Assert.Equal([2, 4, 6, 9, 11, 12, 13, 15], Enumerable.Range(1, 15).Where(rules.IsShootingLevel));
        Assert.Equal((0, 120, 90), (rules.TimeLimitSeconds(1), rules.TimeLimitSeconds(7), rules.TimeLimitSeconds(14)));
        // Numbers one past the end, story 7 and level 16, are refused, not clamped to the nearest
        // level.
        Assert.Throws<ArgumentOutOfRangeException>(() => rules.KindOf(7, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => rules.KindOf(1, 16));
    }

    [Fact]
    public void TheShipLevelsBuildWithoutComplaintAndHaveACountdown()
    {
        using var game = new GameTestHost();
        using var log = LogCapture.Start();
        var ships = ShipLevels.Shared()!;
        Assert.Equal([5, 10], ships.Levels.Select(l => l.Level));
        foreach (var ship in ships.Levels)
        {
            // A ship level is built from its Variant under its own number, 5 or 10, and must have
            // a time limit and a single objective.
            var level = LevelBuilder.Build(ship.Variant, ship.Level);
            Assert.True(level.isTimeBased && level.Minutes * 60 + level.Seconds > 0);
            Assert.NotEqual("", ship.Instruction);
            Assert.Single(level.LevelObjective);
        }
        Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Info);
    }
}
