/*
 * Covers how RemoteConfigManager fills its variables: first from PlayerPrefs, then from a fetched
 * document, which is also saved back for later runs. The tests serve documents from a file or a
 * LoopbackHttpServer, boot a ServicesRun and wait for RunUntilFetchEnds, which recognises success
 * and failure by their log lines. Values to be restored have to be set after the run is created
 * but before its first frame. The manager is a static instance belonging to the current run, while
 * the DataDir carries preferences from one run to the next.
 */
using HarborRun.Engine.Core;
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Platform;
using HarborRun.Engine.Scenes;
using HarborRun.Game.Services.Analytics;
using HarborRun.Game.Services.RemoteConfig;
using HarborRun.Kits.Services.GameServices;
using HarborRun.Kits.Services.RemoteConfig;

namespace HarborRun.Game.Tests.Services;

public class RemoteConfigManagerTests
{
    private static RemoteConfigManager Manager => RemoteConfigManager.Instance!;

    [Fact]
    public void Switches_fetched_in_one_run_are_restored_by_a_run_that_starts_offline()
    {
        using var data = new DataDir().RemoteAt("file:remote.json")
            .Write("remote.json", """{ "hideAllAds": true, "canShowBanner": false, "dontTouchTime": 25 }""");
        // The inner scope ends the online run before the offline one starts on the same folder.
        using (var online = new ServicesRun(data))
        {
            online.RunUntilFetchEnds();
            Assert.True(Manager.isInitialized);
            Assert.True(Manager.GetRemoteConfigBoolValue(AD_Placeholders.hideAllAds));
        }

        using var offline = new ServicesRun(data, NetworkReachability.NotReachable);
        offline.RunUntilFetchEnds();

        // Restored values do not count as initialized; only an applied fetch does.
        Assert.False(Manager.isInitialized);
        Assert.True(Manager.GetRemoteConfigBoolValue(AD_Placeholders.hideAllAds));
        Assert.False(Manager.GetRemoteConfigBoolValue(AD_Placeholders.canShowBanner));
        // OnPause was missing from the fetched document, so it was switched off and restored that
        // way.
        Assert.False(Manager.GetRemoteConfigBoolValue(AD_Placeholders.OnPause));
        Assert.Equal(25, Manager.GetRemoteConfigIntegerValue(AD_Placeholders.dontTouchTime));
        Assert.Equal(["Remote config fetch failed: no connection"], offline.Lines(LogLevel.Warning));
        Assert.False(PlayerAuthentication.IsSignedIn);
    }

    [Fact]
    public void A_fetch_from_a_loopback_server_applies_and_saves_the_values_and_a_missing_key_switches_off()
    {
        using var server = new LoopbackHttpServer("""{ "canShowBanner": true, "dontTouchTime": 30, "GameplayInterstitialWithDelay": 45 }""");
        using var data = new DataDir().RemoteAt(server.Address);
        using var run = new ServicesRun(data);
        // Both switches start as on and are absent from the server's document, so the fetch has to
        // turn them off rather than leave them alone.
        PlayerPrefs.SetInt("hideAllAds", 1);
        PlayerPrefs.SetInt("OnPause", 1);

        run.Host.Step();
        Assert.True(Manager.GetRemoteConfigBoolValue(AD_Placeholders.hideAllAds)); // restored before the answer
        run.RunUntilFetchEnds();

        Assert.Equal(1, server.Requests);
        Assert.True(PlayerAuthentication.IsSignedIn);
        Assert.True(Manager.isInitialized);
        // Comparing with a one-element list also proves that the fetch was applied exactly once.
        Assert.Equal(["RemoteConfigInIt"], run.Lines(LogLevel.Info).Where(l => l == "RemoteConfigInIt"));
        Assert.False(Manager.GetRemoteConfigBoolValue(AD_Placeholders.hideAllAds));
        Assert.False(Manager.GetRemoteConfigBoolValue(AD_Placeholders.OnPause));
        Assert.True(Manager.GetRemoteConfigBoolValue(AD_Placeholders.canShowBanner));
        Assert.Equal(30, Manager.GetRemoteConfigIntegerValue(AD_Placeholders.dontTouchTime));
        Assert.Equal(45, Manager.GetRemoteConfigIntegerValue(AD_Placeholders.GameplayInterstitialWithDelay));
        // The integer variable's switch is never fetched; it keeps the value it was created with.
        Assert.True(Manager.GetRemoteConfigBoolValue(AD_Placeholders.GameplayInterstitialWithDelay));
        // The default of -1 tells a saved 0 from a key that was never saved.
        Assert.Equal(0, PlayerPrefs.GetInt("hideAllAds", -1));
        Assert.Equal(0, PlayerPrefs.GetInt("OnPause", -1));
        Assert.Equal(1, PlayerPrefs.GetInt("canShowBanner", -1));
        Assert.Equal(30, PlayerPrefs.GetInt("dontTouchTime", -1));
        // Checks that the values reached the file on disk and not just the preferences in memory.
        Assert.Contains("\"dontTouchTime\"", File.ReadAllText(data.File("prefs.json")));
    }

