/*
 * Checks that the best stars per story and level survive a restart, stay apart from the progress
 * file and cope with damaged content. The constructor starts a headless host on a fresh temporary
 * folder, and Restart replaces the host while keeping that folder, so what is read afterwards has
 * come through the disk. Tests that need a bad file write it first and then restart.
 */
using HarborRun.Engine.Hosting;
using HarborRun.Game.Frame.Save;

namespace HarborRun.Game.Tests.Stars;

/// <summary>The stars file on its own engine and data folder, restarted as a new run of the game would be.</summary>
public sealed class StarRecordsTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test instance its own folder, so no stars carry over from another test.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "harborrun-stars-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost _host;

    public StarRecordsTests() => _host = Start();

    private HeadlessHost Start()
    {
        var host = HeadlessHost.Create(GameTestHost.BuildList(), _dir);
        Brio_SaveLoad.LoadProgress();
        return host;
    }

    private void Restart()
    {
        // The old host is disposed before a new one starts on the same folder.
        _host.Dispose();
        _host = Start();
    }

    private string StarsPath => Path.Combine(_dir, StarRecords.FileName);
    private string SavePath => Path.Combine(_dir, Brio_SaveLoad.FileName);

    public void Dispose()
    {
        // The host goes first, so that it is no longer running on the folder being deleted.
        _host.Dispose();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void The_best_stars_per_story_and_level_outlast_the_run_and_are_never_lowered()
    {
        Assert.Equal(0, StarRecords.Best(1, 3));
        // Asking for a best that does not exist gives 0 and creates no file.
        Assert.False(File.Exists(StarsPath));

        Assert.True(StarRecords.Record(1, 3, 2));
        Assert.True(StarRecords.Record(4, 3, 1));
        // Record returns true only when the stars beat the stored best: 1 after 2 is refused, and
        // the later 3 is accepted.
        Assert.False(StarRecords.Record(1, 3, 1));
        Restart();

        Assert.Equal(2, StarRecords.Best(1, 3));
        Assert.Equal(1, StarRecords.Best(4, 3));
        Assert.Equal(0, StarRecords.Best(2, 3));
        Assert.True(StarRecords.Record(1, 3, 3));
        Restart();
        Assert.Equal(3, StarRecords.Best(1, 3));
        // The writes went through a temporary and a rename: nothing is left beside the file.
        Assert.Empty(Directory.GetFiles(_dir, StarRecords.FileName + ".*.tmp"));
    }

    [Fact]
    public void Stars_leave_the_progress_file_as_it_was()
    {
        SaveData.Instance.Level = 6;
        SaveData.Instance.Coins = 2500;
        Brio_SaveLoad.SaveProgress();
        var before = File.ReadAllText(SavePath);

        StarRecords.Record(1, 5, 3);
        Restart();

        // Compared as whole text, so even a reformatting of the progress file would fail.
        Assert.Equal(before, File.ReadAllText(SavePath));
        Assert.Equal(6, SaveData.Instance.Level);
        Assert.Equal(2500, SaveData.Instance.Coins);
        Assert.Equal(3, StarRecords.Best(1, 5));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("")]
    [InlineData("{\"Levels\": 7}")]
    [InlineData("[1, 2, 3]")]
    public void A_broken_stars_file_means_no_stars_keeps_the_progress_and_is_kept_aside_when_replaced(string content)
    {
        SaveData.Instance.Level = 9;
        Brio_SaveLoad.SaveProgress();
        File.WriteAllText(StarsPath, content);
        Restart();

        Assert.Equal(9, SaveData.Instance.Level);
        Assert.Equal(0, StarRecords.Best(1, 1));

        StarRecords.Record(1, 1, 2);
        Restart();

        Assert.Equal(2, StarRecords.Best(1, 1));
        Assert.Equal(9, SaveData.Instance.Level);
        // Exactly one rejected copy must exist, holding the broken text unchanged, even when that
        // text is empty.
        var aside = Assert.Single(Directory.GetFiles(_dir, StarRecords.FileName + ".*" + StarRecords.RejectedSuffix));
        Assert.Equal(content, File.ReadAllText(aside));
    }

    [Fact]
    public void Entries_out_of_range_are_dropped_and_the_rest_kept()
    {
        // One valid entry sits beside one with 99 stars and one with story 0, so a bad entry must
        // not discard its neighbours.
        File.WriteAllText(StarsPath, "{\"Levels\": [{\"Story\": 1, \"Level\": 2, \"Stars\": 3}, {\"Story\": 1, \"Level\": 4, \"Stars\": 99}, {\"Story\": 0, \"Level\": 1, \"Stars\": 2}]}");
        Restart();

        Assert.Equal(3, StarRecords.Best(1, 2));
        Assert.Equal(0, StarRecords.Best(1, 4));
        Assert.Equal(0, StarRecords.Best(0, 1));
    }
}
