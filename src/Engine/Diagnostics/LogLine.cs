namespace HarborRun.Engine.Diagnostics;

/// <summary>The text form of a line as written to the console and to Player.log.</summary>
internal static class LogLine
{
    public static string Format(LogLevel level, string message) => level switch
    {
        LogLevel.Info => "[Info] " + message,
        LogLevel.Warning => "[Warning] " + message,
        _ => "[Error] " + message,
    };
}
