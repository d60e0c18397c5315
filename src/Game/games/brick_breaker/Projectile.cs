using Arcade.Engine.Core;
using Arcade.Engine.Physics;

namespace Arcade.Game.BrickBreaker;

/// <summary>A laser shot: gone on entering a wall tagged "border" or a block (the block takes the hit).</summary>
public sealed class Projectile : Component
{
    public const string Tag = "laser";
    public const string BorderTag = "border";

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(BorderTag) || other.CompareTag(LevelLoader.BlockTag)) Destroy(gameObject);
    }
}
