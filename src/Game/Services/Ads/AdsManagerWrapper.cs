using HarborRun.Engine.Core;
using HarborRun.Engine.Runtime;

namespace HarborRun.Game.Services.Ads;

/// <summary>
/// The mediation wrapper as the ad facade reaches it. Until the mediation SDK is wired in, nothing
/// is ever ready and show requests do nothing; the members are virtual so the SDK side (and tests)
/// can stand behind the same calls.
/// </summary>
public class AdsManagerWrapper : Component
{
    public static AdsManagerWrapper? Instance;

    static AdsManagerWrapper() => StaticState.RegisterReset(() => Instance = null);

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

    public virtual void LoadInterstitial() { }
    public virtual bool isInterStitialAvailable() => false;
    public virtual void ShowInterstitial(Action onComplete) { }
    public virtual void LoadRewardedAd() { }
    public virtual bool IsRewardedVideoAvailable() => false;
    public virtual void ShowRewardedVideo(Action _Reward, string placement) { }
    public virtual void ShowBanner(AdViewPosition pos) { }
    public virtual void HideBanner() { }
    public virtual void ShowRectBanner(AdViewPosition pos) { }
    public virtual void HideRectBanner() { }
    public virtual void ShowAppOpen() { }
    public virtual bool isAppOpenReady() => false;
    public virtual void CheckNetworkConnection() { }
}
