using System.Diagnostics;
using Arcade.Engine.Core;
using Arcade.Engine.Physics;
using Arcade.Engine.Rendering;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Arcade.Bench;

/// <summary>
/// Runtime costs. (a) 2,187 dynamic circles bouncing in a closed box for 600 fixed steps, through the runtime's
/// physics adapter and through raw Aether with the same bodies: both warm up until their figures settle, then
/// run in turns; "ratio_vs_aether_default_broad_phase" is runtime ÷ raw of each pair of runs. Raw Aether once more
/// with the runtime's broad phase gives the headline, last, "adapter_overhead_ratio": like for like, what the
/// adapter itself costs on top of the Aether it drives (goal ≤ 1.05). `runtime adapter N` runs the adapter's side
/// only, N times, for a profiler (`runtime raw N` the like-for-like raw side). (b) A frame of 10,000 objects that each have a
/// component with an empty Update. (c) Instantiate of a 9-object tree of sprite renderers and particle systems, microseconds each. Prints "name: value" lines, and "name: min / median / max" for repeated runs.
/// </summary>
public static class RuntimeBench
{
    private const int Columns = 81, Rows = 27;          // 2,187 circles
    private const int Steps = 600;
    private const float Step = 0.02f;
    private const float UnitScale = 20f;                 // world units per physics unit
    private const float Radius = 4f, Spacing = 10f;      // world units
    private const float HalfWidth = 450f, HalfHeight = 300f, Wall = 20f;
    private const float Speed = 150f;                    // world units/s
    private const float Bounce = 0.9f, Friction = 0.2f;
    /// <summary>A rigid body's default angular drag, given to the raw bodies too so both sides simulate the same.</summary>
    private const float AngularDrag = 0.05f;
    private const int Repeats = 5;
    private const int WarmupSteps = 60;
    private const int UpdateObjects = 10_000, UpdateFrames = 600;
    private const int CloneChildren = 8, CloneCount = 2000;

    public static int Run(string[] args)
    {
        // `runtime adapter N`: N runs of the adapter's side only, for a profiler.
        if (args.Length == 2 && args[0] == "adapter" && int.TryParse(args[1], out int runs))
        {
            for (int i = 0; i < runs; i++) Figures.Print("runtime_ms", RunRuntime(Steps), "0.0");
            return 0;
        }
        // `runtime raw N`: the same for raw Aether with the runtime's broad phase, to compare profiles.
        if (args.Length == 2 && args[0] == "raw" && int.TryParse(args[1], out int rawRuns))
        {
            for (int i = 0; i < rawRuns; i++) Figures.Print("raw_tight_broad_phase_ms", RunRaw(Steps, tightBroadPhase: true), "0.0");
            return 0;
        }
        Console.WriteLine($"runtime_setup: {Columns * Rows} dynamic circles bouncing in a closed box under gravity, {Steps} steps of {Step} s, "
            + "no component listening to contacts; like for like: raw Aether given the runtime's broad phase (it filters nothing here), "
            + "Aether's default broad phase shown beside it; runs alternate after both sides warm up");
        // Both paths warm up (compiling) until their figures settle; then runs alternate, each ratio within one pair.
        Figures.WarmUp(() => RunRuntime(WarmupSteps));
        Figures.WarmUp(() => RunRaw(WarmupSteps));
        var runtimeMs = new double[Repeats];
        var rawMs = new double[Repeats];
        var rawTightMs = new double[Repeats];
        var ratio = new double[Repeats];
        var overhead = new double[Repeats];
        for (int i = 0; i < Repeats; i++)
        {
            rawMs[i] = RunRaw(Steps);
            runtimeMs[i] = RunRuntime(Steps);
            rawTightMs[i] = RunRaw(Steps, tightBroadPhase: true);
            ratio[i] = runtimeMs[i] / rawMs[i];
            overhead[i] = runtimeMs[i] / rawTightMs[i];
        }
        Figures.Print("runtime_ms", runtimeMs, "0.0");
        Figures.Print("raw_ms", rawMs, "0.0");
        Figures.Print("raw_tight_broad_phase_ms", rawTightMs, "0.0");
        Figures.Print("ratio_vs_aether_default_broad_phase", ratio);
        Figures.Print("empty_update_frame_ms", Figures.Runs(3, EmptyUpdateFrameMs));
        Figures.WarmUp(() => CloneUs(200));
        Figures.Print("clone_sprite_tree_us", Figures.Runs(5, () => CloneUs(CloneCount)), "0.0");
        Figures.Print("adapter_overhead_ratio", overhead);
        return 0;
    }

    private static Vector2 StartVelocity(Random random)
    {
        double a = random.NextDouble() * Math.PI * 2;
        return new Vector2((float)Math.Cos(a), (float)Math.Sin(a)) * Speed;
    }

    private static Vector2 StartPosition(int column, int row) =>
        new(-(Columns - 1) * Spacing / 2 + column * Spacing, -(Rows - 1) * Spacing / 2 + row * Spacing);

