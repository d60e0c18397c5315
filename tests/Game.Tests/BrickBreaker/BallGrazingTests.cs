/*
 * Throws a ball almost parallel to a ceiling, block, wall or paddle, or pins it at rest inside a
 * wall, and follows it through the engine. Graze turns a surface name and an angle into a start
 * point, a heading and a vector away from the surface; the theory checks the heading each frame
 * and the distance gained at the end. Both tests wait for the launch first, because the ball is
 * static until then.
 */
using System.Numerics;
using Arcade.Game.BrickBreaker;
using static Arcade.Game.BrickBreaker.BrickFieldBuilder;

namespace Arcade.Game.Tests.BrickBreaker;

/// <summary>
/// Contacts slower than the physics engine's bounce threshold do not bounce: a ball that grazes a surface would
/// lose its speed across it and slide along it for ever. These throw the ball at such angles and follow it.
/// </summary>
public class BallGrazingTests
{
    /// <summary>
    /// Gap between the ball's edge and the surface at the throw. At 0.5 degrees the ball closes it
    /// after about 34 units of flight (0.3 / sin 0.5°).
    /// </summary>
    private const float Start = 0.3f;

    public static TheoryData<string, float> Grazes()
    {
        var data = new TheoryData<string, float>();
        foreach (var surface in new[] { "ceiling", "block underside", "right wall", "left wall", "paddle top" })
            foreach (var degrees in new[] { 0f, 0.5f, 2f, 5f })
                data.Add(surface, degrees);
        return data;
    }

    [Theory]
    [MemberData(nameof(Grazes))]
    public void AGrazingBall_NeverFliesNearlyFlatOrStraight_AndLeavesTheSurface(string surface, float degrees)
    {
        using var g = new BrickGame();
        g.UntilLaunched();
        var (at, direction, away) = Graze(g, surface, degrees);
        // Block colliders are switched off so that nothing deflects the ball on its way, except
        // where a block is itself the surface under test.
        if (surface != "block underside") g.ClearBlocks();
        g.Throw(g.Ball, at, direction * g.Ball.speed1);

        // For a unit vector, |Y| is the sine of the angle from the horizontal and |X| the sine of
        // the angle from the vertical, so both limits use Sin. The 1e-3 absorbs rounding.
        float minSin = MathF.Sin(g.Ball.minAngleFromHorizontal * MathF.PI / 180f) - 1e-3f;
        float minCos = MathF.Sin(g.Ball.minAngleFromVertical * MathF.PI / 180f) - 1e-3f;
        float farthest = 0;
        for (int frame = 0; frame < 240 && g.Ball.transform.position.Y > PaddleY; frame++)
        {
            g.H.Step();
            var v = Vector2.Normalize(g.BallBody.velocity);
            Assert.True(MathF.Abs(v.Y) >= minSin && MathF.Abs(v.X) >= minCos, $"frame {frame}: direction {v}");
            var p = g.Ball.transform.position;
            // The projection on the away vector ignores sliding along the surface. The maximum is
            // kept because the ball may come back later.
            farthest = MathF.Max(farthest, Vector2.Dot(new Vector2(p.X, p.Y) - at, away));
        }
        Assert.True(farthest > 10, $"the ball stayed within {farthest:0.0} units of the {surface}");
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void ABallPinnedAtRestAgainstAWall_IsPushedOffIt(int side)
    {
        using var g = new BrickGame();
        g.UntilLaunched();
        g.ClearBlocks();
        // Touching the wall means a centre at WallInnerX - BallRadius, so the extra 0.5 presses
        // the ball half a unit into it.
        var at = new Vector2(side * (WallInnerX - BallRadius + 0.5f), 0);
        g.Throw(g.Ball, at, Vector2.Zero);

        g.H.StepSeconds(1);

        Assert.Equal(g.Ball.speed1, g.BallBody.velocity.Length(), 1);
        Assert.True(MathF.Abs(g.Ball.transform.position.X) < WallInnerX - 20, $"still at {g.Ball.transform.position}");
    }

    /// <summary>Where to throw the ball, which way (unit), and the direction away from the surface.</summary>
    private static (Vector2 at, Vector2 dir, Vector2 away) Graze(BrickGame g, string surface, float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        // Both vectors have length 1; at 2 degrees flat is about (0.999, 0.035) and upright has
        // the two swapped. Each case flips a component where needed so that the ball heads into
        // its surface.
        Vector2 flat = new(MathF.Cos(r), MathF.Sin(r)), upright = new(MathF.Sin(r), MathF.Cos(r));
        switch (surface)
        {
            case "ceiling":
                return (new Vector2(-30, CeilingInnerY - BallRadius - Start), flat, -Vector2.UnitY);
            case "block underside":
                var block = g.Blocks.OrderBy(b => b.transform.position.Y).ThenBy(b => MathF.Abs(b.transform.position.X)).First();
                block.hits_required = 1000; // holds however often it is touched
                var lowest = block.transform.position;
                float under = lowest.Y - BlockSize.Y / 2 - BallRadius - Start;
                return (new Vector2(lowest.X - BlockSize.X / 2, under), flat, -Vector2.UnitY);
            case "right wall":
                return (new Vector2(WallInnerX - BallRadius - Start, -60), upright, -Vector2.UnitX);
            case "left wall":
                return (new Vector2(-WallInnerX + BallRadius + Start, -60), upright with { X = -upright.X }, Vector2.UnitX);
            default:
                var paddle = g.Paddle.transform.position;
                float top = paddle.Y + PaddleHeight / 2 + BallRadius + Start;
                return (new Vector2(paddle.X - 6, top), flat with { Y = -flat.Y }, Vector2.UnitY);
        }
    }
}
