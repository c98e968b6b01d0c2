/*
 * Drives the daily rewards calendar in the main menu and checks which days are locked, ready or
 * claimed, what a claim pays and what is stored. OpenMenu restarts the menu, optionally with a
 * moved clock or prepared storage, and runs past the panel's opening. Looks then turns the seven
 * days into a string of letters, and ClaimAndCollect clicks through a claim. After the clock is
 * moved, game time has to run before the calendar is read, which is what AfterChecks is for.
 * Storage carries over from one restart to the next within a test, and the host is disposed after
 * it.
 */
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Platform;
using HarborRun.Engine.UI;
using HarborRun.Game.Frame.Save;
using HarborRun.Game.Retention;
using static HarborRun.Game.Tests.Screens.ScreenKit;

namespace HarborRun.Game.Tests.Retention;

/// <summary>The main menu's calendar on the headless host, with the device clock moved as a player would.</summary>
public sealed class DailyRewardsTests : IDisposable
{
    private static readonly TimeSpan Day = TimeSpan.FromDays(1);
    private readonly GameTestHost _game = new();

    /// <summary>
    /// The clock moves before the caller's preparation, and both happen inside the restart, ahead
    /// of the menu's load, so the calendar starts up with them already in place.
    /// </summary>
    private void OpenMenu(Action? beforeLoad = null, TimeSpan? clockMovedBy = null)
    {
        _game.Restart("MainMenu", () =>
        {
            if (clockMovedBy is { } by) DeviceClock.Move(by);
            beforeLoad?.Invoke();
        });
        // Past the panel's own opening and one pass of checks.
        _game.Host.RunGameSeconds(3.2);
    }

    /// <summary>
    /// Looked up on each use, because a restart of the menu would leave a kept reference pointing
    /// at the old scene.
    /// </summary>
    private static DailyRewrads Calendar => Get<DailyRewrads>("DailyRewards");

    /// <summary>
    /// One letter a day in list order: L locked, R ready, anything else C for claimed. "CRLLLLL"
    /// means day one is claimed and day two can be.
    /// </summary>
    private static string Looks() => string.Concat(Calendar.rewardItemList.Select(i => i.Shown switch
    {
        RewardItem.Look.Locked => 'L',
        RewardItem.Look.ReadyToClaim => 'R',
        _ => 'C',
    }));

    private void AfterChecks() => _game.Host.RunGameSeconds(1.2);

    /// <summary>Claims through the panel as a player does; returns the coins the announcement named.</summary>
    private string ClaimAndCollect()
    {
        // The panel opens by itself only on a first run; at other times the menu button has to
        // open it.
        if (!Shown("DailyRewardPanel")) _game.Host.Click("DailyRewardsButton");
        _game.Host.Click("ClaimButton");
        // Read before the collect click, which closes the panel holding the text.
        string text = Get<Text>("ClaimedDescText").Value;
        _game.Host.Click("DailyRewardCollectButton");
        _game.Host.Step(10);
        return text;
    }

    private static int StoredCoins()
    {
        // Replaces the live save object with an empty one before loading, so the result can only
        // come from storage. Progress that was not yet saved is gone afterwards.
        SaveData.Instance = new SaveData();
        Brio_SaveLoad.LoadProgress();
        return SaveData.Instance.Coins;
    }

