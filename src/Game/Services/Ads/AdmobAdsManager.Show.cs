/*
 * Shows a loaded rewarded interstitial and settles how it ended. ShowRewardedInterstitialAd goes
 * through Countdown or straight to ShowNow, which stores both actions in static fields and opens
 * the ad. The reward event starts DelayedCompletion and the close event starts DelayedSkip; the
 * first to wake with its action pending clears both fields and runs that action. The handlers must
 * already be attached to the ad, which OnLoaded does through Register.
 */
using System.Collections;
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Scheduling;
using HarborRun.Engine.Timing;
using HarborRun.Kits.Services.Ads.Network;
using HarborRun.Kits.Services.Attribution;

namespace HarborRun.Game.Services.Ads;

public partial class AdmobAdsManager
{
    /// <summary>
    /// Must stay shorter than SkipWait. If both events come at second 0, the completion wakes at
    /// 0.1 and clears the skip action, so the skip routine finds nothing at 0.2. With the order
    /// swapped, a player who earned the reward would get the skip.
    /// </summary>
    private static readonly WaitForSecondsRealtime CompletionWait = new(0.1f);
    private static readonly WaitForSecondsRealtime SkipWait = new(0.2f);
    private static readonly WaitForSecondsRealtime ClearWait = new(0.2f);
    /// <summary>
    /// Ready-made texts "00" to "99": SetCounter runs on every frame of the countdown and would
    /// otherwise format a new string each time.
    /// </summary>
    private static readonly string[] TwoDigits = Enumerable.Range(0, 100).Select(i => i.ToString("00")).ToArray();

    /// <summary>Offline nothing runs; with nothing loaded the skip action runs at once and a load follows 0.2 s later.</summary>
    public virtual void ShowRewardedInterstitialAd(Action? rewardFuction, Action? skipFunction)
    {
        if (!IsInternetAvailable()) return;
        if (rewardedInterstitialViewState != AdsViewState.IsLoaded || rewardedInterstitialView == null)
        {
            skipFunction?.Invoke();
            Invoke(nameof(RequestAdmobRewardedInterstitial), 0.2f);
            return;
        }
        if (showRewardedInterstitialCounterPanel) StartCoroutine(Countdown(rewardFuction, skipFunction));
        else ShowNow(rewardFuction, skipFunction);
        Log.Info("RewardInter");
    }

    private void ShowNow(Action? reward, Action? skip)
    {
        // Stored before Show, because the reward and close handlers read these fields.
        onRewardedInterstitialCompleteAction = reward;
        onRewardedInterstitialSkipAction = skip;
        rewardedInterstitialViewState = AdsViewState.IsShowing;
        rewardedInterstitialView!.Show(OnUserEarnedReward);
    }

    // Counts down on game time, one frame per step: "03", "02", "01", "00" for about a second each.
    private IEnumerator Countdown(Action? reward, Action? skip)
    {
        skipAdBtnClicked = false;
        SetCounter(counterBeforeShowingValue);
        if (rewardedInterstitialCounterPanel != null) rewardedInterstitialCounterPanel.SetActive(true);
        // The extra second gives the first number its full time: from 3, t starts at 4, (int)t
        // stays 3 until t drops below 3, and the loop ends below 0 after about four seconds.
        float t = counterBeforeShowingValue + 1;
        while (t >= 0)
        {
            t -= Time.DeltaTime;
            SetCounter((int)t);
            if (skipAdBtnClicked) break;
            yield return null;
        }
        // A click wins over a finished countdown. The view is tested again because frames have
        // passed since the caller's check; if it is gone, the skip action runs directly, without
        // the static fields.
        if (skipAdBtnClicked) skip?.Invoke();
        else if (rewardedInterstitialView != null) ShowNow(reward, skip);
        else skip?.Invoke();
        if (rewardedInterstitialCounterPanel != null) rewardedInterstitialCounterPanel.SetActive(false);
    }

    private void SetCounter(int value)
    {
        if (counterBeforeShowingTxt == null) return;
        counterBeforeShowingTxt.Value = value is >= 0 and < 100 ? TwoDigits[value] : value.ToString("00");
    }

    private void Register(RewardedInterstitialAd ad)
    {
        ad.OnAdFullScreenContentOpened += () =>
        {
            rewardedInterstitialViewState = AdsViewState.IsShowing;
            Log.Info("Rewarded interstitial ad full screen content opened.");
        };
        ad.OnAdFullScreenContentClosed += () =>
        {
            rewardedInterstitialViewState = AdsViewState.Idle;
            if (onRewardedInterstitialSkipAction != null) StartCoroutine(DelayedSkip());
            // Marks the coming return to the game as the end of an ad, so OnApplicationPause
            // leaves out its app-open ad once, and restarts the one-second spacing.
            if (AdsManagerWrapper.Instance is { } wrapper && wrapper)
            {
                wrapper.AdShown = true;
                wrapper.setTime1ForAds();
            }
            Log.Info("Rewarded interstitial ad full screen content closed.");
        };
        ad.OnAdFullScreenContentFailed += _ =>
        {
            rewardedInterstitialViewState = AdsViewState.IsLoaded;
            StartCoroutine(DelayedSkip());
        };
        ad.OnAdPaid += ReportRevenue;
    }

    private void OnUserEarnedReward(AdReward reward)
    {
        if (onRewardedInterstitialCompleteAction != null) StartCoroutine(DelayedCompletion());
    }

    private IEnumerator DelayedCompletion()
    {
        yield return CompletionWait;
        var reward = onRewardedInterstitialCompleteAction;
        if (reward != null)
        {
            // Both are cleared before the call, so a DelayedSkip still waiting has nothing left to
            // run.
            onRewardedInterstitialCompleteAction = null;
            onRewardedInterstitialSkipAction = null;
            reward();
        }
        // RequestAdmobRewardedInterstitial loads from Idle only, so the state must be back there
        // before the delayed request runs.
        rewardedInterstitialViewState = AdsViewState.Idle;
        Invoke(nameof(RequestAdmobRewardedInterstitial), 0.5f);
        yield return ClearWait;
        ClearPending();
    }

    private IEnumerator DelayedSkip()
    {
        yield return SkipWait;
        var skip = onRewardedInterstitialSkipAction;
        if (skip != null)
        {
            onRewardedInterstitialSkipAction = null;
            onRewardedInterstitialCompleteAction = null;
            skip();
        }
        yield return ClearWait;
        ClearPending();
    }

    private static void ClearPending()
    {
        onRewardedInterstitialCompleteAction = null;
        onRewardedInterstitialSkipAction = null;
    }

    // Micro-units to currency in single precision, as the network's value reaches the game.
    private void ReportRevenue(AdValue value)
    {
        // For example, 2,500,000 micro-units become 2.5.
        double revenue = (float)value.Value / 1_000_000f;
        AttributionSdk.LogAdRevenue(new AdRevenueData(AdsManagerWrapper.AttributionLabel, MediationNetwork.GoogleAdMob, "USD", revenue),
            new Dictionary<string, string>
            {
                ["ad_unit"] = rewardedInterstitialId,
                ["ad_type"] = value.GetType().FullName ?? nameof(AdValue),
            });
    }
}
