/*
 * Checks the order and number of enter, stay and exit callbacks for triggers and solid contacts. A
 * ContactRecorder on the objects logs entries such as "TriggerEnter:Zone", and the tests compare
 * those logs after a known number of steps. The cases cover a resting overlap, movers with
 * different bodies or none passing through a target, a floor switched from solid to trigger, and a
 * paddle whose effective width decides a landing. Positions and speeds are chosen so that the step
 * in which things happen can be worked out by hand.
 */
using System.Numerics;
using Arcade.Engine.Physics;

namespace Arcade.Engine.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void Overlap_ReportsEnterOnce_StayEveryStep_ExitOnce()
    {
        using var scene = new PhysicsScene(s =>
        {
            PhysicsScene.Box(s, "Zone", Vector2.Zero, new Vector2(100, 100), trigger: true).AddComponent<ContactRecorder>();
            PhysicsScene.Ball(s, "Ball", Vector2.Zero, 5).AddComponent<ContactRecorder>();
        }, gravity: Vector2.Zero);
        var ball = scene.Object("Ball").GetComponent<ContactRecorder>()!;
        var zone = scene.Object("Zone").GetComponent<ContactRecorder>()!;

        scene.Steps(10);
        // The step that reports Enter does not also report Stay, so ten steps give one Enter and
        // nine Stays.
        Assert.Equal(new[] { "TriggerEnter:Zone" }.Concat(Enumerable.Repeat("TriggerStay:Zone", 9)), ball.Calls);
        Assert.Equal(new[] { "TriggerEnter:Ball" }.Concat(Enumerable.Repeat("TriggerStay:Ball", 9)), zone.Calls);

        ball.Clear();
        // 1000 units/s is 20 per step. The ball is clear of the zone once its centre passes 50 + 5
        // = 55, which happens on the third step; the remaining steps show that nothing is reported
        // after the exit.
        ball.GetComponent<Rigidbody2D>()!.velocity = new Vector2(1000, 0);
        scene.Steps(10);
        Assert.Equal(1, ball.Count("TriggerExit:Zone"));
        Assert.Equal("TriggerExit:Zone", ball.Calls.Last());
        Assert.Equal(0, ball.Calls.Count(c => c.StartsWith("Collision", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Says which kind of body the moving box has and whether its transform or its velocity moves
    /// it. BodilessByTransform has a collider but no Rigidbody2D.
    /// </summary>
    public enum Mover { KinematicByTransform, KinematicByVelocity, StaticBodyByTransform, BodilessByTransform, DynamicByVelocity }
    public enum Target { StaticTrigger, StaticSolid, KinematicTrigger, KinematicSolid }

    /// <summary>Pairs Aether would never report (no dynamic body) and the ordinary dynamic case.</summary>
    [Theory]
    [InlineData(Mover.KinematicByTransform, Target.StaticTrigger)]
    [InlineData(Mover.KinematicByTransform, Target.StaticSolid)]
    [InlineData(Mover.KinematicByVelocity, Target.StaticTrigger)]
    [InlineData(Mover.StaticBodyByTransform, Target.StaticTrigger)]
    [InlineData(Mover.BodilessByTransform, Target.KinematicTrigger)]
    [InlineData(Mover.BodilessByTransform, Target.KinematicSolid)]
    [InlineData(Mover.BodilessByTransform, Target.StaticTrigger)]
    [InlineData(Mover.DynamicByVelocity, Target.StaticTrigger)]
    public void MovingThroughATarget_ReportsEnterStayExit(Mover mover, Target target)
    {
        using var scene = new PhysicsScene(s =>
        {
            // Static targets get no Rigidbody2D at all; a lone collider stands for the static
            // case.
            RigidbodyType2D? targetBody = target is Target.KinematicTrigger or Target.KinematicSolid ? RigidbodyType2D.Kinematic : null;
            bool trigger = target is Target.StaticTrigger or Target.KinematicTrigger;
            PhysicsScene.Box(s, "Target", Vector2.Zero, new Vector2(40, 10), targetBody, trigger).AddComponent<ContactRecorder>();
            RigidbodyType2D? moverBody = mover switch
            {
                Mover.KinematicByTransform or Mover.KinematicByVelocity => RigidbodyType2D.Kinematic,
                Mover.StaticBodyByTransform => RigidbodyType2D.Static,
                Mover.DynamicByVelocity => RigidbodyType2D.Dynamic,
                _ => null,
            };
            var m = PhysicsScene.Box(s, "Mover", new Vector2(0, -100), new Vector2(6, 6), moverBody);
            m.AddComponent<ContactRecorder>();
            // 250 units/s over a 0.02 s step is 5 units, the same advance as the Translate(0, 5)
            // used for the other movers, so both kinds follow the same path.
            if (mover is Mover.KinematicByVelocity or Mover.DynamicByVelocity)
                m.GetComponent<Rigidbody2D>()!.velocity = new Vector2(0, 250);
        }, gravity: Vector2.Zero);
        var moverGo = scene.Object("Mover");
        var moverLog = moverGo.GetComponent<ContactRecorder>()!;
        var targetLog = scene.Object("Target").GetComponent<ContactRecorder>()!;
        // The boxes overlap while the mover's centre is within 3 + 5 = 8 of y = 0. Moving 5 per
        // step from -100, it is inside at about -5, 0 and 5, enough for an Enter and at least one
        // Stay, and it ends near 200.
        for (int i = 0; i < 60; i++)
        {
            // The transform moves before the step, so that step already sees the new position.
            if (mover is not (Mover.KinematicByVelocity or Mover.DynamicByVelocity)) moverGo.transform.Translate(0, 5);
            scene.Steps(1);
        }
        Assert.True(moverGo.transform.position.Y > 100, $"mover at {moverGo.transform.position.Y}");
        string kind = target is Target.StaticTrigger or Target.KinematicTrigger ? "Trigger" : "Collision";
        // Both sides must log the pair, each naming the other object.
        foreach (var (log, other) in new[] { (moverLog, "Target"), (targetLog, "Mover") })
        {
            Assert.Equal(1, log.Count($"{kind}Enter:{other}"));
            Assert.True(log.Count($"{kind}Stay:{other}") >= 1);
            Assert.Equal(1, log.Count($"{kind}Exit:{other}"));
            Assert.Equal($"{kind}Exit:{other}", log.Calls.Last());
        }
    }

    [Fact]
    public void TurningASolidFloorIntoATrigger_LetsTheBallThrough_WithCollisionExitThenTriggerEnter()
    {
        using var scene = new PhysicsScene(s =>
        {
            PhysicsScene.Box(s, "Floor", new Vector2(0, -10), new Vector2(400, 20)).AddComponent<ContactRecorder>();
            PhysicsScene.Ball(s, "Ball", new Vector2(0, 15), 10);
        }, gravity: new Vector2(0, -500));
        var floorLog = scene.Object("Floor").GetComponent<ContactRecorder>()!;
        // The ball starts 5 units above the floor and lands in about 0.14 s, so these 0.6 s end
        // with it resting and Stay being reported.
        scene.Steps(30);
        Assert.Contains("CollisionStay:Ball", floorLog.Calls);
        // Emptied so that the first two entries checked below come from the switch to a trigger
        // and not from the landing.
        floorLog.Clear();

        scene.Object("Floor").GetComponent<Collider2D>()!.isTrigger = true;
        scene.Steps(30);
        Assert.Equal(new[] { "CollisionExit:Ball", "TriggerEnter:Ball" }, floorLog.Calls.Take(2));
        Assert.Contains("TriggerExit:Ball", floorLog.Calls);
        // The ball leaves the floor's underside at y = -20 once its centre is below -30, so -40
        // means it fell right through.
        Assert.True(scene.Object("Ball").transform.position.Y < -40);
    }

    /// <summary>A ball falls at x = 25 onto a kinematic paddle centred at 0: it lands only if the paddle is wider than 50.</summary>
    [Theory]
    [InlineData(20f, 1f, false, false)]
    [InlineData(60f, 1f, false, true)]
    [InlineData(20f, 3f, false, true)]
    [InlineData(60f, 1f, true, true)]
    public void PaddleWidth_AndScale_DecideWhetherTheBallLands(float width, float scaleX, bool widenAtRunTime, bool lands)
    {
        using var scene = new PhysicsScene(s =>
        {
            // The half-width has to reach the ball at x = 25: width 20 ends at 10 and misses,
            // while 60, or 20 scaled by 3, ends at 30 and catches it. The run-time case starts at
            // 20 and would miss without the later resize.
            var paddle = PhysicsScene.Box(s, "Paddle", Vector2.Zero, new Vector2(widenAtRunTime ? 20 : width, 4), RigidbodyType2D.Kinematic);
            paddle.transform.localScale = new Vector3(scaleX, 1, 1);
            PhysicsScene.Ball(s, "Ball", new Vector2(25, 40), 3).AddComponent<ContactRecorder>();
        }, gravity: new Vector2(0, -500));
        if (widenAtRunTime)
        {
            // One step lets the narrow shape take part in the simulation first. The ball needs
            // roughly 19 steps to fall, so the resize still comes in time.
            scene.Steps(1);
            scene.Object("Paddle").GetComponent<BoxCollider2D>()!.size = new Vector2(width, 4);
        }
        scene.Steps(60);
        var ball = scene.Object("Ball");
        Assert.Equal(lands, ball.GetComponent<ContactRecorder>()!.Count("CollisionEnter:Paddle") == 1);
        // A ball that misses keeps falling and is far below 0 after 60 steps; one that lands stays
        // above the paddle.
        Assert.Equal(lands, ball.transform.position.Y > 0);
        Assert.Equal(width * scaleX, scene.Object("Paddle").GetComponent<Collider2D>()!.bounds.Width, 0.1f);
    }
}
