/*
 * Gates ad requests on connectivity and remote config switches, then forwards them to
 * AdsManagerWrapper, or to AdmobAdsManager for rewarded interstitials. The load calls,
 * IsInterstitialLoaded and CheckNetworkConnection skip those gates and go straight to the wrapper.
 * Switch dereferences the remote config instance, so callers test HasManager before their first
 * Switch. Without that manager, showing and hiding do nothing, except that a rewarded interstitial
 * request still runs its skip callback.
 */
using HarborRun.Engine.Diagnostics;
using HarborRun.Game.Services.RemoteConfig;

namespace HarborRun.Game.Services.Ads;

/// <summary>
/// The one door through which game code asks for advertisements. Every request passes the remote
/// switches and the network state first, tested left to right and stopping at the first that fails;
/// a refusal is silent apart from the log lines. Stateless: every call decides afresh.
/// </summary>
public static class Brio_AdsManager
{
    public static bool IsInternetAvailable() => NetworkState.IsOnline;

    /// <summary>
    /// Does nothing without a live wrapper, and the wrapper in turn loads only once its SDK is
    /// initialised.
    /// </summary>
    public static void LoadInterstaitial() => Wrapper?.LoadInterstitial();

    public static bool IsInterstitialLoaded() => Wrapper is { } wrapper && wrapper.isInterStitialAvailable();

    /// <summary>
    /// The placement needs its own switch on, canShowInterstitial on and hideAllAds off. Once those
    /// pass, showAdaptive asks for the adaptive banner whether or not an interstitial was ready.
    /// </summary>
    public static void ShowInterstitial(AD_Placeholders sequenceID, bool showAdaptive)
    {
        var name = sequenceID.ToString();
        Log.Info($"Interstitial(AD_PlaceHolder = {name} Called)");
        if (!IsInternetAvailable() || !HasManager || !Switch(sequenceID) || Switch(AD_Placeholders.hideAllAds)
            || !Switch(AD_Placeholders.canShowInterstitial))
            return;

        if (IsInterstitialLoaded())
        {
            Log.Info($"Interstitial(AD_PlaceHolder = {name} Open)");
            // IsInterstitialLoaded was true, so the wrapper exists. It keeps this callback until
            // the ad is hidden; a failed display drops the callback, and the Hide line is then not
            // logged.
            Wrapper!.ShowInterstitial(() => Log.Info($"Interstitial(AD_PlaceHolder = {name} Hide)"));
        }
        else
        {
            Log.Info($"Interstitial(AD_PlaceHolder = {name} NotLoaded)");
            // The load only readies an ad for a later call; this request is not shown once it
            // completes.
            LoadInterstaitial();
        }
        if (showAdaptive) ShowAdaptiveBanner(AD_Placeholders.canShowAdoptiveBanner);
    }

    public static void ShowBanner()
    {
        if (!IsInternetAvailable() || !HasManager || Switch(AD_Placeholders.hideAllAds)) return;
        if (!Switch(AD_Placeholders.canShowBanner)) Log.Info("No Banner Ads To Show");
        else if (Wrapper is { } wrapper) wrapper.ShowBanner(AdViewPosition.TopCenter);
        else Log.Info("NO Banner Ads Or Instance Found");
    }

    /// <summary>Tests only the banner switch, so a banner showing when everything was hidden can still go.</summary>
    public static void HideBanner()
    {
        if (!HasManager) return;
        if (!Switch(AD_Placeholders.canShowBanner)) Log.Info("No Banner Ads to Hide");
        else if (Wrapper is { } wrapper) wrapper.HideBanner();
        else Log.Info("NO Banner Ads to Hide Or Instance Found");
    }

    /// <summary>
    /// The adaptive banner is the wrapper's rectangle banner, placed centre left. The caller
    /// chooses which switch must be on; ShowInterstitial passes canShowAdoptiveBanner.
    /// </summary>
    public static void ShowAdaptiveBanner(AD_Placeholders ad_placeholer)
    {
        if (!IsInternetAvailable() || !HasManager || Switch(AD_Placeholders.hideAllAds)) return;
        if (!Switch(ad_placeholer)) Log.Info("No Banner Ads To Show");
        else if (Wrapper is { } wrapper) wrapper.ShowRectBanner(AdViewPosition.CenterLeft);
        else Log.Info("NO Banner Ads Or Instance Found");
    }

