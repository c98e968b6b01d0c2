using HarborRun.Engine.Core;
using HarborRun.Engine.UI;

namespace HarborRun.Game.Retention;

/// <summary>
/// Shows how long until the next day of the calendar unlocks, in hours and minutes, on the next
/// locked day and under the cards. Bound to the update event of the calendar's invoker entry.
/// </summary>
public sealed class DailyRewardCountdown : Component
{
    public DailyRewrads? rewards;
    public Text? nextRewardTxt;

    private const string HoursAndMinutesFormat = "{0}H {1}M";
    private const string NextRewardFormat = "NEXT REWARD IN {0}H {1}M";

    public void IntervalUpdate(int elapsedSeconds, int intervalSeconds)
    {
        if (rewards == null) return;
        int remaining = Math.Max(0, intervalSeconds - Math.Max(0, elapsedSeconds));
        int minutes = (remaining + 59) / 60;
        int next = NextLockedDay(rewards);
        var items = rewards.rewardItemList;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            bool shows = i == next;
            item.timerObj?.SetActive(shows);
            if (shows && item.timerTxt != null) item.timerTxt.SetFormat(HoursAndMinutesFormat, minutes / 60, minutes % 60);
        }
        if (nextRewardTxt == null) return;
        // Filled in place once a second without building strings.
        if (next < 0) nextRewardTxt.Value = "EVERY DAY IS UNLOCKED - CLAIM YOUR COINS!";
        else nextRewardTxt.SetFormat(NextRewardFormat, minutes / 60, minutes % 60);
    }

    /// <summary>The day the next completed interval unlocks, or -1 when all are unlocked and the cycle goes on.</summary>
    public static int NextLockedDay(DailyRewrads rewards)
    {
        int count = rewards.totalRewardsAvailable;
        if (DailyRewardsSaveSystem.GetIsRewardClaimed(count - 1)) return 0;
        int unlocked = DailyRewardsSaveSystem.TotalRewardsUnlocked;
        return unlocked < count ? unlocked : -1;
    }

    /// <summary>Whole minutes rounded up, so the last minute reads "0H 1M" rather than nothing.</summary>
    public static string HoursAndMinutes(int seconds)
    {
        int minutes = (seconds + 59) / 60;
        return minutes / 60 + "H " + minutes % 60 + "M";
    }
}
