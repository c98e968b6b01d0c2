/*
 * Tests the mode and level choice in the LevelSelection scene: which levels are open, how modes
 * are unlocked with coins or a video, and where the back buttons lead. Open saves a prepared
 * record, installs a video source if asked, and loads the scene; tests then click by name and look
 * at panels, tiles and the record. What must outlast the session is checked through FileRecord,
 * which reads the saved file back.
 */
using HarborRun.Game.Frame.Screens;
using SceneName = HarborRun.Game.Frame.Scenes.Scenes;
using HarborRun.Engine.Platform;
using HarborRun.Engine.UI;
using HarborRun.Game.Frame.Events;
using HarborRun.Game.Frame.Save;
using HarborRun.Game.Presentation;
using static HarborRun.Game.Tests.Screens.ScreenKit;

namespace HarborRun.Game.Tests.Screens;

public sealed class LevelSelectionTests : IDisposable
{
    private readonly GameTestHost _game = new();

    /// <summary>
    /// Returns the installed video source so that a test can switch its readiness or count
    /// showings, or null when videos is false.
    /// </summary>
    private VideoWrapper? Open(Action<SaveData>? record = null, bool videos = false)
    {
        VideoWrapper? wrapper = null;
        _game.Restart(nameof(SceneName.LevelSelection), () =>
        {
            // Installed before the scene loads, so the screen finds it from the start.
            if (videos) wrapper = VideoWrapper.Install();
            var data = new SaveData();
            record?.Invoke(data);
            SaveData.Instance = data;
            Brio_SaveLoad.SaveProgress();
        });
        _game.Host.Step(5);
        return wrapper;
    }

    /// <summary>
    /// The loaded record stays as the live one, so unsaved changes are gone after this call. Use it
    /// at the end of a test.
    /// </summary>
    private static SaveData FileRecord()
    {
        SaveData.Instance = new SaveData();
        Brio_SaveLoad.LoadProgress();
        return SaveData.Instance;
    }

    private static LevelSelectionBtn Tile(int level) => Get<LevelSelectionBtn>("Level" + level);

    /// <summary>
    /// Relies on the lock being the first child of the mode button; adding a child ahead of it
    /// would break this check.
    /// </summary>
    private static bool IsLocked(Engine.UI.Button mode) => mode.Transform.GetChild(0).GameObject.ActiveSelf;

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void The_grid_marks_levels_below_the_counter_opens_the_counter_and_locks_the_rest(int counter)
    {
        Open(r => r.Level = counter);
        _game.Host.Click("Mode1");
        _game.Host.RunGameSeconds(0.6);

        Assert.True(Shown("LevelSelectionPanel"));
        Assert.False(Shown("ModeSelectionPanel"));
        for (int level = 1; level <= 15; level++)
        {
            var tile = Tile(level);
            Assert.Equal(level.ToString(), tile.levelTxtNumber!.Value);
            // With a counter of 4, levels 1 to 3 are marked, level 4 is open but unmarked, and 5
            // to 15 show both the lock and the video picture.
            bool open = level <= counter;
            Assert.Equal(!open, tile.lockedObj!.ActiveSelf);
            Assert.Equal(level < counter, tile.selectObject!.ActiveSelf);
            Assert.Equal(!open, tile.adIMG!.ActiveInHierarchy);
        }
    }

    [Theory]
    [InlineData(4999, false)]
    [InlineData(5000, true)]
    public void Opening_mode_3_for_coins_needs_5000(int coins, bool opens)
    {
        // The two rows sit on either side of the price: 4999 changes nothing and 5000 leaves
        // exactly 0.
        Open(r => r.Coins = coins);
        _game.Host.Click("Mode3");
        Assert.True(Shown("StoryModeUnlockPanel"));
        _game.Host.Click("UnlockCoinsButton");

        Assert.Equal(!opens, Shown("NoEnoughCoins"));
        Assert.Equal(opens, Shown("CongratulationPanel"));
        Assert.Equal(!opens, IsLocked(Get<Engine.UI.Button>("Mode3")));
        Assert.Equal(opens ? "0" : "4999", Get<Text>("CoinsText").Value);
        var stored = FileRecord();
        Assert.Equal((opens ? 0 : 4999, opens), (stored.Coins, stored.Mode3UnLock));
    }

    [Fact]
    public void A_completed_first_mode_shows_mode_2_open_but_selecting_it_still_offers_the_unlock()
    {
        // A counter of 16 means all 15 levels are done. That hides the lock on mode 2 only, and a
        // click still asks for the unlock because its own flag was not set.
        Open(r => r.Level = 16);
        Assert.False(IsLocked(Get<Engine.UI.Button>("Mode2")));
        Assert.True(IsLocked(Get<Engine.UI.Button>("Mode3")));
        _game.Host.Click("Mode2");
        Assert.True(Shown("StoryModeUnlockPanel"));
        Assert.False(Shown("LevelSelectionPanel"));
    }

