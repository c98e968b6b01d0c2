using HarborRun.Engine.Core;
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Platform;
using HarborRun.Engine.Runtime;
using HarborRun.Game.Frame.Events;
using HarborRun.Game.Frame.Save;
using HarborRun.Game.Services.Ads;
using HarborRun.Game.Services.RemoteConfig;
using HarborRun.Game.Tests.Frame;
using HarborRun.Kits.Services.Ads;
using HarborRun.Kits.Services.Ads.Mediation;
using static HarborRun.Game.Tests.Screens.ScreenKit;

namespace HarborRun.Game.Tests.Services.Ads;

public sealed class AdFaultsAndSwitchesTests
{
    /// <summary>
    /// Sets the daily panel's flag and stores a record with the given coins. It returns the work as
    /// a delegate, because both must be done inside AdsGame before the scene loads.
    /// </summary>
    private static Action ShutCalendar(int coins = 0) => () =>
    {
        HarborRun.Game.Retention.DailyRewardsSaveSystem.FirstTimeShowDailyRewardPanel = true;
        SaveData.Instance = new SaveData { Coins = coins };
        Brio_SaveLoad.SaveProgress();
    };

    /// <summary>
    /// Looks for a full-screen ad, a banner view or either countdown panel. A panel that was never
    /// created counts as not shown, hence the null checks; one that exists but is inactive doesn't
    /// count either.
    /// </summary>
    private static bool AnyAdOnScreen() =>
        AdOverlay.FullScreenShowing || GameObject.FindObjectsOfType<AdBannerView>().Length > 0
        || (GameObject.FindIncludingInactive("RewardedInterstitialCounterPanel")?.ActiveInHierarchy ?? false)
        || (GameObject.FindIncludingInactive(HarborRun.Game.Content.IdleAdObjects.CountdownCanvasName)?.ActiveInHierarchy ?? false);

    [Fact]
    public void With_everything_hidden_no_ad_of_any_kind_appears_through_menus_and_a_level()
    {
        // InteractiveAd and GameplayInterstitialWithDelay are set as well, so hideAllAds has to
        // win over them.
        using var ads = new AdsGame("SplashScreen", "\"hideAllAds\": true, \"InteractiveAd\": true, \"dontTouchTime\": 10, \"GameplayInterstitialWithDelay\": 15",
            beforeLoad: ShutCalendar());
        var host = ads.Host;
        int framesWithAds = 0;
        // Checked at the end of every frame, so an ad that flashes up between two steps of the
        // test is counted too.
        host.Runtime.AddHook(FramePhase.AfterLateUpdate, () => { if (AnyAdOnScreen()) framesWithAds++; });

        host.WaitForScene("MainMenu");
        host.RunRealSeconds(8);
        host.Click("PlayButton");
        host.WaitForScene("LevelSelection");
        host.Click("Mode1");
        host.Click("Level1");
        host.WaitForScene("GamePlay");
        GameplayLevel.ConfirmInstructions(host);
        host.RunRealSeconds(25);
        host.Runtime.SendApplicationPause(true);
        host.Runtime.SendApplicationPause(false);
        for (int left = GameManager.Instance.Objectives; left > 0; left--) GameManager.Instance.TaskComplete();
        Assert.True(host.RunUntil(() => host.FindButton("NextBtn") != null, 600), "the completion panel never offered Next");
        host.Click("HomeBtn");
        host.WaitForScene("MainMenu");
        host.RunRealSeconds(5);

        Assert.Equal(0, framesWithAds);
        Assert.Empty(ads.JsonLines("attribution.jsonl"));
        // The level still pays its 500 coins, from the 0 stored at the start.
        Assert.Equal(500, SaveData.Instance.Coins);
        Assert.Equal(0, ads.Lines("Banner Show") + ads.Lines("ShowInterstitial") + ads.Lines("AppOpen Show") + ads.Lines("RewardInter"));
    }

