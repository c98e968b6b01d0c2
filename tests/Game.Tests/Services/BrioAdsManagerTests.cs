/*
 * Checks which ad requests the static Brio_AdsManager passes on to the mediation wrapper and which
 * it refuses. Start writes the switches as a remote document, boots a run, waits for the fetch,
 * adds a RecordingAdsWrapper and clears the log. A test then changes the network or the loaded
 * state, calls the facade, and compares Wrapper.Calls and the Info lines with exact text. The
 * facade finds its manager and wrapper through static instances, so Start has to come first and
 * one run has to end before the next begins.
 */
using HarborRun.Engine.Core;
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Platform;
using HarborRun.Game.Services.Ads;
using HarborRun.Game.Services.RemoteConfig;

namespace HarborRun.Game.Tests.Services;

public class BrioAdsManagerTests
{
    /// <summary>A run whose fetched switches are the bundled ones with <paramref name="overrides"/> applied, and whose log is cleared after the fetch.</summary>
    private static ServicesRun Start(DataDir data, string overrides = "", bool wrapper = true)
    {
        // A repeated key takes its last value, so the overrides follow the open switches.
        var document = overrides.Length == 0 ? AllOn : AllOn.TrimEnd()[..^1] + ", " + overrides + " }";
        // Both files must be in the folder before the run starts: RemoteAt writes the settings
        // that name remote.json, and Write adds the document itself.
        data.RemoteAt("file:remote.json").Write("remote.json", document);
        var run = new ServicesRun(data);
        run.RunUntilFetchEnds();
        // RunUntilFetchEnds also returns after a failed fetch, so this stops a test from going on
        // with switches that were never applied.
        Assert.True(RemoteConfigManager.Instance!.isInitialized);
        if (wrapper) new GameObject("Ads").AddComponent<RecordingAdsWrapper>();
        // Tests compare the whole list of Info lines, so the startup lines have to go first.
        run.Log.Clear();
        return run;
    }

    /// <summary>
    /// Must end with its closing brace, because Start cuts the last character to append overrides:
    /// with OnPause overridden the text ends in "OnPause": true , "OnPause": false }.
    /// </summary>
    private const string AllOn = """
        { "hideAllAds": false, "canShowInterstitial": true, "canShowBanner": true, "canShowAdoptiveBanner": true,
          "canShowRewarded": true, "canShowRewardedInterstitial": true, "canShowAppOpen": true, "OnPause": true }
        """;

    /// <summary>
    /// Null when Start was called with wrapper: false, so only tests that have a wrapper may use
    /// it.
    /// </summary>
    private static RecordingAdsWrapper Wrapper => (RecordingAdsWrapper)AdsManagerWrapper.Instance!;

    private static string Info(ServicesRun run) => string.Join(" | ", run.Lines(LogLevel.Info));

    /// <summary>
    /// The first four rows each close one gate and stop after "Called". With nothing loaded, a load
    /// is requested, and the rectangular banner fills in only if showAdaptive is true. The last row
    /// shows the interstitial while the adaptive banner's own switch refuses the banner.
    /// </summary>
    [Theory]
    [InlineData("\"OnPause\": false", true, false, true, "Called", "")]
    [InlineData("\"hideAllAds\": true", true, false, true, "Called", "")]
    [InlineData("\"canShowInterstitial\": false", true, false, true, "Called", "")]
    [InlineData("", false, false, true, "Called", "")]
    [InlineData("", true, false, true, "Called | NotLoaded", "LoadInterstitial, ShowRectBanner CenterLeft")]
    [InlineData("", true, false, false, "Called | NotLoaded", "LoadInterstitial")]
    [InlineData("", true, true, false, "Called | Open", "ShowInterstitial")]
    [InlineData("\"canShowAdoptiveBanner\": false", true, true, true, "Called | Open | No Banner Ads To Show", "ShowInterstitial")]
    public void ShowInterstitial_passes_its_gates_in_order(string overrides, bool online, bool loaded, bool showAdaptive,
        string lines, string calls)
    {
        using var data = new DataDir();
        using var run = Start(data, overrides);
        Wrapper.Loaded = loaded;
        if (!online) run.Host.SetNetwork(NetworkReachability.NotReachable);

        Brio_AdsManager.ShowInterstitial(AD_Placeholders.OnPause, showAdaptive);

        // Expands the short form: "Called | NotLoaded" becomes two full Interstitial(...) lines.
        // Banner messages starting with "No " stay as they are; "NotLoaded" has no space after
        // "No", so it is still wrapped.
        var expected = string.Join(" | ", lines.Split(" | ").Select(l => l.StartsWith("No ") ? l : $"Interstitial(AD_PlaceHolder = OnPause {l})"));
        Assert.Equal(expected, Info(run));
        Assert.Equal(calls, string.Join(", ", Wrapper.Calls));
    }

