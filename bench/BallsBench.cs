using System.Diagnostics;
using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Harness;
using Arcade.Engine.Physics;
using Arcade.Game;
using Arcade.Game.BrickBreaker;
using Arcade.Game.Kit;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Dynamics;

namespace Arcade.Bench;

/// <summary>
/// Frame cost of the brick-breaker (update + physics, headless) with 1, 27, 243 and 2,187 balls in play,
/// made by the multi-ball effect. Blocks are switched off and a floor keeps every ball in play; the balls are
/// at their smallest size so that 2,187 fit the field. Last, the headline: 2,187 balls with the level's blocks in
/// place (each needing more hits than a run gives), its frame cost and how often balls sink into boxes and into
/// each other beyond a tenth, a quarter and a half of their radius. Each case warms up until its figure settles, then
/// prints "balls_N_ms: min / median / max" of several runs (ms per 1/60 s frame).
/// For 2,187 balls it also prints what the crowd pass keeps: balls whose centre is inside a wall, the paddle
/// or the floor ("embedded", summed over the frames looked at), the deepest ball-into-box and ball-into-ball
/// overlaps (world units) and ball-against-ball hits per second (their callbacks play the hit sound), each
/// beside the same figures with Aether solving ball against ball ("_aether_solved"); and Aether's own share:
/// the layout copied into a bare Aether world (same shapes, scale, materials and 0.02 s step; ball speeds
/// renormalised each step as the game does each frame), with its time-of-impact pass on and off.
/// </summary>
public static class BallsBench
{
    private const int ChunkFrames = 60;
    private const int MeasuredFrames = 300;
    private const int Repeats = 5;
    private const int CheckedFrames = 300;

    public static int Run(string[] args)
    {
        Console.WriteLine("balls_setup: brick-breaker, headless, update + physics per 1/60 s frame; balls at their smallest, a floor keeps "
            + "them in play, the speed-up timer and obstacles off; blocks off for the 1 to 2,187 series (they would break), on and "
            + "unbreakable for the last case, so that its field stays full");
        foreach (int splits in new[] { 0, 3, 5, 7 })
        {
            using var h = Setup(splits, ballContacts: true);
            int balls = h.All<BallController>().Length;
            Figures.WarmUp(() => Measure(h, ChunkFrames));
            Figures.Print($"balls_{balls}_ms", Figures.Runs(Repeats, () => Measure(h, MeasuredFrames)));
            if (splits != 7) continue;
            var crowd = Check(h);
            var physics = h.Runtime.Physics;
            Figures.Print($"balls_{balls}_raw_aether_ms", Figures.Runs(3, () => MeasureRawAether(physics, timeOfImpact: true)));
            Figures.Print($"balls_{balls}_raw_aether_no_toi_ms", Figures.Runs(3, () => MeasureRawAether(physics, timeOfImpact: false)));
            foreach (var b in h.All<BallController>()) b.GetComponent<CircleCollider2D>()!.crowd = false;
            Figures.Print($"balls_{balls}_aether_solved_ms", Figures.Runs(3, () => Measure(h, ChunkFrames)));
            var aether = Check(h);
            crowd.Print($"balls_{balls}");
            aether.Print($"balls_{balls}_aether_solved");
        }
        // How much of the largest case is ball-against-ball contacts (2,187 balls fill the field).
        using (var h2 = Setup(7, ballContacts: false))
        {
            int n = h2.All<BallController>().Length;
            Figures.WarmUp(() => Measure(h2, ChunkFrames));
            Figures.Print($"balls_{n}_without_ball_contacts_ms", Figures.Runs(Repeats, () => Measure(h2, MeasuredFrames)));
        }
        // The headline: the largest crowd among the level's blocks, as played.
        using (var h3 = Setup(7, ballContacts: true, blocks: true))
        {
            int n = h3.All<BallController>().Length;
            Figures.WarmUp(() => Measure(h3, ChunkFrames));
            var ms = Figures.Runs(Repeats, () => Measure(h3, MeasuredFrames));
            Check(h3).Print($"balls_{n}_with_blocks");
            Figures.Print($"balls_{n}_with_blocks_ms", ms);
        }
        return 0;
    }

    /// <param name="blocks">Keeps the level's blocks, each needing more hits than a run gives, instead of switching them off.</param>
    private static GameHarness Setup(int splits, bool ballContacts, bool blocks = false)
    {
        var h = new GameHarness(GameBoot.Setup, seed: 3);
        h.Prefs.SetInt(Games.BrickBreaker.TutorialKey, 1);
        h.Load(Games.BrickBreaker.Scene);
        var hud = h.Get<HudManager>();
        h.StepUntil(() => hud.isGameStarted, 10);
        var ball = h.All<BallController>().Single(b => b.CompareTag(BallController.MainTag));
        var powerUps = h.Get<PowerUpManager>();
        foreach (var block in h.All<Block>())
        {
            if (blocks) block.hits_required = int.MaxValue;
            else block.GetComponent<BoxCollider2D>()!.enabled = false;
        }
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
        return h;
    }

    /// <summary>Mean ms per frame over the given frames.</summary>
    private static double Measure(GameHarness h, int frames)
    {
        var sw = Stopwatch.StartNew();
        h.Step(frames);
        sw.Stop();
        return sw.Elapsed.TotalMilliseconds / frames;
    }

    /// <summary>Steps <see cref="CheckedFrames"/> frames (not timed) and looks at every ball after each.</summary>
    private static PlayCheck Check(GameHarness h)
    {
        var balls = h.All<BallController>();
        var counters = balls.Select(b => b.GetComponent<BallHitCounter>() ?? b.gameObject.AddComponent<BallHitCounter>()).ToArray();
        foreach (var c in counters) c.hits = 0;
        var boxes = h.All<BoxCollider2D>().Where(b => !b.isTrigger).ToArray();
        var check = new PlayCheck();
        for (int i = 0; i < CheckedFrames; i++)
        {
            h.Step();
            check.Look(balls, boxes);
        }
        // Each hit is heard by both balls.
        check.BallHitsPerSecond = counters.Sum(c => c.hits) / 2.0 / (CheckedFrames * GameHarness.FrameSeconds);
        return check;
    }

    /// <summary>
    /// Copies the adapter's bodies into a new Aether world and steps it as many times as the measured frames
    /// would (300 frames of 1/60 s at 0.02 s: 250 steps), after a short warm-up; ms per frame. With Aether's time-of-impact pass on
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
            for (int i = 0; i < ChunkFrames; i++) StepRaw(world, dynamic, Step);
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
