using System.Collections;
using HarborRun.Engine.Core;
using HarborRun.Engine.Devices;
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Platform;
using HarborRun.Engine.Runtime;
using HarborRun.Engine.Scheduling;
using HarborRun.Engine.Timing;
using HarborRun.Engine.UI;
using HarborRun.Game.Services.Ads;
using HarborRun.Game.Services.RemoteConfig;

namespace HarborRun.Game.Presentation;

/// <summary>
/// Asks for a screen's interstitial when the screen opens (on the main menu only from the second
/// visit of a run, once it has been open five seconds), and, while the remote switch allows it and
/// nothing is paused, plays an interstitial after <see cref="dontTouchTime"/> seconds without input,
/// counting the last three down on screen. Any input cancels the countdown.
/// </summary>
public sealed class ScreenManager : Component
{
    public const string PausedKey = "Paused";
    public const string FirstTimeOpenKey = "FirstTimeOpen";
    public const int DefaultDontTouchTime = 10;
    private const float FirstVisitSeconds = 5f;

    public screenName screenName;
    public int dontTouchTime = DefaultDontTouchTime;
    public Text? timerText;
    public Coroutine? updateCorotine;

    /// <summary>True once the first frame's start sequence has run.</summary>
    public bool HasStarted { get; private set; }

    protected internal override void Start()
    {
        HasStarted = true;
        StartSequence();
    }

    public void NextBtnOnLevelSelection()
    {
        screenName = screenName.levelSelection;
        StartSequence();
    }

    public void BackBtnOnLevelSelection()
    {
        screenName = screenName.modeSelection;
        StartSequence();
    }

    public void PauseGameTenSecAd()
    {
        PlayerPrefs.SetInt(PausedKey, 1);
        HideTimer();
        Reset();
    }

    public void resumeTenSecAds() => PlayerPrefs.SetInt(PausedKey, 0);

    private void StartSequence()
    {
        Reset();
        HideTimer();
        var remote = RemoteConfigManager.Instance;
        int remoteTime = remote != null ? remote.GetRemoteConfigIntegerValue(AD_Placeholders.dontTouchTime) : 0;
        dontTouchTime = remoteTime > DefaultDontTouchTime ? remoteTime : DefaultDontTouchTime;
        switch (screenName)
        {
            case screenName.mainMenu:
                PlayerPrefs.SetInt(PausedKey, 0);
                Time.TimeScale = 1f;
                if (PlayerPrefs.GetInt(FirstTimeOpenKey, 0) == 1) Brio_AdsManager.ShowInterstitial(AD_Placeholders.useMenuInterstitial, false);
                else StartCoroutine(FirstVisitWait());
                break;
            case screenName.modeSelection: Brio_AdsManager.ShowInterstitial(AD_Placeholders.modeSelectionInterstitial, false); break;
            case screenName.levelSelection: Brio_AdsManager.ShowInterstitial(AD_Placeholders.levelSelectionInterstitial, false); break;
            case screenName.gamePlay: Brio_AdsManager.ShowInterstitial(AD_Placeholders.useGameplayInterstitial, false); break;
        }
    }

    private static IEnumerator FirstVisitWait()
    {
        yield return new WaitForSeconds(FirstVisitSeconds);
        PlayerPrefs.SetInt(FirstTimeOpenKey, 1);
    }

    protected internal override void Update()
    {
        // A full-screen advertisement holds the screen: no idle time passes under it, the wait starts afresh when it closes.
        if (EngineRuntime.Current.Input.HeldByOverlay)
        {
            Reset();
            HideTimer();
            return;
        }
        if (!IdleAdsAllowed) return;
        if (PlayerIsActive)
        {
            Reset();
            HideTimer();
        }
        else if (updateCorotine == null)
        {
            Log.Info("updatePlay");
            updateCorotine = StartCoroutine(Countdown());
        }
    }

    // A held mouse button is the touch; on the desktop keys and the gamepad count as touching too,
    // so a player steering with the keyboard is never taken for idle.
    private static bool PlayerIsActive =>
        Input.TouchCount > 0 || Input.AnyKey || MathF.Abs(Input.GetAxisRaw("Horizontal")) > 0.1f || MathF.Abs(Input.GetAxisRaw("Vertical")) > 0.1f;

    private static bool IdleAdsAllowed
    {
        get
        {
            var remote = RemoteConfigManager.Instance;
            return remote != null && remote.GetRemoteConfigBoolValue(AD_Placeholders.tenSecondsAds) && PlayerPrefs.GetInt(PausedKey, 0) != 1;
        }
    }

    private IEnumerator Countdown()
    {
        if (!IdleAdsAllowed) yield break;
        // One routine and its waits for the whole idle spell: an idle level with no ad loaded loops here without allocating.
        var idle = new WaitForSeconds(dontTouchTime - 3);
        var second = new WaitForSeconds(1f);
        while (true)
        {
            yield return idle;
            if (Brio_AdsManager.IsInterstitialLoaded()) break;
            // Nothing to show yet: ask for one and wait the whole time again.
            Brio_AdsManager.LoadInterstaitial();
            if (!IdleAdsAllowed) yield break;
        }
        for (int seconds = 3; seconds >= 1; seconds--)
        {
            ShowTimer(seconds);
            yield return second;
        }
        HideTimer();
        playerInterstaitial();
    }

    private void playerInterstaitial()
    {
        if (PlayerPrefs.GetInt(PausedKey, 0) != 1) Brio_AdsManager.ShowInterstitial(AD_Placeholders.tenSecondsAds, false);
        Reset();
        HideTimer();
    }

    private void Reset()
    {
        if (updateCorotine == null) return;
        StopCoroutine(updateCorotine);
        updateCorotine = null;
    }

    private void ShowTimer(int seconds)
    {
        if (timerText == null) return;
        timerText.GameObject.SetActive(true);
        timerText.SetFormat("AD WILL PLAY IN {0} SECONDS", seconds);
    }

    private void HideTimer() => timerText?.GameObject.SetActive(false);
}
