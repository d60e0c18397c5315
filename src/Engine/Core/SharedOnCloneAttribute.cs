namespace Arcade.Engine.Core;

/// <summary>
/// Marks a type whose objects a clone shares with its template instead of copying: assets (sprites, clips,
/// animations) and services. Every other plain object a component holds is copied.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class SharedOnCloneAttribute : Attribute { }
