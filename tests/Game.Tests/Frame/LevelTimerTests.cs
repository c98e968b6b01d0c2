/*
 * Tests the level countdown: its label, its warning, the loss at zero, and the conditions that
 * hold it. The first second is taken off at the start, so a 60-second level shows 00:59, and the
 * count then waits until StartPlaying confirms the mission. After that it drops by one for each
 * game second. The tests run to half-second marks so that they read the label between two ticks
 * instead of on one.
 */
using HarborRun.Engine.Timing;
using HarborRun.Engine.UI;
using HarborRun.Game.Frame.Events;

namespace HarborRun.Game.Tests.Frame;

public sealed class LevelTimerTests
{
    [Fact]
    public void AOneMinuteLevelShows59TurnsRedAt15AndIsLostAtZero()
    {
        using var game = GameplayLevel.Start(GameplayLevel.Timed);
        var controller = GameplayLevel.Controller;
        var text = controller.itemsUsed.Timer_txt!;
        var countDown = controller.ElementOFSfx.CountDown!;
        Assert.Equal("00:59", text.Value);
        GameplayLevel.StartPlaying(game.Host);

        // 43 whole seconds pass, so 59 - 43 = 16, the last value before the warning.
        game.Host.RunGameSeconds(43.5);
        Assert.Equal("00:16", text.Value);
        Assert.NotEqual(Color.Red, text.Color);
        Assert.False(countDown.ActiveSelf);

        game.Host.RunGameSeconds(1);
        Assert.Equal("00:15", text.Value);
        Assert.Equal(Color.Red, text.Color);
        Assert.True(countDown.ActiveSelf);
        // The warning colour and sound begin at 15 while the level is still undecided.
        Assert.Null(GameManager.Instance.GameStatus);

        game.Host.RunGameSeconds(14);
        Assert.Equal("00:01", text.Value);
        Assert.Null(GameManager.Instance.GameStatus);

        game.Host.RunGameSeconds(1);
        Assert.Equal("00:00", text.Value);
        Assert.Equal(GameManager.Loose, GameManager.Instance.GameStatus);
        Assert.False(countDown.ActiveSelf);
        // The loss is reported once; the three further seconds below must neither add a second
        // entry nor take the label below zero.
        Assert.Equal([0], controller.ReceivedChecks);

        game.Host.RunGameSeconds(3);
        Assert.Equal("00:00", text.Value);
        Assert.Equal([0], controller.ReceivedChecks);
    }

    [Fact]
    public void PauseTimerHoldsTheCountdownUntilResumed()
    {
        using var game = GameplayLevel.Start(GameplayLevel.Timed);
        var text = GameplayLevel.Controller.itemsUsed.Timer_txt!;
        GameplayLevel.StartPlaying(game.Host);
        // Nine ticks fit into 9.5 seconds: 59 - 9 = 50.
        game.Host.RunGameSeconds(9.5);
        Assert.Equal("00:50", text.Value);

        GameManager.Instance.PauseTimer();
        // Game time keeps running here, so it is the pause alone that holds the value at 50.
        game.Host.RunGameSeconds(20);
        Assert.Equal("00:50", text.Value);
        Assert.Equal(50f, GameplayLevel.Controller.LevelTime);

        GameManager.Instance.ResumeTimer();
        game.Host.RunGameSeconds(1);
        Assert.Equal("00:49", text.Value);
    }

    [Fact]
    public void AWonLevelStopsCounting()
    {
        using var game = GameplayLevel.Start(GameplayLevel.Timed);
        var text = GameplayLevel.Controller.itemsUsed.Timer_txt!;
        GameplayLevel.StartPlaying(game.Host);
        game.Host.RunGameSeconds(4.5);
        // The timed level has a single objective, so this one call wins it.
        GameManager.Instance.TaskComplete();
        // Real seconds are used because the completion panel slows game time.
        game.Host.RunRealSeconds(3);

        // The countdown must stop because the level is won, not because the completion panel slowed time.
        Time.TimeScale = 1f;
        double start = game.Host.Runtime.Time.GameTime;
        game.Host.RunRealSeconds(60);
        // Proves that a countdown still running would have had time to reach zero.
        Assert.True(game.Host.Runtime.Time.GameTime - start > 59, "the game clock did not run for the minute");
        Assert.Equal("00:55", text.Value);
        // GameStatus stays null on this won level, so null alone does not mean that play is still
        // going on.
        Assert.Null(GameManager.Instance.GameStatus);
    }

    /// <summary>The player reading the mission is not yet playing: the countdown goes on only from OK.</summary>
    [Theory]
    [InlineData(0, GameplayLevel.Timed, "00:59")]
    [InlineData(1, 7, "01:59")]
    [InlineData(1, 14, "01:29")]
    public void The_countdown_waits_while_the_mission_is_on_screen_and_runs_from_OK(int story, int level, string shownWhileReading)
    {
        // Story 0 stands for the test levels; other numbers select a level of the packed content.
        using var game = story == 0
            ? GameplayLevel.Start(level)
            : PackedLevel.Start(story, level, () => GameManager.Instance.Initialized = true);
        var controller = GameplayLevel.Controller;
        var text = controller.itemsUsed.Timer_txt!;
        float full = controller.FullLevelTime;

        game.Host.RunGameSeconds(20);
        Assert.Equal(shownWhileReading, text.Value);
        Assert.Equal(full - 1, controller.LevelTime);

        GameplayLevel.StartPlaying(game.Host);
        // Ten more ticks on top of the one taken at the start make 11; for a 120-second level, 109
        // remain.
        game.Host.RunGameSeconds(10.5);
        Assert.Equal(full - 11, controller.LevelTime);
        Assert.Null(GameManager.Instance.GameStatus);

        game.Host.RunGameSeconds(full - 11);
        Assert.Equal(GameManager.Loose, GameManager.Instance.GameStatus);
    }
}
