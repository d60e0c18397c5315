/*
 * Plays the same circle scenes with the crowd flag off and on, so that Aether's own solver is the
 * yardstick for the crowd pass. The two-ball tests share one builder, which hands back a recorder
 * for each ball; the box test builds its own scene and plays it once per flag. Outcomes are
 * compared within tolerances, because the two solvers need not agree to the last digit. A step
 * lasts 0.02 s, which is what turns the speeds below into distances.
 */
using System.Numerics;
using Arcade.Engine.Physics;
using Arcade.Engine.Scenes;

namespace Arcade.Engine.Tests.Physics;

public class CrowdTests
{
    /// <summary>Two frictionless, spin-free balls of radius 10 in a world without gravity; the crowd flag set on both or not.</summary>
    private static PhysicsScene TwoBalls(bool crowd, Vector2 leftVelocity, Vector2 rightVelocity, float offsetY, float rightMass, float bounciness,
        out ContactRecorder left, out ContactRecorder right)
    {
        // A lambda cannot capture out parameters, so the recorders go through locals. Copying them
        // after the constructor relies on the scene running its setup callback before the
        // constructor returns.
        ContactRecorder l = null!, r = null!;
        var scene = new PhysicsScene(s =>
        {
            l = Ball(s, "Left", new Vector2(-40, 0), leftVelocity, 1f, bounciness, crowd);
            r = Ball(s, "Right", new Vector2(40, offsetY), rightVelocity, rightMass, bounciness, crowd);
        }, gravity: Vector2.Zero);
        left = l;
        right = r;
        return scene;
    }

    private static ContactRecorder Ball(SceneContext s, string name, Vector2 at, Vector2 velocity, float mass, float bounciness, bool crowd)
    {
        var go = s.Object(name);
        go.transform.position = new Vector3(at, 0);
        go.AddComponent<CircleCollider2D>(c => { c.radius = 10; c.sharedMaterial = new PhysicsMaterial2D(bounciness, 0); c.crowd = crowd; });
        // Rotation is frozen so that no energy goes into spin, which the comparison of linear
        // velocities would not see.
        go.AddComponent<Rigidbody2D>(rb => { rb.mass = mass; rb.freezeRotation = true; rb.velocity = velocity; });
        return go.AddComponent<ContactRecorder>();
    }

    /// <summary>
    /// Columns are name, left velocity, right velocity, height of the right ball, its mass, and the
    /// bounciness of both. With a height of 12 and radii adding up to 20, the glancing pair touches
    /// along a normal of about (0.8, 0.6), so only part of the speed is exchanged. The name also
    /// selects the number of steps in the test.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, float, float, float> Meetings => new()
    {
        { "head-on", new Vector2(200, 0), new Vector2(-200, 0), 0f, 1f, 1f },
        { "glancing", new Vector2(200, 0), new Vector2(-100, 0), 12f, 1f, 1f },
        { "heavier right", new Vector2(300, 0), Vector2.Zero, 0f, 3f, 1f },
        { "half bounce", new Vector2(150, 20), new Vector2(-150, -20), 5f, 1f, 0.5f },
        { "no bounce", new Vector2(200, 0), new Vector2(-200, 0), 0f, 1f, 0f },
        { "under the bounce threshold", new Vector2(8, 0), new Vector2(-8, 0), 0f, 1f, 1f },
    };

