/*
 * Runs the idle countdown of the main menu with the whole advertising chain in place, up to an
 * overlay that covers the screen and has to be closed. The test waits on another screen until the
 * remote switches and an interstitial are ready, then opens the menu and measures the countdown
 * from there. It goes through two rounds, to show that the wait begins again only when the overlay
 * closes.
 */
using HarborRun.Engine.Platform;
using HarborRun.Game.Services.Ads;
using HarborRun.Game.Services.RemoteConfig;
using HarborRun.Game.Tests.Services.Ads;

namespace HarborRun.Game.Tests.Presentation;

/// <summary>The idle-screen advertisement through the real mediation wrapper and its stand-in SDK.</summary>
public sealed class ScreenManagerWithAdsTests
{
    private const string Remote = "\"canShowAppOpen\": false, \"tenSecondsAds\": true, \"dontTouchTime\": 10, \"useMenuInterstitial\": true";

    /// <summary>
    /// Counts logged requests rather than overlays, so a request made under an open advertisement
    /// would be noticed too.
    /// </summary>
    private static int IdleAsks(AdsGame ads) => ads.Lines("Interstitial(AD_PlaceHolder = tenSecondsAds Called)");

    [Fact]
    public void An_untouched_main_menu_shows_a_real_interstitial_after_the_countdown_and_no_idle_time_passes_under_it()
    {
        using var ads = new AdsGame("LevelSelection", Remote, standIns: "\"mediationAds\": { \"interstitialCapSeconds\": 0 }", beforeLoad: () =>
            HarborRun.Game.Retention.DailyRewardsSaveSystem.FirstTimeShowDailyRewardPanel = true);
        // Both must be ready before the menu opens: without a loaded interstitial the idle wait
        // ends in a load request and no text shows.
        ads.RunUntil(() => RemoteConfigManager.Instance is { isInitialized: true } && AdsManagerWrapper.Instance is { } w && w.isInterStitialAvailable(),
            "no interstitial was ever loaded");
        // Makes this the first menu visit, which asks for no menu interstitial, so the overlay
        // that appears comes from the idle wait.
        PlayerPrefs.SetInt("FirstTimeOpen", 0);
        ads.Host.LoadScene("MainMenu");
        double opened = ads.Host.Runtime.Time.GameTime;

        // Gives null both when the timer is missing and when it is hidden, so null means that no
        // countdown is seen.
        var run = new Func<string?>(() => HarborRun.Engine.Core.GameObject.FindIncludingInactive("IdleAdTimer") is { ActiveInHierarchy: true } t
            ? t.GetComponent<HarborRun.Engine.UI.Text>()!.Value : null);
        ads.RunUntil(() => run() == "AD WILL PLAY IN 3 SECONDS", "the countdown never showed", 800);
        Assert.InRange(ads.Host.Runtime.Time.GameTime - opened, 7, 7.1);
        ads.RunUntil(() => AdsGame.Overlay != null, "the idle interstitial never showed", 400);
        Assert.InRange(ads.Host.Runtime.Time.GameTime - opened, 10, 10.1);
        Assert.Equal(1, IdleAsks(ads));

        // Twenty seconds under the advertisement start no second countdown.
        ads.Host.RunGameSeconds(20);
        Assert.Equal(1, IdleAsks(ads));
        Assert.Null(run());
        ads.CloseAd();
        ads.Host.RunGameSeconds(6.5);
        Assert.Null(run());
        // The wait starts afresh at the close: the countdown comes seven seconds later, the next advertisement three after that.
        ads.RunUntil(() => run() == "AD WILL PLAY IN 3 SECONDS", "no new countdown after the advertisement closed", 60);
        Assert.Equal(1, IdleAsks(ads));
        ads.RunUntil(() => IdleAsks(ads) == 2, "no second idle advertisement", 240);
    }
}
