using HarborRun.Engine.Core;
using HarborRun.Engine.Runtime;

namespace HarborRun.Game.Services.Ads;

/// <summary>
/// The rewarded-interstitial manager of the second network as the ad facade reaches it. Until that
/// SDK is wired in nothing is ever loaded, so a show online hands the caller its skip action.
/// </summary>
public class AdmobAdsManager : Component
{
    private static AdmobAdsManager? instance;

    public AdsViewState rewardedInterstitialViewState = AdsViewState.Idle;

    static AdmobAdsManager() => StaticState.RegisterReset(() => instance = null);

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

    public virtual void ShowRewardedInterstitialAd(Action? rewardFuction, Action? skipFunction)
    {
        if (!NetworkState.IsOnline) return;
        if (rewardedInterstitialViewState != AdsViewState.IsLoaded) skipFunction?.Invoke();
    }
}
