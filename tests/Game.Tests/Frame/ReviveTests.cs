/*
 * Tests bringing a lost level back after a rewarded video. Each test loses a level, lets the lose
 * delay pass in game time, calls RewardedVideoCompleted as the finished video would, and checks
 * that play can go on. A revive has to undo the lost status, the failure panel and the slowed
 * time, and also restore what caused the loss or was moved by it: the countdown, the fuel and the
 * played vehicle.
 */
using HarborRun.Engine.Platform;
using HarborRun.Engine.Timing;
using HarborRun.Game.Frame.Events;
using HarborRun.Game.Frame.Save;
using HarborRun.Game.Gameplay;

namespace HarborRun.Game.Tests.Frame;

public sealed class ReviveTests
{
    /// <summary>
    /// Loses a level, checks that the failure panel has really slowed the game, then revives it.
    /// The returned host belongs to the caller, which disposes it.
    /// </summary>
    private static GameTestHost LoseThenRevive(int level)
    {
        var game = GameplayLevel.Start(level, () => GameManager.Instance.Initialized = true);
        var controller = GameplayLevel.Controller;
        controller.DelayInGameLose = 2f;
        game.Host.RunGameSeconds(5);
        GameManager.Instance.GameLoose(1);
        // Outlasts the two-second lose delay set above, so the panel is showing by the time it is
        // checked.
        game.Host.RunGameSeconds(3.7);
        Assert.True(controller.itemsUsed.LevelFailed!.ActiveSelf);
        Assert.Equal(0.001f, Time.TimeScale);

        GameplayHandler.Instance!.RewardedVideoCompleted();
        return game;
    }

    [Fact]
    public void A_revived_level_can_still_be_won()
    {
        using var game = LoseThenRevive(GameplayLevel.TwoObjectives);
        var controller = GameplayLevel.Controller;
        Assert.Null(GameManager.Instance.GameStatus);
        Assert.False(controller.itemsUsed.LevelFailed!.ActiveSelf);
        // The pause flag lives in PlayerPrefs, outside the scene, so the revive has to clear it
        // explicitly.
        Assert.Equal(0, PlayerPrefs.GetInt("Paused"));
        Assert.Equal(1f, Time.TimeScale);

        for (int left = GameManager.Instance.Objectives; left > 0; left--) GameManager.Instance.TaskComplete();
        // The completion panel comes only after the win delay; the extra 0.1 steps just past it.
        game.Host.RunGameSeconds(controller.DelayInGameWin + 0.1);
        Assert.True(controller.itemsUsed.LevelComplete!.ActiveSelf);
        Assert.False(controller.itemsUsed.LevelFailed.ActiveSelf);
        // Winning level 1 after a revive still records progress to level 2.
        Assert.Equal(2, SaveData.Instance.Level);
    }

    [Fact]
    public void A_revived_countdown_runs_on_and_can_lose_again()
    {
        using var game = LoseThenRevive(GameplayLevel.Timed);
        var controller = GameplayLevel.Controller;
        float left = controller.LevelTime;
        game.Host.RunGameSeconds(3.05);
        // Three ticks fit into 3.05 seconds. The count goes on from where the loss left it,
        // because time remained.
        Assert.Equal(left - 3, controller.LevelTime);

        // Only left - 3 seconds remain, so running for left seconds surely reaches zero.
        game.Host.RunGameSeconds(left);
        Assert.Equal(GameManager.Loose, GameManager.Instance.GameStatus);
        game.Host.RunGameSeconds(controller.DelayInGameLose + 0.1);
        Assert.True(controller.itemsUsed.LevelFailed!.ActiveSelf);
    }

