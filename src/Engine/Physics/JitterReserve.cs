using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Dynamics;

namespace HarborRun.Engine.Physics;

/// <summary>
/// Jitter grows a body's contact sets, the world's contact table, its working lists and its pool of
/// contact records the first time they are needed, mid-step. They are given room when the world and each
/// body are made, so a contact in play allocates nothing. Reaches Jitter's own fields (the version is
/// pinned in the project); a field that is not found is left alone.
/// </summary>
internal static class JitterReserve
{
    /// <summary>Contacts and touching bodies a body is given room for.</summary>
    public const int ContactsPerBody = 16;

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    private static extern ref List<RigidBody> Connections(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref HashSet<Arbiter> Contacts(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "arbiterPool")]
    private static extern ref Stack<Arbiter> ArbiterPool(World world);

    /// <summary>Gives each shard of the world's contact table room for <paramref name="perShard"/> entries.</summary>
    public static void ContactTable(World world, int perShard)
    {
        // Once per world, at its making: plain reflection (the table's type is Jitter's own).
        var table = typeof(World).GetField("arbiters", Own)?.GetValue(world);
        if (table?.GetType().GetField("dictionaries", Own)?.GetValue(table) is not Dictionary<ArbiterKey, Arbiter>[] shards) return;
        foreach (var shard in shards) shard.EnsureCapacity(perShard);
    }

    /// <summary>
    /// Room for <paramref name="queries"/> swept (continuous) shapes a step, each with a few hits: Jitter keeps
    /// one query per swept shape and grows the list to the most it has swept at once.
    /// </summary>
    public static void SweptShapes(World world, int queries, int hitsEach)
    {
        var queryType = typeof(World).GetNestedType("CcdQuery", Own);
        if (queryType == null || typeof(World).GetField("ccdQueries", Own)?.GetValue(world) is not System.Collections.IList list) return;
        var hits = queryType.GetField("Hits", Own);
        while (list.Count < queries)
        {
            var query = Activator.CreateInstance(queryType, Own, null, new object[] { world }, null);
            if (query == null) return;
            if (hits?.GetValue(query) is { } hitList) hitList.GetType().GetProperty("Capacity")?.SetValue(hitList, hitsEach);
            list.Add(query);
        }
    }

    /// <summary>
    /// Gives every working list of the world and its broad phase (contacts to solve, to retire, to report,
    /// swept bodies, moved shapes, pools) room for <paramref name="count"/> entries while it is still empty.
    /// </summary>
    public static void WorkingLists(World world, int count)
    {
        ReserveLists(world, count);
        ReserveLists(world.DynamicTree, count);
    }

    private static void ReserveLists(object owner, int count)
    {
        foreach (var field in owner.GetType().GetFields(Own))
        {
            var value = field.GetValue(owner);
            if (value == null) continue;
            var type = value.GetType();
            if (!type.IsGenericType) continue;
            var kind = type.GetGenericTypeDefinition();
            if (kind == typeof(List<>))
            {
                var capacity = type.GetProperty("Capacity")!;
                if ((int)capacity.GetValue(value)! < count) capacity.SetValue(value, count);
            }
            else if (kind == typeof(Stack<>) || kind == typeof(HashSet<>) || kind == typeof(Dictionary<,>))
            {
                type.GetMethod("EnsureCapacity", new[] { typeof(int) })?.Invoke(value, new object[] { count });
            }
            else if (type.Name.StartsWith("SlimBag", StringComparison.Ordinal))
            {
                // Jitter's own growable bag: its backing array, replaced while the bag is empty.
                var array = type.GetField("array", Own);
                var counter = type.GetProperty("Count");
                if (array?.GetValue(value) is Array old && old.Length < count && counter?.GetValue(value) is 0)
                    array.SetValue(value, Array.CreateInstance(old.GetType().GetElementType()!, count));
            }
        }
    }

    [UnsafeAccessor(UnsafeAccessorKind.Constructor)]
    private static extern Arbiter NewArbiter();

    public static void Body(RigidBody body)
    {
        var connections = Connections(body);
        if (connections.Capacity < ContactsPerBody) connections.Capacity = ContactsPerBody;
        Contacts(body).EnsureCapacity(ContactsPerBody);
        // The island a body starts in takes in the bodies it meets.
        if (IslandField?.GetValue(body) is { } island && IslandBodies?.GetValue(island) is HashSet<RigidBody> members)
            members.EnsureCapacity(ContactsPerBody);
    }

    private const System.Reflection.BindingFlags Own = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public;
    private static readonly System.Reflection.FieldInfo? IslandField = typeof(RigidBody).GetField("InternalIsland", Own);
    private static readonly System.Reflection.FieldInfo? IslandBodies = IslandField?.FieldType.GetField("InternalBodies", Own);

    /// <summary>Tops the world's pool of contact records up to <paramref name="count"/>.</summary>
    public static void Arbiters(World world, int count)
    {
        var pool = ArbiterPool(world);
        while (pool.Count < count) pool.Push(NewArbiter());
    }
}
