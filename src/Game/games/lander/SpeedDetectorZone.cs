using Arcade.Engine.Core;
using Arcade.Engine.Physics;

namespace Arcade.Game.Lander;

/// <summary>The trigger zone above a platform: hands what stays in it and what leaves it to its platform.</summary>
public sealed class SpeedDetectorZone : Component
{
    public LandingPlatform? platform;

    protected override void OnTriggerStay2D(Collider2D other) => platform?.SpeedDetectorStay(other);
    protected override void OnTriggerExit2D(Collider2D other) => platform?.SpeedDetectorExit(other);
}
