/*
 * Reads and writes vectors and quaternions through one generic codec that splits a struct into a
 * float array and joins it again. VectorCodecs supplies the component names and the two
 * conversions for each type. The three are paired by index, so their order must agree.
 */
using System.Numerics;

namespace HarborRun.Engine.Storage;

/// <summary>
/// A System.Numerics struct rendered as an object of named float components
/// ({"x":..,"y":..}), matching Unity's Vector2/Vector3/Quaternion.
/// </summary>
internal sealed class FloatComponentsCodec<T>(string[] names, Func<T, float[]> split, Func<float[], T> join) : JsonCodec
    where T : struct
{
    public override void Write(JsonTextWriter writer, object? value)
    {
        var components = split((T)value!);
        writer.BeginObject();
        for (var i = 0; i < names.Length; i++)
        {
            writer.Name(names[i]);
            writer.Single(components[i]);
        }
        writer.EndObject();
    }

    /// <summary>
    /// Reading {"y": 5} over an existing (1, 2, 3) gives (1, 5, 3). Without an existing value the
    /// base is all zeros, which for a Quaternion includes w and so is not the identity.
    /// </summary>
    public override object? Read(JsonValue json, object? existing, string path)
    {
        if (json.Kind != JsonKind.Object)
            throw Mismatch(json, path, "an object");
        // Missing components keep their current value, like record members.
        var components = split(existing is T current ? current : default);
        for (var i = 0; i < names.Length; i++)
        {
            // The component name is added to the path so that a mismatch names the exact
            // component.
            if (json.TryGetMember(names[i], out var member))
                components[i] = (float)Components.Read(member, null, $"{path}.{names[i]}")!;
        }
        return join(components);
    }

    private static readonly SingleCodec Components = new();
}

internal static class VectorCodecs
{
    public static readonly JsonCodec Vector2 = new FloatComponentsCodec<Vector2>(
        ["x", "y"], v => [v.X, v.Y], c => new Vector2(c[0], c[1]));

    public static readonly JsonCodec Vector3 = new FloatComponentsCodec<Vector3>(
        ["x", "y", "z"], v => [v.X, v.Y, v.Z], c => new Vector3(c[0], c[1], c[2]));

    public static readonly JsonCodec Quaternion = new FloatComponentsCodec<Quaternion>(
        ["x", "y", "z", "w"], q => [q.X, q.Y, q.Z, q.W], c => new Quaternion(c[0], c[1], c[2], c[3]));
}