    [Fact]
    public void First_run_day_one_waits_and_pays_then_day_two_comes_a_day_later()
    {
        // Restarts directly instead of through OpenMenu, to look at the panel both before it
        // opens, at 1.8 s, and after, at 3.2 s.
        _game.Restart("MainMenu");
        _game.Host.RunGameSeconds(1.8);
        Assert.False(Shown("DailyRewardPanel"));
        _game.Host.RunGameSeconds(1.4);
        Assert.True(Shown("DailyRewardPanel"));
        Assert.Equal("RLLLLLL", Looks());
        Assert.True(Shown("ClaimButton"));
        Assert.NotNull(Calendar.mainMenuDailyRewardsAnimation!.Current);

        Assert.Equal("YOU GET 100 COINS", ClaimAndCollect());
        Assert.Equal("CLLLLLL", Looks());
        Assert.Equal(100, SaveData.Instance.Coins);
        Assert.Equal("100", Get<Text>("CoinsText").Value);
        Assert.False(Shown("ClaimButton"));
        Assert.False(Shown("DailyRewardClaimedPanel"));
        Assert.Equal(100, StoredCoins());

        // Stops just short of a whole day, so day two must stay locked. With less than a minute
        // left the text reads 1M, not 0M.
        _game.Host.MoveClock(Day - TimeSpan.FromSeconds(5));
        AfterChecks();
        Assert.Equal("CLLLLLL", Looks());
        Assert.Equal("NEXT REWARD IN 0H 1M", Get<Text>("NextRewardText").Value);
        _game.Host.MoveClock(TimeSpan.FromSeconds(5));
        AfterChecks();
        Assert.Equal("CRLLLLL", Looks());
        Assert.True(Shown("ClaimButton"));
    }

    [Fact]
    public void Two_days_away_unlock_two_days_and_one_claim_pays_both()
    {
        OpenMenu();
        ClaimAndCollect();

        // Ten seconds beyond two days keep the test clear of the exact boundary. Days two and
        // three pay 150 + 200 = 350, which with the first 100 makes 450.
        OpenMenu(clockMovedBy: 2 * Day + TimeSpan.FromSeconds(10));
        Assert.Equal("CRRLLLL", Looks());
        Assert.Equal("YOU GET 350 COINS", ClaimAndCollect());
        Assert.Equal("CCCLLLL", Looks());
        Assert.Equal(450, StoredCoins());
        Assert.Equal(3, DailyRewardsSaveSystem.TotalRewardsUnlocked);
    }

    [Fact]
    public void After_day_seven_is_claimed_the_next_day_starts_a_new_cycle()
    {
        OpenMenu(() =>
        {
            // Six days are marked as unlocked and claimed straight in storage, without paying
            // coins, so the balance still starts at zero.
            DailyRewardsSaveSystem.TotalRewardsUnlocked = 6;
            for (int i = 0; i < 6; i++) DailyRewardsSaveSystem.SetIsRewardClaimed(i, 1);
        }, clockMovedBy: TimeSpan.Zero);
        _game.Host.MoveClock(Day);
        AfterChecks();
        Assert.Equal("CCCCCCR", Looks());
        Assert.Equal("YOU GET 600 COINS", ClaimAndCollect());
        Assert.Equal("CCCCCCC", Looks());

        using (var log = LogCapture.Start())
        {
            // Only a day that passes after day seven was claimed restarts the cycle; the log
            // capture covers just this move.
            _game.Host.MoveClock(Day);
            AfterChecks();
            Assert.Contains(log.Entries, e => e.Message == "Resetting Rewards Stats");
        }
        Assert.Equal("RLLLLLL", Looks());
        // The default of -1 tells a stored zero from a missing key: the reset must write zeros,
        // not merely delete.
        Assert.All(Enumerable.Range(1, 6), i => Assert.Equal(0, PlayerPrefs.GetInt(DailyRewardsSaveSystem.ClaimedKey(i), -1)));
        Assert.Equal("YOU GET 100 COINS", ClaimAndCollect());
        // Day seven's 600 plus the new cycle's 100.
        Assert.Equal(700, StoredCoins());
    }