    /// <summary>A level lost to its countdown used to come back frozen at 00:00, neither winnable by time nor losable.</summary>
    [Fact]
    public void A_level_revived_after_its_countdown_ran_out_gets_its_full_time_again()
    {
        using var game = PackedLevel.Start(1, 7, () => GameManager.Instance.Initialized = true);
        var controller = GameplayLevel.Controller;
        var timer = controller.itemsUsed.Timer_txt!;
        GameplayLevel.StartPlaying(game.Host);
        // Shortens the wait for the loss; FullLevelTime is what the revive restores from.
        controller.LevelTime = 3;
        Assert.True(game.Host.RunUntil(() => GameManager.Instance.GameStatus == GameManager.Loose, 600));
        game.Host.RunGameSeconds(controller.DelayInGameLose + 1.6);
        Assert.True(controller.itemsUsed.LevelFailed!.ActiveSelf);
        Assert.Equal("00:00", timer.Value);

        GameplayHandler.Instance!.RewardedVideoCompleted();
        game.Host.RunGameSeconds(5.05);

        // Counted from the full time: 120 - 5 = 115, shown as 01:55. That is well above the
        // 15-second warning, so the red must be gone too.
        Assert.Equal(controller.FullLevelTime - 5, controller.LevelTime);
        Assert.Equal("01:55", timer.Value);
        Assert.NotEqual(HarborRun.Engine.UI.Color.Red, timer.Color);
        Assert.Null(GameManager.Instance.GameStatus);
        // 115 seconds remain and 116 are run, so the restored countdown must be able to lose the
        // level again.
        game.Host.RunGameSeconds(controller.FullLevelTime - 4);
        Assert.Equal(GameManager.Loose, GameManager.Instance.GameStatus);
    }

    /// <summary>The revive used to move entry 0 of the vehicle list while the truck, plane or ship stayed in the water.</summary>
    [Theory]
    [InlineData(1, 3, "PlayerTruck")]
    [InlineData(2, 7, "PlayerTruck")]
    [InlineData(1, 5, "Plane")]
    [InlineData(4, 10, "ShipPlayer")]
    public void The_revive_returns_what_was_being_played_to_its_start(int story, int level, string played)
    {
        using var game = PackedLevel.Start(story, level, () => GameManager.Instance.Initialized = true);
        GameplayLevel.ConfirmInstructions(game.Host);
        var obj = HarborRun.Engine.Core.GameObject.Find(played)!;
        // Position is a value, so this keeps the starting place when the object is moved on the
        // next line.
        var start = (obj.Transform.Position, obj.Transform.Rotation);
        // Moves the object about 47 units away, far beyond the half unit allowed below, so a
        // revive that moves something else cannot pass.
        obj.Transform.Position += new System.Numerics.Vector3(25f, -3f, 40f);
        GameManager.Instance.GameLoose(1);
        game.Host.RunGameSeconds(GameplayLevel.Controller.DelayInGameLose + 0.2);

        GameplayHandler.Instance!.RewardedVideoCompleted();
        game.Host.Step();

        Assert.True(System.Numerics.Vector3.Distance(start.Position, obj.Transform.Position) < 0.5f, $"{played} stands at {obj.Transform.Position}, not {start.Position}");
        Assert.True(obj.ActiveInHierarchy);
        Assert.Null(GameManager.Instance.GameStatus);
    }

    /// <summary>A level lost while its tank was empty comes back with fuel.</summary>
    [Fact]
    public void A_revive_after_an_empty_tank_starts_with_a_full_one()
    {
        using var game = PackedLevel.Start(1, 8, () => GameManager.Instance.Initialized = true);
        GameplayLevel.ConfirmInstructions(game.Host);
        var handler = GameplayHandler.Instance!;
        // Asks for more than a full tank, so it runs empty however much was already used.
        handler.FeulDecrease(handler.totalFuelValue + 1f);
        Assert.True(handler.feulEmptyPanel!.ActiveSelf);
        GameManager.Instance.GameLoose(0);
        game.Host.RunGameSeconds(GameplayLevel.Controller.DelayInGameLose + 0.2);

        handler.RewardedVideoCompleted();

        Assert.Equal(handler.totalFuelValue, handler.currentFuelValue);
        Assert.False(handler.feulEmptyPanel.ActiveSelf);
        float before = handler.currentFuelValue;
        // A full gauge is not enough: fuel must also be used up again after the revive, by exactly
        // the amount asked for.
        handler.FeulDecrease(100f);
        Assert.Equal(before - 100f, handler.currentFuelValue);
    }
}
