namespace HarborRun.Engine.Runtime;

/// <summary>The part of a frame the main loop is in; a watcher on another thread names it in its reports.</summary>
public enum FrameStage
{
    BetweenFrames,
    Input,
    Starts,
    Physics,
    Update,
    ScheduledCalls,
    Routines,
    LateUpdate,
    SceneLoading,
    Drawing,
    EndOfFrame,
}

/// <summary>
/// What the main loop has done so far, written by the main thread and readable from any other: how
/// many frames have finished, the stage now running and the active scene. No locks; each field is
/// read and written whole.
/// </summary>
public sealed class FrameProgress
{
    private long _finishedFrames;
    private int _stage;
    private string _sceneName = "";

    public long FinishedFrames => Volatile.Read(ref _finishedFrames);
    public FrameStage Stage => (FrameStage)Volatile.Read(ref _stage);
    public string SceneName => Volatile.Read(ref _sceneName);

    internal void Enter(FrameStage stage) => Volatile.Write(ref _stage, (int)stage);

    internal void Begin(string sceneName)
    {
        Volatile.Write(ref _sceneName, sceneName);
        Volatile.Write(ref _stage, (int)FrameStage.Input);
    }

    internal void Finish()
    {
        Volatile.Write(ref _stage, (int)FrameStage.BetweenFrames);
        Interlocked.Increment(ref _finishedFrames);
    }
}
