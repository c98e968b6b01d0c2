/*
 * Builds the level grid for the mode held in SaveData and turns a tap on a tile into a scene load.
 * LevelsInit draws the tiles from that mode's progress counter, so the save must be loaded and
 * ModeNo set before it runs. PlayLevel checks a tap against the same counter, either directly or
 * after a rewarded video, and passes the level to LevelSelectioDone, which stores it in
 * GameManager and starts the loader. Locked tiles also start a repeating coroutine that runs until
 * StopBadgeRefresher ends it.
 */
using System.Collections;
using HarborRun.Engine.Core;
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Platform;
using HarborRun.Engine.Scheduling;
using HarborRun.Engine.Tweening;
using HarborRun.Game.Services.Ads;
using HarborRun.Game.Services.Analytics;
using HarborRun.Game.Services.RemoteConfig;
using HarborRun.Game.Frame.Save;
using HarborRun.Game.Presentation;
using HarborRun.Game.Frame.Scenes;
using HarborRun.Game.Frame.Events;
using HarborRun.Game.Frame.Level;
using HarborRun.Engine.UI;

namespace HarborRun.Game.Frame.Screens;

public sealed partial class Brio_LevelSelection
{
    /// <summary>
    /// Non-null while the badge coroutine runs; LevelsInit tests it so that many locked tiles and
    /// repeated calls share one coroutine.
    /// </summary>
    private Coroutine? _badgeRefresher;

    /// <summary>Labels the grid and shows which levels of the chosen mode are done, open or locked.</summary>
    private void LevelsInit()
    {
        Log.Info("LevelInit()");
        Log.Info("unlockAllLevels = " + unlockAllLevels);
        Log.Info("PlayableLevels = " + PlayableLevels);
        if (Brio_AdsManager.IsInterstitialLoaded()) Brio_AdsManager.ShowInterstitial(AD_Placeholders.levelSelectionInterstitial, false);
        if (unlockAllLevels)
        {
            // Only labels change on this path; locks, selection marks and stars stay as the scene
            // has them. With PlayableLevels at 15, index 14 reads "15" and index 15 onwards is
            // blank.
            for (int i = 0; i < levelSelectionBtnList.Count; i++)
                SetLabel(levelSelectionBtnList[i], i < PlayableLevels ? (i + 1).ToString() : "");
            return;
        }
        foreach (var btn in levelSelectionBtnList)
        {
            SetLabel(btn, "");
            btn.selectObject?.SetActive(false);
        }
        // The counter is the highest open level, 1-based, while i is 0-based. At 4, tiles 1 to 4
        // lose their lock, tiles 1 to 3 get the selection mark, tile 4 goes without it as the
        // level to play next, and tile 5 onwards is locked. At 0 every tile is locked.
        int progress = ModeProgress(SaveData.Instance);
        for (int i = 0; i < levelSelectionBtnList.Count; i++)
        {
            var btn = levelSelectionBtnList[i];
            SetLabel(btn, (i + 1).ToString());
            if (i < progress && i < PlayableLevels)
            {
                btn.lockedObj?.SetActive(false);
                btn.selectObject?.SetActive(i + 1 != progress);
                // Star records are keyed by 1-based mode and level, whereas ModeNo and i count
                // from 0.
                ShowBestStars(btn, StarRecords.Best(SaveData.Instance.ModeNo + 1, i + 1));
            }
            else
            {
                btn.lockedObj?.SetActive(true);
                _badgeRefresher ??= StartCoroutine(CheckAndUpdateAdIMGOnLevelSelectionBtn());
            }
        }
    }

    /// <summary>Lights as many of the tile's stars as the level's best result earned.</summary>
    private static void ShowBestStars(LevelSelectionBtn btn, int best)
    {
        var stars = btn.starsContent;
        if (stars == null) return;
        // A best of 2 lights children 0 and 1 and greys the rest; a best of 0 greys them all,
        // which also clears stars left from another mode.
        for (int s = 0; s < stars.ChildCount; s++)
        {
            var image = stars.GetChild(s).GameObject.GetComponent<Image>();
            if (image != null) image.Color = s < best ? Color.White : Brio_GameController.UnearnedStar;
        }
    }

