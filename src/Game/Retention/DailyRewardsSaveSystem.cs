using HarborRun.Engine.Platform;

namespace HarborRun.Game.Retention;

/// <summary>The daily-reward calendar's state in the preferences: claimed days, unlocked count, first opening.</summary>
public static class DailyRewardsSaveSystem
{
    public const string ClaimedKeyFormat = "DailyRewardsIndex={0}";
    public const string TotalRewardsUnlockedKey = "TotalRewardsUnlocked";
    public const string FirstTimeShowDailyRewardPanelKey = "FirstTimeShowDailyRewardPanel";

    // The calendar reads these keys every second: the seven days' keys are made once.
    private static readonly string[] DayKeys = Enumerable.Range(0, 7)
        .Select(i => string.Format(System.Globalization.CultureInfo.InvariantCulture, ClaimedKeyFormat, i)).ToArray();

    public static string ClaimedKey(int rewardIndex) => (uint)rewardIndex < (uint)DayKeys.Length
        ? DayKeys[rewardIndex]
        : string.Format(System.Globalization.CultureInfo.InvariantCulture, ClaimedKeyFormat, rewardIndex);

    public static void SetIsRewardClaimed(int rewardIndex, int state) => PlayerPrefs.SetInt(ClaimedKey(rewardIndex), state);

    public static bool GetIsRewardClaimed(int rewardIndex) => PlayerPrefs.GetInt(ClaimedKey(rewardIndex), 0) == 1;

    /// <summary>Days unlocked in this cycle; 1 before anything is stored, so day 1 waits on the first start.</summary>
    public static int TotalRewardsUnlocked
    {
        get => PlayerPrefs.GetInt(TotalRewardsUnlockedKey, 1);
        set => PlayerPrefs.SetInt(TotalRewardsUnlockedKey, value);
    }

    public static bool FirstTimeShowDailyRewardPanel
    {
        get => PlayerPrefs.GetInt(FirstTimeShowDailyRewardPanelKey, 0) > 0;
        set => PlayerPrefs.SetInt(FirstTimeShowDailyRewardPanelKey, value ? 1 : 0);
    }
}
