namespace HarborRun.Engine.Storage;

/// <summary>
/// Unity JsonUtility-style JSON for plain records: public fields and
/// [SerializeField] private fields, in declaration order, nested
/// [Serializable] classes and structs, lists and arrays. Rendering is
/// deterministic: a record read back renders exactly as written.
/// </summary>
public static class JsonRecord
{
    public static string ToJson(object record, bool pretty = false)
    {
        ArgumentNullException.ThrowIfNull(record);
        var writer = new JsonTextWriter(pretty);
        RecordCodecFor(record.GetType()).Write(writer, record);
        return writer.ToString();
    }

    public static T FromJson<T>(string json)
        where T : new() => (T)FromJson(json, typeof(T));

    public static object FromJson(string json, Type type)
    {
        var codec = RecordCodecFor(type);
        var document = ParseObject(json);
        return codec.Read(document, null, "$")!;
    }

    /// <summary>
    /// Members present in <paramref name="json"/> replace the target's values,
    /// missing ones are kept, unknown ones are ignored. On any error the target
    /// is left unchanged.
    /// </summary>
    public static void FromJsonOverwrite(string json, object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.GetType().IsValueType)
            throw new ArgumentException("A boxed struct cannot be overwritten in place; use FromJson.", nameof(target));
        var codec = RecordCodecFor(target.GetType());
        var document = ParseObject(json);
        // A dry run on a fresh instance finds type errors before the target is touched.
        codec.Read(document, null, "$");
        codec.Overwrite(document, target, "$");
    }

    private static JsonValue ParseObject(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        var document = JsonValue.Parse(json);
        if (document.Kind != JsonKind.Object)
            throw new JsonRecordException(
                $"Expected an object at $ but found {JsonValue.Describe(document.Kind)} (offset {document.Position}).",
                "$", document.Position);
        return document;
    }

    private static RecordCodec RecordCodecFor(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return JsonCodecs.For(type) as RecordCodec
            ?? throw new ArgumentException($"{type.FullName} is not a record type (a class or struct with fields).", nameof(type));
    }
}
