/*
 * Checks when the screens ask for interstitials: on opening, on moving between their parts, and
 * after a stretch without touch. Each test starts a ScreenManagerRun with the remote switches it
 * needs, opens a scene and steps game time. Requests are counted from the log lines of the ad
 * facade, while the recording wrapper shows what went on to mediation. Saved preferences such as
 * FirstTimeOpen and Paused carry state from one screen to the next within a run.
 */
using HarborRun.Engine.Core;
using HarborRun.Engine.Platform;
using HarborRun.Game.Frame.Screens;
using HarborRun.Game.Presentation;
using HarborRun.Game.Tests.Screens;

namespace HarborRun.Game.Tests.Presentation;

public sealed class ScreenManagerTests
{
    /// <summary>
    /// Placement names as they appear in the logged request; Asked compares the whole line, so they
    /// must match exactly.
    /// </summary>
    private const string Menu = "useMenuInterstitial";
    private const string Idle = "tenSecondsAds";

    [Fact]
    public void The_first_main_menu_visit_asks_for_no_interstitial_and_later_visits_do_once_it_was_open_five_seconds()
    {
        using var run = new ScreenManagerRun(tenSecondsAds: false);
        double opened = run.Open("MainMenu");
        // Takes off what has already passed since opening, so this stops at 4.9 seconds and the
        // next run at 5.1, on either side of the five-second mark.
        run.Host.RunGameSeconds(4.9 - (run.Now - opened));
        Assert.Equal(0, PlayerPrefs.GetInt("FirstTimeOpen"));
        run.Host.RunGameSeconds(0.2);
        Assert.Equal(1, PlayerPrefs.GetInt("FirstTimeOpen"));
        Assert.Equal(0, run.Asked(Menu));

        run.Open("MainMenu");
        run.Host.Step();
        Assert.Equal(1, run.Asked(Menu));
        // The log shows that the facade was asked; this shows that the request reached the
        // wrapper.
        Assert.Contains("ShowInterstitial", run.Wrapper.Calls);
    }

    [Fact]
    public void Leaving_the_main_menu_before_five_seconds_keeps_the_first_visit_rule()
    {
        using var run = new ScreenManagerRun(tenSecondsAds: false);
        run.Open("MainMenu");
        run.Host.RunGameSeconds(3);
        run.Open("LevelSelection");
        // Three seconds in the menu and four here make seven, so the flag would be set if time on
        // another screen counted towards the five.
        run.Host.RunGameSeconds(4);
        Assert.Equal(0, PlayerPrefs.GetInt("FirstTimeOpen"));
        run.Open("MainMenu");
        run.Host.Step();
        Assert.Equal(0, run.Asked(Menu));
    }

    /// <summary>
    /// The text comes three seconds before the advertisement: with 20 it shows at 17. A remote
    /// value of 8 behaves like 10, so the text shows at 7 and not at 5.
    /// </summary>
    [Theory]
    [InlineData(8, 7, 10)]
    [InlineData(20, 17, 20)]
    public void Untouched_the_screen_counts_down_the_last_three_seconds_then_asks_for_the_idle_interstitial(int remote, double textAt, double adAt)
    {
        using var run = new ScreenManagerRun(dontTouchTime: remote);
        double opened = run.Open("MainMenu");
        // A countdown that never shows returns -1, which falls below the range and fails the next
        // line.
        double three = run.RunUntilTimer("AD WILL PLAY IN 3 SECONDS", adAt);
        Assert.InRange(three - opened, textAt, textAt + 0.05);
        Assert.Equal(0, run.Asked(Idle));
        Assert.InRange(run.RunUntilTimer("AD WILL PLAY IN 2 SECONDS", 2) - opened, textAt + 1, textAt + 1.05);
        Assert.InRange(run.RunUntilTimer("AD WILL PLAY IN 1 SECONDS", 2) - opened, textAt + 2, textAt + 2.05);
        Assert.True(run.Host.RunUntil(() => run.Asked(Idle) == 1, 400));
        Assert.InRange(run.Now - opened, adAt, adAt + 0.05);
        Assert.Null(run.TimerShows);
    }

