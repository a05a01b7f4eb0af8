/*
 * Finds by reflection which of the three per-frame hooks a component type overrides and caches the
 * answer per type as bit flags. Lifecycle reads the flags when it rebuilds its order, to put a
 * component only into the phase lists it needs.
 */
using System;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Which per-frame hooks a component type overrides, so the frame loop only calls those.</summary>
[Flags]
enum HookMask
{
    None = 0,
    Update = 1,
    PhysicsStep = 2,
    LateUpdate = 4,
}

static class HookMasks
{
    static readonly ConcurrentDictionary<Type, HookMask> Cache = new();

    public static HookMask Of(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var mask = HookMask.None;
        if (Overrides(t, nameof(Component.OnUpdate)))
            mask |= HookMask.Update;
        if (Overrides(t, nameof(Component.OnPhysicsStep)))
            mask |= HookMask.PhysicsStep;
        if (Overrides(t, nameof(Component.OnLateUpdate)))
            mask |= HookMask.LateUpdate;
        return mask;
    });

    static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // The base-definition test rejects a method that merely hides the hook with "new"; the
        // last test rejects a hook left as Component declares it.
        return method != null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
