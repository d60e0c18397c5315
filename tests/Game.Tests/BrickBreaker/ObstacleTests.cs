/*
 * Covers the drifting obstacles of the brick game: when they appear, how they move, and which ways
 * of losing one pay points. Most of the movement tests start from Hovering, which leaves a resting
 * ball in a field without blocks, then use Make to place an obstacle with a known drift and step
 * time until it is gone. A hit by the ball, a paddle touch and a fall off the bottom each pay 20
 * points, while a lost life clears the obstacles for nothing.
 */
using System.Numerics;
using Arcade.Engine.Physics;
using Arcade.Game.BrickBreaker;

namespace Arcade.Game.Tests.BrickBreaker;

public class ObstacleTests
{
    /// <summary>
    /// The ball rests at (-40, 30), away from the places where the tests put their obstacles, and
    /// with the blocks cleared no block hit can change the score.
    /// </summary>
    private static BrickGame Hovering()
    {
        var g = new BrickGame();
        g.UntilLaunched();
        g.ClearBlocks();
        g.Throw(g.Ball, new Vector2(-40, 30), Vector2.Zero);
        return g;
    }

    /// <summary>Creates one obstacle at a place, with a chosen drift (world units per frame).</summary>
    private static Obstacle Make(BrickGame g, Vector2 at, int dirX, float speedX, float speedY)
    {
        // createObstacle respects the cap, so it is raised first; with a cap of 0 no child would
        // be added and Last would throw.
        g.Obstacles.MaxNumberOfObstacles = 5;
        g.Obstacles.createObstacle();
        var o = g.Obstacles.container!.Children.Last().GetComponent<Obstacle>()!;
        // One frame passes before the position and drift are written, so that values the obstacle
        // sets up in its first frame cannot replace them.
        g.H.Step();
        o.transform.position = new Vector3(at, 0);
        (o.DirX, o.SpeedX, o.SpeedY) = (dirX, speedX, speedY);
        return o;
    }

    [Theory]
    [InlineData(0f, 40f, 0.3f)]     // drifts off the bottom while the offer is open
    [InlineData(-20f, -60f, 0.1f)]  // drifts into the paddle
    public void BehindTheContinueOffer_NoObstacleScores(float x, float y, float speedY)
    {
        using var g = new BrickGame(videoReady: true);
        g.UntilLaunched();
        g.ClearBlocks();
        g.Throw(g.Ball, new Vector2(40, 30), Vector2.Zero);
        // A positive speedY moves the obstacle down. At 0.3 units per frame the 20 s below allow
        // 360 units of drift, and at 0.1 they allow 120, enough to get from y = -60 to the paddle
        // near -100.
        Make(g, new Vector2(x, y), 1, 0f, speedY);
        g.Hud.lives = 1;
        g.Hud.score = 100;
        g.LoseLife();
        Assert.True(g.Hud.ContinuePopup!.activeSelf);

        g.H.StepSeconds(20);

        Assert.Equal(100, g.Hud.score);
        Assert.True(g.Hud.ContinuePopup.activeSelf);
    }

    [Fact]
    public void CapZero_NoObstacleIsEverCreated()
    {
        using var g = Hovering();
        g.Obstacles.MaxNumberOfObstacles = 0;
        // A minute is well beyond the earliest scheduled creation at 25 s, so this tests the
        // schedule; the direct call that follows tests the cap inside createObstacle itself.
        g.H.StepSeconds(60);
        g.Obstacles.createObstacle();
        Assert.Equal(0, g.Obstacles.container!.childCount);
    }

    [Fact]
    public void WhileTheTutorialIsOpen_NoObstacleComes_AndTheScoreStaysZero()
    {
        using var g = new BrickGame(tutorialSeen: false);
        // The schedule counts from the serve, and no serve begins while the tutorial is open, so
        // even 90 s bring nothing.
        g.H.StepSeconds(90);
        Assert.True(g.Tutorial.activeSelf);
        Assert.Equal(0, g.Obstacles.container!.childCount);
        Assert.Equal(0, g.Hud.score);
    }

    [Fact]
    public void Schedule_FirstObstacleComesTwentyFiveSecondsAfterTheServeAtTheEarliest_AndGrowsToFifteen()
    {
        using var g = Hovering();
        g.H.StepSeconds(24.5f);
        Assert.Equal(0, g.Obstacles.container!.childCount);
        // The exact moment varies, so the test accepts a creation between 24.5 s and 36.5 s after
        // the launch.
        Assert.True(g.H.StepUntil(() => g.Obstacles.container.childCount > 0, 12));
        var o = g.Obstacles.container.GetChild(0);
        Assert.InRange(o.position.X, -30, 30);
        // The obstacle grows after it appears; 0.8 s is enough to reach its full scale of 15.
        g.H.StepSeconds(0.8f);
        Assert.Equal(15f, o.localScale.X);
    }

