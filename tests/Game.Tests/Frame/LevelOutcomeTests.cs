/*
 * Follows a level past its end or through a pause and checks the panels, time scale, coins,
 * progress, save file and next scene. LevelOutcomeTests uses small test levels with fixed delays
 * and calls the controller directly, while QuickExitTests mostly plays packed levels through
 * buttons and keys. A win takes effect in steps: the record is saved at once, the panel opens
 * after the win delay, and about a second later the game slows almost to a stop. The tests
 * therefore depend on how much game or real time they run between checks.
 */
using System.Text.RegularExpressions;
using HarborRun.Engine.Core;
using HarborRun.Engine.Platform;
using HarborRun.Engine.Scenes;
using HarborRun.Engine.Timing;
using HarborRun.Game.Frame.Events;
using HarborRun.Game.Frame.Level;
using HarborRun.Game.Frame.Save;
using HarborRun.Game.Gameplay;

namespace HarborRun.Game.Tests.Frame;

public sealed class LevelOutcomeTests
{
    /// <summary>
    /// Game seconds from the end of the level to its panel. The times run in these tests are chosen
    /// to fall just before or after them.
    /// </summary>
    private const float WinDelay = 2f, LoseDelay = 2f;

    private static GameTestHost StartLevel(int level, Action<SaveData>? progress = null)
    {
        // Progress has to be set in this callback, before the scene loads, so that the level
        // starts from it.
        var game = GameplayLevel.Start(level, () =>
        {
            GameManager.Instance.Initialized = true;
            progress?.Invoke(SaveData.Instance);
        });
        // The delays come after the start, because the controller exists once the scene is loaded,
        // and before any test ends the level.
        GameplayLevel.Controller.DelayInGameWin = WinDelay;
        GameplayLevel.Controller.DelayInGameLose = LoseDelay;
        return game;
    }

    /// <summary>Reports every objective; the report that reaches zero ends the level.</summary>
    private static void Win()
    {
        // Objectives falls with the reports, so it is read once at the start. Two objectives give
        // exactly two reports.
        for (int left = GameManager.Instance.Objectives; left > 0; left--) GameManager.Instance.TaskComplete();
    }

    /// <summary>
    /// Reads the coins from the file on disk, so it proves the save and not just the record in
    /// memory. A file without the entry makes the parse fail, and the test with it.
    /// </summary>
    private static int SavedCoins(GameTestHost game) =>
        int.Parse(Regex.Match(File.ReadAllText(game.SavePath), "\"Coins\": (\\d+)").Groups[1].Value);

