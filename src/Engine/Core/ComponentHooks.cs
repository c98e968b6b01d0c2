/*
 * Records once per component type which hooks the type overrides, so the answer is a flag and not
 * a repeated reflection search. Component.Bind calls For, which returns the cached record or has
 * Build ask Overrides about each hook.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace HarborRun.Engine.Core;

/// <summary>Which lifecycle hooks a component type overrides, found once per type.</summary>
internal sealed class ComponentHooks
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    public bool FixedUpdate { get; private init; }
    public bool Update { get; private init; }
    public bool LateUpdate { get; private init; }
    public bool ApplicationEvents { get; private init; }
    public bool Contacts { get; private init; }

    /// <summary>
    /// Threads asking for a new type together may both run Build, but one record is kept and
    /// returned to both.
    /// </summary>
    public static ComponentHooks For(Type type) => Cache.GetOrAdd(type, Build);

    private static ComponentHooks Build(Type type) => new()
    {
        FixedUpdate = Overrides(type, nameof(Component.FixedUpdate)),
        Update = Overrides(type, nameof(Component.Update)),
        LateUpdate = Overrides(type, nameof(Component.LateUpdate)),
        ApplicationEvents = Overrides(type, nameof(Component.OnApplicationPause))
            || Overrides(type, nameof(Component.OnApplicationFocus))
            || Overrides(type, nameof(Component.OnApplicationQuit)),
        Contacts = Overrides(type, nameof(Component.OnTriggerEnter)) || Overrides(type, nameof(Component.OnTriggerStay))
            || Overrides(type, nameof(Component.OnTriggerExit)) || Overrides(type, nameof(Component.OnCollisionEnter))
            || Overrides(type, nameof(Component.OnCollisionExit)),
    };

    private static bool Overrides(Type type, string name)
    {
        // An override in a class between Component and this type counts. A script's own
        // Update(int) does not, because its base definition is not declared by Component; the last
        // test rejects the inherited empty hook.
        foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            if (m.Name == name && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component))
                return true;
        return false;
    }
}
