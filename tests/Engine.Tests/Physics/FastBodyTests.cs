using System.Numerics;
using Arcade.Engine.Physics;

namespace Arcade.Engine.Tests.Physics;

public class FastBodyTests
{
    /// <summary>
    /// A small ball thrown at a thin wall travels up to several of its own sizes per step: the broad phase must
    /// still pair them in time for Aether's time-of-impact pass, whatever the speed and whatever the crowd flag.
    /// </summary>
    [Theory]
    [InlineData(300f, false)]
    [InlineData(1200f, false)]
    [InlineData(1950f, false)]
    [InlineData(1950f, true)]
    public void AFastBall_BouncesOffAThinWall_WithoutPassingThrough(float speed, bool crowd)
    {
        ContactRecorder log = null!;
        using var scene = new PhysicsScene(s =>
        {
            PhysicsScene.Box(s, "Wall", new Vector2(100, 0), new Vector2(2, 200)).GetComponent<Collider2D>()!.sharedMaterial = new PhysicsMaterial2D(1, 0);
            var ball = PhysicsScene.Ball(s, "Ball", new Vector2(-300, 0), 1);
            ball.GetComponent<CircleCollider2D>()!.sharedMaterial = new PhysicsMaterial2D(1, 0);
            ball.GetComponent<CircleCollider2D>()!.crowd = crowd;
            ball.GetComponent<Rigidbody2D>()!.velocity = new Vector2(speed, 0);
            log = ball.AddComponent<ContactRecorder>();
        }, gravity: Vector2.Zero);
        var ball = scene.Object("Ball");
        for (int i = 0; i < 150; i++)
        {
            scene.Steps(1);
            Assert.True(ball.transform.position.X < 99, $"step {i}: ball at {ball.transform.position.X}, the wall's face is at 99");
        }
        Assert.Equal(1, log.Count("CollisionEnter:Wall"));
        Assert.True(ball.GetComponent<Rigidbody2D>()!.velocity.X < -0.9f * speed);
    }
}