    [Fact]
    public void Reports_after_the_last_objective_run_the_win_only_once()
    {
        using var game = StartLevel(GameplayLevel.TwoObjectives, s => s.Level = 1);
        var ui = GameplayLevel.Controller.itemsUsed;
        // Gives the analytics wrapper time to start, so that the completion event counted at the
        // end reaches its file.
        game.Host.RunRealSeconds(1);

        Win();
        GameManager.Instance.TaskComplete(); // a second report during the win delay
        GameManager.Instance.TaskComplete();
        // 2.2 seconds, just past the win delay of 2.
        game.Host.RunGameSeconds(WinDelay + 0.2);
        Assert.True(ui.LevelComplete!.ActiveSelf);

        // A late report once the panel is up (a trigger touched again) must not bring it back or pay again.
        ui.LevelComplete.SetActive(false);
        GameManager.Instance.TaskComplete();
        // Long enough for a second win sequence to have shown the panel again.
        game.Host.RunGameSeconds(WinDelay + 1.5);

        Assert.False(ui.LevelComplete.ActiveSelf, "the completion panel was shown a second time");
        // One payment is 500, so 1000 here or in the file would mean that the win ran twice.
        Assert.Equal(500, SaveData.Instance.Coins);
        Assert.Equal(500, SavedCoins(game));
        Assert.Equal(2, SaveData.Instance.Level);
        var analytics = File.ReadAllLines(Path.Combine(game.DataDir, "analytics.jsonl"));
        // The closing quote ties the match to the end of a JSON string, so the completion event's
        // name counts and longer names do not.
        Assert.Single(analytics, l => l.Contains("_complete\"", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1, 2)] // the counter at the level played moves on
    [InlineData(7, 7)] // replaying an earlier level leaves it
    public void Completing_a_level_raises_progress_credits_and_saves_before_the_win_delay(int counterBefore, int counterAfter)
    {
        using var game = StartLevel(GameplayLevel.TwoObjectives, s => s.Level = counterBefore);
        var ui = GameplayLevel.Controller.itemsUsed;

        // No frame runs between the win and the checks below, so progress, coins, save, paused
        // flag and reward text must be set by the report itself.
        Win();

        Assert.Equal(counterAfter, SaveData.Instance.Level);
        Assert.Equal(500, SavedCoins(game));
        Assert.Equal(1, PlayerPrefs.GetInt("Paused"));
        Assert.Equal("500", GameplayLevel.Controller.levelCompletedRewardTxt!.Value);
        Assert.False(ui.LevelComplete!.ActiveSelf);

        // At 2.05 seconds the panel is open at normal speed. Another 1.05 makes 3.1, past the
        // slowdown one second after the panel, and for that reason other tests here run 3.1
        // seconds.
        game.Host.RunGameSeconds(2.05);
        Assert.True(ui.LevelComplete.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        game.Host.RunGameSeconds(1.05);
        Assert.Equal(0.001f, Time.TimeScale);
    }

    [Fact]
    public void A_loss_shows_its_reason_then_the_failure_panel_and_then_almost_stops()
    {
        using var game = StartLevel(GameplayLevel.TwoObjectives);
        var controller = GameplayLevel.Controller;
        controller.BoolOfReasonBased = true;
        // The number given to GameLoose is an index into this list, so 1 selects the water text.
        // BoolOfReasonBased is switched on for the reason to be shown.
        controller.gameOverOrNotStatus = [new GameOver { Reason = "YOU CRASHED" }, new GameOver { Reason = "YOU FELL IN THE WATER" }];

        GameManager.Instance.GameLoose(1);

        Assert.Equal("YOU FELL IN THE WATER", controller.itemsUsed.GameOverText!.Value);
        Assert.True(controller.itemsUsed.ReasonObject!.ActiveInHierarchy || controller.itemsUsed.ReasonObject.ActiveSelf);
        Assert.Equal(1, PlayerPrefs.GetInt("Paused"));
        // Brackets the lose delay of 2: no panel at 1.9, panel at 2.05 with time still normal, and
        // the slowdown in place by 3.6.
        game.Host.RunGameSeconds(1.9);
        Assert.False(controller.itemsUsed.LevelFailed!.ActiveSelf);
        game.Host.RunGameSeconds(0.15);
        Assert.True(controller.itemsUsed.LevelFailed.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        game.Host.RunGameSeconds(1.55);
        Assert.Equal(0.001f, Time.TimeScale);
        Assert.Equal(0, SaveData.Instance.Coins);
    }

    [Fact]
    public void Pause_slows_from_the_next_frame_and_resume_restores()
    {
        using var game = StartLevel(GameplayLevel.TwoObjectives);
        var controller = GameplayLevel.Controller;
        // Switched on by hand, so that the pause has a running drain to stop and the resume one to
        // restore.
        GameplayHandler.Instance!.decrementStart = true;

        controller.PauseGame();
        Assert.Equal(1, PlayerPrefs.GetInt("Paused"));
        // The pause sets its flag and stops the drain at once but leaves the time scale for the
        // next frame. The resume further down restores the scale without waiting for a frame.
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(GameplayHandler.Instance.decrementStart);
        game.Host.Step();
        Assert.Equal(0.001f, Time.TimeScale);

        controller.ResumeGame();
        Assert.Equal(0, PlayerPrefs.GetInt("Paused"));
        Assert.Equal(1f, Time.TimeScale);
        // The drain that the pause found goes on after the resume.
        Assert.True(GameplayHandler.Instance.decrementStart);
    }

    [Theory]
    [InlineData(0, false, false, "nextStory")] // the last level of mode 1 opens mode 2 and says so
    [InlineData(0, true, false, "LevelSelection")] // mode 2 was already open
    [InlineData(5, false, false, "LevelSelection")] // mode 6 has no next mode
    [InlineData(0, false, true, "LevelSelection")] // a level opened by a video never leads on
    public void Next_after_the_last_level_leads_to_the_next_story_or_the_grid(int modeNo, bool mode2Open, bool rewardedLevel, string expected)
    {
        using var game = StartLevel(GameplayLevel.TwoObjectives, s =>
        {
            // ModeNo counts from zero, so 0 is mode 1 and 5 is mode 6.
            s.ModeNo = modeNo;
            s.Mode2UnLock = mode2Open;
            s.isRewardedLevel = rewardedLevel;
        });
        var controller = GameplayLevel.Controller;
        // TwoObjectives is used here as a level number, 1, so the mode now ends with the level
        // being played.
        controller.IntPlayableLevels = GameplayLevel.TwoObjectives; // this is the mode's last level
        var handler = GameplayHandler.Instance!;
        // Supplies a hidden panel where the handler has none, so that the wait and the checks
        // below have an object to look at.
        handler.nextStoryUnlockPanelObj ??= Hidden("nextStoryUnlockPanelObj");

        Win();
        // Runs past the slowdown too, so the time scale of 1 checked after NextLevel shows that
        // leaving restores it.
        game.Host.RunGameSeconds(3.1);
        Assert.True(controller.itemsUsed.LevelComplete!.ActiveSelf);
        controller.NextLevel();
        Assert.Equal(1f, Time.TimeScale);
        // Ends on either outcome, a new scene or the story panel. The checks that follow decide
        // which one was right.
        game.Host.RunUntil(() => SceneManager.GetActiveScene().Name != "GamePlay" || handler.nextStoryUnlockPanelObj.ActiveSelf, 2000);

        if (expected == "nextStory")
        {
            Assert.True(handler.nextStoryUnlockPanelObj.ActiveSelf);
            Assert.False(controller.itemsUsed.LevelComplete.ActiveSelf);
            Assert.Contains("\"Mode2UnLock\": true", File.ReadAllText(game.SavePath));
        }
        else
        {
            Assert.Equal(expected, SceneManager.GetActiveScene().Name);
        }
        // Mode 2 ends up open if it was open before or if mode 1 was finished on an ordinary
        // level. For the four rows that gives true, true, false, false.
        bool mode2OpenAfter = mode2Open || (modeNo == 0 && !rewardedLevel);
        Assert.Equal(mode2OpenAfter, File.ReadAllText(game.SavePath).Contains("\"Mode2UnLock\": true"));
    }

    [Fact]
    public void Next_after_an_ordinary_level_loads_the_following_one()
    {
        using var game = StartLevel(GameplayLevel.TwoObjectives);
        Win();
        game.Host.RunGameSeconds(3.1);
        var finished = GameplayLevel.Controller;
        finished.NextLevel();

        // Only a fresh load of the scene brings a new controller that set up the second level.
        Assert.True(game.Host.RunUntil(() => Brio_GameController.Instance is { } c && !ReferenceEquals(c, finished) && c.IntofcurrentLevel == 2, 2000),
            "the gameplay scene was never loaded again for the next level");
        game.Host.Step();
        Assert.Equal(2, GameManager.Instance.CurrentLevel);
        Assert.Equal("GamePlay", SceneManager.GetActiveScene().Name);
        var levels = GameObject.Find("Levels")!.Transform;
        // The other levels must be gone from the scene, not merely switched off, since inactive
        // children would be counted here as well.
        Assert.Equal(["Level2"], Enumerable.Range(0, levels.ChildCount).Select(i => levels.GetChild(i).Name));
        Assert.Equal(1f, Time.TimeScale);
    }

    private static GameObject Hidden(string name)
    {
        var obj = new GameObject(name);
        obj.SetActive(false);
        return obj;
    }
}

/// <summary>
/// Covers input that arrives at awkward moments: behind a result panel, twice in a row, or while a
/// delayed step is still pending. Such input must neither take a second exit nor undo a result.
/// </summary>
public sealed class QuickExitTests
{
    /// <summary>
    /// The instructions are confirmed first, so the tests begin with the level in play and its
    /// buttons uncovered.
    /// </summary>
    private static GameTestHost PlayingLevelOne()
    {
        var game = PackedLevel.Start(1, 1);
        GameplayLevel.ConfirmInstructions(game.Host);
        return game;
    }

    /// <summary>A pause and resume used to stop the fuel drain for the rest of the level.</summary>
    [Fact]
    public void The_tank_drains_again_after_a_pause_and_resume()
    {
        using var game = PlayingLevelOne();
        var handler = GameplayHandler.Instance!;
        game.Host.Click("PauseBtn");
        game.Host.Click("ResumeBtn");

        // No frame runs between the reading and the decrease, so the difference must be exactly
        // 500.
        float before = handler.currentFuelValue;
        handler.FeulDecrease(500f);
        Assert.Equal(before - 500f, handler.currentFuelValue);
    }

    /// <summary>Keys press only what the player can see: nothing happens behind a result panel.</summary>
    [Fact]
    public void Escape_behind_the_completion_panel_changes_nothing()
    {
        using var game = PlayingLevelOne();
        var ui = GameplayLevel.Controller.itemsUsed;
        for (int left = GameManager.Instance.Objectives; left > 0; left--) GameManager.Instance.TaskComplete();
        // 1.2 seconds past the win delay is enough for the panel to open and for the slowdown that
        // follows it.
        game.Host.RunGameSeconds(GameplayLevel.Controller.DelayInGameWin + 1.2);
        Assert.True(ui.LevelComplete!.ActiveSelf);
        Assert.Equal(0.001f, Time.TimeScale);

        // Neither key may reach the game here. The pause menu stays closed, the scene stays loaded
        // and ExitChosen stays false, which shows that no way out was taken.
        game.Host.PressKey(HarborRun.Engine.Devices.KeyCode.Escape);
        game.Host.PressKey(HarborRun.Engine.Devices.KeyCode.R);

        Assert.False(ui.PauseMenu!.ActiveSelf);
        Assert.True(ui.LevelComplete.ActiveSelf);
        Assert.Equal(0.001f, Time.TimeScale);
        Assert.Equal(1, PlayerPrefs.GetInt("Paused"));
        Assert.Equal("GamePlay", SceneManager.GetActiveScene().Name);
        Assert.False(GameplayLevel.Controller.ExitChosen);
    }

    /// <summary>Escape closes the dialog on top; with none open it pauses. The control panels resume through the pause menu's resume.</summary>
    [Theory]
    [InlineData("ControlsBtn", "ControlsPanel")]
    public void Escape_closes_a_control_panel_opened_from_the_pause_menu_and_resumes(string button, string panelName)
    {
        using var game = PlayingLevelOne();
        var handler = GameplayHandler.Instance!;
        var pause = GameplayLevel.Controller.itemsUsed.PauseMenu!;
        game.Host.Click("PauseBtn");
        game.Host.Click(button);
        var panel = GameObject.FindIncludingInactive(panelName)!;
        Assert.True(panel.ActiveSelf);
        // Opening the control panel closes the pause menu, so a single dialog is open and Escape
        // has one thing to close.
        Assert.False(pause.ActiveSelf);

        // One Escape leaves the panel and resumes play without a stop at the pause menu: normal
        // time, paused flag cleared, fuel drain running.
        game.Host.PressKey(HarborRun.Engine.Devices.KeyCode.Escape);

        Assert.False(panel.ActiveSelf);
        Assert.False(pause.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0, PlayerPrefs.GetInt("Paused"));
        Assert.True(handler.decrementStart);

        // Two further presses open and close the pause menu, so the first one left Escape working
        // as usual.
        game.Host.PressKey(HarborRun.Engine.Devices.KeyCode.Escape);
        Assert.True(pause.ActiveSelf);
        game.Host.PressKey(HarborRun.Engine.Devices.KeyCode.Escape);
        Assert.False(pause.ActiveSelf);
        Assert.Equal(0, PlayerPrefs.GetInt("Paused"));
    }

    /// <summary>On the mode's second-last level a second NEXT used to skip the last level and open the next story.</summary>
    [Theory]
    [InlineData("click")]
    [InlineData("enter")]
    public void Next_pressed_twice_takes_the_exit_once(string how)
    {
        // Level 14 of 15: one exit leads to level 15, and a second one counted from there would
        // leave the story.
        using var game = PackedLevel.Start(1, 14);
        GameplayLevel.ConfirmInstructions(game.Host);
        var controller = GameplayLevel.Controller;
        // Without a delay the panel opens within the two frames run below.
        controller.DelayInGameWin = 0f;
        for (int left = GameManager.Instance.Objectives; left > 0; left--) GameManager.Instance.TaskComplete();
        game.Host.Step(2);
        Assert.True(controller.itemsUsed.LevelComplete!.ActiveSelf);

        for (int i = 0; i < 2; i++)
        {
            if (how == "click") game.Host.Click("NextBtn");
            else game.Host.PressKey(HarborRun.Engine.Devices.KeyCode.Return);
        }
        Assert.True(game.Host.RunUntil(() => Brio_GameController.Instance is { IntofcurrentLevel: 15 }, 2000));
        // Runs on after level 15 has arrived, so that a second exit still on its way would have
        // time to show.
        game.Host.RunRealSeconds(2);

        Assert.Equal(15, GameManager.Instance.CurrentLevel);
        Assert.Equal(15, GameplayLevel.Controller.IntofcurrentLevel);
        // Mode 2 would be open here if the second press had counted as finishing the last level.
        Assert.Contains("\"Mode2UnLock\": false", File.ReadAllText(game.SavePath));
    }

    [Fact]
    public void A_loss_after_the_last_objective_changes_nothing_on_screen()
    {
        using var game = PackedLevel.Start(1, 1);
        var controller = GameplayLevel.Controller;
        var ui = controller.itemsUsed;
        for (int left = GameManager.Instance.Objectives; left > 0; left--) GameManager.Instance.TaskComplete();
        game.Host.Step();

        GameManager.Instance.GameLoose(1); // the car rolls into the water during the win delay
        // Adds both delays and a second more, so the failure panel would have opened by now if the
        // loss had been taken up.
        game.Host.RunGameSeconds(controller.DelayInGameWin + controller.DelayInGameLose + 1);

        Assert.True(ui.LevelComplete!.ActiveSelf);
        Assert.False(ui.LevelFailed!.ActiveSelf);
        Assert.False(ui.ReasonObject!.ActiveSelf);
        // The win's reward and the raised level counter stand despite the loss.
        Assert.Equal(500, SaveData.Instance.Coins);
        Assert.Equal(2, SaveData.Instance.Level);
    }

    [Fact]
    public void Leaving_right_after_the_panel_opens_is_not_slowed_by_its_pending_stop()
    {
        using var game = GameplayLevel.Start(GameplayLevel.TwoObjectives, () => GameManager.Instance.Initialized = true);
        var controller = GameplayLevel.Controller;
        // Opens the panel almost at once, so the exit below falls inside the second before the
        // slowdown.
        controller.DelayInGameWin = 0f;
        for (int left = GameManager.Instance.Objectives; left > 0; left--) GameManager.Instance.TaskComplete();
        game.Host.Step(2);
        Assert.True(controller.itemsUsed.LevelComplete!.ActiveSelf);

        controller.NextLevel(); // within the second before the game would almost stop
        // 1.2 real seconds outlast that pending slowdown. Had it still fired after the exit, the
        // time scale would read 0.001 here.
        game.Host.RunRealSeconds(1.2);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(game.Host.RunUntil(() => Brio_GameController.Instance is { IntofcurrentLevel: 2 }, 600));
    }
}
