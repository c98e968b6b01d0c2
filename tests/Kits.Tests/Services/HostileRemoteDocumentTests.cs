/*
 * Feeds the remote config fetch and the settings reader input that blocks, never ends or lies out
 * of range, and checks that the game goes on with a failed fetch, a clamped value or a default.
 * Each test writes its settings through StandInHost before the engine starts, runs frames until
 * the fetch ends, then inspects the result. Assert.Single on the warnings also holds the code to
 * one report per problem.
 */
using System.Diagnostics;
using HarborRun.Kits.Services.RemoteConfig;
using HarborRun.Kits.Services.Settings;

namespace HarborRun.Kits.Tests.Services;

/// <summary>Remote documents and settings a hostile tester would point the game at.</summary>
public class HostileRemoteDocumentTests
{
    private static readonly Dictionary<string, string> None = new();

    [LinuxFact]
    public void A_fifo_without_a_writer_fails_the_fetch_at_its_time_out_while_frames_go_on()
    {
        // Opening a fifo for reading blocks until a writer opens it, so the 0.3 s limit is what
        // ends this fetch.
        using var env = new StandInHost("""{ "remoteConfig": { "address": "file:remote.fifo", "timeoutSeconds": 0.3 } }""");
        var fifo = Path.Combine(env.DataDir, "remote.fifo");
        using (var mkfifo = Process.Start("mkfifo", fifo)) mkfifo.WaitForExit();
        try
        {
            int frame = env.Host.Frame;
            var fetch = RemoteConfigClient.FetchConfigsAsync(None, None);
            Assert.False(fetch.IsCompleted);

            env.RunUntilDone(fetch);

            Assert.True(fetch.IsFaulted);
            // RunUntilDone adds one step after the task ends, which alone gives frame + 1. A
            // higher count needs at least one frame completed while the fetch was pending.
            Assert.True(env.Host.Frame > frame + 1, "the main loop stood still during the read");
            Assert.Contains("could not be read within 0.3 s", Assert.Single(env.Warnings));
        }
        finally
        {
            // Lets the stranded open() return so the worker thread ends with the test.
            using var writer = new FileStream(fifo, FileMode.Open, FileAccess.Write);
        }
    }

    [LinuxFact]
    public void An_endless_device_is_read_only_up_to_the_cap()
    {
        using var env = new StandInHost("""{ "remoteConfig": { "address": "file:///dev/zero" } }""");
        // The counter is cumulative and covers the whole process, so memory already collected
        // still shows up in the difference.
        long before = GC.GetTotalAllocatedBytes(precise: true);

        var fetch = RemoteConfigClient.FetchConfigsAsync(None, None);
        env.RunUntilDone(fetch);

        Assert.True(fetch.IsFaulted);
        Assert.Contains($"/dev/zero is larger than {1 << 20} bytes", Assert.Single(env.Warnings));
        // The cap is 1,048,576 bytes and the bound 64 times that, which leaves room for what the
        // frames and the runtime allocate meanwhile.
        Assert.True(GC.GetTotalAllocatedBytes(precise: true) - before < 64L << 20, "far more than the cap was read");
    }

    [Theory]
    [InlineData("5e6", "remoteConfig.timeoutSeconds is 5000000, outside 0.01 to 3600; 3600 is used.")]
    [InlineData("1e300", "remoteConfig.timeoutSeconds is 1E+300, outside 0.01 to 3600; 3600 is used.")]
    [InlineData("-4", "remoteConfig.timeoutSeconds is -4, outside 0.01 to 3600; 0.01 is used.")]
    public void An_out_of_range_time_out_is_clamped_with_one_warning_and_the_fetch_works(string seconds, string warning)
    {
        // With two dollar signs only double braces interpolate, so the single braces stay literal
        // JSON and the number is written unquoted.
        using var env = new StandInHost($$"""{ "remoteConfig": { "address": "file:remote.json", "timeoutSeconds": {{seconds}} } }""",
            files: ("remote.json", """{ "hideAllAds": true }"""));

        var result = env.ResultOf(RemoteConfigClient.FetchConfigsAsync(None, None));

        Assert.Equal(ConfigRequestStatus.Success, result.RequestStatus);
        Assert.True(RemoteConfigClient.AppConfig.GetBool("hideAllAds"));
        Assert.Equal("standins.json: " + warning, Assert.Single(env.Warnings));
    }

    [Fact]
    public void A_nul_in_the_address_is_refused_with_one_warning_and_the_bundled_document_serves()
    {
        // The raw string keeps the escape as typed, so it is the JSON parser that turns it into a
        // NUL inside the address.
        using var env = new StandInHost("""{ "remoteConfig": { "address": "file:remote\u0000.json" } }""");

        var result = env.ResultOf(RemoteConfigClient.FetchConfigsAsync(None, None));

        Assert.Equal(ConfigRequestStatus.Success, result.RequestStatus);
        Assert.True(RemoteConfigClient.AppConfig.GetBool("canShowInterstitial"));
        Assert.Contains("remoteConfig.address should be a string without NUL characters", Assert.Single(env.Warnings));
    }

    /// <summary>
    /// The default 9 lies inside the range 0 to 100, so the result tells the two remedies apart. A
    /// number beyond an end gives that end: 3000000000, too big for an int, becomes 100 without
    /// wrapping. A fraction or a string gives 9.
    /// </summary>
    [Theory]
    [InlineData("7", 7, null)]
    [InlineData("3000000000", 100, "is 3000000000, outside 0 to 100; 100 is used.")]
    [InlineData("-1e300", 0, "outside 0 to 100; 0 is used.")]
    [InlineData("2.5", 9, "should be a whole number")]
    [InlineData("\"many\"", 9, "should be number")]
    public void Ranged_whole_numbers_of_any_section_clamp_or_fall_back_with_one_warning(string json, int expected, string? warning)
    {
        using var env = new StandInHost($$"""{ "mediationAds": { "retries": {{json}} } }""");

        var value = StandInSettings.Current.Section("mediationAds").GetInt("retries", 9, 0, 100);

        Assert.Equal(expected, value);
        if (warning == null) Assert.Empty(env.Warnings);
        else Assert.Contains(warning, Assert.Single(env.Warnings));
    }
}
