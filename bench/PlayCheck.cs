using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Physics;
using Arcade.Game.BrickBreaker;

namespace Arcade.Bench;

/// <summary>What the balls look like frame after frame: embedded in a box, sunk into one, sunk into each other.</summary>
public sealed class PlayCheck
{
    /// <summary>Ball-frames with the ball's centre inside a solid box (a wall, the paddle, the floor, a block).</summary>
    public int Embedded;
    /// <summary>Deepest overlap of a ball with a solid box, world units.</summary>
    public float DeepestIntoBox;
    /// <summary>Deepest overlap of two balls, world units.</summary>
    public float DeepestIntoBall;
    public double BallHitsPerSecond;
    /// <summary>Overlaps deeper than these shares of the ball's radius are counted, not only the deepest.</summary>
    public static readonly float[] Beyond = { 0.1f, 0.25f, 0.5f };
    /// <summary>Ball-frames sunk into a box, and ball-pair-frames sunk into each other, deeper than each of <see cref="Beyond"/>.</summary>
    public readonly int[] IntoBoxBeyond = new int[Beyond.Length], IntoBallBeyond = new int[Beyond.Length];
    public int Frames;

    private (float x, float y, float r)[] _circles = Array.Empty<(float, float, float)>();

    public void Look(BallController[] balls, BoxCollider2D[] boxes)
    {
        Frames++;
        if (_circles.Length != balls.Length) _circles = new (float, float, float)[balls.Length];
        for (int i = 0; i < balls.Length; i++)
        {
            var c = balls[i].GetComponent<CircleCollider2D>()!;
            var b = c.bounds;
            _circles[i] = (b.X + b.Width / 2, b.Y + b.Height / 2, b.Width / 2);
            foreach (var box in boxes)
            {
                if (!box.isActiveAndEnabled || box.gameObject == balls[i].gameObject) continue;
                LookAtBox(_circles[i], box.bounds);
            }
        }
        LookAtPairs();
    }

    private void LookAtBox((float x, float y, float r) ball, Rect box)
    {
        float nx = Math.Clamp(ball.x, box.X, box.X + box.Width), ny = Math.Clamp(ball.y, box.Y, box.Y + box.Height);
        bool inside = nx == ball.x && ny == ball.y;
        float depth;
        if (inside)
        {
            Embedded++;
            float toFace = MathF.Min(MathF.Min(ball.x - box.X, box.X + box.Width - ball.x), MathF.Min(ball.y - box.Y, box.Y + box.Height - ball.y));
            depth = ball.r + toFace;
        }
        else depth = ball.r - Vector2.Distance(new Vector2(ball.x, ball.y), new Vector2(nx, ny));
        DeepestIntoBox = MathF.Max(DeepestIntoBox, depth);
        Count(IntoBoxBeyond, depth, ball.r);
    }

    /// <summary>Sweeps the balls along x: only neighbours closer than two of the largest radii can overlap.</summary>
    private void LookAtPairs()
    {
        Array.Sort(_circles, (a, b) => a.x.CompareTo(b.x));
        float reach = 2 * _circles.Select(c => c.r).DefaultIfEmpty(0).Max();
        for (int i = 0; i < _circles.Length; i++)
        for (int j = i + 1; j < _circles.Length && _circles[j].x - _circles[i].x < reach; j++)
        {
            var (a, b) = (_circles[i], _circles[j]);
            float d = Vector2.Distance(new Vector2(a.x, a.y), new Vector2(b.x, b.y));
            DeepestIntoBall = MathF.Max(DeepestIntoBall, a.r + b.r - d);
            Count(IntoBallBeyond, a.r + b.r - d, MathF.Min(a.r, b.r));
        }
    }

    private static void Count(int[] counts, float depth, float radius)
    {
        for (int k = 0; k < Beyond.Length; k++)
            if (depth > Beyond[k] * radius) counts[k]++;
    }

    public void Print(string prefix)
    {
        Figures.Print($"{prefix}_embedded", Embedded);
        Figures.Print($"{prefix}_deepest_into_box", DeepestIntoBox, "0.000");
        Figures.Print($"{prefix}_deepest_into_ball", DeepestIntoBall, "0.000");
        for (int k = 0; k < Beyond.Length; k++)
        {
            int pct = (int)MathF.Round(Beyond[k] * 100);
            Figures.Print($"{prefix}_into_box_beyond_{pct}pct_radius_per_frame", IntoBoxBeyond[k] / (double)Math.Max(1, Frames), "0.00");
            Figures.Print($"{prefix}_into_ball_beyond_{pct}pct_radius_per_frame", IntoBallBeyond[k] / (double)Math.Max(1, Frames), "0.00");
        }
        Figures.Print($"{prefix}_ball_hits_per_s", BallHitsPerSecond, "0");
    }
}
