/*
 * Holds one node of a parsed JSON tree, built by JsonParser through the internal factory methods.
 * Kind says which payload field is meaningful, and the accessors check it: the Get methods, Items
 * and Members throw InvalidOperationException on a mismatch, while the Try methods return false.
 * Numbers share _text with strings and are converted by JsonNumber at each call. ToString sends
 * the tree back through a JsonTextWriter. Only the member lookup is filled in after construction.
 */
using System.Diagnostics.CodeAnalysis;

namespace HarborRun.Engine.Storage;

/// <summary>
/// A parsed JSON document node. Objects keep their members in document order;
/// numbers keep their source text so conversions are exact.
/// </summary>
public sealed class JsonValue
{
    /// <summary>
    /// Shared empty arrays keep _items and _members non-null on nodes of other kinds without an
    /// allocation for each node.
    /// </summary>
    private static readonly KeyValuePair<string, JsonValue>[] NoMembers = [];
    private static readonly JsonValue[] NoItems = [];

    private readonly bool _bool;
    /// <summary>
    /// String content with its escapes already decoded, or the source text of a number; null for
    /// the other kinds.
    /// </summary>
    private readonly string? _text;
    private readonly JsonValue[] _items = NoItems;
    private readonly KeyValuePair<string, JsonValue>[] _members = NoMembers;
    /// <summary>
    /// Stays null until TryGetMember is first called on an object with more than eight members.
    /// </summary>
    private Dictionary<string, JsonValue>? _lookup;

    private JsonValue(JsonKind kind, int position)
    {
        Kind = kind;
        Position = position;
    }

    private JsonValue(JsonKind kind, int position, string text)
        : this(kind, position) => _text = text;

    private JsonValue(JsonKind kind, int position, bool value)
        : this(kind, position) => _bool = value;

    /// <summary>
    /// Keeps the given array itself, not a copy, so the caller must hand it over and not change it
    /// later.
    /// </summary>
    private JsonValue(JsonKind kind, int position, JsonValue[] items)
        : this(kind, position) => _items = items;

    /// <summary>
    /// This array is kept by reference too; changing it after a lookup was built would leave
    /// _lookup out of step.
    /// </summary>
    private JsonValue(JsonKind kind, int position, KeyValuePair<string, JsonValue>[] members)
        : this(kind, position) => _members = members;

    public JsonKind Kind { get; }

    /// <summary>Character offset of the value in the parsed text.</summary>
    public int Position { get; }

    public bool IsNull => Kind == JsonKind.Null;

    /// <summary>Array elements in order.</summary>
    public IReadOnlyList<JsonValue> Items => Kind == JsonKind.Array ? _items : throw WrongKind(JsonKind.Array);

    /// <summary>Object members in document order (a repeated name appears twice).</summary>
    public IReadOnlyList<KeyValuePair<string, JsonValue>> Members =>
        Kind == JsonKind.Object ? _members : throw WrongKind(JsonKind.Object);

    /// <summary>Parses a complete JSON text; throws <see cref="JsonRecordException"/> with the position when malformed.</summary>
    public static JsonValue Parse(string json) => JsonParser.Parse(json);

    /// <summary>
    /// Nothing is coerced: a string holding "true" throws.
    /// </summary>
    public bool GetBool() => Kind == JsonKind.Bool ? _bool : throw WrongKind(JsonKind.Bool);

    public string GetString() => Kind == JsonKind.String ? _text! : throw WrongKind(JsonKind.String);

    /// <summary>The number exactly as written in the document.</summary>
    public string GetNumberText() => Kind == JsonKind.Number ? _text! : throw WrongKind(JsonKind.Number);

    /// <summary>
    /// A quoted "NaN" or "Infinity" has Kind String and throws here; JsonCodec.IsNonFinite
    /// recognises those strings.
    /// </summary>
    public double GetDouble() => JsonNumber.ToDouble(GetNumberText());

    public float GetSingle() => JsonNumber.ToSingle(GetNumberText());

