using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Platform;
using HarborRun.Engine.Runtime;
using HarborRun.Engine.Storage;

namespace HarborRun.Kits.Services.Settings;

/// <summary>
/// "standins.json" in the data folder: how a player or a test steers the platform stand-ins.
/// The top-level "offline" switch cuts every stand-in off the network; each stand-in owns one
/// object section named after it ("remoteConfig", "analytics", later "mediationAds", "consent", ...).
/// A missing file, section or value gives the defaults of a normal online session.
/// </summary>
public sealed class StandInSettings
{
    public const string FileName = "standins.json";

    private static StandInSettings? _current;
    private readonly JsonValue? _root;

    static StandInSettings() => StaticState.RegisterReset(() => _current = null);

    private StandInSettings(JsonValue? root) => _root = root;

    /// <summary>The settings of the running engine's data folder, read once per engine.</summary>
    public static StandInSettings Current => _current ??= LoadFrom(Application.PersistentDataPath);

    public static StandInSettings Defaults { get; } = new(null);

    /// <summary>True when the stand-ins must behave as if the device had no network.</summary>
    public bool Offline => Root.GetBool("offline", false);

    private StandInSection Root => new("(top level)", _root);

    /// <summary>Reads the file of <paramref name="dataFolder"/>; a broken file is reported once and ignored.</summary>
    public static StandInSettings LoadFrom(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path)) return Defaults;
        try
        {
            var root = JsonValue.Parse(AtomicFile.ReadAllText(path));
            if (root.Kind == JsonKind.Object) return new StandInSettings(root);
            Log.Warning($"{FileName} must hold a JSON object; the stand-ins use their defaults.");
        }
        catch (Exception e) when (e is JsonRecordException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{FileName} could not be read ({e.Message}); the stand-ins use their defaults.");
        }
        return Defaults;
    }

    /// <summary>The section of one stand-in; empty when absent.</summary>
    public StandInSection Section(string name)
    {
        if (_root != null && _root.TryGetMember(name, out var value))
        {
            if (value.Kind == JsonKind.Object) return new StandInSection(name, value);
            Log.Warning($"{FileName}: \"{name}\" must be an object; its defaults are used.");
        }
        return new StandInSection(name, null);
    }
}
