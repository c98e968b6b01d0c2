/*
 * Clicks and keys its way through the main menu: balance, reset, rewarded coins, store links, the
 * exit dialog and the daily calendar. Each test calls Open, which restarts the game over a chosen
 * record and steps 70 frames, then acts and reads objects by name. SaveData.Instance holds the
 * record in memory, while FileRecord reloads it from disk, so a check through FileRecord shows
 * what was saved. FileRecord also replaces the instance, so checks on the live record come before
 * it.
 */
using HarborRun.Game.Frame.Screens;
using SceneName = HarborRun.Game.Frame.Scenes.Scenes;
using HarborRun.Engine.Devices;
using HarborRun.Engine.Platform;
using HarborRun.Engine.UI;
using HarborRun.Game.Frame.Save;
using static HarborRun.Game.Tests.Screens.ScreenKit;

namespace HarborRun.Game.Tests.Screens;

public sealed class MainMenuTests : IDisposable
{
    private readonly GameTestHost _game = new();

    /// <summary>Opens the menu over a stored record; with a wrapper, a rewarded video can be watched.</summary>
    private VideoWrapper? Open(Action<SaveData>? record = null, bool videos = false)
    {
        VideoWrapper? wrapper = null;
        // The callback assigns the captured wrapper, so Open returns null unless videos is true.
        _game.Restart(nameof(SceneName.MainMenu), () =>
        {
            if (videos) wrapper = VideoWrapper.Install();
            if (record == null) return;
            var data = new SaveData();
            record(data);
            SaveData.Instance = data;
            Brio_SaveLoad.SaveProgress();
        });
        _game.Host.Step(70);
        return wrapper;
    }

    private static SaveData FileRecord()
    {
        // A blank record goes in first, so values left in memory can't pass for values read from
        // the file.
        SaveData.Instance = new SaveData();
        Brio_SaveLoad.LoadProgress();
        return SaveData.Instance;
    }

    [Fact]
    public void Opening_shows_the_saved_balance_and_clears_the_rewarded_level_flag()
    {
        Open(r => { r.Coins = 1200; r.isRewardedLevel = true; });
        Assert.Equal("1200", Get<Text>("CoinsText").Value);
        Assert.False(SaveData.Instance.isRewardedLevel);
        Assert.False(Shown("ExitDialogue"));
    }

    [Fact]
    public void Reset_asks_first_and_keeps_progress_when_declined()
    {
        Open(r => { r.Coins = 1200; r.Level = 6; });
        _game.Host.Click("ResetButton");
        Assert.True(Shown("ResetDialog"));
        _game.Host.Click("ResetCancelButton");
        Assert.False(Shown("ResetDialog"));
        Assert.Equal(6, FileRecord().Level);
    }

    [Fact]
    public void A_confirmed_reset_leaves_a_fresh_file()
    {
        // Each field gets a value unlike its fresh one (0, 1, 1 and false), so one that the reset
        // missed would show.
        Open(r => { r.Coins = 1200; r.Level = 6; r.Mode2UnLock = true; r.Mode3Level = 9; });
        _game.Host.Click("ResetButton");
        _game.Host.Click("ResetConfirmButton");

        Assert.Equal("0", Get<Text>("CoinsText").Value);
        var stored = FileRecord();
        Assert.Equal((0, 1, 1, false), (stored.Coins, stored.Level, stored.Mode3Level, stored.Mode2UnLock));
        Assert.False(string.IsNullOrEmpty(stored.hashOfSaveData));
    }

    [Fact]
    public void A_watched_coins_video_shows_the_congratulation_and_collecting_adds_exactly_500()
    {
        var wrapper = Open(r => r.Coins = 40, videos: true)!;
        Assert.True(Get<Button>("FreeCoinsButton").Interactable);
        _game.Host.Click("FreeCoinsButton");
        Assert.Equal(1, wrapper.VideosShown);
        Assert.True(Shown("RewardedVideoPanel"));
        // Watching alone pays nothing: the 500 is added by the collect click, taking 40 to 540.
        Assert.Equal(40, SaveData.Instance.Coins);

        _game.Host.Click("CollectCoinsButton");
        Assert.False(Shown("RewardedVideoPanel"));
        Assert.Equal(540, SaveData.Instance.Coins);
        Assert.Equal("540", Get<Text>("CoinsText").Value);
        // Label, live record and file must agree; the file is read last because FileRecord swaps
        // the instance.
        Assert.Equal(540, FileRecord().Coins);
    }

