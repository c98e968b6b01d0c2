using System.Collections;
using HarborRun.Engine.Core;
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Events;
using HarborRun.Engine.Platform;
using HarborRun.Engine.Scheduling;
using HarborRun.Engine.UI;
using HarborRun.Game.Services.Analytics;
using HarborRun.Game.Services.RemoteConfig;

namespace HarborRun.Game.Services.Ads;

/// <summary>
/// The timed interstitial of a scene: counts game seconds and, each time the remote interval has
/// passed and an interstitial may be shown, puts up a short countdown pop-up, sends
/// "capt_time_interstitial" and fires its event list (usually <see cref="IntersititialAd"/>).
/// </summary>
public sealed class InterstitialAdInvokerWithDelay : Component
{
    public const string IntervalKey = "timeIntervalInSeconds";

    public GameEvent funcToCallAfterNSeconds = new();
    public int timeIntervalInSeconds = 60;
    public int waitTimerBeforeInvokeFunc = 3;
    public GameObject? panelPopUpWithTimerObj;
    public Text counterText = null!;
    public bool isTesting;
    public int timeIntervalInSecondsTestValue = 10;
    public int currentTime;

    private static readonly WaitForSeconds OneSecond = new(1f);
    private static readonly WaitForSeconds FiveSeconds = new(5f);

    protected internal override void Start()
    {
        SetInterval();
        StartCoroutine(TimerLoop());
    }

    /// <summary>Read once: a remote value of 10 or more, else the last accepted one, else the field's own.</summary>
    private void SetInterval()
    {
        var manager = RemoteConfigManager.Instance;
        if (Brio_AdsManager.IsInternetAvailable() && manager != null
            && manager.GetRemoteConfigIntegerValue(AD_Placeholders.GameplayInterstitialWithDelay) is var remote && remote != -1)
        {
            if (remote <= 9) remote = timeIntervalInSeconds;
            timeIntervalInSeconds = remote;
            PlayerPrefs.SetInt(IntervalKey, remote);
        }
        else
        {
            timeIntervalInSeconds = PlayerPrefs.GetInt(IntervalKey, timeIntervalInSeconds);
        }
        if (isTesting) timeIntervalInSeconds = timeIntervalInSecondsTestValue;
    }

    private IEnumerator TimerLoop()
    {
        while (true)
        {
            yield return OneSecond;
            currentTime++;
            if (currentTime >= timeIntervalInSeconds)
            {
                if (MayShowInterstitial())
                {
                    yield return StartCoroutine(PopUp(waitTimerBeforeInvokeFunc));
                    if (FirebaseAnalytics.Instance != null)
                        FirebaseAnalytics.Instance.Event("capt_time_interstitial", "capt_time_interstitial", "interstitial");
                    funcToCallAfterNSeconds.Invoke();
                    currentTime = 0;
                }
                else
                {
                    yield return FiveSeconds;
                }
            }
            yield return WaitForEndOfFrame.Instance;
        }
    }

    private static bool MayShowInterstitial()
    {
        if (!Brio_AdsManager.IsInternetAvailable())
        {
            Log.Info("InterNetNotAvailable = false");
            return false;
        }
        var manager = RemoteConfigManager.Instance;
        if (manager != null && !manager.GetRemoteConfigBoolValue(AD_Placeholders.GameplayInterstitialWithDelay))
        {
            Log.Info("AdsRemoteConfigManager.Instance.CanShowInterstitialAd == False");
            return false;
        }
        // The pop-up would count down to an interstitial the master switch forbids.
        if (manager != null && manager.GetRemoteConfigBoolValue(AD_Placeholders.hideAllAds))
        {
            Log.Info("hideAllAds = true");
            return false;
        }
        if (!Brio_AdsManager.IsInterstitialLoaded())
        {
            Log.Info("IsInterstitialLoaded = false");
            return false;
        }
        return true;
    }

    // "3", "2", "1", "0" for a second each, then a second without digits.
    private IEnumerator PopUp(int waitTime)
    {
        if (panelPopUpWithTimerObj != null) panelPopUpWithTimerObj.SetActive(true);
        counterText.GameObject.SetActive(true);
        for (int i = waitTime; i >= 0; i--)
        {
            counterText.Value = i.ToString();
            yield return OneSecond;
        }
        counterText.GameObject.SetActive(false);
        yield return OneSecond;
        if (panelPopUpWithTimerObj != null) panelPopUpWithTimerObj.SetActive(false);
        yield return null;
    }

    /// <summary>The usual target of the event list: an interstitial at the timed placement, when one is loaded.</summary>
    public void IntersititialAd()
    {
        if (Brio_AdsManager.IsInterstitialLoaded()) Brio_AdsManager.ShowInterstitial(AD_Placeholders.GameplayInterstitialWithDelay, false);
    }
}
