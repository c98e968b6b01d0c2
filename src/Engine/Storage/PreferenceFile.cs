/*
 * Converts a dictionary of int, float and string preferences to text and back, tagging each value
 * with its type so that an int 1 and a float 1 stay distinct after a reload. PreferenceStore
 * parses the text when it is constructed, uses SameValue to decide whether a set really changes
 * anything, and renders its dictionary on save. Parsing is all or nothing: one bad entry throws,
 * and the store then starts with empty preferences.
 */
namespace HarborRun.Engine.Storage;

/// <summary>
/// The prefs.json format: one object whose members are
/// <c>"key": {"t": "int"|"float"|"string", "v": value}</c>, keys sorted ordinally
/// so the file is stable. Non-finite floats are stored as "NaN"/"Infinity"/"-Infinity".
/// </summary>
internal static class PreferenceFile
{
    private const string TypeMember = "t";
    private const string ValueMember = "v";

    public static string Render(Dictionary<string, object> values)
    {
        var writer = new JsonTextWriter(pretty: true);
        writer.BeginObject();
        foreach (var key in values.Keys.Order(StringComparer.Ordinal))
        {
            writer.Name(key);
            writer.BeginObject();
            writer.Name(TypeMember);
            // The runtime type of the boxed value picks the tag, so the tag and the value written
            // after it cannot disagree.
            switch (values[key])
            {
                case int i:
                    writer.String("int");
                    writer.Name(ValueMember);
                    writer.Integer(i);
                    break;
                case float f:
                    writer.String("float");
                    writer.Name(ValueMember);
                    writer.Single(f);
                    break;
                // Whatever is neither int nor float is cast to string, so a value of another type
                // in the dictionary would throw InvalidCastException here.
                default:
                    writer.String("string");
                    writer.Name(ValueMember);
                    writer.String((string)values[key]);
                    break;
            }
            writer.EndObject();
        }
        writer.EndObject();
        return writer.ToString() + "\n";
    }

    /// <summary>Throws <see cref="JsonRecordException"/> or <see cref="FormatException"/> when the text is not a prefs file.</summary>
    public static Dictionary<string, object> Parse(string text)
    {
        var root = JsonValue.Parse(text);
        if (root.Kind != JsonKind.Object)
            throw new FormatException("the top level is not an object");
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        // Assigning through the indexer means that if a key comes up twice, the later entry wins
        // instead of throwing.
        foreach (var (key, entry) in root.Members)
            values[key] = ParseEntry(key, entry);
        return values;
    }

    /// <summary>Bitwise for floats so that -0 and NaN payloads count as changes.</summary>
    public static bool SameValue(object a, object b) => (a, b) switch
    {
        (int x, int y) => x == y,
        (float x, float y) => BitConverter.SingleToInt32Bits(x) == BitConverter.SingleToInt32Bits(y),
        (string x, string y) => x == y,
        _ => false,
    };

    private static object ParseEntry(string key, JsonValue entry)
    {
        // Only the presence of "v" is checked here; whether its kind suits the tag is decided by
        // the guards below.
        if (!entry.TryGetMember(TypeMember, out var type) || type.Kind != JsonKind.String
            || !entry.TryGetMember(ValueMember, out var value))
            throw new FormatException($"entry '{key}' lacks \"t\" or \"v\"");
        switch (type.GetString())
        {
            // A known tag with an unsuitable value fails its guard and reaches the default case:
            // {"t": "string", "v": 5} throws rather than being converted.
            case "int" when value.TryGetInt32(out var i):
                return i;
            case "float" when value.Kind == JsonKind.Number:
                return value.GetSingle();
            case "float" when value.Kind == JsonKind.String && JsonNumber.TryParseNonFinite(value.GetString(), out var special):
                return (float)special;
            case "string" when value.Kind == JsonKind.String:
                return value.GetString();
            default:
                throw new FormatException($"entry '{key}' has an invalid type or value");
        }
    }
}
