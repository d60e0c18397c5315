/*
 * Checks which contact callbacks a physics scene sends, to whom and in which order, as bodies
 * land, rest, leave, get ignored, switched off, cloned or destroyed. Most tests build a
 * PhysicsScene, run it with Steps and compare the "Kind:OtherName" strings gathered by recorder
 * components. Logs are cleared between phases, so each assertion covers only the steps after the
 * last Clear. Steps run at 60 a second, which is what the fall times in these tests rest on.
 */
using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Physics;
using Arcade.Engine.Scenes;

namespace Arcade.Engine.Tests.Physics;

public class CollisionCallbackTests
{
    private static readonly Vector2 Gravity = new(0, -500);

    /// <summary>A falling body (shape kind given) over a static floor whose top is at y = 0.</summary>
    private static PhysicsScene FallingOnFloor(string faller, string floor, out ContactRecorder fallerLog, out ContactRecorder floorLog)
    {
        // A lambda cannot capture out parameters, so the recorders go through these locals. They
        // are copied out after the constructor returns, which relies on the scene having run the
        // setup by then.
        ContactRecorder a = null!, b = null!;
        var scene = new PhysicsScene(s =>
        {
            // Both floors have their top at y = 0: the circle reaches from -200 to 0 and the box
            // from -20 to 0. Neither has a rigidbody.
            var f = floor == "circle"
                ? PhysicsScene.Ball(s, "Floor", new Vector2(0, -100), 100, body: null)
                : PhysicsScene.Box(s, "Floor", new Vector2(0, -10), new Vector2(400, 20));
            b = f.AddComponent<ContactRecorder>();
            // Each shape's lowest point is 10 below its centre at y = 40, so all of them fall 30
            // units and land at about √(2 · 500 · 30) ≈ 173 units/s.
            var go = faller switch
            {
                "circle" => PhysicsScene.Ball(s, "Faller", new Vector2(0, 40), 10),
                "box" => PhysicsScene.Box(s, "Faller", new Vector2(0, 40), new Vector2(20, 20), RigidbodyType2D.Dynamic),
                _ => Polygon(s),
            };
            a = go.AddComponent<ContactRecorder>();
        }, gravity: Gravity);
        fallerLog = a;
        floorLog = b;
        return scene;
    }

    private static GameObject Polygon(SceneContext s)
    {
        var go = s.Object("Faller");
        go.transform.position = new Vector3(0, 40, 0);
        // The points are relative to the object. The base is flat at -10, so the shape lands on an
        // edge and not on a corner.
        go.AddComponent<PolygonCollider2D>(c => c.points = new[] { new Vector2(-10, -10), new Vector2(10, -10), new Vector2(10, 5), new Vector2(0, 12), new Vector2(-10, 5) });
        go.AddComponent<Rigidbody2D>();
        return go;
    }

    [Theory]
    [InlineData("circle", "box")]
    [InlineData("box", "box")]
    [InlineData("polygon", "box")]
    [InlineData("circle", "circle")]
    public void Landing_ReportsEnterWithNormalAndRelativeVelocity_ThenStay_ThenExitWhenLeaving(string faller, string floor)
    {
        using var scene = FallingOnFloor(faller, floor, out var fallerLog, out var floorLog);
        // Stops at the very step that reports the landing, so the log holds the enter and no stay
        // yet. The fall takes about 21 steps; the limit of 100 ends the loop if no contact ever
        // comes.
        for (int i = 0; i < 100 && fallerLog.Count("CollisionEnter:Floor") == 0; i++) scene.Steps(1);
        Assert.Equal(new[] { "CollisionEnter:Floor" }, fallerLog.Calls);

        // In a collision, gameObject is the other side and otherCollider is the listener's own.
        // The floor's log therefore has the names, the normal and the velocity the other way
        // round.
        var hit = fallerLog.Collisions.Single();
        Assert.Equal("Floor", hit.gameObject.name);
        Assert.Equal("Faller", hit.otherCollider.gameObject.name);
        Assert.Null(hit.rigidbody);
        Assert.True(hit.contactCount >= 1);
        Assert.InRange(hit.GetContact(0).normal.Y, 0.99f, 1.01f);     // from the floor towards the faller
        Assert.InRange(hit.GetContact(0).point.Y, -2f, 2f);           // on the floor's top
        // Relative velocity is the other side's minus the listener's own: 0 - (-173) = +173 as the
        // faller sees it, and -173 as the floor does.
        Assert.InRange(hit.relativeVelocity.Y, 100f, 250f);            // the floor rises towards the faller
        var floorSide = floorLog.Collisions.Single();
        Assert.Equal("Faller", floorSide.gameObject.name);
        Assert.InRange(floorSide.GetContact(0).normal.Y, -1.01f, -0.99f);
        Assert.InRange(floorSide.relativeVelocity.Y, -250f, -100f);    // the faller comes down: landing from above

        fallerLog.Clear();
        scene.Steps(10);
        Assert.Equal(10, fallerLog.Count("CollisionStay:Floor"));

        fallerLog.Clear();
        // At 400 up against a gravity of 500 the faller is airborne for about 1.6 s, so the 15
        // steps that follow cannot include a second landing.
        scene.Object("Faller").GetComponent<Rigidbody2D>()!.velocity = new Vector2(0, 400);
        scene.Steps(10);
        Assert.Equal(1, fallerLog.Count("CollisionExit:Floor"));
        Assert.Equal(1, floorLog.Count("CollisionExit:Faller"));
        fallerLog.Clear();
        scene.Steps(5);
        Assert.Empty(fallerLog.Calls);
    }

