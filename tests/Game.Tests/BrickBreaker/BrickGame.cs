using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Harness;
using Arcade.Engine.Physics;
using Arcade.Game.Ads;
using Arcade.Game.BrickBreaker;
using Arcade.Game.Tests.Ads;

namespace Arcade.Game.Tests.BrickBreaker;

/// <summary>"Juego1" loaded in a harness with a fixed seed, with short-cuts to its parts.</summary>
public sealed class BrickGame : IDisposable
{
    public GameHarness H { get; }
    public RecordingAdService Ads { get; } = new();

    /// <param name="tutorialSeen">Stores "tutorialKlankor" = 1 first, so the serve counts down at once.</param>
    public BrickGame(bool tutorialSeen = true, bool videoReady = false, int seed = 7, Action<Runtime>? before = null)
    {
        Ads.Available = videoReady;
        H = new GameHarness(rt =>
        {
            SAdsManager.EnsureCreated(rt, Ads);
            GameBoot.Setup(rt);
        }, seed);
        if (tutorialSeen) H.Prefs.SetInt("tutorialKlankor", 1);
        before?.Invoke(H.Runtime);
        H.Load("Juego1");
    }

    public HudManager Hud => H.Get<HudManager>();
    public LevelLoader Loader => H.Get<LevelLoader>();
    public PowerUpManager PowerUps => H.Get<PowerUpManager>();
    public ObstacleManager Obstacles => H.Get<ObstacleManager>();
    public BallController Ball => H.All<BallController>(includeInactive: true).Single(b => b.CompareTag(BallController.MainTag));
    public PaddleController Paddle => H.All<PaddleController>(includeInactive: true).Single();
    public Rigidbody2D BallBody => Ball.GetComponent<Rigidbody2D>()!;
    public GameObject Tutorial => Ball.tutorial!;
    public BallController[] Clones => H.All<BallController>().Where(b => b.CompareTag(BallController.CloneTag)).ToArray();
    public Block[] Blocks => H.All<Block>().Where(b => b.CompareTag(LevelLoader.BlockTag) && !b.IsRemoved).ToArray();

    /// <summary>Steps until the main ball has been launched.</summary>
    public void UntilLaunched()
    {
        Assert.True(H.StepUntil(() => Hud.isGameStarted && !Ball.IsStatic, 10));
    }

    /// <summary>Places the ball by hand (world units) and gives it a velocity.</summary>
    public void Throw(BallController ball, Vector2 at, Vector2 velocity)
    {
        ball.transform.position = new Vector3(at, 0);
        ball.GetComponent<Rigidbody2D>()!.velocity = velocity;
    }

    /// <summary>Drops a ball below the loss line, falling.</summary>
    public void Drop(BallController ball)
    {
        var p = ball.transform.position;
        ball.transform.position = new Vector3(p.X, -140f, 0);
        if (!ball.IsStatic) ball.GetComponent<Rigidbody2D>()!.velocity = new Vector2(0, -80);
    }

    /// <summary>Loses the main ball (no clones) and waits for the respawn or the end.</summary>
    public void LoseLife()
    {
        Drop(Ball);
        H.StepSeconds(3.2f);
    }

    public void Catch(int type) => PowerUps.ActivatePowerUp(type);

    /// <summary>Clears the field so that no block is in the way.</summary>
    public void ClearBlocks()
    {
        foreach (var b in H.All<Block>()) if (b.CompareTag(LevelLoader.BlockTag)) b.gameObject.GetComponent<BoxCollider2D>()!.enabled = false;
    }

    public void Dispose() => H.Dispose();
}
