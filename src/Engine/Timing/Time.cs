using HarborRun.Engine.Runtime;

namespace HarborRun.Engine.Timing;

/// <summary>Static view of the running engine's clocks, for scripts.</summary>
public static class Time
{
    private static TimeState State => EngineRuntime.Current.Time;

    public static float TimeScale { get => State.TimeScale; set => State.TimeScale = value; }
    public static float DeltaTime => State.DeltaTime;
    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;
    public static float FixedDeltaTime { get => State.FixedDeltaTime; set => State.FixedDeltaTime = value; }
    /// <summary>Game seconds since start.</summary>
    public static float TimeSinceStart => (float)State.GameTime;
    /// <summary>Real seconds since start, whatever the time scale.</summary>
    public static float UnscaledTime => (float)State.RealTime;
    public static float RealtimeSinceStartup => (float)State.RealTime;
    public static float FixedTime => (float)State.FixedTime;
    public static int FrameCount => State.FrameCount;
}
