namespace Arcade.Engine.Core;

/// <summary>
/// A class-wide value that every runtime keeps for itself. Game code reads and writes it under a static
/// name (<c>Translate.instance</c>); each runtime, and so each of several tests running side by side, sees
/// only its own. The runtime is <see cref="Runtime.Current"/>: the one stepping, or last created, on this thread.
/// </summary>
/// <example><code>
/// private static readonly PerRuntime&lt;Translate?&gt; Instance = new();
/// public static Translate? instance { get => Instance.Value; set => Instance.Value = value; }
/// </code></example>
public sealed class PerRuntime<T>
{
    private readonly Func<T> _initial;

    /// <param name="initial">The value a runtime starts with (and the value read outside any runtime); default when null.</param>
    public PerRuntime(Func<T>? initial = null) => _initial = initial ?? (() => default!);

    /// <summary>The current runtime's value; outside any runtime, the initial value (writing there fails).</summary>
    public T Value
    {
        get => Runtime.Current is { } rt ? Get(rt) : _initial();
        set => Set(Runtime.Require(), value);
    }

    public T Get(Runtime runtime)
    {
        lock (runtime.PerRuntimeValues)
        {
            if (runtime.PerRuntimeValues.TryGetValue(this, out var v)) return (T)v!;
            var initial = _initial();
            runtime.PerRuntimeValues[this] = initial;
            return initial;
        }
    }

    public void Set(Runtime runtime, T value)
    {
        lock (runtime.PerRuntimeValues) runtime.PerRuntimeValues[this] = value;
    }
}
