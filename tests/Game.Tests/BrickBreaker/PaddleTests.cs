/*
 * Covers how the paddle is steered and what its contacts pay. The first tests map pointer
 * positions to paddle positions and check that the tutorial blocks them; the next ones follow
 * automatic mode, in which the paddle trails the ball with a sweeping offset until a timed warning
 * ends it. The last ones drop a ball clone or a capsule on the paddle and read the score.
 * MakeClone supplies that ball, since the main one is held still before a launch.
 */
using System.Numerics;
using Arcade.Engine.Physics;
using Arcade.Engine.Rendering;
using Arcade.Game.BrickBreaker;

namespace Arcade.Game.Tests.BrickBreaker;

public class PaddleTests
{
    /// <summary>
    /// The expected share of the limit is 4 × (screenShare − 0.5), clamped to ±1. For example 0.375
    /// gives -0.5, and 0 gives -2, which is cut to -1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f)]       // middle of the screen
    [InlineData(0.25f, -1f)]     // a quarter of the width: the left limit
    [InlineData(0f, -1f)]        // left edge: clamped, not −2M
    [InlineData(0.375f, -0.5f)]
    [InlineData(0.75f, 1f)]
    [InlineData(1f, 1f)]
    public void Pointer_MapsTwiceAsFastAndClampsAtTheLimit(float screenShare, float limitShare)
    {
        using var g = new BrickGame();
        g.H.Pointer(new Vector2(screenShare * g.H.Runtime.Screen.width, 200), false);
        g.H.Step(2);
        Assert.Equal(limitShare * g.Paddle.MaxX, g.Paddle.transform.position.X, 3);
        Assert.Equal(BrickFieldBuilder.PaddleY, g.Paddle.transform.position.Y, 3);
    }

    [Fact]
    public void TutorialShown_HoldsThePaddleWhateverThePointerDoes()
    {
        using var g = new BrickGame(tutorialSeen: false);
        // The pointer sits at the right edge, which would take a free paddle to its limit, so an
        // unchanged position proves that it is held.
        g.H.Pointer(new Vector2(g.H.Runtime.Screen.width, 200), true);
        g.H.Step(10);
        Assert.Equal(new Vector3(-1, -100, 0), g.Paddle.transform.position);
    }

    [Fact]
    public void AutomaticSweep_TurnsOnlyAfterPassingABound()
    {
        using var g = new BrickGame();
        var p = g.Paddle;
        p.ActivateAutomaticMovement();
        // The sweep bound depends on the paddle's size, so it is looked up by the current type.
        float r = p.maxRandomXAutomatic[p.type];
        p.RandomAutomaticPosXReference = r; // exactly R still moves on in its direction
        p.ChangeRandomAutomaticPosX();
        Assert.Equal(r + 0.5f, p.RandomAutomaticPosXReference, 4);
        float min = float.MaxValue, max = float.MinValue;
        // 400 moves of half a unit make 200 units of travel, so that the sweep meets both bounds.
        for (int i = 0; i < 400; i++)
        {
            p.ChangeRandomAutomaticPosX();
            min = MathF.Min(min, p.RandomAutomaticPosXReference);
            max = MathF.Max(max, p.RandomAutomaticPosXReference);
        }
        // The turn comes only after a bound is passed, so the overshoot is at most one move of
        // 0.5; the 1e-4 absorbs float rounding.
        Assert.InRange(min, -r - 0.5f - 1e-4f, -r);
        Assert.InRange(max, r, r + 0.5f + 1e-4f);
    }