    [Fact]
    public void Offline_nothing_loads_the_reward_buttons_stay_off_and_the_menu_shows_the_no_internet_panel()
    {
        using var ads = new AdsGame("MainMenu", standIns: "\"offline\": true", beforeLoad: ShutCalendar(40));
        ads.Host.SetNetwork(NetworkReachability.NotReachable);
        ads.Host.RunRealSeconds(3);

        Assert.True(Shown("NoInternetPanel"));
        Assert.False(Get<Engine.UI.Button>("FreeCoinsButton").Interactable);
        Assert.False(Brio_AdsManager.IsRewardedVideoAvailable());
        Assert.False(Brio_AdsManager.IsInterstitialLoaded());
        int skips = 0;
        Brio_AdsManager.ShowRewardedInterstitial(null, () => skips++);
        // With nothing loaded the skip callback has to run exactly once, or a caller waiting for
        // an answer would be left hanging.
        Assert.Equal(1, skips);
        // The panel's retry hides it only once the network is back.
        ads.Host.Click("NoInternetRetryBtn");
        Assert.True(Shown("NoInternetPanel"));
        ads.Host.SetNetwork(NetworkReachability.ReachableViaLocalAreaNetwork);
        ads.Host.Click("NoInternetRetryBtn");
        Assert.False(Shown("NoInternetPanel"));
        Assert.Null(AdsGame.Overlay);
        Assert.Empty(ads.JsonLines("attribution.jsonl"));
    }

    [Fact]
    public void A_broken_stand_in_section_is_reported_once_and_its_defaults_used()
    {
        using var ads = new AdsGame("MainMenu", "\"canShowAppOpen\": false",
            "\"mediationAds\": { \"loadDelaySeconds\": -3, \"rewardedFill\": \"lots\", \"videoSeconds\": 5000 }", ShutCalendar());
        ads.WaitForRewardedVideo();
        ads.Host.RunRealSeconds(2);

        var warnings = ads.Log.Entries.Where(e => e.Level == LogLevel.Warning && e.Message.Contains("mediationAds.")).Select(e => e.Message).ToList();
        // One warning for each bad value: -3, "lots" and 5000. Each falls back to its default,
        // 0.5, 1 and 5, and isn't clamped to a limit.
        Assert.Equal(3, warnings.Count);
        Assert.Contains(warnings, w => w.Contains("mediationAds.loadDelaySeconds"));
        Assert.Equal(0.5, MediationSdk.Settings.LoadDelaySeconds);
        Assert.Equal(5, MediationSdk.Settings.VideoSeconds);
        Assert.Equal(1, MediationSdk.Settings.FillRate(AdFormat.Rewarded));
    }

    [Fact]
    public void A_load_that_never_answers_leaves_the_video_not_ready_and_nothing_waits_on_it()
    {
        using var ads = new AdsGame("GamePlay", "\"canShowAppOpen\": false", "\"mediationAds\": { \"loadsNeverAnswer\": true }", () =>
        {
            GameManager.Instance.Initialized = true;
            GameManager.Instance.CurrentLevel = GameplayLevel.TwoObjectives;
        });
        ads.RunUntil(() => AdsManagerWrapper.Instance is { InitSucceded: true }, "the SDK never started");
        var controller = GameplayLevel.Controller;
        controller.DelayInGameLose = 2f;
        ads.Host.RunGameSeconds(3);
        GameManager.Instance.GameLoose(1);
        // Waits past the two-second delay set above, then on in real time, so the failure panel is
        // up by the time it's checked.
        ads.Host.RunGameSeconds(3.7);
        ads.Host.RunRealSeconds(3);

        Assert.True(controller.itemsUsed.LevelFailed!.ActiveSelf);
        Assert.False(Brio_AdsManager.IsRewardedVideoAvailable());
        Assert.Null(AdsGame.Overlay);
        // Passes if the revive button is missing, or present but disabled.
        Assert.False(ads.Host.FindButton("OfferReviveBtn") is { IsInteractable: true });
        // The failure panel's own way on still works.
        Brio_AdsManager.ShowRewardedVideo(() => throw new InvalidOperationException("no reward without a video"));
        // The callback throws if a reward is given; this second leaves time for a late one.
        ads.Host.RunRealSeconds(1);
        Assert.Null(AdsGame.Overlay);
    }

