using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace HarborRun.Engine.Storage;

/// <summary>Builds and caches the codec of each type (reflection runs once per type).</summary>
internal static class JsonCodecs
{
    private static readonly ConcurrentDictionary<Type, JsonCodec> Cache = new()
    {
        [typeof(bool)] = new BoolCodec(),
        [typeof(int)] = new Int32Codec(),
        [typeof(long)] = new Int64Codec(),
        [typeof(float)] = new SingleCodec(),
        [typeof(double)] = new DoubleCodec(),
        [typeof(string)] = new StringCodec(),
        [typeof(Vector2)] = VectorCodecs.Vector2,
        [typeof(Vector3)] = VectorCodecs.Vector3,
        [typeof(Quaternion)] = VectorCodecs.Quaternion,
    };

    private static readonly object BuildGate = new();

    /// <summary>
    /// The codec for <paramref name="type"/>. Throws <see cref="NotSupportedException"/>
    /// naming the field when the type or one of its fields cannot be serialised.
    /// </summary>
    public static JsonCodec For(Type type)
    {
        if (Cache.TryGetValue(type, out var cached))
            return cached;
        lock (BuildGate)
        {
            // Codecs are published only once the whole graph is built and checked,
            // so other threads never see a record without its members.
            var building = new Dictionary<Type, JsonCodec>();
            var codec = Resolve(type, building, type.Name);
            foreach (var record in building.Values.OfType<RecordCodec>())
                RejectSelfContainment(record);
            foreach (var (builtType, built) in building)
                Cache.TryAdd(builtType, built);
            return codec;
        }
    }

    private static JsonCodec Resolve(Type type, Dictionary<Type, JsonCodec> building, string where)
    {
        if (Cache.TryGetValue(type, out var codec) || building.TryGetValue(type, out codec))
            return codec;

        if (type.IsEnum)
            codec = new EnumCodec(type);
        else if (type.IsSZArray)
            codec = new ArrayCodec(type.GetElementType()!, ResolveNested(type.GetElementType()!, building, where + "[]"));
        else if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            codec = new ListCodec(type, ResolveNested(type.GetGenericArguments()[0], building, where + "[]"));
        else
            return BuildRecord(type, building, where);

        building[type] = codec;
        return codec;
    }

    /// <summary>Resolves a field or element type; record types there must carry [Serializable], as in Unity.</summary>
    private static JsonCodec ResolveNested(Type type, Dictionary<Type, JsonCodec> building, string where)
    {
        var codec = Resolve(type, building, where);
        if (codec is RecordCodec && !type.IsDefined(typeof(SerializableAttribute), inherit: false))
            throw new NotSupportedException($"{where}: type {type.FullName} must be marked [Serializable] to be nested in a record.");
        return codec;
    }

    private static RecordCodec BuildRecord(Type type, Dictionary<Type, JsonCodec> building, string where)
    {
        var unsupported = type.IsPrimitive || type.IsPointer || type.IsByRef || type.IsArray || type.IsInterface
            || type.IsAbstract || type.ContainsGenericParameters
            // BCL types (DateTime, decimal, Nullable, dictionaries...) would render as {} and lose data.
            || type.Namespace is { } ns && (ns == "System" || ns.StartsWith("System.", StringComparison.Ordinal));
        if (unsupported)
            throw new NotSupportedException($"{where}: type {type.FullName} cannot be serialised to JSON.");
        if (!type.IsValueType && type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is null)
            throw new NotSupportedException($"{where}: type {type.FullName} needs a parameterless constructor.");

        var record = new RecordCodec(type);
        building[type] = record;
        var members = new List<RecordMember>();
        foreach (var field in SerializedFields(type))
        {
            var name = field.Name;
            if (members.Any(m => m.Name == name))
                throw new NotSupportedException($"{type.FullName}: more than one serialised field is named '{name}'.");
            members.Add(new RecordMember(name, field, ResolveNested(field.FieldType, building, $"{type.Name}.{name}")));
        }
        record.SetMembers([.. members]);
        return record;
    }

    /// <summary>
    /// Public instance fields and [SerializeField] private ones, base class first,
    /// each class in declaration (metadata) order. Like Unity, static, const,
    /// readonly and [NonSerialized] fields are left out.
    /// </summary>
    private static IEnumerable<FieldInfo> SerializedFields(Type type)
    {
        var chain = new Stack<Type>();
        for (var t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
            chain.Push(t);
        const BindingFlags declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var level in chain)
        {
            foreach (var field in level.GetFields(declared).OrderBy(f => f.MetadataToken))
            {
                var excluded = field.IsInitOnly || field.IsDefined(typeof(NonSerializedAttribute), inherit: false);
                if (!excluded && (field.IsPublic || field.IsDefined(typeof(SerializeFieldAttribute), inherit: false)))
                    yield return field;
            }
        }
    }

    /// <summary>
    /// A record holding itself by value (not through a list) would render a null
    /// field as a default instance forever, so such a type is refused up front.
    /// </summary>
    private static void RejectSelfContainment(RecordCodec root)
    {
        var path = new List<string>();
        var visited = new HashSet<RecordCodec>();
        if (Reaches(root))
            throw new NotSupportedException(
                $"{root.Type.FullName} contains itself through {string.Join(".", path)}; hold it in a list instead.");

        bool Reaches(RecordCodec record)
        {
            foreach (var member in record.Members)
            {
                if (member.Codec is not RecordCodec nested)
                    continue;
                path.Add(member.Name);
                if (nested == root || (visited.Add(nested) && Reaches(nested)))
                    return true;
                path.RemoveAt(path.Count - 1);
            }
            return false;
        }
    }
}