    /// <summary>For frictionless spin-free circles Aether's solver only applies the normal impulse: the crowd pass must agree.</summary>
    [Theory]
    [MemberData(nameof(Meetings))]
    public void CrowdPass_BouncesAndReportsAsAetherDoes(string meeting, Vector2 leftVelocity, Vector2 rightVelocity, float offsetY, float rightMass, float bounciness)
    {
        // The slow pair closes its gap of 60 units at 16 units/s, which takes 3.75 s or about 188
        // steps. The other pairs close at 300 units/s or more and meet within about 10 steps.
        var steps = meeting == "under the bounce threshold" ? 300 : 40;
        var results = new List<(Vector2 left, Vector2 right, string[] leftCalls, string[] rightCalls, Vector2 relative, Vector2 normal, float apart)>();
        foreach (bool crowd in new[] { false, true })
        {
            using var scene = TwoBalls(crowd, leftVelocity, rightVelocity, offsetY, rightMass, bounciness, out var left, out var right);
            scene.Steps(steps);
            // First throws when nothing was recorded, so a run in which the balls never collide
            // fails here.
            var enter = left.Collisions.First();
            // Everything is read out before the scene is disposed at the end of the iteration.
            results.Add((scene.Object("Left").GetComponent<Rigidbody2D>()!.velocity, scene.Object("Right").GetComponent<Rigidbody2D>()!.velocity,
                left.Calls.ToArray(), right.Calls.ToArray(), enter.relativeVelocity, enter.GetContact(0).normal,
                Vector3.Distance(scene.Object("Left").transform.position, scene.Object("Right").transform.position)));
        }
        // Relies on the loop order above: flag off first, flag on second.
        var (aether, ours) = (results[0], results[1]);
        Assert.True(Vector2.Distance(aether.left, ours.left) < 1f, $"{meeting}: left {ours.left}, Aether {aether.left}");
        Assert.True(Vector2.Distance(aether.right, ours.right) < 1f, $"{meeting}: right {ours.right}, Aether {aether.right}");
        Assert.True(MathF.Abs(aether.apart - ours.apart) < 0.5f, $"{meeting}: centres {ours.apart} apart, Aether {aether.apart}");
        // How long a pair stays touching after the bounce is the solvers' own business; enter and exit are not.
        foreach (var (mine, theirs, other) in new[] { (ours.leftCalls, aether.leftCalls, "Right"), (ours.rightCalls, aether.rightCalls, "Left") })
        {
            Assert.Equal(1, mine.Count(c => c == "CollisionEnter:" + other));
            // The number of exits is taken from Aether's run instead of being fixed, as it depends
            // on whether the pair separates within the steps played.
            Assert.Equal(theirs.Count(c => c == "CollisionExit:" + other), mine.Count(c => c == "CollisionExit:" + other));
            Assert.Equal("CollisionEnter:" + other, mine[0]);
        }
        Assert.True(Vector2.Distance(aether.relative, ours.relative) < 0.5f, $"{meeting}: relative velocity {ours.relative}, Aether {aether.relative}");
        Assert.True(Vector2.Distance(aether.normal, ours.normal) < 0.05f, $"{meeting}: normal {ours.normal}, Aether {aether.normal}");
    }

    [Theory]
    [InlineData("pair")]
    [InlineData("layers")]
    public void IgnoredCrowdPairs_PassThroughWithoutCallbacks(string how)
    {
        using var scene = TwoBalls(true, new Vector2(200, 0), new Vector2(-200, 0), 0, 1, 1, out var left, out _);
        var a = scene.Object("Left");
        var b = scene.Object("Right");
        // Either way of ignoring is set up before the first step, while the centres are 80 apart
        // and would touch at 20, so no contact exists yet.
        if (how == "pair") scene.World.IgnoreCollision(a.GetComponent<Collider2D>()!, b.GetComponent<Collider2D>()!);
        else
        {
            a.layer = 8;
            b.layer = 9;
            scene.World.IgnoreLayerCollision(8, 9);
        }
        scene.Steps(30);
        Assert.Empty(left.Calls);
        Assert.Equal(200f, a.GetComponent<Rigidbody2D>()!.velocity.X, 0.01f);
        // Unhindered, the ball gets from -40 to -40 + 200 × 0.6 = 80. The limit of 40 is where the
        // right ball started, which a ball that bounced off near the middle would not reach.
        Assert.True(a.transform.position.X > 40, "the left ball should have passed the right one");
    }

