namespace HarborRun.Engine.Diagnostics;

/// <summary>
/// Records log lines in memory so tests can assert on them. <see cref="Start"/>
/// registers it with <see cref="Log"/>; disposing unregisters it.
/// </summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    private readonly object _gate = new();
    private readonly List<(LogLevel Level, string Message)> _entries = [];

    public static LogCapture Start()
    {
        var capture = new LogCapture();
        Log.AddSink(capture);
        return capture;
    }

    /// <summary>A snapshot of the lines recorded so far, oldest first.</summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Entries
    {
        get
        {
            lock (_gate)
                return _entries.ToArray();
        }
    }

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
            _entries.Add((level, message));
    }

    /// <summary>True when a line at <paramref name="level"/> equals <paramref name="message"/> exactly.</summary>
    public bool Contains(LogLevel level, string message) =>
        Entries.Any(e => e.Level == level && e.Message == message);

    /// <summary>True when a line at <paramref name="level"/> contains <paramref name="fragment"/>.</summary>
    public bool ContainsFragment(LogLevel level, string fragment) =>
        Entries.Any(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));

    public void Clear()
    {
        lock (_gate)
            _entries.Clear();
    }

    public void Dispose() => Log.RemoveSink(this);
}
