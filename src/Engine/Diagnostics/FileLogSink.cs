using System.Text;

namespace HarborRun.Engine.Diagnostics;

/// <summary>
/// Writes level-prefixed lines to a file, flushing after each line so a crash
/// loses nothing already logged. A write that fails (a full disk) closes the file with one
/// console line; the game goes on without it.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "Player.log";
    public const string PreviousFileName = "Player-prev.log";

    private readonly object _gate = new();
    private StreamWriter? _writer;

    /// <summary>Creates or truncates <paramref name="path"/>.</summary>
    public FileLogSink(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        var stream = new FileStream(Path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        _writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
    }

    public string Path { get; }

    /// <summary>
    /// Opens Player.log in <paramref name="directory"/>, first keeping the previous
    /// run's file as Player-prev.log.
    /// </summary>
    public static FileLogSink OpenRotated(string directory)
    {
        Directory.CreateDirectory(directory);
        var current = System.IO.Path.Combine(directory, FileName);
        if (File.Exists(current))
            File.Move(current, System.IO.Path.Combine(directory, PreviousFileName), overwrite: true);
        return new FileLogSink(current);
    }

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            // A line racing with Dispose is dropped rather than thrown at the caller.
            if (_writer == null) return;
            try
            {
                _writer.WriteLine(LogLine.Format(level, message));
            }
            catch (IOException e)
            {
                Console.Error.WriteLine(LogLine.Format(LogLevel.Warning, $"{Path} can no longer be written ({e.Message}); the file log stops here."));
                CloseQuietly();
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
            CloseQuietly();
    }

    // Closing flushes; on a full disk that throws again, and a log must not fail the game's exit.
    private void CloseQuietly()
    {
        var writer = _writer;
        _writer = null;
        try
        {
            writer?.Dispose();
        }
        catch (IOException)
        {
            try
            {
                writer?.BaseStream.Dispose();
            }
            catch (IOException)
            {
            }
        }
    }
}
