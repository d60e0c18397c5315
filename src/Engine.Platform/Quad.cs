using System.Numerics;

namespace Arcade.Engine.Platform;

/// <summary>
/// A rectangle on the window (pixels, y down) given by its corners as the element sees them: bottom-left,
/// top-left, top-right, bottom-right. It may be rotated, scaled or mirrored.
/// </summary>
public readonly record struct Quad(Vector2 BottomLeft, Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight)
{
    public Vector2 Centre => (BottomLeft + TopRight) / 2;
    public float Width => Vector2.Distance(BottomLeft, BottomRight);
    public float Height => Vector2.Distance(BottomLeft, TopLeft);

    /// <summary>Mirrored once (an odd number of negative scales).</summary>
    public bool Mirrored
    {
        get
        {
            var ex = BottomRight - BottomLeft;
            var ey = TopLeft - BottomLeft;
            return ex.X * ey.Y - ex.Y * ey.X > 0;
        }
    }

    /// <summary>Rotation in degrees as the window sees it (clockwise, y down) of the unmirrored picture.</summary>
    public float Rotation
    {
        get
        {
            var ex = Mirrored ? BottomLeft - BottomRight : BottomRight - BottomLeft;
            return MathF.Atan2(ex.Y, ex.X) * 180f / MathF.PI;
        }
    }

    /// <summary>A point at (u, v) of the quad: u 0 left … 1 right, v 0 bottom … 1 top.</summary>
    public Vector2 At(float u, float v) => BottomLeft + (BottomRight - BottomLeft) * u + (TopLeft - BottomLeft) * v;

    /// <summary>The part from (u0, v0) to (u1, v1).</summary>
    public Quad Sub(float u0, float v0, float u1, float v1) => new(At(u0, v0), At(u0, v1), At(u1, v1), At(u1, v0));

    public Quad Offset(Vector2 by) => new(BottomLeft + by, TopLeft + by, TopRight + by, BottomRight + by);

    /// <summary>Axis-aligned bounds (x, y, width, height) in window pixels.</summary>
    public (float x, float y, float w, float h) Bounds()
    {
        float minX = MathF.Min(MathF.Min(BottomLeft.X, TopLeft.X), MathF.Min(TopRight.X, BottomRight.X));
        float maxX = MathF.Max(MathF.Max(BottomLeft.X, TopLeft.X), MathF.Max(TopRight.X, BottomRight.X));
        float minY = MathF.Min(MathF.Min(BottomLeft.Y, TopLeft.Y), MathF.Min(TopRight.Y, BottomRight.Y));
        float maxY = MathF.Max(MathF.Max(BottomLeft.Y, TopLeft.Y), MathF.Max(TopRight.Y, BottomRight.Y));
        return (minX, minY, maxX - minX, maxY - minY);
    }
}
