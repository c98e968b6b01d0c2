namespace HarborRun.Game.Services.RemoteConfig;

/// <summary>
/// Every remote switch and advertisement placement. A value's name is its remote key and its
/// preference key, so names and numbers must never change; 26 and 27 are retired.
/// </summary>
public enum AD_Placeholders
{
    canShowAppOpen = 0,
    useAdmobAdaptive = 1,
    canShowRewarded = 2,
    canShowBanner = 3,
    hideAllAds = 4,
    OnComplete = 5,
    OnFailed = 6,
    canShowRewardedInterstitial = 7,
    useNoInternetPanel = 8,
    interstitialCapTime = 9,
    useMenuInterstitial = 10,
    levelSelectionInterstitial = 11,
    modeSelectionInterstitial = 12,
    useGameplayInterstitial = 13,
    OnPause = 14,
    dontTouchTime = 15,
    tenSecondsAds = 16,
    GameplayInterstitialWithDelay = 17,
    useAdomobBanner = 18,
    useAdmobAppOpen = 19,
    canShowInterstitial = 20,
    canShowAdoptiveBanner = 21,
    canShowAppOpenOnResume = 22,
    InteractiveAd = 23,
    DailyRewardsIn = 24,
    DailyRewardsOut = 25,
    GameplayRetry = 28,
    GameplayHome = 29,
    SettingsIn = 30,
    SettingsOut = 31,
    MainMenuExitIn = 32,
    MainMenuExitOut = 33,
}
