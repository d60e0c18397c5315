/*
 * Plain holder of references to the world's main objects, filled step by step by
 * BrickFieldBuilder.Build and then read by BrickHudBuilder; a field is null until its build step
 * has run, whatever its non-nullable type says.
 */
using Arcade.Engine.Core;

namespace Arcade.Game.BrickBreaker;

/// <summary>The world objects of the brick-breaker scene that the interface and the wiring need.</summary>
public sealed class BrickField
{
    public GameObject Manager = null!;
    public HudManager Hud = null!;
    public LevelLoader Loader = null!;
    public PowerUpManager PowerUps = null!;
    public ObstacleManager Obstacles = null!;
    public GameObject Ball = null!;
    public BallController BallController = null!;
    public GameObject Paddle = null!;
    public PaddleController PaddleController = null!;
    public Transform BlocksContainer = null!;
    public Transform PowerUpsContainer = null!;
    public Transform BallsContainer = null!;
    public Transform ObstaclesContainer = null!;
    /// <summary>
    /// Objects kept switched off as patterns; the builder passes them on to Loader, Block and
    /// Obstacles.
    /// </summary>
    public GameObject BlockTemplate = null!;
    public GameObject CapsuleTemplate = null!;
    public GameObject ObstacleTemplate = null!;
}
