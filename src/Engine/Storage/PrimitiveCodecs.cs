/*
 * Converts single boxed values to and from JSON: booleans, integers, floats, strings and enums.
 * RecordCodec calls Write with a field's value and Read with the matching JSON value, then stores
 * the returned box in the field. These codecs ignore the existing value, since a scalar is
 * replaced whole, and use the path only to say where a mismatch occurred.
 */
using System.Globalization;

namespace HarborRun.Engine.Storage;

internal sealed class BoolCodec : JsonCodec
{
    public override void Write(JsonTextWriter writer, object? value) => writer.Bool((bool)value!);

    public override object? Read(JsonValue json, object? existing, string path) =>
        json.Kind == JsonKind.Bool ? json.GetBool() : throw Mismatch(json, path, "a boolean");
}

internal sealed class Int32Codec : JsonCodec
{
    /// <summary>
    /// Unboxing demands the exact type, so a boxed long or short throws here instead of being
    /// converted.
    /// </summary>
    public override void Write(JsonTextWriter writer, object? value) => writer.Integer((int)value!);

    public override object? Read(JsonValue json, object? existing, string path) =>
        json.TryGetInt32(out var value) ? value : throw Mismatch(json, path, "a 32-bit integer");
}

internal sealed class Int64Codec : JsonCodec
{
    public override void Write(JsonTextWriter writer, object? value) => writer.Integer((long)value!);

    public override object? Read(JsonValue json, object? existing, string path) =>
        json.TryGetInt64(out var value) ? value : throw Mismatch(json, path, "a 64-bit integer");
}

internal sealed class SingleCodec : JsonCodec
{
    public override void Write(JsonTextWriter writer, object? value) => writer.Single((float)value!);

    public override object? Read(JsonValue json, object? existing, string path)
    {
        // Finite values come as JSON numbers; only when the kind differs is the value tried as a
        // non-finite one, which has no JSON number form.
        if (json.Kind == JsonKind.Number)
            return json.GetSingle();
        return IsNonFinite(json, out var special) ? (float)special : throw Mismatch(json, path, "a number");
    }
}

internal sealed class DoubleCodec : JsonCodec
{
    public override void Write(JsonTextWriter writer, object? value) => writer.Double((double)value!);

    public override object? Read(JsonValue json, object? existing, string path)
    {
        if (json.Kind == JsonKind.Number)
            return json.GetDouble();
        return IsNonFinite(json, out var special) ? special : throw Mismatch(json, path, "a number");
    }
}

internal sealed class StringCodec : JsonCodec
{
    public override void Write(JsonTextWriter writer, object? value) => writer.String((string?)value);

    // Null reads as "" because that is how a null string renders.
    public override object? Read(JsonValue json, object? existing, string path) => json.Kind switch
    {
        JsonKind.String => json.GetString(),
        JsonKind.Null => "",
        _ => throw Mismatch(json, path, "a string"),
    };
}

/// <summary>Enums travel as their underlying integer, as in Unity.</summary>
internal sealed class EnumCodec(Type enumType) : JsonCodec
{
    private readonly Type _underlying = Enum.GetUnderlyingType(enumType);

    /// <summary>
    /// Converting to the underlying type first makes the text digits instead of the member name:
    /// LoopType.Yoyo is written as 1.
    /// </summary>
    public override void Write(JsonTextWriter writer, object? value) =>
        writer.RawNumber(Convert.ToString(Convert.ChangeType(value!, _underlying, CultureInfo.InvariantCulture),
            CultureInfo.InvariantCulture)!);

    public override object? Read(JsonValue json, object? existing, string path)
    {
        if (!json.TryGetInt64(out var number))
            throw Mismatch(json, path, $"an integer for enum {enumType.Name}");
        try
        {
            // ChangeType is range-checked, so 300 for a byte-based enum overflows and becomes a
            // mismatch below. ToObject does not require a named member: 7 for LoopType is in range
            // and yields an undefined value.
            return Enum.ToObject(enumType, Convert.ChangeType(number, _underlying, CultureInfo.InvariantCulture));
        }
        catch (OverflowException)
        {
            throw Mismatch(json, path, $"an integer in the range of enum {enumType.Name}");
        }
    }
}
