using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Storage;
using HarborRun.Game.Content;

namespace HarborRun.Game.Tests.Frame;

public sealed class LevelDataTests
{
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
        using var log = LogCapture.Start();
        var set = LevelCatalog.Load(setName);

        var levels = LevelBuilder.Build(set);

        Assert.NotEmpty(levels);
        Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Info);
        for (int i = 0; i < levels.Count; i++)
        {
            var data = set.Levels[i];
            var level = levels[i];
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
        Assert.Equal("", level.Objectives.Single().FinishPoint.Mesh);

        using var game = new GameTestHost();
        var built = LevelBuilder.Build(level, 1);
        Assert.Null(built.LevelObjective.Single().FinishPoint);
    }
}
