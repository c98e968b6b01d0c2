namespace HarborRun.Kits.Services.RemoteConfig;

/// <summary>What the remote project serves when the settings name no address: every placement on, nothing hidden.</summary>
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
            "tenSecondsAds": true,
            "GameplayInterstitialWithDelay": 60,
            "canShowInterstitial": true,
            "canShowAdoptiveBanner": true,
            "canShowAppOpenOnResume": true,
            "InteractiveAd": true,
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
