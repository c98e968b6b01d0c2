/*
 * Covers the ways out of a running level, by retry or by moving to the next story, and the keys
 * that work inside one. Tests start a level through Start, act on the controller or send key
 * presses, and step the host until the effect shows. A reload is recognised by a different
 * Brio_GameController instance, so the controller has to be fetched before the action and fetched
 * again afterwards.
 */
using HarborRun.Engine.Core;
using HarborRun.Engine.Devices;
using HarborRun.Engine.Scenes;
using HarborRun.Engine.Timing;
using HarborRun.Game.Frame.Events;
using HarborRun.Game.Frame.Level;
using HarborRun.Game.Frame.Save;
using HarborRun.Game.Gameplay;

namespace HarborRun.Game.Tests.Frame;

/// <summary>Retrying a level, the next-story play button and the desktop keys of a level.</summary>
public sealed class RetryAndKeysTests
{
    /// <summary>
    /// Marks progress as loaded before running the caller's own setup, so the start does not load
    /// it over what that setup chose.
    /// </summary>
    private static GameTestHost Start(int level, Action? more = null) => GameplayLevel.Start(level, () =>
    {
        GameManager.Instance.Initialized = true;
        more?.Invoke();
    });

    /// <summary>True once a new controller set up <paramref name="level"/>: only a fresh load of the scene makes one.</summary>
    private static bool Reloaded(GameTestHost game, Brio_GameController before, int level) =>
        game.Host.RunUntil(() => Brio_GameController.Instance is { } c && !ReferenceEquals(c, before) && c.IntofcurrentLevel == level, 3000);

    [Fact]
    public void Retry_reloads_the_same_level_with_a_full_countdown_at_full_speed()
    {
        using var game = Start(GameplayLevel.Timed);
        var first = GameplayLevel.Controller;
        GameplayLevel.StartPlaying(game.Host);
        // Nine ticks from 00:59 leave 00:50, so a countdown that was not reset would be noticed
        // after the retry.
        game.Host.RunGameSeconds(9.5);
        Assert.Equal("00:50", first.itemsUsed.Timer_txt!.Value);
        Time.TimeScale = 0.001f; // as a result panel leaves it

        first.RetryLevel();

        Assert.True(Reloaded(game, first, GameplayLevel.Timed), "the level was not loaded again");
        game.Host.Step();
        var again = GameplayLevel.Controller;
        Assert.Equal(GameplayLevel.Timed, GameManager.Instance.CurrentLevel);
        Assert.Equal("00:59", again.itemsUsed.Timer_txt!.Value);
        Assert.Null(GameManager.Instance.GameStatus);
        // The time scale is shared and not tied to a scene, so the retry has to restore it or the
        // new level would crawl at 0.001.
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_next_story_play_button_opens_level_one_of_the_new_story_once()
    {
        using var game = Start(GameplayLevel.TwoObjectives);
        var controller = GameplayLevel.Controller;
        controller.IntPlayableLevels = GameplayLevel.TwoObjectives; // the story's last level
        // The count is read once at the start, so the loop completes every objective even if
        // Objectives changes along the way.
        for (int left = GameManager.Instance.Objectives; left > 0; left--) GameManager.Instance.TaskComplete();
        game.Host.RunGameSeconds(3.1);
        controller.NextLevel();
        var panel = GameplayHandler.Instance!.nextStoryUnlockPanelObj!;
        Assert.True(game.Host.RunUntil(() => panel.ActiveInHierarchy, 2000), "the next-story panel never showed");

        game.Host.Click("NextStoryPlayBtn");
        GameplayHandler.Instance!.NextStoryUnlockPanelPlayBtn(); // a second press while leaving

        Assert.True(Reloaded(game, controller, 1), "the new story's first level never loaded");
        // Opening the story twice would move ModeNo past 1, so this value shows that the second
        // press was ignored.
        Assert.Equal(1, SaveData.Instance.ModeNo);
        Assert.Equal(1, GameManager.Instance.CurrentLevel);
        // Reads the file itself, to prove that the new story was saved and not just set in memory.
        Assert.Contains("\"ModeNo\": 1,", File.ReadAllText(game.SavePath));
        Assert.Equal("story2_level_1_started", GameplayLevel.Controller.LevelEventName("_started"));
    }

    [Fact]
    public void Enter_presses_the_instructions_ok_once_it_shows()
    {
        using var game = Start(GameplayLevel.TwoObjectives);
        // Waits for the button to be interactable, not just present, since the key is meant to
        // press it only when it can be used.
        Assert.True(game.Host.RunUntil(() => game.Host.FindButton("OkBtn") is { IsInteractable: true }, 3000), "no OK to press");
        game.Host.Step(30); // the panel's opening settles; nothing covers the button any more

        game.Host.PressKey(KeyCode.Return);

        Assert.Null(game.Host.FindButton("OkBtn"));
        // The panel should be switched off by now, so the lookup has to include inactive objects.
        Assert.False(GameObject.FindIncludingInactive("Instruction_Panel")!.ActiveSelf);
    }

    [Fact]
    public void C_cycles_the_camera_through_chase_high_and_cab_and_back()
    {
        using var game = Start(GameplayLevel.TwoObjectives);
        GameplayLevel.ConfirmInstructions(game.Host);
        var rig = GameObject.FindObjectsOfType<VehicleCamera>().Single();
        // The starting view is recorded first, so three presses give four entries and the last
        // must equal the first for the cycle to close.
        var seen = new List<CameraView> { rig.View };

        for (int i = 0; i < 3; i++)
        {
            game.Host.PressKey(KeyCode.C);
            seen.Add(rig.View);
        }

        Assert.Equal([CameraView.Chase, CameraView.High, CameraView.Cab, CameraView.Chase], seen);
    }

    [Fact]
    public void R_retries_from_the_pause_menu_and_does_nothing_while_playing()
    {
        using var game = Start(GameplayLevel.TwoObjectives);
        GameplayLevel.ConfirmInstructions(game.Host);
        var first = GameplayLevel.Controller;

        game.Host.PressKey(KeyCode.R);
        // Leaves 60 frames for an unwanted reload to show itself before the controller is
        // compared.
        game.Host.Step(60);
        Assert.Same(first, Brio_GameController.Instance);

        game.Host.PressKey(KeyCode.Escape);
        game.Host.Step(30);
        // Confirms the menu is open, because the same key must be ignored without it.
        Assert.True(GameObject.FindIncludingInactive("PauseMenu")!.ActiveInHierarchy, "Escape did not pause");
        game.Host.PressKey(KeyCode.R);

        Assert.True(Reloaded(game, first, GameplayLevel.TwoObjectives), "R on the pause menu did not retry");
        Assert.Equal("GamePlay", SceneManager.GetActiveScene().Name);
    }
}
