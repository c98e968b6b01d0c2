/*
 * Tests the two interstitials that come without a button press: one on a fixed interval inside a
 * level, the other after the player has been idle. Level goes through the menu first, so the
 * remote values and a loaded interstitial are in place before the gameplay scene opens, and
 * CloseOpeningInterstitial clears the ad that scene brings. The tests then run the clock to just
 * before and just after each threshold and look at the countdown objects, the overlay, the log and
 * PlayerPrefs.
 */
using System.Numerics;
using System.Text.Json;
using HarborRun.Engine.Core;
using HarborRun.Engine.Platform;
using HarborRun.Engine.UI;
using HarborRun.Game.Frame.Events;
using HarborRun.Game.Frame.Save;
using HarborRun.Game.Services.Ads;
using HarborRun.Game.Tests.Frame;
using static HarborRun.Game.Tests.Screens.ScreenKit;

namespace HarborRun.Game.Tests.Services.Ads;

public sealed class TimedAndIdleAdTests
{
    private const string NoAppOpen = "\"canShowAppOpen\": false";

    /// <summary>A level opened after the remote document has been fetched, as it is when a player reaches it through the menus.</summary>
    /// <remarks>
    /// Without the frequency cap, so the timed interstitial is not held back by the interstitial
    /// the gameplay screen itself asks for when it opens (closed here, once it shows).
    /// </remarks>
    private static AdsGame Level(string remote)
    {
        var ads = new AdsGame("MainMenu", NoAppOpen + ", " + remote, "\"mediationAds\": { \"interstitialCapSeconds\": 0 }", () =>
            HarborRun.Game.Retention.DailyRewardsSaveSystem.FirstTimeShowDailyRewardPanel = true);
        ads.RunUntil(() => Game.Services.RemoteConfig.RemoteConfigManager.Instance is { isInitialized: true }, "the remote document was never fetched");
        ads.RunUntil(() => Brio_AdsManager.IsInterstitialLoaded(), "no interstitial loaded");
        // CurrentLevel must be set before LoadScene, since the gameplay scene opens on the level
        // chosen here.
        GameManager.Instance.CurrentLevel = GameplayLevel.TwoObjectives;
        ads.Host.LoadScene("GamePlay");
        return ads;
    }

    /// <summary>
    /// Gives the ad two seconds to appear. The null check matters because CloseAd fails the test
    /// when no close button ever shows.
    /// </summary>
    private static void CloseOpeningInterstitial(AdsGame ads)
    {
        ads.Host.RunRealSeconds(2);
        if (AdsGame.Overlay != null) ads.CloseAd();
    }

    /// <summary>
    /// The search includes inactive objects because the canvas is normally hidden;
    /// ActiveInHierarchy is then true only if its parents are active as well.
    /// </summary>
    private static bool IdleCountdownShown => GameObject.FindIncludingInactive(HarborRun.Game.Content.IdleAdObjects.CountdownCanvasName)!.ActiveInHierarchy;

    [Fact]
    public void By_default_a_level_carries_no_timed_interstitial_and_the_idle_ad_stays_off()
    {
        using var ads = Level("\"dontTouchTime\": 10");
        CloseOpeningInterstitial(ads);
        // With no override, the interval stays at -1 and InteractiveAd at false from the base
        // document. Forty seconds is four times the idle time of 10, so an idle ad that was on
        // would have shown.
        ads.Host.RunRealSeconds(40);
        Assert.Null(GameObject.FindObjectOfType<InterstitialAdInvokerWithDelay>());
        Assert.False(InteractiveAd.Instance!.isInterAd);
        Assert.False(IdleCountdownShown);
        Assert.Equal(0, ads.Log.Entries.Count(e => e.Message.Contains("GameplayInterstitialWithDelay") || e.Message.Contains("= InteractiveAd")));
        Assert.True(AdsGame.Overlay == null, string.Join("\n", ads.Log.Entries.Where(e => e.Message.Contains("AD_PlaceHolder") || e.Message.Contains("AppOpen")).Select(e => e.Message)));
    }

