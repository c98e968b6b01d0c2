using HarborRun.Game.Services.Ads;

namespace HarborRun.Game.Tests.Services;

/// <summary>A mediation wrapper that records what the facade asks of it; <see cref="Loaded"/> says whether an interstitial is ready.</summary>
internal sealed class RecordingAdsWrapper : AdsManagerWrapper
{
    public List<string> Calls { get; } = new();
    public bool Loaded { get; set; }
    public Action? PendingClose { get; private set; }
    public Action? RewardAction { get; private set; }

    // Stands in for the SDK side, so the stand-in SDK is never started.
    public override void InitializeMax() { }
    public override void LoadInterstitial() => Calls.Add("LoadInterstitial");
    public override bool isInterStitialAvailable() => Loaded;

    public override void ShowInterstitial(Action onComplete)
    {
        Calls.Add("ShowInterstitial");
        PendingClose = onComplete;
    }

    public override void ShowBanner(AdViewPosition pos) => Calls.Add($"ShowBanner {pos}");
    public override void HideBanner() => Calls.Add("HideBanner");
    public override void ShowRectBanner(AdViewPosition pos) => Calls.Add($"ShowRectBanner {pos}");
    public override void HideRectBanner() => Calls.Add("HideRectBanner");

    public override void ShowRewardedVideo(Action _Reward, string placement)
    {
        Calls.Add($"ShowRewardedVideo '{placement}'");
        RewardAction = _Reward;
    }
}
