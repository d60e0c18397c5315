using Arcade.Engine.Core;

namespace Arcade.Engine.Events;

/// <summary>One bound call: a public operation of another component, by name, with fixed arguments.</summary>
public sealed class EventCall
{
    public Component? Target;
    public string Method = "";
    public object?[] Arguments = Array.Empty<object?>();

    // The method found for the last target type and kind of raise (with or without a value), kept so a
    // raise does not search the type again.
    internal System.Reflection.MethodInfo? resolved;
    internal Type? resolvedFor;
    internal bool resolvedWithValue;
    internal bool resolvedDropsValue;
}
