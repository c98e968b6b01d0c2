/*
 * Checks what a gameplay level looks like once its scene has started: which level object,
 * objectives, timer, vehicle and sky are in place, and what happens for a level number outside the
 * range. Each test starts a host through GameplayLevel or PackedLevel, steps frames, then reads
 * the shared GameManager, SaveData and GameplayHandler instances. State a level depends on, such
 * as the chosen mode, goes into the start callback, because setting it after the start would be
 * too late for the setup under test.
 */
using HarborRun.Engine.Core;
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Timing;
using HarborRun.Game.Frame.Events;
using HarborRun.Game.Frame.Save;
using HarborRun.Game.Gameplay;
using HarborRun.Game.Tests.Screens;

namespace HarborRun.Game.Tests.Frame;

public sealed class LevelStartTests
{
    /// <summary>
    /// The two rows sit just outside both ends of the valid range: levels 1 to 3 exist, so 0 and 3
    /// + 1 = 4 must both be turned away.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(GameplayLevel.NoObjectives + 1)]
    public void ALevelTheStoryDoesNotHaveGoesBackToTheGridInsteadOfDying(int level)
    {
        // Announced before the start, since it is the start itself that logs this error.
        LoggedErrors.Expect($"Level {level} does not exist here (3 levels); back to the level grid.");
        using var game = GameplayLevel.Start(level, () => GameManager.Instance.Initialized = true);

        game.Host.WaitForScene("LevelSelection");

        // Reaching the grid is not enough: an exception logged on the way there would still fail
        // the test.
        Assert.DoesNotContain(LoggedErrors.Lines, line => line.Contains("Exception", StringComparison.Ordinal));
    }

    /// <summary>
    /// ModeNo counts from zero while event names count stories from one, so ModeNo 4 with level 2
    /// gives "story5_level_2_started".
    /// </summary>
    [Theory]
    [InlineData(GameplayLevel.TwoObjectives, 0, "story1_level_1_started", 2, false)]
    [InlineData(GameplayLevel.Timed, 4, "story5_level_2_started", 1, true)]
    [InlineData(GameplayLevel.NoObjectives, 1, "story2_level_3_started", 0, false)]
    public void OnlyTheChosenLevelRemainsWithItsObjectivesAndTimer(int level, int modeNo, string startedEvent, int objectives, bool timed)
    {
        // Capturing has to begin before the level starts, or the messages logged during setup
        // would be missed.
        using var log = LogCapture.Start();
        if (objectives == 0) LoggedErrors.Expect("No LevelObjective have been defined in the inspector !");
        using var game = GameplayLevel.Start(level, () =>
        {
            // Progress counts as loaded, so the chosen mode stands.
            GameManager.Instance.Initialized = true;
            SaveData.Instance.ModeNo = modeNo;
        });
        game.Host.Step();
        var controller = GameplayLevel.Controller;

        var remaining = GameObject.Find("Levels")!.Transform;
        // Comparing the whole child list proves the other levels are gone from the parent, not
        // merely switched off, because inactive children would be listed too.
        Assert.Equal(["Level" + level], Enumerable.Range(0, remaining.ChildCount).Select(i => remaining.GetChild(i).Name));
        Assert.True(remaining.GetChild(0).GameObject.ActiveSelf);
        Assert.Equal(objectives, GameManager.Instance.Objectives);
        Assert.Equal(objectives, controller.ObjectivesLeft);
        Assert.Equal(startedEvent, controller.LevelEventName("_started"));
        Assert.True(log.Contains(LogLevel.Info, "level number game controller " + level));
        Assert.Equal(timed, controller.itemsUsed.Timer!.ActiveSelf);
        // Checked in both directions: the error must appear for the level without objectives and
        // must be absent for the others.
        Assert.Equal(objectives == 0, log.Contains(LogLevel.Error, "No LevelObjective have been defined in the inspector !"));
        Assert.Equal(1f, Time.TimeScale);

        // The handler must hold the level's own spawn point, and the level's items must already
        // have been moved to theirs.
        var spawn = controller.CurrentLevelData.SpawningPointRef!;
        Assert.Equal(spawn.Position, GameplayHandler.Instance!.SpwanPos);
        Assert.Equal(spawn.Rotation, GameplayHandler.Instance.SpwanRotation);
        foreach (var item in controller.CurrentLevelData.Items)
            Assert.Equal(item.SpawnPoint!.Position, item.Item!.Transform.Position);
    }

