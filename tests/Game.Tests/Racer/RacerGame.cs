using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Harness;
using Arcade.Game.Racer;

namespace Arcade.Game.Tests.Racer;

/// <summary>"Racer" loaded in a harness with a fixed seed, with short-cuts to its parts.</summary>
public sealed class RacerGame : IDisposable
{
    /// <summary>Seconds from the scene start until the countdown lets the race go.</summary>
    public const float CountDownSeconds = 4.2f;

    public GameHarness H { get; }

    public RacerGame(int seed = 7, bool autoplay = false)
    {
        H = new GameHarness(rt =>
        {
            GameBoot.Setup(rt);
            if (autoplay) rt.Settings[RacerAutoplay.Setting] = "true";
        }, seed);
        H.Load("Racer");
    }

    public NuvikaRacerController Race => NuvikaRacerController.nuvikaRacerControllerInstance!;
    public RacerItemsPool Pool => RacerItemsPool.racerItemsPoolInstance!;
    public RacerUIController Screen => RacerUIController.racerUIControllerInstance!;
    public PlayerCar Car => H.Get<PlayerCar>();

    /// <summary>Steps through the countdown.</summary>
    public void UntilRacing() => Assert.True(H.StepUntil(() => Race.countDownFinished, 6));

    /// <summary>Stops the spawning timers from sending anything by themselves for a long while.</summary>
    public void QuietRoad()
    {
        Race.obstacleRate = Race.checkPointTime = Race.treeSpawnRate = Race.cloudSpawnRate = 1e6f;
        Race.spawnClouds = false;
    }

    /// <summary>Puts a pooled road object straight into the active state at a height (world units), in a lane's x.</summary>
    public void PlaceActive(GameObject root, float x, float y)
    {
        root.SetActive(true);
        root.transform.position = new Vector3(x, root.GetComponent<RacerObjectMotion>()!.activationYPos, 0);
        H.Step(); // reaches its activation height in this frame
        root.transform.position = new Vector3(x, y, 0);
    }

    public GameObject FreeObstacle() => Pool.obstacles.First(o => !o.activeSelf);

    public void Dispose() => H.Dispose();
}
