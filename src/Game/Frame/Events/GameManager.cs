using HarborRun.Engine.Core;
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Runtime;
using HarborRun.Game.Frame.Level;

namespace HarborRun.Game.Frame.Events;

/// <summary>
/// Unsaved per-process state and the hub through which gameplay scripts report a reached
/// objective or a lost level to the level controller.
/// </summary>
public sealed class GameManager
{
    public const string Win = "Win";
    public const string Loose = "Loose";
    public const string ControllerTag = "GameController";

    private static GameManager? _instance;

    static GameManager() => StaticState.RegisterReset(() => _instance = null);

    public static GameManager Instance => _instance ??= new GameManager();

    public bool Initialized;
    public int CurrentLevel = 2;
    public int CurrentPlayer = 1;
    public string? GameStatus;
    public int Objectives;
    private int _lossReason;

    /// <summary>The reason row the lost level was reported with; null unless the level is lost.</summary>
    public int? LossReason => GameStatus == Loose ? _lossReason : null;

    /// <summary>One objective reached; a report with none left marks the level won, later ones are ignored.</summary>
    public void TaskComplete()
    {
        if (GameStatus == Win) return;
        if (Objectives <= 0) GameStatus = Win;
        else Objectives--;
        // Reached through the static registration, unlike the other events (the two must agree).
        var controller = Brio_GameController.Instance;
        if (controller != null) controller.LevelCheckOn(0);
    }

    public void GameLoose(int reasonIndex)
    {
        if (GameStatus == Loose)
        {
            Log.Warning("Game loose being called multiple times !");
            return;
        }
        GameStatus = Loose;
        _lossReason = reasonIndex;
        TaggedController()?.LevelCheckOn(reasonIndex);
    }

    public void PauseTimer() => SetTimerPaused(true);

    public void ResumeTimer() => SetTimerPaused(false);

    private void SetTimerPaused(bool paused)
    {
        var controller = TaggedController();
        if (controller != null) controller.BoolOfTimerPaused = paused;
    }

    private static Brio_GameController? TaggedController() =>
        GameObject.FindWithTag(ControllerTag)?.GetComponent<Brio_GameController>();
}
