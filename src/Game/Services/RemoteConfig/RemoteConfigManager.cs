using HarborRun.Engine.Core;
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Runtime;
using HarborRun.Kits.Services;
using HarborRun.Kits.Services.GameServices;
using HarborRun.Kits.Services.RemoteConfig;

namespace HarborRun.Game.Services.RemoteConfig;

/// <summary>
/// Owner of the remote switches: restores the last fetched values from the preferences, fetches
/// new ones when it starts and saves them again. The first manager lives for the whole process.
/// </summary>
public sealed partial class RemoteConfigManager : Component
{
    private static readonly IReadOnlyDictionary<string, string> NoAttributes = new Dictionary<string, string>();

    public static RemoteConfigManager? Instance;

    /// <summary>True once a fetched configuration has been applied in this process.</summary>
    public bool isInitialized;

    /// <summary>The switches, from the scene; the first variable of a name answers look-ups.</summary>
    public List<RemoteConfigVariable> remoteConfigVariables = new();

    static RemoteConfigManager() => StaticState.RegisterReset(() => Instance = null);

    protected internal override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            GameObject.DestroyImmediate(GameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(GameObject);
    }

    protected internal override void Start() => RunStartSequence();

    /// <summary>Starts the sequence again while no fetch has been applied yet (the network came back).</summary>
    public void InitializeAfterInternet()
    {
        if (!isInitialized) RunStartSequence();
    }

    private bool _sequenceRunning;

    // Fire and forget: the awaits resume on the main loop; a failed step ends the sequence and the
    // restored values stay (the kit has logged why). Running it again while a fetch has not been
    // applied is harmless: one sequence at a time, and one fetch handler however often it runs.
    private async void RunStartSequence()
    {
        if (_sequenceRunning) return;
        _sequenceRunning = true;
        UpdateRemoteConfigVariableValues();
        try
        {
            if (RemoteConfigClient.CheckForInternetConnection()) await InitializeRemoteConfigAsync();
            RemoteConfigClient.FetchCompleted -= ApplyRemoteConfig;
            RemoteConfigClient.FetchCompleted += ApplyRemoteConfig;
            await RemoteConfigClient.FetchConfigsAsync(NoAttributes, NoAttributes);
        }
        catch (ServiceRequestException)
        {
        }
        finally
        {
            _sequenceRunning = false;
        }
    }

    private static async Task InitializeRemoteConfigAsync()
    {
        await GameServicesCore.InitializeAsync();
        if (!PlayerAuthentication.IsSignedIn) await PlayerAuthentication.SignInAnonymouslyAsync();
    }

    /// <summary>
    /// The fetch-completed handler. Every value is read before anything changes, so a value of the
    /// wrong type (the kit then fails the fetch) leaves the switches and the preferences as they were.
    /// </summary>
    private void ApplyRemoteConfig(ConfigResponse configResponse)
    {
        var fetched = GetRemoteConfigValues(RemoteConfigClient.AppConfig);
        isInitialized = true;
        for (int i = 0; i < fetched.Length; i++) fetched[i].CopyTo(remoteConfigVariables[i]);
        SaveRemoteConfigValues();
        Log.Info("RemoteConfigInIt");
    }
}
