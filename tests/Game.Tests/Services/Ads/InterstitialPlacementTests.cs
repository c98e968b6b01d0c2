/*
 * Checks when an interstitial is asked for at the main menu, either by a button carrying
 * InterstitialAdCallerForButton or by the timer in InterstitialAdInvokerWithDelay. Menu starts the
 * game with app-open ads off and the daily-reward panel marked as already shown, so neither covers
 * the scene. Each test then adds its component by hand, steps the host and reads the outcome from
 * the component's fields and the exact log messages.
 */
using HarborRun.Engine.Core;
using HarborRun.Engine.Platform;
using HarborRun.Engine.UI;
using HarborRun.Game.Services.Ads;
using HarborRun.Game.Services.RemoteConfig;

namespace HarborRun.Game.Tests.Services.Ads;

public sealed class InterstitialPlacementTests
{
    private static AdsGame Menu(string remote, string standIns = "") =>
        new("MainMenu", "\"canShowAppOpen\": false" + (remote.Length > 0 ? ", " + remote : ""), standIns, () =>
            HarborRun.Game.Retention.DailyRewardsSaveSystem.FirstTimeShowDailyRewardPanel = true);

    /// <summary>
    /// The label is assigned before any frame runs, and callers must step the host before they read
    /// the interval the component has chosen.
    /// </summary>
    private static InterstitialAdInvokerWithDelay Invoker()
    {
        var obj = new GameObject("Invoker");
        var label = new GameObject("Digits").AddComponent<Text>();
        var invoker = obj.AddComponent<InterstitialAdInvokerWithDelay>();
        invoker.counterText = label;
        return invoker;
    }

    [Fact]
    public void A_button_with_the_caller_asks_for_an_interstitial_at_its_placement_on_every_click()
    {
        using var ads = Menu("");
        ads.RunUntil(() => Brio_AdsManager.IsInterstitialLoaded(), "no interstitial loaded");
        var obj = new GameObject("ShopButton");
        obj.AddComponent<RectTransform>();
        var button = obj.AddComponent<Button>();
        obj.AddComponent<InterstitialAdCallerForButton>().placeHolder = AD_Placeholders.SettingsIn;
        ads.Host.Step();

        button.Click();
        // Lines matches whole messages, so "Open" and "Called" are separate tallies. Two clicks
        // must leave two "Called" lines.
        Assert.Equal(1, ads.Lines("Interstitial(AD_PlaceHolder = SettingsIn Open)"));
        ads.CloseAd();
        button.Click();
        Assert.Equal(2, ads.Lines("Interstitial(AD_PlaceHolder = SettingsIn Called)"));
    }

    [Theory]
    [InlineData(-1, true, 75)]
    [InlineData(30, false, 75)]
    [InlineData(30, true, 30)]
    public void Without_a_usable_remote_interval_the_one_saved_by_an_earlier_run_is_used(int remote, bool online, int expected)
    {
        using var ads = Menu($"\"GameplayInterstitialWithDelay\": {remote}");
        // Stored before the invoker exists, so its first frame finds 75. A remote -1 or a missing
        // network leaves 75 in force; 30 with a network wins.
        PlayerPrefs.SetInt(InterstitialAdInvokerWithDelay.IntervalKey, 75);
        if (!online) ads.Host.SetNetwork(NetworkReachability.NotReachable);
        var invoker = Invoker();
        ads.Host.Step();
        Assert.Equal(expected, invoker.timeIntervalInSeconds);
    }

    [Fact]
    public void With_nothing_loaded_at_the_end_of_the_interval_the_refusal_is_logged_about_every_six_seconds()
    {
        using var ads = Menu("\"GameplayInterstitialWithDelay\": 10", "\"mediationAds\": { \"interstitialFill\": 0 }");
        var invoker = Invoker();
        ads.Host.RunGameSeconds(9.5);
        Assert.Equal(0, ads.Lines("IsInterstitialLoaded = false"));
        ads.Host.RunGameSeconds(24);
        // The interval ends at 10 s and the run stops at 33.5 s. Refusals near 10, 16, 22 and 28 s
        // make four, and a slightly shorter spacing allows a fifth.
        Assert.InRange(ads.Lines("IsInterstitialLoaded = false"), 4, 5);
        Assert.True(invoker.currentTime >= 10);
        Assert.Equal(0, ads.Lines("Interstitial(AD_PlaceHolder = GameplayInterstitialWithDelay Called)"));
    }
}
