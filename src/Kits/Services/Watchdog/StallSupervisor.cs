using System.Globalization;
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Runtime;
using HarborRun.Engine.Storage;

namespace HarborRun.Kits.Services.Watchdog;

/// <summary>
/// Watches the main loop for stalls. The loop counts finished frames (<see cref="FrameProgress"/>);
/// when the count has not moved for <see cref="StallSeconds"/>, the supervisor writes one error
/// line and a short report file, and one more line once frames finish again.
/// </summary>
public sealed class StallSupervisor : IDisposable
{
    public const string ReportPrefix = "stall-report-";
    public static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(250);

    private readonly FrameProgress _progress;
    private readonly IStallClock _clock;
    private readonly string _reportFolder;
    private readonly Func<DateTime> _utcNow;
    private readonly object _gate = new();
    private readonly ManualResetEventSlim _stop = new(false);
    private Thread? _thread;
    private long _lastFrames = -1;
    private double _lastChange;
    private bool _stalled;
    private double _stallStart;

    public StallSupervisor(FrameProgress progress, IStallClock clock, double stallSeconds, string reportFolder, Func<DateTime> utcNow)
    {
        if (!(stallSeconds > 0)) throw new ArgumentOutOfRangeException(nameof(stallSeconds), "A stall must last longer than zero seconds.");
        _progress = progress;
        _clock = clock;
        StallSeconds = stallSeconds;
        _reportFolder = reportFolder;
        _utcNow = utcNow;
    }

    public double StallSeconds { get; }
    public IStallClock Clock => _clock;
    public bool Watching { get; private set; }

    /// <summary>Raised on the watcher with the report's path after each stall report is written.</summary>
    public event Action<string>? Reported;

    /// <summary>Starts watching from now; with a machine clock, on a background thread. Starting twice changes nothing.</summary>
    public void Start()
    {
        lock (_gate)
        {
            if (Watching) return;
            Watching = true;
            _lastFrames = _progress.FinishedFrames;
            _lastChange = _clock.Now;
        }
        if (_clock.DrivenByFrames) return;
        _thread = new Thread(WatchLoop) { IsBackground = true, Name = "Stall supervisor" };
        _thread.Start();
    }

    /// <summary>One look at the loop: notes a finished frame, or reports a stall that has just passed the limit.</summary>
    public void Poll()
    {
        lock (_gate)
        {
            if (!Watching) return;
            double now = _clock.Now;
            long frames = _progress.FinishedFrames;
            if (frames != _lastFrames)
            {
                if (_stalled)
                {
                    _stalled = false;
                    Log.Info($"The main thread is running again after {Seconds(now - _stallStart)} s without finishing a frame.");
                }
                _lastFrames = frames;
                _lastChange = now;
                return;
            }
            double stalledFor = now - _lastChange;
            if (_stalled || stalledFor < StallSeconds) return;
            _stalled = true;
            _stallStart = _lastChange;
            Report(stalledFor);
        }
    }

    private void Report(double stalledFor)
    {
        var stage = _progress.Stage;
        var scene = _progress.SceneName;
        var time = _utcNow();
        Log.Error($"The main thread has not finished a frame for {Seconds(stalledFor)} s (stage {stage}, scene '{scene}').");
        var path = Path.Combine(_reportFolder, ReportPrefix + time.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".txt");
        var text = string.Join('\n',
            "Main thread stall",
            "time: " + time.ToString("yyyy-MM-dd HH:mm:ss.fff 'UTC'", CultureInfo.InvariantCulture),
            "scene: " + scene,
            "stage: " + stage,
            "stalled for: " + Seconds(stalledFor) + " s",
            "limit: " + Seconds(StallSeconds) + " s") + "\n";
        try
        {
            AtomicFile.WriteAllText(path, text);
            Reported?.Invoke(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The stall report could not be written to {path}: {e.Message}");
        }
    }

    /// <summary>Holds the calling thread for <paramref name="seconds"/> without finishing the frame.</summary>
    public void HoldMainThread(double seconds) => _clock.Hold(seconds, Poll);

    private void WatchLoop()
    {
        while (!_stop.Wait(PollInterval)) Poll();
    }

    private static string Seconds(double s) => s.ToString("0.0", CultureInfo.InvariantCulture);

    public void Dispose()
    {
        lock (_gate) Watching = false;
        _stop.Set();
        if (_thread != null && _thread != Thread.CurrentThread) _thread.Join(TimeSpan.FromSeconds(2));
    }
}
