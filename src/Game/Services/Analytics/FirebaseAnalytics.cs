using System.Collections;
using HarborRun.Engine.Core;
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Platform;
using HarborRun.Engine.Runtime;
using HarborRun.Engine.Scheduling;
using HarborRun.Kits.Services;
using HarborRun.Kits.Services.Analytics;

namespace HarborRun.Game.Services.Analytics;

/// <summary>
/// The game's analytics wrapper: starts the SDK when the device is online at the wrapper's first
/// frame and sends named events 0.6 s of real time later, dropping them if the SDK is not ready by then.
/// </summary>
public sealed class FirebaseAnalytics : Component
{
    public const string NotificationsKey = "FirebaseNotifications";
    public const int NotificationMemoryThresholdMb = 2560;

    public static bool isReady;
    public static bool isInitialized;
    public static bool resolutionFailed;
    public static FirebaseAnalytics? Instance;

    /// <summary>The delay of every event, one object shared by all of them.</summary>
    public static readonly WaitForSecondsRealtime wait = new(0.6f);

    static FirebaseAnalytics() => StaticState.RegisterReset(() =>
    {
        isReady = false;
        isInitialized = false;
        resolutionFailed = false;
        _checking = false;
        Instance = null;
    });

    /// <summary>This wrapper's first frame has run.</summary>
    public bool FirstFrameDone { get; private set; }

    /// <summary>A dependency check is under way; a second wrapper does not start another.</summary>
    private static bool _checking;

    protected internal override void Start()
    {
        FirstFrameDone = true;
        if (Instance == null)
        {
            Instance = this;
            DontDestroyOnLoad(GameObject);
        }
        InitializedFirebase();
    }

    /// <summary>Sends the event from <see cref="Instance"/> after the shared delay, if the SDK is ready by then.</summary>
    public void Event(string name, string parameterName, string parameterValue)
    {
        if (Instance == null) return;
        Instance.StartCoroutine(SendLater(name, parameterName, parameterValue));
    }

    public static void SetUserProperty(string name, string property)
    {
        if (isReady) AnalyticsSdk.SetUserProperty(name, property);
    }

    /// <summary>Starts the SDK when online; a wrapper of a later scene tries again on its own first frame.</summary>
    public async void InitializedFirebase()
    {
        if (isInitialized || _checking || !NetworkState.IsOnline) return;
        DependencyStatus status;
        _checking = true;
        try
        {
            status = await AnalyticsSdk.CheckAndFixDependenciesAsync();
        }
        catch (ServiceRequestException)
        {
            resolutionFailed = true;
            return;
        }
        finally
        {
            _checking = false;
        }

        if (status != DependencyStatus.Available)
        {
            resolutionFailed = true;
            Log.Error($"Could not resolve all Firebase dependencies: {status}");
            return;
        }
        AnalyticsSdk.SetAnalyticsCollectionEnabled(true);
        isReady = true;
        isInitialized = true;
        Log.Info("Firebase Initialized");
        RegisterNotifications();
    }

    private static IEnumerator SendLater(string name, string parameterName, string parameterValue)
    {
        yield return wait;
        if (!isReady) yield break;
        try
        {
            AnalyticsSdk.LogEvent(name, parameterName, parameterValue);
        }
        catch (AnalyticsException)
        {
            Log.Warning("Failed to log event");
        }
    }

    // Once per installation, and only on devices with enough memory for the messaging service.
    private static void RegisterNotifications()
    {
        if (SystemInfo.SystemMemorySize <= NotificationMemoryThresholdMb) return;
        if (PlayerPrefs.GetInt(NotificationsKey, 0) != 0) return;
        PlayerPrefs.SetInt(NotificationsKey, 1);
        Messaging.TokenReceived += OnTokenReceived;
        Messaging.MessageReceived += OnMessageReceived;
    }

    private static void OnTokenReceived(string token) { }

    private static void OnMessageReceived(MessagingMessage message) { }
}
