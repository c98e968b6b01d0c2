using HarborRun.Engine.Async;
using HarborRun.Engine.Runtime;
using HarborRun.Kits.Services.Settings;

namespace HarborRun.Kits.Services.Analytics;

/// <summary>
/// Stand-in for the analytics SDK. The "analytics" section of the stand-ins' settings chooses the
/// answer of the dependency check ("dependencyStatus", a <see cref="DependencyStatus"/> name), how
/// many real seconds it takes ("checkDelaySeconds") and whether the request itself fails
/// ("checkFails"). Logged events go to <c>analytics.jsonl</c>.
/// </summary>
public static class AnalyticsSdk
{
    public const string SettingsSection = "analytics";
    public const string EventFileName = EventLogFile.FileName;

    private static readonly Dictionary<string, string> Properties = new(StringComparer.Ordinal);
    private static bool _available;

    static AnalyticsSdk() => StaticState.RegisterReset(() =>
    {
        _available = false;
        CollectionEnabled = false;
        Properties.Clear();
    });

    public const double MaxCheckDelaySeconds = 3600;

    public static bool CollectionEnabled { get; private set; }
    public static IReadOnlyDictionary<string, string> UserProperties => Properties;

    /// <summary>Answers on a later frame, after the configured real-time delay.</summary>
    public static async Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        var section = StandInSettings.Current.Section(SettingsSection);
        var status = section.GetEnum("dependencyStatus", DependencyStatus.Available);
        var delay = section.GetDouble("checkDelaySeconds", 0, 0, MaxCheckDelaySeconds);
        await Awaitable.WaitForSecondsRealtimeAsync((float)delay);
        if (section.GetBool("checkFails", false)) throw new ServiceRequestException("the dependency check could not run");
        _available = status == DependencyStatus.Available;
        return status;
    }

    public static void SetAnalyticsCollectionEnabled(bool enabled) => CollectionEnabled = enabled;

    public static void LogEvent(string name, string parameterName, string parameterValue) =>
        LogEvent(name, new AnalyticsParameter(parameterName, parameterValue));

    /// <summary>Dropped while collection is off, as the real SDK does; throws before the dependency check has passed.</summary>
    public static void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        RequireAvailable();
        if (!CollectionEnabled) return;
        EventLogFile.Append(name, parameters);
    }

    public static void SetUserProperty(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        RequireAvailable();
        Properties[name] = value;
    }

    private static void RequireAvailable()
    {
        if (!_available) throw new AnalyticsException("analytics has not passed its dependency check");
    }
}
