namespace HarborRun.Kits.Services.Analytics;

/// <summary>The answer of the SDK's dependency check; anything but <see cref="Available"/> leaves analytics unusable.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailablePermission,
    UnavailableUpdating,
    UnavailableUpdaterequired,
    UnavailableOther,
}
