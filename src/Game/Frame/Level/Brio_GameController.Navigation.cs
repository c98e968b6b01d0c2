using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Platform;
using HarborRun.Engine.Scenes;
using HarborRun.Engine.Timing;
using HarborRun.Game.Frame.Events;
using HarborRun.Game.Frame.Save;
using HarborRun.Game.Frame.Scenes;
using HarborRun.Game.Gameplay;
using HarborRun.Game.Services.Ads;
using HarborRun.Game.Services.RemoteConfig;

namespace HarborRun.Game.Frame.Level;

/// <summary>Pause, resume and every way out of the gameplay scene.</summary>
public sealed partial class Brio_GameController
{
    /// <summary>The fuel drain as the pause found it, given back on resume.</summary>
    private bool? _drainAtPause;

    public void PauseGame()
    {
        PlayerPrefs.SetInt(PausedKey, 1);
        var handler = GameplayHandler.Instance;
        if (handler != null) _drainAtPause ??= handler.decrementStart;
        ClearFuelDrain();
        Invoke(nameof(TimeDelay), 0f);
        Brio_AdsManager.ShowInterstitial(AD_Placeholders.OnPause, false);
        Brio_AdsManager.ShowAdaptiveBanner(AD_Placeholders.canShowAdoptiveBanner);
    }

    public void ResumeGame()
    {
        PlayerPrefs.SetInt(PausedKey, 0);
        // The drain goes on as the pause found it: a tank that was draining drains again, an empty one stays empty.
        var handler = GameplayHandler.Instance;
        if (handler != null) handler.decrementStart = _drainAtPause ?? false;
        _drainAtPause = null;
        RunAtFullSpeed();
        Brio_AdsManager.HideAdaptiveBanner();
    }

    /// <summary>An exit has been chosen: the panels' buttons stop answering until the scene changes.</summary>
    public bool ExitChosen { get; private set; }

    /// <summary>Takes the exit only once: a double click or a second Enter within the loader's second is ignored.</summary>
    private bool ChooseExit()
    {
        if (ExitChosen) return false;
        ExitChosen = true;
        return true;
    }

    public void RetryLevel()
    {
        if (!ChooseExit()) return;
        RunAtFullSpeed();
        Brio_AdsManager.HideAdaptiveBanner();
        Leave(SceneManager.GetActiveScene().Name, AD_Placeholders.GameplayRetry);
    }

    public void NextLevel()
    {
        if (!ChooseExit()) return;
        RunAtFullSpeed();
        Invoke(nameof(NextSceneInvoke), 0.5f);
    }

    /// <summary>Where a completed level leads: the grid, the next-story panel or the next level.</summary>
    public void NextSceneInvoke()
    {
        var save = SaveData.Instance;
        var game = GameManager.Instance;
        if (save.isRewardedLevel)
        {
            SetActive(itemsUsed.LoadingScreen, true);
            Leave(levelSelectionScene.ToString(), AD_Placeholders.GameplayHome);
            return;
        }
        if (game.CurrentLevel >= IntPlayableLevels)
        {
            Log.Info("NextSceneInvoke() => " + game.CurrentLevel);
            int next = save.ModeNo + 1;
            bool isNextModeUnlock = next >= SaveDataModes.ModeCount || save.IsModeUnlocked(next);
            save.UnlockMode(next);
            Log.Info("isNextModeUnlock = " + isNextModeUnlock);
            Log.Info("SaveData.Instance.ModeNo + 1 < totalModesAvailable = " + (next < totalModesAvailable));
            Brio_SaveLoad.SaveProgress();
            if (next >= totalModesAvailable || isNextModeUnlock)
            {
                SetActive(itemsUsed.LoadingScreen, true);
                GoToLevelSelection();
            }
            else
            {
                // The next-story panel offers a new choice of exit.
                ExitChosen = false;
                SetActive(GameplayHandler.Instance?.nextStoryUnlockPanelObj, true);
                SetActive(itemsUsed.LevelComplete, false);
            }
            return;
        }
        SetActive(itemsUsed.LoadingScreen, true);
        game.CurrentLevel++;
        Brio_SaveLoad.SaveProgress();
        Leave(nextReloadScene.ToString(), placement: null);
    }

    public void OnLevelSelection()
    {
        if (ChooseExit()) GoToLevelSelection();
    }

    private void GoToLevelSelection() => Leave(levelSelectionScene.ToString(), AD_Placeholders.modeSelectionInterstitial);

    public void MainMenu()
    {
        if (!ChooseExit()) return;
        Log.Info("MainMenu()");
        RunAtFullSpeed();
        Brio_AdsManager.HideAdaptiveBanner();
        SetActive(itemsUsed.LoadingScreen, true);
        PlayerPrefs.SetInt(PausedKey, 0);
        Log.Info("SaveData.Instance.isRewardedLevel = " + SaveData.Instance.isRewardedLevel);
        Leave(backButtonScene.ToString(), AD_Placeholders.useMenuInterstitial);
    }

    /// <summary>
    /// Time scale 1, and a slow-down still pending from a panel that just opened is dropped: a
    /// player who leaves within that second would otherwise sit behind a loader crawling at 0.001.
    /// </summary>
    private void RunAtFullSpeed()
    {
        CancelInvoke(nameof(DelayStopTime));
        CancelInvoke(nameof(TimeDelay));
        Time.TimeScale = 1f;
    }

    /// <summary>The loader's fake second with the banner (and the exit's interstitial, if one is loaded), then the load.</summary>
    private void Leave(string target, AD_Placeholders? placement)
    {
        var loader = SceneLoadManager.Instance;
        if (loader == null)
        {
            Log.Error("No scene loader in the scene; cannot leave for " + target + ".");
            return;
        }
        _ = loader.FakeLoading(0f, 0.75f, 1f,
            () =>
            {
                Log.Info("Showing Adaptive Banner");
                Brio_AdsManager.ShowAdaptiveBanner(AD_Placeholders.canShowAdoptiveBanner);
                if (placement is { } p && Brio_AdsManager.IsInterstitialLoaded()) Brio_AdsManager.ShowInterstitial(p, false);
            },
            () => _ = loader.LoadSceneWithSceneName(target, 0.75f, Brio_AdsManager.HideAdaptiveBanner));
    }
}
