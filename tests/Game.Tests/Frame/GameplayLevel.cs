using HarborRun.Engine.Core;
using HarborRun.Engine.Hosting;
using HarborRun.Engine.UI;
using HarborRun.Game.Frame.Events;
using HarborRun.Game.Frame.Level;

namespace HarborRun.Game.Tests.Frame;

/// <summary>Starts one of the test levels in the gameplay scene and runs its first frame.</summary>
internal static class GameplayLevel
{
    public const int TwoObjectives = 1;
    public const int Timed = 2;
    public const int NoObjectives = 3;

    public static GameTestHost Start(int level, Action? beforeLoad = null)
    {
        var game = new GameTestHost("GamePlay", () =>
        {
            GameManager.Instance.CurrentLevel = level;
            beforeLoad?.Invoke();
        });
        game.Host.Step();
        return game;
    }

    public static Brio_GameController Controller =>
        Brio_GameController.Instance ?? throw new InvalidOperationException("No level controller registered.");

    public static GameObject FinishPoint(int objective) =>
        Controller.CurrentLevelData.LevelObjective[objective].FinishPoint!;

    /// <summary>Waits for the instruction panel's OK (it appears on real time, once nothing covers it) and presses it.</summary>
    public static void ConfirmInstructions(HeadlessHost host)
    {
        Assert.True(host.RunUntil(() => host.FindButton("OkBtn") is { IsInteractable: true } ok && Uncovered(host, ok), 3000),
            "the instructions never offered OK");
        host.Click("OkBtn");
        host.Step(2);
    }

    /// <summary>Confirms the instructions and, on a shooting level, closes the tap-to-shoot lesson that holds the game slowed.</summary>
    public static void StartPlaying(HeadlessHost host)
    {
        ConfirmInstructions(host);
        if (host.FindButton("TapToShootNextBtn") == null) return;
        host.Click("TapToShootNextBtn");
        host.Step(2);
    }

    private static bool Uncovered(HeadlessHost host, Button button)
    {
        var rect = button.GameObject.GetComponent<RectTransform>();
        return rect != null && ReferenceEquals(host.Runtime.Ui.HitTest(rect.GetScreenRect().Center, out _), button);
    }
}
