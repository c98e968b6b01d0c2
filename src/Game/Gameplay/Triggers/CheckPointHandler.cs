using HarborRun.Engine.Core;

namespace HarborRun.Game.Gameplay;

/// <summary>The route a set of checkpoints belongs to. It takes no action on a cleared checkpoint.</summary>
public sealed class CheckPointHandler : Component
{
    /// <summary>Raised with the index of each cleared checkpoint, for scene extras such as a chime.</summary>
    public event Action<int>? Cleared;

    public void CheckPointCleared(int index) => Cleared?.Invoke(index);
}
