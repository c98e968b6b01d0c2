/*
 * Plays whole levels through AutoplayRunner, once to win and once to lose on purpose, and checks
 * the result it returns. Mode 1 covers the wins, the specific loss reasons and the wording of the
 * result line, while mode 4 covers the two ship levels. Each result is written to the test output
 * and also used as the assertion message, so a failed run explains itself.
 */
using HarborRun.Game.Autoplay;
using Xunit;
using Xunit.Abstractions;

namespace HarborRun.Game.Tests.Autoplay;

/// <summary>Every driving and flying level of the first mode can be won on its designer's route and lost by its own failure.</summary>
public sealed class AutoplayTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(10)]
    [InlineData(14)]
    public void Level_is_won_on_its_route(int level)
    {
        var result = AutoplayRunner.Play(1, level, lose: false);
        output.WriteLine(result.ToString());
        Assert.True(result.Won, result.ToString());
    }

    /// <summary>
    /// The reason is compared exactly, so a level lost in some other way, such as running out of
    /// time instead of hitting water, fails the test.
    /// </summary>
    [Theory]
    [InlineData(1, "water")]
    [InlineData(3, "water")]
    [InlineData(5, "water")]
    [InlineData(7, "countdown")]
    [InlineData(8, "fuel")]
    [InlineData(10, "water")]
    [InlineData(14, "countdown")]
    public void Level_is_lost_by_its_own_failure(int level, string reason)
    {
        var result = AutoplayRunner.Play(1, level, lose: true);
        output.WriteLine(result.ToString());
        Assert.False(result.Won, result.ToString());
        Assert.Equal(reason, result.Reason);
    }

    /// <summary>
    /// Level 7 has a 120-second limit. Level 8 has none and reports it as 0, which fits its loss
    /// above by fuel rather than countdown.
    /// </summary>
    [Theory]
    [InlineData(7, 120)]
    [InlineData(8, 0)]
    public void The_line_of_a_won_level_gives_the_seconds_taken_the_limit_and_the_stars(int level, int limit)
    {
        var result = AutoplayRunner.Play(1, level, lose: false);
        output.WriteLine(result.ToString());

        Assert.True(result.Won, result.ToString());
        Assert.Equal(limit, result.TimeLimit);
        Assert.InRange(result.Stars, 1, 3);
        // The pattern accepts either limit wording for both levels; the exact limit is checked
        // separately through TimeLimit.
        Assert.Matches(@"^mode 1 level \d+: won, completed, \d+\.\d game s of (\d+ s limit|no limit), [123] stars, \d+ bumps \(", result.ToString());
    }

    [Theory]
    [InlineData(5)]
    [InlineData(10)]
    public void A_ship_level_is_won_along_its_channel_and_lost_aground(int level)
    {
        var won = AutoplayRunner.Play(4, level, lose: false);
        var lost = AutoplayRunner.Play(4, level, lose: true);
        output.WriteLine(won.ToString());
        output.WriteLine(lost.ToString());

        Assert.True(won.Won, won.ToString());
        Assert.False(lost.Won, lost.ToString());
        // Aground, the ship sits until the clock runs out.
        Assert.Equal("countdown", lost.Reason);
    }
}
