using Arcade.Engine.Core;
using Arcade.Engine.Physics;
using Arcade.Engine.Rendering;

namespace Arcade.Game.Racer;

/// <summary>The rainbow gate: passing it (once active) counts a checkpoint and makes the car and the clock blink.</summary>
public sealed class RacerCheckPoint : Component
{
    public SpriteRenderer? spriteRenderer;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.gameObject.CompareTag(PlayerCar.Tag) || spriteRenderer == null || spriteRenderer.sortingOrder <= 0) return;
        NuvikaRacerController.nuvikaRacerControllerInstance?.CheckPoint();
        other.gameObject.GetComponent<PlayerCar>()?.ObstacleCollision();
        var screen = RacerUIController.racerUIControllerInstance;
        if (screen != null) screen.collision = true;
    }
}
