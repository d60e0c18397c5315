/*
 * Covers the capsules dropped by blocks: the drop chance, the effect of each catch, and how
 * effects replace or end one another. Hovering gives a launched ball at rest in an empty field, so
 * the score, ball size and ball count change through the tested effect alone. Catch applies an
 * effect directly, without a falling capsule, and the tests then step time wherever the effect
 * grows, blinks or expires. The later tests check capsule movement, the angle helper used when
 * balls multiply, and a drop that coincides with a level change.
 */
using System.Numerics;
using Arcade.Engine.Physics;
using Arcade.Game.BrickBreaker;

namespace Arcade.Game.Tests.BrickBreaker;

public class PowerUpTests
{
    /// <summary>A launched serve with the ball hovering in an empty field (a ball at rest keeps a zero velocity).</summary>
    private static BrickGame Hovering()
    {
        var g = new BrickGame();
        g.UntilLaunched();
        g.ClearBlocks();
        g.Throw(g.Ball, new Vector2(0, 0), Vector2.Zero);
        return g;
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(100, 40)]
    [InlineData(150, 40)]
    public void DropChance_IsTheCounterInPercent(int counter, int expectedDrops)
    {
        using var g = new BrickGame();
        int drops = 0;
        for (int i = 0; i < 40; i++)
        {
            // The check itself changes the counter: a miss adds the bonus and a drop resets it to
            // 0. Without this line the later rounds would run at a different chance.
            g.PowerUps.Counter = counter;
            // At 0 no draw may succeed, and at 100 or more each must, so the test stays exact
            // although the draw is random in between.
            if (g.PowerUps.CheckIfWillBeSpawned()) drops++;
        }
        Assert.Equal(expectedDrops, drops);
    }

    [Fact]
    public void MissedDrop_AddsTheBonusToTheCounter()
    {
        using var g = new BrickGame();
        g.PowerUps.Counter = 0;
        g.PowerUps.bonusCounter = 7;
        Assert.False(g.PowerUps.CheckIfWillBeSpawned());
        Assert.Equal(7, g.PowerUps.Counter);
    }

    [Fact]
    public void GrowTwiceThenFire_GoesUpByThirtyHundredthsThenBackToTheDefault()
    {
        using var g = Hovering();
        float d = g.Ball.defaultBallSize;
        g.Catch(PowerUpManager.BallGrows);
        // The size changes over time, so 0.6 s lets one growth finish before the next begins.
        g.H.StepSeconds(0.6f);
        g.Catch(PowerUpManager.BallGrows);
        g.H.StepSeconds(0.6f);
        // Two catches add 0.15 each. actualBallSize must agree with the visible scale, because
        // clones take their size from it.
        Assert.Equal(d + 0.30f, g.Ball.transform.localScale.X, 4);
        Assert.Equal(d + 0.30f, g.Ball.actualBallSize, 4);
        g.Catch(PowerUpManager.FireBall);
        // No time passes after the catch, so the fire ball has to restore the default size at once
        // and not by shrinking gradually.
        Assert.Equal(d, g.Ball.transform.localScale.X, 4);
        Assert.True(g.Ball.isFireball);
        Assert.True(g.Ball.transform.GetChild(0).gameObject.activeSelf);
    }

    [Fact]
    public void RepeatedShrinking_StopsAtHalfTheDefaultSize()
    {
        using var g = Hovering();
        // Once half the default size is reached, the remaining catches must leave the ball there
        // instead of shrinking it towards zero.
        for (int i = 0; i < 8; i++)
        {
            g.Catch(PowerUpManager.BallShrinks);
            g.H.StepSeconds(0.6f);
        }
        Assert.Equal(g.Ball.defaultBallSize * 0.5f, g.Ball.transform.localScale.X, 4);
        Assert.True(g.Ball.GetComponent<CircleCollider2D>()!.enabled);
    }

    /// <summary>
    /// Sizes are 0 for small, 1 for normal and 2 for big, and they also index PaddleWidths. The
    /// later catch wins: the gun brings back the normal size, and a size change takes the gun away.
    /// </summary>
    [Theory]
    [InlineData(PowerUpManager.PaddleBig, PowerUpManager.LaserGun, 1, true)]    // laser while big: normal size with the gun
    [InlineData(PowerUpManager.LaserGun, PowerUpManager.PaddleBig, 2, false)]   // big while laser: the laser ends
    [InlineData(PowerUpManager.LaserGun, PowerUpManager.PaddleSmall, 0, false)]
    [InlineData(PowerUpManager.PaddleBig, PowerUpManager.PaddleBig, 2, false)]
    [InlineData(PowerUpManager.PaddleSmall, PowerUpManager.LaserGun, 1, true)]
    public void PaddleEffects_EndTheOnesTheyConflictWith(int first, int second, int size, bool gun)
    {
        using var g = Hovering();
        g.Catch(first);
        g.Catch(second);
        Assert.Equal(size, g.Paddle.type);
        // The collider is checked as well as the type, because its width decides what the paddle
        // really touches.
        Assert.Equal(BrickFieldBuilder.PaddleWidths[size], g.Paddle.GetComponent<BoxCollider2D>()!.size.X);
        Assert.Equal(gun, g.Paddle.transform.GetChild(0).gameObject.activeSelf);
    }