    [Fact]
    public void TheObjectiveChainShowsEachFinishPointAndInstructionInTurn()
    {
        using var game = GameplayLevel.Start(GameplayLevel.TwoObjectives);
        var controller = GameplayLevel.Controller;
        var text = controller.itemsUsed.InstructionText!;
        var objectives = controller.CurrentLevelData.LevelObjective;
        // A local function rather than a stored array, so each call reads the finish points afresh
        // after the chain has moved on.
        bool[] Shown() => [GameplayLevel.FinishPoint(0).ActiveSelf, GameplayLevel.FinishPoint(1).ActiveSelf];

        Assert.Equal([true, false], Shown());
        Assert.Equal(objectives[0].Instruction, text.Value);
        // Without this, the comparison above would also pass if instruction and label were both
        // empty.
        Assert.NotEqual("", text.Value);

        GameManager.Instance.TaskComplete();
        Assert.Equal([false, true], Shown());
        Assert.Equal(objectives[1].Instruction, text.Value);

        GameManager.Instance.TaskComplete();
        // Completing the last objective hides its finish point and shows no other, while the
        // finish count reaches 2.
        Assert.Equal([false, false], Shown());
        Assert.Equal(2, controller.IntOfFinishCount);
    }

    [Fact]
    public void TheStartLoadsProgressWhenNoScreenHasYet()
    {
        // No callback marks progress as loaded here, so Initialized and the save file must come
        // from the level start itself.
        using var game = GameplayLevel.Start(GameplayLevel.TwoObjectives);
        Assert.True(GameManager.Instance.Initialized);
        Assert.True(File.Exists(game.SavePath));
        Assert.Equal("0", GameplayLevel.Controller.itemsUsed.GameplayAmount!.Value);

        SaveData.Instance.Coins = 1500;
        // One frame is enough for the label to pick up a coin count changed directly in SaveData.
        game.Host.Step();
        Assert.Equal("1500", GameplayLevel.Controller.itemsUsed.GameplayAmount!.Value);
    }

    /// <summary>What the rules table says a level puts in the player's hands is what stands at its start.</summary>
    [Theory]
    [InlineData(1, 1, "PlayerCar")]
    [InlineData(1, 3, "PlayerTruck")]
    [InlineData(2, 3, "PlayerTruck")]
    [InlineData(5, 5, "Plane")]
    [InlineData(6, 5, "Mode2Plane")]
    [InlineData(4, 5, "ShipPlayer")]
    [InlineData(4, 10, "ShipPlayer")]
    [InlineData(4, 7, "PlayerTruck")]
    public void TheLevelStartsWithWhatItsKindPutsInThePlayersHands(int story, int level, string expected)
    {
        using var game = PackedLevel.Start(story, level);
        game.Host.Step();
        var handler = GameplayHandler.Instance!;
        // Stories 1, 4 and 5 fill PlayerVehicles, while 2 and 6 fill Mode2PlayerVehicles; a new
        // row for another story must be sorted into the right group here.
        bool first = story is 1 or 4 or 5;
        var vehicles = first ? handler.PlayerVehicles : handler.Mode2PlayerVehicles;
        Assert.Empty(first ? handler.Mode2PlayerVehicles : handler.PlayerVehicles);
        // Gathers everything the player could control and keeps what exists and is active. For
        // story 5, level 5 that must leave just "Plane", so a car left active beside it would fail
        // the test.
        var candidates = new[] { vehicles[0], vehicles[1], handler.Plane ?? handler.Mode2Plane, handler.ShipPlayer }
            .Where(o => o != null && o.ActiveSelf).Select(o => o!.Name);
        Assert.Equal([expected], candidates);
    }

    /// <summary>The sky outlives a scene load: a story's level used to leave its sky to the next story's level.</summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(3, 5)]
    [InlineData(4, 6)]
    public void Each_level_start_sets_its_own_storys_sky(int firstStory, int nextStory)
    {
        using var game = PackedLevel.Start(firstStory, 1);
        Assert.Equal(HarborRun.Game.Content.StoryLook.Of(firstStory).Sky, HarborRun.Engine.Rendering.RenderSettings.Skybox);
        // Guards the test data: if both stories shared a sky, the last assertion would pass even
        // with the old sky left in place.
        Assert.NotEqual(HarborRun.Game.Content.StoryLook.Of(firstStory).Sky, HarborRun.Game.Content.StoryLook.Of(nextStory).Sky);

        // Prepare has to come before the scene load, which reads the chosen story. The same host
        // is kept so that the first story's sky is still set when the second level starts.
        HarborRun.Game.Frame.Level.LevelJump.Prepare(nextStory, 1);
        game.Host.LoadScene("GamePlay");
        game.Host.Step();

        Assert.Equal(HarborRun.Game.Content.StoryLook.Of(nextStory).Sky, HarborRun.Engine.Rendering.RenderSettings.Skybox);
    }
}
