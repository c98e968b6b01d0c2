/*
 * Covers less common paths through the ad wrapper and its helpers: banner reuse, completion
 * callbacks, test ads, app-open spacing, idle-ad resets and repeated start-up. Menu opens the main
 * menu and returns once the mediation SDK has reported success, so tests may call the wrapper at
 * once. They drive it directly or through simulated pauses, then compare SDK state and exact log
 * counts. The start-up test builds its own AdsGame because it has to act before that success.
 */
using HarborRun.Engine.Platform;
using HarborRun.Game.Services.Ads;
using HarborRun.Game.Services.RemoteConfig;
using HarborRun.Kits.Services.Ads.Mediation;
using HarborRun.Kits.Services.Ads.Network;

namespace HarborRun.Game.Tests.Services.Ads;

public sealed class WrapperEdgeCaseTests
{
    /// <summary>
    /// An explicit remote argument replaces the default rather than adding to it, so a caller that
    /// passes one must repeat canShowAppOpen if app-open ads are to stay off.
    /// </summary>
    private static AdsGame Menu(string remote = "\"canShowAppOpen\": false", Action? beforeLoad = null, string standIns = "")
    {
        var ads = new AdsGame("MainMenu", remote, standIns, () =>
        {
            HarborRun.Game.Retention.DailyRewardsSaveSystem.FirstTimeShowDailyRewardPanel = true;
            beforeLoad?.Invoke();
        });
        ads.RunUntil(() => AdsManagerWrapper.Instance is { InitSucceded: true }, "the mediation SDK never started");
        return ads;
    }

    [Fact]
    public void A_banner_is_created_once_however_often_it_is_asked_for_and_again_after_a_hide()
    {
        using var ads = Menu();
        var wrapper = AdsGame.Wrapper;
        ads.Host.Step(3);
        wrapper.ShowBanner(AdViewPosition.TopCenter);
        wrapper.ShowBanner(AdViewPosition.TopCenter);
        // Taken as a baseline after two requests. Hiding and showing again must raise it by
        // exactly one, since a hidden banner is created anew and not brought back.
        int created = MediationSdk.BannerCreations(wrapper.BannerID);
        Assert.Equal("true", MediationSdk.BannerExtraParameter(wrapper.BannerID, "adaptive_banner"));
        ads.Host.RunRealSeconds(1);
        Assert.True(MediationSdk.IsBannerVisible(wrapper.BannerID));
        // The interface is pushed down by the banner's height while it is visible, and the inset
        // must return to zero on hiding.
        Assert.Equal(AdBannerViewHeight, ads.Host.Runtime.Ui.TopInset);

        wrapper.HideBanner();
        Assert.False(MediationSdk.IsBannerVisible(wrapper.BannerID));
        Assert.Equal(0f, ads.Host.Runtime.Ui.TopInset);
        wrapper.ShowBanner(AdViewPosition.TopCenter);
        Assert.Equal(created + 1, MediationSdk.BannerCreations(wrapper.BannerID));
    }

    private const float AdBannerViewHeight = Kits.Services.Ads.AdBannerView.BannerHeight;

    [Fact]
    public void An_interstitial_shown_with_two_completion_actions_runs_both_when_closed()
    {
        using var ads = Menu();
        ads.RunUntil(() => Brio_AdsManager.IsInterstitialLoaded(), "no interstitial loaded");
        var wrapper = AdsGame.Wrapper;
        int done = 0;
        (wrapper.onInterstitialAdCompleteEvent ??= new()).Add(() => done++);
        // One action waits in the event list and the other is passed with the call. Closing must
        // run both, giving 2, and then drop the list so that a later ad does not run them again.
        wrapper.ShowInterstitial(() => done++);
        ads.CloseAd();
        Assert.Equal(2, done);
        Assert.Null(wrapper.onInterstitialAdCompleteEvent);
    }

    [Fact]
    public void Test_ads_open_the_mediation_debugger_and_use_the_second_networks_test_unit()
    {
        // The setup file goes in before the scene loads, because the ad type is needed when the
        // SDKs start.
        using var ads = Menu(beforeLoad: () =>
            File.WriteAllText(Path.Combine(Application.PersistentDataPath, AdSetup.FileName), """{ "adType": "TestAds" }"""));
        ads.Host.Step(2);
        Assert.True(MediationSdk.DebuggerShown);
        Assert.NotNull(AdsGame.Overlay);
        Assert.Equal(AdNetworkSdk.TestRewardedInterstitialUnit, AdsGame.Admob.rewardedInterstitialId);
    }

