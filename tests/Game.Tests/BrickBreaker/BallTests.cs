/*
 * Covers a ball from the countdown and serve to paddle bounces, speed levels, clones and the loss
 * of a life. Tests of flight load the whole match through BrickGame, wait for the launch, place
 * balls by hand and step frames; the bounce factor and speed level theories call the ball's
 * methods directly and step nothing.
 */
using System.Numerics;
using Arcade.Game.BrickBreaker;

namespace Arcade.Game.Tests.BrickBreaker;

public class BallTests
{
    /// <summary>
    /// The factor is the contact offset divided by 36, so 18 gives 0.5 and 54 gives 1.5. An offset
    /// of 1 would give only 0.028 and is widened to 0.1 with its sign kept, while exactly 0 stays
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]        // dead centre: straight up
    [InlineData(1f, 0.1f)]      // 1 unit right widens to 0.1, not 0.028
    [InlineData(-1f, -0.1f)]
    [InlineData(18f, 0.5f)]
    [InlineData(54f, 1.5f)]     // no upper clamp: about 34° above the horizontal
    public void PaddleBounce_FactorFromContactOffset(float offset, float factor)
    {
        using var g = new BrickGame();
        var ball = g.Ball;
        // The paddle stands at X = 10 rather than 0, so a factor taken from the ball's absolute
        // position would fail.
        var dir = BallController.PaddleBounceDirection(ball.hitFactor(new Vector2(10 + offset, -95), new Vector2(10, -100)));
        var expected = Vector2.Normalize(new Vector2(factor, 1));
        Assert.Equal(expected.X, dir.X, 4);
        Assert.Equal(expected.Y, dir.Y, 4);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(-1f)]
    [InlineData(9f)]
    public void PaddleBounce_InTheEngine_LeavesAtTheFactorsAngleAndLevelSpeed(float offset)
    {
        using var g = new BrickGame();
        g.UntilLaunched();
        g.ClearBlocks();
        float paddleX = g.Paddle.transform.position.X;
        // The ball comes down with sideways speed, so a plain mirror reflection would leave at a
        // different angle from the one the contact point asks for.
        g.Throw(g.Ball, new Vector2(paddleX + offset, -85), new Vector2(30, -80));
        Assert.True(g.H.StepUntil(() => g.BallBody.velocity.Y > 0, 2));
        g.H.Step();
        var v = g.BallBody.velocity;
        // The contact is read where the ball is when the collision begins (it moved sideways on the way down).
        float f = (g.Ball.transform.position.X - paddleX) / BallController.PaddleHalfReach;
        // The bounce direction is (factor, 1) normalised, so X / Y gives the factor back whatever
        // the speed. The 0.08 tolerance allows for f being read after the contact, when the ball
        // has already moved on.
        Assert.True(MathF.Abs(v.X / v.Y - BallController.PaddleBounceDirection(f).X / BallController.PaddleBounceDirection(f).Y) < 0.08f, $"{v} for f={f}");
        Assert.Equal(g.Ball.speed1, v.Length(), 1);
    }

    [Theory]
    [InlineData("en", "Go!")]
    [InlineData("es", "¡Ya!")]
    public void CountDown_Shows321ThenGo_ThenEmpty_AndLaunchesAfterThreeSeconds(string lang, string go)
    {
        using var g = new BrickGame(before: rt => rt.Settings["lang"] = lang);
        var labels = new List<string> { g.Hud.countDownLabel!.text };
        float launchedAt = -1, emptiedAt = -1;
        // Only changes of the label are recorded, so each text appears once however many frames it
        // stays. The limit of 300 frames is 5 seconds, and the emptied time counts only after the
        // launch.
        for (int frame = 1; frame <= 300 && emptiedAt < 0; frame++)
        {
            g.H.Step();
            var text = g.Hud.countDownLabel.text;
            if (text != labels[^1]) labels.Add(text);
            if (!g.Ball.IsStatic && launchedAt < 0) launchedAt = frame / 60f;
            if (text == "" && launchedAt > 0) emptiedAt = frame / 60f;
        }
        Assert.Equal(new[] { "3", "2", "1", go, "" }, labels);
        // Three seconds are 180 frames; the range accepts frames 179 to 183.
        Assert.InRange(launchedAt, 2.98f, 3.05f);
        Assert.InRange(emptiedAt - launchedAt, 0.6f, 0.8f);
        Assert.True(g.Hud.isGameStarted);
    }

    [Fact]
    public void Serve_LeavesAt63Degrees_ToEitherSide()
    {
        // A serve factor of 0.5 to either side gives atan2(1, 0.5), about 63.4 degrees. The angle
        // is compared through |X|, and the twelve fixed seeds must between them produce both
        // signs.
        var sides = new HashSet<int>();
        for (int seed = 1; seed <= 12; seed++)
        {
            using var g = new BrickGame(seed: seed);
            g.UntilLaunched();
            var v = g.BallBody.velocity;
            Assert.Equal(MathF.Atan2(1, 0.5f), MathF.Atan2(v.Y, MathF.Abs(v.X)), 2);
            Assert.Equal(g.Ball.speed1, v.Length(), 1);
            sides.Add(Math.Sign(v.X));
        }
        Assert.Equal(new HashSet<int> { -1, 1 }, sides);
    }

    [Fact]
    public void ANewServeSoonAfterTheLaunch_KeepsItsThree()
    {
        using var g = new BrickGame();
        g.UntilLaunched();
        // The new serve starts 0.2 s after the launch and the label is read 0.7 s later, 0.9 s
        // after the launch. "Go!" is cleared 0.6 to 0.8 s after a launch, so a clear left pending
        // would have wiped the new "3" by then.
        g.H.StepSeconds(0.2f);
        g.Ball.spawnBall();
        g.H.StepSeconds(0.7f); // past the moment the launch's "Go!" would have been cleared
        Assert.Equal("3", g.Hud.countDownLabel!.text);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Tutorial_HoldsTheServeUntilClosed_AndTheCheckBoxDecidesTheNextMatch(bool checkBox, int storedKey)
    {
        using var g = new BrickGame(tutorialSeen: false);
        Assert.True(g.Tutorial.activeSelf);
        // Five seconds outlast the three-second countdown, so a countdown running behind the
        // tutorial would have launched the ball.
        g.H.StepSeconds(5);
        Assert.True(g.Ball.IsStatic);
        Assert.Equal("3", g.Hud.countDownLabel!.text);
        Assert.Equal(new Vector3(-1, -100, 0), g.Paddle.transform.position);
        Assert.Equal(-1f, g.Ball.transform.position.X, 3);

        // Despite the toggle's name, a ticked box stores 1 and keeps the tutorial away at the next
        // load; an unticked one stores 0 and brings it back.
        g.Ball.toggleShowAgain!.isOn = checkBox;
        g.Ball.HideTutorial();
        Assert.False(g.Tutorial.activeSelf);
        Assert.Equal(storedKey, g.H.Prefs.GetInt("tutorialKlankor"));
        g.UntilLaunched();

        g.H.Load("Juego1");
        Assert.Equal(!checkBox, g.Tutorial.activeSelf);
    }

    [Fact]
    public void Tutorial_NeverShowsAtTheSecondSpawnOfAMatch()
    {
        using var g = new BrickGame(tutorialSeen: false);
        g.Ball.HideTutorial();
        g.UntilLaunched();
        g.LoseLife();
        Assert.Equal(2, g.Hud.lives);
        Assert.False(g.Tutorial.activeSelf);
        // The second serve must also launch by itself, which shows that no hidden tutorial is
        // holding it.
        g.UntilLaunched();
    }

    [Fact]
    public void MainBallFallingWhileClonesFly_KeepsTheLifeUntilTheLastCloneFalls()
    {
        using var g = new BrickGame();
        g.UntilLaunched();
        g.ClearBlocks();
        g.Catch(PowerUpManager.MultiBall);
        g.H.Step();
        Assert.Equal(2, g.Clones.Length);
        // The clones hover (a ball at rest keeps a zero velocity) until the test drops them.
        foreach (var c in g.Clones) g.Throw(c, new Vector2(c.transform.position.X, 20), Vector2.Zero);

        g.Drop(g.Ball);
        g.H.StepSeconds(4);
        Assert.Equal(3, g.Hud.lives);
        // The fallen main ball is not removed while clones fly: it is shrunk to scale 0 and the
        // life stays.
        Assert.Equal(0f, g.Ball.transform.localScale.X);

        var clones = g.Clones;
        g.Drop(clones[0]);
        g.H.StepSeconds(4);
        Assert.Equal(3, g.Hud.lives);
        g.Drop(clones[1]);
        // The life goes between 2.9 and 3.2 s after the last clone is dropped, so it is checked on
        // both sides of that moment.
        g.H.StepSeconds(2.9f);
        Assert.Equal(3, g.Hud.lives);
        g.H.StepSeconds(0.3f);
        Assert.Equal(2, g.Hud.lives);
    }

    /// <summary>
    /// Going up stops at level 3. Slowing is not a plain step down: level 3 drops to 1, level 2
    /// also to 1, and levels 1 and 0 to 0.
    /// </summary>
    [Theory]
    [InlineData(1, "up", 2)]
    [InlineData(2, "up", 3)]
    [InlineData(3, "up", 3)]
    [InlineData(0, "slow", 0)]
    [InlineData(1, "slow", 0)]
    [InlineData(2, "slow", 1)]
    [InlineData(3, "slow", 1)]
    public void SpeedLevels_StepAndReadTheirSpeedFromTheTable(int from, string change, int expected)
    {
        using var g = new BrickGame();
        var ball = g.Ball;
        ball.speedType = from;
        if (change == "up") ball.IncrementSpeed(); else ball.ActivateSlowSpeed();
        Assert.Equal(expected, ball.speedType);
        Assert.Equal(ball.SpeedOf(expected), ball.speed);
    }

    [Fact]
    public void FlyingBall_IsHeldAtItsLevelsSpeedEveryFrame()
    {
        using var g = new BrickGame();
        g.UntilLaunched();
        // Only the level is changed, not the velocity, so the ball's own frame update has to bring
        // the flight to the new speed.
        g.Ball.speedType = 3;
        g.H.Step(30);
        Assert.Equal(g.Ball.speed3, g.BallBody.velocity.Length(), 1);
    }

    [Fact]
    public void TwoBallsColliding_ClickOncePerBall()
    {
        using var g = new BrickGame();
        g.UntilLaunched();
        g.ClearBlocks();
        g.Catch(PowerUpManager.MultiBall);
        g.H.Step();
        var (a, b) = (g.Clones[0], g.Clones[1]);
        // Each clone gets its own sound spy, so the clicks can be counted per ball. The main ball
        // is moved aside to keep it out of the collision.
        a.SoundsManager = SoundsSpy.Make(g.H, "SoundsA");
        b.SoundsManager = SoundsSpy.Make(g.H, "SoundsB");
        g.Ball.transform.position = new Vector3(-40, 40, 0);
        g.Throw(a, new Vector2(-10, 0), new Vector2(60, 0));
        g.Throw(b, new Vector2(10, 0), new Vector2(-60, 0));
        g.H.StepSeconds(0.4f);
        Assert.Equal(1, SoundsSpy.Plays(a.SoundsManager, "ball_hit_ball"));
        Assert.Equal(1, SoundsSpy.Plays(b.SoundsManager, "ball_hit_ball"));
    }
}
