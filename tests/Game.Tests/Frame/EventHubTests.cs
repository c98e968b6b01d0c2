/*
 * Exercises the GameManager singleton, which counts down objectives, settles a level as won or
 * lost and passes reports on to the level controller. The tests send reports through the hub and
 * read the controller's ReceivedChecks list to see which ones arrived. A task report is recorded
 * there as 0 and a loss as the number given to GameLoose.
 */
using HarborRun.Engine.Core;
using HarborRun.Engine.Diagnostics;
using HarborRun.Game.Frame.Events;
using HarborRun.Game.Frame.Level;

namespace HarborRun.Game.Tests.Frame;

public sealed class EventHubTests
{
    private static GameManager Hub => GameManager.Instance;

    [Fact]
    public void FirstUseStartsWithLevelTwoAndVehicleOne()
    {
        using var game = new GameTestHost();
        Assert.Equal((false, 2, 1, null, 0), (Hub.Initialized, Hub.CurrentLevel, Hub.CurrentPlayer, Hub.GameStatus, Hub.Objectives));
    }

    [Fact]
    public void ReportsCountDownTheObjectivesThenWinThenAreIgnored()
    {
        using var game = GameplayLevel.Start(GameplayLevel.TwoObjectives);
        // The list is fetched once and its count read after later reports, so it must be the
        // controller's live list.
        var checks = GameplayLevel.Controller.ReceivedChecks;
        Assert.Equal(2, Hub.Objectives);

        Hub.TaskComplete();
        Assert.Equal((1, null), (Hub.Objectives, Hub.GameStatus));
        Hub.TaskComplete();
        Assert.Equal((0, null), (Hub.Objectives, Hub.GameStatus));
        Assert.Equal(2, checks.Count);

        // With two objectives the count goes 2, 1, 0 without a result, and it is the third report,
        // made at zero, that wins.
        Hub.TaskComplete();
        Assert.Equal((0, GameManager.Win), (Hub.Objectives, Hub.GameStatus));
        Assert.Equal(3, checks.Count);

        // A fourth report leaves the count of checks at 3, so a decided level passes nothing on.
        Hub.TaskComplete();
        Assert.Equal(3, checks.Count);
    }

    [Fact]
    [ExpectsError("No LevelObjective have been defined in the inspector !")]
    public void ALevelWithoutObjectivesIsWonByItsFirstReport()
    {
        using var game = GameplayLevel.Start(GameplayLevel.NoObjectives);
        Hub.TaskComplete();
        Assert.Equal(GameManager.Win, Hub.GameStatus);
        Assert.Equal([0], GameplayLevel.Controller.ReceivedChecks);
    }

    [Fact]
    public void TheFirstLossCountsAndASecondOnlyWarns()
    {
        using var game = GameplayLevel.Start(GameplayLevel.TwoObjectives);
        using var log = LogCapture.Start();

        Hub.GameLoose(1);
        Hub.GameLoose(0);

        Assert.Equal(GameManager.Loose, Hub.GameStatus);
        // The second loss carried 0, so a list of just 1 shows that it stopped at the hub.
        Assert.Equal([1], GameplayLevel.Controller.ReceivedChecks);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Message == "Game loose being called multiple times !");
        // A lost level's objectives no longer advance.
        Hub.TaskComplete();
        // The first finish point staying active is the sign that the report moved nothing on.
        Assert.True(GameplayLevel.FinishPoint(0).ActiveSelf);
    }

    [Fact]
    public void ALossAfterTheLastObjectiveIsStillAccepted()
    {
        // One report brings this level to zero objectives with no result yet, which leaves room
        // for a loss.
        using var game = GameplayLevel.Start(GameplayLevel.Timed);
        Hub.TaskComplete();
        Assert.Equal((0, null), (Hub.Objectives, Hub.GameStatus));

        Hub.GameLoose(0);

        Assert.Equal(GameManager.Loose, Hub.GameStatus);
        Assert.Equal([0, 0], GameplayLevel.Controller.ReceivedChecks);
    }

    [Fact]
    public void BothWaysToTheControllerAndTheSceneEntryPointsReachTheSameComponent()
    {
        using var game = GameplayLevel.Start(GameplayLevel.TwoObjectives);
        var tagged = GameObject.FindWithTag("GameController")!.GetComponent<Brio_GameController>();
        Assert.Same(Brio_GameController.Instance, tagged);

        // BrioDemo holds the calls the scene makes. Their effect is read from the tagged
        // controller, so a second controller instance would show up here as an unchanged flag or
        // list.
        var demo = GameObject.FindObjectOfType<BrioDemo>()!;
        demo.PauseTimer();
        Assert.True(tagged!.BoolOfTimerPaused);
        demo.ResumeTimer();
        Assert.False(tagged.BoolOfTimerPaused);
        demo.TaskComplete();
        demo.GameLoose(1);
        Assert.Equal([0, 1], tagged.ReceivedChecks);
    }
}
