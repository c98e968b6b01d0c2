using HarborRun.Engine.Runtime;

namespace HarborRun.Kits.Services.Watchdog;

/// <summary>The time the supervisor measures stalls in, and how the test call holds the main thread.</summary>
public interface IStallClock
{
    /// <summary>Seconds on a monotonic clock; read from the watcher.</summary>
    double Now { get; }

    /// <summary>True when no thread watches: the supervisor polls at each frame and while the test call holds the loop.</summary>
    bool DrivenByFrames { get; }

    /// <summary>Keeps the calling (main) thread from finishing its frame for <paramref name="seconds"/>.</summary>
    void Hold(double seconds, Action poll);
}

/// <summary>The machine's monotonic clock, watched from a background thread.</summary>
public sealed class MachineStallClock : IStallClock
{
    private readonly long _origin = System.Diagnostics.Stopwatch.GetTimestamp();

    public double Now => System.Diagnostics.Stopwatch.GetElapsedTime(_origin).TotalSeconds;
    public bool DrivenByFrames => false;

    public void Hold(double seconds, Action poll)
    {
        // Blocking the main thread is the whole point of the test call; the watcher thread sees it.
        using var never = new ManualResetEventSlim(false);
        never.Wait(TimeSpan.FromSeconds(Math.Max(0, seconds)));
    }
}

/// <summary>
/// A headless host's virtual real time: nothing passes on its own, so a hold moves the engine's
/// real time forward in small steps and polls after each, as the watcher thread would.
/// </summary>
public sealed class VirtualStallClock : IStallClock
{
    public const double Step = 0.25;
    private readonly EngineRuntime _engine;

    public VirtualStallClock(EngineRuntime engine) => _engine = engine;

    public double Now => _engine.Time.RealTime;
    public bool DrivenByFrames => true;

    public void Hold(double seconds, Action poll)
    {
        for (double held = 0; held < seconds - 1e-9; held += Step)
        {
            _engine.SkipRealTime(Math.Min(Step, seconds - held));
            poll();
        }
    }
}