    private static IEnumerable<(Vector2 center, Vector2 size)> Walls()
    {
        yield return (new Vector2(0, -HalfHeight - Wall / 2), new Vector2(2 * HalfWidth + 2 * Wall, Wall));
        yield return (new Vector2(0, HalfHeight + Wall / 2), new Vector2(2 * HalfWidth + 2 * Wall, Wall));
        yield return (new Vector2(-HalfWidth - Wall / 2, 0), new Vector2(Wall, 2 * HalfHeight));
        yield return (new Vector2(HalfWidth + Wall / 2, 0), new Vector2(Wall, 2 * HalfHeight));
    }

    private static double RunRuntime(int steps)
    {
        using var runtime = new Runtime(new RuntimeOptions { Seed = 1, Headless = true });
        runtime.Scenes.Register("Bench", s =>
        {
            s.Scene.PhysicsUnitScale = UnitScale;
            s.Runtime.Physics.gravity = new Vector2(0, -9.81f * UnitScale);
            var material = new PhysicsMaterial2D(Bounce, Friction);
            int n = 0;
            foreach (var (center, size) in Walls())
            {
                var wall = s.Object("Wall" + n++);
                wall.transform.position = new Vector3(center, 0);
                wall.AddComponent<BoxCollider2D>(c => { c.size = size; c.sharedMaterial = material; });
            }
            var random = new Random(7);
            for (int row = 0; row < Rows; row++)
            for (int col = 0; col < Columns; col++)
            {
                var ball = s.Object("Ball");
                ball.transform.position = new Vector3(StartPosition(col, row), 0);
                ball.AddComponent<CircleCollider2D>(c => { c.radius = Radius; c.sharedMaterial = material; });
                var v = StartVelocity(random);
                ball.AddComponent<Rigidbody2D>(rb => rb.velocity = v);
            }
        });
        runtime.Scenes.LoadNow("Bench");
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < steps; i++) runtime.Step(Step);
        return watch.Elapsed.TotalMilliseconds;
    }

    /// <param name="tightBroadPhase">With the runtime's broad phase instead of Aether's, to show the adapter's own cost.</param>
    private static double RunRaw(int steps, bool tightBroadPhase = false)
    {
        const float k = 1f / UnitScale;
        var world = tightBroadPhase ? new World(new TightBroadPhase()) { Gravity = new AVector2(0, -9.81f) } : new World(new AVector2(0, -9.81f));
        foreach (var (center, size) in Walls())
        {
            var wall = world.CreateBody(new AVector2(center.X * k, center.Y * k), 0, BodyType.Static);
            var f = wall.CreateRectangle(size.X * k, size.Y * k, 1f, AVector2.Zero);
            f.Restitution = Bounce;
            f.Friction = Friction;
        }
        var random = new Random(7);
        float density = 1f / (MathF.PI * Radius * k * Radius * k); // mass 1, as the runtime's default
        for (int row = 0; row < Rows; row++)
        for (int col = 0; col < Columns; col++)
        {
            var p = StartPosition(col, row);
            var body = world.CreateBody(new AVector2(p.X * k, p.Y * k), 0, BodyType.Dynamic);
            var f = body.CreateCircle(Radius * k, density);
            f.Restitution = Bounce;
            f.Friction = Friction;
            var v = StartVelocity(random);
            body.LinearVelocity = new AVector2(v.X * k, v.Y * k);
            body.AngularDamping = AngularDrag;
        }
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < steps; i++) world.Step(Step);
        return watch.Elapsed.TotalMilliseconds;
    }

    private sealed class EmptyUpdate : Component
    {
        protected internal override void Update() { }
    }

    /// <summary>
    /// Microseconds per Instantiate of a tree like the jumper's platforms: a root and 8 children, each with a
    /// sprite renderer (its material holds two dictionaries) and a particle system.
    /// </summary>
    private static double CloneUs(int count)
    {
        using var runtime = new Runtime(new RuntimeOptions { Seed = 1, Headless = true });
        GameObject template = null!;
        runtime.Scenes.Register("Clones", s =>
        {
            template = s.Object("Template");
            var sprite = new Sprite("bench", new Vector2(10, 10));
            foreach (var go in new[] { template }.Concat(Enumerable.Range(0, CloneChildren).Select(i => s.Object("Part" + i, template.transform))))
            {
                go.AddComponent<SpriteRenderer>(r => r.sprite = sprite);
                go.AddComponent<ParticleSystem>();
            }
        });
        runtime.Scenes.LoadNow("Clones");
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < count; i++) runtime.Cloner.Instantiate(template, null, null, null);
        return watch.Elapsed.TotalMilliseconds * 1000 / count;
    }

    private static double EmptyUpdateFrameMs()
    {
        using var runtime = new Runtime(new RuntimeOptions { Seed = 1, Headless = true });
        runtime.Scenes.Register("Updates", s =>
        {
            for (int i = 0; i < UpdateObjects; i++) s.Object("O").AddComponent<EmptyUpdate>();
        });
        runtime.Scenes.LoadNow("Updates");
        for (int i = 0; i < 60; i++) runtime.Step(1f / 60f);
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < UpdateFrames; i++) runtime.Step(1f / 60f);
        return watch.Elapsed.TotalMilliseconds / UpdateFrames;
    }
}
