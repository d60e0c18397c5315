using System.Numerics;
using Arcade.Engine.Physics;

namespace Arcade.Engine.Tests.Physics;

public class OneWayTests
{
    private static readonly Vector2 Gravity = new(0, -500);

    /// <summary>A static one-way platform 200 × 20 centred at the origin (top at y = 10) and a dynamic ball of radius 10.</summary>
    private static PhysicsScene Platform(Vector2 ballAt, Vector2 ballVelocity, Vector2 gravity, out ContactRecorder ballLog, out ContactRecorder platformLog,
        Vector2? up = null, Vector2? platformSize = null, bool platformTrigger = false, bool ballTrigger = false)
    {
        ContactRecorder a = null!, b = null!;
        var scene = new PhysicsScene(s =>
        {
            var p = PhysicsScene.Box(s, "Platform", Vector2.Zero, platformSize ?? new Vector2(200, 20), trigger: platformTrigger);
            var c = p.GetComponent<BoxCollider2D>()!;
            c.oneWay = true;
            if (up is { } u) c.oneWayUp = u;
            b = p.AddComponent<ContactRecorder>();
            var ball = PhysicsScene.Ball(s, "Ball", ballAt, 10, trigger: ballTrigger);
            ball.GetComponent<Rigidbody2D>()!.velocity = ballVelocity;
            a = ball.AddComponent<ContactRecorder>();
        }, gravity: gravity);
        ballLog = a;
        platformLog = b;
        return scene;
    }

    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    private static Vector2 Position(PhysicsScene scene, string name)
    {
        var p = scene.Object(name).transform.position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Without gravity a ball of radius 10 heads straight at a fixed one-way post of radius 20 from 80 units
    /// away, along a line at <paramref name="degrees"/> from the post's up: the contact normal is that line,
    /// so the post holds it when the line is less than 60° from up and lets it through past that.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(30f, true)]
    [InlineData(-55f, true)]
    [InlineData(58f, true)]
    [InlineData(62f, false)]
    [InlineData(-62f, false)]
    [InlineData(70f, false)]
    [InlineData(120f, false)]
    [InlineData(180f, false)]
    public void APost_HoldsWhatComesWithinSixtyDegreesOfItsUp(float degrees, bool held)
    {
        float a = degrees * MathF.PI / 180f;
        var from = new Vector2(MathF.Sin(a), MathF.Cos(a));
        using var scene = new PhysicsScene(s =>
        {
            PhysicsScene.Ball(s, "Post", Vector2.Zero, 20, RigidbodyType2D.Static).GetComponent<CircleCollider2D>()!.oneWay = true;
            var ball = PhysicsScene.Ball(s, "Ball", from * 80, 10);
            ball.GetComponent<Rigidbody2D>()!.velocity = -from * 300;
        }, gravity: Vector2.Zero);
        scene.Steps(50);

        var at = Position(scene, "Ball");
        if (held) AssertNear(from * 30, at, 1f);
        else AssertNear(from * (80 - 300), at, 1f);
    }

    /// <summary>
    /// Without gravity a ball heads at a 40 × 40 one-way block from 80 units away at 300 units/s for a second:
    /// stopped on the block's face (centre 30 from the block's) when it comes from the up side, through and out
    /// of the far side with its speed and without a callback otherwise.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 80f, 0f, -300f, true)]     // from above onto the top
    [InlineData(0f, 1f, 0f, -80f, 0f, 300f, false)]    // from below
    [InlineData(0f, 1f, -80f, 0f, 300f, 0f, false)]    // from the left side
    [InlineData(0f, 1f, 80f, 0f, -300f, 0f, false)]    // from the right side
    [InlineData(1f, 0f, 80f, 0f, -300f, 0f, true)]     // up turned to +x: solid from the right
    [InlineData(1f, 0f, -80f, 0f, 300f, 0f, false)]
    [InlineData(0f, -3f, 0f, -80f, 0f, 300f, true)]    // up turned downwards (not unit length): solid from below
    [InlineData(0f, -3f, 0f, 80f, 0f, -300f, false)]
    public void ABallMeetingTheBlock_IsStoppedOnlyOnTheUpSide(float upX, float upY, float x, float y, float vx, float vy, bool stopped)
    {
        var start = new Vector2(x, y);
        var velocity = new Vector2(vx, vy);
        using var scene = Platform(start, velocity, Vector2.Zero, out var ballLog, out var platformLog, new Vector2(upX, upY), new Vector2(40, 40));
        scene.Steps(50);
        var at = Position(scene, "Ball");
        var rb = scene.Object("Ball").GetComponent<Rigidbody2D>()!;
        if (stopped)
        {
            Assert.Equal(30f, at.Length(), 1f);
            AssertNear(Vector2.Normalize(start), Vector2.Normalize(at), 0.01f);
            Assert.Equal(0f, rb.velocity.Length(), 1f);
            Assert.Equal("CollisionEnter:Platform", ballLog.Calls.First());
            Assert.Equal("CollisionEnter:Ball", platformLog.Calls.First());
            Assert.True(rb.IsTouching(scene.Object("Platform").GetComponent<Collider2D>()!));
        }
        else
        {
            AssertNear(start + velocity, at, 1f);
            AssertNear(velocity, rb.velocity, 0.1f);
            Assert.Empty(ballLog.Calls);
            Assert.Empty(platformLog.Calls);
        }
    }

    [Fact]
    public void ABallLandingOnTop_RestsThere_WithEnterThenStay()
    {
        using var scene = Platform(new Vector2(0, 100), Vector2.Zero, Gravity, out var ballLog, out var platformLog);
        scene.Steps(100);
        Assert.Equal(20f, Position(scene, "Ball").Y, 0.5f);
        Assert.Equal("CollisionEnter:Platform", ballLog.Calls.First());
        Assert.Equal(1, ballLog.Count("CollisionEnter:Platform"));
        Assert.All(ballLog.Calls.Skip(1), c => Assert.Equal("CollisionStay:Platform", c));
        Assert.InRange(ballLog.Collisions[0].GetContact(0).normal.Y, 0.99f, 1.01f);
        Assert.Equal(1, platformLog.Count("CollisionEnter:Ball"));
    }

    /// <summary>Rises through without a callback, tops out above the platform and lands on it on the way down.</summary>
    [Fact]
    public void ABallRisingThrough_FallsBackOntoTheTop()
    {
        using var scene = Platform(new Vector2(0, -60), new Vector2(0, 600), Gravity, out var ballLog, out var platformLog);
        float highest = float.MinValue;
        for (int i = 0; i < 40; i++)
        {
            scene.Steps(1);
            highest = MathF.Max(highest, Position(scene, "Ball").Y);
        }
        Assert.InRange(highest, 250f, 320f); // unhindered: 600² / (2 × 500) = 360 above the start, less the step's rounding
        Assert.Empty(ballLog.Calls);
        Assert.Empty(platformLog.Calls);

        scene.Steps(100);
        Assert.Equal(20f, Position(scene, "Ball").Y, 0.5f);
        Assert.Equal(1, ballLog.Count("CollisionEnter:Platform"));
        Assert.True(ballLog.Collisions[0].relativeVelocity.Y > 100f);
        Assert.Equal(1, platformLog.Count("CollisionEnter:Ball"));
    }

    /// <summary>The ball tops out with its centre above the platform's middle and falls back out of the bottom.</summary>
    [Fact]
    public void ABallStoppingHalfWayThrough_IsNotSnappedOntoTheTop()
    {
        float apexAboveStart = 55f; // centre 5 units above the platform's middle at the top of the throw
        float speed = MathF.Sqrt(2 * 500 * apexAboveStart);
        using var scene = Platform(new Vector2(0, -50), new Vector2(0, speed), Gravity, out var ballLog, out var platformLog);
        float highest = float.MinValue;
        for (int i = 0; i < 60; i++)
        {
            scene.Steps(1);
            highest = MathF.Max(highest, Position(scene, "Ball").Y);
        }
        Assert.InRange(highest, 0f, 6f);
        Assert.True(Position(scene, "Ball").Y < -100f, $"ball at {Position(scene, "Ball").Y} should have fallen out of the bottom");
        Assert.Empty(ballLog.Calls);
        Assert.Empty(platformLog.Calls);
    }

    /// <summary>A kinematic box moving by its velocity through the static one-way platform: Aether solves nothing, the adapter reports.</summary>
    [Theory]
    [InlineData(-60f, 200f, false)]
    [InlineData(60f, -200f, true)]
    public void AKinematicBodyThroughTheStaticPlatform_IsReportedOnlyFromAbove(float y, float vy, bool reported)
    {
        ContactRecorder mover = null!, platform = null!;
        using var scene = new PhysicsScene(s =>
        {
            var p = PhysicsScene.Box(s, "Platform", Vector2.Zero, new Vector2(200, 20));
            p.GetComponent<BoxCollider2D>()!.oneWay = true;
            platform = p.AddComponent<ContactRecorder>();
            var m = PhysicsScene.Box(s, "Mover", new Vector2(0, y), new Vector2(20, 20), RigidbodyType2D.Kinematic);
            m.GetComponent<Rigidbody2D>()!.velocity = new Vector2(0, vy);
            mover = m.AddComponent<ContactRecorder>();
        }, gravity: Vector2.Zero);
        scene.Steps(40);
        Assert.Equal(y + vy * 0.8f, Position(scene, "Mover").Y, 0.5f);
        if (reported)
        {
            Assert.Equal(new[] { "CollisionEnter:Platform", "CollisionExit:Platform" }, mover.Calls.Where(c => !c.StartsWith("CollisionStay", StringComparison.Ordinal)));
            Assert.Equal(new[] { "CollisionEnter:Mover", "CollisionExit:Mover" }, platform.Calls.Where(c => !c.StartsWith("CollisionStay", StringComparison.Ordinal)));
        }
        else
        {
            Assert.Empty(mover.Calls);
            Assert.Empty(platform.Calls);
        }
    }

    /// <summary>A trigger on either side reports its overlap as usual, from below as from above.</summary>
    [Theory]
    [InlineData(true, false, -60f, 300f)]
    [InlineData(true, false, 60f, -300f)]
    [InlineData(false, true, -60f, 300f)]
    public void Triggers_AreNotAffected(bool platformTrigger, bool ballTrigger, float y, float vy)
    {
        using var scene = Platform(new Vector2(0, y), new Vector2(0, vy), Vector2.Zero, out var ballLog, out var platformLog,
            platformTrigger: platformTrigger, ballTrigger: ballTrigger);
        scene.Steps(40);
        Assert.Equal(y + vy * 0.8f, Position(scene, "Ball").Y, 1f);
        Assert.Equal(1, ballLog.Count("TriggerEnter:Platform"));
        Assert.Equal(1, ballLog.Count("TriggerExit:Platform"));
        Assert.Equal(1, platformLog.Count("TriggerEnter:Ball"));
        Assert.DoesNotContain(ballLog.Calls, c => c.StartsWith("Collision", StringComparison.Ordinal));
    }
}
