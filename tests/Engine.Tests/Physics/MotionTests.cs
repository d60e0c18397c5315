/*
 * Checks how bodies move under velocity, gravity, forces and direct transform changes, with
 * expected values worked out in world units. Each test sets its bodies up in the scene's callback,
 * advances a fixed number of steps and then reads the transform or the Rigidbody2D. A step is 0.02
 * s, so 50 steps make one second and a speed can be read directly as a distance. Some tests also
 * act between steps, and there the order of calls is part of what is checked.
 */
using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Physics;

namespace Arcade.Engine.Tests.Physics;

public class MotionTests
{
    /// <summary>
    /// Box2D's "hello world": a 2×2 box dropped from y = 4 onto ground whose top is y = 0, 90 steps; it rests at
    /// y = 1 within 0.01 physics units (Box2D's allowed penetration is 0.005 physics units, whatever the scale).
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(20f, 20f)]
    [InlineData(20f, 1f)]
    [InlineData(100f, 50f)]
    public void HelloWorld_BoxComesToRestOnTheGround(float unitScale, float worldPerMetre)
    {
        // Scales every length and the gravity together, independently of unitScale, so the fall
        // takes the same time in each case. At 50 the ground's top is still at -500 + 500 = 0, and
        // the box falls from 200 to rest at 50.
        float m = worldPerMetre;
        using var scene = new PhysicsScene(s =>
        {
            PhysicsScene.Box(s, "Ground", new Vector2(0, -10 * m), new Vector2(100 * m, 20 * m));
            PhysicsScene.Box(s, "Box", new Vector2(0, 4 * m), new Vector2(2 * m, 2 * m), RigidbodyType2D.Dynamic);
        }, unitScale, gravity: new Vector2(0, -10 * m));
        scene.Steps(90);
        var box = scene.Object("Box").transform;
        // The tolerance follows unitScale and not m, since the solver's slack is fixed in physics
        // units: at a scale of 100 it is 1 world unit.
        float tolerance = 0.01f * unitScale;
        Assert.Equal(1f * m, box.position.Y, tolerance);
        Assert.Equal(0f, box.position.X, tolerance);
        // Shifting by 180 before wrapping and back afterwards centres the range on zero, so a tilt
        // given as 359.8 is read as -0.2.
        Assert.InRange(Rotations.Normalize(box.eulerAngles.Z + 180) - 180, -0.5f, 0.5f);
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(20f)]
    [InlineData(100f)]
    public void Velocity_IsInWorldUnitsWhateverTheScale(float unitScale)
    {
        using var scene = new PhysicsScene(s =>
        {
            var go = PhysicsScene.Ball(s, "Ball", new Vector2(-50, 7), 5);
            // The helper takes only a 2D position, so the depth is set here, to show later that
            // moving the body leaves Z alone.
            go.transform.position = new Vector3(-50, 7, 3);
            go.GetComponent<Rigidbody2D>()!.velocity = new Vector2(100, 0);
        }, unitScale, gravity: Vector2.Zero);
        scene.Steps(50);
        var rb = scene.Object("Ball").GetComponent<Rigidbody2D>()!;
        Assert.Equal(50f, rb.transform.position.X, 0.05f);
        Assert.Equal(7f, rb.transform.position.Y, 0.001f);
        Assert.Equal(3f, rb.transform.position.Z);   // depth kept
        Assert.Equal(100f, rb.velocity.X, 0.01f);
        Assert.Equal(50f, rb.position.X, 0.05f);
        Assert.Equal(unitScale, scene.World.unitScale);
    }

    [Theory]
    [InlineData(1f, 30f, 0f)]
    [InlineData(2.5f, 30f, -12f)]
    [InlineData(0.4f, 0f, 50f)]
    public void ForceOverOneStep_ChangesVelocityLikeTheMatchingImpulse(float mass, float fx, float fy)
    {
        using var scene = new PhysicsScene(s =>
        {
            PhysicsScene.Ball(s, "Pushed", new Vector2(-100, 0), 5).GetComponent<Rigidbody2D>()!.mass = mass;
            PhysicsScene.Ball(s, "Kicked", new Vector2(100, 0), 5).GetComponent<Rigidbody2D>()!.mass = mass;
        }, gravity: Vector2.Zero);
        var force = new Vector2(fx, fy) * 100;
        var pushed = scene.Object("Pushed").GetComponent<Rigidbody2D>()!;
        var kicked = scene.Object("Kicked").GetComponent<Rigidbody2D>()!;
        pushed.AddForce(force);
        // An impulse of force × step carries the momentum the plain force delivers in one step.
        // For mass 2.5 and a force of (3000, -1200), both should give (24, -9.6).
        kicked.AddForce(force * PhysicsScene.Step, ForceMode2D.Impulse);
        var expected = force * PhysicsScene.Step / mass;
        Assert.Equal(expected.X, kicked.velocity.X, 0.01f); // at once
        // This must be read before stepping, as the force is only due to act in the next step.
        Assert.Equal(Vector2.Zero, pushed.velocity);      // during the next step
        scene.Steps(1);
        Assert.Equal(expected.X, pushed.velocity.X, 0.01f);
        Assert.Equal(expected.Y, pushed.velocity.Y, 0.01f);
        Assert.Equal(kicked.velocity.X, pushed.velocity.X, 0.01f);
        Assert.Equal(kicked.velocity.Y, pushed.velocity.Y, 0.01f);
        scene.Steps(5);
        Assert.Equal(expected.X, pushed.velocity.X, 0.01f); // the force acted for one step only
    }

    [Fact]
    public void SettingsBeforeTheBodyExists_AreKept()
    {
        using var scene = new PhysicsScene(s =>
        {
            var go = PhysicsScene.Ball(s, "Ball", Vector2.Zero, 5);
            var rb = go.GetComponent<Rigidbody2D>()!;
            // The ball is deactivated first, so the three settings below are made while it is
            // inactive and have to survive until it is activated.
            go.SetActive(false);
            rb.velocity = new Vector2(0, 100);
            rb.gravityScale = 0;
            rb.AddForce(new Vector2(0, 50), ForceMode2D.Impulse);
        });
        var ball = scene.Object("Ball");
        ball.SetActive(true);
        // The velocity of 100 and the impulse of 50 add up, which makes 150 for a mass of 1.
        // Neither may replace the other.
        Assert.Equal(150f, ball.GetComponent<Rigidbody2D>()!.velocity.Y, 0.01f);
        scene.Steps(50);
        // One second at 150 units/s from the origin; the distance also shows that no gravity
        // slowed the ball.
        Assert.Equal(150f, ball.transform.position.Y, 0.1f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, -100f)]
    [InlineData(2f, -200f)]
    [InlineData(-1f, 100f)]
    public void GravityScale_ScalesTheWorldGravity(float gravityScale, float velocityAfterOneSecond)
    {
        using var scene = new PhysicsScene(s =>
            PhysicsScene.Ball(s, "Ball", Vector2.Zero, 5).GetComponent<Rigidbody2D>()!.gravityScale = gravityScale,
            gravity: new Vector2(0, -100));
        // One second of fall, so the expected velocity is simply gravityScale × -100.
        scene.Steps(50);
        Assert.Equal(velocityAfterOneSecond, scene.Object("Ball").GetComponent<Rigidbody2D>()!.velocity.Y, 0.1f);
    }

    [Fact]
    public void TransformSetByGameCode_MovesADynamicBody_AndStaticBodiesStayStill()
    {
        using var scene = new PhysicsScene(s =>
        {
            // The ball starts out static and becomes dynamic halfway through, so one object covers
            // both halves of the test.
            PhysicsScene.Ball(s, "Ball", Vector2.Zero, 5, RigidbodyType2D.Static);
        }, gravity: new Vector2(0, -100));
        var ball = scene.Object("Ball");
        scene.Steps(10);
        Assert.Equal(Vector3.Zero, ball.transform.position);
        ball.transform.position = new Vector3(30, 40, 0);
        scene.Steps(1);
        Assert.Equal(new Vector2(30, 40), ball.GetComponent<Rigidbody2D>()!.position);

        var rb = ball.GetComponent<Rigidbody2D>()!;
        rb.bodyType = RigidbodyType2D.Dynamic;
        // A second of fall from y = 40 covers about 50 units, enough to end below zero.
        scene.Steps(50);
        Assert.True(ball.transform.position.Y < 0);
        ball.transform.position = new Vector3(-30, 200, 0);
        scene.Steps(1);
        // A range is used because the step after the move still applies the fall: at about 100
        // units/s the ball drops some 2 units below 200.
        Assert.InRange(ball.transform.position.Y, 190f, 200f);
        Assert.Equal(-30f, ball.transform.position.X, 0.01f);
    }
}
