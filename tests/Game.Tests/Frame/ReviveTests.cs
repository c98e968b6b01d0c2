using HarborRun.Engine.Platform;
using HarborRun.Engine.Timing;
using HarborRun.Game.Frame.Events;
using HarborRun.Game.Frame.Save;
using HarborRun.Game.Gameplay;

namespace HarborRun.Game.Tests.Frame;

public sealed class ReviveTests
{
    private static GameTestHost LoseThenRevive(int level)
    {
        var game = GameplayLevel.Start(level, () => GameManager.Instance.Initialized = true);
        var controller = GameplayLevel.Controller;
        controller.DelayInGameLose = 2f;
        game.Host.RunGameSeconds(5);
        GameManager.Instance.GameLoose(1);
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
        Assert.Equal(0, PlayerPrefs.GetInt("Paused"));
        Assert.Equal(1f, Time.TimeScale);

        for (int left = GameManager.Instance.Objectives; left > 0; left--) GameManager.Instance.TaskComplete();
        game.Host.RunGameSeconds(controller.DelayInGameWin + 0.1);
        Assert.True(controller.itemsUsed.LevelComplete!.ActiveSelf);
        Assert.False(controller.itemsUsed.LevelFailed.ActiveSelf);
        Assert.Equal(2, SaveData.Instance.Level);
    }

    [Fact]
    public void A_revived_countdown_runs_on_and_can_lose_again()
    {
        using var game = LoseThenRevive(GameplayLevel.Timed);
        var controller = GameplayLevel.Controller;
        float left = controller.LevelTime;
        game.Host.RunGameSeconds(3.05);
        Assert.Equal(left - 3, controller.LevelTime);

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
        controller.LevelTime = 3;
        Assert.True(game.Host.RunUntil(() => GameManager.Instance.GameStatus == GameManager.Loose, 600));
        game.Host.RunGameSeconds(controller.DelayInGameLose + 1.6);
        Assert.True(controller.itemsUsed.LevelFailed!.ActiveSelf);
        Assert.Equal("00:00", timer.Value);

        GameplayHandler.Instance!.RewardedVideoCompleted();
        game.Host.RunGameSeconds(5.05);

        Assert.Equal(controller.FullLevelTime - 5, controller.LevelTime);
        Assert.Equal("00:55", timer.Value);
        Assert.NotEqual(HarborRun.Engine.UI.Color.Red, timer.Color);
        Assert.Null(GameManager.Instance.GameStatus);
        game.Host.RunGameSeconds(controller.FullLevelTime - 4);
        Assert.Equal(GameManager.Loose, GameManager.Instance.GameStatus);
    }
}
