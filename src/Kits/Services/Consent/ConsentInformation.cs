using System.Security.Cryptography;
using System.Text;
using HarborRun.Engine.Async;
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Runtime;

namespace HarborRun.Kits.Services.Consent;

/// <summary>
/// Stand-in for the consent SDK's consent information: the status remembered from earlier runs,
/// and an update that decides, from the device's region (the "consent" settings), whether a form
/// is required. Answers arrive on a later frame on the main loop.
/// </summary>
public static class ConsentInformation
{
    private static ConsentStatus? _status;
    private static bool _formAvailable;

    static ConsentInformation() => StaticState.RegisterReset(() =>
    {
        _status = null;
        _formAvailable = false;
    });

    public static ConsentStatus ConsentStatus => _status ??= ConsentStore.Load();

    /// <summary>This device's id as a request's test-device list names it.</summary>
    public static string DeviceHashedId { get; } =
        Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(Environment.MachineName + "/" + Environment.UserName)));

    public static bool IsConsentFormAvailable() => _formAvailable;

    public static void Update(ConsentRequestParameters request, Action<FormError?> onConsentInfoUpdated)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(onConsentInfoUpdated);
        RunUpdate(request, onConsentInfoUpdated);
    }

    private static async void RunUpdate(ConsentRequestParameters request, Action<FormError?> done)
    {
        var settings = ConsentSettings.Read();
        await Awaitable.WaitForSecondsRealtimeAsync(settings.DelaySeconds);
        if (!StandInNetwork.IsOnline)
        {
            done(new FormError(2, "Network error: the consent service cannot be reached."));
            return;
        }
        if (settings.UpdateFails)
        {
            done(new FormError(1, "Internal error: the consent information could not be updated."));
            return;
        }
        bool inArea = InArea(request, settings.Region);
        var status = ConsentStatus;
        if (!inArea) status = ConsentStatus.NotRequired;
        else if (status != ConsentStatus.Obtained) status = ConsentStatus.Required;
        SetStatus(status);
        _formAvailable = inArea;
        done(null);
    }

    // The debug geography overrides the region only on a listed test device, as the real SDK does.
    private static bool InArea(ConsentRequestParameters request, ConsentRegion region)
    {
        var debug = request.ConsentDebugSettings;
        if (debug != null && debug.DebugGeography != DebugGeography.Disabled)
        {
            if (debug.TestDeviceHashedIds.Contains(DeviceHashedId)) return debug.DebugGeography == DebugGeography.EEA;
            Log.Info($"Consent: to test this device, add its id \"{DeviceHashedId}\" to the test devices of the debug settings.");
        }
        return region == ConsentRegion.EEA;
    }

    internal static void SetStatus(ConsentStatus status)
    {
        if (_status == status) return;
        _status = status;
        ConsentStore.Save(status);
    }

    /// <summary>Forgets the answer, as the SDK's reset does; the next update asks again.</summary>
    public static void Reset()
    {
        _formAvailable = false;
        SetStatus(ConsentStatus.Unknown);
    }
}
