using Arcade.Engine.Core;
using Arcade.Engine.Physics;
using Arcade.Engine.Rendering;

namespace Arcade.Game.Lander;

/// <summary>The sparkle and chime of a pick-up when something touches it (the pick-up itself vanishes).</summary>
public sealed class PickupEffect : Component
{
    public LanderSounds? sounds;
    /// <summary>A scene-wide particle system, moved to the pick-up for its burst.</summary>
    public ParticleSystem? sparkle;
    public int sparkleCount = 14;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.attachedRigidbody == null) return;
        sounds?.PlayPickup();
        if (sparkle == null) return;
        sparkle.transform.position = transform.position;
        sparkle.Emit(sparkleCount);
    }
}