    [Fact]
    public void AutomaticMode_FollowsTheBallForNineSecondsThenFourBlinks()
    {
        using var g = new BrickGame();
        g.UntilLaunched();
        g.Catch(PowerUpManager.AutomaticPaddle);
        var p = g.Paddle;
        Assert.True(p.automaticMovementMode);
        g.H.Step(2);
        // The paddle aims beside the ball, not at it. The tolerance is the sweep bound plus 1.5,
        // of which 0.5 covers the sweep's overshoot.
        Assert.InRange(MathF.Abs(p.transform.position.X - Math.Clamp(g.Ball.transform.position.X, -p.MaxX, p.MaxX)),
            0, p.maxRandomXAutomatic[p.type] + 1.5f);
        // Nine seconds and four blinks of 0.7 s make 11.8 s. This stops just before that, with the
        // fourth blink counted, and the next 0.3 s cross the end.
        g.H.StepSeconds(9f + 4 * 0.7f - 0.15f);
        Assert.True(p.automaticMovementMode);
        Assert.Equal(4, p.BlinkTimes);
        g.H.StepSeconds(0.3f);
        Assert.False(p.automaticMovementMode);
        // Blinking changes the sprite's alpha, so the end of the mode must leave it fully opaque.
        Assert.Equal(1f, p.GetComponent<SpriteRenderer>()!.color.a);
    }

    [Fact]
    public void AutomaticMode_WithTheBallFallenAndNoClones_StaysPut()
    {
        using var g = new BrickGame();
        g.UntilLaunched();
        g.Catch(PowerUpManager.AutomaticPaddle);
        g.H.Step(2);
        float x = g.Paddle.transform.position.X;
        // The ball is put below the field at x = -40, so a paddle that still followed it would
        // visibly move left.
        g.Throw(g.Ball, new Vector2(-40, -132), Vector2.Zero);
        g.H.Step(5);
        Assert.Equal(x, g.Paddle.transform.position.X, 3);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 10)]
    public void BallTouchingThePaddle_ScoresOnlyOnceTheServeIsOn(bool launched, int points)
    {
        using var g = new BrickGame(tutorialSeen: false);
        if (launched)
        {
            g.Ball.HideTutorial();
            g.UntilLaunched();
        }
        g.ClearBlocks();
        // A clone is used because the main ball stays static until launched, so it could not fall
        // on the paddle in the row without a serve.
        var clone = MakeClone(g);
        float px = g.Paddle.transform.position.X;
        g.Throw(clone, new Vector2(px + 8, -80), new Vector2(0, -80));
        int before = g.Hud.score;
        Assert.True(g.H.StepUntil(() => clone.GetComponent<Rigidbody2D>()!.velocity.Y > 0, 2));
        Assert.Equal(points, g.Hud.score - before);
        // The bounce sound is expected in both rows; the serve decides the points alone.
        Assert.Equal(1, SoundsSpy.Plays(g.Paddle.SoundsManager, "bounce_paddle"));
    }

    [Fact]
    public void CatchingACapsule_Scores100EvenWithoutEffect_AndDestroysIt()
    {
        using var g = new BrickGame();
        g.UntilLaunched();
        g.Throw(g.Ball, new Vector2(-40, 40), Vector2.Zero); // held still, so that no block adds to the score
        var capsule = Spawn.Copy(g, g.H.Object("PowerUpTemplate"), new Vector3(g.Paddle.transform.position.X, -85, 0));
        // The capsule sets its type in its first frame, so the type is overwritten after this step
        // and not before.
        g.H.Step();
        capsule.GetComponent<PowerUp>()!.powerUpType = PowerUpManager.Bonus;
        int before = g.Hud.score, caught = g.Hud.powerUpsCaught;
        Assert.True(g.H.StepUntil(() => !capsule, 2));
        Assert.Equal(100, g.Hud.score - before);
        Assert.Equal(caught + 1, g.Hud.powerUpsCaught);
        Assert.Equal(1, g.Paddle.type);
    }

    internal static BallController MakeClone(BrickGame g)
    {
        var main = g.Ball;
        var copy = Spawn.Copy(g, main.gameObject, new Vector3(-40, 40, 0));
        copy.tag = BallController.CloneTag;
        var ball = copy.GetComponent<BallController>()!;
        // The clone gets the level-one speed explicitly, then one frame runs so that a caller can
        // throw it at once.
        ball.speed = main.SpeedOf(1);
        g.H.Step();
        return ball;
    }
}
