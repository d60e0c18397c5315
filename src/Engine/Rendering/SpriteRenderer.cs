using System.Numerics;
using Arcade.Engine.Core;

namespace Arcade.Engine.Rendering;

/// <summary>Draws a sprite at its object's transform, tinted by <see cref="color"/>, in <see cref="sortingOrder"/>.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? sprite;
    public Color color = Color.white;
    /// <summary>Higher draws on top; ties by z (lower z on top), then creation order.</summary>
    public int sortingOrder;
    public bool flipX, flipY;
    /// <summary>Drawn size in world units; null uses the sprite's own world size.</summary>
    public Vector2? size;
    /// <summary>Only drawn inside a sprite mask of the same scene when set.</summary>
    public bool maskInteraction;
    /// <summary>This renderer's own material (a clone gets a copy): texture offset and scale of the picture.</summary>
    public Material material = new();

    public Vector2 DrawSize => size ?? sprite?.worldSize ?? Vector2.Zero;

    /// <summary>World-space bounds (axis-aligned, ignoring rotation).</summary>
    public Rect bounds
    {
        get
        {
            var s = DrawSize * new Vector2(MathF.Abs(transform.lossyScale.X), MathF.Abs(transform.lossyScale.Y));
            var p = transform.position;
            var pivot = sprite?.pivot ?? new Vector2(0.5f, 0.5f);
            return new Rect(p.X - s.X * pivot.X, p.Y - s.Y * pivot.Y, s.X, s.Y);
        }
    }
}
