namespace Arcade.Engine.Core;

/// <summary>A field holding run-time state (engine handles, caches) that a clone starts without.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotClonedAttribute : Attribute { }
