using System.Numerics;
using Arcade.Engine.Core;

namespace Arcade.Engine.Rendering;

/// <summary>Sprites with mask interaction draw only inside this rectangle (world units, centred on the object).</summary>
public sealed class SpriteMask : Component
{
    public Vector2 size = new(100, 100);
}
