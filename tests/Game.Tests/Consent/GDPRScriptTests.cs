/*
 * Exercises the consent scene from launch to splash screen, with the SDK's behaviour chosen by a
 * small JSON setting. ConsentRun starts the game, RunUntilSettled steps it until the splash or the
 * game's own panel appears, and the tests then read the two saved flags and the log. Restart keeps
 * the data folder but begins a new log capture and clears PanelEverShown, so checks after it
 * concern the later run alone.
 */
using HarborRun.Engine.Devices;
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Platform;
using HarborRun.Game.Services.Consent;
using HarborRun.Game.Tests.Screens;

namespace HarborRun.Game.Tests.Consent;

public sealed class GDPRScriptTests
{
    /// <summary>
    /// Set to 1 by a yes on the game's own panel and also by a completed SDK form.
    /// </summary>
    private const string Consented = "IsFirsttime";
    /// <summary>
    /// Set to 1 only when the SDK form ends in consent; a yes on the game's panel leaves it at 0.
    /// </summary>
    private const string FormObtained = "IsFirsttime1";

    [Fact]
    public void Outside_the_form_area_the_games_panel_asks_once_and_later_runs_go_straight_to_the_splash()
    {
        using var run = new ConsentRun();
        Assert.Equal("panel", run.RunUntilSettled());
        Assert.True(run.Log.Contains(LogLevel.Info, "ShowConsentFormValue == 0"));
        Assert.Equal(0, run.Flag(Consented));

        run.Host.Click(ConsentScene_YesButton);
        Assert.Equal(1, run.Flag(Consented));
        // The loading view covers the panel right after the click, and RunUntilSettled does not
        // report a panel while that view is shown. The next call therefore waits for the splash.
        Assert.True(ScreenKit.Shown("ConsentLoading"));
        Assert.Equal("SplashScreen", run.RunUntilSettled());

        run.Restart();
        Assert.Equal("SplashScreen", run.RunUntilSettled());
        // RunUntilSettled reports only the final screen, so this separately rules out a panel that
        // flashed up on the way to the splash.
        Assert.False(run.PanelEverShown);
        Assert.True(run.Log.Contains(LogLevel.Info, "ShowConsentFormValue == 1"));
        // The local answer alone was enough to skip the question; the form flag was never needed.
        Assert.Equal(0, run.Flag(FormObtained));
    }

    [Fact]
    public void A_completed_form_sets_both_flags_and_later_runs_skip_every_question()
    {
        using var run = new ConsentRun("""{ "region": "eea", "formAnswer": "consent" }""");
        Assert.Equal("SplashScreen", run.RunUntilSettled());
        Assert.True(run.Log.Contains(LogLevel.Info, "Obtained"));
        Assert.Equal((1, 1), (run.Flag(Consented), run.Flag(FormObtained)));

        run.Restart();
        Assert.Equal("SplashScreen", run.RunUntilSettled());
        // The status is obtained from the start, so neither the form nor the local check runs.
        Assert.DoesNotContain(run.Log.Entries, e => e.Message.StartsWith("ShowConsentFormValue", StringComparison.Ordinal));
    }

    [Fact]
    public void A_form_dismissed_without_consent_leaves_the_decision_to_the_games_panel()
    {
        using var run = new ConsentRun("""{ "region": "eea", "formAnswer": "decline" }""");
        Assert.Equal("panel", run.RunUntilSettled());
        // Declining writes neither flag, so the question is still open when the game's panel takes
        // over.
        Assert.Equal((0, 0), (run.Flag(Consented), run.Flag(FormObtained)));
    }

    /// <summary>
    /// The failures do not all end alike. A failed update or a form that cannot be shown goes on to
    /// the splash, while a form that cannot be loaded falls back to the game's panel. In each case
    /// a warning is logged and the form flag stays at 0.
    /// </summary>
    [Theory]
    [InlineData("""{ "region": "eea", "updateFails": true }""", "SplashScreen", "Consent information could not be updated")]
    [InlineData("""{ "region": "eea", "loadFails": true }""", "panel", "The consent form could not be loaded")]
    [InlineData("""{ "region": "eea", "formAnswer": "error" }""", "SplashScreen", "The consent form could not be shown")]
    public void SDK_errors_lead_on_as_the_failure_rules_say(string settings, string expected, string warning)
    {
        using var run = new ConsentRun(settings);
        Assert.Equal(expected, run.RunUntilSettled());
        Assert.True(run.Log.ContainsFragment(LogLevel.Warning, warning));
        Assert.Equal(0, run.Flag(FormObtained));
    }

