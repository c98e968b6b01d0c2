
namespace HarborRun.Kits.Services.Ads.Network;

/// <summary>
/// A loaded rewarded interstitial of the second network. Shown once: a video that grants its
/// reward when watched to the end; closing it early asks whether to give the reward up.
/// </summary>
public sealed class RewardedInterstitialAd
{
    private bool _shown;
    private bool _destroyed;

    private RewardedInterstitialAd(string adUnitId) => AdUnitId = adUnitId;

    public string AdUnitId { get; }

    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdError>? OnAdFullScreenContentFailed;
    public event Action<AdValue>? OnAdPaid;

    /// <summary>Loads one advertisement; the callback comes on a later frame with the ad, or with an error.</summary>
    public static void Load(string adUnitId, AdRequest request, Action<RewardedInterstitialAd?, AdError?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!AdNetworkSdk.IsInitialized || string.IsNullOrEmpty(adUnitId))
        {
            var error = new AdError(AdNetworkSdk.IsInitialized ? 1 : 3, AdNetworkSdk.IsInitialized ? "Invalid ad unit id" : "SDK not initialized");
            Ads.AdRunner.Instance.After(0, () => callback(null, error));
            return;
        }
        // Each load is its own request on the network: forget any earlier answer for this unit.
        AdNetworkSdk.Slots.Clear(adUnitId);
        AdNetworkSdk.Slots.Load(adUnitId, AdFormat.RewardedInterstitial,
            id => callback(new RewardedInterstitialAd(id), null),
            (_, reason) => callback(null, new AdError(reason == "No fill" ? 3 : 2, reason)));
    }

    /// <summary>Shows the advertisement; a destroyed or already shown one reports a failure instead.</summary>
    public void Show(Action<AdReward> userRewardEarnedCallback)
    {
        ArgumentNullException.ThrowIfNull(userRewardEarnedCallback);
        var settings = AdNetworkSdk.Settings;
        string? refusal = _destroyed ? "The ad has been destroyed" : _shown ? "The ad has already been shown" : null;
        if (refusal == null && AdNetworkSdk.Slots.ShowMustFail()) refusal = "The ad failed to show";
        bool test = AdNetworkSdk.IsTestUnit(AdUnitId);
        if (refusal == null && !AdOverlay.TryShow(new FullScreenAdRequest
            {
                Creative = AdCreatives.Next(),
                IsRewarded = true,
                IsTestAd = test,
                VideoSeconds = settings.VideoSeconds,
                Rewarded = () => userRewardEarnedCallback(new AdReward("coins", 500)),
                Hidden = () => OnAdFullScreenContentClosed?.Invoke(),
            }))
            refusal = "Another ad is showing";
        if (refusal != null)
        {
            var error = new AdError(4, refusal);
            Ads.AdRunner.Instance.After(0, () => OnAdFullScreenContentFailed?.Invoke(error));
            return;
        }
        _shown = true;
        long micros = test ? 0 : (long)Math.Round(settings.RevenuePerImpression * 1_000_000);
        Ads.AdRunner.Instance.After(0, () =>
        {
            OnAdFullScreenContentOpened?.Invoke();
            OnAdPaid?.Invoke(new AdValue(micros, "USD"));
        });
    }

    public void Destroy() => _destroyed = true;
}
