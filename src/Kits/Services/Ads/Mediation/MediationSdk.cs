using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Runtime;
using HarborRun.Engine.Timing;

namespace HarborRun.Kits.Services.Ads.Mediation;

/// <summary>
/// Stand-in for the mediation ad SDK: interstitials, rewarded videos, app-open ads, banners and
/// medium rectangles by ad unit id. Every answer comes later on the main loop; fill, load delay,
/// forced failures, revenue, test mode and the interstitial frequency cap come from the
/// "mediationAds" section of the stand-ins' settings.
/// </summary>
public static partial class MediationSdk
{
    public const string SettingsSection = "mediationAds";
    public const string NetworkName = "HarborHouse Exchange";
    public const string TestNetworkName = "HarborHouse Test Ads";

    private static AdStandInSettings? _settings;
    private static AdSlots _slots = NewSlots();
    private static bool _initPending;
    private static double _lastInterstitialShown = double.NegativeInfinity;

    static MediationSdk() => StaticState.RegisterReset(Reset);

    public static bool HasUserConsent { get; private set; }
    public static string SdkKey { get; private set; } = "";
    public static bool IsInitialized { get; private set; }
    public static bool DebuggerShown { get; private set; }

    public static MediationAdEvents Interstitial { get; private set; } = new();
    public static MediationAdEvents Rewarded { get; private set; } = new();
    public static MediationAdEvents AppOpen { get; private set; } = new();
    public static MediationAdEvents Banner { get; private set; } = new();
    public static MediationAdEvents MRec { get; private set; } = new();

    public static event Action<SdkConfiguration>? OnSdkInitializedEvent;

    /// <summary>The settings of this run, read (and any fault in them reported) once.</summary>
    public static AdStandInSettings Settings => _settings ??= AdStandInSettings.Read(SettingsSection,
        AdFormat.Interstitial, AdFormat.Rewarded, AdFormat.AppOpen, AdFormat.Banner, AdFormat.MRec);

    public static void SetHasUserConsent(bool consent) => HasUserConsent = consent;

    public static void SetSdkKey(string key) => SdkKey = key ?? "";

    /// <summary>Answers once after the settings' delay; a call while that answer is pending is ignored, a later one is answered again.</summary>
    public static void InitializeSdk()
    {
        if (_initPending) return;
        _initPending = true;
        AdRunner.Instance.After(Settings.InitDelaySeconds, () =>
        {
            _initPending = false;
            IsInitialized = true;
            OnSdkInitializedEvent?.Invoke(new SdkConfiguration(Settings.TestMode, SdkKey));
        });
    }

    /// <summary>The SDK's own full-screen page listing its set-up.</summary>
    public static void ShowMediationDebugger()
    {
        DebuggerShown = true;
        Log.Info("Mediation debugger opened");
        AdOverlay.TryShow(new FullScreenAdRequest
        {
            Creative = new AdCreative("MEDIATION DEBUGGER",
                $"SDK key {(SdkKey.Length > 0 ? "set" : "missing")} · {(Settings.TestMode ? "test" : "live")} ads · consent {(HasUserConsent ? "yes" : "no")}",
                null, new Engine.UI.Color(0.3f, 0.34f, 0.42f), "OK"),
            IsTestAd = Settings.TestMode,
            CloseButtonDelaySeconds = 0,
        });
    }

    private static double Now => Time.RealtimeSinceStartup;

    private static AdSlots NewSlots() => new(() => Settings);

    private static void Reset()
    {
        _settings = null;
        _slots = NewSlots();
        _initPending = false;
        _lastInterstitialShown = double.NegativeInfinity;
        HasUserConsent = false;
        SdkKey = "";
        IsInitialized = false;
        DebuggerShown = false;
        Interstitial = new();
        Rewarded = new();
        AppOpen = new();
        Banner = new();
        MRec = new();
        OnSdkInitializedEvent = null;
        ResetBanners();
    }

    private static MediationAdInfo Info(string adUnitId, AdFormat format, string placement = "") =>
        new(adUnitId, format.Label(), Settings.TestMode ? TestNetworkName : NetworkName, placement,
            Settings.TestMode ? 0 : Settings.RevenuePerImpression);

    private static MediationAdEvents EventsOf(AdFormat format) => format switch
    {
        AdFormat.Interstitial => Interstitial,
        AdFormat.Rewarded => Rewarded,
        AdFormat.AppOpen => AppOpen,
        AdFormat.Banner => Banner,
        _ => MRec,
    };
}