    [Fact]
    public void Without_a_video_the_reward_buttons_are_off_and_asking_for_coins_does_nothing()
    {
        var wrapper = Open(videos: true)!;
        wrapper.VideoReady = false;
        // Open ran with a video ready; 1.1 game seconds give the menu time to notice that it's
        // gone.
        _game.Host.RunGameSeconds(1.1);
        Assert.False(Get<Button>("FreeCoinsButton").Interactable);
        Assert.False(Get<Button>("MoreGamesButton").Interactable);

        // Calls the handler directly, because the button is off and the handler itself must refuse
        // when no video is ready.
        Get<Brio_MainMenu>("MainMenuCanvas").watchVideoToGetCoins();
        _game.Host.Step();
        Assert.False(Shown("RewardedVideoPanel"));
        Assert.Equal(0, wrapper.VideosShown);
    }

    [Fact]
    public void Rate_and_more_games_open_the_store_pages()
    {
        Open(videos: true);
        _game.Host.Click("RateButton");
        _game.Host.Click("MoreGamesButton");
        var opened = ((RecordingUrlOpener)_game.Host.Runtime.Platform.UrlOpener).Opened;
        Assert.Equal(new[]
        {
            "https://play.google.com/store/apps/details?id=com.harborrun.game",
            "https://play.google.com/store/apps/developer?id=HarborRun%20Games",
        }, opened);
    }

    [Fact]
    public void The_back_key_opens_the_exit_dialog_which_stays_or_quits()
    {
        Open();
        _game.Host.PressKey(KeyCode.Escape);
        Assert.True(Shown("ExitDialogue"));
        _game.Host.Click("ExitNoButton");
        Assert.False(Shown("ExitDialogue"));
        Assert.False(_game.Host.Runtime.QuitRequested);

        _game.Host.Click("ExitButton");
        Assert.True(Shown("ExitDialogue"));
        _game.Host.Click("ExitYesButton");
        Assert.True(_game.Host.Runtime.QuitRequested);
    }

    /// <summary>The back key used to stack the exit dialog on HOW TO PLAY; it closes the dialog on top first.</summary>
    [Fact]
    public void The_back_key_closes_the_dialog_on_top_before_offering_to_leave()
    {
        Open();
        _game.Host.Click("HelpButton");
        Assert.True(Shown("HelpScreen"));

        _game.Host.PressKey(KeyCode.Escape);
        Assert.False(Shown("HelpScreen"));
        Assert.False(Shown("ExitDialogue"));

        // With no dialog left on top, the same key now opens the exit dialog, and a third press
        // closes it without quitting.
        _game.Host.PressKey(KeyCode.Escape);
        Assert.True(Shown("ExitDialogue"));
        _game.Host.PressKey(KeyCode.Escape);
        Assert.False(Shown("ExitDialogue"));
        Assert.False(_game.Host.Runtime.QuitRequested);
    }

    [Fact]
    public void The_back_key_closes_the_calendar_that_opened_by_itself()
    {
        Open();
        // No click opens the calendar: it must be up by itself 3.2 game seconds after the 70
        // frames of Open.
        _game.Host.RunGameSeconds(3.2);
        Assert.True(Shown("DailyRewardPanel"));

        _game.Host.PressKey(KeyCode.Escape);
        // One more second gives the panel time to close, and would also reveal an exit dialog
        // brought up by the same key.
        _game.Host.RunGameSeconds(1);

        Assert.False(Shown("DailyRewardPanel"));
        Assert.False(Shown("ExitDialogue"));
    }

    public void Dispose() => _game.Dispose();
}
