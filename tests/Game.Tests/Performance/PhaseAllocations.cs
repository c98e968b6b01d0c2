/*
 * Charges the bytes the current thread allocates to stretches of the frame: each mark adds what
 * was allocated since the mark before it to the stretch that has just ended, then becomes the new
 * starting point. Marks come from runtime hooks, from a probe component's fixed update and from
 * the caller, who must call BeforeFrame, AfterPilot and AfterFrame around each step in that order.
 * Summary turns the totals into text, and Dispose stops the marking.
 */
using HarborRun.Engine.Runtime;

namespace HarborRun.Game.Tests.Performance;

/// <summary>Splits the main thread's allocations of each frame by the stretch of the frame loop they happen in.</summary>
internal sealed class PhaseAllocations : IDisposable
{
    /// <summary>
    /// The order ties this array to the next: hook i charges Stretches[i], and the three names
    /// after the hooked five are charged by AfterFrame (5), AfterPilot (6) and the probe (7).
    /// </summary>
    private static readonly FramePhase[] Phases = { FramePhase.EarlyUpdate, FramePhase.FixedStep, FramePhase.AfterUpdate, FramePhase.AfterLateUpdate, FramePhase.Render };
    private static readonly string[] Stretches =
    {
        "frame start and early update", "physics steps and contacts", "update, invokes, routines, tweens", "late update", "scene loads and render",
        "end of frame, destroys", "autopilot", "starts and fixed updates",
    };

    private readonly EngineRuntime _runtime;
    private readonly Action[] _hooks;
    private readonly long[] _bytes = new long[Stretches.Length];
    private long _mark;
    private readonly FixedProbe _probe;

    public PhaseAllocations(EngineRuntime runtime)
    {
        _runtime = runtime;
        _hooks = new Action[Phases.Length];
        for (int i = 0; i < Phases.Length; i++)
        {
            // A copy for each turn, since the lambdas would otherwise share i and all charge
            // stretch 5 once the loop had ended.
            int stretch = i;
            _hooks[i] = () => Mark(stretch);
            runtime.AddHook(Phases[i], _hooks[i]);
        }
        _probe = new Engine.Core.GameObject("AllocationProbe").AddComponent<FixedProbe>();
        _probe.Owner = this;
    }

    /// <summary>
    /// Holds the first twelve frames that allocated; made up front so that noting a frame allocates
    /// nothing itself.
    /// </summary>
    private readonly int[] _frameNumbers = new int[12];
    private readonly long[] _frameBytes = new long[12];
    private int _frameCount;
    private long _frameStart;

    public void BeforeFrame() => _frameStart = _mark = GC.GetAllocatedBytesForCurrentThread();

    public void AfterFrame()
    {
        Mark(5);
        long bytes = _mark - _frameStart;
        if (bytes > 0 && _frameCount < _frameNumbers.Length)
        {
            _frameNumbers[_frameCount] = _runtime.Time.FrameCount;
            _frameBytes[_frameCount++] = bytes;
        }
        _mark = GC.GetAllocatedBytesForCurrentThread();
    }

    public void AfterPilot() => Mark(Stretches.Length - 2);

    /// <summary>Made last, so its fixed update runs after every other one, before the physics step.</summary>
    private sealed class FixedProbe : Engine.Core.Component
    {
        public PhaseAllocations? Owner;

        protected override void FixedUpdate() => Owner?.Mark(Stretches.Length - 1);
    }

    private void Mark(int stretch)
    {
        long now = GC.GetAllocatedBytesForCurrentThread();
        _bytes[stretch] += now - _mark;
        _mark = now;
    }

    public string Summary() => string.Join(", ", Stretches.Select((s, i) => (s, _bytes[i])).Where(p => p.Item2 > 0).Select(p => $"{p.s} {p.Item2} B"))
        + "; first frames that allocated: " + string.Join(", ", Enumerable.Range(0, _frameCount).Select(i => $"{_frameNumbers[i]} ({_frameBytes[i]} B)"));

    public void Dispose()
    {
        for (int i = 0; i < Phases.Length; i++) _runtime.RemoveHook(Phases[i], _hooks[i]);
        // The probe's object stays in the scene, so clearing its owner is what stops it marking.
        _probe.Owner = null;
    }
}
