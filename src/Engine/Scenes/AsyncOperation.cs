using HarborRun.Engine.Scheduling;

namespace HarborRun.Engine.Scenes;

/// <summary>A scene load in progress. Progress rises to 0.9 while loading and reaches 1 when the scene is active.</summary>
public sealed class AsyncOperation : IYieldInstruction
{
    internal AsyncOperation(int buildIndex, int loadFrames)
    {
        BuildIndex = buildIndex;
        FramesLeft = loadFrames;
        TotalFrames = loadFrames;
    }

    internal int BuildIndex { get; }
    internal int FramesLeft;
    internal int TotalFrames { get; }

    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }

    /// <summary>When false the load stops at 0.9 until it is set to true.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public event Action<AsyncOperation>? Completed;

    bool IYieldInstruction.KeepWaiting => !IsDone;

    /// <summary>A newer load took this one's place before it finished: it is done and never activates its scene.</summary>
    public bool IsDropped { get; private set; }

    internal void Drop()
    {
        IsDropped = true;
        IsDone = true;
        Completed?.Invoke(this);
    }

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
