/*
 * Runs the simulated ad and attribution services inside a StandInHost and checks their timing,
 * events and effects on the game. The host takes its settings as JSON, so a test picks fills,
 * failures and delays there, then calls the static SDKs and lets real-time seconds pass until
 * their callbacks have run. Most ad tests start from Initialised, while the second network has its
 * own start-up call. Event lists record the callbacks in order, so they also prove what happened
 * once or not at all.
 */
using System.Text.Json;
using HarborRun.Engine.Devices;
using HarborRun.Engine.Platform;
using HarborRun.Kits.Services.Ads;
using HarborRun.Kits.Services.Ads.Mediation;
using HarborRun.Kits.Services.Ads.Network;
using HarborRun.Kits.Services.Attribution;
using HarborRun.Kits.Services.Settings;

namespace HarborRun.Kits.Tests.Services;

public sealed class AdStandInTests
{
    /// <summary>
    /// The host must exist before the SDK starts, because it supplies the settings. The caller owns
    /// the returned host and disposes it.
    /// </summary>
    private static StandInHost Initialised(string settings = "{}", NetworkReachability network = NetworkReachability.ReachableViaLocalAreaNetwork)
    {
        var host = new StandInHost(settings, network);
        MediationSdk.InitializeSdk();
        // A second call while the first is still pending must do no harm.
        MediationSdk.InitializeSdk();
        host.Host.RunRealSeconds(0.4);
        Assert.True(MediationSdk.IsInitialized);
        return host;
    }

    [Theory]
    [InlineData("{}", true, "")]
    [InlineData("""{ "mediationAds": { "rewardedFill": 0 } }""", false, "No fill")]
    [InlineData("""{ "mediationAds": { "failNextLoads": 1 } }""", false, "Internal error")]
    [InlineData("""{ "offline": true }""", false, "No network connection")]
    public void A_load_answers_after_its_delay_with_a_fill_or_the_reason_it_failed(string settings, bool fills, string reason)
    {
        using var host = Initialised(settings);
        string? failure = null;
        int loaded = 0;
        MediationSdk.Rewarded.OnAdLoadedEvent += (_, _) => loaded++;
        MediationSdk.Rewarded.OnAdLoadFailedEvent += (_, e) => failure = e.Message;

        MediationSdk.LoadRewardedAd("unit");
        // The default load delay is 0.5 s: at 0.45 s there must be no answer of either kind, and
        // at 0.55 s there must be one.
        host.Host.RunRealSeconds(0.45);
        Assert.False(MediationSdk.IsRewardedAdReady("unit"));
        Assert.Null(failure);
        host.Host.RunRealSeconds(0.1);

        Assert.Equal(fills, MediationSdk.IsRewardedAdReady("unit"));
        Assert.Equal(fills ? 1 : 0, loaded);
        // A fill must leave the failure null, and a failure must leave the loaded count at 0, so
        // the two events exclude each other.
        Assert.Equal(fills ? null : reason, failure);
    }

    [Fact]
    public void Only_the_first_N_loads_fail_and_a_never_answering_load_stays_pending()
    {
        // The block disposes this host before the second one is created, since both are used
        // through the same static SDK.
        using (var host = Initialised("""{ "mediationAds": { "failNextLoads": 2 } }"""))
        {
            // The first two loads use up the two failures and the third fills. Waiting 0.6 s lets
            // each load be answered before the next is asked for.
            for (int i = 0; i < 3; i++)
            {
                MediationSdk.LoadInterstitial("inter");
                host.Host.RunRealSeconds(0.6);
            }
            Assert.True(MediationSdk.IsInterstitialReady("inter"));
        }
        using var never = Initialised("""{ "mediationAds": { "loadsNeverAnswer": true } }""");
        MediationSdk.LoadInterstitial("inter");
        // Sixty times the default delay, so a late answer would have shown up.
        never.Host.RunRealSeconds(30);
        Assert.False(MediationSdk.IsInterstitialReady("inter"));
    }

