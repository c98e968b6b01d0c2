using System.Collections;
using HarborRun.Engine.Audio;
using HarborRun.Engine.Core;
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Platform;
using HarborRun.Engine.Scheduling;
using HarborRun.Engine.Timing;
using HarborRun.Game.Frame.Events;
using HarborRun.Game.Frame.Save;
using HarborRun.Game.Gameplay;
using HarborRun.Game.Services.Ads;

namespace HarborRun.Game.Frame.Level;

/// <summary>The outcome half: objective reports, completion and failure sequences, rewards.</summary>
public sealed partial class Brio_GameController
{
    public const int LevelCompletionCoins = 500;
    public const string PausedKey = "Paused";

    /// <summary>Reason index of every report received, oldest first.</summary>
    internal readonly List<int> ReceivedChecks = new();

    /// <summary>The level has been decided (won, or lost and not revived): later reports change nothing.</summary>
    public bool LevelEnded { get; private set; }

    /// <summary>The level was won; a loss reported afterwards (a stray bullet, water) is ignored.</summary>
    public bool LevelWon { get; private set; }

    /// <summary>Called by the hub on every objective report and on a loss.</summary>
    public void LevelCheckOn(int reasonIndex)
    {
        ReceivedChecks.Add(reasonIndex);
        var game = GameManager.Instance;
        bool lost = game.GameStatus == GameManager.Loose;
        // The coins and progress of a won level are saved already; its end runs once.
        if (LevelEnded)
        {
            if (lost && LevelWon) Log.Info("A loss after the level was won changes nothing.");
            return;
        }
        ObjectivesLeft = game.Objectives;
        DisableSound();
        if (game.Objectives > 0 && !lost)
        {
            AdvanceObjectives();
        }
        else if (game.Objectives == 0)
        {
            AdvanceObjectives();
            if (CurrentLevelData.GiveReward) RewardFindingAndGiving();
            TurnOffBGMusic();
            LevelEnded = true;
            LevelWon = !lost;
            if (LevelWon) AwardStars();
            StartCoroutine(StatusLevelOnChecking());
        }
        else if (lost)
        {
            TurnOffBGMusic();
            if (BoolOfReasonBased) WriteGameOverReasons(reasonIndex);
            PlayOnce(ElementOFSfx.LevelFailedSFX);
            LevelEnded = true;
            StartCoroutine(StatusLevelOnChecking());
        }
        var handler = GameplayHandler.Instance;
        if (handler != null && handler.miniMapCanvas != null) handler.miniMapCanvas.Enabled = false;
    }

    private void AdvanceObjectives()
    {
        if (CurrentLevelData.LevelObjective.Count > 0) FinishPointActivationNew();
        else Log.Warning("No LevelObjective have been defined in the inspector !");
    }

    public void RewardFindingAndGiving()
    {
        var bands = CurrentLevelData.RewardLevels;
        if (bands.Count == 0)
        {
            Log.Error("No rewards have been defined in the inspector !");
            return;
        }
        for (int i = 0; i < bands.Count; i++) RewardedAmountCheckAndCalculate(i);
    }

    /// <summary>Logs the rewards of a band that the time left falls into; the balance is not changed.</summary>
    public void RewardedAmountCheckAndCalculate(int index)
    {
        var level = CurrentLevelData;
        var band = level.RewardLevels[index];
        float total = level.Minutes * 60 + level.Seconds;
        FloatOfTimePerct = total > 0 ? LevelTime / total * 100f : 0f;
        int percent = (int)FloatOfTimePerct;
        if (percent < band.MinTime || percent > band.MaxTime) return;
        for (int j = 0; j < band.RewardInfo.Count; j++)
        {
            var reward = band.RewardInfo[j];
            Intreward = reward.RewardAmount;
            if (reward.RewardType is RewardTypes.Coins or RewardTypes.Other)
                Log.Info("Reward # " + j + "-> " + Intreward + " " + reward.RewardType);
        }
    }

    /// <summary>The end of a level: stop the clock, then the failure or the completion sequence.</summary>
    public IEnumerator StatusLevelOnChecking()
    {
        CancelInvoke();
        GameManager.Instance.PauseTimer();
        SetActive(ElementOFSfx.CountDown, false);
        if (GameManager.Instance.GameStatus == GameManager.Loose)
        {
            PlayerPrefs.SetInt(PausedKey, 1);
            yield return new WaitForSeconds(DelayInGameLose);
            ClearFuelDrain();
            Brio_AdsManager.ShowInterstitial(Services.RemoteConfig.AD_Placeholders.OnFailed, false);
            Brio_AdsManager.ShowAdaptiveBanner(Services.RemoteConfig.AD_Placeholders.canShowAdoptiveBanner);
            gameLosseFunction();
        }
        else
        {
            yield return LevelComplete();
        }
    }

