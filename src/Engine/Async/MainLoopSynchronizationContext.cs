using HarborRun.Engine.Diagnostics;

namespace HarborRun.Engine.Async;

/// <summary>
/// Runs posted continuations on the main loop, once per frame, so an <c>await</c> in game code
/// always comes back to the main thread. Other threads may post; only the loop drains.
/// </summary>
public sealed class MainLoopSynchronizationContext : SynchronizationContext
{
    private readonly object _gate = new();
    private List<(SendOrPostCallback, object?)> _queue = new();
    private List<(SendOrPostCallback, object?)> _draining = new();

    public int MainThreadId { get; internal set; } = Environment.CurrentManagedThreadId;

    public override void Post(SendOrPostCallback d, object? state)
    {
        lock (_gate) _queue.Add((d, state));
    }

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (Environment.CurrentManagedThreadId == MainThreadId)
        {
            d(state);
            return;
        }
        using var done = new ManualResetEventSlim();
        Post(s => { try { d(s); } finally { done.Set(); } }, state);
        done.Wait();
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what was queued before the pump began; work queued meanwhile waits a frame.</summary>
    public void Pump()
    {
        lock (_gate)
        {
            if (_queue.Count == 0) return;
            (_queue, _draining) = (_draining, _queue);
        }
        foreach (var (callback, state) in _draining)
        {
            try
            {
                callback(state);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
        _draining.Clear();
    }
}
