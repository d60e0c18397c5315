using System.Numerics;
using Arcade.Engine.Core;

namespace Arcade.Engine.Rendering;

/// <summary>
/// A picture: an SVG (or PNG) under assets/sprites, named without the extension ("brick_breaker/ball").
/// Size is its natural size in pixels; the backend rasterizes and caches it.
/// </summary>
[SharedOnClone]
public sealed class Sprite
{
    public string name { get; }
    /// <summary>Natural size in pixels (the SVG's view box).</summary>
    public Vector2 pixelSize { get; }
    /// <summary>0–1 of the size; (0.5, 0.5) is the centre.</summary>
    public Vector2 pivot { get; }
    /// <summary>Pixels per world unit when drawn by a sprite renderer.</summary>
    public float pixelsPerUnit { get; }

    public Sprite(string name, Vector2 pixelSize, Vector2? pivot = null, float pixelsPerUnit = 1f)
    {
        this.name = name; this.pixelSize = pixelSize; this.pivot = pivot ?? new Vector2(0.5f, 0.5f); this.pixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>Size in world units.</summary>
    public Vector2 worldSize => pixelSize / pixelsPerUnit;

    public override string ToString() => name;
}