    [Fact]
    public void SideWall_TurnsTheObstacleBack_AndTheDriftDownGoesOn()
    {
        using var g = Hovering();
        var o = Make(g, new Vector2(29, 20), 1, 0.5f, 0.1f);
        float y0 = o.transform.position.Y;
        float maxX = 0;
        // From x = 29 at half a unit per frame the obstacle passes 45 after about 32 frames, which
        // leaves time to turn and come back more than 10 units. Over the 120 frames the drift of
        // 0.1 adds up to 12 units down.
        for (int i = 0; i < 120; i++)
        {
            g.H.Step();
            maxX = MathF.Max(maxX, o.transform.position.X);
        }
        Assert.Equal(-1, o.DirX);
        Assert.InRange(maxX, 45, BrickFieldBuilder.WallInnerX);
        Assert.True(o.transform.position.X < maxX - 10);
        Assert.True(o.transform.position.Y < y0 - 10);
    }

    [Fact]
    public void FireBall_PassesThrough_AndTheObstacleStillGoesForTwentyPoints()
    {
        using var g = Hovering();
        var o = Make(g, new Vector2(0, 0), 1, 0f, 0f);
        g.H.StepSeconds(0.8f);
        g.Catch(PowerUpManager.FireBall);
        int score = g.Hud.score;
        g.Throw(g.Ball, new Vector2(0, -25), new Vector2(0, 80));
        // A hit plans Remove with a short delay, so the obstacle still exists here and its
        // collider can be read before it goes.
        Assert.True(g.H.StepUntil(() => o.IsInvoking(nameof(Obstacle.Remove)), 1));
        Assert.True(o.GetComponent<PolygonCollider2D>()!.isTrigger);
        Assert.True(g.H.StepUntil(() => !o, 0.2f));
        Assert.Equal(score + 20, g.Hud.score);
        // Still moving up means that the ball went through; a bounce off the underside would have
        // sent it down.
        Assert.True(g.BallBody.velocity.Y > 0);
    }

    [Fact]
    public void NormalBall_BouncesOffTheObstacleItKnocksOut()
    {
        using var g = Hovering();
        var o = Make(g, new Vector2(0, 0), 1, 0f, 0f);
        g.H.StepSeconds(0.8f);
        g.Throw(g.Ball, new Vector2(0, -25), new Vector2(0, 80));
        Assert.True(g.H.StepUntil(() => o.IsInvoking(nameof(Obstacle.Remove)), 1));
        // A solid collider makes the physics engine deflect the ball, whereas the trigger used for
        // the fire ball lets it pass.
        Assert.False(o.GetComponent<PolygonCollider2D>()!.isTrigger);
        Assert.True(g.H.StepUntil(() => !o, 0.2f));
    }

    [Fact]
    public void PaddleTouch_RemovesItForTwentyPoints()
    {
        using var g = Hovering();
        var o = Make(g, new Vector2(g.Paddle.transform.position.X, -85), 1, 0f, 0.3f);
        int score = g.Hud.score;
        // The obstacle starts about 15 units above the paddle and sinks 0.3 per frame, so contact
        // comes within some 50 of the 120 frames allowed.
        Assert.True(g.H.StepUntil(() => !o, 2));
        Assert.Equal(score + 20, g.Hud.score);
    }

    [Fact]
    public void DriftingOffTheBottom_RemovesItWithPointsAndPlansACreation()
    {
        using var g = Hovering();
        // The paddle is switched off and parked at x = 40, so it cannot catch the obstacle falling
        // at x = -30 and earn the same 20 points by touch.
        g.Paddle.enabled = false;
        g.Paddle.transform.position = new Vector3(40, -100, 0);
        var o = Make(g, new Vector2(-30, -125), 1, 0f, 0.4f);
        int score = g.Hud.score;
        Assert.True(g.H.StepUntil(() => !o, 1));
        Assert.Equal(score + 20, g.Hud.score);
        // Less than 5 s into the serve the regular schedule has planned nothing yet: this comes from the removal.
        Assert.True(g.Obstacles.IsInvoking(nameof(ObstacleManager.createObstacle)));
    }

    [Fact]
    public void LosingALife_RemovesEveryObstacleWithoutPoints()
    {
        using var g = Hovering();
        Make(g, new Vector2(0, 20), 1, 0f, 0f);
        Make(g, new Vector2(20, 20), 1, 0f, 0f);
        int score = g.Hud.score;
        g.LoseLife();
        g.H.Step();
        Assert.Equal(0, g.Obstacles.container!.childCount);
        // Had the two obstacles gone through a scoring removal, the score would be 40 higher.
        Assert.Equal(score, g.Hud.score);
    }
}
