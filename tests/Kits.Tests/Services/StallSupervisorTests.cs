/*
 * Checks that StallSupervisor notices from its own thread when the main loop stops finishing
 * frames, and that it refuses a limit of zero. The test replaces time with SetClock, so a six
 * second stall needs no real waiting. Control passes from the test, which moves the clock, to the
 * watcher thread, which writes the report and raises Reported, and back through an event the test
 * waits on.
 */
using HarborRun.Engine.Diagnostics;
using HarborRun.Kits.Services.Watchdog;
using HarborRun.TestSupport;

namespace HarborRun.Kits.Tests.Services;

public sealed class StallSupervisorTests
{
    /// <summary>A clock the test sets, watched by the supervisor's real background thread.</summary>
    private sealed class SetClock : IStallClock
    {
        /// <summary>
        /// Written by the test thread and read by the watcher, hence the volatile access in Now.
        /// </summary>
        private double _now;
        public double Now { get => Volatile.Read(ref _now); set => Volatile.Write(ref _now, value); }
        public bool DrivenByFrames => false;
        /// <summary>
        /// Jumps ahead at once and never calls poll.
        /// </summary>
        public void Hold(double seconds, Action poll) => Now += seconds;
    }

    [Fact]
    [ExpectsError("The main thread has not finished a frame")]
    public void The_watcher_thread_reports_a_loop_that_stops_finishing_frames()
    {
        using var host = new StandInHost();
        host.Host.Step(2);
        var clock = new SetClock();
        using var reported = new ManualResetEventSlim(false);
        string? path = null;
        // Declared last, so it is disposed first, before the event its handler sets and the host
        // whose progress it watches.
        using var supervisor = new StallSupervisor(host.Host.Runtime.Progress, clock, 5, host.DataDir, () => new DateTime(2026, 3, 1, 8, 0, 0));
        // The path is stored before the event is set, so the test sees it once Wait returns.
        supervisor.Reported += p =>
        {
            path = p;
            reported.Set();
        };
        supervisor.Start();

        // No frame finishes while the clock moves past the limit: the thread, not the test, notices.
        clock.Now = 6;
        // These 30 seconds are real time and only bound a failing run.
        Assert.True(reported.Wait(TimeSpan.FromSeconds(30)), "The watcher thread never reported the stall.");
        Assert.StartsWith(Path.Combine(host.DataDir, StallSupervisor.ReportPrefix), path);
        Assert.Contains("stalled for: 6.0 s", File.ReadAllText(path!));
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("The main thread has not finished a frame for 6.0 s"));
    }

    [Fact]
    public void A_limit_of_zero_or_less_is_refused()
    {
        using var host = new StandInHost();
        Assert.Throws<ArgumentOutOfRangeException>(() => new StallSupervisor(host.Host.Runtime.Progress, new SetClock(), 0, host.DataDir, () => DateTime.UtcNow));
    }
}
