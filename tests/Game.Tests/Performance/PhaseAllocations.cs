using HarborRun.Engine.Runtime;

namespace HarborRun.Game.Tests.Performance;

/// <summary>Splits the main thread's allocations of each frame by the stretch of the frame loop they happen in.</summary>
internal sealed class PhaseAllocations : IDisposable
{
    private static readonly FramePhase[] Phases = { FramePhase.EarlyUpdate, FramePhase.FixedStep, FramePhase.AfterUpdate, FramePhase.AfterLateUpdate, FramePhase.Render };
    private static readonly string[] Stretches =
    {
        "frame start and early update", "starts and fixed steps", "update, invokes, routines, tweens", "late update", "scene loads and render",
        "end of frame, destroys", "autopilot",
    };

    private readonly EngineRuntime _runtime;
    private readonly Action[] _hooks;
    private readonly long[] _bytes = new long[Stretches.Length];
    private long _mark;

    public PhaseAllocations(EngineRuntime runtime)
    {
        _runtime = runtime;
        _hooks = new Action[Phases.Length];
        for (int i = 0; i < Phases.Length; i++)
        {
            int stretch = i;
            _hooks[i] = () => Mark(stretch);
            runtime.AddHook(Phases[i], _hooks[i]);
        }
    }

    public void BeforeFrame() => _mark = GC.GetAllocatedBytesForCurrentThread();

    public void AfterFrame() => Mark(Stretches.Length - 2);

    public void AfterPilot() => Mark(Stretches.Length - 1);

    private void Mark(int stretch)
    {
        long now = GC.GetAllocatedBytesForCurrentThread();
        _bytes[stretch] += now - _mark;
        _mark = now;
    }

    public string Summary() => string.Join(", ", Stretches.Select((s, i) => (s, _bytes[i])).Where(p => p.Item2 > 0).Select(p => $"{p.s} {p.Item2} B"));

    public void Dispose()
    {
        for (int i = 0; i < Phases.Length; i++) _runtime.RemoveHook(Phases[i], _hooks[i]);
    }
}