    [Fact]
    public void A_clock_set_back_a_day_pays_nothing_twice_and_locks_nobody_out()
    {
        OpenMenu();
        ClaimAndCollect();
        _game.Host.MoveClock(Day);
        AfterChecks();
        Assert.Equal("YOU GET 150 COINS", ClaimAndCollect());
        Assert.Equal(250, SaveData.Instance.Coins);

        _game.Host.MoveClock(-Day);
        AfterChecks();
        Assert.Equal("CCLLLLL", Looks());
        // Calls the handler directly, since no day is ready to be claimed by a click. The claim
        // goes through but names 0 coins, and the balance stays at 100 + 150 = 250.
        Calendar.ClaimBtnPressed();
        Assert.Equal("YOU GET 0 COINS", Get<Text>("ClaimedDescText").Value);
        Calendar.ClaimedPanelCollectBtnPressed();
        _game.Host.Step(10);
        Assert.Equal(250, SaveData.Instance.Coins);

        // A new run with the clock still behind does not wait for it to catch up either.
        OpenMenu(clockMovedBy: -Day);
        Assert.Equal("CCLLLLL", Looks());
        // One day counted from the restart is enough to unlock day three, though the clock was set
        // back before.
        _game.Host.MoveClock(Day);
        AfterChecks();
        Assert.Equal("CCRLLLL", Looks());
        Assert.Equal("YOU GET 200 COINS", ClaimAndCollect());
        Assert.Equal(450, StoredCoins());
    }

    [Fact]
    public void A_calendar_opened_at_once_shows_the_days_and_stays_open()
    {
        OpenMenu();
        // Closed without a claim, so day one is still ready when day two joins it.
        _game.Host.Click("DailyRewardCloseButton");
        _game.Restart("MainMenu", () => DeviceClock.Move(Day));
        // Three frames are far fewer than the panel's own opening delay, so the click comes before
        // the days have settled.
        _game.Host.Step(3);
        _game.Host.Click("DailyRewardsButton");
        Assert.Equal("RRLLLLL", Looks());
        Assert.True(Shown("ClaimButton"));
        // Runs past the moment of the automatic opening, which must neither close the panel nor
        // change the days.
        _game.Host.RunGameSeconds(3);
        Assert.True(Shown("DailyRewardPanel"));
        Assert.Equal("RRLLLLL", Looks());
        Assert.Equal("YOU GET 250 COINS", ClaimAndCollect());
    }

    [Fact]
    public void The_panel_opens_by_itself_only_on_the_first_run()
    {
        OpenMenu();
        Assert.True(Shown("DailyRewardPanel"));
        // The stored flag is true once the first showing has happened; the second start below
        // relies on it.
        Assert.True(DailyRewardsSaveSystem.FirstTimeShowDailyRewardPanel);
        _game.Host.Click("DailyRewardCloseButton");
        Assert.False(Shown("DailyRewardPanel"));

        OpenMenu();
        Assert.False(Shown("DailyRewardPanel"));
        _game.Host.Click("DailyRewardsButton");
        Assert.True(Shown("DailyRewardPanel"));
    }

    [Theory]
    // unlocked, last day claimed, completion count -> unlocked afterwards
    [InlineData(5, false, 3, 7)]
    [InlineData(7, false, 1, 7)]
    [InlineData(7, true, 1, 1)]
    [InlineData(7, true, 2, 2)]
    [InlineData(1, false, 1, 2)]
    public void Completions_unlock_days_up_to_seven_and_restart_after_the_last_claim(int unlocked, bool lastClaimed, int count, int expected)
    {
        OpenMenu(() =>
        {
            DailyRewardsSaveSystem.TotalRewardsUnlocked = unlocked;
            // Claims all seven days, although only the last one decides whether the cycle
            // restarts.
            if (lastClaimed) for (int i = 0; i < 7; i++) DailyRewardsSaveSystem.SetIsRewardClaimed(i, 1);
        });
        // Reports the completed intervals directly instead of moving the clock. From 5, three more
        // give 8, capped at 7; from a fully claimed 7, two more start again and give 2.
        Calendar.RewardsAvailable(count, DailyRewardsPanelInterval);
        _game.Host.Step(10);
        Assert.Equal(expected, DailyRewardsSaveSystem.TotalRewardsUnlocked);
        // No unlocked day is claimed at this point, so the number of ready days equals the
        // unlocked count.
        Assert.Equal(expected, Looks().Count(c => c == 'R'));
    }

    /// <summary>
    /// The seconds in a day, 24 * 60 * 60, passed along as the interval length.
    /// </summary>
    private const int DailyRewardsPanelInterval = 86400;

