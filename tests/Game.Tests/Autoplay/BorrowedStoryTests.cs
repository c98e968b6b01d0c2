using HarborRun.Game.Autoplay;
using Xunit.Abstractions;

namespace HarborRun.Game.Tests.Autoplay;

/// <summary>Every story plays the shared levels, with its own vehicles and endings.</summary>
public sealed class BorrowedStoryTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(2, 1)]  // the second family's vehicles on a driving level
    [InlineData(3, 11)] // the kill-gated park zone, whose enemies come from the shared shooting content
    [InlineData(5, 15)] // stories 4–6 close on their third cutscene
    [InlineData(6, 15)]
    public void A_borrowed_level_is_won(int mode, int level)
    {
        var result = AutoplayRunner.Play(mode, level, lose: false);
        output.WriteLine(result.ToString());
        Assert.True(result.Won, result.ToString());
    }

    public static TheoryData<int> Levels() => new(Enumerable.Range(1, 15));

    /// <summary>The sailing story plays all fifteen shared levels; only levels 5 and 10 sail.</summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_of_the_sailing_story_is_won_and_lost(int level)
    {
        var won = AutoplayRunner.Play(4, level, lose: false);
        var lost = AutoplayRunner.Play(4, level, lose: true);
        output.WriteLine(won + " / " + lost);
        Assert.True(won.Won, won.ToString());
        Assert.False(lost.Won, lost.ToString());
        Assert.NotEqual("timed out", lost.Reason);
    }

    [Fact]
    public void The_sailing_story_asks_for_all_fifteen_levels()
    {
        var request = AutoplayRequest.Parse("4:all", lose: false, out _)!;
        Assert.Equal(Enumerable.Range(1, 15), request.Levels);
    }
}
