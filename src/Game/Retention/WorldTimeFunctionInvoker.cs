using System.Collections;
using HarborRun.Engine.Core;
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Events;
using HarborRun.Engine.Platform;
using HarborRun.Engine.Scheduling;

namespace HarborRun.Game.Retention;

/// <summary>
/// Measures the device's local clock in fixed intervals for each entry: reports the elapsed
/// seconds at every check and, once whole intervals have passed, raises the entry's completion
/// with their count and starts a new interval. Stored reference times let an absence count.
/// </summary>
public sealed class WorldTimeFunctionInvoker : Component
{
    public int checkEveryNSeconds = 1;
    public List<FunctionToGetInvoke> functionToGetInvokeList = new();

    private bool _started;

    protected internal override void Start()
    {
        if (_started) return;
        _started = true;
        StartCoroutine(CheckAfterNSeconds());
    }

    public IEnumerator CheckAfterNSeconds()
    {
        foreach (var entry in functionToGetInvokeList) ReadReference(entry);
        var pause = new WaitForSeconds(checkEveryNSeconds);
        while (true)
        {
            // Each check runs at once and waits for the frame's end, as a nested routine would, without making one a second.
            foreach (var entry in functionToGetInvokeList)
            {
                Check(entry, entry.continueFromPreviousTime, entry.onIntervalUpdate, entry.onIntervalComplete,
                    entry.nSecondsToInvokeCompleteEvent, entry.timeStorageKey);
                yield return WaitForEndOfFrame.Instance;
            }
            yield return pause;
        }
    }

    private static void ReadReference(FunctionToGetInvoke entry)
    {
        if (PlayerPrefs.HasKey(entry.timeStorageKey))
        {
            string text = PlayerPrefs.GetString(entry.timeStorageKey);
            if (ReferenceTimeText.TryRead(text, out entry.dateTime)) return;
            // An unreadable time (say, after a change of regional format) starts a fresh interval.
            Log.Info($"Stored time \"{text}\" under {entry.timeStorageKey} cannot be read; a new interval starts");
        }
        Restart(entry, entry.continueFromPreviousTime, entry.timeStorageKey);
    }

    public IEnumerator CheckAndInvoke(FunctionToGetInvoke entry, bool continueFromPreviousTime, IntPairEvent? onIntervalUpdate,
        IntPairEvent? onIntervalComplete, int nSecondsToInvokeRefill, string timeStorageKey)
    {
        Check(entry, continueFromPreviousTime, onIntervalUpdate, onIntervalComplete, nSecondsToInvokeRefill, timeStorageKey);
        yield return WaitForEndOfFrame.Instance;
    }

    private static void Check(FunctionToGetInvoke entry, bool continueFromPreviousTime, IntPairEvent? onIntervalUpdate,
        IntPairEvent? onIntervalComplete, int nSecondsToInvokeRefill, string timeStorageKey)
    {
        var elapsed = DeviceClock.Now - entry.dateTime;
        if (elapsed < TimeSpan.Zero)
        {
            // The clock was set back past the reference: waiting until it catches up could take
            // for ever, so the interval starts again now. Claimed days stay claimed.
            Log.Info("The device clock is behind the reference time; the interval starts again");
            Restart(entry, continueFromPreviousTime, timeStorageKey);
            elapsed = TimeSpan.Zero;
        }
        double seconds = elapsed.TotalSeconds;
        entry.currentTimeInSeconds = (int)Math.Min(seconds, int.MaxValue);
        onIntervalUpdate?.Invoke(entry.currentTimeInSeconds, nSecondsToInvokeRefill);
        if (nSecondsToInvokeRefill > 0 && seconds >= nSecondsToInvokeRefill)
        {
            onIntervalComplete?.Invoke(entry.currentTimeInSeconds / nSecondsToInvokeRefill, nSecondsToInvokeRefill);
            Restart(entry, continueFromPreviousTime, timeStorageKey);
        }
    }

    private static void Restart(FunctionToGetInvoke entry, bool store, string key)
    {
        // The stored text holds whole seconds, so the reference in memory does too.
        var now = DeviceClock.Now;
        entry.dateTime = now.AddTicks(-(now.Ticks % TimeSpan.TicksPerSecond));
        if (store) PlayerPrefs.SetString(key, ReferenceTimeText.Write(entry.dateTime));
    }
}
