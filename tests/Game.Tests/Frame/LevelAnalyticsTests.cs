/*
 * Runs test levels to a win or a loss and reads back the events written to analytics.jsonl, one
 * JSON object per line. The levels start with Initialized set, and real time is run so that the
 * wrapper can start and write.
 */
using System.Text.Json;
using HarborRun.Game.Frame.Events;
using HarborRun.Game.Services.Analytics;

namespace HarborRun.Game.Tests.Frame;

/// <summary>The level controller's own events, as they reach the analytics file.</summary>
public sealed class LevelAnalyticsTests
{
    private static (string Name, string Value)[] Events(GameTestHost game)
    {
        var path = Path.Combine(game.DataDir, "analytics.jsonl");
        // A missing file means that nothing has been reported yet, so the result is empty.
        if (!File.Exists(path)) return [];
        return [.. File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement).Select(e =>
        {
            var name = e.GetProperty("name").GetString()!;
            // The value sits under a parameter named after the event itself, as in
            // story1_level_1_started with the value started.
            return (name, e.GetProperty("parameters").GetProperty(name).GetString()!);
        })];
    }

    [Fact]
    public void A_level_reports_its_start_and_its_completion()
    {
        using var game = GameplayLevel.Start(GameplayLevel.TwoObjectives, () => GameManager.Instance.Initialized = true);
        game.Host.RunRealSeconds(1);
        Assert.True(FirebaseAnalytics.isReady, "the analytics wrapper started with the level's scene");
        // Compares the whole list, so a duplicate start event fails too. The later checks look at
        // the last event.
        Assert.Equal([("story1_level_1_started", "started")], Events(game));

        for (int left = GameManager.Instance.Objectives; left > 0; left--) GameManager.Instance.TaskComplete();
        game.Host.RunRealSeconds(1);
        Assert.Equal(("story1_level_1_complete", "complete"), Events(game)[^1]);
    }

    [Fact]
    public void A_lost_level_reports_its_failure()
    {
        using var game = GameplayLevel.Start(GameplayLevel.Timed, () => GameManager.Instance.Initialized = true);
        game.Host.RunRealSeconds(1);
        GameManager.Instance.GameLoose(0);
        // Waits out the lose delay and one second more before reading the file.
        game.Host.RunRealSeconds(GameplayLevel.Controller.DelayInGameLose + 1);
        Assert.Equal(("story1_level_2_failed", "_failed"), Events(game)[^1]);
    }
}
