namespace Arcade.Engine;

/// <summary>Base of the 2D colliders (box, circle, polygon).</summary>
public abstract class Collider2D : Component
{
    public bool isTrigger;
}
