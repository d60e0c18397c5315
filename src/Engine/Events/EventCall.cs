namespace Arcade.Engine;

/// <summary>One bound call: a public operation of another component, by name, with fixed arguments.</summary>
public sealed class EventCall
{
    public Component? Target;
    public string Method = "";
    public object?[] Arguments = Array.Empty<object?>();
}
