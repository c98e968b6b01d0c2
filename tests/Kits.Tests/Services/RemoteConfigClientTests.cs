/*
 * Covers the life of a remote configuration: fetching a document, publishing it to listeners,
 * rejecting bad ones and reading typed values. A fetch reads the address in the settings, or the
 * bundled document when there is none, and puts the values in AppConfig before it raises
 * FetchCompleted. When any stage fails, listeners included, the task faults, one warning is logged
 * and AppConfig keeps what it held before. StandInHost supplies the files and the frames; the
 * typed-read test needs neither and parses directly.
 */
using HarborRun.Engine.Platform;
using HarborRun.Kits.Services;
using HarborRun.Kits.Services.RemoteConfig;

namespace HarborRun.Kits.Tests.Services;

public class RemoteConfigClientTests
{
    private static readonly Dictionary<string, string> None = new();

    /// <summary>
    /// The document goes into the same data folder as the settings, which is where the relative
    /// file address is looked up.
    /// </summary>
    private static StandInHost WithDocument(string document, string extraSettings = "") =>
        new($$"""{ {{extraSettings}} "remoteConfig": { "address": "file:remote.json" } }""", files: ("remote.json", document));

    [Fact]
    public void A_fetch_reads_the_file_and_tells_listeners_on_the_main_thread()
    {
        using var env = WithDocument("""{ "hideAllAds": true, "dontTouchTime": 25, "ratio": 0.5, "label": "blue" }""");
        var heard = new List<(ConfigResponse Response, int Thread, bool HideAllAds)>();
        // The handler reads AppConfig during the event, which proves that the new values are in
        // place before listeners hear of them. It must be attached before the fetch starts.
        RemoteConfigClient.FetchCompleted += r => heard.Add((r, Environment.CurrentManagedThreadId, RemoteConfigClient.AppConfig.GetBool("hideAllAds")));

        var result = env.ResultOf(RemoteConfigClient.FetchConfigsAsync(None, None));

        Assert.Equal(ConfigRequestStatus.Success, result.RequestStatus);
        var (response, thread, hideAllAds) = Assert.Single(heard);
        Assert.Equal("file:remote.json", response.Address);
        Assert.Equal(env.Host.Runtime.Context.MainThreadId, thread);
        Assert.True(hideAllAds);
        var config = RemoteConfigClient.AppConfig;
        Assert.Equal(25, config.GetInt("dontTouchTime"));
        // A whole number in the document can be read as int and as float alike; only the reverse,
        // a fraction read as int, is an error.
        Assert.Equal(25f, config.GetFloat("dontTouchTime"));
        Assert.Equal(0.5f, config.GetFloat("ratio"));
        Assert.Equal("blue", config.GetString("label"));
        // A missing key is no error: the read gives the caller's default, or false for a bool
        // without one, and logs nothing.
        Assert.False(config.GetBool("missing"));
        Assert.Equal(-1, config.GetInt("missing", -1));
        Assert.Empty(env.Warnings);
    }

    [Fact]
    public void Without_an_address_the_bundled_document_switches_the_placements_on()
    {
        using var env = new StandInHost();
        var fetch = RemoteConfigClient.FetchConfigsAsync(None, None);
        env.RunUntilDone(fetch);

        var config = RemoteConfigClient.AppConfig;
        // The default passed here is true, so a false result can only come from the bundled
        // document.
        Assert.False(config.GetBool("hideAllAds", true));
        Assert.True(config.GetBool("canShowInterstitial"));
        Assert.True(config.GetBool("OnComplete"));
        Assert.True(config.GetInt("dontTouchTime") > 10);
    }

    /// <summary>
    /// The cases fail at successive depths: broken syntax, a root that is not an object, a null
    /// value, and a nested object where a plain value is needed.
    /// </summary>
    [Theory]
    [InlineData("{ \"hideAllAds\": tru", "not valid JSON")]
    [InlineData("[true]", "must be an object")]
    [InlineData("{ \"hideAllAds\": null }", "\"hideAllAds\" holds null")]
    [InlineData("{ \"hideAllAds\": { \"on\": true } }", "\"hideAllAds\" holds object")]
    public void A_malformed_document_fails_the_fetch_and_keeps_the_configuration(string document, string reason)
    {
        using var env = WithDocument(document);
        int heard = 0;
        RemoteConfigClient.FetchCompleted += _ => heard++;

        var fetch = RemoteConfigClient.FetchConfigsAsync(None, None);
        env.RunUntilDone(fetch);

        Assert.IsType<RemoteConfigFetchException>(fetch.Exception!.InnerException);
        Assert.Equal(0, heard);
        // Even the readable part of a rejected document must not leak into the configuration.
        Assert.False(RemoteConfigClient.AppConfig.HasKey("hideAllAds"));
        var warning = Assert.Single(env.Warnings);
        Assert.StartsWith("Remote config fetch failed: ", warning);
        Assert.Contains(reason, warning);
    }

