namespace HarborRun.Engine.Diagnostics;

/// <summary>
/// The engine and game log. Every line goes to the console (info to stdout,
/// warnings and errors to stderr), to the Player.log file when open, and to
/// every registered sink with the message exactly as given.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    // Copy-on-write so writers iterate a stable snapshot without locking.
    private static ILogSink[] _sinks = [];
    private static FileLogSink? _file;
    private static volatile bool _consoleEnabled = true;

    public static bool ConsoleEnabled
    {
        get => _consoleEnabled;
        set => _consoleEnabled = value;
    }

    /// <summary>Full path of the open log file, or null.</summary>
    public static string? FilePath => Volatile.Read(ref _file)?.Path;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs the exception with its type, message and stack trace at error level.</summary>
    public static void Exception(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Write(LogLevel.Error, exception.ToString());
    }

    public static void Write(LogLevel level, string message)
    {
        message ??= "";
        if (_consoleEnabled)
        {
            var console = level == LogLevel.Info ? Console.Out : Console.Error;
            console.WriteLine(LogLine.Format(level, message));
        }

        var file = Volatile.Read(ref _file);
        if (file is not null)
            Deliver(file, level, message);
        foreach (var sink in Volatile.Read(ref _sinks))
            Deliver(sink, level, message);
    }

    public static void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (Gate)
            _sinks = [.. _sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
        {
            var index = Array.IndexOf(_sinks, sink);
            if (index < 0)
                return;
            var copy = _sinks.ToList();
            copy.RemoveAt(index);
            _sinks = [.. copy];
        }
    }

    /// <summary>
    /// Starts writing Player.log in <paramref name="directory"/> (the previous run's
    /// file is kept as Player-prev.log) and returns its path. Throws on I/O failure.
    /// </summary>
    public static string OpenFile(string directory)
    {
        lock (Gate)
        {
            CloseFileLocked();
            var file = FileLogSink.OpenRotated(directory);
            Volatile.Write(ref _file, file);
            return file.Path;
        }
    }

    /// <summary>
    /// As <see cref="OpenFile"/>, but a log file that cannot be opened (a read-only folder,
    /// Player-prev.log a directory) leaves the game without its file log and says why in one
    /// console line. Returns the path, or null.
    /// </summary>
    public static string? TryOpenFile(string directory)
    {
        try
        {
            return OpenFile(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(LogLine.Format(LogLevel.Warning,
                $"No {FileLogSink.FileName} this run: it cannot be opened in {directory} ({e.Message})."));
            return null;
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
            CloseFileLocked();
    }

    private static void CloseFileLocked()
    {
        var file = _file;
        Volatile.Write(ref _file, null);
        file?.Dispose();
    }

    private static void Deliver(ILogSink sink, LogLevel level, string message)
    {
        try
        {
            sink.Write(level, message);
        }
        catch (Exception e)
        {
            // Logging must never take the caller down; report the faulty sink where a human sees it.
            Console.Error.WriteLine($"[Error] Log sink {sink.GetType().Name} failed: {e.Message}");
        }
    }
}
