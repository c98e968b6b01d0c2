namespace HarborRun.Game.Services.RemoteConfig;

/// <summary>
/// The switch list the scenes give the manager: every switch the game reads, with its type and
/// the value in force before the first fetch ever completes (placements on, nothing hidden).
/// </summary>
public static class DefaultRemoteSwitches
{
    private static readonly AD_Placeholders[] BoolSwitches =
    [
        AD_Placeholders.canShowAppOpen, AD_Placeholders.canShowRewarded, AD_Placeholders.canShowBanner,
        AD_Placeholders.hideAllAds, AD_Placeholders.OnComplete, AD_Placeholders.OnFailed,
        AD_Placeholders.canShowRewardedInterstitial, AD_Placeholders.useNoInternetPanel,
        AD_Placeholders.useMenuInterstitial, AD_Placeholders.levelSelectionInterstitial,
        AD_Placeholders.modeSelectionInterstitial, AD_Placeholders.useGameplayInterstitial, AD_Placeholders.OnPause,
        AD_Placeholders.tenSecondsAds, AD_Placeholders.canShowInterstitial, AD_Placeholders.canShowAdoptiveBanner,
        AD_Placeholders.canShowAppOpenOnResume, AD_Placeholders.InteractiveAd, AD_Placeholders.DailyRewardsIn,
        AD_Placeholders.DailyRewardsOut, AD_Placeholders.GameplayRetry, AD_Placeholders.GameplayHome,
        AD_Placeholders.SettingsIn, AD_Placeholders.SettingsOut, AD_Placeholders.MainMenuExitIn,
        AD_Placeholders.MainMenuExitOut,
    ];

    public static List<RemoteConfigVariable> Create()
    {
        var list = new List<RemoteConfigVariable>(BoolSwitches.Length + 2);
        foreach (var placeholder in BoolSwitches)
            list.Add(new RemoteConfigVariable { placeholderName = placeholder, boolValue = placeholder != AD_Placeholders.hideAllAds });
        list.Add(Integer(AD_Placeholders.dontTouchTime, 10));
        // Read as an integer (the interval, -1 = none) and as a switch that keeps its initial value.
        list.Add(Integer(AD_Placeholders.GameplayInterstitialWithDelay, -1));
        return list;
    }

    private static RemoteConfigVariable Integer(AD_Placeholders placeholder, int value) => new()
    {
        placeholderName = placeholder,
        variableType = RemoteConfigVariableType.IntegerType,
        integerValue = value,
    };
}
