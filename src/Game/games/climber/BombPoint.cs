using Arcade.Engine.Core;
using Arcade.Engine.Physics;

namespace Arcade.Game.Climber;

/// <summary>The score zone that travels with a bomb: passing through it (jumping the bomb) scores 20.</summary>
public sealed class BombPoint : Component
{
    public const int Points = 20;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.gameObject.name != Character.ObjectName) return;
        var climber = FindObject(Character.ObjectName)?.GetComponent<Character>();
        if (climber == null) return;
        climber.bombsJumped++;
        climber.increasePoints(Points);
    }
}
