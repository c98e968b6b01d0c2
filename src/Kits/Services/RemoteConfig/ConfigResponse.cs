/*
 * Describes a fetch's outcome to listeners; RemoteConfigClient creates only Success with Remote,
 * since a failed fetch throws instead.
 */
namespace HarborRun.Kits.Services.RemoteConfig;

public enum ConfigRequestStatus
{
    None,
    Pending,
    Success,
    Failed,
}

public enum ConfigOrigin
{
    Default,
    Cached,
    Remote,
}

/// <summary>What the fetch-completed notification carries.</summary>
public readonly record struct ConfigResponse(ConfigRequestStatus RequestStatus, ConfigOrigin RequestOrigin, string Address);
