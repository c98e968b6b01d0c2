using HarborRun.Engine.Platform;
using HarborRun.Kits.Services.Ads.Mediation;

namespace HarborRun.Game.Services.Ads;

public partial class AdsManagerWrapper
{
    public virtual void LoadRewardedAd() => MediationSdk.LoadRewardedAd(RewardedID);

    public virtual bool IsRewardedVideoAvailable() => InitSucceded && MediationSdk.IsRewardedAdReady(RewardedID);

    /// <summary>The reward runs once, when the SDK reports the video watched; a video not ready is loaded instead and the reward never runs.</summary>
    public virtual void ShowRewardedVideo(Action _Reward, string placement)
    {
        if (!InitSucceded) return;
        if (Application.IsEditor)
        {
            Log("RewardRecieved");
            _Reward();
            return;
        }
        // Registered afresh on every call, and only once at a time.
        MediationSdk.Rewarded.OnAdReceivedRewardEvent -= OnRewardReceived;
        MediationSdk.Rewarded.OnAdReceivedRewardEvent += OnRewardReceived;
        if (!IsRewardedVideoAvailable())
        {
            LoadRewardedAd();
            return;
        }
        RewardHandle = _Reward;
        MediationSdk.ShowRewardedAd(RewardedID, placement);
    }

    private void OnRewardReceived(string adUnitId, MediationReward reward, MediationAdInfo info)
    {
        var handle = RewardHandle;
        RewardHandle = null;
        handle?.Invoke();
    }

    private void OnRewardedAdHidden(string adUnitId, MediationAdInfo info) => MediationSdk.LoadRewardedAd(RewardedID);

    private void OnRewardedDisplayFailed(string adUnitId, MediationError error, MediationAdInfo info)
    {
        Log("Rewarded video failed to display: " + error.Message);
        RewardHandle = null;
        MediationSdk.LoadRewardedAd(RewardedID);
    }
}