    /// <summary>True for a whole number within range, however it is spelled (3, 3.0, 3e0).</summary>
    public bool TryGetInt32(out int value)
    {
        // Assigned first because the && below can skip the call that would set it.
        value = 0;
        return Kind == JsonKind.Number && JsonNumber.TryGetInt32(_text!, out value);
    }

    public bool TryGetInt64(out long value)
    {
        value = 0;
        return Kind == JsonKind.Number && JsonNumber.TryGetInt64(_text!, out value);
    }

    /// <summary>Looks up an object member; the last one wins when a name repeats.</summary>
    public bool TryGetMember(string name, [NotNullWhen(true)] out JsonValue? value)
    {
        value = null;
        if (Kind != JsonKind.Object)
            return false;
        // Small objects are scanned from the end, so {"a":1,"a":2} yields 2 without building a
        // dictionary.
        if (_members.Length <= 8)
        {
            for (var i = _members.Length - 1; i >= 0; i--)
            {
                if (_members[i].Key == name)
                {
                    value = _members[i].Value;
                    return true;
                }
            }
            return false;
        }
        _lookup ??= BuildLookup(_members);
        return _lookup.TryGetValue(name, out value);
    }

    /// <summary>Compact JSON text of this value.</summary>
    public override string ToString()
    {
        // Member order and number spelling survive, but whitespace and the spelling of escapes do
        // not: \/ in the source comes out as a plain slash.
        var writer = new JsonTextWriter(pretty: false);
        WriteTo(writer);
        return writer.ToString();
    }

    internal static JsonValue Null(int position) => new(JsonKind.Null, position);

    internal static JsonValue Bool(bool value, int position) => new(JsonKind.Bool, position, value);

    internal static JsonValue Number(string text, int position) => new(JsonKind.Number, position, text);

    internal static JsonValue String(string text, int position) => new(JsonKind.String, position, text);

    internal static JsonValue Array(JsonValue[] items, int position) => new(JsonKind.Array, position, items);

    internal static JsonValue Object(KeyValuePair<string, JsonValue>[] members, int position) =>
        new(JsonKind.Object, position, members);

    internal static string Describe(JsonKind kind) => kind switch
    {
        JsonKind.Null => "null",
        JsonKind.Bool => "a boolean",
        JsonKind.Number => "a number",
        JsonKind.String => "a string",
        JsonKind.Array => "an array",
        _ => "an object",
    };

    /// <summary>
    /// Recurses once per nesting level; the writer's Begin throws at its depth limit, which bounds
    /// this recursion too.
    /// </summary>
    private void WriteTo(JsonTextWriter writer)
    {
        switch (Kind)
        {
            case JsonKind.Null:
                writer.Null();
                break;
            case JsonKind.Bool:
                writer.Bool(_bool);
                break;
            case JsonKind.Number:
                // Written as spelled in the source, so 1.0 stays 1.0 and 1e2 is not expanded.
                writer.RawNumber(_text!);
                break;
            case JsonKind.String:
                writer.String(_text);
                break;
            case JsonKind.Array:
                writer.BeginArray();
                foreach (var item in _items)
                {
                    writer.Item();
                    item.WriteTo(writer);
                }
                writer.EndArray();
                break;
            default:
                writer.BeginObject();
                // Walks the array rather than the lookup, so document order and repeated names are
                // kept.
                foreach (var (name, value) in _members)
                {
                    writer.Name(name);
                    value.WriteTo(writer);
                }
                writer.EndObject();
                break;
        }
    }

    private static Dictionary<string, JsonValue> BuildLookup(KeyValuePair<string, JsonValue>[] members)
    {
        var lookup = new Dictionary<string, JsonValue>(members.Length, StringComparer.Ordinal);
        // The indexer overwrites, so the last of a repeated name wins, matching the backward scan
        // in TryGetMember; Add would throw on the second one.
        foreach (var (name, value) in members)
            lookup[name] = value;
        return lookup;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, which lets the accessors use it in a throw
    /// expression.
    /// </summary>
    private InvalidOperationException WrongKind(JsonKind expected) =>
        new($"JSON value is {Describe(Kind)}, not {Describe(expected)}.");
}