    [Theory]
    [InlineData("pair", false)]
    [InlineData("layers", false)]
    [InlineData("layers, with another pair allowed again", false)]
    [InlineData("pair", true)]
    public void IgnoredPairs_PassThroughWithoutCallbacks(string how, bool afterLanding)
    {
        using var scene = FallingOnFloor("circle", "box", out var fallerLog, out _);
        var ball = scene.Object("Faller");
        var floor = scene.Object("Floor");
        void Ignore()
        {
            if (how == "pair") scene.World.IgnoreCollision(ball.GetComponent<Collider2D>()!, floor.GetComponent<Collider2D>()!);
            else
            {
                ball.layer = 8;
                floor.layer = 9;
                scene.World.IgnoreLayerCollision(8, 9);
                if (how == "layers") return;
                // Ignoring and then allowing an unrelated pair of layers must leave 8 and 9
                // ignored.
                scene.World.IgnoreLayerCollision(3, 4);
                scene.World.IgnoreLayerCollision(3, 4, false);
            }
        }
        if (afterLanding)
        {
            scene.Steps(60);
            Assert.Contains("CollisionEnter:Floor", fallerLog.Calls);
            // The ball is resting on the floor here. Ignoring the pair has to end that live
            // contact with an exit, although the two still touch, and then let the ball drop.
            Ignore();
            fallerLog.Clear();
            scene.Steps(60);
            Assert.Equal(new[] { "CollisionExit:Floor" }, fallerLog.Calls.Where(c => !c.StartsWith("CollisionStay", StringComparison.Ordinal)));
        }
        else
        {
            Ignore();
            scene.Steps(60);
            Assert.Empty(fallerLog.Calls);
        }
        // The floor's underside is at -20 and the ball's radius is 10, so a centre below -30 means
        // the ball is wholly out at the other side.
        Assert.True(ball.transform.position.Y < -30, $"ball at {ball.transform.position.Y} should have fallen through");
        if (how == "pair") Assert.True(scene.World.GetIgnoreCollision(ball.GetComponent<Collider2D>()!, floor.GetComponent<Collider2D>()!));
    }

    /// <summary>
    /// Two overlapping bodies at rest on layers that ignore each other: moving one of them to a layer that meets
    /// the other makes them collide at the next step, whether or not anything moves.
    /// </summary>
    [Theory]
    [InlineData(10, true)]
    [InlineData(8, false)]
    public void ALayerChange_TakesEffectAtTheNextStep_EvenAtRest(int newLayer, bool collide)
    {
        ContactRecorder log = null!;
        using var scene = new PhysicsScene(s =>
        {
            // The ball lies entirely inside the box and there is no gravity, so nothing moves
            // while the layers ignore each other. Only the layer change can start the contact.
            var box = PhysicsScene.Box(s, "Box", new Vector2(0, 0), new Vector2(40, 40), RigidbodyType2D.Dynamic);
            box.layer = 9;
            var ball = PhysicsScene.Ball(s, "Ball", new Vector2(5, 0), 10);
            ball.layer = 8;
            log = ball.AddComponent<ContactRecorder>();
        }, gravity: Vector2.Zero);
        scene.World.IgnoreLayerCollision(8, 9);
        scene.Steps(10);
        Assert.Empty(log.Calls);
        // Layer 10 is not ignored by the box's layer 9, so the contact begins. Setting 8 again
        // changes nothing and serves as the counter-case.
        scene.Object("Ball").layer = newLayer;
        scene.Steps(2);
        Assert.Equal(collide, log.Calls.Contains("CollisionEnter:Box"));
    }

