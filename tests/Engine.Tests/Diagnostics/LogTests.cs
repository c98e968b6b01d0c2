/*
 * Checks that the engine's log hands each message to its sinks unchanged, picks the console stream
 * by level, and carries on when a sink throws. Emit turns a level into the matching log call and
 * serves both test classes. LogTests looks only through a LogCapture, while LogConsoleTests swaps
 * Console.Out, Console.Error and Log.ConsoleEnabled, which are shared by the whole process, and so
 * belongs to the GlobalLogState collection. Messages carry a fresh Guid, so a line logged by
 * another test can't satisfy or spoil a check.
 */
using HarborRun.Engine.Diagnostics;

namespace HarborRun.Engine.Tests.Diagnostics;

public sealed class LogTests
{
    public static TheoryData<LogLevel> Levels => [LogLevel.Info, LogLevel.Warning, LogLevel.Error];

    internal static void Emit(LogLevel level, string message)
    {
        // Any level other than Info or Warning ends up as an error, so a new level added to Levels
        // needs its own case here.
        switch (level)
        {
            case LogLevel.Info:
                Log.Info(message);
                break;
            case LogLevel.Warning:
                Log.Warning(message);
                break;
            default:
                Log.Error(message);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void SinksReceiveTheMessageExactlyAsGiven(LogLevel level)
    {
        // The quotes, line break, brackets and percent sign are there because formatting or
        // escaping on the way to the sink would alter them.
        var message = $"Scene '{Guid.NewGuid()}' couldn't be loaded.\n  [detail] 100%";
        using var capture = LogCapture.Start();
        if (level == LogLevel.Error) LoggedErrors.Expect(message);

        Emit(level, message);

        Assert.True(capture.Contains(level, message));
        Assert.False(capture.Contains(level, message + " "));
        // Looks under a level that wasn't used: Error when Info was logged, Info for the other
        // two.
        Assert.False(capture.Contains(level == LogLevel.Info ? LogLevel.Error : LogLevel.Info, message));
    }

    [Fact]
    public void ExceptionsAreLoggedAtErrorLevelWithTypeAndMessage()
    {
        var exception = new InvalidOperationException("boom " + Guid.NewGuid());
        LoggedErrors.Expect(exception.Message);
        using var capture = LogCapture.Start();

        Log.Exception(exception);

        // The exception is never thrown, so it has no stack trace and ToString gives the same text
        // before and after logging.
        Assert.True(capture.Contains(LogLevel.Error, exception.ToString()));
        Assert.True(capture.ContainsFragment(LogLevel.Error, "System.InvalidOperationException: " + exception.Message));
    }

    [Fact]
    public void RemovedSinksStopReceiving()
    {
        // No using here, because the capture must be disposed halfway through; its entries are
        // still read after that.
        var capture = LogCapture.Start();
        var before = "before " + Guid.NewGuid();
        var after = "after " + Guid.NewGuid();
        Log.Info(before);

        capture.Dispose();
        Log.Info(after);

        Assert.True(capture.Contains(LogLevel.Info, before));
        Assert.False(capture.ContainsFragment(LogLevel.Info, after));
    }

    [Fact]
    public void ConcurrentRegistrationLosesNoSinkAndNoLine()
    {
        // One slot per iteration lets the threads store results without a lock, and the assertion
        // waits until all have finished.
        var results = new bool[64];

        Parallel.For(0, results.Length, i =>
        {
            // Each iteration adds and removes its own sink, so registration, removal and writing
            // overlap across threads.
            using var capture = LogCapture.Start();
            var message = $"thread line {i} {Guid.NewGuid()}";
            Log.Info(message);
            results[i] = capture.Contains(LogLevel.Info, message);
        });

        Assert.All(results, Assert.True);
    }

}

[Collection(GlobalLogState.Name)]
public sealed class LogConsoleTests
{
    [Theory]
    [MemberData(nameof(LogTests.Levels), MemberType = typeof(LogTests))]
    public void InfoGoesToStdoutAndProblemsToStderr(LogLevel level)
    {
        var message = "console " + Guid.NewGuid();
        if (level == LogLevel.Error) LoggedErrors.Expect(message);
        var (stdout, stderr) = CaptureConsole(enabled: true, () => LogTests.Emit(level, message));

        var expected = $"[{level}] {message}";
        // Comparing booleans checks both directions: an Info line must be in stdout and absent
        // from stderr, a Warning or Error the reverse.
        Assert.Equal(level == LogLevel.Info, stdout.Contains(expected));
        Assert.Equal(level != LogLevel.Info, stderr.Contains(expected));
    }

    [Fact]
    public void DisabledConsoleStaysSilent()
    {
        var message = "silent " + Guid.NewGuid();
        LoggedErrors.Expect(message);
        using var capture = LogCapture.Start();

        var (stdout, stderr) = CaptureConsole(enabled: false, () =>
        {
            Log.Info(message);
            Log.Error(message);
        });

        Assert.DoesNotContain(message, stdout + stderr);
        // Both calls log the same text, so two entries show that switching off the console doesn't
        // keep lines from the sinks.
        Assert.Equal(2, capture.Entries.Count(e => e.Message == message));
    }

    [Fact]
    public void AFailingSinkIsReportedOnStderrAndDoesNotStopTheOthers()
    {
        var failing = new ThrowingSink();
        using var capture = LogCapture.Start();
        var message = "still delivered " + Guid.NewGuid();
        Log.AddSink(failing);
        try
        {
            // The console is off, yet the failure report is still expected on stderr, so it must
            // not depend on ConsoleEnabled.
            var (_, stderr) = CaptureConsole(enabled: false, () => Log.Warning(message));

            Assert.Contains("ThrowingSink failed: sink broken", stderr);
        }
        finally
        {
            // Left registered, this sink would go on throwing for every later test that logs.
            Log.RemoveSink(failing);
        }
        Assert.True(capture.Contains(LogLevel.Warning, message));
    }

    /// <summary>
    /// Runs the action with both console streams redirected and returns what they received. The
    /// finally block restores all three global settings even if the action throws; otherwise later
    /// output would go to disposed writers.
    /// </summary>
    private static (string Stdout, string Stderr) CaptureConsole(bool enabled, Action action)
    {
        var (oldOut, oldError, oldEnabled) = (Console.Out, Console.Error, Log.ConsoleEnabled);
        using var stdout = new StringWriter();
        using var stderr = new StringWriter();
        Console.SetOut(stdout);
        Console.SetError(stderr);
        Log.ConsoleEnabled = enabled;
        try
        {
            action();
        }
        finally
        {
            Log.ConsoleEnabled = oldEnabled;
            Console.SetOut(oldOut);
            Console.SetError(oldError);
        }
        return (stdout.ToString(), stderr.ToString());
    }

    private sealed class ThrowingSink : ILogSink
    {
        public void Write(LogLevel level, string message) => throw new InvalidOperationException("sink broken");
    }
}
