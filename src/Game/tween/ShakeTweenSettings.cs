using System.Numerics;
using Arcade.Engine.Events;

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
}
