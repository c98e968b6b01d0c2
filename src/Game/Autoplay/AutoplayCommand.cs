namespace HarborRun.Game.Autoplay;

/// <summary>Runs what the program's --autoplay option asked for, reporting every failure in one line.</summary>
public static class AutoplayCommand
{
    public const int ExitFailure = 1;

    /// <summary>
    /// Plays the request in <paramref name="dataDir"/> (kept) or in temporary folders (removed, and
    /// those of killed runs swept first). Returns 0 when every level went as asked.
    /// </summary>
    public static int Run(AutoplayRequest request, string? dataDir, bool offline, TextWriter output, TextWriter errors)
    {
        AutoplayFolder folder;
        if (dataDir != null)
        {
            folder = AutoplayFolder.In(dataDir);
        }
        else
        {
            AutoplayFolder.RemoveStale();
            folder = AutoplayFolder.Temporary();
        }
        // One line per level: the engine's own log stays out of the console meanwhile.
        bool console = Engine.Diagnostics.Log.ConsoleEnabled;
        Engine.Diagnostics.Log.ConsoleEnabled = false;
        try
        {
            return AutoplayRunner.Run(request, output, folder, offline);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"HarborRun: the autoplay cannot keep its data: {e.Message}");
            return ExitFailure;
        }
        finally
        {
            Engine.Diagnostics.Log.ConsoleEnabled = console;
        }
    }
}
