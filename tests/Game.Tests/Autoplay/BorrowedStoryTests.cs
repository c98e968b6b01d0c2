using HarborRun.Game.Autoplay;
using HarborRun.Game.Content;
using Xunit.Abstractions;

namespace HarborRun.Game.Tests.Autoplay;

/// <summary>Stories without levels of their own replay the first story's, with their own vehicles and endings.</summary>
public sealed class BorrowedStoryTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(2, 1)]  // the second family's vehicles on a driving level
    [InlineData(3, 11)] // the kill-gated park zone, whose enemies come from the borrowed shooting content
    [InlineData(5, 15)] // stories 4–6 close on their third cutscene
    [InlineData(6, 15)]
    public void A_borrowed_level_is_won(int mode, int level)
    {
        Assert.Equal(0, LevelCatalog.ContentMode(mode - 1));
        var result = AutoplayRunner.Play(mode, level, lose: false);
        output.WriteLine(result.ToString());
        Assert.True(result.Won, result.ToString());
    }

    [Fact]
    public void Stories_with_their_own_levels_keep_them() => Assert.Equal(3, LevelCatalog.ContentMode(3));
}
