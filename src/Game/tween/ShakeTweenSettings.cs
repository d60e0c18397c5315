using System.Numerics;
using Arcade.Engine;

namespace Arcade.Game.Tween;

/// <summary>One shake of <see cref="UIShakeTween"/> (position, rotation or scale).</summary>
public sealed class ShakeTweenSettings
{
    public bool isActive;
    /// <summary>Largest offset per axis (world units, degrees or scale factor).</summary>
    public Vector3 Ammount;
    /// <summary>Seconds.</summary>
    public float Delay;
    /// <summary>Seconds.</summary>
    public float Duration;
    public bool IgnoreTimeScale;
    public GameEvent OnStart = new();
    public GameEvent OnCompleted = new();

    /// <summary>An independent copy (clones of an object must not share settings).</summary>
    public ShakeTweenSettings Copy() => new()
    {
        isActive = isActive, Ammount = Ammount, Delay = Delay, Duration = Duration, IgnoreTimeScale = IgnoreTimeScale,
        OnStart = TweenTargets.Copy(OnStart), OnCompleted = TweenTargets.Copy(OnCompleted),
    };
}