    [Fact]
    public void A_shown_interstitial_covers_the_game_holds_its_input_pays_once_and_closes_after_the_delay()
    {
        using var host = Initialised();
        var events = new List<string>();
        MediationSdk.Interstitial.OnAdDisplayedEvent += (_, _) => events.Add("displayed");
        MediationSdk.Interstitial.OnAdRevenuePaidEvent += (_, i) => events.Add($"paid {i.AdFormat} {i.Revenue}");
        MediationSdk.Interstitial.OnAdHiddenEvent += (_, _) => events.Add("hidden");
        MediationSdk.LoadInterstitial("inter");
        host.Host.RunRealSeconds(0.6);

        MediationSdk.ShowInterstitial("inter");
        host.Host.Step();
        Assert.True(AdOverlay.FullScreenShowing);
        Assert.True(host.Host.Runtime.Input.HeldByOverlay);
        // A scene that loads under the ad and unpauses the sound is paused again until the close.
        host.Host.Runtime.Audio.ListenerPaused = false;
        host.Host.Step();
        Assert.True(host.Host.Runtime.Audio.ListenerPaused);
        host.Host.HoldKey(KeyCode.W, true);
        host.Host.Step();
        // The key is down on the host, but the game must read it as up while the ad holds the
        // input.
        Assert.False(Input.GetKey(KeyCode.W));
        // The close button is missing at first, so the ad cannot be left early; 3.1 s later it can
        // be clicked.
        Assert.Null(host.Host.FindButton(FullScreenAdView.CloseButtonName));
        host.Host.RunRealSeconds(3.1);
        host.Host.HoldKey(KeyCode.W, false);
        host.Host.Click(FullScreenAdView.CloseButtonName);

        Assert.False(AdOverlay.FullScreenShowing);
        Assert.False(host.Host.Runtime.Input.HeldByOverlay);
        Assert.False(host.Host.Runtime.Audio.ListenerPaused);
        // One list checks both the order and that the revenue was paid a single time.
        Assert.Equal(["displayed", "paid INTER 0.0015", "hidden"], events);
        // The frequency cap holds the next one back for a minute.
        MediationSdk.LoadInterstitial("inter");
        // A second is longer than the load delay, so what keeps the ad from being ready is the cap
        // and not a pending load.
        host.Host.RunRealSeconds(1);
        Assert.False(MediationSdk.IsInterstitialReady("inter"));
        // The minute runs from the show: 3.1 + 1 + 57 gives about 61 s since then, though only 58
        // since the close.
        host.Host.RunRealSeconds(57);
        Assert.True(MediationSdk.IsInterstitialReady("inter"));
    }

    [Fact]
    public void Test_mode_serves_test_ads_that_pay_nothing()
    {
        using var host = Initialised("""{ "mediationAds": { "testMode": true } }""");
        MediationAdInfo? paid = null;
        MediationSdk.AppOpen.OnAdRevenuePaidEvent += (_, i) => paid = i;
        MediationSdk.LoadAppOpenAd("open");
        host.Host.RunRealSeconds(0.6);
        MediationSdk.ShowAppOpenAd("open");
        host.Host.Step(2);
        // The test network's name and zero revenue still arrive through the paid event, so
        // listeners run as they would for a normal ad.
        Assert.Equal((MediationSdk.TestNetworkName, 0.0), (paid!.NetworkName, paid.Revenue));
        Assert.NotNull(HarborRun.Engine.Core.GameObject.Find("AdBadge"));
    }

    [Fact]
    public void A_banner_appears_once_loaded_and_asked_for_and_each_appearance_is_one_impression()
    {
        using var host = Initialised();
        int paid = 0;
        MediationSdk.Banner.OnAdRevenuePaidEvent += (_, _) => paid++;
        MediationSdk.CreateBanner("top", AdScreenPosition.TopCenter);
        // Asked for before the load has finished: the request is kept, and the banner appears by
        // itself when the fill arrives.
        MediationSdk.ShowBanner("top");
        Assert.False(MediationSdk.IsBannerVisible("top"));
        host.Host.RunRealSeconds(0.6);
        Assert.True(MediationSdk.IsBannerVisible("top"));
        MediationSdk.HideBanner("top");
        Assert.False(MediationSdk.IsBannerVisible("top"));
        // The loaded banner returns at once without another load, and this second appearance is
        // the second payment counted below.
        MediationSdk.ShowBanner("top");
        Assert.Equal(2, paid);
        Assert.False(AdOverlay.FullScreenShowing);
    }

