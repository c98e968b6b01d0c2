using HarborRun.Engine.Core;
using HarborRun.Game.Frame.Events;
using HarborRun.Game.Frame.Level;
using HarborRun.Game.Frame.Save;
using HarborRun.Game.Tests.Frame;

namespace HarborRun.Game.Tests.Screens;

/// <summary>The whole loop a new player walks, by clicking buttons by name.</summary>
public sealed class WholeLoopTests
{
    [Fact]
    public void Splash_menu_mode_level_won_next_level_and_home()
    {
        using var game = new GameTestHost("SplashScreen");
        var host = game.Host;

        host.WaitForScene("MainMenu");
        Assert.True(File.Exists(game.SavePath));
        host.Click("PlayButton");
        host.WaitForScene("LevelSelection");
        host.Click("Mode1");
        host.Click("Level1");
        host.WaitForScene("GamePlay");
        Assert.Equal(1, Brio_GameController.Instance!.IntofcurrentLevel);

        GameplayLevel.ConfirmInstructions(game.Host);
        // Reaching each finish point reports an objective, as the gameplay triggers do.
        for (int left = GameManager.Instance.Objectives; left > 0; left--) GameManager.Instance.TaskComplete();
        Assert.True(host.RunUntil(() => host.FindButton("NextBtn") != null, 600), "the completion panel never offered Next");
        Assert.Equal(2, SaveData.Instance.Level);
        Assert.Equal(500, SaveData.Instance.Coins);

        host.Click("NextBtn");
        Assert.True(host.RunUntil(() => Brio_GameController.Instance is { IntofcurrentLevel: 2 }, 2000), "level 2 never started");
        host.Step(3);

        GameplayLevel.ConfirmInstructions(game.Host);
        // Level 2 opens with its shooting lesson; the player reads it, then pauses with the back key.
        if (host.FindButton("TapToShootNextBtn") != null) host.Click("TapToShootNextBtn");
        host.PressKey(HarborRun.Engine.Devices.KeyCode.Escape);
        host.Click("PauseHomeBtn");
        host.WaitForScene("MainMenu");
        Assert.Equal("500", GameObject.FindObjectOfType<HarborRun.Game.Frame.Screens.Brio_MainMenu>()!.mainMenuCoinsTxt!.Value);
        Assert.Equal(1f, HarborRun.Engine.Timing.Time.TimeScale);
    }
}
