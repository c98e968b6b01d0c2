/*
 * Checks the star rating as a pure calculation: plain numbers go into StarRating.Rate, and the
 * stars, flags and reason texts come out, with no host or scene. The first star is for finishing,
 * the second for time and the third for a run without bumps. A limit of 0 switches the time star
 * from the countdown to the par.
 */
using HarborRun.Game.Frame.Level;

namespace HarborRun.Game.Tests.Stars;

public sealed class StarRatingTests
{
    [Theory]
    // limit, left, elapsed, par, bumps -> stars, time star, bump star
    [InlineData(60f, 40f, 20f, 0, 0, 3, true, true)]
    [InlineData(60f, 20f, 40f, 0, 0, 3, true, true)]    // exactly a third left
    [InlineData(60f, 19f, 41f, 0, 0, 2, false, true)]
    [InlineData(60f, 50f, 10f, 0, 1, 2, true, false)]
    [InlineData(60f, 5f, 55f, 0, 4, 1, false, false)]
    [InlineData(0f, 0f, 70f, 90, 0, 3, true, true)]     // no countdown: within the level's par
    [InlineData(0f, 0f, 95f, 90, 0, 2, false, true)]
    [InlineData(0f, 0f, 119f, 0, 2, 2, true, false)]    // no par given: the default
    [InlineData(0f, 0f, 121f, 0, 2, 1, false, false)]
    public void Stars_come_from_the_time_and_the_bumps(float limit, float left, float elapsed, int par, int bumps,
        int stars, bool timeStar, bool bumpStar)
    {
        var result = StarRating.Rate(limit, left, elapsed, par, bumps);

        Assert.Equal(stars, result.Stars);
        Assert.Equal(timeStar, result.TimeStar);
        Assert.Equal(bumpStar, result.BumpStar);
        // A reason is given for each star, earned or not.
        Assert.Equal(StarRating.MaxStars, result.Reasons.Length);
        Assert.Equal(new[] { true, timeStar, bumpStar }, Enumerable.Range(0, 3).Select(result.Earned));
    }

    [Fact]
    public void The_reasons_name_the_figures_that_decided_them()
    {
        var timed = StarRating.Rate(90f, 12f, 78f, 0, 3);
        Assert.Equal("level done", timed.Reasons[0]);
        // A third of the 90 s limit is 30 s, so 12 s left falls short.
        Assert.Equal("12 s left, 30 needed", timed.Reasons[1]);
        Assert.Equal("3 bumps", timed.Reasons[2]);
        Assert.Equal("1 bump", StarRating.Rate(90f, 50f, 40f, 0, 1).Reasons[2]);

        var untimed = StarRating.Rate(0f, 0f, 41.2f, 60, 0);
        // Elapsed time is shown rounded up: 41.2 s reads as 42 s.
        Assert.Equal("42 s, par 60 s", untimed.Reasons[1]);
        Assert.Equal("no bumps", untimed.Reasons[2]);
        Assert.Equal("95 s, over par 90 s", StarRating.Rate(0f, 0f, 95f, 90, 0).Reasons[1]);
    }
}
