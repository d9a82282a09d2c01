/*
 * For answers from a cache shared by the whole process; on a type's first request, Overrides
 * inspects it by reflection to fill the flags.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace GlassRange.Platform;

/// <summary>Which frame callbacks a component type overrides, found once per type.</summary>
internal sealed class ComponentCallbacks
{
    private static readonly ConcurrentDictionary<Type, ComponentCallbacks> Cache = new();

    public bool HasUpdate { get; private init; }

    public bool HasFixedUpdate { get; private init; }

    public bool HasLateUpdate { get; private init; }

    /// <summary>
    /// Racing threads may both build an entry, but one is kept and their flags are equal.
    /// </summary>
    public static ComponentCallbacks For(Type type) => Cache.GetOrAdd(type, static t => new ComponentCallbacks
    {
        HasUpdate = Overrides(t, nameof(Component.Update)),
        HasFixedUpdate = Overrides(t, nameof(Component.FixedUpdate)),
        HasLateUpdate = Overrides(t, nameof(Component.LateUpdate)),
    });

    private static bool Overrides(Type type, string name)
    {
        // NonPublic is needed because the callbacks are protected internal.
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // DeclaringType is the most derived class defining the method, so an override inherited
        // from an intermediate base counts too.
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
