using System.Reflection;

namespace HarborRun.Engine.Storage;

internal sealed record RecordMember(string Name, FieldInfo Field, JsonCodec Codec);

/// <summary>
/// A class or struct rendered as an object of its serialised fields. A null
/// value renders as a default instance so that reading and rendering again
/// reproduces the same text.
/// </summary>
internal sealed class RecordCodec(Type type) : JsonCodec
{
    private RecordMember[] _members = [];
    private Dictionary<string, RecordMember> _byName = [];

    public Type Type { get; } = type;

    public IReadOnlyList<RecordMember> Members => _members;

    // Filled in after construction so a type can refer to itself through a list.
    public void SetMembers(RecordMember[] members)
    {
        _members = members;
        _byName = members.ToDictionary(m => m.Name, StringComparer.Ordinal);
    }

    public object CreateDefault() => Activator.CreateInstance(Type, nonPublic: true)!;

    public override void Write(JsonTextWriter writer, object? value)
    {
        value ??= CreateDefault();
        writer.BeginObject();
        foreach (var member in _members)
        {
            writer.Name(member.Name);
            member.Codec.Write(writer, member.Field.GetValue(value));
        }
        writer.EndObject();
    }

    public override object? Read(JsonValue json, object? existing, string path)
    {
        if (json.Kind == JsonKind.Null)
            return CreateDefault();
        if (json.Kind != JsonKind.Object)
            throw Mismatch(json, path, "an object");
        // For a struct this is a boxed copy; the caller stores the box back into its field.
        var target = existing ?? CreateDefault();
        Overwrite(json, target, path);
        return target;
    }

    /// <summary>Members present replace the target's values; missing ones are kept; unknown ones are ignored.</summary>
    public void Overwrite(JsonValue json, object target, string path)
    {
        foreach (var (name, value) in json.Members)
        {
            if (!_byName.TryGetValue(name, out var member))
                continue;
            var current = member.Field.GetValue(target);
            member.Field.SetValue(target, member.Codec.Read(value, current, $"{path}.{name}"));
        }
    }
}
