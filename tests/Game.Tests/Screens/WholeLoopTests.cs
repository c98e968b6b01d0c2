using HarborRun.Engine.Core;
using HarborRun.Game.Frame.Events;
using HarborRun.Game.Frame.Level;
using HarborRun.Game.Frame.Save;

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

        ConfirmInstructions(game);
        // Reaching each finish point reports an objective, as the gameplay triggers do.
        for (int left = GameManager.Instance.Objectives; left > 0; left--) GameManager.Instance.TaskComplete();
        Assert.True(host.RunUntil(() => host.FindButton("NextBtn") != null, 600), "the completion panel never offered Next");
        Assert.Equal(2, SaveData.Instance.Level);
        Assert.Equal(500, SaveData.Instance.Coins);

        host.Click("NextBtn");
        Assert.True(host.RunUntil(() => Brio_GameController.Instance is { IntofcurrentLevel: 2 }, 2000), "level 2 never started");
        host.Step(3);

        ConfirmInstructions(game);
        // Level 2 opens with its shooting lesson; the player reads it, then pauses with the back key.
        if (host.FindButton("TapToShootNextBtn") != null) host.Click("TapToShootNextBtn");
        host.PressKey(HarborRun.Engine.Devices.KeyCode.Escape);
        host.Click("PauseHomeBtn");
        host.WaitForScene("MainMenu");
        Assert.Equal("500", GameObject.FindObjectOfType<HarborRun.Game.Frame.Screens.Brio_MainMenu>()!.mainMenuCoinsTxt!.Value);
        Assert.Equal(1f, HarborRun.Engine.Timing.Time.TimeScale);
    }

    /// <summary>Waits for the instruction panel's OK (it appears on real time) and presses it.</summary>
    private static void ConfirmInstructions(GameTestHost game)
    {
        var host = game.Host;
        Assert.True(host.RunUntil(() => host.FindButton("OkBtn") is { IsInteractable: true } ok && Uncovered(host, ok), 3000),
            "the instructions never offered OK");
        host.Click("OkBtn");
        host.Step(2);
    }

    private static bool Uncovered(HarborRun.Engine.Hosting.HeadlessHost host, HarborRun.Engine.UI.Button button)
    {
        var rect = button.GameObject.GetComponent<HarborRun.Engine.UI.RectTransform>();
        return rect != null && ReferenceEquals(host.Runtime.Ui.HitTest(rect.GetScreenRect().Center, out _), button);
    }
}
