using Arcade.Engine.Core;
using Arcade.Engine.Physics;

namespace Arcade.Game.Lander;

/// <summary>A pick-up: whatever enters its trigger makes it vanish.</summary>
public sealed class Collectable : Component
{
    protected override void OnTriggerEnter2D(Collider2D other) => Destroy(gameObject);
}
