using Arcade.Engine.Core;
using Arcade.Engine.Physics;

namespace Arcade.Game.Climber;

/// <summary>A score zone over a minion's walk: the climber passing through it (jumping the minion) scores 10.</summary>
public sealed class MinionPoint : Component
{
    public const int Points = 10;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.gameObject.name != Character.ObjectName) return;
        FindObject(Character.ObjectName)?.GetComponent<Character>()?.increasePoints(Points);
    }
}