    [Fact]
    public void No_more_than_one_interstitial_a_minute_by_default()
    {
        using var ads = new AdsGame("MainMenu", "\"canShowAppOpen\": false", beforeLoad: ShutCalendar());
        ads.RunUntil(() => Brio_AdsManager.IsInterstitialLoaded(), "no interstitial loaded");
        Brio_AdsManager.ShowInterstitial(AD_Placeholders.OnPause, false);
        ads.CloseAd();
        ads.Host.RunRealSeconds(5);

        // Five seconds after the first ad closes, the second request is refused and logged as not
        // loaded.
        Assert.False(Brio_AdsManager.IsInterstitialLoaded());
        Brio_AdsManager.ShowInterstitial(AD_Placeholders.OnPause, false);
        Assert.Null(AdsGame.Overlay);
        Assert.Equal(1, ads.Lines("Interstitial(AD_PlaceHolder = OnPause NotLoaded)"));

        // 5 and 56 make 61 seconds since the close, just past the minute, so the next request
        // plays.
        ads.Host.RunRealSeconds(56);
        Assert.True(Brio_AdsManager.IsInterstitialLoaded());
        Brio_AdsManager.ShowInterstitial(AD_Placeholders.OnPause, false);
        Assert.NotNull(AdsGame.Overlay);
    }

    [Fact]
    public void Failed_shows_run_the_failure_paths_and_leave_nothing_waiting()
    {
        using var ads = new AdsGame("MainMenu", "\"canShowAppOpen\": false",
            "\"mediationAds\": { \"failNextShows\": 2 }, \"adNetwork\": { \"failNextLoads\": 4 }", ShutCalendar(40));
        ads.WaitForRewardedVideo();
        ads.RunUntil(() => Brio_AdsManager.IsInterstitialLoaded(), "no interstitial loaded");
        int rewards = 0;
        // Two failing shows are set up: this request uses the first and the interstitial below the
        // second. The video requested further down therefore plays.
        Brio_AdsManager.ShowRewardedVideo(() => rewards++);
        Brio_AdsManager.ShowInterstitial(AD_Placeholders.OnPause, false);
        ads.Host.RunRealSeconds(2);

        Assert.Null(AdsGame.Overlay);
        Assert.Equal(0, rewards);
        Assert.Null(AdsGame.Wrapper.onInterstitialAdCompleteEvent);
        // Both are loaded again for the next request, which plays.
        ads.WaitForRewardedVideo();
        Brio_AdsManager.ShowRewardedVideo(() => rewards++);
        // The default video lasts 5 seconds; 5.3 lets it run out before closing, which earns the
        // reward.
        ads.Watch(5.3);
        ads.CloseAd();
        Assert.Equal(1, rewards);

        // The second network failed its first load; later requests fail until the fourth sets the flag.
        var admob = AdsGame.Admob;
        // One failed load has happened already, so three more requests make four, the count at
        // which the flag is set.
        for (int i = 0; i < 3; i++)
        {
            admob.RequestAdmobRewardedInterstitial();
            ads.Host.RunRealSeconds(1);
        }
        Assert.Equal(4, admob.rewardedInterFailedCount);
        Assert.True(admob.rewardedInterLoadFailed);
        Assert.Equal(1, ads.Lines("admobRewardedInterFailedToloadThreeTimes"));
        int skips = 0;
        Brio_AdsManager.ShowRewardedInterstitial(() => rewards++, () => skips++);
        // rewards is still 1 from the video: the failed network answers with the skip, not the
        // reward.
        Assert.Equal((1, 1), (rewards, skips));
    }

    [Fact]
    public void No_advertising_starts_while_the_consent_question_is_open()
    {
        using var ads = new AdsGame("Consent", beforeLoad: ShutCalendar());
        ads.Host.RunRealSeconds(8);
        // Eight seconds go by without an answer, and the wrapper doesn't even exist yet.
        Assert.Null(AdsManagerWrapper.Instance);
        Assert.Null(AdsGame.Overlay);

        ads.Host.Click("ConsentYesButton");
        ads.RunUntil(() => AdsManagerWrapper.Instance is { InitSucceded: true }, "the ad SDK never started after consent");
    }
}
