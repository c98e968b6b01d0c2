/*
 * Follows analytics events from FirebaseAnalytics to the lines of analytics.jsonl in the data
 * folder, and covers the startup check that decides whether they are logged at all. Each test
 * boots a ServicesRun, with standins.json steering the check where needed, then sends events and
 * runs real time past the 0.6 second delay before reading the file. Readiness and user properties
 * are static state, so they are read while the run is alive. Messaging registration is tested over
 * two runs that share one folder.
 */
using System.Text.Json;
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Platform;
using HarborRun.Engine.Timing;
using HarborRun.Game.Services.Analytics;
using HarborRun.Kits.Services.Analytics;

namespace HarborRun.Game.Tests.Services;

public class FirebaseAnalyticsTests
{
    private static FirebaseAnalytics Analytics => FirebaseAnalytics.Instance!;

    /// <summary>
    /// Parses one JSON object per line, in the order written. A missing file gives an empty array,
    /// so tests can assert that nothing was logged yet.
    /// </summary>
    private static JsonElement[] Events(DataDir data)
    {
        var path = data.File("analytics.jsonl");
        return File.Exists(path) ? [.. File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement)] : [];
    }

    // The level controller's names: "story{0}_level_" with the 1-based mode, then the level and the outcome.
    private static string LevelEvent(int modeNo, int level, string outcome) => string.Format("story{0}_level_", modeNo + 1) + level + outcome;

    [Fact]
    public void The_level_events_reach_the_file_0_6_seconds_of_real_time_later_whatever_the_time_scale()
    {
        using var data = new DataDir();
        using var run = new ServicesRun(data);
        run.RunUntil(() => FirebaseAnalytics.isReady);
        // At this scale a delay in game time would need 600 real seconds, so events arriving after
        // 0.6 prove that the delay uses real time.
        Time.TimeScale = 0.001f;
        // Modes are zero-based here and one-based in the name: LevelEvent(1, 7, "_started") gives
        // story2_level_7_started.
        var sent = new (string Name, string Value)[]
        {
            (LevelEvent(1, 7, "_started"), "started"),
            (LevelEvent(0, 12, "_failed"), "_failed"),
            (LevelEvent(1, 7, "_complete"), "complete"),
        };

        double sentAt = Time.RealtimeSinceStartup;
        foreach (var (name, value) in sent) Analytics.Event(name, name, value);
        // The two waits enclose the delay: at 0.55 seconds nothing may be written, at 0.65
        // everything must be.
        run.Host.RunRealSeconds(0.55);
        Assert.Empty(Events(data));
        run.Host.RunRealSeconds(0.1);

        var events = Events(data);
        Assert.Equal(["story2_level_7_started", "story1_level_12_failed", "story2_level_7_complete"], events.Select(e => e.GetProperty("name").GetString()));
        for (int i = 0; i < sent.Length; i++)
        {
            var parameters = events[i].GetProperty("parameters");
            Assert.Equal(sent[i].Value, parameters.GetProperty(sent[i].Name).GetString());
            Assert.Single(parameters.EnumerateObject());
            // An event can only be written on a frame, so it may be late by up to one frame; the
            // extra millisecond on both sides absorbs rounding.
            Assert.InRange(events[i].GetProperty("time").GetDouble() - sentAt, 0.6 - 1e-3, 0.6 + run.Host.FrameTime + 1e-3);
        }
    }

    [Fact]
    public void An_event_sent_before_the_check_completes_is_still_logged_if_it_completes_within_the_delay()
    {
        // The check takes 0.4 seconds, less than the 0.6 second event delay, so the SDK is ready
        // by the time the event is due.
        using var data = new DataDir().Write("standins.json", """{ "analytics": { "checkDelaySeconds": 0.4 } }""");
        using var run = new ServicesRun(data);
        run.Host.Step();
        // Confirms that the event below is really sent before the check has finished.
        Assert.False(FirebaseAnalytics.isReady);

        Analytics.Event("main_menu_started", "main_menu_started", "started");
        run.Host.RunRealSeconds(0.7);

        Assert.Equal("main_menu_started", Assert.Single(Events(data)).GetProperty("name").GetString());
        Assert.Contains("Firebase Initialized", run.Lines(LogLevel.Info));
    }

    /// <summary>
    /// Three ways to stay unstarted: no network, a missing dependency, and a check that itself
    /// fails. Only the missing dependency logs an error.
    /// </summary>
    [Theory]
    [InlineData(NetworkReachability.NotReachable, "{}", null)]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, """{ "analytics": { "dependencyStatus": "UnavailableMissing" } }""",
        "Could not resolve all Firebase dependencies: UnavailableMissing")]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, """{ "analytics": { "checkFails": true } }""", null)]
    public void Without_a_started_sdk_events_and_user_properties_are_dropped(NetworkReachability network, string settings, string? error)
    {
        if (error != null) LoggedErrors.Expect(error);
        using var data = new DataDir().Write("standins.json", settings);
        using var run = new ServicesRun(data, network);
        run.Host.Step(5);
        // Restores the network after startup, so the offline row also shows that a connection
        // alone does not start analytics within the same scene.
        run.Host.SetNetwork(NetworkReachability.ReachableViaLocalAreaNetwork);

        Analytics.Event("main_menu_ended", "main_menu_ended", "ended");
        FirebaseAnalytics.SetUserProperty("mode", "2");
        run.Host.RunRealSeconds(1);

        Assert.False(FirebaseAnalytics.isReady || FirebaseAnalytics.isInitialized);
        // Starting offline does not count as a failed resolution; the other two rows do.
        Assert.Equal(network != NetworkReachability.NotReachable, FirebaseAnalytics.resolutionFailed);
        Assert.Empty(Events(data));
        Assert.Empty(AnalyticsSdk.UserProperties);
        Assert.Equal(error == null ? [] : [error], run.Lines(LogLevel.Error));
        Assert.DoesNotContain("Firebase Initialized", run.Lines(LogLevel.Info));
    }

    /// <summary>A run that began offline used to keep analytics off for good: the wrapper of a later scene tries again.</summary>
    [Fact]
    public void A_run_that_starts_offline_starts_analytics_in_a_later_scene_once_online()
    {
        using var data = new DataDir();
        using var run = new ServicesRun(data, NetworkReachability.NotReachable);
        run.Host.Step(5);
        Assert.False(FirebaseAnalytics.isReady);

        run.Host.SetNetwork(NetworkReachability.ReachableViaLocalAreaNetwork);
        // Each scene calls ServicesBootstrap.Ensure, and this load gives analytics its second
        // attempt.
        run.Host.LoadScene("Other");
        run.RunUntil(() => FirebaseAnalytics.isReady);
        Analytics.Event("main_menu_started", "main_menu_started", "started");
        run.Host.RunRealSeconds(0.7);

        Assert.Equal("main_menu_started", Assert.Single(Events(data)).GetProperty("name").GetString());
        Assert.Single(run.Lines(LogLevel.Info), l => l == "Firebase Initialized");
        // Once started, another scene load must not initialize the SDK again, so the log still
        // holds a single line.
        run.Host.LoadScene("Boot");
        run.Host.Step(5);
        Assert.Single(run.Lines(LogLevel.Info), l => l == "Firebase Initialized");
    }

    [Fact]
    public void User_properties_are_set_once_the_sdk_is_ready()
    {
        using var data = new DataDir();
        using var run = new ServicesRun(data);
        run.RunUntil(() => FirebaseAnalytics.isReady);
        FirebaseAnalytics.SetUserProperty("mode", "2");
        Assert.Equal("2", AnalyticsSdk.UserProperties["mode"]);
    }

    /// <summary>
    /// The limit is exclusive: 2560 MB does not register, 2561 MB does.
    /// </summary>
    [Theory]
    [InlineData(2560, false)]
    [InlineData(2561, true)]
    public void Messaging_registers_once_per_installation_on_devices_with_more_than_2560_mb(int memoryMb, bool registers)
    {
        // Outlives both runs, so the FirebaseNotifications flag saved by the first is there for
        // the second.
        using var data = new DataDir();
        using (var first = new ServicesRun(data, memoryMb: memoryMb))
        {
            first.RunUntil(() => FirebaseAnalytics.isReady);
            Assert.Equal(registers, Messaging.IsRegistered);
            Assert.Equal(registers ? 1 : 0, PlayerPrefs.GetInt("FirebaseNotifications"));
        }

        using var second = new ServicesRun(data, memoryMb: memoryMb);
        second.RunUntil(() => FirebaseAnalytics.isReady);
        // False in both rows for different reasons: too little memory, or a flag already set to 1
        // by the first run.
        Assert.False(Messaging.IsRegistered);
        Assert.Equal(registers ? 1 : 0, PlayerPrefs.GetInt("FirebaseNotifications"));
    }
}
