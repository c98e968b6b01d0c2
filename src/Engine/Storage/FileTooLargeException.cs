namespace HarborRun.Engine.Storage;

/// <summary>A file bigger than its reader accepts; counts as unreadable.</summary>
public sealed class FileTooLargeException(string path, long maxBytes)
    : IOException($"{path} is larger than {maxBytes} bytes")
{
    public long MaxBytes { get; } = maxBytes;
}
