using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Arcade.Engine;
using Arcade.Game;
using Arcade.Game.BrickBreaker;

namespace Arcade.Bench;

/// <summary>
/// Frame cost of the brick-breaker (update + physics, headless) with 1, 27, 243 and 2,187 balls in play,
/// made by the multi-ball effect. Blocks are switched off and a floor keeps every ball in play; the balls are
/// at their smallest size so that 2,187 fit the field. Prints "balls_N_ms: value" lines (mean ms per frame).
/// </summary>
public static class BallsBench
{
    private const int WarmupFrames = 60;
    private const int MeasuredFrames = 300;

    public static int Run(string[] args)
    {
        foreach (int splits in new[] { 0, 3, 5, 7 })
        {
            var (balls, ms) = Measure(splits, ballContacts: true);
            Console.WriteLine($"balls_{balls}_ms: {ms.ToString("0.000", CultureInfo.InvariantCulture)}");
        }
        // How much of the largest case is ball-against-ball contacts (2,187 balls fill the field).
        var (n, without) = Measure(7, ballContacts: false);
        Console.WriteLine($"balls_{n}_without_ball_contacts_ms: {without.ToString("0.000", CultureInfo.InvariantCulture)}");
        return 0;
    }

    private static (int balls, double ms) Measure(int splits, bool ballContacts)
    {
        using var h = new GameHarness(GameBoot.Setup, seed: 3);
        h.Prefs.SetInt(BallController.TutorialKey, 1);
        h.Load("Juego1");
        var hud = h.Get<HudManager>();
        h.StepUntil(() => hud.isGameStarted, 10);
        var ball = h.All<BallController>().Single(b => b.CompareTag(BallController.MainTag));
        var powerUps = h.Get<PowerUpManager>();
        foreach (var block in h.All<Block>()) block.GetComponent<BoxCollider2D>()!.enabled = false;
        AddFloor(h);
        for (int i = 0; i < 8; i++) powerUps.ActivatePowerUp(PowerUpManager.BallShrinks);
        h.StepSeconds(0.6f);
        for (int i = 0; i < splits; i++)
        {
            powerUps.ActivatePowerUp(PowerUpManager.MultiBall);
            h.Step(20);
        }
        // Keeps the speed-up timer and obstacles out of the figures.
        hud.StopCounter();
        h.Get<ObstacleManager>().FinishGame();
        Spread(h.All<BallController>(), h.Runtime.Random);
        if (!ballContacts)
        {
            const int BallLayer = 9;
            foreach (var b in h.All<BallController>()) b.gameObject.layer = BallLayer;
            h.Runtime.Physics.IgnoreLayerCollision(BallLayer, BallLayer);
        }
        h.Step(WarmupFrames);
        int count = h.All<BallController>().Length;
        var sw = Stopwatch.StartNew();
        h.Step(MeasuredFrames);
        sw.Stop();
        return (count, sw.Elapsed.TotalMilliseconds / MeasuredFrames);
    }

    /// <summary>Lays the balls out on a grid over the field, each heading its own way (they were made in clumps).</summary>
    private static void Spread(BallController[] balls, RandomSource random)
    {
        int columns = (int)MathF.Ceiling(MathF.Sqrt(balls.Length * 0.6f));
        int rows = (balls.Length + columns - 1) / columns;
        for (int i = 0; i < balls.Length; i++)
        {
            float x = -50 + 100f * (i % columns + 0.5f) / columns;
            float y = -104 + 168f * (i / columns + 0.5f) / rows;
            balls[i].transform.position = new Vector3(x, y, 0);
            float a = random.Range(0f, MathF.PI * 2);
            balls[i].GetComponent<Rigidbody2D>()!.velocity = new Vector2(MathF.Cos(a), MathF.Sin(a)) * balls[i].speed;
        }
    }

    private static void AddFloor(GameHarness h)
    {
        var floor = new GameObject(h.Runtime, "BenchFloor");
        floor.transform.position = new Vector3(0, -112, 0);
        floor.AddComponent<BoxCollider2D>(b => { b.size = new Vector2(120, 8); b.sharedMaterial = new PhysicsMaterial2D(1, 0); });
    }
}
