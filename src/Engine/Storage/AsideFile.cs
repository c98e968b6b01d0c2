using System.Globalization;

namespace HarborRun.Engine.Storage;

/// <summary>
/// Moves a file the game refuses to read out of the way under a time-stamped name, so every
/// rejected copy is kept and none replaces an earlier one.
/// </summary>
public static class AsideFile
{
    /// <summary>
    /// Renames <paramref name="path"/> to "name.yyyyMMdd-HHmmss[-n]suffix" beside it and returns the
    /// new path. Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when
    /// no copy can be made; the file is then untouched.
    /// </summary>
    public static string MoveAside(string path, string suffix, DateTime utcNow)
    {
        var stamp = utcNow.ToUniversalTime().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (int n = 1; ; n++)
        {
            var aside = n == 1 ? $"{path}.{stamp}{suffix}" : $"{path}.{stamp}-{n}{suffix}";
            if (File.Exists(aside) || Directory.Exists(aside)) continue;
            try
            {
                File.Move(path, aside, overwrite: false);
                return aside;
            }
            catch (IOException) when (File.Exists(aside) && n < 1000)
            {
                // Another copy took the name between the check and the move.
            }
        }
    }
}
