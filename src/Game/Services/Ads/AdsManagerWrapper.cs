using HarborRun.Engine.Core;
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Runtime;
using HarborRun.Engine.Scheduling;
using HarborRun.Engine.UI;
using HarborRun.Kits.Services.Ads;
using HarborRun.Kits.Services.Ads.Mediation;

namespace HarborRun.Game.Services.Ads;

/// <summary>
/// The game's single owner of the mediation ad SDK: initialises it once per process, keeps one
/// interstitial, rewarded video and app-open ad loaded, shows them for the ad facade, shows and
/// hides the banner and the medium rectangle, and reports every paid impression. The members the
/// facade calls are virtual so tests can stand in for the SDK side.
/// </summary>
public partial class AdsManagerWrapper : Component
{
    public static AdsManagerWrapper? Instance;

    /// <summary>Stamp of the last app-open spacing check that passed.</summary>
    public static DateTime Time1ForAds = DateTime.MinValue;

    public AdsType adType = AdsType.LiveAds;
    public string SdkKey = "";
    public string InterID = "";
    public string RewardedID = "";
    public string BannerID = "";
    public string RectBannerID = "";
    public string AppOpenID = "";
    public Text? _log;
    public Action? RewardHandle;
    public bool InitSucceded;
    public bool AdShown;
    public bool useNoInternetPopup;
    public GameObject? BannerBar;
    public GameObject? adaptiveBanner;
    public GameObject? NoInternetPanel;
    public List<Action>? onInterstitialAdCompleteEvent;
    public bool BannerShown;
    public bool adaptiveBannerShown;

    private readonly WaitForSeconds delay_0_2 = new(0.2f);
    private readonly WaitForSeconds delay_0_6 = new(0.6f);
    private bool _initPending;

    static AdsManagerWrapper() => StaticState.RegisterReset(() =>
    {
        Instance = null;
        Time1ForAds = DateTime.MinValue;
    });

    protected internal override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            GameObject.DestroyImmediate(GameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(GameObject);
    }

    protected internal override void Start() => InitializeMax();

    /// <summary>Starts the SDK once per process; a call while its answer is pending does nothing.</summary>
    public virtual void InitializeMax()
    {
        if (InitSucceded || _initPending) return;
        _initPending = true;
        MediationSdk.SetHasUserConsent(true);
        Log("InitCalled");
        MediationSdk.OnSdkInitializedEvent += OnSdkInitialized;
        MediationSdk.SetSdkKey(SdkKey);
        MediationSdk.InitializeSdk();
    }

    private void OnSdkInitialized(SdkConfiguration configuration)
    {
        MediationSdk.OnSdkInitializedEvent -= OnSdkInitialized;
        if (InitSucceded || IsDestroyed) return;
        _initPending = false;
        InitSucceded = true;
        Log("InitSuccess");
        if (adType == AdsType.TestAds) MediationSdk.ShowMediationDebugger();
        MediationSdk.LoadRewardedAd(RewardedID);
        MediationSdk.LoadAppOpenAd(AppOpenID);
        LoadInterstitial();
        RegisterNotifications();
        Invoke(nameof(ShowAppOpenOnStart), 4f);
    }

    private void RegisterNotifications()
    {
        MediationSdk.Rewarded.OnAdRevenuePaidEvent += OnAdRevenuePaidEvent;
        MediationSdk.Interstitial.OnAdRevenuePaidEvent += OnAdRevenuePaidEvent;
        MediationSdk.AppOpen.OnAdRevenuePaidEvent += OnAdRevenuePaidEvent;
        MediationSdk.Banner.OnAdRevenuePaidEvent += OnAdRevenuePaidEvent;
        MediationSdk.MRec.OnAdRevenuePaidEvent += OnAdRevenuePaidEvent;
        MediationSdk.Rewarded.OnAdHiddenEvent += OnRewardedAdHidden;
        MediationSdk.Interstitial.OnAdHiddenEvent += OnInterstitialHidden;
        // A show that fails leaves no close to wait for: drop what waited on it and load the next.
        MediationSdk.Interstitial.OnAdDisplayFailedEvent += OnInterstitialDisplayFailed;
        MediationSdk.Rewarded.OnAdDisplayFailedEvent += OnRewardedDisplayFailed;
    }

    public virtual void LoadInterstitial()
    {
        if (InitSucceded) MediationSdk.LoadInterstitial(InterID);
    }

    public virtual bool isInterStitialAvailable() => InitSucceded && MediationSdk.IsInterstitialReady(InterID);

    public virtual void ShowInterstitial(Action onComplete)
    {
        if (!InitSucceded || !MediationSdk.IsInterstitialReady(InterID)) return;
        Log("ShowInterstitial");
        (onInterstitialAdCompleteEvent ??= new List<Action>()).Add(onComplete);
        MediationSdk.ShowInterstitial(InterID);
    }

    private void OnInterstitialHidden(string adUnitId, MediationAdInfo info)
    {
        var actions = onInterstitialAdCompleteEvent;
        onInterstitialAdCompleteEvent = null;
        if (actions != null)
            foreach (var action in actions) action();
        MediationSdk.LoadInterstitial(InterID);
    }

    private void OnInterstitialDisplayFailed(string adUnitId, MediationError error, MediationAdInfo info)
    {
        Log("Interstitial failed to display: " + error.Message);
        onInterstitialAdCompleteEvent = null;
        LoadInterstitial();
    }

    /// <summary>Writes the line to the log and, where the scene gives one, to the on-screen label.</summary>
    public void Log(string text)
    {
        Engine.Diagnostics.Log.Info(text);
        if (_log != null) _log.Value = text;
    }
}
