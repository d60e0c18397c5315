using System.Numerics;
using Arcade.Engine.Core;

namespace Arcade.Engine.Rendering;

/// <summary>One live particle, in world units (or canvas pixels under a canvas).</summary>
public struct Particle
{
    public Vector2 position;
    public Vector2 velocity;
    public float age;
    public float lifetime;
    public float size;
    public float rotation;
    public float spin;
    public Color color;
}
