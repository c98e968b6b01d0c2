/*
 * Forwards each wait to the current runtime's delays, whose Update completes the task on a later
 * frame, so even a zero or negative wait lasts until the next frame.
 */
using HarborRun.Engine.Runtime;

namespace HarborRun.Engine.Async;

/// <summary>Awaitable waits on the engine's clocks for <c>async</c> game code.</summary>
public static class Awaitable
{
    public static Task WaitForSecondsAsync(float seconds, CancellationToken token = default) =>
        EngineRuntime.Current.Delays.Delay(seconds, false, token);

    public static Task WaitForSecondsRealtimeAsync(float seconds, CancellationToken token = default) =>
        EngineRuntime.Current.Delays.Delay(seconds, true, token);

    public static Task NextFrameAsync() => EngineRuntime.Current.Delays.NextFrame();
}
