namespace Arcade.Engine.Physics;

/// <summary>Surface of a collider. Pairs mix as Box2D does: friction √(a·b), bounciness max(a, b).</summary>
public sealed class PhysicsMaterial2D
{
    public string name = "";
    /// <summary>0 no bounce … 1 full bounce.</summary>
    public float bounciness;
    /// <summary>Coulomb friction coefficient.</summary>
    public float friction = 0.4f;

    public PhysicsMaterial2D() { }
    public PhysicsMaterial2D(float bounciness, float friction) { this.bounciness = bounciness; this.friction = friction; }
}
