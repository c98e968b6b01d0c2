/*
 * Handles choosing a mode, unlocking it with coins or a rewarded video, and leaving the screen.
 * SelectModeSequence records the choice in SaveData.ModeNo first, then either opens the grid
 * through LevelsInit or shows the unlock panel, whose buttons read ModeNo back to know what to
 * open. Both ways of paying end in OpenMode, which sets the saved flag and hides the padlock. An
 * unlock does not enter the mode; the player has to select it again. CacheButtons wires the tiles
 * and must run once, after the save is loaded.
 */
using System.Collections;
using HarborRun.Engine.Core;
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Platform;
using HarborRun.Engine.UI;
using HarborRun.Game.Services.Ads;
using HarborRun.Game.Services.RemoteConfig;
using HarborRun.Game.Frame.Save;
using HarborRun.Game.Frame.Scenes;
using HarborRun.Game.Frame.Events;

namespace HarborRun.Game.Frame.Screens;

public sealed partial class Brio_LevelSelection
{
    /// <summary>
    /// One price for each of the lockable modes, 1 to 5; mode 0 is never checked for a lock.
    /// </summary>
    public const int ModeUnlockPrice = 5000;

    /// <summary>Bound to the six mode buttons with indices 0 to 5.</summary>
    public void SelectMode(int modeIndex) => StartCoroutine(SelectModeSequence(modeIndex));

    /// <summary>
    /// Run as a coroutine by SelectMode, and yielded on by StartSequence when returning from a
    /// rewarded level.
    /// </summary>
    private IEnumerator SelectModeSequence(int modeIndex)
    {
        var save = SaveData.Instance;
        Log.Info("SelectMode()");
        Log.Info("modeIndex = " + modeIndex);
        // Must precede the lock check: the unlock panel's coin and ad buttons take their target
        // from ModeNo, even though the mode is still locked.
        save.ModeNo = modeIndex;
        if (modeIndex == 1) Log.Info("SaveData.Instance.Mode2UnLock = " + save.Mode2UnLock);
        if (modeIndex is >= 1 and <= 5 && !save.IsModeUnlocked(modeIndex))
        {
            ShowStoryModeUnlockPanel();
            yield return null;
            yield break;
        }
        levelSelectionPanel?.SetActive(true);
        modeSelectionPanel?.SetActive(false);
        var background = LoadingBG?.GetComponent<Image>();
        // An index without a matching picture leaves the loading background unchanged.
        if (background != null && modeIndex >= 0 && modeIndex < Storyimages.Count) background.Sprite = Storyimages[modeIndex];
        // Makes the chosen mode persistent; the locked branch above returns before reaching this.
        Brio_SaveLoad.SaveProgress();
        LevelsInit();
        yield return null;
    }

    public void ShowStoryModeUnlockPanel()
    {
        Log.Info("ShowStoryModeUnlockPanel()");
        // Availability is read once, on opening. It can change while the panel is up, which is why
        // ShowRewardedAdToUnlock checks again and has its own notice.
        if (storyModeUnlockPanelAdBtn != null) storyModeUnlockPanelAdBtn.Interactable = Brio_AdsManager.IsRewardedVideoAvailable();
        storyModeUnlockPanelObj?.SetActive(true);
    }

    /// <summary>Opens the chosen mode for coins.</summary>
    public void StoryModeUnlockPanelCoinsBtn()
    {
        var save = SaveData.Instance;
        // An exact 5000 is enough and leaves 0; 4999 shows the notice and changes nothing.
        if (save.Coins < ModeUnlockPrice)
        {
            NoEnoughCoins?.SetActive(true);
            return;
        }
        save.Coins -= ModeUnlockPrice;
        if (save.ModeNo is >= 1 and <= 5) OpenMode(save.ModeNo);
        UpdateCoins();
        // Saved after both the deduction and the unlock, so one write holds the two together.
        Brio_SaveLoad.SaveProgress();
        storyModeUnlockPanelObj?.SetActive(false);
        CongratulationPanel?.SetActive(true);
    }

    public void StoryModeUnlockPanelAdBtn() => ShowRewardedAdToUnlock(SaveData.Instance.ModeNo);

