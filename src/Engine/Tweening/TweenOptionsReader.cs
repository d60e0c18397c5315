/*
 * Copies dictionary entries one by one into a fresh TweenOptions, so options not given keep that
 * class's defaults. Read lower-cases each key, Apply picks the property, and the small converters
 * below check the value's type and throw through Wrong. Names such as the ease are only checked to
 * be strings here, not to be known.
 */
using System.Numerics;
using Arcade.Engine.Core;

namespace Arcade.Engine.Tweening;

/// <summary>Turns a settings dictionary into <see cref="TweenOptions"/>; a wrong key or value type throws.</summary>
internal static class TweenOptionsReader
{
    public static TweenOptions Read(IReadOnlyDictionary<string, object?> args)
    {
        var o = new TweenOptions();
        // The option names are lower-case constants, so keys must be lowered to match; the
        // invariant form keeps this the same in every culture. If two keys differ only in case,
        // the one enumerated later wins.
        foreach (var (key, value) in args) Apply(o, key.ToLowerInvariant(), value);
        return o;
    }

    private static void Apply(TweenOptions o, string key, object? v)
    {
        switch (key)
        {
            case TweenNames.Delay: o.Delay = Number(key, v); break;
            case TweenNames.Time: o.Time = Number(key, v); break;
            case TweenNames.Speed: o.Speed = Number(key, v); break;
            case TweenNames.EaseType: o.EaseType = Text(key, v); break;
            case TweenNames.LoopType: o.LoopType = Text(key, v); break;
            case TweenNames.IgnoreTimeScale: o.IgnoreTimeScale = Flag(key, v); break;
            // From and To take any value at this point; only plain numbers are converted to float.
            case TweenNames.From: o.From = TweenValue.Normalize(v); break;
            case TweenNames.To: o.To = TweenValue.Normalize(v); break;
            case TweenNames.Position: o.Position = Vector(key, v); break;
            case TweenNames.Scale: o.Scale = Vector(key, v); break;
            case TweenNames.X: o.X = Number(key, v); break;
            case TweenNames.Y: o.Y = Number(key, v); break;
            case TweenNames.Z: o.Z = Number(key, v); break;
            case TweenNames.IsLocal: o.IsLocal = Flag(key, v); break;
            case TweenNames.Amount: o.Amount = Vector(key, v); break;
            case TweenNames.OnStart: o.OnStart = Text(key, v); break;
            case TweenNames.OnStartTarget: o.OnStartTarget = Target(key, v); break;
            // Callback parameters are handed on untouched, null included.
            case TweenNames.OnStartParams: o.OnStartParams = v; break;
            case TweenNames.OnUpdate: o.OnUpdate = Text(key, v); break;
            case TweenNames.OnUpdateTarget: o.OnUpdateTarget = Target(key, v); break;
            case TweenNames.OnUpdateParams: o.OnUpdateParams = v; break;
            case TweenNames.OnComplete: o.OnComplete = Text(key, v); break;
            case TweenNames.OnCompleteTarget: o.OnCompleteTarget = Target(key, v); break;
            case TweenNames.OnCompleteParams: o.OnCompleteParams = v; break;
            // Throwing stops a misspelt option from being silently ignored.
            default: throw new ArgumentException($"unknown tween option '{key}'");
        }
    }

    /// <summary>
    /// Matches the boxed type exactly, so numeric strings, decimals and null throw.
    /// </summary>
    private static float Number(string key, object? v) => v switch
    {
        float f => f,
        double d => (float)d,
        int i => i,
        long l => l,
        _ => throw Wrong(key, v, "a number"),
    };

    private static string Text(string key, object? v) => v as string ?? throw Wrong(key, v, "a string");

    private static bool Flag(string key, object? v) => v as bool? ?? throw Wrong(key, v, "a bool");

    private static Vector3 Vector(string key, object? v) => v switch
    {
        Vector3 p => p,
        Vector2 p => new Vector3(p, 0),
        _ => throw Wrong(key, v, "a Vector3"),
    };

    /// <summary>
    /// An explicit null throws; leave the key out to get the default target.
    /// </summary>
    private static GameObject Target(string key, object? v) => v switch
    {
        GameObject go => go,
        Component c => c.gameObject,
        _ => throw Wrong(key, v, "a GameObject"),
    };

    private static ArgumentException Wrong(string key, object? v, string expected) =>
        new($"tween option '{key}' must be {expected}, not {v?.GetType().Name ?? "null"}");
}