    [Fact]
    public void Local_consent_with_only_the_panel_flag_logs_value_1_and_loads_the_splash()
    {
        using var run = new ConsentRun();
        Assert.Equal("panel", run.RunUntilSettled());
        // The flag is written by hand and the local check called directly, which isolates the
        // branch for a player who said yes on the panel but never completed a form. The first pass
        // has already settled on the panel with the flag at 0.
        PlayerPrefs.SetInt(Consented, 1);
        ScreenKit.Get<GDPRScript>("ConsentCanvas").LoadLocalConsent();
        Assert.True(run.Log.Contains(LogLevel.Info, "ShowConsentFormValue == 1"));
        Assert.True(run.Host.RunUntil(() => ScreenKit.ActiveScene == "SplashScreen", 60));
    }

    [Fact]
    public void Offline_the_sdk_is_not_asked_and_the_games_panel_decides()
    {
        using var run = new ConsentRun("""{ "region": "eea" }""", offline: true);
        Assert.Equal("panel", run.RunUntilSettled());
        // The region would normally bring up the SDK form, so the absence of both its saved file
        // and its dialog shows that being offline bypassed the SDK.
        Assert.False(File.Exists(Path.Combine(run.DataDir, "consent-sdk.json")));
        Assert.False(GameObjectExists("ConsentSdkDialog"));
    }

    [Fact]
    public void The_player_answers_the_sdk_dialog_with_the_mouse()
    {
        using var run = new ConsentRun("""{ "region": "eea" }""");
        // With no formAnswer in the settings the dialog stays open for the player, so the test
        // waits for its button, for at most 300 frames, before clicking.
        Assert.True(run.Host.RunUntil(() => run.Host.FindButton("ConsentSdkConsentButton") != null, 300));
        Assert.False(run.PanelShown);
        run.Host.Click("ConsentSdkConsentButton");
        Assert.Equal("SplashScreen", run.RunUntilSettled());
        Assert.Equal((1, 1), (run.Flag(Consented), run.Flag(FormObtained)));
    }

    [Fact]
    public void The_player_declines_the_sdk_dialog_with_the_keyboard_and_then_sees_the_games_panel()
    {
        using var run = new ConsentRun("""{ "region": "eea" }""");
        Assert.True(run.Host.RunUntil(() => run.Host.FindButton("ConsentSdkConsentButton") != null, 300));
        // One Tab moves the focus to the declining button and Return presses it. The unset form
        // flag below confirms that this was not the consent button.
        run.Host.PressKey(KeyCode.Tab);
        run.Host.PressKey(KeyCode.Return);
        Assert.False(GameObjectExists("ConsentSdkDialog"));
        Assert.Equal("panel", run.RunUntilSettled());
        Assert.Equal(0, run.Flag(FormObtained));

        // Enter on the game's own panel is its yes.
        run.Host.PressKey(KeyCode.Return);
        Assert.Equal(1, run.Flag(Consented));
        Assert.Equal("SplashScreen", run.RunUntilSettled());
    }

    [Fact]
    public void The_policy_links_open_through_the_link_opener_and_can_be_set_in_the_data_folder()
    {
        using var run = new ConsentRun();
        Assert.Equal("panel", run.RunUntilSettled());
        run.Host.Click("PrivacyPolicyButton");
        Assert.Equal([PolicyLinks.DefaultPrivacyPolicy], ((RecordingUrlOpener)run.Host.Runtime.Platform.UrlOpener).Opened);

        // One link is valid and the other uses a file address. The first should replace its
        // default, while the second should be refused with a warning and leave the default in
        // force. The file is written before Restart so that the new run reads it.
        File.WriteAllText(Path.Combine(run.DataDir, "links.json"), """{ "terms": "https://docks.example/terms", "privacyPolicy": "file:///etc/passwd" }""");
        run.Restart();
        Assert.Equal("panel", run.RunUntilSettled());
        run.Host.Click("TermsButton");
        run.Host.Click("PrivacyPolicyButton");

        // The opener is fetched again after the restart, and its list holds just the two clicks of
        // the new run, in click order.
        var opened = ((RecordingUrlOpener)run.Host.Runtime.Platform.UrlOpener).Opened;
        Assert.Equal(["https://docks.example/terms", PolicyLinks.DefaultPrivacyPolicy], opened);
        Assert.True(run.Log.ContainsFragment(LogLevel.Warning, "privacyPolicy must be an http or https link"));
    }

    private const string ConsentScene_YesButton = "ConsentYesButton";

    private static bool GameObjectExists(string name) => Engine.Core.GameObject.FindIncludingInactive(name) != null;
}
