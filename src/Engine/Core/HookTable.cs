/*
 * Reflects over a component type to see which frame hooks it supplies itself and caches the
 * answer, so later components of that type cost one dictionary lookup.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Arcade.Engine.Core;

/// <summary>Which per-frame hooks a component type overrides, worked out once per type.</summary>
internal sealed record HookTable(bool Update, bool FixedUpdate, bool LateUpdate)
{
    private static readonly ConcurrentDictionary<Type, HookTable> Cache = new();

    public static HookTable For(Type t) => Cache.GetOrAdd(t, static type => new HookTable(
        Overrides(type, nameof(Component.Update)),
        Overrides(type, nameof(Component.FixedUpdate)),
        Overrides(type, nameof(Component.LateUpdate))));

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // GetMethod finds the most derived version, so a hook overridden in an intermediate base
        // class counts too.
        return m != null && m.DeclaringType != typeof(Component);
    }
}
