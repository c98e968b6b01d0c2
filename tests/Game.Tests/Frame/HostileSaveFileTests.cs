/*
 * Puts damaged, locked, re-signed or half-written files into the game's data folder, restarts, and
 * checks both the loaded record and what is left on disk. Load simulates the next start, and
 * Signed produces a file that passes the digest check although its counters are wild. The later
 * tests cover the coin limit and the removal of leftover temporary files.
 */
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Storage;
using HarborRun.Game.Frame.Events;
using HarborRun.Game.Frame.Save;
using HarborRun.Game.Frame.Screens;
using HarborRun.Game.Tests.Screens;
using static HarborRun.Game.Tests.Screens.ScreenKit;

namespace HarborRun.Game.Tests.Frame;

/// <summary>Save files a hostile tester leaves behind: rejected twice, unmovable, re-signed with wild counters, cut-off writes.</summary>
public sealed class HostileSaveFileTests
{
    /// <summary>
    /// Well-formed JSON without a digest, so it must be rejected even though it parses. Its coin
    /// count must not turn up in the record.
    /// </summary>
    private const string Tampered = "{ \"Coins\": 99999 }";

    private static void Load(GameTestHost game)
    {
        // The restart has to come first, because the tests change the file beforehand and expect
        // EnsureLoaded to read it anew.
        game.Restart();
        ProgressStartup.EnsureLoaded();
    }

    /// <summary>Writes the record as the game would, digest and all: what a tester who re-signs a file can make.</summary>
    private static void Signed(GameTestHost game, Action<SaveData> edit)
    {
        // Loading comes before the edit, which works on the shared record that SaveProgress then
        // writes.
        ProgressStartup.EnsureLoaded();
        edit(SaveData.Instance);
        Brio_SaveLoad.SaveProgress();
    }

    [Fact]
    public void Every_rejected_file_is_kept_under_its_own_name_even_where_the_old_copy_name_is_taken()
    {
        using var game = new GameTestHost();
        Directory.CreateDirectory(game.DataDir);
        // A folder occupies the plain name for rejected copies, so the game has to find another
        // name for each bad file.
        Directory.CreateDirectory(game.SavePath + Brio_SaveLoad.RejectedSuffix);
        File.WriteAllText(game.SavePath, "first bad file");
        Load(game);
        File.WriteAllText(game.SavePath, "second bad file");
        Load(game);

        // Unique names give no dependable order, so the contents are sorted before comparing.
        // GetFiles leaves out the folder made above.
        var copies = Directory.GetFiles(game.DataDir, "SavedGame.json.*.rejected");
        Assert.Equal(["first bad file", "second bad file"], copies.Select(File.ReadAllText).Order(StringComparer.Ordinal));
        // The save path now holds a fresh file that passes the check, not the second bad one.
        Assert.True(SaveFileCheck.Verifies(File.ReadAllText(game.SavePath)));
    }

    [ImmutableFilesFact]
    [ExpectsError("the file is left untouched and this run's progress will not be saved")]
    public void A_rejected_file_that_cannot_be_copied_is_never_overwritten_and_play_goes_on_from_memory()
    {
        using var game = new GameTestHost();
        Directory.CreateDirectory(game.DataDir);
        File.WriteAllText(game.SavePath, Tampered);
        ImmutableFile.Set(game.SavePath, true);
        try
        {
            Load(game);
            ImmutableFile.Set(game.SavePath, false); // a save could now replace it: the game must not try

            SaveData.Instance.AddCoins(500);
            Brio_SaveLoad.SaveProgress();
            Brio_SaveLoad.SaveProgress();

            // The 500 coins live in memory while the file keeps its old text. Two save attempts
            // leave SaveCount at 0 and add no second error line.
            Assert.True(Brio_SaveLoad.IsFileHeld);
            Assert.Equal(500, SaveData.Instance.Coins);
            Assert.Equal(Tampered, File.ReadAllText(game.SavePath));
            Assert.Equal(0, Brio_SaveLoad.SaveCount);
            Assert.Single(LoggedErrors.Lines);
        }
        finally
        {
            // Runs on a failed assertion or load too, since a file still immutable could not be
            // deleted with the test's folder.
            ImmutableFile.Set(game.SavePath, false);
        }
    }