    /// <summary>
    /// Three moving circles on a line, every pair ignored: they pass through each other but not through the wall
    /// behind them. A pair allowed again before they meet collides as usual; the others still pass.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void IgnoredCrowd_PassesThroughEachOther_ButNotTheWall(bool allowAB)
    {
        var logs = new Dictionary<string, ContactRecorder>();
        using var scene = new PhysicsScene(s =>
        {
            PhysicsScene.Box(s, "Wall", new Vector2(120, 0), new Vector2(20, 100));
            // The wall's near face is at x = 110, so a ball of radius 10 is stopped at about x =
            // 100. Unhindered, A would travel from -60 to 140 in the 60 steps.
            foreach (var (name, x, vx) in new[] { ("A", -60f, 200f), ("B", 0f, -40f), ("C", 60f, -200f) })
            {
                var ball = PhysicsScene.Ball(s, name, new Vector2(x, 0), 10);
                ball.GetComponent<Rigidbody2D>()!.velocity = new Vector2(vx, 0);
                logs[name] = ball.AddComponent<ContactRecorder>();
            }
        }, gravity: Vector2.Zero);
        Collider2D C(string name) => scene.Object(name).GetComponent<Collider2D>()!;
        foreach (var (a, b) in new[] { ("A", "B"), ("A", "C"), ("B", "C") }) scene.World.IgnoreCollision(C(a), C(b));
        // Names the pair in the opposite order to the call that ignored it: a pair has no first
        // and second side. The query for C and A below relies on the same rule.
        if (allowAB) scene.World.IgnoreCollision(C("B"), C("A"), false);
        scene.Steps(60);

        Assert.Equal(!allowAB, scene.World.GetIgnoreCollision(C("A"), C("B")));
        Assert.True(scene.World.GetIgnoreCollision(C("C"), C("A")));
        Assert.DoesNotContain(logs["C"].Calls, c => c.EndsWith(":A", StringComparison.Ordinal) || c.EndsWith(":B", StringComparison.Ordinal));
        // A and B start with a gap of 40 between their edges and close at 240 units/s, so they
        // meet after about 10 steps.
        if (allowAB) Assert.Contains("CollisionEnter:B", logs["A"].Calls);
        else
        {
            // Assert.All also passes on an empty list, so the next line is needed to show that A
            // did reach the wall.
            Assert.All(logs["A"].Calls, c => Assert.EndsWith(":Wall", c));
            Assert.Contains("CollisionEnter:Wall", logs["A"].Calls);
            Assert.InRange(scene.Object("A").transform.position.X, 80, 110);
        }
    }

    /// <summary>Hears only the beginnings and ends of contacts, so a resting contact has nobody listening to it.</summary>
    private sealed class EnterExitRecorder : Component
    {
        /// <summary>
        /// Entries are written as in ContactRecorder, so the test below can compare either list
        /// with the same expected strings.
        /// </summary>
        public readonly List<string> Calls = new();
        protected internal override void OnCollisionEnter2D(Collision2D c) => Calls.Add($"CollisionEnter:{c.gameObject.name}");
        protected internal override void OnCollisionExit2D(Collision2D c) => Calls.Add($"CollisionExit:{c.gameObject.name}");
        protected internal override void OnTriggerEnter2D(Collider2D other) => Calls.Add($"TriggerEnter:{other.gameObject.name}");
        protected internal override void OnTriggerExit2D(Collider2D other) => Calls.Add($"TriggerExit:{other.gameObject.name}");
    }

