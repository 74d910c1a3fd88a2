/*
 * Reflects over a component type once and keeps the resulting flags in a thread-safe dictionary,
 * so later components of the same type skip the method lookups.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Scenes;

/// <summary>Which per-frame hooks a component type overrides, so the scene only calls those that do something.</summary>
[Flags]
internal enum ComponentHooks
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
}

internal static class ComponentHooksCache
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    public static ComponentHooks For(Type type) => Cache.GetOrAdd(type, static t =>
        (Overrides(t, "Update") ? ComponentHooks.Update : 0) |
        (Overrides(t, "FixedUpdate") ? ComponentHooks.FixedUpdate : 0) |
        (Overrides(t, "LateUpdate") ? ComponentHooks.LateUpdate : 0));

    /// <summary>
    /// An inherited method reports the class that declares it, so any declaring type other than
    /// Component means a subclass supplies its own version.
    /// </summary>
    private static bool Overrides(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)!.DeclaringType != typeof(Component);
}