    [Fact]
    public void Laser_FiresAShotUpThatHitsABlockAndGoes()
    {
        using var g = Hovering();
        g.Catch(PowerUpManager.LaserGun);
        // The block stands straight above the paddle, so a shot fired upwards must meet it.
        var block = Spawn.Copy(g, g.H.Object("BlockTemplate"), new Vector3(g.Paddle.transform.position.X, 0, 0)).GetComponent<Block>()!;
        block.type = 1;
        // One required hit lets a single shot remove the block, which pays 10 points.
        block.hits_required = 1;
        g.H.Step();
        int score = g.Hud.score;
        g.H.Runtime.Input.TapPointer(new Vector2(270, 100));
        g.H.Step();
        Assert.Single(g.H.Runtime.Registry.FindAllWithTag(Projectile.Tag));
        Assert.True(g.H.StepUntil(() => block.IsRemoved, 2));
        Assert.Equal(score + 10, g.Hud.score);
        // The release of the tap fired a second shot, which the ceiling stops.
        Assert.True(g.H.StepUntil(() => g.H.Runtime.Registry.FindAllWithTag(Projectile.Tag).Length == 0, 2));
    }

    [Fact]
    public void MultiBall_TriplesTheBalls_ThreeThenNine_AtTheMainBallsSize()
    {
        using var g = Hovering();
        g.Catch(PowerUpManager.BallGrows);
        g.H.StepSeconds(0.6f);
        g.Catch(PowerUpManager.MultiBall);
        g.H.Step();
        // Each ball in play adds two, so 1 becomes 3 and 3 becomes 9. Clones leaves out the main
        // ball, hence 2 here and 8 after the second catch.
        Assert.Equal(2, g.Clones.Length);
        foreach (var c in g.Clones)
        {
            Assert.Equal(g.Ball.actualBallSize, c.transform.localScale.X, 4);
            Assert.Equal(g.Ball.speedType, c.speedType);
            Assert.False(c.IsStatic);
        }
        // A ball that did not move gives θ = 0: the new balls sit 5 units right and left of it.
        var offsets = g.Clones.Select(c => MathF.Round(c.transform.position.X - g.Ball.transform.position.X)).Order();
        // Sorting and rounding make the comparison independent of clone order and of small float
        // errors.
        Assert.Equal(new[] { -5f, 5f }, offsets);
        g.Catch(PowerUpManager.MultiBall);
        g.H.Step();
        Assert.Equal(8, g.Clones.Length);
    }

    [Fact]
    public void MultiBall_WithTheMainBallFallen_MakesTwoPerClone()
    {
        using var g = Hovering();
        g.Catch(PowerUpManager.MultiBall);
        g.H.Step();
        // The clones are stopped at height 20 so that neither falls while the main ball is
        // dropped.
        foreach (var c in g.Clones) g.Throw(c, new Vector2(c.transform.position.X, 20), Vector2.Zero);
        g.Drop(g.Ball);
        g.H.Step();
        g.Catch(PowerUpManager.MultiBall);
        g.H.Step();
        // The two clones add two each, 2 + 4 = 6. Counting the fallen main ball as a source would
        // give 8.
        Assert.Equal(6, g.Clones.Length);
        // The main ball is not destroyed when it falls while clones remain; it is kept at zero
        // scale.
        Assert.Equal(0f, g.Ball.transform.localScale.X);
    }

    [Fact]
    public void SlowDownFromTheTopLevel_GivesLevelOne_AndTheNextTickLevelTwo()
    {
        using var g = Hovering();
        // Starting from level 3 shows that the capsule goes straight to level 1 and not down by
        // one.
        g.Ball.speedType = 3;
        g.Catch(PowerUpManager.SlowDown);
        Assert.Equal(1, g.Ball.speedType);
        Assert.Equal(g.Ball.speed1, g.Ball.speed);
        // Speed-up ticks come 19 s after the launch and then every 20 s, so exactly one falls into
        // this span.
        g.H.StepSeconds(20f);
        Assert.Equal(2, g.Ball.speedType);
    }

    [Fact]
    public void Bonus_ChangesNothing()
    {
        using var g = Hovering();
        var before = (g.Paddle.type, g.Ball.speedType, g.Ball.transform.localScale, g.Hud.lives, g.Hud.score);
        g.Catch(PowerUpManager.Bonus);
        // A second of play gives a delayed effect the chance to show before the same values are
        // compared again.
        g.H.StepSeconds(1);
        Assert.Equal(before, (g.Paddle.type, g.Ball.speedType, g.Ball.transform.localScale, g.Hud.lives, g.Hud.score));
        Assert.Empty(g.Clones);
    }

