using System.Globalization;

namespace HarborRun.Game.Autoplay;

/// <summary>What to play headless: a mode (1..6) and its levels, to win or to lose.</summary>
public sealed record AutoplayRequest(int Mode, IReadOnlyList<int> Levels, bool Lose)
{
    private static readonly int[] AllLevels = { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15 };

    /// <summary>The levels the autoplay plays for "all": every story plays the fifteen shared levels.</summary>
    public static readonly IReadOnlyDictionary<int, int[]> Playable = new Dictionary<int, int[]>
    {
        [1] = AllLevels,
        [2] = AllLevels,
        [3] = AllLevels,
        [4] = AllLevels,
        [5] = AllLevels,
        [6] = AllLevels,
    };

    /// <summary>Parses "MODE:LEVEL" or "MODE:all"; null with an error message when it is malformed.</summary>
    public static AutoplayRequest? Parse(string text, bool lose, out string? error)
    {
        error = null;
        var parts = text.Split(':');
        if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int mode) || mode is < 1 or > 6)
        {
            error = $"--autoplay expects MODE:LEVEL or MODE:all with MODE 1 to 6, not '{text}'.";
            return null;
        }
        if (string.Equals(parts[1], "all", StringComparison.OrdinalIgnoreCase))
        {
            if (!Playable.TryGetValue(mode, out var all))
            {
                error = $"Mode {mode} has no levels the autoplay can drive yet.";
                return null;
            }
            return new AutoplayRequest(mode, all, lose);
        }
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int level) || level is < 1 or > 15)
        {
            error = $"--autoplay level must be 1 to 15 or 'all', not '{parts[1]}'.";
            return null;
        }
        return new AutoplayRequest(mode, new[] { level }, lose);
    }
}

/// <summary>How one autoplayed level ended.</summary>
public sealed record AutoplayResult(int Mode, int Level, bool Won, string Reason, double GameSeconds, double WallSeconds)
{
    /// <summary>The level's countdown in seconds, 0 for a level without one.</summary>
    public int TimeLimit { get; init; }

    /// <summary>Stars the route earned; 0 when the level was not won.</summary>
    public int Stars { get; init; }

    /// <summary>Bumps counted on the route.</summary>
    public int Bumps { get; init; }

    /// <summary>The words the player was shown for a loss; empty for a win.</summary>
    public string Told { get; init; } = "";

    public double Speed => WallSeconds > 0 ? GameSeconds / WallSeconds : double.PositiveInfinity;

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "mode {0} level {1}: {2}, {3}, {4:0.0} game s of {5}, {6} stars, {7} bumps{8} ({9:0}x)", Mode, Level, Won ? "won" : "lost", Reason,
        GameSeconds, TimeLimit > 0 ? TimeLimit.ToString(CultureInfo.InvariantCulture) + " s limit" : "no limit", Stars, Bumps,
        Told.Length > 0 ? ", told \"" + Told + "\"" : "", Speed);
}