    private static void SetLabel(LevelSelectionBtn btn, string value)
    {
        if (btn.levelTxtNumber != null) btn.levelTxtNumber.Value = value;
    }

    /// <summary>
    /// Switches the ad image on for the whole list, open tiles included, and repeats every half
    /// second. The loop has no exit of its own.
    /// </summary>
    private IEnumerator CheckAndUpdateAdIMGOnLevelSelectionBtn()
    {
        var wait = new WaitForSeconds(0.5f);
        while (true)
        {
            foreach (var btn in levelSelectionBtnList) btn.adIMG?.SetActive(true);
            yield return wait;
        }
    }

    /// <summary>
    /// Called from OnDisable. Clearing the field matters as much as stopping: otherwise the null
    /// test in LevelsInit would keep the coroutine from starting again.
    /// </summary>
    private void StopBadgeRefresher()
    {
        if (_badgeRefresher != null) StopCoroutine(_badgeRefresher);
        _badgeRefresher = null;
    }

    /// <summary>A tap on level <paramref name="level"/> (1-based) of the grid.</summary>
    public void PlayLevel(int level)
    {
        // Level is 1-based like the counter, so a counter of 4 lets levels 1 to 4 start without a
        // video.
        if (ModeProgress(SaveData.Instance) >= level || unlockAllLevels)
        {
            LevelSelectioDone(level);
            PlayStartSound();
        }
        else if (Brio_AdsManager.IsRewardedVideoAvailable())
        {
            Brio_AdsManager.ShowRewardedVideo(() =>
            {
                // Set before the load begins, because StartSequence reads this flag on the next
                // visit to reopen the mode's grid directly.
                SaveData.Instance.isRewardedLevel = true;
                LevelSelectioDone(level);
                PlayStartSound();
            });
        }
        else if (!noVideoAvailableTxtOn && noVideoAvailableTxtObj != null)
        {
            PopNoVideoMessage(noVideoAvailableTxtObj.Transform);
        }
        ButtonClick?.Play();
    }

    // Pops the message in with an overshoot, holds it a second, then shrinks it away; taps meanwhile leave it be.
    private void PopNoVideoMessage(Transform message)
    {
        // Raised before the tweens and lowered only when the shrink ends, about 2.5 seconds later
        // (1 growing, 1 held, 0.5 shrinking); PlayLevel ignores further requests until then.
        noVideoAvailableTxtOn = true;
        Tweens.Kill(message);
        message.DOScale(1f, 1f).SetEase(Ease.OutBack).OnComplete(() =>
            message.DOScale(0f, 0.5f).SetEase(Ease.InBack).SetDelay(1f).OnComplete(() => noVideoAvailableTxtOn = false));
    }

    private void PlayStartSound()
    {
        if (bgSound == null) return;
        bgSound.Clip = SplashScreenSound;
        bgSound.Volume = 0.5f;
        bgSound.Play();
    }

    private void LevelSelectioDone(int level)
    {
        PlayerPrefs.SetInt("Paused", 1);
        // Stored before the loader is looked up, so the choice is in place by the time the next
        // scene starts. Without a loader nothing is loaded, yet the analytics event below is still
        // sent.
        GameManager.Instance.CurrentLevel = level;
        var loader = SceneLoadManager.Instance;
        if (loader != null)
        {
            _ = loader.FakeLoading(0f, 0.75f, 1f,
                () =>
                {
                    Log.Info("Showing Adaptive Banner");
                    Brio_AdsManager.ShowAdaptiveBanner(AD_Placeholders.canShowAdoptiveBanner);
                    if (Brio_AdsManager.IsInterstitialLoaded()) Brio_AdsManager.ShowInterstitial(AD_Placeholders.useGameplayInterstitial, false);
                },
                () => _ = loader.LoadSceneWithSceneName(NextScene.ToString(), 0.75f, Brio_AdsManager.HideAdaptiveBanner));
        }
        if (FirebaseAnalytics.Instance != null) FirebaseAnalytics.Instance.Event("level_selection_ended", "level_selection_ended", "ended");
    }
}
