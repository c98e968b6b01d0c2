/*
 * Find looks a method up by type and name and shares the result between components of that type.
 * BindAction turns it into a delegate kept on the component, while BindRoutine invokes it on each
 * call to get a fresh iterator.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using HarborRun.Engine.Core;
using HarborRun.Engine.Diagnostics;

namespace HarborRun.Engine.Scheduling;

/// <summary>Finds parameterless methods by name, as scenes and scheduled calls refer to them.</summary>
internal static class MethodBinder
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    private static MethodInfo? Find(Type type, string name) => Methods.GetOrAdd((type, name), static key =>
    {
        // Climbs one type at a time because reflection doesn't return a base class's private
        // methods from a derived type; the declaration nearest the object's own type wins. A miss
        // is cached as well.
        for (var t = key.Item1; t != null; t = t.BaseType)
        {
            var m = t.GetMethod(key.Item2, Flags | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m != null) return m;
        }
        return null;
    });

    /// <summary>A bound call of the method, cached on the component so repeated invokes allocate nothing.</summary>
    public static Action? BindAction(Component target, string name)
    {
        target.BoundMethods ??= new Dictionary<string, Action?>(StringComparer.Ordinal);
        if (target.BoundMethods.TryGetValue(name, out var cached)) return cached;
        var method = Find(target.GetType(), name);
        Action? action = null;
        // An Action can only bind directly to a void method; others go through reflection and
        // their result is discarded.
        if (method != null && method.ReturnType == typeof(void))
            action = (Action)Delegate.CreateDelegate(typeof(Action), target, method);
        else if (method != null)
            action = Reflected(target, method);
        if (action == null)
            Log.Error($"Trying to Invoke method: {target.GetType().Name}.{name} couldn't be called.");
        // A failed lookup is stored as null, so its error is logged once per component and name.
        target.BoundMethods[name] = action;
        return action;
    }

    // Its own method, so the closure is made only here and not on every cached lookup.
    private static Action Reflected(Component target, System.Reflection.MethodInfo method) => () => method.Invoke(target, null);

    public static IEnumerator? BindRoutine(Component target, string name)
    {
        var method = Find(target.GetType(), name);
        if (method == null || !typeof(IEnumerator).IsAssignableFrom(method.ReturnType))
        {
            Log.Error($"Coroutine '{name}' couldn't be started on {target.GetType().Name}.");
            return null;
        }
        // For an iterator method this only creates the iterator; its body starts at the first
        // MoveNext.
        return (IEnumerator?)method.Invoke(target, null);
    }
}