    [Fact]
    public void A_remote_interval_counts_down_3_2_1_0_sends_its_event_and_shows_the_interstitial()
    {
        using var ads = Level("\"GameplayInterstitialWithDelay\": 20");
        var invoker = GameObject.FindObjectOfType<InterstitialAdInvokerWithDelay>()!;
        ads.Host.Step();
        Assert.Equal(20, invoker.timeIntervalInSeconds);
        Assert.Equal(20, PlayerPrefs.GetInt(InterstitialAdInvokerWithDelay.IntervalKey));
        CloseOpeningInterstitial(ads);

        // Stops one second short of the 20 s interval, while the pop-up must still be hidden, so
        // that the recording below catches the countdown from its first digit.
        ads.RunUntil(() => invoker.currentTime >= 19, "the invoker never counted to 19", 3000);
        Assert.False(Shown(IdleAdObjectsPopUp));
        var digits = new List<string>();
        var counter = Get<Text>("TimedAdCounter");
        ads.RunUntil(() =>
        {
            // This condition also collects: it is evaluated again as frames run, and a digit is
            // added only when it differs from the last one. Frames showing 3, 3, 2 are stored as
            // 3, 2.
            if (Shown(IdleAdObjectsPopUp) && counter.GameObject.ActiveSelf && (digits.Count == 0 || digits[^1] != counter.Value)) digits.Add(counter.Value);
            return AdsGame.Overlay != null;
        }, "the timed interstitial never showed", 1000);
        Assert.True(digits.SequenceEqual(["3", "2", "1", "0"]), string.Join(", ", digits) + " | " + string.Join(" | ",
            ads.Log.Entries.Where(e => e.Message.Contains("AD_PlaceHolder") || e.Message.Contains("AppOpen") || e.Message.Contains("Interstitial")).Select(e => e.Message)));
        // The count is already back at zero while the ad is up, so the next interval does not
        // start from a full count.
        Assert.Equal(0, invoker.currentTime);
        ads.CloseAd();
        // The second of running time lets the event reach the analytics file before it is read.
        ads.Host.RunRealSeconds(1);
        Assert.Contains(ads.JsonLines("analytics.jsonl"), l =>
            JsonDocument.Parse(l).RootElement.GetProperty("name").GetString() == "capt_time_interstitial");
    }

    /// <summary>
    /// The interval used and the one stored can differ. A remote 5 is too short, so the field's 60
    /// is both used and stored. With testing on, 10 is used while the remote 45 is still stored.
    /// </summary>
    [Theory]
    [InlineData(5, false, 60)]
    [InlineData(45, true, 10)]
    public void A_short_remote_interval_keeps_the_fields_and_testing_uses_its_own(int remote, bool testing, int expected)
    {
        using var ads = Level($"\"GameplayInterstitialWithDelay\": {remote}");
        var invoker = GameObject.FindObjectOfType<InterstitialAdInvokerWithDelay>()!;
        // Has to be set before the first step, because that is when the interval is settled.
        invoker.isTesting = testing;
        ads.Host.Step();
        Assert.Equal(expected, invoker.timeIntervalInSeconds);
        Assert.Equal(testing ? remote : 60, PlayerPrefs.GetInt(InterstitialAdInvokerWithDelay.IntervalKey));
    }

    [Fact]
    public void The_idle_ad_counts_down_after_the_idle_time_a_touch_cancels_it_and_no_touch_asks_for_an_interstitial()
    {
        using var ads = new AdsGame("MainMenu", NoAppOpen + ", \"InteractiveAd\": true, \"dontTouchTime\": 20", beforeLoad: () =>
            HarborRun.Game.Retention.DailyRewardsSaveSystem.FirstTimeShowDailyRewardPanel = true);
        ads.RunUntil(() => InteractiveAd.Instance is { isInterAd: true }, "the idle ad never switched on");
        ads.RunUntil(() => Brio_AdsManager.IsInterstitialLoaded(), "no interstitial loaded");
        var ad = InteractiveAd.Instance!;
        Assert.Equal(20f, ad.idleTime);
        // Idle time has been building up while the ads loaded; the reset gives the waits below a
        // known zero.
        ad.ResetIdleInterAdTimer();

        // 19.8 s stays under the idle time of 20 and the next 0.4 s crosses it, at which point the
        // counter starts from 5.
        ads.Host.RunRealSeconds(19.8);
        Assert.False(IdleCountdownShown);
        ads.Host.RunRealSeconds(0.4);
        Assert.True(IdleCountdownShown);
        Assert.Equal("5", ad.counterText!.Value);

        ads.Host.RunRealSeconds(1.2);
        // Moving the pointer counts as a touch. The 0.12 s after it is the time allowed for the
        // countdown to notice and hide.
        ads.Host.SetPointer(new Vector2(300, 300));
        ads.Host.RunRealSeconds(0.12);
        Assert.False(IdleCountdownShown);

        // The idle wait starts again from zero.
        ads.Host.RunRealSeconds(19.7);
        Assert.False(IdleCountdownShown);
        ads.Host.RunRealSeconds(0.5);
        Assert.True(IdleCountdownShown);
        // The five-second countdown ends and its canvas hides first; the interstitial follows
        // about a second later, so for a moment neither is on screen.
        ads.Host.RunRealSeconds(5);
        Assert.False(IdleCountdownShown);
        Assert.Null(AdsGame.Overlay);
        ads.Host.RunRealSeconds(1.1);
        Assert.True(AdsGame.Overlay is { IsRewarded: false });
        Assert.Equal(1, ads.Lines("Interstitial(AD_PlaceHolder = InteractiveAd Open)"));
    }

    private const string IdleAdObjectsPopUp = HarborRun.Game.Content.IdleAdObjects.TimedPopUpName;
}
