using System.Globalization;

namespace HarborRun.Game.Frame.Level;

/// <summary>What a won level earned: one to three stars and, per star, why it was or was not given.</summary>
public readonly record struct StarResult(int Stars, bool TimeStar, bool BumpStar, string[] Reasons)
{
    /// <summary>Whether star <paramref name="index"/> (0: done, 1: time, 2: bumps) was earned.</summary>
    public bool Earned(int index) => index switch { 0 => true, 1 => TimeStar, _ => BumpStar };
}

/// <summary>
/// The one rule for stars: a won level earns the first star; the second for the clock (a third of the
/// countdown left, or on a level without one, done within its par time); the third for a clean run
/// with no bump above <see cref="BumpSpeed"/>.
/// </summary>
public static class StarRating
{
    public const int MaxStars = 3;

    /// <summary>A touch slower than this (m/s, along the contact) is parking, not a bump.</summary>
    public const float BumpSpeed = 2f;

    /// <summary>The share of a countdown that must be left for the time star.</summary>
    public const float TimeShare = 1f / 3f;

    /// <summary>The par of a level without a countdown whose data names none.</summary>
    public const int DefaultParSeconds = 120;

    /// <param name="timeLimit">The countdown's whole length in seconds, 0 on a level without one.</param>
    /// <param name="timeLeft">Seconds left on the countdown when the level was won.</param>
    /// <param name="elapsed">Game seconds the level took.</param>
    /// <param name="parSeconds">The level's par time when it has no countdown; 0 means the default.</param>
    public static StarResult Rate(float timeLimit, float timeLeft, float elapsed, int parSeconds, int bumps)
    {
        bool timeStar;
        string timeReason;
        if (timeLimit > 0f)
        {
            int left = Math.Max(0, (int)timeLeft);
            int needed = (int)MathF.Ceiling(timeLimit * TimeShare);
            timeStar = left >= needed;
            timeReason = string.Format(CultureInfo.InvariantCulture, timeStar ? "{0} s left" : "{0} s left, {1} needed", left, needed);
        }
        else
        {
            int par = parSeconds > 0 ? parSeconds : DefaultParSeconds;
            int took = (int)MathF.Ceiling(Math.Max(0f, elapsed));
            timeStar = took <= par;
            timeReason = string.Format(CultureInfo.InvariantCulture, timeStar ? "{0} s, par {1} s" : "{0} s, over par {1} s", took, par);
        }
        bool bumpStar = bumps == 0;
        string bumpReason = bumpStar ? "no bumps"
            : string.Format(CultureInfo.InvariantCulture, bumps == 1 ? "{0} bump" : "{0} bumps", bumps);
        int stars = 1 + (timeStar ? 1 : 0) + (bumpStar ? 1 : 0);
        return new StarResult(stars, timeStar, bumpStar, new[] { "level done", timeReason, bumpReason });
    }
}
