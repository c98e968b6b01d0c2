/*
 * Follows a rewarded video from the button press to its effect: coins added and saved, nothing
 * given, or a failed level revived. MainMenu writes a known coin count to the save and waits until
 * a video is loaded; the tests then click, let the overlay play with Watch and close it with
 * CloseAd. The reward is earned after about five seconds of play, which is why the watch times in
 * a test add up to just over or well under that.
 */
using HarborRun.Engine.Timing;
using HarborRun.Game.Frame.Events;
using HarborRun.Game.Frame.Save;
using HarborRun.Game.Gameplay;
using HarborRun.Game.Tests.Frame;
using HarborRun.Kits.Services.Ads;
using static HarborRun.Game.Tests.Screens.ScreenKit;

namespace HarborRun.Game.Tests.Services.Ads;

public sealed class RewardedVideoEndToEndTests
{
    private const string NoAppOpen = "\"canShowAppOpen\": false";

    private static AdsGame MainMenu(int coins, string standIns = "")
    {
        var ads = new AdsGame("MainMenu", NoAppOpen, standIns, () =>
        {
            // The daily-reward calendar has opened by itself before, so it stays shut here.
            HarborRun.Game.Retention.DailyRewardsSaveSystem.FirstTimeShowDailyRewardPanel = true;
            // The save must be written in this callback, before the scene loads, so that the menu
            // starts from these coins.
            SaveData.Instance = new SaveData { Coins = coins };
            Brio_SaveLoad.SaveProgress();
        });
        ads.WaitForRewardedVideo();
        ads.Host.Step(2);
        return ads;
    }

    /// <summary>
    /// Swaps the live SaveData for an empty one before loading, so coins held only in memory cannot
    /// pass as saved. Because it replaces the instance, check SaveData.Instance first.
    /// </summary>
    private static int StoredCoins()
    {
        SaveData.Instance = new SaveData();
        Brio_SaveLoad.LoadProgress();
        return SaveData.Instance.Coins;
    }

    [Fact]
    public void Free_coins_with_a_watched_video_add_exactly_500_and_are_saved()
    {
        using var ads = MainMenu(40);
        ads.Host.Click("FreeCoinsButton");

        Assert.True(AdsGame.Overlay is { IsRewarded: true });
        Assert.True(ads.Covered("PlayButton"));
        ads.Watch(2.5);
        // At 2.5 s nothing is offered yet; 2.6 s more brings the total to 5.1 s and the reward is
        // earned. The panel still waits for the overlay to close, and the coins for the collect
        // button: 40 + 500 = 540.
        Assert.False(Shown("RewardedVideoPanel"));
        ads.Watch(2.6);
        Assert.True(AdsGame.Overlay!.RewardGiven);
        ads.CloseAd();

        Assert.Null(AdsGame.Overlay);
        Assert.True(Shown("RewardedVideoPanel"));
        ads.Host.Click("CollectCoinsButton");
        Assert.Equal(540, SaveData.Instance.Coins);
        Assert.Equal(540, StoredCoins());
    }

    [Fact]
    public void A_video_closed_early_asks_first_and_then_gives_nothing()
    {
        using var ads = MainMenu(40);
        ads.Host.Click("FreeCoinsButton");
        ads.Watch(2);
        ads.CloseAd();
        Assert.True(AdsGame.Overlay!.AsksToGiveUpReward);
        double before = AdsGame.Overlay.Elapsed;
        // Four seconds on top of the two already played would pass the end of the video, so an
        // unchanged Elapsed shows that playback stands still while the question is up.
        ads.Watch(4);
        Assert.Equal(before, AdsGame.Overlay.Elapsed);

        ads.Host.Click(FullScreenAdView.ConfirmCloseButtonName);
        ads.Watch(1);
        Assert.Null(AdsGame.Overlay);
        Assert.False(Shown("RewardedVideoPanel"));
        Assert.Equal(40, SaveData.Instance.Coins);
        Assert.Equal(40, StoredCoins());
    }

    [Fact]
    public void Resuming_a_video_plays_it_to_the_end_and_the_next_video_is_loaded_after_it()
    {
        using var ads = MainMenu(0);
        ads.Host.Click("FreeCoinsButton");
        ads.Watch(1);
        ads.CloseAd();
        ads.Host.Click(FullScreenAdView.ConfirmResumeButtonName);
        // 1 s before the question and 4.2 s after it make 5.2 s, enough only if playback goes on
        // from where it stopped.
        ads.Watch(4.2);
        ads.CloseAd();
        ads.Host.Click("CollectCoinsButton");
        Assert.Equal(500, SaveData.Instance.Coins);

        ads.WaitForRewardedVideo();
        // A loaded video is not enough: the button must also have become interactable again before
        // the click can count.
        ads.RunUntil(() => ads.Host.FindButton("FreeCoinsButton") is { IsInteractable: true }, "the button never offered the next video");
        ads.Host.Click("FreeCoinsButton");
        ads.Watch(5.2);
        ads.CloseAd();
        ads.Host.Click("CollectCoinsButton");
        Assert.Equal(1000, StoredCoins());
    }

    [Fact]
    public void While_a_video_plays_the_game_hears_nothing_and_sees_no_keys()
    {
        using var ads = MainMenu(0);
        ads.Host.Click("FreeCoinsButton");
        Assert.True(ads.Host.Runtime.Audio.ListenerPaused);
        // The key goes down while the overlay is up and is released before it closes, so the zero
        // axis is read with the key truly held.
        ads.Host.HoldKey(Engine.Devices.KeyCode.W, true);
        ads.Host.Step(3);
        Assert.Equal(0f, Engine.Devices.Input.GetAxisRaw("Vertical"));
        ads.Host.HoldKey(Engine.Devices.KeyCode.W, false);
        ads.Watch(5.2);
        ads.CloseAd();
        Assert.False(ads.Host.Runtime.Audio.ListenerPaused);
    }

    [Fact]
    public void Revive_after_water_with_a_watched_video_revives()
    {
        using var ads = new AdsGame("GamePlay", NoAppOpen, beforeLoad: () =>
        {
            // The level scene is opened directly, without the menu, so the level has to be chosen
            // here before it loads.
            GameManager.Instance.Initialized = true;
            GameManager.Instance.CurrentLevel = GameplayLevel.TwoObjectives;
        });
        ads.WaitForRewardedVideo();
        var controller = GameplayLevel.Controller;
        controller.DelayInGameLose = 2f;
        ads.Host.RunGameSeconds(3);
        GameManager.Instance.GameLoose(1);
        // The run outlasts the 2 s lose delay by 1.7 s, leaving time for the failed screen and its
        // interstitial to appear.
        ads.Host.RunGameSeconds(3.7);
        Assert.True(controller.itemsUsed.LevelFailed!.ActiveSelf);
        // The failure's interstitial placement comes first.
        Assert.True(AdsGame.Overlay is { IsRewarded: false });
        ads.CloseAd();

        ads.Host.Click("OfferReviveBtn");
        ads.Host.Click("ReviveVideoBtn");
        Assert.NotNull(AdsGame.Overlay);
        ads.Watch(5.2);
        ads.CloseAd();

        // A cleared status, a hidden failed screen and a time scale of 1 together show that the
        // same level is running again.
        Assert.Null(GameManager.Instance.GameStatus);
        Assert.False(controller.itemsUsed.LevelFailed.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.NotNull(GameplayHandler.Instance);
    }
}
