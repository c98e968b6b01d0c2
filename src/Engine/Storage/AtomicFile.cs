using System.Text;

namespace HarborRun.Engine.Storage;

/// <summary>
/// Whole-file text writes that never leave a half-written target: a crash leaves
/// either the old content or the new.
/// </summary>
public static class AtomicFile
{
    private static readonly UTF8Encoding Utf8NoBom = new(false);

    /// <summary>Writes <paramref name="text"/> as UTF-8 without BOM, replacing <paramref name="path"/> in one rename.</summary>
    public static void WriteAllText(string path, string text)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(text);
        var target = Path.GetFullPath(path);
        // Same folder as the target so the rename stays on one file system.
        var temporary = $"{target}.{Guid.NewGuid():N}.tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                var bytes = Utf8NoBom.GetBytes(text);
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, target, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>Reads the whole file as UTF-8 (a leading BOM is accepted and dropped).</summary>
    public static string ReadAllText(string path) => File.ReadAllText(path, Utf8NoBom);

    /// <summary>
    /// Like <see cref="ReadAllText(string)"/>, but a file above <paramref name="maxBytes"/> is refused
    /// with <see cref="FileTooLargeException"/> after reading at most one byte more than the cap.
    /// </summary>
    public static string ReadAllText(string path, int maxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        // The length is only a hint: devices report 0 and never end.
        if (stream.CanSeek && stream.Length > maxBytes) throw new FileTooLargeException(path, maxBytes);
        using var content = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int n;
        while (content.Length <= maxBytes && (n = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, maxBytes + 1L - content.Length))) > 0)
            content.Write(chunk, 0, n);
        if (content.Length > maxBytes) throw new FileTooLargeException(path, maxBytes);
        var text = Utf8NoBom.GetString(content.GetBuffer(), 0, (int)content.Length);
        return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
    }

    /// <summary>
    /// Deletes the temporaries that writes of <paramref name="path"/> left behind when they were
    /// cut off (a crash or kill between the write and the rename). Returns how many went.
    /// </summary>
    public static int RemoveStaleTemporaries(string path)
    {
        var target = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(target);
        if (folder == null || !Directory.Exists(folder)) return 0;
        int removed = 0;
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, Path.GetFileName(target) + ".*.tmp"))
            {
                var middle = Path.GetFileName(file)[(Path.GetFileName(target).Length + 1)..^".tmp".Length];
                if (middle.Length != 32 || !middle.All(Uri.IsHexDigit)) continue;
                try
                {
                    File.Delete(file);
                    removed++;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return removed;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
