/*
 * Keeps the consent status in a small JSON file so that it survives restarts. ConsentInformation
 * loads it on first use and saves on each change; failures here are logged, not thrown.
 */
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Platform;
using HarborRun.Engine.Storage;

namespace HarborRun.Kits.Services.Consent;

/// <summary>The SDK's own memory of the player's answer, kept in the data folder between runs.</summary>
internal static class ConsentStore
{
    public const string FileName = "consent-sdk.json";

    private static string PathNow => System.IO.Path.Combine(Application.PersistentDataPath, FileName);

    public static ConsentStatus Load()
    {
        var path = PathNow;
        // A missing file is the normal first run, so it gives Unknown without a warning.
        if (!File.Exists(path)) return ConsentStatus.Unknown;
        try
        {
            var root = JsonValue.Parse(AtomicFile.ReadAllText(path));
            // TryParse also accepts numbers, so "7" would parse; IsDefined rejects it, and control
            // falls through to the warning below.
            if (root.Kind == JsonKind.Object && root.TryGetMember("status", out var v) && v.Kind == JsonKind.String
                && Enum.TryParse<ConsentStatus>(v.GetString(), out var status) && Enum.IsDefined(status))
                return status;
        }
        catch (Exception e) when (e is JsonRecordException or IOException or UnauthorizedAccessException)
        {
        }
        Log.Warning($"{FileName} could not be read; consent is asked again.");
        return ConsentStatus.Unknown;
    }

    public static void Save(ConsentStatus status)
    {
        try
        {
            // Writes the enum's name, as in "Obtained", which Load parses back with matching case.
            AtomicFile.WriteAllText(PathNow, $$"""{ "status": "{{status}}" }""" + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{FileName} could not be written: {e.Message}");
        }
    }
}
