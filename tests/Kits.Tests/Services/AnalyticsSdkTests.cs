/*
 * Checks the rules for logging analytics events and the form they take on disk. An event is
 * written only after the dependency check has come back as available and collection has been
 * switched on; without the first the SDK throws, without the second it drops the event silently.
 * Tests use Check to run the check to its end, then read the written events with Lines. The last
 * test looks at the check itself, its delay and its failure.
 */
using System.Text.Json;
using HarborRun.Engine.Timing;
using HarborRun.Kits.Services;
using HarborRun.Kits.Services.Analytics;

namespace HarborRun.Kits.Tests.Services;

public class AnalyticsSdkTests
{
    private static DependencyStatus Check(StandInHost env) => env.ResultOf(AnalyticsSdk.CheckAndFixDependenciesAsync());

    /// <summary>
    /// A missing file counts as no events, so tests can assert that nothing was written.
    /// </summary>
    private static string[] Lines(StandInHost env)
    {
        var path = Path.Combine(env.DataDir, AnalyticsSdk.EventFileName);
        return File.Exists(path) ? File.ReadAllLines(path) : [];
    }

    [Fact]
    public void Each_logged_event_is_one_json_line_with_time_name_and_parameters()
    {
        using var env = new StandInHost();
        Assert.Equal(DependencyStatus.Available, Check(env));
        AnalyticsSdk.SetAnalyticsCollectionEnabled(true);
        // Moves the clock away from zero, so the time field below is compared with a real value.
        env.Host.RunRealSeconds(1.5);

        AnalyticsSdk.LogEvent("main_menu_started", "main_menu_started", "started");
        AnalyticsSdk.LogEvent("ad_impression", new AnalyticsParameter("ad_platform", "AppLovin"), new AnalyticsParameter("value", 0.0125));

        var lines = Lines(env);
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        // No frames run between logging and this read, so the clock should still match; the file
        // keeps three decimals.
        Assert.Equal(Math.Round(Time.RealtimeSinceStartup, 3), first.RootElement.GetProperty("time").GetDouble(), 3);
        Assert.Equal("main_menu_started", first.RootElement.GetProperty("name").GetString());
        Assert.Equal("started", first.RootElement.GetProperty("parameters").GetProperty("main_menu_started").GetString());
        using var second = JsonDocument.Parse(lines[1]);
        var parameters = second.RootElement.GetProperty("parameters");
        Assert.Equal("AppLovin", parameters.GetProperty("ad_platform").GetString());
        // The number must come back as a JSON number, since GetDouble throws on a string.
        Assert.Equal(0.0125, parameters.GetProperty("value").GetDouble());
    }

    [Fact]
    public void Events_need_a_passed_check_and_are_dropped_while_collection_is_off()
    {
        using (var env = new StandInHost("""{ "analytics": { "dependencyStatus": "UnavailableUpdating" } }"""))
        {
            // Before the check has run, logging throws. After a check that ended in another status
            // than Available, the SDK still refuses, as the user property call below shows.
            Assert.Throws<AnalyticsException>(() => AnalyticsSdk.LogEvent("early", "early", "x"));
            Assert.Equal(DependencyStatus.UnavailableUpdating, Check(env));
            Assert.Throws<AnalyticsException>(() => AnalyticsSdk.SetUserProperty("mode", "2"));
        }

        using var ready = new StandInHost();
        Check(ready);
        // The check passed but collection was never turned on, so this call must neither throw nor
        // write.
        AnalyticsSdk.LogEvent("quiet", "quiet", "x");
        Assert.Empty(Lines(ready));
    }

    [Fact]
    public void The_check_takes_its_configured_real_time_and_can_fail_outright()
    {
        using (var slow = new StandInHost("""{ "analytics": { "checkDelaySeconds": 0.5 } }"""))
        {
            var check = AnalyticsSdk.CheckAndFixDependenciesAsync();
            // 0.45 s is short of the configured 0.5 s, and the next wait brings the total to 0.55
            // s.
            slow.Host.RunRealSeconds(0.45);
            Assert.False(check.IsCompleted);
            slow.Host.RunRealSeconds(0.1);
            Assert.True(check.IsCompletedSuccessfully);
        }

        using var failing = new StandInHost("""{ "analytics": { "checkFails": true } }""");
        var failed = AnalyticsSdk.CheckAndFixDependenciesAsync();
        // Waits without asking for the result, since the task is expected to fail. Its exception
        // is an AggregateException, so the service's own error is the inner one.
        failing.RunUntilDone(failed);
        Assert.IsType<ServiceRequestException>(failed.Exception!.InnerException);
    }
}