    public void ShowRewardedAdToUnlock(int num)
    {
        if (num is < 1 or > 5) return;
        if (!Brio_AdsManager.IsRewardedVideoAvailable())
        {
            noAdPanel?.SetActive(true);
            return;
        }
        // The guard above has limited num to 1 to 5, so the default arm can only mean 5.
        Action reward = num switch
        {
            1 => PurchaseSecondMode,
            2 => PurchaseThirdMode,
            3 => PurchaseFourthMode,
            4 => PurchaseFifthMode,
            _ => PurchaseSixthMode,
        };
        Brio_AdsManager.ShowRewardedVideo(reward);
        Brio_SaveLoad.SaveProgress();
    }

    public void PurchaseSecondMode() => RewardMode(1);
    public void PurchaseThirdMode() => RewardMode(2);
    public void PurchaseFourthMode() => RewardMode(3);
    public void PurchaseFifthMode() => RewardMode(4);
    public void PurchaseSixthMode() => RewardMode(5);

    // The reward arrives after the video closes; saving it then keeps the unlock if the player quits before choosing the mode.
    private void RewardMode(int modeIndex)
    {
        OpenMode(modeIndex);
        CongratulationPanel?.SetActive(true);
        storyModeUnlockPanelObj?.SetActive(false);
        Brio_SaveLoad.SaveProgress();
    }

    /// <summary>Back from the mode panel to the previous screen, behind the loader.</summary>
    public void BackBtn()
    {
        // Written before the loader check, so the flag is stored even when no loader exists and
        // the screen stays put.
        PlayerPrefs.SetInt("SHOW_GARAGE", 1);
        PlayerPrefs.Save();
        var loader = SceneLoadManager.Instance;
        if (loader == null) return;
        _ = loader.FakeLoading(0f, 0.75f, 1f,
            () =>
            {
                if (Brio_AdsManager.IsInterstitialLoaded()) Brio_AdsManager.ShowInterstitial(AD_Placeholders.useMenuInterstitial, false);
                Brio_AdsManager.ShowAdaptiveBanner(AD_Placeholders.canShowAdoptiveBanner);
            },
            () => _ = loader.LoadSceneWithSceneName(PreviousScene.ToString(), 0.75f, Brio_AdsManager.HideAdaptiveBanner));
    }

    /// <summary>Back from the grid to the mode panel.</summary>
    public void LevelSlectionBackBtn(bool showInterstitial)
    {
        if (showInterstitial) Brio_AdsManager.ShowInterstitial(AD_Placeholders.modeSelectionInterstitial, false);
        modeSelectionPanel?.SetActive(true);
        levelSelectionPanel?.SetActive(false);
    }

    private void CacheButtons()
    {
        for (int i = 0; i < levelSelectionBtnList.Count; i++)
        {
            // A fresh copy for each pass: the listener captures the variable, and capturing i
            // itself would make every tile pass the loop's final value.
            int level = i + 1;
            levelSelectionBtnList[i].button?.OnClick.AddListener(() => PlayLevel(level));
        }
        // A mode counts as completed once its counter passes ModeLevelCount: 15 means the last
        // level is open, 16 that it is done. Mode 1 looks at mode 0's counter, and so on.
        var save = SaveData.Instance;
        Log.Info("Level=" + save.Level);
        // A completed previous mode shows the next as open; the open flag alone decides what selecting it does.
        for (int mode = 1; mode < SaveDataModes.ModeCount; mode++)
            if (save.GetModeLevel(mode - 1) > ModeLevelCount || save.IsModeUnlocked(mode)) HideLock(ModeButton(mode));
    }

    /// <summary>
    /// Changes the flag in memory only; callers save afterwards.
    /// </summary>
    private void OpenMode(int modeIndex)
    {
        SaveData.Instance.UnlockMode(modeIndex);
        HideLock(ModeButton(modeIndex));
    }

    /// <summary>
    /// Indices count from 0 and field names from 1, so index 1 is Mode2. Index 0 gives null, which
    /// HideLock ignores.
    /// </summary>
    private GameObject? ModeButton(int modeIndex) => modeIndex switch
    {
        1 => Mode2,
        2 => Mode3,
        3 => Mode4,
        4 => Mode5,
        5 => Mode6,
        _ => null,
    };

    private static void HideLock(GameObject? modeButton)
    {
        // The padlock has to be the button's first child in the scene; whatever sits at index 0
        // gets hidden. Hiding it twice is harmless, since it stays a child.
        if (modeButton != null && modeButton.Transform.ChildCount > 0) modeButton.Transform.GetChild(0).GameObject.SetActive(false);
    }
}
