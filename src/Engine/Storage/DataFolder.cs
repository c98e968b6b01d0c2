namespace HarborRun.Engine.Storage;

/// <summary>Finds and creates the folder that holds saves, preferences and logs.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "HARBORRUN_DATA_DIR";
    public const string AppFolderName = "HarborRun";

    /// <summary>
    /// Resolves, creates and returns the data folder: <paramref name="overrideDir"/>
    /// (from --data-dir), else HARBORRUN_DATA_DIR, else $XDG_DATA_HOME/HarborRun,
    /// else ~/.local/share/HarborRun.
    /// </summary>
    public static string Resolve(string? overrideDir) =>
        Resolve(overrideDir, Environment.GetEnvironmentVariable);

    /// <summary>As <see cref="Resolve(string?)"/>, reading environment variables through <paramref name="environment"/>.</summary>
    public static string Resolve(string? overrideDir, Func<string, string?> environment)
    {
        var folder = Locate(overrideDir, environment);
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>Computes the data folder path without touching the disk.</summary>
    public static string Locate(string? overrideDir, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!string.IsNullOrWhiteSpace(overrideDir))
            return Path.GetFullPath(overrideDir);

        var fromEnvironment = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
            return Path.GetFullPath(fromEnvironment);

        // The XDG base directory rules ignore a relative XDG_DATA_HOME.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
            return Path.GetFullPath(Path.Combine(xdg, AppFolderName));

        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home))
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.GetFullPath(Path.Combine(home, ".local", "share", AppFolderName));
    }
}