    [Fact]
    public void A_listener_meeting_a_value_of_the_wrong_type_fails_the_fetch_and_restores_the_old_configuration()
    {
        using var env = WithDocument("""{ "hideAllAds": "yes" }""");
        // The document itself is valid, so the fetch gets as far as the event, and it is GetBool
        // on a string that throws inside the listener.
        RemoteConfigClient.FetchCompleted += _ => RemoteConfigClient.AppConfig.GetBool("hideAllAds");

        var fetch = RemoteConfigClient.FetchConfigsAsync(None, None);
        env.RunUntilDone(fetch);

        Assert.True(fetch.IsFaulted);
        // The key was present while the listener ran, so its absence now shows that the earlier
        // configuration was put back.
        Assert.False(RemoteConfigClient.AppConfig.HasKey("hideAllAds"));
        Assert.Contains("\"hideAllAds\" is not a boolean", Assert.Single(env.Warnings));
    }

    [Theory]
    [InlineData("{ \"offline\": true, ", NetworkReachability.ReachableViaLocalAreaNetwork, "no connection")]
    [InlineData("", NetworkReachability.NotReachable, "no connection")]
    public void Offline_the_fetch_fails(string extraSettings, NetworkReachability network, string reason)
    {
        // The first case completes the JSON begun in its inline data and goes offline by setting.
        // The second passes null, so no settings file exists and the engine's network state alone
        // must stop the fetch.
        var settings = extraSettings.Length > 0 ? extraSettings + "\"remoteConfig\": {} }" : null;
        using var env = new StandInHost(settings, network);

        Assert.False(RemoteConfigClient.CheckForInternetConnection());
        var fetch = RemoteConfigClient.FetchConfigsAsync(None, None);
        env.RunUntilDone(fetch);
        Assert.True(fetch.IsFaulted);
        Assert.Contains(reason, Assert.Single(env.Warnings));
    }

    /// <summary>
    /// The first address has a supported form but no file behind it; the second is turned down for
    /// its scheme.
    /// </summary>
    [Theory]
    [InlineData("file:absent.json", "cannot read")]
    [InlineData("ftp://127.0.0.1/remote.json", "unsupported address")]
    public void An_unreachable_address_fails_the_fetch(string address, string reason)
    {
        using var env = new StandInHost($$"""{ "remoteConfig": { "address": "{{address}}" } }""");
        var fetch = RemoteConfigClient.FetchConfigsAsync(None, None);
        env.RunUntilDone(fetch);
        Assert.True(fetch.IsFaulted);
        Assert.Contains(reason, Assert.Single(env.Warnings));
    }

    /// <summary>
    /// Values are not converted between types: 1 is no bool and "3" no float. Range counts as well:
    /// 3000000000 exceeds the int maximum of 2147483647, and 1e999 is beyond any finite float.
    /// </summary>
    [Theory]
    [InlineData("{ \"n\": 2.5 }", "int")]
    [InlineData("{ \"n\": 3000000000 }", "int")]
    [InlineData("{ \"n\": 1 }", "bool")]
    [InlineData("{ \"n\": true }", "string")]
    [InlineData("{ \"n\": \"3\" }", "float")]
    [InlineData("{ \"n\": 1e999 }", "float")]
    public void A_typed_read_of_another_type_is_an_error(string document, string read)
    {
        // Parsing stays outside the assertion, so a document that failed to parse would fail the
        // test; the error has to come from the read.
        var config = RuntimeConfig.Parse(document);
        Action act = read switch
        {
            "int" => () => config.GetInt("n"),
            "bool" => () => config.GetBool("n"),
            "string" => () => config.GetString("n"),
            _ => () => config.GetFloat("n"),
        };
        Assert.Throws<RemoteConfigValueException>(act);
    }
}
