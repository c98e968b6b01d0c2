using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Runtime;
using HarborRun.Kits.Services.Settings;

namespace HarborRun.Kits.Services.Watchdog;

/// <summary>
/// The platform side's stall supervisor, reached through <see cref="Platform.PlatformBridge"/> as
/// the class "ANRSupervisor" with the static calls "create", "start" and
/// "generateANROnMainThreadTEST". One supervisor per engine. The "stallSupervisor" section of the
/// stand-ins' settings sets the limit ("stallSeconds", default 5) and how long the test call holds
/// the main thread ("testStallSeconds", default the limit plus 2).
/// </summary>
public static class AnrSupervisor
{
    public const string BridgeClassName = "ANRSupervisor";
    public const string SettingsSection = "stallSupervisor";
    public const double DefaultStallSeconds = 5;

    private static StallSupervisor? _current;
    private static double _testStallSeconds;
    private static Action? _framePoll;

    static AnrSupervisor() => StaticState.RegisterReset(Stop);

    /// <summary>The supervisor made by "create", or null.</summary>
    public static StallSupervisor? Current => _current;

    public static void Create()
    {
        if (_current != null) return;
        var engine = EngineRuntime.Current;
        var section = StandInSettings.Current.Section(SettingsSection);
        double limit = section.GetDouble("stallSeconds", DefaultStallSeconds);
        if (!(limit > 0))
        {
            Log.Warning($"{StandInSettings.FileName}: {SettingsSection}.stallSeconds must be above zero; {DefaultStallSeconds} is used.");
            limit = DefaultStallSeconds;
        }
        _testStallSeconds = Math.Max(0, section.GetDouble("testStallSeconds", limit + 2));
        IStallClock clock = engine.Time.RealTimeIsVirtual ? new VirtualStallClock(engine) : new MachineStallClock();
        _current = new StallSupervisor(engine.Progress, clock, limit, engine.DataPath, engine.Platform.UtcNow);
    }

    public static void Start()
    {
        if (_current == null)
        {
            Log.Error($"{BridgeClassName}.start was called before create.");
            return;
        }
        if (_current.Watching) return;
        _current.Start();
        if (_current.Clock.DrivenByFrames)
        {
            // Without a watcher thread, each frame's start is the moment to notice finished frames.
            var supervisor = _current;
            _framePoll = supervisor.Poll;
            EngineRuntime.Current.AddHook(FramePhase.EarlyUpdate, _framePoll);
        }
    }

    /// <summary>Holds the main thread past the limit, so the supervisor reports a stall.</summary>
    public static void GenerateAnrOnMainThreadTest()
    {
        if (_current == null || !_current.Watching)
        {
            Log.Error($"{BridgeClassName}.generateANROnMainThreadTEST was called before start.");
            return;
        }
        Log.Info($"Holding the main thread for {_testStallSeconds:0.0} s to test the stall supervisor.");
        _current.HoldMainThread(_testStallSeconds);
    }

    private static void Stop()
    {
        // Runs as a new engine starts: the frame hook died with the old engine.
        _framePoll = null;
        _current?.Dispose();
        _current = null;
    }
}
