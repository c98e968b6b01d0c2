using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Platform;
using HarborRun.Engine.Runtime;
using HarborRun.Engine.Storage;
using HarborRun.Kits.Services.Settings;

namespace HarborRun.Kits.Services.RemoteConfig;

/// <summary>
/// Stand-in for the remote-configuration client. A fetch reads the document named by the
/// "remoteConfig" section of the stand-ins' settings ("address", "timeoutSeconds"), and on
/// success replaces <see cref="AppConfig"/> and raises <see cref="FetchCompleted"/> on the main
/// loop. A failed fetch (no connection, unreadable or malformed document, a value of the wrong
/// type) logs one warning, keeps the previous configuration and faults the returned task.
/// </summary>
public static class RemoteConfigClient
{
    public const string SettingsSection = "remoteConfig";
    public const double DefaultTimeoutSeconds = 10;
    public const double MinTimeoutSeconds = 0.01, MaxTimeoutSeconds = 3600;

    static RemoteConfigClient() => StaticState.RegisterReset(() =>
    {
        FetchCompleted = null;
        AppConfig = RuntimeConfig.Empty;
    });

    /// <summary>Raised with the response of every successful fetch, on the main loop.</summary>
    public static event Action<ConfigResponse>? FetchCompleted;

    /// <summary>The configuration of the last successful fetch; empty before one.</summary>
    public static RuntimeConfig AppConfig { get; private set; } = RuntimeConfig.Empty;

    public static bool CheckForInternetConnection() => StandInNetwork.IsOnline;

    /// <summary>The document is read off the main thread; it is applied, and listeners hear of it, on the main loop.</summary>
    public static async Task<ConfigResponse> FetchConfigsAsync(
        IReadOnlyDictionary<string, string> userAttributes, IReadOnlyDictionary<string, string> appAttributes)
    {
        ArgumentNullException.ThrowIfNull(userAttributes);
        ArgumentNullException.ThrowIfNull(appAttributes);
        var section = StandInSettings.Current.Section(SettingsSection);
        var address = section.GetString("address", "");
        var timeout = TimeSpan.FromSeconds(section.GetDouble("timeoutSeconds", DefaultTimeoutSeconds, MinTimeoutSeconds, MaxTimeoutSeconds));
        var mainLoop = EngineRuntime.Current.Context;
        var dataFolder = Application.PersistentDataPath;
        try
        {
            if (!StandInNetwork.IsOnline) throw new RemoteConfigFetchException("no connection");
            var read = RemoteDocumentSource.ReadAsync(address, dataFolder, timeout);
            await ((Task)read).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            await MainLoopResume.On(mainLoop);
            var text = await read;
            var response = new ConfigResponse(ConfigRequestStatus.Success, ConfigOrigin.Remote, address);
            Apply(Parse(text), response);
            return response;
        }
        catch (RemoteConfigFetchException e)
        {
            Log.Warning($"Remote config fetch failed: {e.Message}");
            throw;
        }
    }

    private static RuntimeConfig Parse(string text)
    {
        try
        {
            return RuntimeConfig.Parse(text);
        }
        catch (JsonRecordException e)
        {
            throw new RemoteConfigFetchException($"the document is not valid JSON ({e.Message})", e);
        }
        catch (RemoteConfigValueException e)
        {
            throw new RemoteConfigFetchException(e.Message, e);
        }
    }

    // A listener that meets a value of the wrong type fails the whole fetch: the old configuration comes back.
    private static void Apply(RuntimeConfig config, ConfigResponse response)
    {
        var previous = AppConfig;
        AppConfig = config;
        try
        {
            FetchCompleted?.Invoke(response);
        }
        catch (RemoteConfigValueException e)
        {
            AppConfig = previous;
            throw new RemoteConfigFetchException(e.Message, e);
        }
    }
}
