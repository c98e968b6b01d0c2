/*
 * Starts the game's services on a data directory of their own and checks what a stalled main
 * thread leaves behind: log lines and stall-report files. StallRun sets the limit and the length
 * of the hold, triggers the hold from inside a frame and returns once frames run again, so the
 * tests only read results. The last test leaves the stall aside and calls the platform bridge
 * directly with names it lacks.
 */
using HarborRun.Engine.Core;
using HarborRun.Engine.Diagnostics;
using HarborRun.Game.Services.Watchdog;
using HarborRun.Kits.Platform;
using HarborRun.TestSupport;

namespace HarborRun.Game.Tests.Services;

public sealed class StallWatchdogTests
{
    private static string[] Reports(DataDir data) => Directory.GetFiles(data.Path, "stall-report-*.txt");

    private static ServicesRun StallRun(DataDir data, double holdSeconds)
    {
        // Written before ServicesRun is created, so the values are there when the services start.
        // The limit stays at 5 s and only the hold varies; with two dollar signs, single braces
        // are plain JSON and double braces are filled in.
        data.Write("standins.json", $$"""{ "stallSupervisor": { "stallSeconds": 5, "testStallSeconds": {{holdSeconds}} } }""");
        var run = new ServicesRun(data);
        run.Host.Step(3);
        // The test button's call, made from a scheduled call as a scene's delayed call would.
        GameObject.FindObjectOfType<PreemptANRs>()!.Invoke(nameof(PreemptANRs.OnTestButtonClicked), 0f);
        // The delay is 0, so the call runs within these frames; that is why the report names the
        // ScheduledCalls stage.
        run.Host.Step(3);
        return run;
    }

    [Fact]
    [ExpectsError("The main thread has not finished a frame")]
    public void A_six_second_stall_writes_one_error_line_and_a_report_then_a_line_when_frames_run_again()
    {
        using var data = new DataDir();
        using var run = StallRun(data, 6);

        var error = Assert.Single(run.Lines(LogLevel.Error));
        // The error comes when the 5 s limit is reached, during the hold, so it says 5.0 s; the
        // line after recovery gives the whole 6.0 s.
        Assert.Equal("The main thread has not finished a frame for 5.0 s (stage ScheduledCalls, scene 'Boot').", error);
        var report = File.ReadAllText(Assert.Single(Reports(data)));
        Assert.Contains("scene: Boot", report);
        Assert.Contains("stage: ScheduledCalls", report);
        Assert.Contains("stalled for: 5.0 s", report);
        // The host's clock starts at noon and has run the five seconds of the stall.
        Assert.Matches(@"time: 2026-01-01 12:00:05\.\d{3} UTC", report);
        Assert.Contains("The main thread is running again after 6.0 s without finishing a frame.", run.Lines(LogLevel.Info));
    }

    [Fact]
    public void A_three_second_stall_stays_below_the_limit_and_leaves_no_trace()
    {
        using var data = new DataDir();
        using var run = StallRun(data, 3);
        Assert.Empty(run.Lines(LogLevel.Error));
        Assert.Empty(Reports(data));
        Assert.DoesNotContain(run.Lines(LogLevel.Info), l => l.StartsWith("The main thread is running again", StringComparison.Ordinal));
    }

    [Fact]
    public void Ordinary_frames_and_time_skipped_between_them_are_no_stall()
    {
        using var data = new DataDir();
        using var run = new ServicesRun(data);
        // Twelve seconds of frames that finish, then a minute that passes between two frames:
        // neither is time spent inside an unfinished frame.
        run.Host.RunRealSeconds(12);
        run.Host.SkipRealTime(60);
        run.Host.Step(5);
        Assert.Empty(run.Lines(LogLevel.Error));
        Assert.Empty(Reports(data));
    }

    [Theory]
    [InlineData("NoSuchSupervisor", "create", "Platform bridge: there is no platform class 'NoSuchSupervisor' (static call 'create' skipped).")]
    [InlineData("ANRSupervisor", "explode", "Platform bridge: the class 'ANRSupervisor' has no static method 'explode'.")]
    public void A_bridge_call_the_platform_lacks_logs_one_error_and_does_nothing(string className, string method, string line)
    {
        using var data = new DataDir();
        using var run = new ServicesRun(data);
        run.Host.Step();
        // The expected line is registered before the call, because the error is logged during it.
        LoggedErrors.Expect(line);
        PlatformBridge.CallStatic(className, method);
        Assert.Equal([line], run.Lines(LogLevel.Error));
    }
}