    /// <summary>A contact that has rested unheard for a second still reports whatever changes next.</summary>
    [Theory]
    [InlineData("a stay listener joins", new[] { "CollisionStay:Floor" })]
    [InlineData("the floor turns trigger", new[] { "CollisionExit:Floor", "TriggerEnter:Floor" })]
    [InlineData("the ball is thrown up", new[] { "CollisionExit:Floor" })]
    [InlineData("the floor is destroyed", new[] { "CollisionExit:Floor" })]
    public void RestingContact_ReportsTheNextChange(string change, string[] expected)
    {
        using var scene = new PhysicsScene(s =>
        {
            PhysicsScene.Box(s, "Floor", new Vector2(0, -10), new Vector2(400, 20));
            // Starts only 2 units above its resting height of 10, so nearly all of the first 60
            // steps are spent at rest.
            PhysicsScene.Ball(s, "Ball", new Vector2(0, 12), 10).AddComponent<EnterExitRecorder>();
        }, gravity: Gravity);
        var ball = scene.Object("Ball");
        var floor = scene.Object("Floor");
        var log = ball.GetComponent<EnterExitRecorder>()!;
        scene.Steps(60);
        Assert.Equal(new[] { "CollisionEnter:Floor" }, log.Calls);
        log.Calls.Clear();
        ContactRecorder? joined = null;
        switch (change)
        {
            // The newcomer joins a contact that has already begun, so it must hear stays and no
            // enter.
            case "a stay listener joins": joined = ball.AddComponent<ContactRecorder>(); break;
            // The contact changes kind while the shapes still touch: the collision must end before
            // the trigger begins, and the expected list checks that order.
            case "the floor turns trigger": floor.GetComponent<Collider2D>()!.isTrigger = true; break;
            case "the ball is thrown up": ball.GetComponent<Rigidbody2D>()!.velocity = new Vector2(0, 400); break;
            default: scene.Runtime.Lifecycle.Destroy(floor, 0); break;
        }
        scene.Steps(3);
        // A listener that joined is judged by its own log. Distinct folds the stays repeated over
        // the three steps into one entry and keeps the order of first appearance.
        var calls = joined?.Calls ?? log.Calls;
        Assert.Equal(expected, calls.Distinct());
    }

    [Fact]
    public void SimulatedOff_StopsMotionAndCallbacks_AndOnAgainResumes()
    {
        using var scene = FallingOnFloor("circle", "box", out var fallerLog, out var floorLog);
        var rb = scene.Object("Faller").GetComponent<Rigidbody2D>()!;
        scene.Steps(60);
        Assert.Contains("CollisionStay:Floor", fallerLog.Calls);

        rb.simulated = false;
        // Gives the switch-off one step to report its exit. Clearing afterwards means the next 30
        // steps must be completely silent.
        scene.Steps(1);
        fallerLog.Clear();
        floorLog.Clear();
        rb.transform.position = new Vector3(0, 100, 0);
        scene.Steps(30);
        Assert.Empty(fallerLog.Calls);
        Assert.Empty(floorLog.Calls);
        Assert.Equal(100f, rb.transform.position.Y);

        // The ball now falls 90 units from y = 100, which takes about 0.6 s or 36 steps, so 60 are
        // enough to land once and rest near its radius of 10.
        rb.simulated = true;
        scene.Steps(60);
        Assert.Equal(1, fallerLog.Count("CollisionEnter:Floor"));
        Assert.InRange(rb.transform.position.Y, 8f, 12f);
    }

    [Fact]
    public void SimulatedOff_ReportsExitOnceToBothSides()
    {
        using var scene = FallingOnFloor("circle", "box", out var fallerLog, out var floorLog);
        scene.Steps(60);
        fallerLog.Clear();
        floorLog.Clear();
        scene.Object("Faller").GetComponent<Rigidbody2D>()!.simulated = false;
        scene.Steps(5);
        // Compares the whole log, so a stay or a second exit in any of the five steps would fail
        // the test too.
        Assert.Equal(new[] { "CollisionExit:Floor" }, fallerLog.Calls);
        Assert.Equal(new[] { "CollisionExit:Faller" }, floorLog.Calls);
    }

