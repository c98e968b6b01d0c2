using HarborRun.Engine.Core;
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
}