    [Fact]
    public void The_second_network_loads_shows_rewards_only_a_finished_video_and_refuses_a_second_show()
    {
        // A two-second video gives the test a point before the end (1 s) and one after it (2.1 s)
        // to look for the reward.
        using var host = new StandInHost("""{ "adNetwork": { "videoSeconds": 2 } }""");
        AdNetworkSdk.Initialize(_ => { });
        host.Host.RunRealSeconds(0.4);
        RewardedInterstitialAd? ad = null;
        RewardedInterstitialAd.Load("unit", new AdRequest(), (a, _) => ad = a);
        host.Host.RunRealSeconds(0.6);
        var seen = new List<string>();
        // Handlers are attached between loading and showing, so the opened and paid events are not
        // missed.
        ad!.OnAdFullScreenContentOpened += () => seen.Add("opened");
        ad.OnAdPaid += v => seen.Add($"paid {v.Value} {v.CurrencyCode}");
        ad.OnAdFullScreenContentClosed += () => seen.Add("closed");
        ad.OnAdFullScreenContentFailed += e => seen.Add("failed " + e.Message);

        ad.Show(r => seen.Add("reward"));
        host.Host.RunRealSeconds(1);
        Assert.DoesNotContain("reward", seen);
        host.Host.RunRealSeconds(1.1);
        host.Host.Click(FullScreenAdView.CloseButtonName);
        // An ad object is good for one show. The second attempt must report a failure through the
        // event and must not run its reward callback.
        ad.Show(r => seen.Add("reward again"));
        host.Host.Step(2);

        Assert.Equal(["opened", "paid 1500 USD", "reward", "closed", "failed The ad has already been shown"], seen);
    }

    [Fact]
    public void Out_of_range_and_wrong_typed_values_are_reported_once_and_replaced_by_defaults()
    {
        // Three bad values: a negative delay, a fill rate above 1 and text where a boolean
        // belongs.
        using var host = new StandInHost("""{ "mediationAds": { "loadDelaySeconds": -1, "interstitialFill": 3, "testMode": "yes" } }""");
        var settings = MediationSdk.Settings;
        // Read again on purpose: the warnings must stay at three and not be repeated on a second
        // access.
        _ = MediationSdk.Settings;
        Assert.Equal((0.5, 1.0, false), (settings.LoadDelaySeconds, settings.FillRate(AdFormat.Interstitial), settings.TestMode));
        Assert.Equal(3, host.Warnings.Length);
        Assert.All(host.Warnings, w => Assert.Contains("mediationAds.", w));
    }

    [Fact]
    public void An_attribution_report_is_one_json_line_with_label_network_revenue_currency_and_parameters()
    {
        using var host = new StandInHost();
        AttributionSdk.LogAdRevenue(new AdRevenueData("af_ad_revenue", MediationNetwork.GoogleAdMob, "USD", 0.25),
            new Dictionary<string, string> { ["ad_unit"] = "u", ["ad_type"] = "t" });
        // Single fails on an empty file as well as on a second line.
        var line = Assert.Single(File.ReadAllLines(Path.Combine(host.DataDir, AttributionSdk.FileName)));
        var json = JsonDocument.Parse(line).RootElement;
        // The network enum is written in its text form, google_admob, and the extra parameters go
        // into an object of their own.
        Assert.Equal(("af_ad_revenue", "google_admob", 0.25, "USD", "u", "t"),
            (json.GetProperty("label").GetString(), json.GetProperty("network").GetString(), json.GetProperty("revenue").GetDouble(),
             json.GetProperty("currency").GetString(), json.GetProperty("parameters").GetProperty("ad_unit").GetString(),
             json.GetProperty("parameters").GetProperty("ad_type").GetString()));
    }

    [Fact]
    public void The_offline_setting_takes_the_host_off_the_network()
    {
        using var host = new StandInHost("""{ "offline": true }""");
        // The wrapped monitor reports a working local network, so the NotReachable result can only
        // come from the offline setting.
        var monitor = new StandInNetworkMonitor(new FixedNetworkMonitor(NetworkReachability.ReachableViaLocalAreaNetwork));
        Assert.Equal(NetworkReachability.NotReachable, monitor.Reachability);
    }
}