    /// <summary>
    /// The rows cover broken JSON, three values of the wrong type, an error status, no answer in
    /// time, and an unknown charset. The last element of each row is a fragment of the expected
    /// warning.
    /// </summary>
    [Theory]
    [InlineData("""{ "hideAllAds": fals""", 200, false, "not valid JSON")]
    [InlineData("""{ "hideAllAds": "no" }""", 200, false, "\"hideAllAds\" is not a boolean")]
    [InlineData("""{ "dontTouchTime": 2.5 }""", 200, false, "\"dontTouchTime\" is not a whole number")]
    [InlineData("""{ "hideAllAds": [false] }""", 200, false, "\"hideAllAds\" holds array")]
    [InlineData("{}", 500, false, "answered 500")]
    [InlineData("{}", 200, true, "did not answer within")]
    [InlineData("{}", 200, false, "cannot be decoded", "application/json; charset=no-such-charset")]
    public void A_failed_fetch_leaves_the_restored_values(string document, int status, bool hang, string reason, string contentType = "application/json")
    {
        using var server = new LoopbackHttpServer(document, status, hang, contentType);
        // Written by hand instead of through RemoteAt, whose 5 second timeout would make the
        // hanging row slow.
        using var data = new DataDir().Write("standins.json",
            $$"""{ "remoteConfig": { "address": "{{server.Address}}", "timeoutSeconds": 0.2 } }""");
        using var run = new ServicesRun(data);
        // These differ from what a missing key would give, so values wiped by a failed fetch would
        // show up as false and 0.
        PlayerPrefs.SetInt("hideAllAds", 1);
        PlayerPrefs.SetInt("dontTouchTime", 42);

        run.RunUntilFetchEnds();
        // A few more frames give a late or partial application the chance to show itself.
        run.Host.Step(3);

        Assert.False(Manager.isInitialized);
        Assert.True(Manager.GetRemoteConfigBoolValue(AD_Placeholders.hideAllAds));
        Assert.Equal(42, Manager.GetRemoteConfigIntegerValue(AD_Placeholders.dontTouchTime));
        Assert.Equal(1, PlayerPrefs.GetInt("hideAllAds"));
        Assert.Equal(42, PlayerPrefs.GetInt("dontTouchTime"));
        Assert.DoesNotContain("RemoteConfigInIt", run.Lines(LogLevel.Info));
        // Exactly one warning per failure, and no error, since a failed fetch is an expected
        // condition.
        Assert.Contains(reason, Assert.Single(run.Lines(LogLevel.Warning)));
        Assert.Empty(run.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_local_override_holds_until_the_next_applied_fetch()
    {
        using var data = new DataDir().RemoteAt("file:remote.json").Write("remote.json", """{ "canShowBanner": true }""");
        using var run = new ServicesRun(data);
        run.RunUntilFetchEnds();

        // Changes the variable and the saved preference together, as the next two checks show.
        Manager.SetCustomBoolPlaceholder(AD_Placeholders.canShowBanner, false);
        Assert.False(Manager.GetRemoteConfigBoolValue(AD_Placeholders.canShowBanner));
        Assert.Equal(0, PlayerPrefs.GetInt("canShowBanner"));

        // Fetches through the client directly, not through the manager's start sequence. The
        // manager still applies the result, which replaces the override in memory and in the
        // preferences.
        var again = RemoteConfigClient.FetchConfigsAsync(new Dictionary<string, string>(), new Dictionary<string, string>());
        run.RunUntil(() => again.IsCompleted);
        Assert.True(Manager.GetRemoteConfigBoolValue(AD_Placeholders.canShowBanner));
        Assert.Equal(1, PlayerPrefs.GetInt("canShowBanner"));
    }

    /// <summary>
    /// Every network check of the main menu re-runs the sequence while no fetch was applied; the runs
    /// used to add a handler each, so one fetch was applied as often. It is applied once.
    /// </summary>
    [Fact]
    public void The_network_coming_back_reruns_the_sequence_and_the_fetch_is_applied_once()
    {
        using var data = new DataDir().RemoteAt("file:remote.json").Write("remote.json", """{ "OnPause": true }""");
        using var run = new ServicesRun(data, NetworkReachability.NotReachable);
        run.RunUntilFetchEnds();
        Assert.False(Manager.isInitialized);

        // Two calls while offline, then two more once online, imitate repeated network checks;
        // none of them may lead to a second application.
        Manager.InitializeAfterInternet();
        Manager.InitializeAfterInternet();
        run.Host.Step(5);
        run.Host.SetNetwork(NetworkReachability.ReachableViaCarrierDataNetwork);
        Manager.InitializeAfterInternet();
        Manager.InitializeAfterInternet();
        run.RunUntil(() => Manager.isInitialized);
        run.Host.Step(5);
        // After a fetch has been applied, a further call must leave the count at one.
        Manager.InitializeAfterInternet();
        run.Host.Step(5);

        Assert.Equal(1, run.Lines(LogLevel.Info).Count(l => l == "RemoteConfigInIt"));
        Assert.True(Manager.GetRemoteConfigBoolValue(AD_Placeholders.OnPause));
        Assert.True(PlayerAuthentication.IsSignedIn);
    }

    [Fact]
    public void Look_ups_see_the_first_variable_of_a_name_and_a_missing_one_reads_as_off()
    {
        using var data = new DataDir().Write("standins.json", """{ "offline": true }""");
        using var run = new ServicesRun(data);
        // Replaces the list before the first frame, so the restore works on these three variables,
        // two of which share a name.
        Manager.remoteConfigVariables =
        [
            new() { placeholderName = AD_Placeholders.canShowBanner, boolValue = false },
            new() { placeholderName = AD_Placeholders.canShowBanner, boolValue = true },
            new() { placeholderName = AD_Placeholders.interstitialCapTime, variableType = RemoteConfigVariableType.FloatType, floatValue = 1.5f },
        ];
        // A stored 7 restores as true, so a switch does not have to be saved as exactly 1.
        PlayerPrefs.SetInt("canShowBanner", 7);
        PlayerPrefs.SetFloat("interstitialCapTime", 2.5f);
        run.RunUntilFetchEnds();

        // The restore reaches both variables of the shared name, including the one that started as
        // false.
        Assert.All(Manager.remoteConfigVariables.Take(2), v => Assert.True(v.boolValue));
        Assert.Equal(2.5f, Manager.GetRemoteConfigFloatValue(AD_Placeholders.interstitialCapTime));
        // Neither name is in the list now, so the look-ups fall back to false, 0 and an empty
        // string instead of throwing.
        Assert.False(Manager.GetRemoteConfigBoolValue(AD_Placeholders.OnPause));
        Assert.Equal(0, Manager.GetRemoteConfigIntegerValue(AD_Placeholders.dontTouchTime));
        Assert.Equal("", Manager.GetRemoteConfigStringValue(AD_Placeholders.OnPause));
    }

    [Fact]
    public void The_first_services_survive_scene_loads_and_a_second_manager_removes_its_object_at_once()
    {
        using var data = new DataDir().Write("standins.json", """{ "offline": true }""");
        using var run = new ServicesRun(data);
        run.Host.Step();
        var manager = Manager;
        var analytics = FirebaseAnalytics.Instance;

        var duplicate = new GameObject("Duplicate");
        duplicate.AddComponent<RemoteConfigManager>();
        // The variable still holds a reference, so this is true only because a destroyed object
        // compares equal to null. No frame has run since the component was added, which proves the
        // removal is immediate.
        Assert.True(duplicate == null);
        SceneManager.LoadScene("Other");
        run.Host.Step(3);

        Assert.Same(manager, RemoteConfigManager.Instance);
        Assert.Same(analytics, FirebaseAnalytics.Instance);
        // Uses the same comparison to show that the first manager was not destroyed by the scene
        // load.
        Assert.False(manager == null);
        Assert.Single(GameObject.FindObjectsOfType<RemoteConfigManager>());
        // Offline, analytics has not started: the later scene brings a wrapper of its own, which tried
        // again on its first frame, while the first one stays the instance.
        var wrappers = GameObject.FindObjectsOfType<FirebaseAnalytics>();
        // Unlike a second RemoteConfigManager, a second analytics wrapper is allowed to stay.
        Assert.Equal(2, wrappers.Length);
        Assert.Contains(analytics, wrappers);
    }

    [Fact]
    public void The_bundled_document_switches_on_every_placement_but_the_timed_and_idle_advertisements()
    {
        // No standins.json is written, so the run fetches its default document.
        using var data = new DataDir();
        using var run = new ServicesRun(data);
        run.RunUntilFetchEnds();

        Assert.True(Manager.isInitialized);
        // Switches expected to be off; every other boolean variable must be on. The key passed to
        // the assertion names the variable that breaks the rule.
        var off = new[] { AD_Placeholders.hideAllAds, AD_Placeholders.InteractiveAd, AD_Placeholders.tenSecondsAds };
        foreach (var v in Manager.remoteConfigVariables.Where(v => v.variableType == RemoteConfigVariableType.BoolType))
            Assert.True(Manager.GetRemoteConfigBoolValue(v.placeholderName) == !off.Contains(v.placeholderName), v.Key);
        Assert.True(Manager.GetRemoteConfigIntegerValue(AD_Placeholders.dontTouchTime) > 10);
        Assert.Equal(-1, Manager.GetRemoteConfigIntegerValue(AD_Placeholders.GameplayInterstitialWithDelay));
    }
}
