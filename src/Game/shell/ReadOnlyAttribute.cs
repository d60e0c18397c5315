namespace Arcade.Game.Shell;

/// <summary>Tags a component field as read-only for tools that show component settings; no effect at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ReadOnlyAttribute : Attribute
{
}
