namespace HarborRun.Engine.Storage;

/// <summary>Renders and reads one field type of a record.</summary>
internal abstract class JsonCodec
{
    public abstract void Write(JsonTextWriter writer, object? value);

    /// <summary>
    /// Converts <paramref name="json"/> to a value. <paramref name="existing"/> is the
    /// field's current value, which record codecs overwrite in place; with null the
    /// result is fresh and nothing the caller owns is touched.
    /// </summary>
    public abstract object? Read(JsonValue json, object? existing, string path);

    /// <summary>NaN and the infinities render as the strings "NaN", "Infinity", "-Infinity".</summary>
    protected static bool IsNonFinite(JsonValue json, out double value)
    {
        value = 0;
        return json.Kind == JsonKind.String && JsonNumber.TryParseNonFinite(json.GetString(), out value);
    }

    protected static JsonRecordException Mismatch(JsonValue json, string path, string expected) =>
        new($"Expected {expected} at {path} but found {JsonValue.Describe(json.Kind)} (offset {json.Position}).",
            path, json.Position);
}
