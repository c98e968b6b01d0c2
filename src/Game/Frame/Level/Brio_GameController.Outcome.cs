using HarborRun.Game.Frame.Events;
using HarborRun.Game.Frame.Save;
using HarborRun.Game.Frame.Scenes;
namespace HarborRun.Game.Frame.Level;

// Placeholder for the outcome half of the controller (completion, failure, rewards, pause and
// navigation), which replaces this file. Until then a report only advances the objective chain.
public sealed partial class Brio_GameController
{
    /// <summary>Reason index of every report received, oldest first.</summary>
    internal readonly List<int> ReceivedChecks = new();

    /// <summary>Called by the hub on every objective report and on a loss.</summary>
    public void LevelCheckOn(int reasonIndex)
    {
        ReceivedChecks.Add(reasonIndex);
        ObjectivesLeft = GameManager.Instance.Objectives;
        DisableSound();
        bool lost = GameManager.Instance.GameStatus == GameManager.Loose;
        if (!lost && CurrentLevelData.LevelObjective.Count > 0) FinishPointActivationNew();
    }
}
