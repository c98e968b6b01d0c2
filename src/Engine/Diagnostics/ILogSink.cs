namespace HarborRun.Engine.Diagnostics;

/// <summary>Receives every log line. May be called from any thread.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
