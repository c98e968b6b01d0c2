namespace HarborRun.Engine.Timing;

/// <summary>The clocks of one running engine. Game time is real time scaled by <see cref="TimeScale"/>.</summary>
public sealed class TimeState
{
    public const float DefaultFixedDeltaTime = 0.02f;

    private float _timeScale = 1f;

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "Time scale cannot be negative.");
            _timeScale = value;
        }
    }

    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Caps the game time of one frame so a stalled frame does not run dozens of physics steps.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float FrameDeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double GameTime { get; private set; }
    public double FixedTime { get; private set; }
    public double RealTime { get; private set; }
    public int FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }

    /// <summary>True when real time is the host's virtual clock: it moves only as the host says, never by itself.</summary>
    public bool RealTimeIsVirtual { get; internal set; }

    /// <summary>Delta time as a script sees it: the fixed step inside physics callbacks, else the frame's.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0f) realDelta = 0f;
        UnscaledDeltaTime = realDelta;
        RealTime += realDelta;
        FrameDeltaTime = MathF.Min(realDelta, MaximumDeltaTime) * _timeScale;
        GameTime += FrameDeltaTime;
        FrameCount++;
    }

    /// <summary>Adds real time that passed without a frame (a suspended device, a long load).</summary>
    internal void SkipRealTime(double seconds) => RealTime += Math.Max(0, seconds);

    internal bool TryBeginFixedStep()
    {
        // A small tolerance keeps float drift from dropping a step that is exactly due.
        if (FixedTime + FixedDeltaTime > GameTime + 1e-7) return false;
        FixedTime += FixedDeltaTime;
        InFixedStep = true;
        return true;
    }

    internal void EndFixedStep() => InFixedStep = false;
}
