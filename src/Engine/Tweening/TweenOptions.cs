using System.Numerics;
using Arcade.Engine.Core;

namespace Arcade.Engine.Tweening;

/// <summary>
/// Settings of one run of <see cref="Tweener"/>. The same settings can be given as a dictionary keyed by the
/// <see cref="TweenNames"/> option names (see <see cref="FromDictionary"/>); both end up here.
/// </summary>
public sealed class TweenOptions
{
    /// <summary>Seconds before the run starts (once, not per loop cycle).</summary>
    public float Delay { get; set; }
    /// <summary>Seconds of one cycle.</summary>
    public float Time { get; set; } = 1f;
    /// <summary>Units per second; when above 0 the cycle time is the distance covered divided by it.</summary>
    public float Speed { get; set; }
    /// <summary>One of <see cref="TweenNames.easeTypes"/>.</summary>
    public string EaseType { get; set; } = "easeOutExpo";
    /// <summary>"none", "loop" (restart at the start) or "pingPong" (run back and forth).</summary>
    public string LoopType { get; set; } = "none";
    /// <summary>Run on unscaled time (keeps running while the time scale is 0).</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>Value runs: start and end, both float, Vector2, Vector3 or Color.</summary>
    public object? From { get; set; }
    public object? To { get; set; }

    /// <summary>MoveTo: the target position; X, Y, Z override single axes (axes not given stay put).</summary>
    public Vector3? Position { get; set; }
    /// <summary>ScaleTo: the target local scale; X, Y, Z override single axes.</summary>
    public Vector3? Scale { get; set; }
    public float? X { get; set; }
    public float? Y { get; set; }
    public float? Z { get; set; }
    /// <summary>MoveTo and MoveBy work on the local position instead of the world position.</summary>
    public bool IsLocal { get; set; }
    /// <summary>MoveBy: world units; RotateBy: degrees per axis; shakes: largest offset per axis.</summary>
    public Vector3 Amount { get; set; }

    /// <summary>Method names called on every component of the target object (default: the object run on).</summary>
    public string? OnStart { get; set; }
    public GameObject? OnStartTarget { get; set; }
    public object? OnStartParams { get; set; }
    /// <summary>Called every frame with <see cref="OnUpdateParams"/> when set, else with the current value.</summary>
    public string? OnUpdate { get; set; }
    public GameObject? OnUpdateTarget { get; set; }
    public object? OnUpdateParams { get; set; }
    /// <summary>Called at the end of the run, and at the end of every cycle of a looping run.</summary>
    public string? OnComplete { get; set; }
    public GameObject? OnCompleteTarget { get; set; }
    public object? OnCompleteParams { get; set; }

    /// <summary>Reads a settings dictionary (keys are the <see cref="TweenNames"/> option names, any case).</summary>
    public static TweenOptions FromDictionary(IReadOnlyDictionary<string, object?> args) => TweenOptionsReader.Read(args);
}