    [Theory]
    [InlineData("collider")]
    [InlineData("object")]
    [InlineData("rigidbody")]
    public void TakingTheFloorAway_ReportsExit_AndTheBallFalls_UntilItComesBack(string how)
    {
        using var scene = FallingOnFloor("circle", "box", out var fallerLog, out _);
        var floor = scene.Object("Floor");
        var ball = scene.Object("Faller");
        scene.Steps(60);
        fallerLog.Clear();
        // Takes the contact away and brings it back by one of three routes: the floor's collider,
        // the floor's object, or the ball's own body.
        void Set(bool on)
        {
            if (how == "collider") floor.GetComponent<Collider2D>()!.enabled = on;
            else if (how == "object") floor.SetActive(on);
            else ball.GetComponent<Rigidbody2D>()!.enabled = on; // a disabled body is out of the world, like simulated off
        }
        Set(false);
        scene.Steps(5);
        Assert.Equal(new[] { "CollisionExit:Floor" }, fallerLog.Calls);
        // With its body disabled the ball hangs at its resting height of about 10. In the other
        // two cases the floor is gone and it sinks.
        if (how == "rigidbody") Assert.InRange(ball.transform.position.Y, 8f, 12f);
        else Assert.True(ball.transform.position.Y < 8f);

        // Puts the ball back above the floor at rest before anything is switched on again, so that
        // the contact starts from a clean fall of 30 units and not from an overlap.
        ball.transform.position = new Vector3(0, 40, 0);
        ball.GetComponent<Rigidbody2D>()!.velocity = Vector2.Zero;
        Set(true);
        fallerLog.Clear();
        scene.Steps(60);
        Assert.Equal(1, fallerLog.Count("CollisionEnter:Floor"));
        Assert.InRange(ball.transform.position.Y, 8f, 12f);
    }

    [Fact]
    public void DestroyingTheRigidbody_LeavesItsColliderAsAStaticCollider()
    {
        using var scene = FallingOnFloor("circle", "box", out _, out _);
        var ball = scene.Object("Faller");
        // Ten steps in, the ball has fallen only about 7 units, so it loses its body in mid-air,
        // where any further motion would show.
        scene.Steps(10);
        scene.Runtime.Lifecycle.Destroy(ball.GetComponent<Rigidbody2D>(), 0);
        // Lets the destroy take effect before the height is noted; from then on the position must
        // not change at all.
        scene.Steps(2);
        float y = ball.transform.position.Y;
        scene.Steps(30);
        Assert.Equal(y, ball.transform.position.Y);
        // Looks up the collider where the ball stopped, not where it was created, so the static
        // collider must have taken over the current position.
        Assert.Equal("Faller", scene.World.OverlapCircle(new Vector2(0, y), 1)?.gameObject.name);
    }

    [Fact]
    public void Clones_GetTheirOwnBodies_AndTheTemplateStaysPut()
    {
        GameObject template = null!;
        using var scene = new PhysicsScene(s =>
        {
            PhysicsScene.Box(s, "Floor", new Vector2(0, -10), new Vector2(400, 20));
            template = PhysicsScene.Ball(s, "Ball", new Vector2(0, 300), 10);
            template.AddComponent<ContactRecorder>();
            // An inactive template gets no physics body, which the null check below confirms. Its
            // clones are switched on by hand before they can fall.
            template.SetActive(false);
        }, gravity: Gravity);
        var left = scene.Runtime.Cloner.Instantiate(template, new Vector3(-100, 40, 0), null, null);
        var right = scene.Runtime.Cloner.Instantiate(template, new Vector3(100, 80, 0), null, null);
        left.SetActive(true);
        right.SetActive(true);
        // The higher clone falls 70 units, about 32 steps, so both have landed and come to rest
        // well before 90.
        scene.Steps(90);

        Assert.NotSame(left.GetComponent<Rigidbody2D>()!.body, right.GetComponent<Rigidbody2D>()!.body);
        Assert.Null(template.GetComponent<Rigidbody2D>()!.body);
        Assert.Equal(new Vector3(0, 300, 0), template.transform.position);
        foreach (var (clone, x) in new[] { (left, -100f), (right, 100f) })
        {
            Assert.InRange(clone.transform.position.Y, 8f, 12f);
            Assert.Equal(x, clone.transform.position.X, 0.5f);
            Assert.Equal(1, clone.GetComponent<ContactRecorder>()!.Count("CollisionEnter:Floor"));
        }
    }

