using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Arcade.Engine;
using Arcade.Game;
using Arcade.Game.BrickBreaker;
using Arcade.Game.Kit;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Dynamics;

namespace Arcade.Bench;

/// <summary>
/// Frame cost of the brick-breaker (update + physics, headless) with 1, 27, 243 and 2,187 balls in play,
/// made by the multi-ball effect. Blocks are switched off and a floor keeps every ball in play; the balls are
/// at their smallest size so that 2,187 fit the field. Prints "balls_N_ms: value" lines (mean ms per frame).
/// The 2,187-ball layout is also copied into a bare Aether world (same shapes, scale, materials and 0.02 s step;
/// ball speeds renormalised each step as the game does each frame) to show Aether's own share:
/// "balls_2187_raw_aether_ms" with Aether's defaults as the adapter uses them, "balls_2187_raw_aether_no_toi_ms"
/// with its time-of-impact pass off (Settings.ContinuousPhysics); both in ms per 1/60 s frame, like the others.
/// </summary>
public static class BallsBench
{
    private const int WarmupFrames = 60;
    private const int MeasuredFrames = 300;

    public static int Run(string[] args)
    {
        foreach (int splits in new[] { 0, 3, 5, 7 })
        {
            using var h = Setup(splits, ballContacts: true);
            var (balls, ms) = Measure(h);
            Print($"balls_{balls}_ms", ms);
            if (splits != 7) continue;
            Print($"balls_{balls}_raw_aether_ms", MeasureRawAether(h.Runtime.Physics, timeOfImpact: true));
            Print($"balls_{balls}_raw_aether_no_toi_ms", MeasureRawAether(h.Runtime.Physics, timeOfImpact: false));
        }
        // How much of the largest case is ball-against-ball contacts (2,187 balls fill the field).
        using (var h2 = Setup(7, ballContacts: false))
        {
            var (n, without) = Measure(h2);
            Print($"balls_{n}_without_ball_contacts_ms", without);
        }
        return 0;
    }

    private static void Print(string name, double ms) =>
        Console.WriteLine($"{name}: {ms.ToString("0.000", CultureInfo.InvariantCulture)}");

    private static GameHarness Setup(int splits, bool ballContacts)
    {
        var h = new GameHarness(GameBoot.Setup, seed: 3);
        h.Prefs.SetInt(Games.BrickBreaker.TutorialKey, 1);
        h.Load(Games.BrickBreaker.Scene);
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
        return h;
    }

    private static (int balls, double ms) Measure(GameHarness h)
    {
        int count = h.All<BallController>().Length;
        var sw = Stopwatch.StartNew();
        h.Step(MeasuredFrames);
        sw.Stop();
        return (count, sw.Elapsed.TotalMilliseconds / MeasuredFrames);
    }

    /// <summary>
    /// Copies the adapter's bodies into a new Aether world and steps it as many times as the measured frames
    /// would (300 frames of 1/60 s at 0.02 s: 250 steps); ms per frame. With Aether's time-of-impact pass on
    /// (its default, as the adapter runs) or off.
    /// </summary>
    private static double MeasureRawAether(PhysicsWorld physics, bool timeOfImpact)
    {
        var source = physics.AetherWorld;
        var world = new World(source.Gravity);
        var dynamic = new List<(Body body, float speed)>();
        foreach (var pb in physics.Bodies)
        {
            var from = pb.Body;
            var body = world.CreateBody(from.Position, from.Rotation, from.BodyType);
            body.FixedRotation = from.FixedRotation;
            body.IgnoreGravity = from.IgnoreGravity;
            body.LinearDamping = from.LinearDamping;
            body.AngularDamping = from.AngularDamping;
            foreach (var f in from.FixtureList)
            {
                var copy = body.CreateFixture(f.Shape.Clone());
                copy.Friction = f.Friction;
                copy.Restitution = f.Restitution;
                copy.IsSensor = f.IsSensor;
            }
            body.LinearVelocity = from.LinearVelocity;
            body.AngularVelocity = from.AngularVelocity;
            if (from.BodyType == BodyType.Dynamic) dynamic.Add((body, from.LinearVelocity.Length()));
        }
        const float Step = 0.02f;
        int steps = (int)MathF.Round(MeasuredFrames * GameHarness.FrameSeconds / Step);
        bool before = Settings.ContinuousPhysics;
        Settings.ContinuousPhysics = timeOfImpact;
        try
        {
            for (int i = 0; i < WarmupFrames; i++) StepRaw(world, dynamic, Step);
            var sw = Stopwatch.StartNew();
            for (int i = 0; i < steps; i++) StepRaw(world, dynamic, Step);
            sw.Stop();
            return sw.Elapsed.TotalMilliseconds / MeasuredFrames;
        }
        finally { Settings.ContinuousPhysics = before; }
    }

    private static void StepRaw(World world, List<(Body body, float speed)> dynamic, float step)
    {
        world.Step(step);
        foreach (var (body, speed) in dynamic)
        {
            var v = body.LinearVelocity;
            float len = v.Length();
            if (len > 1e-6f) body.LinearVelocity = v * (speed / len);
        }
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
