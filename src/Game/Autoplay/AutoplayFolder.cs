using System.Diagnostics;
using System.Globalization;

namespace HarborRun.Game.Autoplay;

/// <summary>
/// Where autoplayed levels keep their data: the player's chosen folder, kept for inspection, or a
/// temporary one named after this process, removed when the level ends. Temporary folders of
/// runs that no longer exist (killed before they could clean up) are removed by the next run.
/// </summary>
public sealed class AutoplayFolder
{
    public const string TemporaryPrefix = "harborrun-autoplay-";

    private AutoplayFolder(string? chosen) => Chosen = chosen;

    /// <summary>The folder given with --data-dir, or null for temporary ones.</summary>
    public string? Chosen { get; }

    public static AutoplayFolder Temporary() => new(null);

    public static AutoplayFolder In(string folder) => new(Path.GetFullPath(folder));

    /// <summary>Creates the folder for one level; throws IOException or UnauthorizedAccessException when it cannot.</summary>
    public string Create()
    {
        var folder = Chosen ?? Path.Combine(Path.GetTempPath(),
            TemporaryPrefix + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>Removes a folder <see cref="Create"/> made, unless the player chose it.</summary>
    public void Release(string folder)
    {
        if (Chosen != null) return;
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next run's sweep.
        }
    }

    /// <summary>Removes temporary folders whose run is gone; returns how many went.</summary>
    public static int RemoveStale(string? tempRoot = null)
    {
        var root = tempRoot ?? Path.GetTempPath();
        int removed = 0;
        string[] folders;
        try
        {
            folders = Directory.GetDirectories(root, TemporaryPrefix + "*");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
        foreach (var folder in folders)
        {
            var owner = Path.GetFileName(folder)[TemporaryPrefix.Length..].Split('-')[0];
            // Folders of older runs carry no process number; a day is far past any autoplay.
            bool gone = int.TryParse(owner, NumberStyles.None, CultureInfo.InvariantCulture, out int pid)
                ? !IsRunning(pid)
                : Directory.GetLastWriteTimeUtc(folder) < DateTime.UtcNow.AddDays(-1);
            if (!gone) continue;
            try
            {
                Directory.Delete(folder, recursive: true);
                removed++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
        return removed;
    }

    private static bool IsRunning(int pid)
    {
        if (pid == Environment.ProcessId) return true;
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}
