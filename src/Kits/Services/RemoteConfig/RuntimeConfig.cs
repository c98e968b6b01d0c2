/*
 * Wraps one parsed JSON object and reads its members as typed values. Parse checks the document's
 * shape and value kinds up front, so a getter only has to compare the kind it wants. The getters
 * share TryGet, which tells an absent key from a mistyped one, and Mismatch, which words the
 * error.
 */
using HarborRun.Engine.Storage;

namespace HarborRun.Kits.Services.RemoteConfig;

/// <summary>
/// One fetched configuration: keys with a boolean, number or string each. A typed read of an
/// absent key gives the caller's default; a present value of another type is an error, never a guess.
/// </summary>
public sealed class RuntimeConfig
{
    /// <summary>
    /// Holds an object with scalar members only; Parse and Empty, the two routes to the
    /// constructor, both ensure it.
    /// </summary>
    private readonly JsonValue _document;

    private RuntimeConfig(JsonValue document) => _document = document;

    public static RuntimeConfig Empty { get; } = new(JsonValue.Parse("{}"));

    /// <summary>Parses a document of key/value pairs; throws <see cref="RemoteConfigValueException"/> or <see cref="JsonRecordException"/>.</summary>
    public static RuntimeConfig Parse(string json)
    {
        var document = JsonValue.Parse(json);
        if (document.Kind != JsonKind.Object)
            throw new RemoteConfigValueException("the document must be an object of key/value pairs");
        // One bad member rejects the whole document; a JSON null is refused too, not treated as an
        // absent key.
        foreach (var (key, value) in document.Members)
            if (value.Kind is not (JsonKind.Bool or JsonKind.Number or JsonKind.String))
                throw new RemoteConfigValueException($"\"{key}\" holds {value.Kind.ToString().ToLowerInvariant()}; a remote value is a boolean, a number or a string");
        return new RuntimeConfig(document);
    }

    public bool HasKey(string key) => _document.TryGetMember(key, out _);

    public bool GetBool(string key, bool defaultValue = false) =>
        TryGet(key, JsonKind.Bool, "a boolean", out var v) ? v.GetBool() : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, JsonKind.String, "a string", out var v) ? v.GetString() : defaultValue;

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!TryGet(key, JsonKind.Number, "a whole number", out var v)) return defaultValue;
        // The kind check lets through numbers an int cannot hold: 3000000000 throws here instead
        // of giving the default.
        return v.TryGetInt32(out var number) ? number : throw Mismatch(key, "a whole number");
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (!TryGet(key, JsonKind.Number, "a number", out var v)) return defaultValue;
        var number = v.GetSingle();
        // Infinity or NaN after narrowing throws; the caller's own default is returned unchecked.
        return float.IsFinite(number) ? number : throw Mismatch(key, "a number within the range of a float");
    }

    private bool TryGet(string key, JsonKind kind, string expected, out JsonValue value)
    {
        value = null!;
        if (!_document.TryGetMember(key, out var found)) return false;
        // Returning false here would make the getters hide a mistyped value behind the default:
        // GetInt on "5" in quotes must throw.
        if (found.Kind != kind) throw Mismatch(key, expected);
        value = found;
        return true;
    }

    private static RemoteConfigValueException Mismatch(string key, string expected) =>
        new($"\"{key}\" is not {expected}");
}
