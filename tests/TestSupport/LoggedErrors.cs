using HarborRun.Engine.Diagnostics;

namespace HarborRun.TestSupport;

/// <summary>
/// Every error-level log line of a test, from its class constructor to its Dispose. A test fails
/// on any such line it did not declare with <see cref="Expect"/> or <see cref="ExpectsErrorAttribute"/>,
/// and on any declared error that never came. Hook exceptions are logged at error level, so a
/// component dying inside a test fails it too.
/// </summary>
public static class LoggedErrors
{
    private static readonly object Gate = new();
    private static readonly ErrorSink Sink = new();
    private static ErrorLogCheck _current = new();
    private static bool _registered;

    /// <summary>Allows error lines containing <paramref name="fragment"/>; at least one must come.</summary>
    public static void Expect(string fragment)
    {
        ArgumentException.ThrowIfNullOrEmpty(fragment);
        lock (Gate) _current.Expect(fragment);
    }

    /// <summary>Counts an error line of a child process (the program under test) as one of this test's own.</summary>
    public static void Observe(string message)
    {
        lock (Gate) _current.Observe(message);
    }

    /// <summary>The error lines seen so far in this test.</summary>
    public static IReadOnlyList<string> Lines
    {
        get { lock (Gate) return _current.Seen.ToArray(); }
    }

    internal static void BeginTest(IEnumerable<string> declared)
    {
        lock (Gate)
        {
            if (!_registered)
            {
                Log.AddSink(Sink);
                _registered = true;
            }
            _current = new ErrorLogCheck();
            foreach (var fragment in declared) _current.Expect(fragment);
        }
    }

    /// <summary>What is wrong with this test's error lines, or null when nothing is.</summary>
    internal static string? EndTest()
    {
        lock (Gate)
        {
            var problem = _current.Problem();
            _current = new ErrorLogCheck();
            return problem;
        }
    }

    private sealed class ErrorSink : ILogSink
    {
        public void Write(LogLevel level, string message)
        {
            if (level == LogLevel.Error) Observe(message);
        }
    }
}