    [Fact]
    public void A_day_unlocked_while_the_days_are_being_refreshed_still_shows_ready()
    {
        OpenMenu();
        // Starts a refresh that goes through the days over several frames; the five steps that
        // follow leave it partway.
        Calendar.SetButtonsState();
        _game.Host.Step(5);
        // Day 2 unlocks after the walk has passed it.
        Calendar.RewardsAvailable(1, DailyRewardsPanelInterval);
        _game.Host.Step(20);
        Assert.Equal("RRLLLLL", Looks());
    }

    [Fact]
    public void A_stored_value_other_than_one_reads_as_not_claimed()
    {
        OpenMenu(() =>
        {
            DailyRewardsSaveSystem.TotalRewardsUnlocked = 4;
            // A 2 is neither claimed nor the usual zero. Day four must stay ready and pay its 250.
            PlayerPrefs.SetInt(DailyRewardsSaveSystem.ClaimedKey(3), 2);
            for (int i = 0; i < 3; i++) DailyRewardsSaveSystem.SetIsRewardClaimed(i, 1);
        });
        Assert.False(DailyRewardsSaveSystem.GetIsRewardClaimed(3));
        Assert.Equal("CCCRLLL", Looks());
        Assert.Equal("YOU GET 250 COINS", ClaimAndCollect());
    }

    [Fact]
    public void Collected_coins_fly_to_the_balance_with_a_fading_amount()
    {
        OpenMenu();
        ClaimAndCollect();
        // The claim helper stops ten frames after collecting, while the coins are still in flight;
        // 2.2 s later both they and the amount are gone.
        Assert.True(Shown("DailyRewardCollectedText"));
        Assert.Equal("+100", Get<Text>("DailyRewardCollectedText").Value);
        Assert.NotNull(HarborRun.Engine.Core.GameObject.Find("CoinBurst"));
        _game.Host.RunGameSeconds(2.2);
        Assert.Null(HarborRun.Engine.Core.GameObject.Find("CoinBurst"));
        Assert.False(Shown("DailyRewardCollectedText"));
    }

    [Fact]
    public void The_calendar_offers_the_coins_video_a_few_seconds_after_it_opens()
    {
        HarborRun.Game.Tests.Screens.VideoWrapper? wrapper = null;
        // Installed inside the restart, so the wrapper is there before the menu loads.
        _game.Restart("MainMenu", () => wrapper = HarborRun.Game.Tests.Screens.VideoWrapper.Install());
        _game.Host.RunGameSeconds(2.2);
        Assert.True(Shown("DailyRewardPanel"));
        Assert.False(Shown("DailyVideoCoinsButton"));
        // Brings the total to 6.2 s. The video button was still hidden at 2.2 s, with the panel
        // already open.
        _game.Host.RunGameSeconds(4.0);
        _game.Host.Click("DailyVideoCoinsButton");
        Assert.Equal(1, wrapper!.VideosShown);
        Assert.True(Shown("RewardedVideoPanel"));
    }

    [Fact]
    public void Opening_and_closing_ask_for_their_interstitials_only_when_told_to()
    {
        OpenMenu();
        using var log = LogCapture.Start();
        Calendar.Close(false);
        Calendar.Open(false);
        Assert.DoesNotContain(log.Entries, e => e.Message.StartsWith("Interstitial(", StringComparison.Ordinal));
        Assert.True(Shown("DailyRewardPanel"));

        _game.Host.Click("DailyRewardCloseButton");
        _game.Host.Click("DailyRewardsButton");
        Assert.True(Shown("DailyRewardPanel"));
        // The query runs when the assertion reads it, after both clicks, and keeps log order:
        // closing asks first, then opening.
        var asked = log.Entries.Select(e => e.Message).Where(m => m.EndsWith(" Called)", StringComparison.Ordinal));
        Assert.Equal(new[] { "Interstitial(AD_PlaceHolder = DailyRewardsOut Called)", "Interstitial(AD_PlaceHolder = DailyRewardsIn Called)" }, asked);
    }

    public void Dispose() => _game.Dispose();
}