    [Fact]
    public void After_a_rewarded_interstitial_closes_the_next_return_shows_no_app_open_and_the_one_after_is_spaced_from_the_close()
    {
        // The lambda below captures this variable, so adding to it moves the platform's UTC time.
        // Running frames does not, which allows the spacing to be tested to a fraction of a
        // second.
        var clock = new DateTime(2026, 12, 24, 6, 0, 0, DateTimeKind.Utc);
        using var ads = Menu();
        ads.Host.Runtime.Platform.UtcNow = () => clock;
        ads.RunUntil(() => AdsGame.Wrapper.isAppOpenReady() && AdsGame.Admob.IsRewardedInterstitialAdReady(), "the ads never loaded");
        var admob = AdsGame.Admob;
        admob.showRewardedInterstitialCounterPanel = false;
        int skips = 0;
        Brio_AdsManager.ShowRewardedInterstitial(() => { }, () => skips++);
        Assert.Equal(1, ads.Lines("RewardInter"));
        ads.Host.Step(2);
        Assert.NotNull(AdsGame.Overlay);
        ads.CloseAd();
        // The ad is closed before its reward is earned, so it asks for confirmation, and the skip
        // callback is the one that runs.
        ads.Host.Click(Kits.Services.Ads.FullScreenAdView.ConfirmCloseButtonName);
        ads.Host.RunRealSeconds(0.5);
        Assert.Equal(1, skips);

        // The close is at 0 s and the returns at 5 s and 5.2 s. The first shows nothing and the
        // second does, although only 0.2 s lies between them, so the spacing is counted from the
        // close and not from the first return.
        clock = clock.AddSeconds(5);
        ads.Host.Runtime.SendApplicationPause(false);
        Assert.Equal(0, ads.Lines("AppOpen Show"));
        clock = clock.AddSeconds(0.2);
        ads.Host.Runtime.SendApplicationPause(false);
        Assert.Equal(1, ads.Lines("AppOpen Show"));
    }

    [Fact]
    public void With_the_idle_ad_switched_off_reset_does_nothing_and_its_canvas_never_shows()
    {
        using var ads = Menu("\"canShowAppOpen\": false, \"InteractiveAd\": false, \"dontTouchTime\": 10");
        ads.Host.RunRealSeconds(5);
        // Reset is also called on resuming play, so it must not start the idle coroutine while the
        // feature is off. Thirty seconds is three times the idle time of 10.
        InteractiveAd.Instance!.Reset();
        ads.Host.RunRealSeconds(30);
        Assert.False(InteractiveAd.Instance.isInterAd);
        Assert.Null(InteractiveAd.Instance.idleCoroutine);
        Assert.Equal(0, ads.Lines("Interstitial(AD_PlaceHolder = InteractiveAd Called)"));
    }

    [Fact]
    public void A_return_from_the_background_starts_a_new_idle_cycle_a_second_later_without_a_touch()
    {
        // Without the frequency cap, so the second cycle finds an interstitial ready.
        using var ads = Menu("\"canShowAppOpen\": false, \"canShowAppOpenOnResume\": false, \"InteractiveAd\": true, \"dontTouchTime\": 10",
            standIns: "\"mediationAds\": { \"interstitialCapSeconds\": 0 }");
        ads.RunUntil(() => InteractiveAd.Instance is { isInterAd: true }, "the idle ad never switched on");
        ads.RunUntil(() => Brio_AdsManager.IsInterstitialLoaded(), "no interstitial loaded");
        // Enough for one whole cycle: 10 s idle, a 5 s countdown and about a second before the ad.
        ads.Host.RunRealSeconds(20);
        Assert.NotNull(AdsGame.Overlay);
        ads.CloseAd();
        var canvas = Engine.Core.GameObject.FindIncludingInactive(HarborRun.Game.Content.IdleAdObjects.CountdownCanvasName)!;

        ads.Host.Runtime.SendApplicationPause(true);
        ads.Host.Runtime.SendApplicationPause(false);
        // isLoading holds the idle wait back for about a second after the return. The 10 s start
        // after that, so the canvas is still hidden 9.9 s later and visible after another 0.3 s,
        // with no pointer movement in between.
        Assert.True(InteractiveAd.isLoading);
        ads.Host.RunRealSeconds(1.05);
        Assert.False(InteractiveAd.isLoading);
        ads.Host.RunRealSeconds(9.9);
        Assert.False(canvas.ActiveSelf);
        ads.Host.RunRealSeconds(0.3);
        Assert.True(canvas.ActiveSelf);
    }

    [Fact]
    public void Initialising_twice_before_the_sdk_answers_completes_once()
    {
        using var ads = new AdsGame("MainMenu", "\"canShowAppOpen\": false");
        ads.Host.Step();
        // Two calls come before the SDK has answered and a third after it. The waits after the
        // answer give a second completion time to appear in the log, where each message must stand
        // once.
        AdsGame.Wrapper.InitializeMax();
        ads.Host.Step();
        AdsGame.Wrapper.InitializeMax();
        ads.RunUntil(() => AdsGame.Wrapper.InitSucceded, "the SDK never answered");
        ads.Host.RunRealSeconds(2);
        AdsGame.Wrapper.InitializeMax();
        ads.Host.RunRealSeconds(1);
        Assert.Equal(1, ads.Lines("InitCalled"));
        Assert.Equal(1, ads.Lines("InitSuccess"));
    }
}