    /// <summary>
    /// Each row gives a field, the stored value and the value after loading. ModeNo counts six
    /// modes from zero, so 9 becomes 5 and -1 becomes 0. A level counter may reach 16, one past the
    /// last of 15 levels.
    /// </summary>
    [Theory]
    [InlineData(nameof(SaveData.Level), -5, 1)]
    [InlineData(nameof(SaveData.Mode3Level), 1000, 16)]
    [InlineData(nameof(SaveData.ModeNo), 9, 5)]
    [InlineData(nameof(SaveData.ModeNo), -1, 0)]
    [InlineData(nameof(SaveData.Coins), -300, 0)]
    public void Counters_of_a_re_signed_file_are_brought_into_range_when_read(string field, int stored, int read)
    {
        using var game = new GameTestHost();
        // Looks the member up as a field, so turning one of these into a property would make the
        // lookup return null.
        var member = typeof(SaveData).GetField(field)!;
        Signed(game, s => member.SetValue(s, stored));
        using var log = LogCapture.Start();

        Load(game);

        Assert.Equal(read, (int)member.GetValue(SaveData.Instance)!);
        Assert.True(log.Contains(LogLevel.Warning, "Save file counters out of range were brought back into range."));
        // The repaired value is also written back and signed again. The trailing comma makes the
        // match exact, so a 1 cannot be satisfied by 16.
        Assert.Contains($"\"{field}\": {read},", File.ReadAllText(game.SavePath));
        Assert.True(SaveFileCheck.Verifies(File.ReadAllText(game.SavePath)));
    }

    [Fact]
    public void A_re_signed_negative_level_counter_still_opens_the_first_level()
    {
        using var game = new GameTestHost();
        Signed(game, s => s.Level = -5);
        game.Restart(nameof(HarborRun.Game.Frame.Scenes.Scenes.LevelSelection));
        game.Host.Step(5);

        game.Host.Click("Mode1");
        game.Host.Click("Level1");

        // The level must open in the ordinary way, not as one unlocked by a video.
        Assert.False(SaveData.Instance.isRewardedLevel);
        Assert.Equal(1, GameManager.Instance.CurrentLevel);
        game.Host.WaitForScene("GamePlay");
    }

    /// <summary>
    /// The sum is held between 0 and the largest int. In the first row a plain int addition would
    /// wrap to a negative balance, and in the third 100 - 500 = -400 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 100, 500, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(100, -500, 0)]
    [InlineData(1200, 500, 1700)]
    public void Coin_additions_saturate_instead_of_wrapping(int balance, int added, int expected)
    {
        var record = new SaveData { Coins = balance };
        record.AddCoins(added);
        Assert.Equal(expected, record.Coins);
    }

    [Fact]
    public void Winning_a_level_near_the_coin_limit_keeps_the_balance_at_the_limit()
    {
        using var game = GameplayLevel.Start(GameplayLevel.TwoObjectives, () =>
        {
            GameManager.Instance.Initialized = true;
            // Leaves room for 10 coins, while the win pays 500.
            SaveData.Instance.Coins = int.MaxValue - 10;
        });
        for (int left = GameManager.Instance.Objectives; left > 0; left--) GameManager.Instance.TaskComplete();
        game.Host.RunGameSeconds(3.1);

        Assert.Equal(int.MaxValue, SaveData.Instance.Coins);
        Assert.Contains($"\"Coins\": {int.MaxValue},", File.ReadAllText(game.SavePath));
    }

    [Fact]
    public void The_next_start_removes_temporaries_of_cut_off_writes_and_keeps_everything_else()
    {
        using var game = new GameTestHost();
        Signed(game, s => s.Coins = 700);
        game.Host.Runtime.Preferences.SetInt("Paused", 1);
        game.Host.Runtime.Preferences.Save();
        // Both names follow the pattern of real file name, GUID and .tmp. The foreign file shares
        // just the ending, so a cleanup that went by extension alone would delete it.
        var stale = new[]
        {
            $"{game.SavePath}.{Guid.NewGuid():N}.tmp",
            Path.Combine(game.DataDir, $"{PreferenceStore.FileName}.{Guid.NewGuid():N}.tmp"),
        };
        foreach (var file in stale) File.WriteAllText(file, "cut off");
        var foreign = Path.Combine(game.DataDir, "notes.tmp");
        File.WriteAllText(foreign, "not the game's");

        Load(game);

        Assert.All(stale, file => Assert.False(File.Exists(file), file));
        Assert.True(File.Exists(foreign));
        // The coins and the preference show that the real files beside the temporaries were kept
        // and still load.
        Assert.Equal(700, SaveData.Instance.Coins);
        Assert.Equal(1, game.Host.Runtime.Preferences.GetInt("Paused"));
    }
}
