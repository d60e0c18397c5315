/*
 * Works out which of the six physics callbacks an object's components override, as a set of bits.
 * The union over the components can be tested against the single bit for a contact's kind and
 * phase, so a callback nobody overrides can be skipped. Each component type is examined by
 * reflection and its result kept in a static cache, so later lookups cost only a dictionary read.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Arcade.Engine.Core;

namespace Arcade.Engine.Physics;

/// <summary>Which physics callbacks the components of an object override, worked out once per type.</summary>
internal static class PhysicsHooks
{
    [Flags]
    internal enum Kinds : byte
    {
        None = 0,
        /// <summary>
        /// The bit order is relied on by the phase overload of For, which shifts 1 or 8 left by
        /// phase 0 enter, 1 stay or 2 exit: a trigger exit gives 8 &lt;&lt; 2 = 32.
        /// </summary>
        CollisionEnter = 1, CollisionStay = 2, CollisionExit = 4,
        TriggerEnter = 8, TriggerStay = 16, TriggerExit = 32,
        Collision = CollisionEnter | CollisionStay | CollisionExit,
        Trigger = TriggerEnter | TriggerStay | TriggerExit,
    }

    private static readonly ConcurrentDictionary<Type, Kinds> Cache = new();

    public static Kinds Of(GameObject go)
    {
        var k = Kinds.None;
        foreach (var c in go.components) k |= For(c.GetType());
        return k;
    }

    /// <summary>The one hook a callback of that phase needs (stay callbacks are the costly ones: skipped when nobody listens).</summary>
    public static Kinds For(bool trigger, int phase) => (Kinds)((trigger ? 8 : 1) << phase);

    private static Kinds For(Type t) => Cache.GetOrAdd(t, static type =>
    {
        var k = Kinds.None;
        if (Overrides(type, nameof(Component.OnCollisionEnter2D), typeof(Collision2D))) k |= Kinds.CollisionEnter;
        if (Overrides(type, nameof(Component.OnCollisionStay2D), typeof(Collision2D))) k |= Kinds.CollisionStay;
        if (Overrides(type, nameof(Component.OnCollisionExit2D), typeof(Collision2D))) k |= Kinds.CollisionExit;
        if (Overrides(type, nameof(Component.OnTriggerEnter2D), typeof(Collider2D))) k |= Kinds.TriggerEnter;
        if (Overrides(type, nameof(Component.OnTriggerStay2D), typeof(Collider2D))) k |= Kinds.TriggerStay;
        if (Overrides(type, nameof(Component.OnTriggerExit2D), typeof(Collider2D))) k |= Kinds.TriggerExit;
        return k;
    });

    private static bool Overrides(Type type, string method, Type arg)
    {
        // The lookup finds the most derived method with this exact parameter type, so a declaring
        // type other than Component means some subclass supplies its own version.
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, new[] { arg });
        return m != null && m.DeclaringType != typeof(Component);
    }
}
