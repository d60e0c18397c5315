using Arcade.Engine.Core;
using Arcade.Engine.Rendering;
using Arcade.Game.Kit;

namespace Arcade.Game.Demos;

/// <summary>Plays the particle system on this object again every <see cref="interval"/> seconds.</summary>
public sealed class RepeatingBurst : Component
{
    /// <summary>Seconds between bursts.</summary>
    public float interval = 1.5f;
    /// <summary>Seconds before the first burst.</summary>
    public float firstDelay = 0.05f;

    protected override void Start() => InvokeRepeating(nameof(Burst), firstDelay, interval);

    public void Burst() => GetComponent<ParticleSystem>()?.Play();
}
