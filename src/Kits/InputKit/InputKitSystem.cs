using HarborRun.Engine.Runtime;

namespace HarborRun.Kits.InputKit;

/// <summary>Sums the enabled on-screen inputs into the engine's virtual axes once per frame.</summary>
internal static class InputKitSystem
{
    private static readonly List<AxisInput> Inputs = new();
    private static readonly List<string> AxisNames = new();
    private static float[] _sums = new float[8];
    private static readonly Action Hook = RunFrame;
    private static EngineRuntime? _hooked;

    static InputKitSystem() => StaticState.RegisterReset(() =>
    {
        Inputs.Clear();
        AxisNames.Clear();
        _hooked = null;
    });

    public static void Register(AxisInput input)
    {
        EnsureHooked();
        if (!Inputs.Contains(input)) Inputs.Add(input);
    }

    public static void Unregister(AxisInput input) => Inputs.Remove(input);

    /// <summary>Runs the frame work for the running engine, registering it the first time.</summary>
    public static void EnsureHooked()
    {
        var runtime = EngineRuntime.Current;
        if (ReferenceEquals(_hooked, runtime)) return;
        _hooked = runtime;
        // EarlyUpdate runs after the UI has routed this frame's pointer, before any script updates.
        runtime.AddHook(FramePhase.EarlyUpdate, Hook);
    }

    private static void RunFrame()
    {
        var runtime = EngineRuntime.Current;
        float dt = runtime.Time.UnscaledDeltaTime;
        DeviceTilt.Simulate(runtime.Input, dt);
        Array.Clear(_sums);
        for (int i = 0; i < Inputs.Count; i++)
        {
            var input = Inputs[i];
            input.Sample(dt);
            var v = input.Contribution();
            Add(input.HorizontalAxis, v.X);
            Add(input.VerticalAxis, v.Y);
        }
        // Every axis ever fed is written each frame, so it falls back to zero when its inputs stop.
        for (int i = 0; i < AxisNames.Count; i++) runtime.Input.SetVirtualAxis(AxisNames[i], _sums[i]);
    }

    private static void Add(string axis, float value)
    {
        if (string.IsNullOrEmpty(axis)) return;
        int index = AxisNames.IndexOf(axis);
        if (index < 0)
        {
            index = AxisNames.Count;
            AxisNames.Add(axis);
            if (_sums.Length < AxisNames.Count) Array.Resize(ref _sums, _sums.Length * 2);
        }
        _sums[index] += value;
    }
}
