namespace Arcade.Engine.Core;

/// <summary>Wraps an exception thrown by a component when the runtime is told to rethrow.</summary>
public sealed class GameCodeException(Exception inner, Component? source)
    : Exception($"{source?.GetType().Name ?? "runtime"}: {inner.Message}", inner)
{
    public Component? SourceComponent { get; } = source;
}
