/*
 * Loads and shows interstitials, rewarded videos and app-open ads, reporting results through the
 * format's MediationAdEvents. One load serves one display: a show that opens uses up the ready ad
 * in _slots, and the unit must be loaded again. Show collects a refusal reason step by step and
 * calls StartShow only when there is none. Interstitials also share _lastInterstitialShown, which
 * drives the frequency cap across all their unit ids.
 */
namespace HarborRun.Kits.Services.Ads.Mediation;

public static partial class MediationSdk
{
    public static void LoadInterstitial(string adUnitId) => Load(AdFormat.Interstitial, adUnitId);
    public static void LoadRewardedAd(string adUnitId) => Load(AdFormat.Rewarded, adUnitId);
    public static void LoadAppOpenAd(string adUnitId) => Load(AdFormat.AppOpen, adUnitId);

    /// <summary>Ready and outside the frequency cap (no more than one interstitial per cap period).</summary>
    public static bool IsInterstitialReady(string adUnitId) => IsReady(adUnitId) && !InterstitialCapped;
    public static bool IsRewardedAdReady(string adUnitId) => IsReady(adUnitId);
    public static bool IsAppOpenAdReady(string adUnitId) => IsReady(adUnitId);

    public static void ShowInterstitial(string adUnitId, string? placement = null, string? customData = null) =>
        Show(AdFormat.Interstitial, adUnitId, placement);

    public static void ShowRewardedAd(string adUnitId, string? placement = null, string? customData = null) =>
        Show(AdFormat.Rewarded, adUnitId, placement);

    public static void ShowAppOpenAd(string adUnitId, string? placement = null, string? customData = null) =>
        Show(AdFormat.AppOpen, adUnitId, placement);

    /// <summary>Seconds until the frequency cap lets the next interstitial through; 0 when it does now.</summary>
    public static double InterstitialCapRemaining => Math.Max(0, _lastInterstitialShown + Settings.InterstitialCapSeconds - Now);

    /// <summary>
    /// Shown at 100 s with a cap of 60, the next waits 30 s more at 130 s and is free at 160 s. The
    /// initial negative infinity leaves the first one uncapped.
    /// </summary>
    private static bool InterstitialCapped => InterstitialCapRemaining > 0;

    private static bool IsReady(string adUnitId) => IsInitialized && !string.IsNullOrEmpty(adUnitId) && _slots.IsReady(adUnitId);

    private static void Load(AdFormat format, string adUnitId)
    {
        var events = EventsOf(format);
        if (!IsInitialized || string.IsNullOrEmpty(adUnitId))
        {
            string message = IsInitialized ? "Invalid ad unit id" : "SDK not initialized";
            // Waiting a frame keeps the failure from arriving inside the caller's own Load call,
            // like every other answer.
            AdRunner.Instance.After(0, () => events.LoadFailed(adUnitId ?? "", new MediationError(-5001, message)));
            return;
        }
        // A unit already loading or ready gets no event for this call; only the first request is
        // answered.
        _slots.Load(adUnitId, format,
            id => events.Loaded(id, Info(id, format)),
            (id, reason) => events.LoadFailed(id, new MediationError(reason == "No fill" ? 204 : -1009, reason)));
    }

    private static void Show(AdFormat format, string adUnitId, string? placement)
    {
        var events = EventsOf(format);
        var info = Info(adUnitId ?? "", format, placement ?? "");
        // Readiness is tested first, so the cap is reported only for an ad that is loaded.
        string? refusal = !IsReady(adUnitId ?? "") ? "Ad not ready"
            : format == AdFormat.Interstitial && InterstitialCapped ? "Frequency capped"
            : null;
        // ShowMustFail counts down on each call, so it is asked only when nothing else refuses.
        // With FailNextShows at 2, the first two otherwise valid shows fail and the third opens.
        if (refusal == null && _slots.ShowMustFail())
        {
            _slots.Take(adUnitId!);
            refusal = "Ad failed to display";
        }
        // This refusal leaves the ad ready, so the same unit can be shown later without a new
        // load.
        if (refusal == null && !StartShow(format, adUnitId!, info, events)) refusal = "Another ad is showing";
        if (refusal != null)
        {
            var error = new MediationError(-23, refusal);
            AdRunner.Instance.After(0, () => events.DisplayFailed(adUnitId ?? "", error, info));
        }
    }

    private static bool StartShow(AdFormat format, string adUnitId, MediationAdInfo info, MediationAdEvents events)
    {
        var settings = Settings;
        bool rewarded = format == AdFormat.Rewarded;
        // The request is built before the overlay accepts it, so a refused attempt still moves
        // AdCreatives on to its next campaign.
        bool shown = AdOverlay.TryShow(new FullScreenAdRequest
        {
            Creative = AdCreatives.Next(),
            IsRewarded = rewarded,
            IsTestAd = settings.TestMode,
            CloseButtonDelaySeconds = settings.CloseButtonDelaySeconds,
            VideoSeconds = settings.VideoSeconds,
            Rewarded = rewarded ? () => events.ReceivedReward(adUnitId, new MediationReward("coins", 1), info) : null,
            // The reward is reported as the watched video closes, so the game acts on it with the screen its own.
            RewardOnClose = true,
            Hidden = () => events.Hidden(adUnitId, info),
        });
        if (!shown) return false;
        // The ad is taken and the cap started only after the overlay has accepted the request;
        // doing it earlier would lose the ad on a refusal.
        _slots.Take(adUnitId);
        if (format == AdFormat.Interstitial) _lastInterstitialShown = Now;
        // Both events come on a later frame, after the show call has returned, with Displayed
        // ahead of RevenuePaid.
        AdRunner.Instance.After(0, () =>
        {
            events.Displayed(adUnitId, info);
            events.RevenuePaid(adUnitId, info);
        });
        return true;
    }
}