    [Fact]
    public void DestroyedObject_GetsNoCallbacks_AndTheOtherSideGetsExit()
    {
        using var scene = FallingOnFloor("circle", "box", out var fallerLog, out var floorLog);
        scene.Steps(60);
        var ball = scene.Object("Faller");
        scene.Runtime.Lifecycle.Destroy(ball, 0);
        scene.Steps(1); // the destroy takes effect at the end of this frame
        // Drops whatever was recorded in the frame the ball was destroyed in. The recorder's list
        // can still be read afterwards, which is how the test sees that it stays empty.
        fallerLog.Clear();
        floorLog.Clear();
        scene.Steps(3);
        Assert.Empty(fallerLog.Calls);
        Assert.Equal(new[] { "CollisionExit:Faller" }, floorLog.Calls);
        Assert.Equal(0, scene.World.bodyCount - 1); // only the floor's static host is left
    }

    /// <summary>
    /// Pairs that stop touching are reused for the next pair that starts: the new one must begin as a fresh
    /// contact between its own colliders, whatever the old one had been told.
    /// </summary>
    [Theory]
    [InlineData("bounced away")]
    [InlineData("destroyed")]
    public void APairThatEnded_LeavesNothingBehind_ForTheNextPairThatStarts(string howFirstEnds)
    {
        ContactRecorder firstLog = null!, secondLog = null!;
        using var scene = new PhysicsScene(s =>
        {
            // Floor ends at x = -150 and Pad begins at 150, so the two contacts share no collider
            // and anything of the first seen in the second was carried over.
            PhysicsScene.Box(s, "Floor", new Vector2(-200, -10), new Vector2(100, 20));
            PhysicsScene.Box(s, "Pad", new Vector2(200, -10), new Vector2(100, 20));
            firstLog = PhysicsScene.Ball(s, "First", new Vector2(-200, 40), 10).AddComponent<ContactRecorder>();
            var second = PhysicsScene.Ball(s, "Second", new Vector2(200, 300), 10);
            // Without gravity the second ball waits at y = 300 while the first contact runs its
            // whole course.
            second.GetComponent<Rigidbody2D>()!.gravityScale = 0;
            secondLog = second.AddComponent<ContactRecorder>();
        }, gravity: Gravity);
        scene.Steps(60);
        Assert.Contains("CollisionEnter:Floor", firstLog.Calls);

        var first = scene.Object("First");
        if (howFirstEnds == "destroyed") scene.Runtime.Lifecycle.Destroy(first, 0);
        else first.GetComponent<Rigidbody2D>()!.velocity = new Vector2(0, 600);
        scene.Steps(10);
        var floor = scene.Object("Floor").GetComponent<Collider2D>()!;
        // Confirms that the first contact is over before the second one starts; otherwise there
        // would be no ended pair to reuse.
        Assert.False(floor.IsTouchingLayers());

        var secondBody = scene.Object("Second").GetComponent<Rigidbody2D>()!;
        secondBody.gravityScale = 1;
        secondBody.velocity = new Vector2(0, -200);
        // The fall of 290 units takes about 0.75 s, or 45 steps. Stopping at the enter keeps later
        // stays out of the log, so the next line can demand exactly one entry.
        for (int i = 0; i < 100 && secondLog.Count("CollisionEnter:Pad") == 0; i++) scene.Steps(1);
        Assert.Equal(new[] { "CollisionEnter:Pad" }, secondLog.Calls);
        var hit = secondLog.Collisions.Single();
        Assert.Equal("Second", hit.otherCollider.gameObject.name);
        Assert.InRange(hit.GetContact(0).normal.Y, 0.99f, 1.01f);
        Assert.InRange(hit.relativeVelocity.Y, 500f, 650f); // √(200² + 2 · 500 · 290) ≈ 575 after its fall
        var pad = scene.Object("Pad").GetComponent<Collider2D>()!;
        Assert.True(pad.IsTouching(scene.Object("Second").GetComponent<Collider2D>()!));
        // Thrown up at 600, the first ball needs about 2.4 s, or 144 steps, to come back, so Floor
        // must still be untouched.
        Assert.False(floor.IsTouchingLayers());

        secondLog.Clear();
        scene.Steps(3);
        // One stay for each step and nothing else shows that the new contact carries on normally
        // after its enter.
        Assert.Equal(new[] { "CollisionStay:Pad", "CollisionStay:Pad", "CollisionStay:Pad" }, secondLog.Calls);
    }
}
