/*
 * Tags a log line, which selects its prefix and console stream.
 */
namespace HarborRun.Engine.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
