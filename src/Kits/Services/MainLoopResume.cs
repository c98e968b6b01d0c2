using System.Runtime.CompilerServices;
using HarborRun.Engine.Async;

namespace HarborRun.Kits.Services;

/// <summary>
/// <c>await MainLoopResume.On(context)</c> continues on the engine's main loop, whatever thread
/// finished the previous step, so results of background work (files, HTTP) reach the game there.
/// </summary>
internal readonly struct MainLoopResume : INotifyCompletion
{
    private readonly MainLoopSynchronizationContext _context;

    private MainLoopResume(MainLoopSynchronizationContext context) => _context = context;

    public static MainLoopResume On(MainLoopSynchronizationContext context) => new(context);

    public MainLoopResume GetAwaiter() => this;

    public bool IsCompleted =>
        SynchronizationContext.Current == _context && Environment.CurrentManagedThreadId == _context.MainThreadId;

    public void OnCompleted(Action continuation) => _context.Post(static c => ((Action)c!)(), continuation);

    public void GetResult() { }
}
