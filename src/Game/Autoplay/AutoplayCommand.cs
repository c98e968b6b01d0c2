namespace HarborRun.Game.Autoplay;

/// <summary>The program's autoplay options: "--autoplay MODE:LEVEL|MODE:all" and "--autoplay-lose".</summary>
public static class AutoplayCommand
{
    public const int ExitUsage = 2;

    /// <summary>Runs the autoplay when the arguments ask for it and returns its exit code; null when they do not.</summary>
    public static int? TryRun(string[] args, TextWriter output, TextWriter errors)
    {
        int at = Array.IndexOf(args, "--autoplay");
        bool lose = Array.IndexOf(args, "--autoplay-lose") >= 0;
        if (at < 0 && !lose) return null;
        if (at < 0 || at + 1 >= args.Length)
        {
            errors.WriteLine("HarborRun: --autoplay needs MODE:LEVEL or MODE:all.");
            return ExitUsage;
        }
        var request = AutoplayRequest.Parse(args[at + 1], lose, out var error);
        if (request == null)
        {
            errors.WriteLine("HarborRun: " + error);
            return ExitUsage;
        }
        // One line per level: the engine's own log stays out of the console meanwhile.
        bool console = Engine.Diagnostics.Log.ConsoleEnabled;
        Engine.Diagnostics.Log.ConsoleEnabled = false;
        try
        {
            return AutoplayRunner.Run(request, output);
        }
        finally
        {
            Engine.Diagnostics.Log.ConsoleEnabled = console;
        }
    }
}
