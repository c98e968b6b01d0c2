using HarborRun.Engine.Runtime;

namespace HarborRun.Kits.Services.Ads.Network;

/// <summary>
/// Stand-in for the second ad network's SDK, which serves rewarded interstitials. Steered by the
/// "adNetwork" section of the stand-ins' settings (fill, load delay, forced failures, revenue,
/// video length); the network's published test unit always serves test ads that pay nothing.
/// </summary>
public static class AdNetworkSdk
{
    public const string SettingsSection = "adNetwork";
    public const string TestRewardedInterstitialUnit = "ca-app-pub-3940256099942544/5354046379";

    private static AdStandInSettings? _settings;
    private static bool _initPending;

    static AdNetworkSdk() => StaticState.RegisterReset(() =>
    {
        _settings = null;
        _initPending = false;
        IsInitialized = false;
        Slots = NewSlots();
    });

    public static bool IsInitialized { get; private set; }

    public static AdStandInSettings Settings => _settings ??= AdStandInSettings.Read(SettingsSection, AdFormat.RewardedInterstitial);

    internal static AdSlots Slots { get; private set; } = NewSlots();

    /// <summary>Answers on a later frame after the settings' delay; calls while pending share that answer.</summary>
    public static void Initialize(Action<InitializationStatus> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        if (_initPending) return;
        _initPending = true;
        AdRunner.Instance.After(Settings.InitDelaySeconds, () =>
        {
            _initPending = false;
            IsInitialized = true;
            onComplete(new InitializationStatus(true));
        });
    }

    internal static bool IsTestUnit(string adUnitId) => adUnitId == TestRewardedInterstitialUnit || Settings.TestMode;

    private static AdSlots NewSlots() => new(() => Settings);
}
