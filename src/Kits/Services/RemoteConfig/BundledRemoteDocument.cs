namespace HarborRun.Kits.Services.RemoteConfig;

/// <summary>
/// What the remote project serves when the settings name no address: every placement on and
/// nothing hidden, but no timed interstitial (-1: no interval) and no idle-screen advertisements,
/// so a player working through levels meets ads at the screen changes only. A remote document
/// can switch those on.
/// </summary>
internal static class BundledRemoteDocument
{
    public const string Json = """
        {
            "canShowAppOpen": true,
            "canShowRewarded": true,
            "canShowBanner": true,
            "hideAllAds": false,
            "OnComplete": true,
            "OnFailed": true,
            "canShowRewardedInterstitial": true,
            "useNoInternetPanel": true,
            "useMenuInterstitial": true,
            "levelSelectionInterstitial": true,
            "modeSelectionInterstitial": true,
            "useGameplayInterstitial": true,
            "OnPause": true,
            "dontTouchTime": 20,
            "tenSecondsAds": false,
            "GameplayInterstitialWithDelay": -1,
            "canShowInterstitial": true,
            "canShowAdoptiveBanner": true,
            "canShowAppOpenOnResume": true,
            "InteractiveAd": false,
            "DailyRewardsIn": true,
            "DailyRewardsOut": true,
            "GameplayRetry": true,
            "GameplayHome": true,
            "SettingsIn": true,
            "SettingsOut": true,
            "MainMenuExitIn": true,
            "MainMenuExitOut": true
        }
        """;
}