    /// <summary>
    /// A box of 120 × 120 packed with 60 crowd balls flying every way for 10 s: they sink into the walls and
    /// overlap each other no deeper than when Aether solves them.
    /// </summary>
    [Fact]
    public void ACrowdInABox_StaysOutOfTheWalls_AndOverlapsNoDeeperThanAether()
    {
        float crowdDeepest = DeepestOverlap(true, out float crowdWorstWall);
        float aetherDeepest = DeepestOverlap(false, out float aetherWorstWall);
        Assert.True(crowdWorstWall <= aetherWorstWall + 0.05f, $"a ball sank {crowdWorstWall} units into a wall, with Aether {aetherWorstWall}");
        Assert.True(crowdDeepest <= aetherDeepest + 0.05f, $"crowd overlap {crowdDeepest}, Aether's {aetherDeepest}");
    }

    /// <summary>
    /// Plays the box once and returns the deepest overlap of two balls seen after any step. Both
    /// maxima start at 0, so a run without penetration reports 0 and not a negative gap.
    /// </summary>
    private static float DeepestOverlap(bool crowd, out float worstWallDepth)
    {
        const float Half = 60, Radius = 3;
        // The fixed seed, with one draw per ball in creation order, gives both runs the same
        // starting directions.
        var random = new Random(5);
        using var scene = new PhysicsScene(s =>
        {
            var bouncy = new PhysicsMaterial2D(1, 0);
            // Each wall is 10 thick and centred 5 outside the box, which puts its inner face at
            // exactly 60. The length of 140 makes the walls overlap at the corners, leaving no gap
            // there.
            foreach (var (pos, size) in new[] { (new Vector2(0, -Half - 5), new Vector2(140, 10)), (new Vector2(0, Half + 5), new Vector2(140, 10)),
                         (new Vector2(-Half - 5, 0), new Vector2(10, 140)), (new Vector2(Half + 5, 0), new Vector2(10, 140)) })
                PhysicsScene.Box(s, "Wall", pos, size).GetComponent<Collider2D>()!.sharedMaterial = bouncy;
            for (int i = 0; i < 60; i++)
            {
                var go = s.Object("Ball");
                // Lays the balls out in 8 columns, the last row holding only 4. Ball 9 is in
                // column 1, row 1, at about (-35.7, -35.7). Neighbours are about 14.3 apart
                // against a diameter of 6, and the outermost centres are 10 from a wall, so
                // nothing overlaps at the start.
                go.transform.position = new Vector3(-50 + 100 * (i % 8) / 7f, -50 + 100 * (i / 8) / 7f, 0);
                float a = (float)(random.NextDouble() * Math.PI * 2);
                go.AddComponent<CircleCollider2D>(c => { c.radius = Radius; c.sharedMaterial = bouncy; c.crowd = crowd; });
                go.AddComponent<Rigidbody2D>(rb => { rb.freezeRotation = true; rb.velocity = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 150; });
            }
        }, gravity: Vector2.Zero);
        var balls = scene.Runtime.Registry.FindObjectsOfType<CircleCollider2D>().Select(c => c.transform).ToList();
        float deepest = 0;
        worstWallDepth = 0;
        for (int step = 0; step < 500; step++)
        {
            // Single steps let the measurement catch a short overlap that would be gone by the
            // end.
            scene.Steps(1);
            for (int i = 0; i < balls.Count; i++)
            {
                var p = balls[i].position;
                // The larger coordinate picks the nearest wall: a centre at x = 58 gives 58 + 3 -
                // 60 = 1 unit of depth.
                worstWallDepth = MathF.Max(worstWallDepth, MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y)) + Radius - Half);
                // Starting at i + 1 visits each pair once. Centres 5 apart overlap by 2 × 3 - 5 =
                // 1.
                for (int j = i + 1; j < balls.Count; j++)
                    deepest = MathF.Max(deepest, 2 * Radius - Vector3.Distance(p, balls[j].position));
            }
        }
        return deepest;
    }
}
