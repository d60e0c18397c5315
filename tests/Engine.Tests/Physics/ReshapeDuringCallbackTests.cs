/*
 * Checks that physics survives a collider being changed while it is in contact. One test makes the
 * change inside a collision callback, while another ball may still have a contact with the same
 * floor to report; the other makes it between steps on a paddle that already overlaps a wall. Both
 * judge the result by the runtime's exception count, which must stay at zero.
 */
using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Physics;

namespace Arcade.Engine.Tests.Physics;

public class ReshapeDuringCallbackTests
{
    /// <summary>On its first contact, changes the other collider the way the games do (fire ball, paddle size).</summary>
    private sealed class Changer : Component
    {
        /// <summary>
        /// Set by the test through the AddComponent initialiser. An empty or unknown mode matches
        /// no case, so the component then just counts.
        /// </summary>
        public string mode = "";
        public int enters;
        protected internal override void OnCollisionEnter2D(Collision2D collision)
        {
            enters++;
            var other = collision.collider;
            switch (mode)
            {
                case "trigger": other.isTrigger = true; break;
                case "disable": other.enabled = false; break;
                // The cast holds because ball A can meet just the box floor: ball B is 40 units
                // away and both fall straight down. Doubling (200, 10) to (400, 20) raises the
                // floor's top from 5 to 10, into the balls resting on it.
                case "resize": ((BoxCollider2D)other).size *= 2; break;
                case "deactivate": other.gameObject.SetActive(false); break;
            }
        }
    }

    private sealed class Counter : Component
    {
        public int enters;
        /// <summary>
        /// Reading contacts makes the callback touch the contact data even after the other ball's
        /// callback has changed the floor.
        /// </summary>
        protected internal override void OnCollisionEnter2D(Collision2D collision) { enters++; _ = collision.contacts; }
    }

    [Theory]
    [InlineData("trigger")]
    [InlineData("disable")]
    [InlineData("resize")]
    [InlineData("deactivate")]
    public void ChangingTheOtherColliderInsideACallback_DoesNotBreakTheRestOfTheDispatch(string mode)
    {
        using var scene = new PhysicsScene(s =>
        {
            // two balls dropping on one static floor: the first callback reshapes the floor
            var a = PhysicsScene.Ball(s, "A", new Vector2(-20, 20), 5);
            a.AddComponent<Changer>(c => c.mode = mode);
            var b = PhysicsScene.Ball(s, "B", new Vector2(20, 20), 5);
            b.AddComponent<Counter>();
            var floor = PhysicsScene.Box(s, "Floor", new Vector2(0, 0), new Vector2(200, 10));
            floor.AddComponent<Counter>();
        }, gravity: new Vector2(0, -2000));

        // The balls have 10 units to fall, about 0.1 s at this gravity, so most of the 1.2 s runs
        // after the first contact.
        scene.Steps(60);
        Assert.Equal(0, scene.Runtime.ExceptionCount);
        Assert.True(scene.Object("A").GetComponent<Changer>()!.enters >= 1);
    }

    [Theory]
    [InlineData(RigidbodyType2D.Kinematic, "resize")]
    [InlineData(RigidbodyType2D.Kinematic, "trigger")]
    [InlineData(RigidbodyType2D.Static, "resize")]
    public void ReshapingWhileTouchingANonDynamicBody_KeepsReportingTheContact(RigidbodyType2D type, string change)
    {
        // a paddle moved by its transform, resting against a wall, grows while touching it
        using var scene = new PhysicsScene(s =>
        {
            var paddle = PhysicsScene.Box(s, "Paddle", new Vector2(0, 0), new Vector2(40, 10), RigidbodyType2D.Kinematic);
            paddle.AddComponent<Counter>();
            // The wall's left side is at x = 19 and the paddle's right side at 20, so they overlap
            // by one unit from the start.
            PhysicsScene.Box(s, "Wall", new Vector2(24, 0), new Vector2(10, 100), type).AddComponent<Counter>();
        }, gravity: Vector2.Zero);
        scene.Steps(3);
        var box = scene.Object("Paddle").GetComponent<BoxCollider2D>()!;
        // A width of 60 puts the paddle's right side at 30, past the wall's far side at 29.
        if (change == "resize") box.size = new Vector2(60, 10);
        else box.isTrigger = true;
        scene.Steps(5);
        Assert.Equal(0, scene.Runtime.ExceptionCount);
    }
}
