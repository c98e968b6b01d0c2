using HarborRun.Engine.Core;

namespace HarborRun.Game.Frame.Events;

/// <summary>Scene entry points that forward the hub's events, for bindings in a scene.</summary>
public sealed class BrioDemo : Component
{
    public void TaskComplete() => GameManager.Instance.TaskComplete();
    public void GameLoose(int index) => GameManager.Instance.GameLoose(index);
    public void PauseTimer() => GameManager.Instance.PauseTimer();
    public void ResumeTimer() => GameManager.Instance.ResumeTimer();
}