    [Fact]
    public void NewServe_EndsEveryRunningEffect()
    {
        using var g = Hovering();
        foreach (var t in new[] { PowerUpManager.FireBall, PowerUpManager.LaserGun, PowerUpManager.Blink, PowerUpManager.BallGrows })
            g.Catch(t);
        g.Catch(PowerUpManager.AutomaticPaddle);
        // The growth has time to finish, so the size really differs from the default when the life
        // is lost.
        g.H.StepSeconds(0.6f);
        g.LoseLife();
        Assert.False(g.Ball.isFireball);
        Assert.False(g.Paddle.automaticMovementMode);
        Assert.False(g.Paddle.transform.GetChild(0).gameObject.activeSelf);
        Assert.False(g.Hud.blink!.activeSelf);
        Assert.Equal(g.Ball.defaultBallSize, g.Ball.transform.localScale.X);
        // A trigger collider lets a ball through, so blocks must be solid for the new serve.
        Assert.All(g.Blocks, b => Assert.False(b.GetComponent<BoxCollider2D>()!.isTrigger));
    }

    [Fact]
    public void Capsule_FallsHalfAUnitPerFrame_AndGoesBelowTheField()
    {
        using var g = Hovering();
        // At x = -40 the capsule is clear of the paddle and already low, so it leaves the field
        // instead of being caught.
        var capsule = Spawn.Copy(g, g.H.Object("PowerUpTemplate"), new Vector3(-40, -120, 0));
        g.H.Step();
        float y = capsule.transform.position.Y;
        g.H.Step();
        Assert.Equal(y - 0.5f, capsule.transform.position.Y, 3);
        Assert.InRange(capsule.GetComponent<PowerUp>()!.powerUpType, 0, 11);
        // At half a unit per frame, one second covers 30 units, enough to pass the lower limit
        // from about y = -121.
        Assert.True(g.H.StepUntil(() => !capsule, 1));
    }
    /// <summary>
    /// The angle is the arctangent of the difference in y over the difference in x, with the
    /// quadrant kept. From (2, 3) to (3, 2) the differences are 1 and -1, which gives -45.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 1f, 90f)]
    [InlineData(0f, 0f, -1f, 0f, 180f)]     // straight left is +180, never −180
    [InlineData(0f, 0f, 0f, -1f, -90f)]     // below: negative
    [InlineData(2f, 3f, 3f, 2f, -45f)]
    [InlineData(5f, 5f, 5f, 5f, 0f)]        // a ball that did not move
    public void AngleTo_DegreesFromTheXAxis_NegativeBelow(float px, float py, float tx, float ty, float degrees)
    {
        using var g = new BrickGame();
        Assert.Equal(degrees, g.PowerUps.AngleTo(new Vector3(px, py, 0), new Vector3(tx, ty, 0)), 3);
    }

    [Fact]
    public void SecondAutomaticCatch_RestartsTheNineSecondPeriod()
    {
        using var g = new BrickGame();
        g.UntilLaunched();
        g.Catch(PowerUpManager.AutomaticPaddle);
        g.H.StepSeconds(5f);
        // If the first spell's timer kept running, its warning would start 4 s after this second
        // catch, and the blink count checked below would no longer be 0.
        g.Catch(PowerUpManager.AutomaticPaddle);
        Assert.True(g.Paddle.automaticMovementMode);
        g.H.StepSeconds(8.5f);   // 13.5 s after the first catch: the first spell alone would have ended at 11.8 s
        Assert.True(g.Paddle.automaticMovementMode);
        Assert.Equal(0, g.Paddle.BlinkTimes);
        g.H.StepSeconds(1f);     // 9.5 s after the second catch: warning blinks under way
        Assert.True(g.Paddle.BlinkTimes > 0);
    }

    [Fact]
    public void CapsuleDroppedByTheLastBlock_IsRemovedAtOnceByTheLevelChange()
    {
        using var g = Hovering();
        var block = g.Blocks.First(b => b.hits_required > 0);
        // Setting the count to 1 makes the next removal clear the level, whatever other blocks
        // exist.
        g.Loader.block_count = 1;
        // At 100 the drop is certain, so the capsule and the level change happen within the same
        // RemoveBlock call.
        g.PowerUps.Counter = 100;
        block.RemoveBlock();
        Assert.Equal(0, g.PowerUps.Counter);   // the drop happened
        // No frame has run since the removal, so the capsule must already be missing from the tag
        // lookup; the step below then confirms that the object itself is gone.
        Assert.Empty(g.H.Runtime.Registry.FindAllWithTag(PowerUp.Tag));
        g.H.Step();
        Assert.Empty(g.H.All<PowerUp>());
    }
}
