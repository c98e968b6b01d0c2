namespace HarborRun.Kits.Services.Consent;

/// <summary>The consent state as the SDK reports it.</summary>
public enum ConsentStatus
{
    Unknown = 0,
    NotRequired = 1,
    Required = 2,
    Obtained = 3,
}

/// <summary>Where a test device is treated as being, whatever its real location.</summary>
public enum DebugGeography
{
    Disabled = 0,
    EEA = 1,
    NotEEA = 2,
}

/// <summary>Development settings of a request: they apply only on the listed test devices.</summary>
public sealed class ConsentDebugSettings
{
    public DebugGeography DebugGeography { get; init; }
    public List<string> TestDeviceHashedIds { get; init; } = new();
}

public sealed class ConsentRequestParameters
{
    public bool TagForUnderAgeOfConsent { get; init; }
    public ConsentDebugSettings? ConsentDebugSettings { get; init; }
}

/// <summary>Why a request or a form failed.</summary>
public sealed record FormError(int ErrorCode, string Message);
