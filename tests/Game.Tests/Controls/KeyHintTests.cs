/*
 * Checks the line of key hints: that it is still up after ten game seconds with wording to suit
 * the vehicle, and that hiding it from the pause menu carries over to another level. The second
 * test plays two levels in turn on one data folder, which is how the choice gets from the first
 * run to the next.
 */
using HarborRun.Engine.Core;
using HarborRun.Engine.UI;

namespace HarborRun.Game.Tests.Controls;

public sealed class KeyHintTests
{
    /// <summary>
    /// Looked up afresh on each call, inactive or not, so it works while the line is hidden and
    /// after another level has loaded.
    /// </summary>
    private static GameObject Hint() => GameObject.FindIncludingInactive("ControlHint")!;

    [Theory]
    [InlineData(1, 1, "W A S D")]
    [InlineData(1, 3, "W A S D")]
    [InlineData(1, 5, "W nose up")]
    [InlineData(4, 5, "throttle")]
    public void The_keys_line_stays_for_the_whole_level(int mode, int level, string says)
    {
        using var run = RealLevel.Play(mode, level);
        run.Host.RunGameSeconds(10);
        Assert.True(Hint().ActiveInHierarchy, "the keys line went away");
        Assert.Contains(says, Hint().GetComponent<Text>()!.Value);
    }

    [Fact]
    public void Hidden_from_the_pause_menu_it_stays_hidden_in_the_next_level()
    {
        // A folder passed in by the caller is not deleted by RealLevel, so it outlives the first
        // run and the finally block has to remove it.
        string dataDir = Path.Combine(Path.GetTempPath(), "harborrun-hints-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The inner block disposes the first run before the second one opens the same folder.
            using (var first = RealLevel.Play(1, 1, dataDir))
            {
                first.Host.Click("PauseBtn");
                first.Host.Click("KeyHintsBtn");
                Assert.False(Hint().ActiveInHierarchy);
                first.Host.Click("ResumeBtn");
            }
            using var later = RealLevel.Play(1, 4, dataDir);
            // The object's own flag is off, not merely that of a parent.
            Assert.False(Hint().ActiveSelf);
            later.Host.Click("PauseBtn");
            later.Host.Click("KeyHintsBtn");
            later.Host.Click("ResumeBtn");
            Assert.True(Hint().ActiveInHierarchy);
        }
        finally
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        }
    }
}
