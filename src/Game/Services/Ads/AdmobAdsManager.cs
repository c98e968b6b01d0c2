/*
 * Keeps a rewarded interstitial loaded for the show code. Start picks the ad unit and, when online
 * and not hidden by remote config, initialises the network SDK; OnInitialized then starts a
 * routine that asks for the first ad 0.2 s later. The view state drives the rest: Idle allows a
 * request, IsLoading blocks a second one, IsLoaded lets the ad be shown. OnLoaded either keeps the
 * ad and attaches its events, or returns to Idle and runs a skip action still pending.
 */
using System.Collections;
using HarborRun.Engine.Core;
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Runtime;
using HarborRun.Engine.UI;
using HarborRun.Game.Services.RemoteConfig;
using HarborRun.Kits.Services.Ads.Network;

namespace HarborRun.Game.Services.Ads;

/// <summary>
/// Rewarded interstitials from the second ad network: at most one loaded, shown behind an optional
/// countdown with a skip button, with exactly one of two outcomes handed back: the reward action
/// when the player earned it, the skip action in every other case.
/// </summary>
public partial class AdmobAdsManager : Component
{
    /// <summary>
    /// Static, so the pair belongs to the one show in progress and not to an instance; null means
    /// nothing is waiting.
    /// </summary>
    public static Action? onRewardedInterstitialCompleteAction;
    public static Action? onRewardedInterstitialSkipAction;

    private static AdmobAdsManager? instance;

    public string rewardedInterstitialId = "";
    public bool showRewardedInterstitialCounterPanel = true;
    public GameObject? rewardedInterstitialCounterPanel;
    /// <summary>
    /// The first number shown. The countdown lasts about a second longer than this value, so 3
    /// takes about four seconds.
    /// </summary>
    public int counterBeforeShowingValue = 3;
    public Text? counterBeforeShowingTxt;
    public RewardedInterstitialAd? rewardedInterstitialView;
    public AdsViewState rewardedInterstitialViewState = AdsViewState.Idle;
    /// <summary>
    /// The live unit id. Start copies it, or the test unit, into rewardedInterstitialId, so a value
    /// set there beforehand is overwritten.
    /// </summary>
    public string admobRewardedInterstitialId = "";
    public bool isAdmobInitialized;
    public bool rewardedInterLoadFailed;
    public int rewardedInterFailedCount;
    public bool skipAdBtnClicked;

    /// <summary>
    /// Runs once, when the class is first used. Without this registration a static reset would
    /// leave the old manager and its pending actions in place.
    /// </summary>
    static AdmobAdsManager() => StaticState.RegisterReset(() =>
    {
        instance = null;
        onRewardedInterstitialCompleteAction = null;
        onRewardedInterstitialSkipAction = null;
    });

    /// <summary>The live manager; when none is known, one found in the loaded scenes is kept alive and used.</summary>
    public static AdmobAdsManager? Instance
    {
        get
        {
            if (instance == null)
            {
                instance = FindObjectOfType<AdmobAdsManager>();
                if (instance != null) DontDestroyOnLoad(instance.GameObject);
            }
            return instance == null ? null : instance;
        }
    }

    /// <summary>
    /// The first copy to wake becomes the manager. A later one removes only its own component, not
    /// its game object. When the Instance getter has already found this copy, neither branch
    /// applies.
    /// </summary>
    protected internal override void Awake()
    {
        if (instance == null)
        {
            instance = this;
            DontDestroyOnLoad(GameObject);
        }
        else if (instance != this)
        {
            Destroy(this);
        }
    }

    protected internal override void Start()
    {
        var wrapper = AdsManagerWrapper.Instance;
        // Without a wrapper the live unit is used.
        bool test = wrapper != null && wrapper.adType == AdsType.TestAds;
        rewardedInterstitialId = test ? AdNetworkSdk.TestRewardedInterstitialUnit : admobRewardedInterstitialId;

        if (isAdmobInitialized)
        {
            Log.Info("Admob_AlReady_Initializes");
            return;
        }
        var manager = RemoteConfigManager.Instance;
        // A missing config manager counts as hidden, so the SDK is not initialised without one.
        bool hidden = manager == null || manager.GetRemoteConfigBoolValue(AD_Placeholders.hideAllAds);
        if (IsInternetAvailable() && !hidden) AdNetworkSdk.Initialize(OnInitialized);
    }

    private void OnInitialized(InitializationStatus status)
    {
        // The SDK holds this callback and may answer after the component has been destroyed.
        if (IsDestroyed) return;
        Log.Info("Admob_Initialized");
        isAdmobInitialized = true;
        StartCoroutine(RequestAfterStart());
    }

    private IEnumerator RequestAfterStart()
    {
        yield return new Engine.Scheduling.WaitForSecondsRealtime(0.2f);
        var manager = RemoteConfigManager.Instance;
        // This switch guards the first load only; the requests made by the show code do not read
        // it.
        if (manager != null && manager.GetRemoteConfigBoolValue(AD_Placeholders.canShowRewardedInterstitial))
            RequestAdmobRewardedInterstitial();
    }

    /// <summary>
    /// Goes by the state alone, while ShowRewardedInterstitialAd also needs the view to be present.
    /// </summary>
    public bool IsRewardedInterstitialAdReady() => rewardedInterstitialViewState == AdsViewState.IsLoaded;

    public bool IsInternetAvailable() => NetworkState.IsOnline;

    /// <summary>The countdown panel's skip button.</summary>
    public void RewardedInterstitialPanelSkipBtn() => skipAdBtnClicked = true;

    /// <summary>Loads one rewarded interstitial, from the idle state only; no retry follows a failure.</summary>
    public void RequestAdmobRewardedInterstitial()
    {
        if (!isAdmobInitialized || !IsInternetAvailable()) return;
        if (string.IsNullOrEmpty(rewardedInterstitialId))
        {
            Log.Info("Admob_rewardedInterstitial_Id_Not_Found");
            return;
        }
        if (rewardedInterstitialViewState != AdsViewState.Idle) return;
        rewardedInterstitialView?.Destroy();
        rewardedInterstitialView = null;
        // Set before Load, so an answer that arrives at once is not overwritten, and a second
        // request stops at the Idle test above.
        rewardedInterstitialViewState = AdsViewState.IsLoading;
        RewardedInterstitialAd.Load(rewardedInterstitialId, new AdRequest(), OnLoaded);
    }

    private void OnLoaded(RewardedInterstitialAd? ad, AdError? error)
    {
        if (IsDestroyed) return;
        if (ad != null && error == null)
        {
            rewardedInterstitialView = ad;
            Register(ad);
            rewardedInterstitialViewState = AdsViewState.IsLoaded;
            return;
        }
        rewardedInterstitialViewState = AdsViewState.Idle;
        StartCoroutine(DelayedSkip());
        rewardedInterFailedCount++;
        if (rewardedInterFailedCount >= 4)
        {
            rewardedInterLoadFailed = true;
            Log.Info("admobRewardedInterFailedToloadThreeTimes");
        }
    }
}
