/*
 * Start runs a routine at once up to its first wait; later the three Resume methods, one per frame
 * phase, pick the routines whose wait is over and hand them to Advance. Advance moves the
 * innermost iterator and turns what it yields into the wait that IsReady tests. Stopping only sets
 * IsDone; the list entry is dropped at the end of a later resume pass.
 */
using System.Collections;
using HarborRun.Engine.Core;
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Runtime;

namespace HarborRun.Engine.Scheduling;

/// <summary>Steps every running routine at the frame phase its current wait belongs to.</summary>
internal sealed class CoroutineRunner
{
    private readonly EngineRuntime _runtime;
    private readonly List<Coroutine> _running = new();
    private Coroutine[] _snapshot = new Coroutine[16];

    public CoroutineRunner(EngineRuntime runtime) => _runtime = runtime;

    public int Count => _running.Count;

    public Coroutine Start(Component owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        // Added before the first step, so a stop by owner made from inside that step finds the
        // routine.
        _running.Add(co);
        Advance(co);
        return co;
    }

    /// <summary>
    /// Setting a flag leaves the list alone, so a routine may stop itself or others while a pass is
    /// looping.
    /// </summary>
    public void Stop(Coroutine co) => co.IsDone = true;

    public void Stop(Component owner, IEnumerator routine)
    {
        foreach (var co in _running)
            if (co.Owner == owner && ReferenceEquals(co.Root, routine)) co.IsDone = true;
    }

    public void StopAll(Component owner)
    {
        foreach (var co in _running)
            if (ReferenceEquals(co.Owner, owner)) co.IsDone = true;
    }

    public void StopAllOn(GameObject obj)
    {
        foreach (var co in _running)
            if (ReferenceEquals(co.Owner.GameObject, obj)) co.IsDone = true;
    }

    public void ResumeFrame() => Resume(FramePhase.Frame);
    public void ResumeFixed() => Resume(FramePhase.Fixed);
    public void ResumeEndOfFrame() => Resume(FramePhase.EndOfFrame);

    private void Resume(FramePhase phase)
    {
        int n = _running.Count;
        if (n == 0) return;
        if (_snapshot.Length < n) _snapshot = new Coroutine[Math.Max(_running.Capacity, _snapshot.Length * 2)];
        // Steps may start routines and so grow the list; looping over a copy keeps those out of
        // this pass, as Start has already given them their first step.
        _running.CopyTo(_snapshot);
        int frame = _runtime.Time.FrameCount;
        for (int i = 0; i < n; i++)
        {
            var co = _snapshot[i];
            if (!co.IsDone && IsReady(co, phase, frame)) Advance(co);
        }
        // Drops the references, so the reused array doesn't keep finished routines alive.
        Array.Clear(_snapshot, 0, n);
        _running.RemoveAll(static c => c.IsDone);
    }

    private bool IsReady(Coroutine co, FramePhase phase, int frame)
    {
        switch (co.Wait)
        {
            // These two waits ignore WaitSetFrame, so an end-of-frame wait set during the frame
            // phase resumes in the same frame.
            case WaitKind.EndOfFrame: return phase == FramePhase.EndOfFrame;
            case WaitKind.FixedStep: return phase == FramePhase.Fixed;
        }
        // The other waits need a later frame: one set in frame 10 resumes in frame 11 at the
        // earliest, even for zero seconds.
        if (phase != FramePhase.Frame || frame <= co.WaitSetFrame) return false;
        return co.Wait switch
        {
            WaitKind.NextFrame => true,
            WaitKind.GameSeconds => _runtime.Time.GameTime >= co.ResumeAt - 1e-9,
            WaitKind.RealSeconds => _runtime.Time.RealTime >= co.ResumeAt - 1e-9,
            WaitKind.Condition => !co.Condition!.KeepWaiting,
            WaitKind.Task => co.AwaitedTask!.IsCompleted,
            _ => true,
        };
    }

    private void Advance(Coroutine co)
    {
        var time = _runtime.Time;
        while (!co.IsDone)
        {
            // Tested on each turn of the loop, because the step just taken may have destroyed the
            // owner.
            if (co.Owner.IsDestroyed)
            {
                co.IsDone = true;
                return;
            }
            var top = co.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e);
                // An exception in a nested iterator ends the whole stack; the outer iterators
                // aren't resumed and can't catch it.
                co.IsDone = true;
                return;
            }
            if (co.IsDone) return; // stopped from inside its own step
            if (!moved)
            {
                co.Stack.Pop();
                if (co.Stack.Count == 0) co.IsDone = true;
                // The outer iterator goes on in this same call, so finishing a nested routine
                // costs no extra frame.
                continue;
            }
            co.WaitSetFrame = time.FrameCount;
            co.Condition = null;
            co.AwaitedTask = null;
            switch (top.Current)
            {
                case null:
                    co.Wait = WaitKind.NextFrame;
                    return;
                case IEnumerator nested:
                    co.Stack.Push(nested);
                    continue;
                case WaitForSeconds w:
                    co.Wait = WaitKind.GameSeconds;
                    co.ResumeAt = time.GameTime + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    co.Wait = WaitKind.RealSeconds;
                    co.ResumeAt = time.RealTime + w.Seconds;
                    return;
                case WaitForEndOfFrame:
                    co.Wait = WaitKind.EndOfFrame;
                    return;
                case WaitForFixedUpdate:
                    co.Wait = WaitKind.FixedStep;
                    return;
                // Must come before the IYieldInstruction case, which would make a routine wait a
                // frame for a coroutine that is already done.
                case Coroutine finished when finished.IsDone:
                    continue;
                case IYieldInstruction y:
                    co.Wait = WaitKind.Condition;
                    co.Condition = y;
                    return;
                case Task t:
                    // A faulted or cancelled task counts as completed too, so the routine goes on
                    // and has to inspect the task itself.
                    if (t.IsCompleted) continue;
                    co.Wait = WaitKind.Task;
                    co.AwaitedTask = t;
                    return;
                default:
                    // An unrecognised value, such as a number, waits one frame just as null does.
                    co.Wait = WaitKind.NextFrame;
                    return;
            }
        }
    }

    private enum FramePhase
    {
        Frame,
        Fixed,
        EndOfFrame,
    }
}