    /// <summary>
    /// Tests neither the network nor hideAllAds, so a rectangle already on screen can be removed
    /// after either has changed.
    /// </summary>
    public static void HideAdaptiveBanner()
    {
        if (!HasManager) return;
        if (!Switch(AD_Placeholders.canShowAdoptiveBanner)) Log.Info("No Banner Ads to Hide");
        else if (Wrapper is { } wrapper) wrapper.HideRectBanner();
        else Log.Info("NO Banner Ads to Hide Or Instance Found");
    }

    public static void RequestRewardVideo() => Wrapper?.LoadRewardedAd();

    /// <summary>
    /// Applies the same gates as ShowRewardedVideo, then also needs a video ready in the wrapper.
    /// </summary>
    public static bool IsRewardedVideoAvailable() =>
        IsInternetAvailable() && HasManager && !Switch(AD_Placeholders.hideAllAds) && Switch(AD_Placeholders.canShowRewarded)
        && Wrapper is { } wrapper && wrapper.IsRewardedVideoAvailable();

    /// <summary>A refused request never runs <paramref name="rewardedFuction"/>.</summary>
    public static void ShowRewardedVideo(Action rewardedFuction)
    {
        if (!IsInternetAvailable() || !HasManager || !Switch(AD_Placeholders.canShowRewarded) || Switch(AD_Placeholders.hideAllAds))
            return;
        // With no video ready, the wrapper starts a load and drops this request along with its
        // reward. In the editor an initialised wrapper runs the reward at once, without an ad.
        if (Wrapper is { } wrapper) wrapper.ShowRewardedVideo(rewardedFuction, "");
        else Log.Info("Ads Instance Not Found!");
    }

    /// <summary>
    /// Only IsLoaded passes: an ad still loading or already showing gives false.
    /// </summary>
    public static bool IsRewardedInterstitialAvailable() =>
        IsInternetAvailable() && HasManager && !Switch(AD_Placeholders.hideAllAds) && Switch(AD_Placeholders.canShowRewardedInterstitial)
        && AdmobAdsManager.Instance is { } admob && admob.rewardedInterstitialViewState == AdsViewState.IsLoaded;

    /// <summary>A refused request runs <paramref name="skipFunction"/> before it returns.</summary>
    public static void ShowRewardedInterstitial(Action? rewardFunction, Action? skipFunction)
    {
        // Past this test both callbacks are handed to AdmobAdsManager, and the return keeps
        // skipFunction from also running here.
        if (HasManager && !Switch(AD_Placeholders.hideAllAds) && IsInternetAvailable() && AdmobAdsManager.Instance is { } admob)
        {
            admob.ShowRewardedInterstitialAd(rewardFunction, skipFunction);
            return;
        }
        skipFunction?.Invoke();
    }

    public static void ShowAppOpen()
    {
        if (!IsInternetAvailable() || !HasManager || Switch(AD_Placeholders.hideAllAds)) return;
        Log.Info("showappopenCallbrio");
        Wrapper?.ShowAppOpen();
    }

    public static bool IsAppOpenReady() =>
        IsInternetAvailable() && HasManager && Switch(AD_Placeholders.canShowAppOpen) && Wrapper is { } wrapper && wrapper.isAppOpenReady();

    public static void CheckNetworkConnection() => Wrapper?.CheckNetworkConnection();

    private static bool HasManager => RemoteConfigManager.Instance != null;

    /// <summary>
    /// Call only after HasManager is true, since a missing manager throws here. The hideAllAds
    /// switch reads the other way round from the canShow ones: true refuses.
    /// </summary>
    private static bool Switch(AD_Placeholders placeholder) => RemoteConfigManager.Instance!.GetRemoteConfigBoolValue(placeholder);

    // A destroyed wrapper counts as none.
    private static AdsManagerWrapper? Wrapper => AdsManagerWrapper.Instance == null ? null : AdsManagerWrapper.Instance;
}