    [Fact]
    public void A_touch_during_the_countdown_hides_it_cancels_the_ad_and_the_next_idle_frame_starts_a_full_countdown()
    {
        using var run = new ScreenManagerRun();
        run.Open("MainMenu");
        Assert.True(run.RunUntilTimer("AD WILL PLAY IN 2 SECONDS", 12) > 0);
        run.Touch();
        // Touch ends with a step in which the pointer is released, so the new idle wait is
        // measured from here.
        double idleAgain = run.Now;
        Assert.Null(run.TimerShows);

        // At 6.5 seconds the new wait of 10 - 3 = 7 is not over, so neither text nor request may
        // be there. Had the touch not cancelled the old countdown, its advertisement would have
        // come by now.
        run.Host.RunGameSeconds(6.5);
        Assert.Equal(0, run.Asked(Idle));
        Assert.Null(run.TimerShows);
        double three = run.RunUntilTimer("AD WILL PLAY IN 3 SECONDS", 2);
        Assert.InRange(three - idleAgain, 6.9, 7.1);
        Assert.True(run.Host.RunUntil(() => run.Asked(Idle) == 1, 400));
    }

    [Fact]
    public void Keyboard_driving_counts_as_touching()
    {
        using var run = new ScreenManagerRun();
        run.Open("MainMenu");
        // The key is held for 15 seconds, longer than the 10 after which an idle screen would ask.
        run.Host.HoldKey(Engine.Devices.KeyCode.W, true);
        run.Host.RunGameSeconds(15);
        run.Host.HoldKey(Engine.Devices.KeyCode.W, false);
        Assert.Equal(0, run.Asked(Idle));
        Assert.Null(run.TimerShows);
    }

    [Fact]
    public void Without_a_loaded_interstitial_the_wait_starts_over_with_a_load_request_and_no_text()
    {
        using var run = new ScreenManagerRun(loaded: false);
        run.Open("MainMenu");
        run.Host.RunGameSeconds(22);
        // Loads at 7, 14 and 21 seconds: each wait of dontTouchTime - 3 ends in a load request instead of the text.
        Assert.Equal(3, run.Wrapper.Calls.Count(c => c == "LoadInterstitial"));
        Assert.Equal(0, run.Asked(Idle));
        Assert.Null(run.TimerShows);
    }

    [Fact]
    public void While_paused_no_countdown_starts_and_a_countdown_already_running_does_not_end_in_an_ad()
    {
        using var run = new ScreenManagerRun();
        run.Open("MainMenu");
        Assert.True(run.RunUntilTimer("AD WILL PLAY IN 3 SECONDS", 8) > 0);
        PlayerPrefs.SetInt("Paused", 1);
        // Clears the lines logged before the pause, so that the check for updatePlay covers the
        // paused time only.
        run.Log.Clear();
        run.Host.RunGameSeconds(15);
        Assert.Equal(0, run.Asked(Idle));
        Assert.DoesNotContain(run.Log.Entries, e => e.Message == "updatePlay");

        var manager = GameObject.FindObjectOfType<ScreenManager>()!;
        // Resuming lets the idle check run again, seen by its log line after one step; pausing
        // through the manager sets the saved flag and leaves no text showing.
        manager.resumeTenSecAds();
        run.Host.Step();
        Assert.Contains(run.Log.Entries, e => e.Message == "updatePlay");
        manager.PauseGameTenSecAd();
        Assert.Equal(1, PlayerPrefs.GetInt("Paused"));
        Assert.Null(run.TimerShows);
    }

    [Fact]
    public void The_selection_screen_asks_for_the_mode_interstitial_then_the_grid_and_back_ask_for_theirs()
    {
        using var run = new ScreenManagerRun(tenSecondsAds: false);
        run.Open("LevelSelection");
        run.Host.WaitForScene("LevelSelection");
        Assert.Equal(1, run.Asked("modeSelectionInterstitial"));
        // The grid placement is compared with this count, so requests made while the screen opened
        // do not matter.
        int before = run.Asked("levelSelectionInterstitial");

        ScreenKit.Get<Brio_LevelSelection>("LevelSelectionCanvas").SelectMode(0);
        run.Host.Step();
        // The grid's own set-up asks once as well; the screen manager adds its one request.
        Assert.Equal(before + 2, run.Asked("levelSelectionInterstitial"));
        Assert.Equal(screenName.levelSelection, GameObject.FindObjectOfType<ScreenManager>()!.screenName);

        run.Host.Click("GridBackButton");
        // The grid's back button asks on its own as well, so the mode placement is asked twice more.
        Assert.Equal(3, run.Asked("modeSelectionInterstitial"));
        Assert.Equal(screenName.modeSelection, GameObject.FindObjectOfType<ScreenManager>()!.screenName);
    }

    [Fact]
    public void A_level_asks_for_the_gameplay_interstitial_when_it_opens()
    {
        using var run = new ScreenManagerRun(tenSecondsAds: false);
        // The level must be chosen before the scene opens, because the request is made on opening.
        Game.Frame.Events.GameManager.Instance.CurrentLevel = 1;
        run.Open("GamePlay");
        run.Host.Step(2);
        Assert.Equal(1, run.Asked("useGameplayInterstitial"));
    }
}