    [Fact]
    public void A_video_opens_a_mode_and_the_unlock_is_kept()
    {
        var wrapper = Open(videos: true)!;
        _game.Host.Click("Mode4");
        Assert.True(Get<Engine.UI.Button>("UnlockVideoButton").Interactable);
        _game.Host.Click("UnlockVideoButton");

        Assert.Equal(1, wrapper.VideosShown);
        Assert.True(Shown("CongratulationPanel"));
        Assert.False(Shown("StoryModeUnlockPanel"));
        Assert.True(FileRecord().Mode4UnLock);
    }

    [Fact]
    public void A_video_gone_by_the_time_of_the_tap_shows_the_no_video_panel()
    {
        var wrapper = Open(videos: true)!;
        _game.Host.Click("Mode5");
        // The video was ready when the panel opened and disappears before the tap, so readiness
        // has to be checked again on the tap.
        wrapper.VideoReady = false;
        _game.Host.Click("UnlockVideoButton");

        Assert.True(Shown("NoAdPanel"));
        Assert.Equal(0, wrapper.VideosShown);
        Assert.False(SaveData.Instance.Mode5UnLock);
    }

    [Fact]
    public void A_locked_level_with_a_video_starts_as_a_rewarded_level()
    {
        Open(videos: true);
        _game.Host.Click("Mode1");
        _game.Host.Click("Level2");

        // The level is still locked in the record; this flag is what marks the visit as earned by
        // a video.
        Assert.True(SaveData.Instance.isRewardedLevel);
        Assert.Equal(2, GameManager.Instance.CurrentLevel);
        Assert.Equal(1, PlayerPrefs.GetInt("Paused"));
        _game.Host.WaitForScene(nameof(SceneName.GamePlay));
    }

    [Fact]
    public void A_locked_level_without_a_video_pops_the_message_once_and_clicks_every_time()
    {
        Open();
        _game.Host.Click("Mode1");
        var message = Find("NoVideoAvailable").Transform;
        // Earlier clicks have already played this sound, so only the difference is compared.
        int clicks = _game.Host.Runtime.Audio.CountPlayed("Click");

        _game.Host.Click("Level7");
        _game.Host.RunGameSeconds(0.5);
        Assert.InRange(message.LocalScale.X, 0.5f, 1.2f);
        // This tap comes 0.5 seconds after the first. At the final check 2.6 seconds have passed
        // since the first tap but only 2.1 since this one, which a restarted message would spend
        // still shrinking.
        _game.Host.Click("Level7");
        Assert.Equal(clicks + 2, _game.Host.Runtime.Audio.CountPlayed("Click"));

        // In 1 s, held 1 s, out in 0.5 s from the first tap: a restart by the second tap would still show it here.
        _game.Host.RunGameSeconds(2.1);
        Assert.Equal(0f, message.LocalScale.X, 3);
        Assert.False(Get<Brio_LevelSelection>("LevelSelectionCanvas").noVideoAvailableTxtOn);
        Assert.Equal(nameof(SceneName.LevelSelection), ActiveScene);
        Assert.False(SaveData.Instance.isRewardedLevel);
    }

    [Fact]
    public void Back_from_a_rewarded_level_opens_that_modes_grid_and_clears_the_flag_for_good()
    {
        // ModeNo counts from zero, so 2 is the third mode, and its own counter of 3 leaves level 3
        // open and level 4 locked.
        Open(r => { r.isRewardedLevel = true; r.ModeNo = 2; r.Mode3UnLock = true; r.Mode3Level = 3; });
        Assert.True(Shown("LevelSelectionPanel"));
        Assert.False(Tile(3).lockedObj!.ActiveSelf);
        Assert.True(Tile(4).lockedObj!.ActiveSelf);
        // Read from the file, since a flag cleared only in memory would return at the next start.
        Assert.False(FileRecord().isRewardedLevel);
    }

    [Fact]
    public void Back_leaves_for_the_main_menu_and_raises_the_garage_flag()
    {
        Open();
        _game.Host.Click("Mode1");
        // The first back only closes the grid; the second, on the mode panel, leaves the scene.
        _game.Host.Click("GridBackButton");
        Assert.True(Shown("ModeSelectionPanel"));
        _game.Host.Click("ModeBackButton");
        Assert.Equal(1, PlayerPrefs.GetInt("SHOW_GARAGE"));
        _game.Host.WaitForScene(nameof(SceneName.MainMenu));
    }

    public void Dispose() => _game.Dispose();
}