    private void gameLosseFunction()
    {
        DisableSound();
        SetActive(itemsUsed.LevelFailed, true);
        Invoke(nameof(DelayStopTime), 1.5f);
        SendAnalyticsEvent(LevelEventName("_failed"), "_failed");
    }

    public IEnumerator LevelComplete()
    {
        var save = SaveData.Instance;
        int counter = save.GetModeLevel(save.ModeNo);
        if (counter == IntofcurrentLevel) save.SetModeLevel(save.ModeNo, IntofcurrentLevel + 1);
        SendAnalyticsEvent(LevelEventName("_complete"), "complete");
        save.AddCoins(LevelCompletionCoins);
        PlayerPrefs.SetInt(PausedKey, 1);
        Brio_SaveLoad.SaveProgress();
        SetRewardText("500");
        ClearFuelDrain();

        yield return new WaitForSeconds(DelayInGameWin);

        if (Brio_AdsManager.IsRewardedInterstitialAvailable())
            Brio_AdsManager.ShowRewardedInterstitial(ClaimRewardedInterstitial, SkipRewardedInterstitial);
        else
            SkipRewardedInterstitial();
    }

    private void ClaimRewardedInterstitial()
    {
        SaveData.Instance.AddCoins(LevelCompletionCoins);
        SetRewardText("1000");
        Brio_SaveLoad.SaveProgress();
        SetActive(itemsUsed.levelCompleteRewardedInterstitialClaimPanel, true);
    }

    private void SkipRewardedInterstitial()
    {
        Brio_AdsManager.ShowInterstitial(Services.RemoteConfig.AD_Placeholders.OnComplete, false);
        Brio_AdsManager.ShowAdaptiveBanner(Services.RemoteConfig.AD_Placeholders.canShowAdoptiveBanner);
        ShowLevelCompletePanel();
    }

    /// <summary>The claim panel's button: on to the completion panel.</summary>
    public void RewardedInterstitialClaimPanelClaimBtn()
    {
        SetActive(itemsUsed.levelCompleteRewardedInterstitialClaimPanel, false);
        ShowLevelCompletePanel();
    }

    public void ShowLevelCompletePanel()
    {
        PlayOnce(ElementOFSfx.LevelCompleteSFX);
        SetActive(itemsUsed.LevelComplete, true);
        Invoke(nameof(DelayStopTime), 1f);
    }

    /// <summary>Slows the game almost to a stop (never 0), so panels stay on a frozen scene.</summary>
    public void DelayStopTime() => Time.TimeScale = 0.001f;

    public void TimeDelay() => Time.TimeScale = 0.001f;

    public void WriteGameOverReasons(int reasonIndex)
    {
        if (gameOverOrNotStatus.Count > 0 && reasonIndex < gameOverOrNotStatus.Count)
        {
            var reason = gameOverOrNotStatus[reasonIndex];
            // The catch-all reason shows the noted cause's own picture and words where the scene has them;
            // so does the water reason for a plane that came down in the sea.
            bool finer = reasonIndex == 0 || FailureCause.Noted == FailureKind.Ditched;
            if (finer && failureLooks.TryGetValue(FailureCause.Noted, out var look)) reason = look;
            SetActive(itemsUsed.ReasonObject, true);
            if (itemsUsed.GameOverLogo != null) itemsUsed.GameOverLogo.Sprite = reason.Icon;
            if (itemsUsed.GameOverText != null) itemsUsed.GameOverText.Value = reason.Reason;
        }
        else
        {
            Log.Error("Game over reason for index " + reasonIndex + " does not exist !");
        }
    }

    private void SetRewardText(string text)
    {
        if (levelCompletedRewardTxt != null) levelCompletedRewardTxt.Value = text;
    }

    private static void ClearFuelDrain()
    {
        var handler = GameplayHandler.Instance;
        if (handler != null) handler.decrementStart = false;
    }

    private void PlayOnce(AudioClip? clip)
    {
        if (clip == null || FX_AudioSource == null) return;
        FX_AudioSource.GetComponent<AudioSource>()?.PlayOneShot(clip);
    }
}
