/*
 * Stores a corner and a size and derives the centre and far edges on each read.
 */
using System.Numerics;

namespace Arcade.Engine.Core;

/// <summary>An axis-aligned rectangle; (X, Y) is the bottom-left corner (y up).</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public float xMin => X;
    public float yMin => Y;
    public float xMax => X + Width;
    public float yMax => Y + Height;
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
    /// <summary>
    /// Strict, unlike Contains: (0, 0, 10, 10) and (10, 0, 5, 5) share an edge but do not overlap.
    /// </summary>
    public bool Overlaps(Rect o) => o.X < xMax && o.xMax > X && o.Y < yMax && o.yMax > Y;
}
