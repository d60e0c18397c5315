using Arcade.Engine.Core;

namespace Arcade.Game.Racer;

/// <summary>The far hills: they rise slowly with the race speed and stop for good at <see cref="maxYPos"/>.</summary>
public sealed class BackGroundParallax : Component
{
    /// <summary>Factor of the race speed.</summary>
    public float speedMult;
    /// <summary>World height where it stops.</summary>
    public float maxYPos;
    public float speed;

    protected override void Update()
    {
        speed = (NuvikaRacerController.nuvikaRacerControllerInstance?.speed ?? 0f) * speedMult;
        if (transform.position.Y < maxYPos) transform.position += transform.up * (speed * Time.deltaTime);
    }
}
