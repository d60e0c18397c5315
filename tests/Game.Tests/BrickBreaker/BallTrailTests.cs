using System.Numerics;
using Arcade.Engine.Physics;
using Arcade.Engine.Rendering;
using Arcade.Game.BrickBreaker;

namespace Arcade.Game.Tests.BrickBreaker;

public class BallTrailTests
{
    private static SpriteRenderer[] DotsOf(BallController ball) =>
        ball.GetComponentInChildren<BallTrail>()!.dots.OfType<SpriteRenderer>().ToArray();

    /// <summary>Every shown dot sits behind its own ball, on the path it came along.</summary>
    private static void AssertTrailBehind(BallController ball)
    {
        var dots = DotsOf(ball);
        Assert.All(dots, d => Assert.True(d.enabled, $"{ball.name}: a dot is hidden"));
        var heading = Vector2.Normalize(ball.GetComponent<Rigidbody2D>()!.velocity);
        var at = new Vector2(ball.transform.position.X, ball.transform.position.Y);
        float lastBehind = 0;
        foreach (var d in dots)
        {
            var offset = new Vector2(d.transform.position.X, d.transform.position.Y) - at;
            float behind = -Vector2.Dot(offset, heading);
            Assert.True(behind > lastBehind, $"{ball.name}: dot {offset} is not further back along {heading}");
            Assert.True(MathF.Abs(offset.X * heading.Y - offset.Y * heading.X) < 0.5f, $"{ball.name}: dot {offset} is off the path");
            lastBehind = behind;
        }
    }

    /// <summary>A game whose balls fly free in an empty field, every one straight up or down at once.</summary>
    private static BrickGame FlyingFree(int multiBalls)
    {
        var g = new BrickGame();
        g.UntilLaunched();
        g.ClearBlocks();
        g.Throw(g.Ball, new Vector2(0, -20), Vector2.Zero);
        for (int i = 0; i < multiBalls; i++)
        {
            g.Catch(PowerUpManager.MultiBall);
            g.H.Step();
        }
        var all = g.Clones.Append(g.Ball).ToArray();
        for (int i = 0; i < all.Length; i++)
            g.Throw(all[i], new Vector2(-45 + 90f * i / all.Length, -20), new Vector2(0, i % 2 == 0 ? 40 : -40));
        g.H.StepSeconds(0.25f);
        return g;
    }

    [Theory]
    [InlineData(0)]   // the main ball alone
    [InlineData(1)]   // three balls: each clone's trail follows its own ball, not the one it was copied from
    [InlineData(2)]   // nine balls: still few enough to read
    public void AFewFlyingBalls_EachDrawItsOwnTrail(int multiBalls)
    {
        using var g = FlyingFree(multiBalls);
        foreach (var ball in g.Clones.Append(g.Ball)) AssertTrailBehind(ball);
    }

    [Fact]
    public void AScreenFullOfBalls_DrawsNoTrails_UntilFewAreLeft()
    {
        using var g = FlyingFree(3);
        Assert.Equal(26, g.Clones.Length);
        Assert.All(g.Clones.Append(g.Ball), b => Assert.All(DotsOf(b), d => Assert.False(d.enabled)));

        foreach (var clone in g.Clones.Skip(4)) g.Drop(clone);
        g.H.StepSeconds(0.5f);
        Assert.Equal(4, g.Clones.Length);
        foreach (var ball in g.Clones.Append(g.Ball)) AssertTrailBehind(ball);
    }
}
