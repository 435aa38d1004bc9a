/*
 * Works out by reflection which per-frame hooks a component type overrides, as a set of flags. Of
 * answers from a cache keyed by type, so Discover's lookups are not repeated for each component
 * that Lifecycle registers. A type with no overrides gets None and joins no hook list.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace HexRise.Engine.Core;

/// <summary>Which per-frame hooks a component type overrides, so that only those are called.</summary>
[Flags]
internal enum ComponentHooks
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
    ApplicationPause = 8,
}

internal static class ComponentHookCache
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    public static ComponentHooks Of(Type type) => Cache.GetOrAdd(type, Discover);

    private static ComponentHooks Discover(Type type)
    {
        var hooks = ComponentHooks.None;
        if (Overrides(type, nameof(Component.Update)))
        {
            hooks |= ComponentHooks.Update;
        }
        if (Overrides(type, nameof(Component.FixedUpdate)))
        {
            hooks |= ComponentHooks.FixedUpdate;
        }
        if (Overrides(type, nameof(Component.LateUpdate)))
        {
            hooks |= ComponentHooks.LateUpdate;
        }
        if (Overrides(type, nameof(Component.OnApplicationPause), typeof(bool)))
        {
            hooks |= ComponentHooks.ApplicationPause;
        }
        return hooks;
    }

    /// <summary>
    /// GetMethod returns the most derived match, so an override inherited from an intermediate base
    /// class counts too. With no parameter types given, only a parameterless method matches.
    /// </summary>
    private static bool Overrides(Type type, string name, params Type[] parameters)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters);
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
