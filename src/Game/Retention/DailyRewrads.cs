using System.Collections;
using HarborRun.Engine.Core;
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Platform;
using HarborRun.Engine.Events;
using HarborRun.Engine.Scheduling;
using HarborRun.Engine.Tweening;
using HarborRun.Engine.UI;
using HarborRun.Game.Frame.Save;
using HarborRun.Game.Gameplay.Helpers;
using HarborRun.Game.Services.Ads;
using HarborRun.Game.Services.RemoteConfig;

namespace HarborRun.Game.Retention;

/// <summary>
/// The daily-reward calendar of the main menu: days unlock as the elapsed-time invoker reports
/// whole intervals, one button claims every unlocked day, and collecting pays their coins into
/// the progress record. After the last day is claimed the next interval starts a new cycle.
/// </summary>
public sealed class DailyRewrads : Component
{
    public const float FirstOpenDelay = 2f;

    public int totalRewardsAvailable = 7;
    public List<RewardItem> rewardItemList = new();
    public GameEvent? onCoinsUpdateEvent;
    public Text? coinsTxt;
    public GameObject? panelObj;
    public GameObject? claimBtnObj;
    public TweenAnimation? mainMenuDailyRewardsAnimation;
    public GameObject? claimedPanelObj;
    public Text? claimedPanelDescText;

    /// <summary>A fading "+N" over the coin balance once the coins are in; may be absent.</summary>
    public Text? collectedMessageTxt;

    /// <summary>Raised once the coins of a collection are in, when there were any; may be absent.</summary>
    public GameEvent? onCoinsCollected;

    private Coroutine? _refresh;
    private bool _openedByPlayer;
    private bool _refreshAgain;

    protected internal override void Start() => StartCoroutine(FirstStart());

    private IEnumerator FirstStart()
    {
        UpdateCoinsOnAllUI();
        // The days show their state from the first frame, so a player who opens the calendar at once sees it right.
        SetButtonsState();
        yield return new WaitForSeconds(FirstOpenDelay);
        // A calendar the player opened in the meantime stays open.
        if (!_openedByPlayer) panelObj?.SetActive(false);
        if (!DailyRewardsSaveSystem.FirstTimeShowDailyRewardPanel)
        {
            DailyRewardsSaveSystem.FirstTimeShowDailyRewardPanel = true;
            panelObj?.SetActive(true);
            yield return new WaitForSeconds(1f);
        }
        SetButtonsState();
    }

    public void Open(bool showInterstitial)
    {
        _openedByPlayer = true;
        if (showInterstitial) Brio_AdsManager.ShowInterstitial(AD_Placeholders.DailyRewardsIn, false);
        panelObj?.SetActive(true);
    }

    public void Close(bool showInterstitial)
    {
        if (showInterstitial) Brio_AdsManager.ShowInterstitial(AD_Placeholders.DailyRewardsOut, false);
        panelObj?.SetActive(false);
    }

    /// <summary>Bound to the completion of the invoker's daily entry: (whole intervals, interval seconds).</summary>
    public void RewardsAvailable(int rewardsCount, int totalRewards)
    {
        if (DailyRewardsSaveSystem.GetIsRewardClaimed(totalRewardsAvailable - 1)) ResetDailyRewardsStats();
        int unlocked = DailyRewardsSaveSystem.TotalRewardsUnlocked + rewardsCount;
        DailyRewardsSaveSystem.TotalRewardsUnlocked = Math.Min(unlocked, totalRewardsAvailable);
        SetButtonsState();
    }

    public void ResetDailyRewardsStats()
    {
        Log.Info("Resetting Rewards Stats");
        DailyRewardsSaveSystem.TotalRewardsUnlocked = 0;
        for (int i = 0; i < totalRewardsAvailable; i++) DailyRewardsSaveSystem.SetIsRewardClaimed(i, 0);
    }

    public void ClaimBtnPressed()
    {
        int unlocked = DailyRewardsSaveSystem.TotalRewardsUnlocked;
        int sum = 0;
        for (int i = 0; i < rewardItemList.Count; i++)
            if (i < unlocked && !DailyRewardsSaveSystem.GetIsRewardClaimed(i)) sum += rewardItemList[i].rewardAmount;
        if (claimedPanelDescText != null) claimedPanelDescText.Value = "YOU GET " + sum + " COINS";
        claimedPanelObj?.SetActive(true);
    }

    public void ClaimedPanelCollectBtnPressed()
    {
        if (claimBtnObj != null && claimBtnObj.ActiveInHierarchy)
        {
            claimBtnObj.SetActive(false);
            if (mainMenuDailyRewardsAnimation != null)
            {
                mainMenuDailyRewardsAnimation.DOKill();
                mainMenuDailyRewardsAnimation.Transform.LocalScale = System.Numerics.Vector3.One;
            }
        }
        StartCoroutine(Collect());
    }

    private IEnumerator Collect()
    {
        int paid = 0;
        for (int i = 0; i < rewardItemList.Count; i++)
        {
            if (i < DailyRewardsSaveSystem.TotalRewardsUnlocked && !DailyRewardsSaveSystem.GetIsRewardClaimed(i))
            {
                paid += rewardItemList[i].rewardAmount;
                CollectReward(i);
            }
            yield return WaitForEndOfFrame.Instance;
        }
        UpdateCoinsOnAllUI();
        if (paid > 0)
        {
            if (collectedMessageTxt != null) Helper.ShowMessage(collectedMessageTxt, "+" + paid, collectedMessageTxt.Color, 1.2f);
            onCoinsCollected?.Invoke();
        }
        SetButtonsState();
        claimedPanelObj?.SetActive(false);
    }

    public void CollectReward(int rewardIndex)
    {
        var item = rewardItemList[rewardIndex];
        item.Show(RewardItem.Look.Claimed);
        SaveData.Instance.Coins += item.rewardAmount;
        DailyRewardsSaveSystem.SetIsRewardClaimed(rewardIndex, 1);
        Brio_SaveLoad.SaveProgress();
        // The claim goes to disk with its coins, or a run that ends without quitting pays the day again.
        PlayerPrefs.Save();
    }

    public void UpdateCoinsOnAllUI()
    {
        if (coinsTxt != null) coinsTxt.SetFormat("{0}", SaveData.Instance.Coins);
        onCoinsUpdateEvent?.Invoke();
    }

    /// <summary>
    /// Gives every day its look, one per frame. A request while a refresh runs makes it walk the
    /// days once more afterwards, so a day unlocked behind the walk does not keep its old look.
    /// </summary>
    public void SetButtonsState()
    {
        if (_refresh is { IsDone: false })
        {
            _refreshAgain = true;
            return;
        }
        _refresh = StartCoroutine(RefreshItems());
    }

    private IEnumerator RefreshItems()
    {
        do
        {
            _refreshAgain = false;
            for (int i = 0; i < rewardItemList.Count; i++)
            {
                var item = rewardItemList[i];
                if (i >= DailyRewardsSaveSystem.TotalRewardsUnlocked) item.Show(RewardItem.Look.Locked);
                else if (DailyRewardsSaveSystem.GetIsRewardClaimed(i)) item.Show(RewardItem.Look.Claimed);
                else
                {
                    item.Show(RewardItem.Look.ReadyToClaim);
                    if (claimBtnObj != null && !claimBtnObj.ActiveInHierarchy)
                    {
                        claimBtnObj.SetActive(true);
                        mainMenuDailyRewardsAnimation?.DOPlay();
                    }
                }
                yield return null;
            }
        }
        while (_refreshAgain);
        _refresh = null;
    }
}
