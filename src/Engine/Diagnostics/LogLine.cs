namespace HarborRun.Engine.Diagnostics;

/// <summary>The text form of a line as written to the console and to Player.log.</summary>
internal static class LogLine
{
    [ThreadStatic] private static string? _lastMessage;
    [ThreadStatic] private static string? _lastLine;
    [ThreadStatic] private static LogLevel _lastLevel;

    /// <summary>The line for a message; the same message logged again (a line repeated every shot) is not formatted anew.</summary>
    public static string Format(LogLevel level, string message)
    {
        if (ReferenceEquals(message, _lastMessage) && level == _lastLevel && _lastLine != null) return _lastLine;
        _lastLine = Compose(level, message);
        _lastMessage = message;
        _lastLevel = level;
        return _lastLine;
    }

    private static string Compose(LogLevel level, string message) => level switch
    {
        LogLevel.Info => "[Info] " + message,
        LogLevel.Warning => "[Warning] " + message,
        _ => "[Error] " + message,
    };
}
