/*
 * Finds by reflection which tick and contact hooks a component type overrides, and packs them into
 * flags. Component.Attach calls Of with the runtime type; a miss runs Inspect, which tests each
 * hook name through Overrides, and later calls read the shared dictionary. Awake, Start and the
 * enable, disable and destroy hooks have no flag.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Quorvane.Platform;

/// <summary>Which ticks a component type overrides, so the frame loop only visits components that tick.</summary>
[Flags]
internal enum ComponentHooks
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
    TriggerEnter = 8,
    CollisionEnter = 16,
    CollisionExit = 32,
}

internal static class ComponentHooksCache
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> cache = new();

    public static ComponentHooks Of([DynamicallyAccessedMembers(Tick)] Type type)
    {
        // Threads that miss together may both inspect the type, but they store equal flags, so the
        // order of writes doesn't matter.
        if (!cache.TryGetValue(type, out var hooks))
            cache[type] = hooks = Inspect(type);
        return hooks;
    }

    /// <summary>What of a component type's methods the published build must keep for this cache to see.</summary>
    internal const DynamicallyAccessedMemberTypes Tick =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private static ComponentHooks Inspect([DynamicallyAccessedMembers(Tick)] Type type)
    {
        var hooks = ComponentHooks.None;
        // These strings must match Component's method names: after a rename the lookup gives null
        // and the flag stays unset without an error.
        if (Overrides(type, "FixedUpdate"))
            hooks |= ComponentHooks.FixedUpdate;
        if (Overrides(type, "Update"))
            hooks |= ComponentHooks.Update;
        if (Overrides(type, "LateUpdate"))
            hooks |= ComponentHooks.LateUpdate;
        if (Overrides(type, "OnTriggerEnter"))
            hooks |= ComponentHooks.TriggerEnter;
        if (Overrides(type, "OnCollisionEnter"))
            hooks |= ComponentHooks.CollisionEnter;
        if (Overrides(type, "OnCollisionExit"))
            hooks |= ComponentHooks.CollisionExit;
        return hooks;
    }

    private static bool Overrides([DynamicallyAccessedMembers(Tick)] Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        // An untouched hook is still declared by Component, and a method that hides one is its own
        // base definition, so both give false. ParticleBurst overrides only Update of the six,
        // giving 2.
        return method != null
            && method.GetBaseDefinition().DeclaringType == typeof(Component)
            && method.DeclaringType != typeof(Component);
    }
}