    [Fact]
    public void A_shown_interstitial_logs_its_close_and_without_a_wrapper_nothing_is_loaded()
    {
        using var data = new DataDir();
        using (var run = Start(data))
        {
            Wrapper.Loaded = true;
            Brio_AdsManager.ShowInterstitial(AD_Placeholders.OnPause, false);
            // Plays the part of the SDK reporting that the ad was closed, through the callback the
            // wrapper kept from ShowInterstitial.
            Wrapper.PendingClose!();
            Assert.EndsWith("Interstitial(AD_PlaceHolder = OnPause Hide)", Info(run));
        }

        using var bareData = new DataDir();
        using var bare = Start(bareData, wrapper: false);
        Assert.False(Brio_AdsManager.IsInterstitialLoaded());
        Brio_AdsManager.ShowInterstitial(AD_Placeholders.OnPause, true);
        // A missing wrapper gives a different banner message from a switched-off banner, and
        // nothing throws.
        Assert.Equal("Interstitial(AD_PlaceHolder = OnPause Called) | Interstitial(AD_PlaceHolder = OnPause NotLoaded) | NO Banner Ads Or Instance Found",
            Info(bare));
    }

    [Fact]
    public void With_everything_hidden_a_banner_is_not_shown_but_one_showing_can_still_be_hidden()
    {
        using var data = new DataDir();
        using var run = Start(data, "\"hideAllAds\": true");

        Brio_AdsManager.ShowBanner();
        Brio_AdsManager.ShowAdaptiveBanner(AD_Placeholders.canShowAdoptiveBanner);
        Brio_AdsManager.HideBanner();
        // Going offline before the second hide shows that hiding needs no connection.
        run.Host.SetNetwork(NetworkReachability.NotReachable);
        Brio_AdsManager.HideAdaptiveBanner();

        // The adaptive banner is the wrapper's rectangular one, hence HideRectBanner.
        Assert.Equal("HideBanner, HideRectBanner", string.Join(", ", Wrapper.Calls));
        Assert.Equal("", Info(run));
    }

    /// <summary>
    /// Unlike hideAllAds, which still lets a hide through, canShowBanner set to false stops the
    /// hide as well, and both refusals are logged.
    /// </summary>
    [Fact]
    public void A_switched_off_banner_is_neither_shown_nor_hidden()
    {
        using var data = new DataDir();
        using var run = Start(data, "\"canShowBanner\": false");

        Brio_AdsManager.ShowBanner();
        Brio_AdsManager.HideBanner();

        Assert.Empty(Wrapper.Calls);
        Assert.Equal("No Banner Ads To Show | No Banner Ads to Hide", Info(run));
    }

    [Theory]
    [InlineData("", true, "ShowRewardedVideo ''")]
    [InlineData("\"canShowRewarded\": false", true, "")]
    [InlineData("\"hideAllAds\": true", true, "")]
    [InlineData("", false, "")]
    public void A_refused_rewarded_video_never_reaches_the_wrapper(string overrides, bool online, string calls)
    {
        using var data = new DataDir();
        using var run = Start(data, overrides);
        if (!online) run.Host.SetNetwork(NetworkReachability.NotReachable);
        int rewards = 0;

        Brio_AdsManager.ShowRewardedVideo(() => rewards++);
        // Completes the video as the SDK would. A refused request leaves RewardAction null, so
        // nothing is invoked and the reward count stays 0.
        Wrapper.RewardAction?.Invoke();

        Assert.Equal(calls, string.Join(", ", Wrapper.Calls));
        Assert.Equal(calls.Length > 0 ? 1 : 0, rewards);
    }

    /// <summary>
    /// The rows are offline, online without an AdmobAdsManager, and online with one that has no ad
    /// available.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_rewarded_interstitial_that_cannot_be_shown_runs_the_skip_action_at_once(bool online, bool admob)
    {
        using var data = new DataDir();
        using var run = Start(data);
        if (admob) new GameObject("Admob").AddComponent<AdmobAdsManager>();
        if (!online) run.Host.SetNetwork(NetworkReachability.NotReachable);
        int rewards = 0, skips = 0;

        Assert.False(Brio_AdsManager.IsRewardedInterstitialAvailable());
        Brio_AdsManager.ShowRewardedInterstitial(() => rewards++, () => skips++);

        Assert.Equal((0, 1), (rewards, skips));
    }

    [Fact]
    public void Without_a_manager_every_request_is_refused()
    {
        using var data = new DataDir();
        using var run = Start(data);
        // Destroys the manager within the same frame; no frame runs between this and the requests
        // below.
        GameObject.DestroyImmediate(RemoteConfigManager.Instance!.GameObject);
        int skips = 0;

        Brio_AdsManager.ShowInterstitial(AD_Placeholders.OnPause, true);
        Brio_AdsManager.ShowBanner();
        Brio_AdsManager.HideBanner();
        Brio_AdsManager.HideAdaptiveBanner();
        Brio_AdsManager.ShowAppOpen();
        Brio_AdsManager.ShowRewardedVideo(() => { });
        Brio_AdsManager.ShowRewardedInterstitial(null, () => skips++);

        Assert.Empty(Wrapper.Calls);
        // Only the interstitial leaves a line, since it logs "Called" before it is refused.
        Assert.Equal("Interstitial(AD_PlaceHolder = OnPause Called)", Info(run));
        // The skip action runs even though the reward callback passed was null.
        Assert.Equal(1, skips);
        Assert.False(Brio_AdsManager.IsRewardedVideoAvailable() || Brio_AdsManager.IsAppOpenReady() || Brio_AdsManager.IsRewardedInterstitialAvailable());
    }
}
