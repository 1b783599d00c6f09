/*
 * Works out by reflection which of Update and LateUpdate a component type overrides, and caches
 * the flags per type.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Which per-frame handlers a component type overrides, so the loop skips empty ones.</summary>
[Flags]
internal enum HandlerSet
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    Known = 1 << 30,
}

internal static class HandlerSets
{
    private static readonly ConcurrentDictionary<Type, HandlerSet> s_cache = new();

    public static HandlerSet For(Type t) => s_cache.GetOrAdd(t, static type =>
    {
        // Set even when nothing is overridden, so a computed result never equals None.
        var set = HandlerSet.Known;
        if (Overrides(type, nameof(Component.Update))) set |= HandlerSet.Update;
        if (Overrides(type, nameof(Component.LateUpdate))) set |= HandlerSet.LateUpdate;
        return set;
    });

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // An override inherited from an intermediate class counts too; a method hidden with new is
        // its own base definition and does not.
        return m is not null && m.GetBaseDefinition().DeclaringType != m.DeclaringType;
    }
}
