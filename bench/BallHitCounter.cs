using Arcade.Engine.Core;
using Arcade.Engine.Physics;
using Arcade.Game.BrickBreaker;

namespace Arcade.Bench;

/// <summary>Counts the ball-against-ball contacts its ball hears (the ones that play the hit sound).</summary>
public sealed class BallHitCounter : Component
{
    public int hits;

    protected internal override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.gameObject.CompareTag(BallController.MainTag) || collision.gameObject.CompareTag(BallController.CloneTag)) hits++;
    }
}
