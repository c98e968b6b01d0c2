/*
 * Checks the analytics event file on disk: how it begins and how it is rotated when full. Ready
 * passes the dependency check and turns collection on, both needed before events are written, and
 * the tests then log events and read the files in the host's data folder.
 */
using HarborRun.Kits.Services.Analytics;

namespace HarborRun.Kits.Tests.Services;

public class AnalyticsFileTests
{
    private static StandInHost Ready()
    {
        var env = new StandInHost();
        env.ResultOf(AnalyticsSdk.CheckAndFixDependenciesAsync());
        AnalyticsSdk.SetAnalyticsCollectionEnabled(true);
        return env;
    }

    [Fact]
    public void The_event_file_starts_without_a_byte_order_mark()
    {
        using var env = Ready();

        AnalyticsSdk.LogEvent("main_menu_started", "main_menu_started", "started");

        var bytes = File.ReadAllBytes(Path.Combine(env.DataDir, AnalyticsSdk.EventFileName));
        // A byte order mark would come before the opening brace of the first JSON line.
        Assert.Equal((byte)'{', bytes[0]);
    }

    [Fact]
    public void A_full_event_file_becomes_the_previous_one_and_a_fresh_file_starts()
    {
        using var env = Ready();
        var path = Path.Combine(env.DataDir, AnalyticsSdk.EventFileName);
        // The line is 15 bytes long, so one repeat more than the limit divided by 15 is sure to
        // pass the limit.
        var old = string.Concat(Enumerable.Repeat("{\"name\":\"old\"}\n", (int)(EventLogFile.MaxFileBytes / 15) + 1));
        File.WriteAllText(path, old);

        AnalyticsSdk.LogEvent("fresh", "fresh", "1");
        // A second event shows that rotation happens once: it joins the fresh file, and the
        // previous file still holds the old content.
        AnalyticsSdk.LogEvent("fresher", "fresher", "2");

        Assert.Equal(old, File.ReadAllText(Path.Combine(env.DataDir, EventLogFile.PreviousFileName)));
        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        Assert.Contains("\"fresh\"", lines[0]);
        Assert.True(new FileInfo(path).Length < EventLogFile.MaxFileBytes);
    }
}
